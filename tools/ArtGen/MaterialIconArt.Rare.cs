/*
 * Paints the rarer bike-part icons, one per method, on a canvas supplied by the caller. The
 * methods build paths from shape helpers, fill them through Blob and add detail on top, working
 * from the back forward. Several repeat a small part around a centre by stepping an angle and
 * taking its cosine and sine; y grows downward, so positive sines lie below the centre. Parts that
 * need a tilt are shaped around the origin, rotated, then moved. Surface detail that must stay
 * inside a shape is drawn under a clip, with the outline stroked after the clip is lifted.
 */
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

internal static partial class MaterialIconArt
{
    // ---- rare materials ----

    private static void Lamp(SKCanvas c)
    {
        // The glow goes down first, as a halo behind the lamp; drawn later it would wash over the
        // body.
        using (var glow = Glow(new SKColor(255, 236, 140, 200), 0, 12)) c.DrawCircle(80, 72, 52, glow);
        using (var ray = Stroke(6, Yellow))
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4 + Math.PI / 8;
                float ca = (float)Math.Cos(a), sa = (float)Math.Sin(a);
                // The eighth-turn offset puts rays at 22.5, 67.5, 112.5 degrees and so on. Those
                // at 67.5 and 112.5 have a sine of about 0.92 and are skipped, since they point
                // down to where the clamp sits. The other six are drawn.
                if (sa > 0.5f) continue;
                c.DrawLine(80 + ca * 54, 72 + sa * 54, 80 + ca * 64, 72 + sa * 64, ray);
            }
        // Painted before the body, whose lower edge at y 114 then covers the clamp's top at 106.
        using var clamp = RoundRect(new SKRect(66, 106, 94, 140), 6);
        Blob(c, clamp, Steel, 5.5f, highlight: false);
        using var body = Circle(80, 72, 42);
        Blob(c, body, new SKColor(0x3f, 0xb8, 0xaf), Line);
        using var lens = Circle(80, 72, 29);
        using (var shine = new SKPaint { IsAntialias = true })
        {
            // The gradient centre lies up and left of the lens centre, so the bright spot looks
            // lit from there. The far edge of the lens is about 40 away from it, beyond the radius
            // of 32, and Clamp keeps that remainder yellow.
            shine.Shader = SKShader.CreateRadialGradient(new SKPoint(72, 64), 32, new[] { White, new SKColor(0xff, 0xf3, 0xa0), Yellow }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(lens, shine);
        }
        using (var o = Stroke(5)) c.DrawPath(lens, o);
        using (var hl = Fill(new SKColor(255, 255, 255, 220))) c.DrawOval(Around(70, 60, 9, 6), hl);
    }

    /// <summary>A disc-brake rotor with its red calliper.</summary>
    private static void Brake(SKCanvas c)
    {
        using var disc = Circle(76, 84, 52);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            // Holes of radius 6 on a circle of radius 36 occupy 30 to 42 from the centre. That
            // leaves them clear of the hub, which ends at 20, and of the track line at 46.
            // Counterclockwise winding is what makes them holes.
            disc.AddCircle(76 + (float)Math.Cos(a) * 36, 84 + (float)Math.Sin(a) * 36, 6, SKPathDirection.CounterClockwise);
        }
        disc.AddCircle(76, 84, 10, SKPathDirection.CounterClockwise);
        Blob(c, disc, Silver, Line);
        using (var track = Stroke(3, Darker(Steel, 0.1f))) c.DrawCircle(76, 84, 46, track);
        using var hub = Circle(76, 84, 20);
        // The same radius 10 as the disc's centre hole, so the two openings line up and the
        // background shows through both.
        hub.AddCircle(76, 84, 10, SKPathDirection.CounterClockwise);
        Blob(c, hub, Darker(Steel, 0.2f), 5, highlight: false);
        using var calliper = RoundRect(new SKRect(-22, -16, 22, 16), 9);
        calliper.Transform(SKMatrix.CreateRotationDegrees(45).PostConcat(SKMatrix.CreateTranslation(116, 42)));
        Blob(c, calliper, Red, Line);
        using (var bolt = Fill(Silver))
        {
            // After the 45 degree turn the calliper's long side runs down and to the right. The
            // bolts lie on that line, 6 units each way in x and y from its centre at (116, 42),
            // and must move with it.
            c.DrawCircle(110, 36, 4, bolt);
            c.DrawCircle(122, 48, 4, bolt);
        }
    }

    /// <summary>A coil spring: back strands darker, front strands bright, with "boing" lines.</summary>
    private static void Spring(SKCanvas c)
    {
        var colour = new SKColor(0xff, 0x7a, 0x4a);
        const int turns = 5;
        const float top = 36, bottom = 128, left = 46, right = 114;
        // Five turns over 92 units give a step of 18.4 per turn.
        float step = (bottom - top) / turns;
        using var ink = Stroke(18);
        using var back = Stroke(9, Darker(colour, 0.35f));
        using var front = Stroke(9, colour);
        using var shine = Stroke(3, Lighter(colour, 0.6f));
        // Back strands are finished before any front strand, so the front ones cross over all of
        // them. Merging the passes would let a later turn's back strand cover an earlier front
        // one.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < turns; i++)
            {
                float y = top + i * step;
                using var seg = new SKPath();
                // A turn is two halves that meet. For i = 0 the front runs from (46, 36) to (114,
                // 45.2) and the back returns from there to (46, 54.4), where the next front
                // begins. The control points bend the front strand downward and the back strand
                // upward.
                if (pass == 0) { seg.MoveTo(right, y + step / 2); seg.QuadTo(80, y + step * 0.1f, left, y + step); }
                else { seg.MoveTo(left, y); seg.QuadTo(80, y + step * 0.9f, right, y + step / 2); }
                // The 18 wide ink under the 9 wide colour leaves a border of 4.5 on both sides.
                c.DrawPath(seg, ink);
                c.DrawPath(seg, pass == 0 ? back : front);
                if (pass == 1) c.DrawPath(seg, shine);
            }
        // The caps cover the coil's loose ends at y 36 and 128.
        using var capTop = RoundRect(new SKRect(38, 26, 122, 38), 6);
        Blob(c, capTop, Steel, 5, highlight: false);
        using var capBottom = RoundRect(new SKRect(38, 126, 122, 138), 6);
        Blob(c, capBottom, Steel, 5, highlight: false);
        using var boing = Stroke(5, Darker(Blue, 0.2f));
        c.DrawLine(28, 52, 20, 44, boing);
        c.DrawLine(26, 70, 16, 70, boing);
        c.DrawLine(132, 52, 140, 44, boing);
        c.DrawLine(134, 70, 144, 70, boing);
    }

    /// <summary>
    /// Draws a cogwheel in the given metal with a hole through the middle. The hole's edge is
    /// stroked again at the end so that it stays on top of the other details.
    /// </summary>
    private static void Gear(SKCanvas c, SKColor metal)
    {
        using var gear = GearPath(80, 78, 56, 44, 10);
        gear.AddCircle(80, 78, 14, SKPathDirection.CounterClockwise);
        Blob(c, gear, metal, Line);
        using (var ring = Stroke(4, Darker(metal, 0.3f))) c.DrawCircle(80, 78, 30, ring);
        using var dot = Fill(Darker(metal, 0.3f));
        for (int i = 0; i < 4; i++)
        {
            double a = i * Math.PI / 2 + Math.PI / 4;
            // Four dots sit on the diagonals at radius 22, the first near (96, 94). They reach
            // from 18 to 26, which fits between the centre hole at 14 and the ring at 30.
            c.DrawCircle(80 + (float)Math.Cos(a) * 22, 78 + (float)Math.Sin(a) * 22, 4, dot);
        }
        using (var o = Stroke(5)) c.DrawCircle(80, 78, 14, o);
    }

    /// <summary>
    /// Draws a ball bearing as nested rings that share their radii: outer race 56 to 42, dark gap
    /// 42 to 22, inner race 22 to 12. A changed radius has to be changed in both rings that meet
    /// there.
    /// </summary>
    private static void Bearing(SKCanvas c)
    {
        using var outer = Circle(80, 78, 56);
        outer.AddCircle(80, 78, 42, SKPathDirection.CounterClockwise);
        Blob(c, outer, Steel, Line);
        using (var gap = Fill(Darker(Steel, 0.45f))) { using var g = Circle(80, 78, 42); g.AddCircle(80, 78, 22, SKPathDirection.CounterClockwise); c.DrawPath(g, gap); }
        for (int i = 0; i < 9; i++)
        {
            double a = i * Math.PI * 2 / 9;
            // Nine balls stand 40 degrees apart at radius 32, the middle of the gap. With radius 9
            // they fill 23 to 41 and so just miss both races; neighbouring centres are about 22
            // apart, more than the 18 of a ball's width.
            float x = 80 + (float)Math.Cos(a) * 32, y = 78 + (float)Math.Sin(a) * 32;
            using var ball = Circle(x, y, 9);
            Blob(c, ball, Silver, 3.5f, highlight: false);
            using var hl = Fill(White);
            c.DrawCircle(x - 3, y - 3, 3, hl);
        }
        using var inner = Circle(80, 78, 22);
        inner.AddCircle(80, 78, 12, SKPathDirection.CounterClockwise);
        Blob(c, inner, Steel, 5, highlight: false);
        // Stroked last because the gap's fill and the ball outlines come right up to this edge.
        using (var o = Stroke(5)) c.DrawCircle(80, 78, 42, o);
    }

    /// <summary>A light, strong tube: woven black carbon with a glossy streak and a hollow end.</summary>
    private static void Carbon(SKCanvas c)
    {
        var a = new SKPoint(44, 116);
        var b = new SKPoint(116, 44);
        using var tube = Bar(a, b, 42);
        var weave = new SKColor(0x3a, 0x38, 0x4c);
        Blob(c, tube, weave, 0, highlight: false);
        c.Save();
        c.ClipPath(tube, antialias: true);
        // A checkerboard of 10 unit cells covering -100 to 200 both ways, far more than the tube
        // needs; the clip discards the rest. The test against 0 also holds for negative sums,
        // where C# gives -1 for odd ones.
        using (var cell = Fill(new SKColor(0x5c, 0x5a, 0x74)))
            for (int i = -10; i < 20; i++)
                for (int j = -10; j < 20; j++)
                    if ((i + j) % 2 == 0) c.DrawRect(new SKRect(i * 10, j * 10, i * 10 + 10, j * 10 + 10), cell);
        using (var gloss = Stroke(6, new SKColor(255, 255, 255, 150))) c.DrawLine(a.X + 2, a.Y - 20, b.X - 20, b.Y - 2, gloss);
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(tube, o);
        using var end = Ellipse(Around(0, 0, 21, 10));
        end.Transform(SKMatrix.CreateRotationDegrees(-45).PostConcat(SKMatrix.CreateTranslation(b.X, b.Y)));
        Blob(c, end, new SKColor(0x5c, 0x5a, 0x74), 5, highlight: false);
        using var hollow = Ellipse(Around(0, 0, 12, 5));
        // Same turn and offset as the end cap, so the opening stays centred in it. Both follow b
        // if the tube is moved.
        hollow.Transform(SKMatrix.CreateRotationDegrees(-45).PostConcat(SKMatrix.CreateTranslation(b.X, b.Y)));
        c.DrawPath(hollow, Fill(new SKColor(0x1c, 0x18, 0x24)));
        // A red sleeve round the middle, across the tube.
        using var band = Bar(new SKPoint(64, 64), new SKPoint(96, 96), 14);
        Blob(c, band, Red, 5, highlight: false);
    }

    /// <summary>A tiny fan in its round housing, blades swept, with spin lines.</summary>
    private static void Turbo(SKCanvas c)
    {
        using (var spin = Stroke(5, Darker(Blue, 0.15f)))
        {
            // The two arcs start half a turn apart, at 200 and 20 degrees, so they face each other
            // across the fan.
            c.DrawArc(Around(80, 78, 66, 66), 200, 50, false, spin);
            c.DrawArc(Around(80, 78, 66, 66), 20, 50, false, spin);
        }
        using var housing = Circle(80, 78, 54);
        housing.AddCircle(80, 78, 44, SKPathDirection.CounterClockwise);
        Blob(c, housing, Teal, Line);
        using (var backdrop = Fill(Darker(Teal, 0.5f))) c.DrawCircle(80, 78, 44, backdrop);
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            using var blade = Smooth(new SKPoint(0, -4), new SKPoint(18, -14), new SKPoint(40, -10), new SKPoint(38, 4), new SKPoint(16, 6));
            // One blade shape is made around the origin, pointing right, then turned in steps of
            // 60 degrees and moved to the fan's centre. CreateRotation takes radians, unlike
            // CreateRotationDegrees. The blade ends at x 40, inside the housing's opening of 44.
            blade.Transform(SKMatrix.CreateRotation((float)a).PostConcat(SKMatrix.CreateTranslation(80, 78)));
            Blob(c, blade, Lighter(Blue, 0.55f), 4, highlight: false);
        }
        // Hides the roots of the blades, which all overlap at the centre.
        using var hub = Circle(80, 78, 12);
        Blob(c, hub, Yellow, 4.5f, highlight: false);
        using (var o = Stroke(5)) c.DrawCircle(80, 78, 44, o);
    }

    /// <summary>A horseshoe magnet that pulls a little star toward it.</summary>
    private static void Magnet(SKCanvas c)
    {
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 28, IsAntialias = true };
        using var arc = new SKPath();
        // Down the left leg, round the bottom and up the right leg. The negative sweep goes from
        // the left through the lowest point; a positive one would arch over the top instead.
        arc.MoveTo(48, 70); arc.LineTo(48, 102); arc.ArcTo(new SKRect(48, 70, 112, 134), 180, -180, false); arc.LineTo(112, 70);
        using var u = new SKPath();
        // Turns the 28 wide stroke into a closed shape. Blob, the clip and the outline need the
        // magnet's area, not the thin line through its middle.
        pen.GetFillPath(arc, u);
        Blob(c, u, Red, 0);
        c.Save();
        c.ClipPath(u, antialias: true);
        // The legs begin at y 70, so the silver shows from there to 84. The seams lie at the same
        // height and span the leg widths, 34 to 62 and 98 to 126, which follow from centres at 48
        // and 112 and the pen's width.
        using (var tips = Fill(Silver)) c.DrawRect(new SKRect(20, 56, 140, 84), tips);
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(u, o);
        using (var seam = Stroke(4)) { c.DrawLine(34, 84, 62, 84, seam); c.DrawLine(98, 84, 126, 84, seam); }
        using var star = Icons.Star(80, 36, 22, 10);
        Blob(c, star, Yellow, 5);
        using var pull = Stroke(4, Darker(Blue, 0.2f));
        c.DrawArc(Around(80, 50, 34, 14), 200, 40, false, pull);
        c.DrawArc(Around(80, 50, 34, 14), 300, 40, false, pull);
    }

    /// <summary>A hand bell of pale crystal with facets, a glint and a clapper.</summary>
    private static void CrystalBell(SKCanvas c)
    {
        var crystal = new SKColor(0xa6, 0xec, 0xf2);
        using var handle = RoundRect(new SKRect(72, 18, 88, 44), 6);
        Blob(c, handle, Purple, 5, highlight: false);
        // Drawn before the bell and its lip, which reaches y 126, so just the lower part of the
        // clapper hangs out.
        using var clapper = Circle(80, 130, 10);
        Blob(c, clapper, Lighter(Purple, 0.4f), 5, highlight: false);
        using var bell = new SKPath();
        bell.MoveTo(80, 38);
        // The curves mirror each other about x 80: 48 pairs with 112 and 30 with 130. Change both
        // sides to keep the bell even.
        bell.CubicTo(56, 38, 50, 60, 48, 88);
        bell.CubicTo(46, 106, 34, 114, 30, 120);
        bell.LineTo(130, 120);
        bell.CubicTo(126, 114, 114, 106, 112, 88);
        bell.CubicTo(110, 60, 104, 38, 80, 38);
        bell.Close();
        Blob(c, bell, crystal, 0);
        c.Save();
        c.ClipPath(bell, antialias: true);
        using (var facet = Fill(new SKColor(255, 255, 255, 110)))
        {
            // The facets are see-through, white on the left and blue on the right, so the crystal
            // colour shows through and the bell looks lit from the left.
            using var f1 = new SKPath(); f1.MoveTo(62, 50); f1.LineTo(74, 44); f1.LineTo(66, 120); f1.LineTo(44, 120); f1.Close();
            c.DrawPath(f1, facet);
        }
        using (var facet = Fill(new SKColor(0x40, 0x90, 0xc0, 60)))
        {
            using var f2 = new SKPath(); f2.MoveTo(94, 44); f2.LineTo(112, 70); f2.LineTo(124, 120); f2.LineTo(98, 120); f2.Close();
            c.DrawPath(f2, facet);
        }
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(bell, o);
        using var lip = RoundRect(new SKRect(24, 114, 136, 126), 6);
        Blob(c, lip, Lighter(crystal, 0.3f), 5.5f, highlight: false);
        Twinkle(c, 116, 46, 10);
        Twinkle(c, 40, 62, 7);
    }
}
