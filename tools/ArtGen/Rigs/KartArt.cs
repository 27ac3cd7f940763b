/*
 * Builds the complete rig of an owl driving a kart: pictures, skeleton, draw order and three
 * animations. Build first turns each drawing into an attachment through Part, with ShellPic, Wheel
 * and OwlHead doing the larger ones and lambdas the rest. It then hangs bones under one root,
 * binds the attachments to them in slots and adds the keys for run, idle and damage, which refer
 * to bones, slots and attachments by name. Each picture is drawn around the origin of its own
 * bone, so positions such as the axles, the neck or the exhaust mouth must agree between the art
 * and the bone offsets.
 */
using SkiaSharp;
using static ArtGen.Rigs.EnemyArt;
using static ArtGen.Rigs.Faces;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>
/// The racer rival: an owl in goggles driving a low red go-kart with a rear wing, its scarf streaming behind. In "run"
/// the wheels turn twice a loop, the kart buzzes, the scarf flutters and the exhaust flickers (the flame is hidden in
/// the setup pose, so the fitted trigger box leaves it out).
/// </summary>
internal static class KartArt
{
    private static readonly SKColor Feathers = new(0x8c, 0x6a, 0xc8);
    private static readonly SKColor Shell = Red;
    private static readonly SKColor Tyre = new(0x4d, 0x42, 0x4f);
    /// <summary>
    /// The radii also serve as the axle heights below, so both wheels touch the ground at y = 0
    /// whatever their size.
    /// </summary>
    private const float BackR = 0.22f, FrontR = 0.17f;
    private static readonly SKPoint BackAxle = new(-0.5f, BackR), FrontAxle = new(0.56f, FrontR);
    private static readonly SKPoint Seat = new(-0.14f, 0.4f), SteeringWheel = new(0.2f, 0.6f);

    public static Rig Build(string root, string tex)
    {
        // The kart and body bones have no offset, so the shell is drawn in the same coordinates as
        // the axles, the seat and the steering wheel.
        var shell = Part(root, tex + "kart", -0.84f, 0.08f, 0.86f, 0.8f, ShellPic);
        var back = Part(root, tex + "wheel_back", -BackR, -BackR, BackR, BackR, c => Wheel(c, BackR));
        var front = Part(root, tex + "wheel_front", -FrontR, -FrontR, FrontR, FrontR, c => Wheel(c, FrontR));
        var steer = Part(root, tex + "steering", -0.08f, -0.12f, 0.08f, 0.12f, c =>
        {
            using var ring = Oval(0, 0, 0.045f, 0.1f);
            c.Flat(ring, new SKColor(0x5a, 0x52, 0x60), PartCanvas.Thin);
            using var hole = Oval(0, 0, 0.02f, 0.065f);
            c.Paint(hole, Lighter(Tyre, 0.25f));
        });
        var torso = Part(root, tex + "driver", -0.22f, -0.06f, 0.22f, 0.36f, c =>
        {
            using var b = Smooth(P(-0.18f, 0.0f), P(-0.19f, 0.2f), P(-0.08f, 0.33f), P(0.1f, 0.32f), P(0.19f, 0.18f), P(0.16f, -0.02f));
            c.Blob(b, Feathers);
            using (var belly = Oval(0.06f, 0.12f, 0.12f, 0.16f)) c.PaintInside(b, belly, Cream);
            // A racing vest in white with a red stripe.
            using (var stripe = Box(-0.2f, 0.02f, 0.2f, 0.08f, 0)) c.PaintInside(b, stripe, Yellow);
            c.Edge(b);
        });
        // One picture serves both arms. It extends along +x from the shoulder at the origin, so
        // the bone's angle alone aims it.
        var wing = Part(root, tex + "wing", -0.05f, -0.06f, 0.32f, 0.06f, c =>
        {
            using var w = Limb(0.27f, 0.11f, 0.08f);
            c.Blob(w, Darker(Feathers, 0.08f));
            c.Line(0.014f, Darker(Feathers, 0.35f), P(0.08f, 0.0f), P(0.2f, 0.0f));
        });
        // Both moods share one drawing and one set of bounds, so swapping the attachment changes
        // the face without shifting the head.
        Attachment Head(Mood m, string name) => Part(root, tex + name, -0.3f, -0.1f, 0.32f, 0.5f, c => OwlHead(c, m));
        var head = Head(Mood.Happy, "head");
        var hurt = Head(Mood.Hurt, "head_hurt");
        var scarf = Part(root, tex + "scarf", -0.26f, -0.08f, 0.06f, 0.06f, c =>
        {
            using var s = Smooth(P(0.04f, 0.04f), P(-0.1f, 0.05f), P(-0.24f, 0.02f), P(-0.24f, -0.04f), P(-0.1f, -0.04f), P(0.04f, -0.04f));
            c.Blob(s, White);
            using var band = Box(-0.17f, -0.06f, -0.13f, 0.06f, 0);
            c.PaintInside(s, band, Teal);
            c.Edge(s);
        });
        // The tip's bone sits at -0.2 along the scarf, whose cloth runs on to -0.24, and this
        // piece starts at +0.02, or -0.18 there. The overlap of about 0.06 keeps the joint closed
        // while the two bend.
        var scarfTip = Part(root, tex + "scarf_tip", -0.24f, -0.07f, 0.03f, 0.05f, c =>
        {
            using var s = Smooth(P(0.02f, 0.03f), P(-0.12f, 0.02f), P(-0.22f, 0.04f), P(-0.2f, -0.01f), P(-0.23f, -0.05f), P(-0.1f, -0.03f), P(0.02f, -0.03f));
            c.Blob(s, White);
            using var band = Box(-0.12f, -0.06f, -0.08f, 0.06f, 0);
            c.PaintInside(s, band, Teal);
            c.Edge(s);
        });
        // The root of the flame is at the origin and its bone sits at the pipe's end (-0.8, 0.27),
        // so scaling stretches it backwards out of the pipe.
        var flame = Part(root, tex + "flame", -0.3f, -0.09f, 0.02f, 0.09f, c =>
        {
            using var outer = Smooth(P(0.0f, 0.06f), P(-0.12f, 0.07f), P(-0.28f, 0.0f), P(-0.12f, -0.07f), P(0.0f, -0.06f));
            c.Blob(outer, Orange, PartCanvas.Thin, false);
            using var inner = Smooth(P(0.0f, 0.03f), P(-0.08f, 0.035f), P(-0.16f, 0.0f), P(-0.08f, -0.035f), P(0.0f, -0.03f));
            c.Paint(inner, Yellow);
        });

        // The wheels hang from body rather than kart, so the buzz and the rocking keyed on kart
        // leave them on the ground. The near shoulder lands at seat plus offset, (-0.06, 0.6),
        // which is 0.26 from the steering wheel and within the wing's 0.27.
        var rig = new Rig().Bone("root", null).Bone("body", "root")
            .Bone("wheel_back", "body", BackAxle.X, BackAxle.Y)
            .Bone("wheel_front", "body", FrontAxle.X, FrontAxle.Y)
            .Bone("kart", "body")
            .Bone("flame", "kart", -0.8f, 0.27f)
            .Bone("steering", "kart", SteeringWheel.X, SteeringWheel.Y, -20)
            .Bone("driver", "kart", Seat.X, Seat.Y)
            .Bone("scarf", "driver", -0.04f, 0.3f, -14)
            .Bone("scarf_tip", "scarf", -0.2f, 0, 6)
            .Bone("head", "driver", 0.02f, 0.3f)
            .Bone("arm_far", "driver", 0.02f, 0.22f, 10)
            .Bone("arm_near", "driver", 0.08f, 0.2f, 5);
        // Slots are listed from back to front: the shell covers the driver's lower edge, and the
        // near wing lies over the steering wheel.
        rig.Slot("flame", "flame", flame).Hide("flame")
            .Slot("scarf_tip", "scarf_tip", scarfTip).Slot("scarf", "scarf", scarf)
            .Slot("arm_far", "arm_far", wing, FarTint)
            .Slot("driver", "driver", torso)
            .Slot("head", "head", head).Extra("head", "head_hurt", hurt)
            .Slot("kart", "kart", shell)
            .Slot("steering", "steering", steer)
            .Slot("arm_near", "arm_near", wing)
            .Slot("wheel_back", "wheel_back", back).Slot("wheel_front", "wheel_front", front);
        AddStars(root, tex, rig, "head", 0.0f, 0.56f);

        // Whole turns, so the loop has no jump; the small wheel turns faster.
        var run = rig.Anim("run", 1);
        run.Rotate("wheel_back", (0f, 0f, "linear"), (1f, -720f, "linear"));
        // Rolling without slip would need 2 × 0.22 / 0.17, about 2.6 turns; three is the nearest
        // whole number.
        run.Rotate("wheel_front", (0f, 0f, "linear"), (1f, -1080f, "linear"));
        // Nine keys an eighth of a second apart give four hops. The last index, 8, is even, so the
        // loop ends at height 0 where it began.
        run.Translate("kart", Enumerable.Range(0, 9).Select(i => (i / 8f, 0f, i % 2 == 0 ? 0f : 0.018f, (string?)"InOutSine")).ToArray());
        run.Translate("driver", (0f, 0f, 0f), (0.25f, 0f, 0.012f), (0.5f, 0f, 0f), (0.75f, 0f, 0.012f), (1f, 0f, 0f));
        run.Rotate("driver", (0f, -6f), (0.5f, -9f), (1f, -6f));
        run.Rotate("head", (0f, 4f), (0.25f, 1f), (0.5f, 4f), (0.75f, 1f), (1f, 4f));
        // The sine advances a quarter wave per key, giving 0, 6, 0, -6 and so on: two full waves
        // in the loop, so the ends meet.
        run.Rotate("scarf", Enumerable.Range(0, 9).Select(i => (i / 8f, 6 * MathF.Sin(i * MathF.PI / 2))).ToArray());
        // The same wave delayed by 1.2 radians, roughly a tenth of a second, so the tip trails the
        // scarf like a whip.
        run.Rotate("scarf_tip", Enumerable.Range(0, 9).Select(i => (i / 8f, 14 * MathF.Sin(i * MathF.PI / 2 - 1.2f))).ToArray());
        run.Show("flame", (0f, "flame"));
        // Longer and thinner on odd keys, at rest on even ones; index 10 is even, so this loop
        // closes too.
        run.Scale("flame", Enumerable.Range(0, 11).Select(i => (i / 10f, i % 2 == 0 ? 1f : 1.35f, i % 2 == 0 ? 1f : 0.85f, (string?)"linear")).ToArray());
        run.Rotate("arm_near", (0f, 0f), (0.5f, -4f), (1f, 0f));

        var idle = rig.Anim("idle", 2);
        // Keys add to the setup angles. The scarf's -14 + 70 gives 56 degrees, and the tip's 6 +
        // 25 brings it to 87, so cloth drawn towards -x hangs almost straight down.
        idle.Rotate("scarf", (0f, 70f), (1f, 64f), (2f, 70f));
        idle.Rotate("scarf_tip", (0f, 25f), (1f, 32f), (2f, 25f));
        idle.Translate("driver", (0f, 0f, 0f), (1f, 0f, 0.01f), (2f, 0f, 0f));
        idle.Rotate("head", (0f, 0f), (0.5f, 6f), (1.5f, -4f), (2f, 0f));

        // Sets the animation's length and the stars' spin, but the key times below are literals
        // ending at 0.8 and have to be changed along with it.
        const float d = 0.8f;
        var damage = rig.Anim("damage", d);
        damage.Rotate("kart", (0f, 0f), (0.2f, 4f), (0.4f, -3f), (0.6f, 4f), (0.8f, 0f));
        damage.Rotate("driver", (0f, 0f), (0.2f, 10f), (0.4f, -8f), (0.6f, 10f), (0.8f, 0f));
        // The head turns against the bones it inherits from: at 0.2 s, 4 + 10 - 12 leaves it only
        // 2 degrees off level while the body is thrown about.
        damage.Rotate("head", (0f, 0f), (0.2f, -12f), (0.4f, 12f), (0.6f, -12f), (0.8f, 0f));
        damage.Rotate("scarf", (0f, 0f), (0.2f, 40f), (0.4f, 10f), (0.6f, 40f), (0.8f, 0f));
        // The name has to match the one given to Extra for the head slot.
        damage.Show("head", (0f, "head_hurt"));
        StarsSpin(damage, d);
        return rig;
    }

    private static void ShellPic(PartCanvas c)
    {
        // Rear wing on two struts, behind the body.
        c.Tubes(0.04f, new SKColor(0xd0, 0xd0, 0xda), new[] { P(-0.62f, 0.45f), P(-0.66f, 0.68f) }, new[] { P(-0.5f, 0.45f), P(-0.56f, 0.68f) });
        using (var fin = Smooth(P(-0.8f, 0.7f), P(-0.74f, 0.76f), P(-0.46f, 0.74f), P(-0.44f, 0.68f), P(-0.78f, 0.65f)))
            c.Blob(fin, Yellow, PartCanvas.Outline);
        // Exhaust pipe.
        c.Tubes(0.06f, new SKColor(0xc8, 0xc4, 0xcc), new[] { P(-0.6f, 0.27f), P(-0.8f, 0.27f) });
        // Drawn after the struts and the pipe, so it hides their inner ends.
        using var body = Smooth(P(-0.74f, 0.2f), P(-0.76f, 0.4f), P(-0.62f, 0.52f), P(-0.4f, 0.5f), P(-0.22f, 0.44f), P(0.1f, 0.46f),
            P(0.3f, 0.52f), P(0.52f, 0.42f), P(0.8f, 0.3f), P(0.82f, 0.2f), P(0.6f, 0.13f), P(-0.3f, 0.12f));
        c.Blob(body, Shell);
        // A white racing stripe and the number disc.
        using (var stripe = Smooth(P(-0.8f, 0.31f), P(0.2f, 0.33f), P(0.86f, 0.26f), P(0.86f, 0.22f), P(0.2f, 0.27f), P(-0.8f, 0.25f)))
            c.PaintInside(body, stripe, White);
        using (var under = Box(-0.8f, 0.08f, 0.9f, 0.17f, 0)) c.PaintInside(body, under, Darker(Shell, 0.3f));
        // The outline is drawn again after the stripe and the shaded underside, which run up to
        // the body's border.
        c.Edge(body);
        using (var disc = Circle(0.36f, 0.33f, 0.085f)) c.Blob(disc, White, PartCanvas.Thin, false);
        using (var star = Star(0.36f, 0.33f, 0.06f, 0.026f)) c.Blob(star, Yellow, 0.014f, false);
        // Cockpit rim and a headlight on the nose.
        c.Line(0.03f, Darker(Shell, 0.45f), P(-0.34f, 0.47f), P(0.12f, 0.47f));
        using var lamp = Oval(0.74f, 0.27f, 0.04f, 0.03f);
        c.Blob(lamp, Yellow, PartCanvas.Thin, false);
    }

    private static void Wheel(PartCanvas c, float r)
    {
        using (var tyre = Circle(0, 0, r)) c.Flat(tyre, Tyre);
        using (var rim = Circle(0, 0, r * 0.56f)) c.Flat(rim, Yellow, PartCanvas.Thin);
        // Three spokes of a cast rim show the wheel turning.
        for (int i = 0; i < 3; i++)
        {
            var d = Kinematics.Dir(90 + i * 120);
            // Spokes stop at half the radius, inside the rim's 0.56, and the hub drawn next covers
            // where they meet.
            c.Line(0.03f, Darker(Yellow, 0.3f), P(0, 0), P(d.X * r * 0.5f, d.Y * r * 0.5f));
        }
        using (var hub = Circle(0, 0, r * 0.2f)) c.Flat(hub, White, PartCanvas.Thin);
        c.Line(0.014f, new SKColor(255, 255, 255, 90), Arc(0, 0, r * 0.78f, 110, 150, 6));
    }

    private static void OwlHead(PartCanvas c, Mood mood)
    {
        // Ear tufts, the round head, a pale face disc, goggles pushed up on the brow.
        foreach (var s in new[] { -1f, 1f })
        {
            // Tufts mirror around x = 0.02, the middle of the head. Their bases at y = 0.3 lie
            // below the crown at 0.4, so the head painted afterwards hides them.
            float x = 0.02f + s * 0.15f;
            using var tuft = Smooth(P(x - 0.07f, 0.3f), P(x + s * 0.07f, 0.46f), P(x + 0.06f * s * -0.2f + 0.05f, 0.3f));
            c.Blob(tuft, Feathers, PartCanvas.Outline, false);
        }
        using var head = Smooth(P(-0.25f, 0.16f), P(-0.2f, 0.34f), P(0.02f, 0.4f), P(0.24f, 0.34f), P(0.28f, 0.14f), P(0.18f, -0.02f), P(0.02f, -0.05f), P(-0.17f, 0.0f));
        c.Blob(head, Feathers);
        using (var face = Union(Circle(-0.04f, 0.14f, 0.1f), Circle(0.14f, 0.14f, 0.1f), Oval(0.05f, 0.08f, 0.14f, 0.08f)))
            c.PaintInside(head, face, Cream);
        c.Edge(head);
        using (var ring = Circle(-0.04f, 0.15f, 0.072f)) c.Paint(ring, Yellow);
        using (var ring = Circle(0.14f, 0.15f, 0.078f)) c.Paint(ring, Yellow);
        // Eyes shrinks the left eye to 0.92 of the radius, and the yellow rings, 0.072 against
        // 0.078, keep that proportion. Centres must match the rings.
        Eyes(c, P(-0.04f, 0.15f), P(0.14f, 0.15f), 0.05f, mood);
        using (var beak = Smooth(P(0.02f, 0.09f), P(0.08f, 0.09f), P(0.05f, 0.02f))) c.Blob(beak, Orange, PartCanvas.Thin, false);
        // The mouth spans y -0.02 to 0.02, opening right under the beak's tip.
        if (mood == Mood.Hurt) OpenMouth(c, 0.05f, -0.0f, 0.05f, 0.04f);
        Blush(c, -0.12f, 0.06f, 0.035f);
        Blush(c, 0.23f, 0.06f, 0.035f);
        // Goggles on their strap across the brow.
        c.Line(0.035f, new SKColor(0x5a, 0x52, 0x60), P(-0.24f, 0.27f), P(0.26f, 0.28f));
        foreach (float x in new[] { -0.03f, 0.13f })
        {
            using var lens = Circle(x, 0.285f, 0.055f);
            c.Blob(lens, new SKColor(0x8e, 0xdc, 0xf0), PartCanvas.Thin);
            c.Dot(x + 0.015f, 0.3f, 0.014f, White);
        }
    }
}
