/*
 * Draws each basket passenger as a set of separate pictures and joins them into a jointed rig with
 * a two-second idle loop, named "idol", and a half-second attack. Generate turns an id into a
 * Look, and the drawing methods read that record to choose shapes and colours, so one set of
 * methods serves all four kinds of animal. The pictures have to be drawn first, because the slots
 * fetch them by name from a dictionary. Bones, slots and animations follow in that order, and
 * saving comes last.
 */
using SkiaSharp;
using static ArtGen.Rigs.Faces;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>
/// The basket passengers, sitting and facing right, origin at the bottom centre (the basket's floor). The basket's
/// front rim comes up to y = 0.28, where the front paws rest.
/// </summary>
internal static class CatArt
{
    /// <summary>
    /// Chooses the shapes: ears, head outline, tail and eye size hang on it, while the rest of Look
    /// supplies colours and trimmings.
    /// </summary>
    private enum Kind { Cat, Dog, Sheep, Tiger }

    /// <summary>
    /// A null Stripe means no stripes are painted. A null Iris leaves the eyes to the shared Eyes
    /// helper, and a set one also changes the inner ear and whisker colours. Fluffy is true for the
    /// sheep as well as the hero, so code that wants only the cat must test Kind too.
    /// </summary>
    private sealed record Look(Kind Kind, SKColor Fur, SKColor Belly, SKColor? Stripe, SKColor? Iris, bool Fluffy);

    /// <summary>
    /// An id without an arm of its own gets the hero's look and raises no error; cat_fenwhisk
    /// relies on this.
    /// </summary>
    private static Look LookOf(string id) => id switch
    {
        "cat_kuroneko" => new(Kind.Cat, new SKColor(0x4e, 0x47, 0x62), new SKColor(0x66, 0x5e, 0x7c), null, new SKColor(0xc8, 0xe0, 0x4a), false),
        "cat_dog" => new(Kind.Dog, new SKColor(0xe8, 0xa8, 0x64), Cream, null, null, false),
        "cat_sheep" => new(Kind.Sheep, new SKColor(0xff, 0xf8, 0xee), new SKColor(0xf8, 0xd8, 0xc4), null, null, true),
        "cat_tiger" => new(Kind.Tiger, new SKColor(0xff, 0xa0, 0x38), White, new SKColor(0x4a, 0x32, 0x36), null, false),
        // The hero: a fluffy orange-and-cream cat.
        _ => new(Kind.Cat, Orange, Cream, new SKColor(0xe0, 0x72, 0x24), null, true),
    };

    public static void Generate(string root, string id)
    {
        var look = LookOf(id);
        string tex = $"Rigs/Cats/{id}/";
        var pic = new Dictionary<string, Attachment>();
        void Draw(string name, float x0, float y0, float x1, float y1, Action<PartCanvas> draw)
        {
            // The canvas is disposed when Draw returns, so the picture has to be drawn and saved
            // within this call. Only the Attachment stays in pic, and looking up a name that was
            // not drawn throws.
            using var c = new PartCanvas(x0, y0, x1, y1);
            draw(c);
            pic[name] = c.Save(root, tex + name);
        }
        Draw("body", -0.3f, -0.04f, 0.28f, 0.48f, c => DrawBody(c, look));
        // The three heads share one set of bounds and the same outline, so swapping them on the
        // head slot changes the face without shifting the head.
        foreach (var mood in new[] { Mood.Happy, Mood.Blink, Mood.Fierce })
            Draw(mood switch { Mood.Happy => "head", Mood.Blink => "head_blink", _ => "head_attack" }, -0.32f, -0.1f, 0.4f, 0.5f, c => DrawHead(c, look, mood));
        Draw("paw", -0.08f, -0.07f, 0.13f, 0.22f, c => DrawPaw(c, look));
        // Settles the tail once for pictures, bones, slots and tracks. The tail_tip picture and
        // bone exist only when this is true, so code that names them needs the same test.
        bool longTail = look.Kind is Kind.Cat or Kind.Tiger;
        if (longTail)
        {
            Draw("tail", -0.26f, -0.06f, 0.06f, 0.26f, c => DrawTailBase(c, look));
            Draw("tail_tip", -0.1f, -0.06f, 0.3f, 0.34f, c => DrawTailTip(c, look));
        }
        else Draw("tail", -0.18f, -0.1f, 0.08f, 0.2f, c => DrawShortTail(c, look));

        // The chest carries only the body picture. Head, paws and tail hang from body instead, so
        // the breathing scale on chest does not stretch them.
        var rig = new Rig()
            .Bone("root", null)
            .Bone("body", "root")
            .Bone("chest", "body")
            .Bone("tail", "body", -0.17f, longTail ? 0.08f : 0.2f);
        // The tip hinges just inside the far end of the base picture, so the two pieces overlap at
        // the joint when the tip swings.
        if (longTail) rig.Bone("tail_tip", "tail", -0.2f, 0.17f);
        // The paw bones lie below the rim and the drawn leg covers the rest: the near one starts
        // at (0.15, 0.2) and its tip is about (0.08, 0.09) further on, near (0.23, 0.29), just
        // above the rim.
        rig.Bone("head", "body", 0.06f, 0.42f)
            .Bone("paw_far", "body", 0.07f, 0.21f)
            .Bone("paw_near", "body", 0.15f, 0.2f);

        // Slots run from back to front: far paw, tail, body, head, near paw. Both paws use one
        // picture, and the tint sets the far one back.
        rig.Slot("paw_far", "paw_far", pic["paw"], "#C8BCC8");
        if (longTail) rig.Slot("tail_tip", "tail_tip", pic["tail_tip"]);
        rig.Slot("tail", "tail", pic["tail"])
            .Slot("body", "chest", pic["body"])
            .Slot("head", "head", pic["head"])
            .Extra("head", "head_blink", pic["head_blink"])
            .Extra("head", "head_attack", pic["head_attack"])
            .Slot("paw_near", "paw_near", pic["paw"]);

        // Every track in this loop ends on the value it starts with, so it repeats without a jump.
        var idol = rig.Anim("idol", 2);
        idol.Scale("chest", (0f, 1f, 1f), (1f, 1.015f, 1.04f), (2f, 1f, 1f));
        // The head is not a child of the chest, so it has to follow by its own keys. Scaling by
        // 1.04 lifts a point at height 0.42 by about 0.017, and the head rises 0.016 to stay
        // seated.
        idol.Translate("head", (0f, 0f, 0f), (1f, 0f, 0.016f), (2f, 0f, 0f));
        idol.Rotate("head", (0f, 0f), (0.7f, 3f), (1.5f, -2f), (2f, 0f));
        idol.Translate("paw_near", (0f, 0f, 0f), (1f, 0f, 0.006f), (2f, 0f, 0f));
        idol.Translate("paw_far", (0f, 0f, 0f), (1f, 0f, 0.006f), (2f, 0f, 0f));
        float swing = look.Kind == Kind.Dog ? 22 : 14;
        // The dog wags to one side of rest, four times in the loop. The others sway once each way,
        // from 14 degrees to -9.8.
        if (look.Kind == Kind.Dog)
            idol.Rotate("tail", (0f, 0f), (0.25f, swing), (0.5f, 0f), (0.75f, swing), (1f, 0f), (1.25f, swing), (1.5f, 0f), (1.75f, swing), (2f, 0f));
        else idol.Rotate("tail", (0f, 0f), (0.5f, swing), (1f, 0f), (1.5f, -swing * 0.7f), (2f, 0f));
        // The tip peaks at 0.8 s, after the base has peaked at 0.5 s, so the sway seems to travel
        // along the tail.
        if (longTail) idol.Rotate("tail_tip", (0f, 0f), (0.3f, 0f), (0.8f, 22f), (1.3f, 0f), (1.8f, -16f), (2f, 0f));
        idol.Show("head", (0f, "head"), (1.2f, "head_blink"), (1.32f, "head"));

        var attack = rig.Anim("attack", 0.5f);
        // Crouch, spring up out of the basket, swipe forward, settle back.
        attack.Rotate("body", (0f, 0f), (0.1f, 6f), (0.22f, -7f), (0.5f, 0f));
        // The times match the body's rotation: down and back at 0.1 s, highest at 0.22 s, then a
        // slower return. Head, paws and tail take this movement on top of their own.
        attack.Translate("body", (0f, 0f, 0f), (0.1f, -0.02f, -0.02f), (0.22f, 0.04f, 0.09f), (0.36f, 0.02f, 0.05f), (0.5f, 0f, 0f));
        attack.Rotate("head", (0f, 0f), (0.1f, 8f), (0.22f, -8f), (0.5f, 0f));
        // The picture already points 50 degrees up, so 55 raises the paw to 105, just past
        // upright, and -35 brings it down to 15, nearly level in front. The body's tilt is added
        // to that.
        attack.Rotate("paw_near", (0f, 0f, "OutQuad"), (0.1f, 55f, "InQuad"), (0.22f, -35f, "InOutSine"), (0.36f, -25f, "InOutSine"), (0.5f, 0f, null));
        attack.Translate("paw_near", (0f, 0f, 0f), (0.1f, 0f, 0.04f), (0.22f, 0.02f, 0.07f), (0.36f, 0.01f, 0.05f), (0.5f, 0f, 0f));
        // Runs slightly behind the near paw, so the two do not move as one.
        attack.Rotate("paw_far", (0f, 0f), (0.12f, 40f), (0.26f, -30f), (0.5f, 0f));
        attack.Rotate("tail", (0f, 0f), (0.1f, 25f), (0.3f, -12f), (0.5f, 0f));
        if (longTail) attack.Rotate("tail_tip", (0f, 0f), (0.14f, 30f), (0.34f, -10f), (0.5f, 0f));
        attack.Show("head", (0f, "head_attack"), (0.42f, "head"));

        rig.Save(root, $"Rigs/Cats/{id}");
    }

    private static void DrawBody(PartCanvas c, Look look)
    {
        // The sheep is finished in this branch. Returning early also keeps its Fluffy flag from
        // adding the cat's chest ruff.
        if (look.Kind == Kind.Sheep)
        {
            using var wool = Puff(-0.01f, 0.2f, 0.2f, 0.17f, 9, 0.085f);
            c.Blob(wool, look.Fur);
            foreach (var (x, y) in new[] { (-0.1f, 0.24f), (0.06f, 0.3f), (0.0f, 0.12f), (-0.14f, 0.1f), (0.12f, 0.16f) })
                c.Line(0.016f, new SKColor(0xe8, 0xdc, 0xd0), Arc(x, y, 0.035f, 200, 340, 6));
            return;
        }
        using var body = Smooth(P(-0.2f, 0.0f), P(-0.24f, 0.17f), P(-0.15f, 0.37f), P(0.05f, 0.43f), P(0.2f, 0.32f), P(0.22f, 0.1f), P(0.13f, -0.02f));
        c.Blob(body, look.Fur);
        using (var belly = Oval(0.1f, 0.2f, 0.09f, 0.15f)) c.PaintInside(body, belly, look.Belly);
        // The back leg's haunch.
        c.Line(0.022f, Darker(look.Fur, 0.3f), Arc(-0.06f, 0.1f, 0.1f, 70, 200, 10));
        // Wedges with the broad end past the back edge and the point towards the belly.
        // PaintInside cuts off the overhang; the first runs from x = -0.24 to -0.13.
        if (look.Stripe is SKColor s)
            foreach (var (x, y) in new[] { (-0.2f, 0.26f), (-0.22f, 0.15f), (-0.14f, 0.34f) })
                c.PaintInside(body, Poly(P(x - 0.04f, y + 0.02f), P(x + 0.07f, y + 0.005f), P(x - 0.04f, y - 0.02f)), s);
        if (look.Fluffy)
        {
            // Chest fluff: a cream ruff under the chin.
            using var ruff = Smooth(P(0.0f, 0.36f), P(0.1f, 0.4f), P(0.2f, 0.34f), P(0.17f, 0.27f), P(0.12f, 0.3f), P(0.08f, 0.25f), P(0.03f, 0.3f));
            c.Blob(ruff, look.Belly, PartCanvas.Thin, false);
        }
        // Comes after the inside paint so that belly and stripes do not cover the outline.
        c.Edge(body);
    }

    /// <summary>
    /// Paints from back to front: the ears of cat, tiger and sheep, the head with its markings, the
    /// dog's ears or the wool cap, then the face. The head hides the bases of the ears drawn before
    /// it.
    /// </summary>
    private static void DrawHead(PartCanvas c, Look look, Mood mood)
    {
        var ear = look.Kind == Kind.Tiger ? Darker(look.Fur, 0.15f) : look.Fur;
        var innerEar = look.Kind == Kind.Cat && look.Iris != null ? new SKColor(0xc8, 0x86, 0xa8) : Pink;
        switch (look.Kind)
        {
            case Kind.Cat:
                using (var e1 = Poly(P(-0.2f, 0.22f), P(-0.17f, 0.48f), P(0.0f, 0.32f))) c.Blob(e1, Darker(ear, 0.08f));
                using (var e2 = Poly(P(0.08f, 0.33f), P(0.26f, 0.48f), P(0.29f, 0.22f))) c.Blob(e2, ear);
                using (var i2 = Poly(P(0.13f, 0.32f), P(0.245f, 0.42f), P(0.26f, 0.27f))) c.Paint(i2, innerEar);
                if (look.Fluffy)
                {
                    c.Line(0.016f, look.Belly, P(0.21f, 0.3f), P(0.235f, 0.4f));
                    c.Line(0.016f, look.Belly, P(0.19f, 0.3f), P(0.2f, 0.37f));
                }
                break;
            case Kind.Tiger:
                using (var e1 = Style.Circle(-0.15f, 0.3f, 0.085f)) c.Blob(e1, ear);
                using (var e2 = Style.Circle(0.22f, 0.3f, 0.085f)) c.Blob(e2, ear);
                c.Dot(0.22f, 0.3f, 0.045f, Cream);
                break;
            case Kind.Sheep:
                // Ears stick out sideways under the wool cap.
                using (var e1 = Oval(-0.23f, 0.12f, 0.09f, 0.045f)) c.Blob(e1, look.Belly, PartCanvas.Outline, false);
                using (var e2 = Oval(0.31f, 0.12f, 0.09f, 0.045f)) c.Blob(e2, look.Belly, PartCanvas.Outline, false);
                break;
        }

        // The sheep's face is smaller, topping out at 0.3 instead of 0.36, because the wool cap is
        // added above it. It takes the Belly colour as skin, and Fur is kept for the wool.
        using var head = look.Kind == Kind.Sheep
            ? Smooth(P(-0.14f, 0.12f), P(-0.1f, 0.26f), P(0.06f, 0.3f), P(0.22f, 0.26f), P(0.26f, 0.1f), P(0.16f, -0.04f), P(0.04f, -0.06f), P(-0.1f, -0.02f))
            : Smooth(P(-0.24f, 0.1f), P(-0.19f, 0.28f), P(0.04f, 0.36f), P(0.27f, 0.28f), P(0.33f, 0.09f), P(0.22f, -0.05f), P(0.04f, -0.08f), P(-0.16f, -0.05f));
        c.Blob(head, look.Kind == Kind.Sheep ? look.Belly : look.Fur);
        // Muzzle patch, mouth and tongue are all placed from this point, so they move together.
        var muzzleAt = P(0.13f, 0.02f);
        if (look.Kind != Kind.Sheep)
        {
            using var muzzle = Oval(muzzleAt.X, muzzleAt.Y, 0.12f, 0.075f);
            // With the sheep excluded, only the dark cat reaches the last choice.
            c.PaintInside(head, muzzle, look.Kind == Kind.Dog || look.Kind == Kind.Tiger || look.Fluffy ? look.Belly : Lighter(look.Fur, 0.12f));
        }
        if (look.Stripe is SKColor s)
        {
            // Brow stripes, and for the tiger bold cheek stripes.
            foreach (var x in new[] { 0.0f, 0.05f, 0.1f })
                c.PaintInside(head, Poly(P(x - 0.022f, 0.36f), P(x + 0.022f, 0.36f), P(x, 0.26f)), s);
            c.PaintInside(head, Poly(P(-0.26f, 0.16f), P(-0.13f, 0.13f), P(-0.26f, 0.09f)), s);
            if (look.Kind == Kind.Tiger)
            {
                c.PaintInside(head, Poly(P(-0.26f, 0.05f), P(-0.14f, 0.04f), P(-0.26f, 0.0f)), s);
                c.PaintInside(head, Poly(P(0.35f, 0.15f), P(0.25f, 0.12f), P(0.35f, 0.08f)), s);
            }
        }
        if (look.Fluffy && look.Kind == Kind.Cat)
        {
            // Cheek tufts.
            using var tuft = Poly(P(-0.2f, 0.05f), P(-0.3f, 0.02f), P(-0.22f, -0.01f), P(-0.28f, -0.06f), P(-0.16f, -0.05f));
            c.Blob(tuft, look.Fur, PartCanvas.Thin, false);
        }
        c.Edge(head);

        if (look.Kind == Kind.Sheep)
        {
            // A woolly cap on top of the face.
            using var cap = Puff(0.05f, 0.28f, 0.15f, 0.06f, 7, 0.06f);
            c.Blob(cap, look.Fur);
        }
        if (look.Kind == Kind.Dog)
        {
            // Floppy ears over the sides of the head.
            using var e1 = Smooth(P(-0.2f, 0.3f), P(-0.1f, 0.33f), P(-0.17f, 0.14f), P(-0.26f, 0.04f), P(-0.31f, 0.16f));
            c.Blob(e1, Darker(look.Fur, 0.35f));
            using var e2 = Smooth(P(0.2f, 0.33f), P(0.3f, 0.3f), P(0.38f, 0.16f), P(0.35f, 0.04f), P(0.27f, 0.14f));
            c.Blob(e2, Darker(look.Fur, 0.35f));
        }

        var eyeL = P(0.02f, 0.14f);
        var eyeR = P(0.19f, 0.14f);
        float er = look.Kind == Kind.Sheep ? 0.04f : 0.05f;
        // The "or" belongs to the pattern after "is", so both moods still need an Iris. A blink
        // goes to the Eyes helper even for the dark cat.
        if (look.Iris is SKColor iris && mood is Mood.Happy or Mood.Fierce)
        {
            // Dark fur: golden eyes with a slit of pupil, so they read.
            foreach (var (e, k) in new[] { (eyeL, 0.92f), (eyeR, 1f) })
            {
                // The factor k makes the far eye smaller: with er = 0.05 its half-height is 0.052
                // against 0.056 for the near one.
                using var o = Oval(e.X, e.Y, er * 0.95f * k, er * 1.12f * k);
                c.Flat(o, iris, PartCanvas.Thin);
                using var pupil = Oval(e.X + 0.005f, e.Y, er * 0.38f * k, er * 0.9f * k);
                c.Paint(pupil, EyeInk);
                c.Dot(e.X + er * 0.3f, e.Y + er * 0.45f, er * 0.28f, White);
            }
            if (mood == Mood.Fierce)
            {
                // The brows drop towards the nose, from 1.6 to 1.15 eye radii above the eye's
                // centre, which gives the angry slant.
                c.Line(er * 0.45f, EyeInk, P(eyeL.X - er, eyeL.Y + er * 1.6f), P(eyeL.X + er, eyeL.Y + er * 1.15f));
                c.Line(er * 0.45f, EyeInk, P(eyeR.X + er, eyeR.Y + er * 1.6f), P(eyeR.X - er, eyeR.Y + er * 1.15f));
            }
        }
        else Eyes(c, eyeL, eyeR, er, mood);

        var nose = look.Kind switch { Kind.Dog => EyeInk, Kind.Sheep => new SKColor(0xd0, 0x7a, 0x8a), _ => Pink };
        if (mood == Mood.Fierce) OpenMouth(c, muzzleAt.X - 0.01f, muzzleAt.Y - 0.02f, 0.075f, 0.065f);
        else if (look.Kind == Kind.Dog)
        {
            CatMouth(c, muzzleAt.X - 0.01f, muzzleAt.Y + 0.02f, 0.1f, nose);
            // Drawn for the blink as well, so the tongue does not vanish while the eyes are shut.
            using var tongue = Box(muzzleAt.X - 0.03f, muzzleAt.Y - 0.075f, muzzleAt.X + 0.015f, muzzleAt.Y - 0.02f, 0.02f);
            c.Blob(tongue, Pink, PartCanvas.Thin, false);
        }
        else CatMouth(c, muzzleAt.X - 0.01f, muzzleAt.Y + 0.01f, 0.09f, nose);
        Blush(c, -0.07f, 0.04f, 0.04f);
        Blush(c, 0.27f, 0.04f, 0.035f);
        if (look.Kind is Kind.Cat or Kind.Tiger)
        {
            var w = look.Iris != null ? new SKColor(0xb8, 0xb0, 0xc8) : EyeInk;
            // The whiskers reach x = 0.39, and the head picture ends at 0.4, so longer ones need
            // wider bounds in Generate.
            c.Line(0.01f, w, P(0.25f, 0.02f), P(0.39f, 0.05f));
            c.Line(0.01f, w, P(0.25f, 0.0f), P(0.38f, -0.03f));
        }
    }

    /// <summary>The front legs reach up from inside the basket so the paws rest on its rim, under the chin.</summary>
    private const float PawAngle = 50, PawLength = 0.12f;

    private static void DrawPaw(PartCanvas c, Look look)
    {
        using var leg = Limb(PawLength, 0.09f, 0.1f);
        // The angle is drawn into the picture, so the paw bones rest at zero and the animation
        // keys count from this raised position.
        leg.Transform(SKMatrix.CreateRotationDegrees(PawAngle));
        // The sheep has to be tested first: it is Fluffy too and would otherwise get the plain
        // Belly colour.
        var color = look.Kind == Kind.Sheep ? Darker(look.Belly, 0.1f) : look.Fluffy || look.Kind == Kind.Tiger ? look.Belly : look.Fur;
        c.Blob(leg, color, PartCanvas.Outline, false);
        // The toe lines are not turned with the leg, so the tip is worked out again: 0.12 at 50
        // degrees gives about (0.077, 0.092).
        var tip = P(PawLength * MathF.Cos(Kinematics.Rad(PawAngle)), PawLength * MathF.Sin(Kinematics.Rad(PawAngle)));
        c.Line(0.012f, Darker(color, 0.4f), P(tip.X + 0.01f, tip.Y + 0.035f), P(tip.X + 0.035f, tip.Y + 0.01f));
        c.Line(0.012f, Darker(color, 0.4f), P(tip.X - 0.015f, tip.Y + 0.01f), P(tip.X + 0.01f, tip.Y - 0.025f));
    }

    private static void DrawTailBase(PartCanvas c, Look look)
    {
        using var t = Smooth(P(0.03f, 0.02f), P(-0.08f, 0.06f), P(-0.18f, 0.14f), P(-0.23f, 0.21f), P(-0.17f, 0.22f), P(-0.08f, 0.12f), P(0.02f, -0.04f));
        float fat = look.Fluffy || look.Kind == Kind.Tiger ? 1.3f : 1f;
        // Thickens the tail by stretching its height from the origin, so the joint stays in place.
        t.Transform(SKMatrix.CreateScale(1, fat));
        c.Blob(t, look.Fur);
        if (look.Stripe is SKColor s) c.PaintInside(t, Poly(P(-0.14f, 0.22f), P(-0.1f, 0.05f), P(-0.06f, 0.05f), P(-0.08f, 0.22f)), s);
        c.Edge(t);
    }

    private static void DrawTailTip(PartCanvas c, Look look)
    {
        // Curls up and forward at the end.
        using var t = Smooth(P(0.03f, -0.03f), P(-0.05f, 0.06f), P(-0.06f, 0.18f), P(0.0f, 0.29f), P(0.1f, 0.32f), P(0.14f, 0.26f), P(0.06f, 0.22f), P(0.03f, 0.12f), P(0.06f, 0.02f));
        // Mostly widens, because this piece stands upright where the base runs backwards.
        if (look.Fluffy || look.Kind == Kind.Tiger) t.Transform(SKMatrix.CreateScale(1.25f, 1.05f));
        c.Blob(t, look.Fur);
        if (look.Stripe is SKColor s)
            foreach (var y in new[] { 0.08f, 0.18f })
                c.PaintInside(t, Box(-0.1f, y, 0.2f, y + 0.035f, 0), s);
        if (look.Fluffy || look.Kind == Kind.Tiger)
            c.PaintInside(t, Style.Circle(0.1f, 0.32f, 0.08f), look.Kind == Kind.Tiger ? EyeInk : look.Belly);
        c.Edge(t);
    }

    private static void DrawShortTail(PartCanvas c, Look look)
    {
        // Only dogs and sheep come here, so past this branch the tail is the dog's.
        if (look.Kind == Kind.Sheep)
        {
            using var puff = Puff(-0.07f, 0.05f, 0.05f, 0.04f, 5, 0.04f);
            c.Blob(puff, look.Fur);
            return;
        }
        // A dog's curled tail.
        using var t = Smooth(P(0.04f, 0.0f), P(-0.06f, 0.04f), P(-0.12f, 0.12f), P(-0.08f, 0.17f), P(-0.02f, 0.12f), P(0.03f, -0.04f));
        c.Blob(t, look.Fur);
        c.PaintInside(t, Style.Circle(-0.09f, 0.15f, 0.04f), look.Belly);
        c.Edge(t);
    }
}
