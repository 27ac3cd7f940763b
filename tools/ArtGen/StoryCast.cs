/*
 * Draws a cat, a girl rider and their bicycle as vector shapes on a canvas the caller owns. Shapes
 * are painted back to front, so the order of the drawing calls is the layering and can't be
 * shuffled freely. The sitting and dancing poses paint a body and then hand over to KuroHead,
 * which calls Eyes for the expression; Crew paints the bicycle and calls both head methods.
 * Methods that move or flip the canvas save its matrix first and restore it before returning, so
 * nothing carries over between calls. Negative y is up, and the head and pose sizes are fractions
 * of s.
 */
using SkiaSharp;
using static ArtGen.Style;
using static ArtGen.StoryKit;

namespace ArtGen;

/// <summary>The crew drawn large for the stories: Kuro the black cat, Sora the rider, their city bicycle.</summary>
internal static class StoryCast
{
    /// <summary>
    /// Kuro shows all six differently. SoraHead only tests for Happy, Joy and Wow, so Dream, Tears
    /// and Determined give her the same open eyes and closed smile.
    /// </summary>
    public enum Face { Happy, Wow, Dream, Joy, Tears, Determined }

    /// <summary>Kuro's head, centred at (x, y), s = head half-width in pixels.</summary>
    public static void KuroHead(SKCanvas c, float x, float y, float s, Face face, SKColor? fur = null, bool facingLeft = false)
    {
        var f = fur ?? KuroFur;
        c.Save();
        c.Translate(x, y);
        // Flipping after the translate mirrors the head about its own centre, so it stays at x.
        // The outlines here are symmetric; what visibly changes side is the off-centre detail in
        // Eyes, such as the glints and tears.
        if (facingLeft) c.Scale(-1, 1);
        // Ears first, so the head's outline covers their roots.
        foreach (float side in new[] { -1f, 1f })
        {
            // Multiplying only x by side gives a mirrored pair from one set of numbers. The tip
            // sits at 1.05 s above the centre, clear of the head's top at 0.8 s, while the root at
            // 0.62 s lies under it.
            using var ear = new SKPath();
            ear.MoveTo(side * s * 0.85f, -s * 0.15f);
            ear.QuadTo(side * s * 0.95f, -s * 0.95f, side * s * 0.72f, -s * 1.05f);
            ear.QuadTo(side * s * 0.45f, -s * 0.85f, side * s * 0.2f, -s * 0.62f);
            ear.Close();
            Blob(c, ear, f, Line, highlight: false);
            using var inner = new SKPath();
            inner.MoveTo(side * s * 0.7f, -s * 0.35f);
            inner.QuadTo(side * s * 0.78f, -s * 0.82f, side * s * 0.68f, -s * 0.88f);
            inner.QuadTo(side * s * 0.5f, -s * 0.72f, side * s * 0.35f, -s * 0.55f);
            inner.Close();
            c.DrawPath(inner, Fill(new SKColor(0xff, 0x9c, 0xb8)));
        }
        using (var head = Ellipse(new SKRect(-s, -s * 0.8f, s, s * 0.78f))) Blob(c, head, f, Line);
        // Cheeks and muzzle.
        c.DrawCircle(-s * 0.55f, s * 0.25f, s * 0.14f, Fill(Pink.WithAlpha(160)));
        c.DrawCircle(s * 0.55f, s * 0.25f, s * 0.14f, Fill(Pink.WithAlpha(160)));
        Eyes(c, s, face);
        using (var nose = new SKPath())
        {
            nose.MoveTo(-s * 0.08f, s * 0.12f);
            nose.LineTo(s * 0.08f, s * 0.12f);
            nose.LineTo(0, s * 0.22f);
            nose.Close();
            c.DrawPath(nose, Fill(new SKColor(0xff, 0x8f, 0xb1)));
        }
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(-s * 0.18f, s * 0.3f);
            mouth.QuadTo(-s * 0.08f, s * 0.4f, 0, s * 0.28f);
            mouth.QuadTo(s * 0.08f, s * 0.4f, s * 0.18f, s * 0.3f);
            // The open mouth goes down before the smile line, so the line crosses its upper edge
            // instead of being hidden by the red fill.
            if (face is Face.Joy or Face.Wow)
            {
                using var open = Ellipse(new SKRect(-s * 0.13f, s * 0.3f, s * 0.13f, s * 0.52f));
                c.DrawPath(open, Fill(new SKColor(0xd8, 0x4a, 0x5a)));
                using var so = Stroke(Line * 0.5f, Cream);
                c.DrawPath(open, so);
            }
            using var s2 = Stroke(Line * 0.55f, Cream);
            c.DrawPath(mouth, s2);
        }
        // The upper whisker rises outward (0.32 s to 0.24 s) and the lower one dips slightly (0.44
        // s to 0.46 s). Both end at 1.15 s, beyond the head's edge at 1 s.
        using (var w = Stroke(Line * 0.4f, Cream.WithAlpha(220)))
            foreach (float side in new[] { -1f, 1f })
                for (int i = 0; i < 2; i++)
                    c.DrawLine(side * s * 0.62f, s * (0.32f + i * 0.12f), side * s * 1.15f, s * (0.24f + i * 0.22f), w);
        c.Restore();
    }

    /// <summary>
    /// Works in the head's own coordinates, so the canvas must already be translated to the head's
    /// centre, and the head must already be painted or it would cover the eyes.
    /// </summary>
    private static void Eyes(SKCanvas c, float s, Face face)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float ex = side * s * 0.38f, ey = -s * 0.1f;
            if (face is Face.Happy or Face.Joy)
            {
                using var arc = new SKPath();
                arc.MoveTo(ex - s * 0.15f, ey + s * 0.05f);
                arc.QuadTo(ex, ey - s * 0.16f, ex + s * 0.15f, ey + s * 0.05f);
                using var st = Stroke(Line * 0.8f, Cream);
                c.DrawPath(arc, st);
                // Closed, smiling eyes are finished here; everything below handles only Wow,
                // Dream, Tears and Determined.
                continue;
            }
            float r = face is Face.Wow or Face.Dream ? s * 0.2f : s * 0.16f;
            using (var white = Ellipse(new SKRect(ex - r, ey - r * 1.15f, ex + r, ey + r * 1.15f)))
            {
                c.DrawPath(white, Fill(KuroEye));
                using var st = Stroke(Line * 0.5f);
                c.DrawPath(white, st);
            }
            // Dream looks upward: the glint takes the whole shift but the pupil only 0.3 of it.
            // With s = 100, r is 20 and look is -7, so the glint rises 7 and the pupil 2.1, which
            // keeps the pupil inside the eye.
            float look = face == Face.Dream ? -r * 0.35f : 0;
            c.DrawOval(ex, ey + look * 0.3f + (face == Face.Determined ? r * 0.1f : 0), r * 0.45f, r * 0.75f, Fill(Ink));
            c.DrawCircle(ex - r * 0.3f, ey - r * 0.45f + look, r * 0.28f, Fill(White));
            if (face is Face.Wow or Face.Dream) c.DrawCircle(ex + r * 0.3f, ey + r * 0.35f, r * 0.14f, Fill(White));
            if (face == Face.Determined)
            {
                using var brow = Stroke(Line * 0.8f, Cream);
                c.DrawLine(ex - side * r * 1.1f, ey - r * 1.5f, ex + side * r * 0.9f, ey - r * 1.05f, brow);
            }
            if (face == Face.Tears)
            {
                // The second curve ends where the first began, so the drop is a closed outline
                // without a Close call.
                using var tear = new SKPath();
                tear.MoveTo(ex + r * 0.2f, ey + r * 1.1f);
                tear.QuadTo(ex + r * 0.9f, ey + r * 2.1f, ex + r * 0.2f, ey + r * 2.3f);
                tear.QuadTo(ex - r * 0.5f, ey + r * 2.1f, ex + r * 0.2f, ey + r * 1.1f);
                Blob(c, tear, new SKColor(0x8c, 0xd4, 0xff), Line * 0.4f, highlight: false);
            }
        }
    }

    /// <summary>Kuro sitting, facing the viewer's right; (x, y) is the bottom centre, s the head half-width.</summary>
    public static void KuroSitting(SKCanvas c, float x, float y, float s, Face face, SKColor? fur = null, bool facingLeft = false)
    {
        var f = fur ?? KuroFur;
        c.Save();
        c.Translate(x, y);
        if (facingLeft) c.Scale(-1, 1);
        // The same path is stroked twice, wide and then narrower in fur colour, which leaves an
        // edge of one Line on each side. It comes before the body so that the body hides the root.
        using (var tail = new SKPath())
        {
            tail.MoveTo(-s * 0.6f, -s * 0.2f);
            tail.CubicTo(-s * 1.6f, -s * 0.3f, -s * 1.4f, -s * 1.4f, -s * 1.0f, -s * 1.6f);
            using var outer = Stroke(s * 0.34f + Line * 2);
            c.DrawPath(tail, outer);
            using var inner = Stroke(s * 0.34f, f);
            c.DrawPath(tail, inner);
        }
        using (var body = Smooth(new SKPoint(-s * 0.85f, 0), new SKPoint(-s * 0.75f, -s * 1.0f), new SKPoint(0, -s * 1.35f),
                   new SKPoint(s * 0.75f, -s * 1.0f), new SKPoint(s * 0.85f, 0)))
            Blob(c, body, f, Line);
        using (var belly = Ellipse(new SKRect(-s * 0.42f, -s * 1.0f, s * 0.42f, -s * 0.08f))) c.DrawPath(belly, Fill(KuroBelly));
        // Here side is the paw's centre as a fraction of s, not just a sign. The paws reach 0.04 s
        // below y, so they dip slightly under the body's base line.
        foreach (float side in new[] { -0.35f, 0.35f })
        {
            using var paw = Ellipse(new SKRect(side * s - s * 0.24f, -s * 0.24f, side * s + s * 0.24f, s * 0.04f));
            Blob(c, paw, Lighter(f, 0.08f), Line * 0.8f, highlight: false);
        }
        c.Restore();
        // Called after Restore because KuroHead takes the caller's coordinates and does its own
        // flip; under the mirrored matrix it would flip twice. That is why the small forward
        // offset has to change sign by hand. With s = 100 and y = 1000 the head's centre is at 825
        // and the ear tips at 720.
        KuroHead(c, x + (facingLeft ? -1 : 1) * s * 0.05f, y - s * 1.75f, s, face, f, facingLeft);
    }

    /// <summary>Kuro dancing: up on the hind legs, paws in the air (for the dance template).</summary>
    public static void KuroDancing(SKCanvas c, float x, float y, float s, SKColor? fur = null)
    {
        // This pose never touches the canvas matrix; x and y are added to each coordinate instead.
        // Limbs are painted first, so the body covers the shoulders and the inner edges of the
        // feet.
        var f = fur ?? KuroFur;
        foreach (float side in new[] { -1f, 1f })
        {
            using var arm = new SKPath();
            arm.MoveTo(x + side * s * 0.4f, y - s * 1.0f);
            arm.QuadTo(x + side * s * 1.0f, y - s * 1.3f, x + side * s * 0.95f, y - s * 1.9f);
            using var o = Stroke(s * 0.3f + Line * 2);
            c.DrawPath(arm, o);
            using var i = Stroke(s * 0.3f, f);
            c.DrawPath(arm, i);
            using var leg = Ellipse(new SKRect(x + side * s * 0.5f - s * 0.25f, y - s * 0.3f, x + side * s * 0.5f + s * 0.25f, y));
            Blob(c, leg, f, Line * 0.8f, highlight: false);
        }
        using (var body = Ellipse(new SKRect(x - s * 0.62f, y - s * 1.35f, x + s * 0.62f, y - s * 0.1f))) Blob(c, body, f, Line);
        using (var belly = Ellipse(new SKRect(x - s * 0.33f, y - s * 1.1f, x + s * 0.33f, y - s * 0.3f))) c.DrawPath(belly, Fill(KuroBelly));
        // The head is drawn at 0.9 s, so the ear tips end about 2.9 s above y.
        KuroHead(c, x, y - s * 1.95f, s * 0.9f, Face.Joy, f);
    }

    // Sora as the rider's rig draws her: a yellow school hat over brown hair, a cream shirt, a red satchel, the teal city bicycle.
    private static readonly SKColor SoraHair = new(0x8a, 0x54, 0x34);

    /// <summary>Sora's head with the yellow school hat and the fringe; (x, y) the centre, s the half-width.</summary>
    public static void SoraHead(SKCanvas c, float x, float y, float s, Face face, bool facingLeft = false)
    {
        c.Save();
        c.Translate(x, y);
        if (facingLeft) c.Scale(-1, 1);
        // Slightly larger than the face painted over it, so only a rim of hair stays visible
        // around the head.
        using (var hairBack = Ellipse(new SKRect(-s * 1.05f, -s * 1.0f, s * 1.02f, s * 0.95f))) Blob(c, hairBack, SoraHair, Line, highlight: false);
        using (var head = Ellipse(new SKRect(-s * 0.9f, -s * 0.85f, s * 0.9f, s * 0.9f))) Blob(c, head, Skin, Line);
        // The outer edge follows the crown from left to right, then the straight lines zigzag back
        // to form the locks. The lowest points, at -0.2 s and -0.25 s, stay above the open eyes,
        // whose tops are at -0.09 s.
        using (var fringe = new SKPath())
        {
            fringe.MoveTo(-s * 0.95f, -s * 0.1f);
            fringe.QuadTo(-s * 0.9f, -s * 1.05f, 0, -s * 1.05f);
            fringe.QuadTo(s * 0.95f, -s * 1.05f, s * 0.98f, -s * 0.15f);
            fringe.LineTo(s * 0.55f, -s * 0.45f);
            fringe.LineTo(s * 0.35f, -s * 0.2f);
            fringe.LineTo(s * 0.05f, -s * 0.48f);
            fringe.LineTo(-s * 0.3f, -s * 0.25f);
            fringe.LineTo(-s * 0.55f, -s * 0.45f);
            fringe.Close();
            Blob(c, fringe, SoraHair, Line * 0.8f);
        }
        // Painted over the fringe so that the hair seems to come out from under the hat. The brim
        // reaches 1.45 s forward on one side only, which makes the facing direction plain.
        using (var cap = new SKPath())
        {
            cap.MoveTo(-s * 0.85f, -s * 0.55f);
            cap.QuadTo(-s * 0.6f, -s * 1.35f, s * 0.25f, -s * 1.2f);
            cap.QuadTo(s * 0.9f, -s * 1.0f, s * 0.9f, -s * 0.6f);
            cap.Close();
            Blob(c, cap, Yellow, Line);
            using var brim = new SKPath();
            brim.MoveTo(s * 0.5f, -s * 0.72f);
            brim.QuadTo(s * 1.3f, -s * 0.75f, s * 1.45f, -s * 0.5f);
            brim.QuadTo(s * 1.0f, -s * 0.45f, s * 0.45f, -s * 0.55f);
            brim.Close();
            Blob(c, brim, Darker(Yellow, 0.12f), Line * 0.8f, highlight: false);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            // Both eyes are moved 0.08 s towards the facing side, turning the face a little. With
            // s = 50 they sit at -12 and 20 rather than -16 and 16.
            float ex = side * s * 0.32f + s * 0.08f, ey = s * 0.05f;
            if (face is Face.Happy or Face.Joy)
            {
                using var arc = new SKPath();
                arc.MoveTo(ex - s * 0.13f, ey + s * 0.04f);
                arc.QuadTo(ex, ey - s * 0.14f, ex + s * 0.13f, ey + s * 0.04f);
                using var st = Stroke(Line * 0.8f);
                c.DrawPath(arc, st);
            }
            else
            {
                c.DrawOval(ex, ey, s * 0.09f, s * 0.14f, Fill(Ink));
                c.DrawCircle(ex - s * 0.03f, ey - s * 0.06f, s * 0.035f, Fill(White));
            }
            c.DrawCircle(ex + side * s * 0.12f, ey + s * 0.28f, s * 0.11f, Fill(Pink.WithAlpha(150)));
        }
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(-s * 0.12f + s * 0.08f, s * 0.4f);
            mouth.QuadTo(s * 0.08f, s * (face is Face.Joy or Face.Wow ? 0.68f : 0.55f), s * 0.2f + s * 0.08f, s * 0.4f);
            // Closing the path before the fill also makes the stroke below outline the upper lip;
            // for other faces the path stays an open curve.
            if (face is Face.Joy or Face.Wow) { mouth.Close(); c.DrawPath(mouth, Fill(new SKColor(0xd8, 0x4a, 0x5a))); }
            using var st = Stroke(Line * 0.7f);
            c.DrawPath(mouth, st);
        }
        c.Restore();
    }

    /// <summary>The crew on the city bicycle, riding right; (x, y) the point between the wheels on the ground, k the scale (1 = 300 px long).</summary>
    public static void Crew(SKCanvas c, float x, float y, float k, Face kuro = Face.Happy, Face sora = Face.Happy, SKColor? frame = null, bool rocket = false)
    {
        c.Save();
        c.Translate(x, y);
        // From here on, numbers are bicycle units. Scaling the canvas also scales the outlines,
        // whereas changing s in the other methods leaves Line as it is.
        c.Scale(k, k);
        float wr = 62;
        var frameCol = frame ?? Teal;
        // Joints shared by the wheels, frame, seat, leg and arm. The torso, satchel, heads and
        // basket use their own literal positions and won't follow if these are moved.
        SKPoint rear = new(-110, -wr), front = new(110, -wr), crank = new(-5, -wr + 4), seat = new(-55, -175), bar = new(85, -190);
        // Comes first so that the wheels and frame overlap it. The flame starts at x = -150,
        // inside the tube's span of -175 to -60, so the tube hides its flat end.
        if (rocket)
        {
            // The comet bike's booster and its flame.
            using var flame = new SKPath();
            flame.MoveTo(-150, -140);
            flame.QuadTo(-300, -120, -330, -95);
            flame.QuadTo(-290, -85, -150, -100);
            flame.Close();
            Blob(c, flame, Orange, Line, highlight: false);
            using var core = new SKPath();
            core.MoveTo(-150, -132);
            core.QuadTo(-240, -118, -255, -108);
            core.QuadTo(-230, -102, -150, -108);
            core.Close();
            c.DrawPath(core, Fill(Yellow));
            using var tube = RoundRect(new SKRect(-175, -150, -60, -90), 26);
            Blob(c, tube, Purple, Line);
        }
        foreach (var wc in new[] { rear, front })
        {
            c.DrawCircle(wc.X, wc.Y, wr, Fill(Cream.WithAlpha(120)));
            using var spokes = Stroke(3.5f, Gray);
            for (int i = 0; i < 6; i++)
            {
                // Six spokes, 60 degrees apart: i = 1 ends at (31, 53.7) from the hub. The tyre is
                // painted afterwards and covers their outer ends.
                float a = i * MathF.PI / 3;
                c.DrawLine(wc.X, wc.Y, wc.X + MathF.Cos(a) * wr, wc.Y + MathF.Sin(a) * wr, spokes);
            }
            // The 22 wide ring under the 13 wide one leaves a 4.5 edge on both sides. Being
            // centred on the radius, it reaches 11 units below y = 0.
            using var tyreOut = Stroke(22);
            c.DrawCircle(wc.X, wc.Y, wr, tyreOut);
            using var tyre = Stroke(13, new SKColor(0x55, 0x4a, 0x50));
            c.DrawCircle(wc.X, wc.Y, wr, tyre);
            c.DrawCircle(wc.X, wc.Y, 9, Fill(Ink));
        }
        // Each call finishes its edge and its colour before the next, so later tubes overlap
        // earlier ones at the joints.
        void Tube(SKPoint a, SKPoint b)
        {
            using var o = Stroke(20);
            c.DrawLine(a, b, o);
            using var i = Stroke(11, frameCol);
            c.DrawLine(a, b, i);
        }
        Tube(rear, crank);
        Tube(rear, new SKPoint(-60, -150));
        Tube(crank, new SKPoint(-60, -150));
        Tube(crank, new SKPoint(75, -160));
        Tube(new SKPoint(-60, -150), new SKPoint(75, -160));
        Tube(front, new SKPoint(78, -170));
        Tube(new SKPoint(78, -170), bar);
        using (var seatPath = RoundRect(new SKRect(seat.X - 30, seat.Y - 8, seat.X + 28, seat.Y + 10), 9)) Blob(c, seatPath, Ink, 0, highlight: false);
        // Sora: body on the seat, arms to the bar.
        using (var leg = Stroke(26 + Line * 2)) c.DrawLine(-45, -165, crank.X + 10, crank.Y - 20, leg);
        // Must keep the same end points as the wider stroke before it, or the outline becomes
        // uneven; the arm below is paired the same way.
        using (var legIn = Stroke(26, Navy())) c.DrawLine(-45, -165, crank.X + 10, crank.Y - 20, legIn);
        using (var satchel = RoundRect(new SKRect(-118, -285, -62, -200), 16)) Blob(c, satchel, Red, Line);
        using (var torso = RoundRect(new SKRect(-85, -290, -5, -160), 34)) Blob(c, torso, Cream, Line);
        using (var arm = Stroke(20 + Line * 2)) c.DrawLine(-30, -260, bar.X - 5, bar.Y + 2, arm);
        using (var armIn = Stroke(20, Cream)) c.DrawLine(-30, -260, bar.X - 5, bar.Y + 2, armIn);
        // Both heads are drawn inside the scaled space, so a half-width of 50 comes out as 50 * k
        // on the caller's canvas.
        SoraHead(c, -35, -335, 50, sora);
        // The basket on the front with Kuro in it.
        KuroHead(c, 130, -250, 44, kuro);
        // Painted after Kuro so he sits inside: his chin is at about -216 and the rim at -225, so
        // the basket hides the lowest 9 units.
        using (var basket = new SKPath())
        {
            basket.MoveTo(88, -225);
            basket.LineTo(178, -225);
            basket.LineTo(168, -165);
            basket.LineTo(98, -165);
            basket.Close();
            Blob(c, basket, new SKColor(0xd8, 0x9a, 0x58), Line);
            using var weave = Stroke(3.5f, new SKColor(0xa8, 0x6b, 0x3c));
            // The ends move inward with i to follow the tapering sides: the first strand runs from
            // 94 to 173, the third from 102 to 167.
            for (int i = 1; i < 4; i++) c.DrawLine(90 + i * 4, -225 + i * 15, 176 - i * 3, -225 + i * 15, weave);
        }
        c.Restore();
    }

    private static SKColor Navy() => new(0x3c, 0x4a, 0x8a);
}
