/*
 * Paints the parts of the two dogs, the tiger, the ram and the flying saucer, each on a canvas
 * that Generate opens and saves. The methods work in units around the part's own origin, with y
 * pointing up and the face to the left, so a shape has to fit the bounds Generate passes for it.
 * The order of calls is the layering: an outlined silhouette, then patches kept inside it, often
 * the outline once more, then features on top. The heads share BossEyes and BossMouth, which turn
 * a Mood into an expression.
 */
using SkiaSharp;
using static ArtGen.Rigs.Faces;
using static ArtGen.Rigs.Shapes;
using static ArtGen.Style;

namespace ArtGen.Rigs;

internal static partial class BossArt
{
    // ---- bulldogs ----

    private static void DogBody(PartCanvas c, bool robo)
    {
        // The flag swaps colours and adds the plate, but the silhouette stays the same for both
        // dogs. That is why Generate can use one set of torso bounds for them; a wider armoured
        // body would need wider bounds.
        var fur = robo ? RoboFur : DogFur;
        using var body = Smooth(P(-1.0f, -1.5f), P(-1.1f, -0.5f), P(-0.7f, 0.4f), P(0.2f, 0.55f), P(1.0f, 0.0f), P(1.2f, -1.0f), P(0.9f, -1.6f), P(0.0f, -1.7f));
        c.Blob(body, fur, O);
        using (var chest = Oval(-0.55f, -0.55f, 0.45f, 0.75f)) c.PaintInside(body, chest, robo ? Lighter(fur, 0.25f) : Cream);
        if (robo)
        {
            // Armour plate on the shoulder with rivets.
            using var plate = Smooth(P(-0.3f, 0.45f), P(0.5f, 0.5f), P(0.95f, 0.0f), P(0.6f, -0.4f), P(-0.1f, -0.1f));
            c.Blob(plate, new SKColor(0xb8, 0xbc, 0xcc), O);
            foreach (var (x, y) in new[] { (0.0f, 0.25f), (0.4f, 0.3f), (0.65f, 0.0f) }) c.Dot(x, y, 0.04f, Darker(Gray, 0.3f));
        }
        // Spiked collar.
        using var collar = Smooth(P(-0.95f, 0.1f), P(-0.3f, 0.45f), P(0.5f, 0.45f), P(0.55f, 0.25f), P(-0.3f, 0.22f), P(-0.95f, -0.1f));
        c.Blob(collar, robo ? Darker(Red, 0.2f) : Red, O);
        // The collar goes on after the chest and the plate, so it lies over both, and the spikes
        // follow so they stand on it.
        foreach (var x in new[] { -0.7f, -0.3f, 0.1f, 0.45f })
        {
            // The collar climbs from its left end and then runs level, and the spike bases follow
            // it. At x = -0.7 the base is 0.12 + 0.25 * 0.35, about 0.21. The next x is -0.3,
            // which is not below the limit, so it and those to its right sit at 0.38. Their tips
            // reach 0.54, just under the canvas top of 0.6.
            float y = x < -0.3f ? 0.12f + (x + 0.95f) * 0.35f : 0.38f;
            using var spike = Poly(P(x - 0.07f, y), P(x, y + 0.16f), P(x + 0.07f, y));
            c.Blob(spike, Yellow, 0.035f, false);
        }
    }

    private static void DogPaw(PartCanvas c, bool robo)
    {
        var fur = robo ? RoboFur : DogFur;
        using var leg = Smooth(P(-0.25f, 0.5f), P(0.25f, 0.5f), P(0.3f, -0.2f), P(0.38f, -0.38f), P(0.1f, -0.48f), P(-0.38f, -0.45f), P(-0.3f, -0.2f));
        c.Blob(leg, fur, O);
        // Two short strokes near the sole, starting at x = -0.2 and -0.05, part the toes. The
        // armoured cap comes later and covers their lower ends.
        for (int i = 0; i < 2; i++) c.Line(0.03f, Darker(fur, 0.4f), P(-0.2f + i * 0.15f, -0.46f), P(-0.18f + i * 0.15f, -0.32f));
        if (robo)
        {
            using var claw = Box(-0.38f, -0.5f, 0.38f, -0.38f, 0.05f);
            c.Blob(claw, new SKColor(0xb8, 0xbc, 0xcc), 0.04f, false);
        }
    }

    private static void DogTail(PartCanvas c, bool robo)
    {
        // The root lies around the origin, which is where the tail bone sits, so rotating the bone
        // wags the tip while the root stays by the body.
        using var t = Smooth(P(0.0f, 0.05f), P(0.25f, 0.25f), P(0.45f, 0.55f), P(0.6f, 0.5f), P(0.45f, 0.15f), P(0.05f, -0.15f));
        c.Blob(t, robo ? RoboFur : DogFur, O);
    }

    private static void DogHead(PartCanvas c, Mood mood, bool robo)
    {
        var fur = robo ? RoboFur : DogFur;
        var dark = Darker(fur, 0.4f);
        // The far ear is painted before the head, so the skull hides its base. The near ear
        // further down is painted after the head for the opposite reason.
        using (var earB = Smooth(P(0.45f, 1.0f), P(0.95f, 1.1f), P(1.0f, 0.7f), P(0.7f, 0.6f))) c.Blob(earB, dark, O);
        // A wide bulldog head with heavy jowls.
        using var head = Smooth(P(0.85f, 0.4f), P(0.6f, 1.0f), P(-0.2f, 1.15f), P(-0.95f, 0.85f), P(-1.25f, 0.2f), P(-1.15f, -0.45f), P(-0.6f, -0.7f), P(0.2f, -0.6f), P(0.8f, -0.2f));
        c.Blob(head, fur, O);
        using (var muzzle = Smooth(P(-1.25f, 0.15f), P(-0.8f, 0.35f), P(-0.2f, 0.2f), P(-0.15f, -0.5f), P(-0.7f, -0.72f), P(-1.2f, -0.45f)))
            c.PaintInside(head, muzzle, robo ? new SKColor(0xc0, 0xc4, 0xd4) : Cream);
        // The muzzle patch runs up to the left rim of the head and paints over the outline there,
        // so the outline is drawn a second time.
        c.Edge(head, O);
        if (robo)
        {
            // A steel helmet with two horns.
            using var helm = Smooth(P(-0.95f, 0.75f), P(-0.5f, 1.15f), P(0.3f, 1.2f), P(0.75f, 0.85f), P(0.6f, 0.7f), P(-0.2f, 0.85f), P(-0.85f, 0.6f));
            c.Blob(helm, new SKColor(0xb8, 0xbc, 0xcc), O);
            // Each horn starts 0.26 wide at y = 1.02, and dir leans its tip outwards. The left one
            // runs from x = -0.55 to a tip at -0.81, the right one from 0.35 to 0.61. The tips are
            // at y = 1.58, which is why Generate gives this head a taller canvas than the plain
            // dog's.
            foreach (var (x, dir) in new[] { (-0.55f, -1f), (0.35f, 1f) })
            {
                using var horn = Smooth(P(x - 0.13f, 1.02f), P(x + 0.2f * dir - 0.04f, 1.42f), P(x + 0.26f * dir, 1.58f), P(x + 0.13f, 1.02f));
                c.Blob(horn, Cream, O, false);
            }
        }
        // The near ear would lie over the helmet, so the armoured dog goes without it.
        if (!robo)
            using (var earF = Smooth(P(-0.35f, 1.05f), P(0.1f, 1.15f), P(0.15f, 0.8f), P(-0.15f, 0.72f))) c.Blob(earF, dark, O);
        // The "or" belongs to the pattern, so this reads as robo and (Happy or Fierce). The plain
        // dog in any mood, and the armoured one when it blinks, is hurt or is out, take the shared
        // BossEyes instead.
        if (robo && mood is Mood.Happy or Mood.Fierce)
        {
            // Glowing visor eyes.
            foreach (var (x, k) in new[] { (-0.72f, 0.9f), (-0.22f, 1f) })
            {
                using var glow = Oval(x, 0.42f, 0.2f * k, 0.12f * k);
                c.Paint(glow, new SKColor(0xff, 0x50, 0x70, 110));
                using var e = Oval(x, 0.42f, 0.13f * k, 0.07f * k);
                c.Flat(e, new SKColor(0xff, 0x60, 0x80), 0.03f);
                c.Dot(x - 0.03f, 0.44f, 0.03f, White);
            }
            // Only the outer brow ends rise with br, which makes the V steeper. The left brow
            // starts at y = 0.70 when fierce and 0.63 when calm, and ends at 0.55 either way.
            float br = mood == Mood.Fierce ? 0.12f : 0.05f;
            c.Line(0.07f, EyeInk, P(-0.95f, 0.58f + br), P(-0.5f, 0.55f));
            c.Line(0.07f, EyeInk, P(-0.45f, 0.56f), P(0.0f, 0.6f + br));
        }
        else BossEyes(c, P(-0.72f, 0.42f), P(-0.22f, 0.45f), 0.14f, mood);
        using (var nose = Smooth(P(-1.3f, 0.18f), P(-1.05f, 0.25f), P(-1.0f, 0.05f), P(-1.2f, -0.02f))) c.Blob(nose, EyeInk, 0.04f);
        BossMouth(c, P(-0.8f, -0.25f), 0.4f, mood, teeth: true);
    }

    // ---- the tiger ----

    private static void TigerBody(PartCanvas c)
    {
        using var body = Smooth(P(-1.0f, -1.5f), P(-1.1f, -0.5f), P(-0.7f, 0.4f), P(0.2f, 0.55f), P(1.0f, 0.0f), P(1.2f, -1.0f), P(0.9f, -1.6f), P(0.0f, -1.7f));
        c.Blob(body, TigerFur, O);
        using (var chest = Oval(-0.55f, -0.55f, 0.45f, 0.75f)) c.PaintInside(body, chest, White);
        foreach (var (x, y, a) in new[] { (0.3f, 0.2f, -60f), (0.7f, -0.2f, -40f), (0.9f, -0.7f, -20f), (0.4f, -0.5f, -50f), (0.15f, -1.2f, -30f) })
        {
            // The stripe is built around the origin, turned there and only then moved to its
            // place. With the two transforms swapped, the turn would swing it around the body's
            // origin and it would land somewhere else.
            using var s = Poly(P(-0.05f, 0.32f), P(0.06f, 0.0f), P(-0.04f, -0.32f), P(-0.01f, 0.0f));
            s.Transform(SKMatrix.CreateRotationDegrees(a));
            s.Transform(SKMatrix.CreateTranslation(x, y));
            c.PaintInside(body, s, TigerStripe);
        }
        c.Edge(body, O);
    }

    private static void TigerPaw(PartCanvas c)
    {
        using var leg = Smooth(P(-0.25f, 0.5f), P(0.25f, 0.5f), P(0.3f, -0.2f), P(0.38f, -0.38f), P(0.1f, -0.48f), P(-0.38f, -0.45f), P(-0.3f, -0.2f));
        c.Blob(leg, TigerFur, O);
        // The white sock is a box wider than the leg; PaintInside trims it to the leg's shape. The
        // stripe is handled the same way, and the outline is redrawn after both.
        c.PaintInside(leg, Box(-0.5f, -0.6f, 0.5f, -0.3f, 0), White);
        c.PaintInside(leg, Poly(P(-0.3f, 0.2f), P(0.3f, 0.1f), P(-0.3f, 0.05f)), TigerStripe);
        c.Edge(leg, O);
        for (int i = 0; i < 2; i++) c.Line(0.03f, Gray, P(-0.2f + i * 0.15f, -0.46f), P(-0.18f + i * 0.15f, -0.34f));
    }

    private static void TigerTail(PartCanvas c)
    {
        // Twelve points with u running from 0 to 1: the square term lifts the tail more and more,
        // and the sine adds a slight wave. It starts at (0, 0) and ends near (0.9, 1.07).
        var pts = Enumerable.Range(0, 12).Select(i => { float u = i / 11f; return P(u * 0.9f, 1.1f * u * u + 0.1f * MathF.Sin(u * 6)); }).ToArray();
        // A line has no outline of its own, so a wider ink line goes underneath. The extra 2 * O
        // leaves a rim of O on each side of the fur.
        c.Line(0.24f + 2 * O, Ink, pts);
        c.Line(0.24f, TigerFur, pts);
        // Bands cover the segments from points 3, 6 and 9 to the next point. The limit of 11 keeps
        // i + 1 inside the twelve points, and the width of 0.26 hides the fur's edges.
        for (int i = 3; i < 11; i += 3) c.Line(0.26f, TigerStripe, pts[i], pts[i + 1]);
        c.Dot(pts[^1].X, pts[^1].Y, 0.12f, TigerStripe);
    }

    private static void TigerHead(PartCanvas c, Mood mood)
    {
        // The ears come before the head, so the skull covers their lower halves.
        foreach (var (x, y) in new[] { (0.55f, 0.95f), (-0.6f, 1.0f) })
        {
            using var ear = Style.Circle(x, y, 0.3f);
            c.Blob(ear, Darker(TigerFur, 0.1f), O);
            c.Dot(x, y, 0.15f, Cream);
        }
        using var head = Smooth(P(0.95f, 0.3f), P(0.7f, 0.95f), P(-0.1f, 1.15f), P(-0.95f, 0.85f), P(-1.2f, 0.2f), P(-1.05f, -0.45f), P(-0.4f, -0.7f), P(0.4f, -0.55f), P(0.9f, -0.2f));
        c.Blob(head, TigerFur, O);
        using (var muzzle = Smooth(P(-1.2f, 0.15f), P(-0.8f, 0.3f), P(-0.3f, 0.1f), P(-0.25f, -0.5f), P(-0.7f, -0.68f), P(-1.1f, -0.45f)))
            c.PaintInside(head, muzzle, White);
        // Forehead and cheek stripes.
        foreach (var x in new[] { -0.45f, -0.25f, -0.05f })
            c.PaintInside(head, Poly(P(x - 0.07f, 1.2f), P(x + 0.07f, 1.2f), P(x, 0.8f)), TigerStripe);
        foreach (var y in new[] { 0.25f, 0.0f })
            c.PaintInside(head, Poly(P(1.0f, y + 0.08f), P(0.45f, y), P(1.0f, y - 0.08f)), TigerStripe);
        c.Edge(head, O);
        BossEyes(c, P(-0.72f, 0.42f), P(-0.25f, 0.45f), 0.14f, mood);
        using (var nose = Smooth(P(-1.22f, 0.12f), P(-0.98f, 0.22f), P(-0.96f, 0.02f))) c.Blob(nose, Pink, 0.04f);
        BossMouth(c, P(-0.85f, -0.2f), 0.38f, mood, teeth: true);
        // Two whiskers leave the muzzle at y = -0.05 and -0.15. The angle a tilts each one off
        // straight left, in opposite directions, so they spread.
        foreach (var (dy, a) in new[] { (0.0f, 6f), (-0.1f, -8f) })
        {
            var d = Kinematics.Dir(180 + a);
            c.Line(0.025f, EyeInk, P(-0.95f, -0.05f + dy), P(-0.95f + d.X * 0.45f, -0.05f + dy + d.Y * 0.45f));
        }
    }

    // ---- the ram ----

    private static void RamBody(PartCanvas c)
    {
        // The wool is a ring of puffs rather than a smooth outline, and the short arcs on it
        // suggest curls.
        using var wool = Puff(0.05f, -0.2f, 1.2f, 0.95f, 14, 0.38f);
        c.Blob(wool, Wool, O);
        foreach (var (x, y) in new[] { (-0.5f, 0.2f), (0.3f, 0.4f), (0.8f, -0.1f), (-0.2f, -0.5f), (0.5f, -0.8f), (-0.8f, -0.7f) })
            c.Line(0.035f, new SKColor(0xe6, 0xd8, 0xcc), Arc(x, y, 0.16f, 200, 340, 8));
    }

    private static void RamLeg(PartCanvas c)
    {
        // The leg reaches a little above its origin, so its top stays tucked into the wool when
        // the bone turns.
        using var leg = Box(-0.14f, -0.6f, 0.14f, 0.15f, 0.1f);
        c.Blob(leg, RamFace, O);
        using var hoof = Box(-0.17f, -0.65f, 0.17f, -0.48f, 0.06f);
        c.Blob(hoof, EyeInk, 0.04f, false);
    }

    private static void RamHead(PartCanvas c, Mood mood)
    {
        // Curled horns on each side, a long dark face, a wool fringe on top.
        foreach (var (x, k) in new[] { (0.45f, 0.85f), (-0.1f, 1f) })
        {
            // The radius shrinks from 0.42 to about 0.08 (times k) while the angle grows by 6.3
            // radians, so the horn makes roughly one full turn inwards. The far horn comes first
            // at k = 0.85, and the near one overlaps it.
            var spiral = Enumerable.Range(0, 22).Select(i =>
            {
                float a = 1.6f + i * 0.3f, r = (0.42f - i * 0.016f) * k;
                return P(x + r * MathF.Cos(a) + 0.1f, 0.35f + r * MathF.Sin(a));
            }).ToArray();
            c.Line(0.2f * k + 2 * O, Ink, spiral);
            c.Line(0.2f * k, new SKColor(0xe8, 0xc8, 0x90), spiral);
        }
        using var face = Smooth(P(0.4f, 0.45f), P(0.15f, 0.75f), P(-0.35f, 0.7f), P(-0.8f, 0.2f), P(-0.95f, -0.4f), P(-0.7f, -0.7f), P(-0.2f, -0.6f), P(0.3f, -0.1f));
        c.Blob(face, RamFace, O);
        using (var snout = Oval(-0.7f, -0.45f, 0.28f, 0.2f)) c.PaintInside(face, snout, Lighter(RamFace, 0.3f));
        c.Edge(face, O);
        using var fringe = Puff(-0.05f, 0.7f, 0.4f, 0.12f, 7, 0.15f);
        c.Blob(fringe, Wool, O);
        // The face is dark, so light: true asks for pale brows and pale closed eyes that stay
        // visible on it.
        BossEyes(c, P(-0.55f, 0.18f), P(-0.15f, 0.22f), 0.12f, mood, light: true);
        c.Line(0.04f, EyeInk, P(-0.88f, -0.4f), P(-0.8f, -0.45f));
        BossMouth(c, P(-0.62f, -0.56f), 0.26f, mood, teeth: false);
    }

    // ---- the saucer ----

    private static void Saucer(PartCanvas c)
    {
        using var under = Oval(0, -0.35f, 1.1f, 0.45f);
        c.Blob(under, new SKColor(0x8e, 0x92, 0xa8), O);
        using var disc = Oval(0, -0.2f, 1.85f, 0.42f);
        c.Blob(disc, new SKColor(0xd8, 0xdc, 0xe8), O);
        // The band is wider than the disc and gets cut to its rim, where it covers the outline;
        // hence the Edge call after it.
        using var band = Box(-1.9f, -0.32f, 1.9f, -0.18f, 0);
        c.PaintInside(disc, band, Purple);
        c.Edge(disc, O);
        using var rim = Oval(0, 0.08f, 1.15f, 0.18f);
        c.Blob(rim, new SKColor(0xb8, 0xbc, 0xcc), O, false);
    }

    private static void SaucerLights(PartCanvas c, bool other)
    {
        for (int i = 0; i < 7; i++)
        {
            float x = -1.5f + i * 0.5f;
            // Without other, the even lamps 0, 2, 4 and 6 are lit; with it, the odd ones 1, 3 and
            // 5. Swapping the two pictures makes the lights run.
            bool on = (i % 2 == 0) != other;
            using var l = Style.Circle(x, -0.22f, 0.1f);
            c.Flat(l, on ? Yellow : new SKColor(0xff, 0x8f, 0x60), 0.035f);
            if (on) c.Dot(x - 0.03f, -0.19f, 0.035f, White);
        }
    }

    private static void Dome(PartCanvas c)
    {
        // Glass: a pale see-through tint and a bright reflection.
        using var glass = new SKPath();
        // The oval is centred on (0, 0.3). A sweep from 0 to 180 passes through the larger y
        // values, which is up here, so it keeps the upper half with its top at 1.5. Close then
        // adds the flat base at y = 0.3.
        glass.AddArc(new SKRect(-1.05f, -0.9f, 1.05f, 1.5f), 0, 180);
        glass.Close();
        c.Flat(glass, new SKColor(0xc8, 0xf0, 0xff, 70), O);
        c.Line(0.08f, new SKColor(255, 255, 255, 170), Arc(0, 0.3f, 0.85f, 120, 160, 8));
    }

    private static void Glow(PartCanvas c)
    {
        using var beam = Poly(P(-0.6f, 0.0f), P(0.6f, 0.0f), P(1.2f, -1.6f), P(-1.2f, -1.6f));
        using var paint = new SKPaint { IsAntialias = true };
        // The path is drawn in pixels on the raw canvas, so the gradient's ends must be converted
        // with Px as well. Alpha falls from 150 at the saucer to 0 at the bottom, which leaves the
        // beam without a hard lower edge.
        paint.Shader = SKShader.CreateLinearGradient(c.Px(0, 0), c.Px(0, -1.6f),
            new[] { new SKColor(0xb8, 0xff, 0xe0, 150), new SKColor(0xb8, 0xff, 0xe0, 0) }, SKShaderTileMode.Clamp);
        using var px = c.ToPixels(beam);
        c.Raw.DrawPath(px, paint);
    }
}
