/*
 * Paints bike-part icons, one per method, onto a canvas that the caller owns. Coordinates are
 * absolute and laid out around (80, 80), so moving a part means changing its numbers and those of
 * its neighbours. Shapes are built as paths and handed to Blob with a colour and an outline width,
 * and later calls cover earlier ones, so statement order decides what lies in front. Where Blob
 * gets width 0, the outline is stroked by hand after the inner details, which would otherwise
 * paint over it. Canvas state changed by a clip or rotation is restored before the method returns.
 */
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

internal static partial class MaterialIconArt
{
    // ---- common materials ----

    /// <summary>A hex-headed bolt, side on, leaning; threads on the shank.</summary>
    private static void Bolt(SKCanvas c, SKColor metal)
    {
        // The bolt is laid out upright and leaned as a whole by turning the canvas 35 degrees
        // about (80, 80). The matching Restore at the end removes the turn; without it, whatever
        // the caller draws next would lean too.
        c.Save();
        c.RotateDegrees(35, 80, 80);
        using var shank = RoundRect(new SKRect(66, 52, 94, 138), 7);
        Blob(c, shank, Darker(metal, 0.05f), 0, highlight: false);
        c.Save();
        // The thread lines run from x 62 to 98, beyond the shank's 66 to 94, so the clip cuts them
        // flush with its edges. The loop draws seven of them, at y 70, 81 and so on up to 136.
        c.ClipPath(shank, antialias: true);
        using (var thread = Stroke(4, Darker(metal, 0.35f)))
            for (float y = 70; y < 140; y += 11) c.DrawLine(62, y + 6, 98, y - 2, thread);
        c.Restore();
        using (var o = Stroke(6)) c.DrawPath(shank, o);
        // The washer starts at y 48 and hides the shank's top end at 52; the head, drawn next,
        // reaches down to 52 and hides the washer's upper edge in turn.
        using var washer = RoundRect(new SKRect(46, 48, 114, 60), 5);
        Blob(c, washer, Darker(metal, 0.12f), 6, highlight: false);
        using var head = RoundRect(new SKRect(50, 16, 110, 52), 8);
        Blob(c, head, metal, 0);
        using (var facet = Fill(new SKColor(255, 255, 255, 60))) c.DrawRect(new SKRect(68, 18, 92, 50), facet);
        using (var o = Stroke(6)) c.DrawPath(head, o);
        // The two edge lines stand at x 68 and 92, the sides of the pale facet, so these numbers
        // must change together.
        using (var edge = Stroke(4)) { c.DrawLine(68, 22, 68, 46, edge); c.DrawLine(92, 22, 92, 46, edge); }
        c.Restore();
    }

    /// <summary>
    /// Draws a nut in the given metal. The bore is a real hole in the path, so the background shows
    /// through it, and its rim is stroked last to stay crisp over the thread ring.
    /// </summary>
    private static void Nut(SKCanvas c, SKColor metal)
    {
        using var hex = Polygon(80, 78, 54, 6, 0);
        // Under the nonzero winding rule, a counterclockwise circle inside a clockwise outline is
        // left empty. The two directions must stay opposite, or the hole fills in.
        hex.AddCircle(80, 78, 21, SKPathDirection.CounterClockwise);
        Blob(c, hex, metal, Line);
        using (var chamfer = Stroke(4, Lighter(metal, 0.5f))) c.DrawCircle(80, 78, 40, chamfer);
        using (var thread = Stroke(3, Darker(metal, 0.35f))) c.DrawCircle(80, 78, 26, thread);
        using (var o = Stroke(5)) c.DrawCircle(80, 78, 21, o);
    }

    /// <summary>A bundle of three spokes, each with a bent head and a brass nipple, tied with a red band.</summary>
    private static void Spokes(SKCanvas c, SKColor metal)
    {
        // The comparison is an exact colour match: only Silver itself gets the paler nipples here
        // and the white shine lines at the end.
        var brass = metal == Silver ? Lighter(Gold, 0.3f) : Gold;
        for (int i = -1; i <= 1; i++)
        {
            // Equal x and y offsets shift a rod at right angles to its own direction, which runs
            // up and to the right. With i = -1 it goes from (24, 102) to (104, 22), with i = 1
            // from (56, 134) to (136, 54).
            float dx = i * 16, dy = i * 16;
            var a = new SKPoint(40 + dx, 118 + dy);
            var b = new SKPoint(120 + dx, 38 + dy);
            using var rod = Bar(a, b, 10);
            Blob(c, rod, metal, 5, highlight: false);
            using var hook = new SKPath();
            hook.MoveTo(b); hook.LineTo(b.X + 10, b.Y + 2);
            // Two strokes of one path make an outlined line: the 14 wide stroke leaves a 4 unit
            // border on either side of the 6 wide metal one.
            using (var h = Stroke(14)) c.DrawPath(hook, h);
            using (var h = Stroke(6, metal)) c.DrawPath(hook, h);
            using var nip = Bar(new SKPoint(a.X - 6, a.Y + 6), new SKPoint(a.X + 8, a.Y - 8), 14);
            Blob(c, nip, brass, 4.5f, highlight: false);
        }
        // The rods cross the line x = y at about 63, 79 and 95, so a band from 58 to 102 spans all
        // three. Widen it if the rod spacing grows.
        using var tie = Bar(new SKPoint(58, 58), new SKPoint(102, 102), 16);
        Blob(c, tie, Red, 5, highlight: false);
        if (metal == Silver)
        {
            using var shine = Stroke(3.5f, White);
            c.DrawLine(112, 52, 124, 40, shine);
            c.DrawLine(52, 110, 60, 102, shine);
        }
    }

    /// <summary>Four bike-chain links seen from the side, inner and outer plates in turn, with their pins.</summary>
    private static void Chain(SKCanvas c)
    {
        var pins = new List<SKPoint>();
        // Four links need five pins. They climb to the right, with odd ones set 4 lower for a
        // slight zigzag: (34, 110), (57, 99), (80, 80), (103, 69), (126, 50).
        for (int i = 0; i < 5; i++) pins.Add(new SKPoint(34 + i * 23, 110 - i * 15 + (i % 2) * 4));
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < 4; i++)
            {
                bool outer = i % 2 == 0;
                // Pass 0 draws the inner plates, links 1 and 3; pass 1 draws the outer plates,
                // links 0 and 2, so these overlap their neighbours at both ends. A single pass
                // would stack the links in index order instead.
                if (outer != (pass == 1)) continue;
                using var plate = Bar(pins[i], pins[i + 1], outer ? 30 : 24);
                Blob(c, plate, outer ? Steel : Darker(Steel, 0.25f), 5.5f, highlight: outer);
            }
        using var pin = Fill(Lighter(Steel, 0.6f));
        using var edge = Stroke(3.5f);
        foreach (var p in pins)
        {
            c.DrawCircle(p, 6.5f, pin);
            c.DrawCircle(p, 6.5f, edge);
        }
    }

    /// <summary>
    /// Draws a pedal from the back forward. The spindle comes first, so the body hides its right
    /// end, from x 46 to 56.
    /// </summary>
    private static void Pedal(SKCanvas c)
    {
        using var spindle = RoundRect(new SKRect(18, 70, 56, 88), 6);
        Blob(c, spindle, Steel, 5.5f, highlight: false);
        using var body = RoundRect(new SKRect(46, 40, 136, 118), 16);
        Blob(c, body, Rubber, Line);
        using var cage = RoundRect(new SKRect(58, 52, 124, 106), 9);
        Blob(c, cage, Lighter(Rubber, 0.25f), 4, highlight: false);
        using var stud = Fill(Yellow);
        using var edge = Stroke(2.5f);
        foreach (float x in new[] { 64f, 80f, 96f, 112f })
            foreach (float y in new[] { 46f, 112f })
            {
                // The studs sit midway in the border between body and cage: y 46 lies between 40
                // and 52, y 112 between 106 and 118. Adding 2 puts the columns at x 66, 82, 98 and
                // 114.
                c.DrawCircle(x + 2, y, 3.5f, stud);
                c.DrawCircle(x + 2, y, 3.5f, edge);
            }
        using var reflector = RoundRect(new SKRect(76, 68, 106, 90), 5);
        Blob(c, reflector, Orange, 4, highlight: true);
    }

    /// <summary>A cheerful bike bell: a yellow dome on a chrome base, a thumb lever and ring lines.</summary>
    private static void BikeBell(SKCanvas c)
    {
        using (var ring = Stroke(5, Darker(Green, 0.2f)))
        {
            // Skia measures arc angles clockwise from the right, so these sweeps cover 200 to 235
            // degrees at the upper left and 305 to 340 at the upper right, mirror images of each
            // other.
            c.DrawArc(Around(80, 82, 62, 56), 200, 35, false, ring);
            c.DrawArc(Around(80, 82, 62, 56), 305, 35, false, ring);
        }
        // Drawn before the dome, which then hides the lever's inner end and makes it seem to come
        // out from underneath.
        using var lever = Bar(new SKPoint(104, 100), new SKPoint(134, 92), 10);
        Blob(c, lever, Steel, 5, highlight: false);
        using var thumb = Circle(136, 91, 10);
        Blob(c, thumb, Red, 5, highlight: false);
        using var dome = new SKPath();
        dome.MoveTo(32, 104); dome.CubicTo(32, 52, 58, 38, 80, 38); dome.CubicTo(102, 38, 128, 52, 128, 104); dome.Close();
        Blob(c, dome, Yellow, Line);
        using var knob = Circle(80, 34, 8);
        Blob(c, knob, Steel, 5, highlight: false);
        // The base begins at y 100 and so covers the dome's flat lower edge at 104.
        using var baseP = RoundRect(new SKRect(24, 100, 136, 116), 7);
        Blob(c, baseP, Steel, 6, highlight: false);
        using var post = RoundRect(new SKRect(70, 114, 90, 134), 4);
        Blob(c, post, Darker(Steel, 0.2f), 5, highlight: false);
    }

    /// <summary>
    /// Draws a wheel from the outside in: tread, rim, spokes, hub. The tread's hole and the rim's
    /// outer edge share radius 36, so changing one alone opens a gap or an overlap.
    /// </summary>
    private static void Tire(SKCanvas c)
    {
        using var tread = Polygon(80, 78, 58, 44, 0, 53);
        tread.AddCircle(80, 78, 36, SKPathDirection.CounterClockwise);
        Blob(c, tread, Rubber, Line, highlight: false);
        using (var groove = Stroke(3.5f, Lighter(Rubber, 0.25f))) c.DrawCircle(80, 78, 45, groove);
        using var rim = Circle(80, 78, 36);
        rim.AddCircle(80, 78, 30, SKPathDirection.CounterClockwise);
        Blob(c, rim, Silver, 4, highlight: false);
        using (var spoke = Stroke(3, Darker(Steel, 0.2f)))
            for (int i = 0; i < 8; i++)
            {
                // Eight spokes stand 45 degrees apart and end at radius 30, the rim's inner edge;
                // i = 1 ends near (101, 99). They meet at the centre, where the hub drawn
                // afterwards hides the crossing.
                double a = i * Math.PI / 4;
                c.DrawLine(80, 78, 80 + (float)Math.Cos(a) * 30, 78 + (float)Math.Sin(a) * 30, spoke);
            }
        using var hub = Circle(80, 78, 9);
        Blob(c, hub, Red, 4, highlight: false);
    }

    /// <summary>
    /// Draws a saddle on its post with two springs. The seat is painted after both, so it hides
    /// their upper ends.
    /// </summary>
    private static void Saddle(SKCanvas c)
    {
        using var post = RoundRect(new SKRect(72, 84, 88, 140), 5);
        Blob(c, post, Steel, 5.5f, highlight: false);
        using (var coil = Stroke(5))
            foreach (float x in new[] { 48f, 60f })
                for (float y = 86; y < 112; y += 8) c.DrawLine(x - 6, y, x + 6, y + 4, coil);
        using var seat = new SKPath();
        seat.MoveTo(22, 66);
        seat.CubicTo(24, 44, 62, 40, 90, 56);
        seat.CubicTo(108, 64, 132, 60, 142, 66);
        seat.CubicTo(146, 74, 136, 80, 116, 82);
        seat.CubicTo(90, 86, 72, 96, 40, 96);
        seat.CubicTo(26, 96, 20, 82, 22, 66);
        seat.Close();
        Blob(c, seat, Brown, Line);
        // Built by hand because the seam needs a dash effect. Round caps add half the stroke width
        // to both ends of a dash, so 6 on and 6 off shows as roughly 9 of thread and 3 of gap.
        using var stitch = new SKPaint { Color = Lighter(Brown, 0.55f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash(new[] { 6f, 6f }, 0) };
        using var seam = new SKPath();
        seam.MoveTo(32, 70); seam.CubicTo(36, 54, 64, 52, 88, 64); seam.CubicTo(104, 72, 124, 70, 134, 72);
        c.DrawPath(seam, stitch);
    }

    /// <summary>
    /// Draws a woven basket. The handle is the upper half of an oval whose ends stop at y 59, where
    /// the rim, spanning 56 to 74, later covers them.
    /// </summary>
    private static void Basket(SKCanvas c)
    {
        using (var handle = Stroke(16)) c.DrawArc(new SKRect(44, 22, 116, 96), 180, 180, false, handle);
        using (var handle = Stroke(7, Darker(Wicker, 0.1f))) c.DrawArc(new SKRect(44, 22, 116, 96), 180, 180, false, handle);
        using var body = new SKPath();
        body.MoveTo(26, 64); body.LineTo(134, 64); body.LineTo(120, 136); body.QuadTo(119, 140, 114, 140);
        body.LineTo(46, 140); body.QuadTo(41, 140, 40, 136); body.Close();
        Blob(c, body, Wicker, 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var weave = Stroke(3.5f, Darker(Wicker, 0.3f)))
        {
            for (float y = 82; y < 140; y += 13) c.DrawLine(20, y, 140, y, weave);
            for (int i = 0; i < 7; i++)
            {
                float x = 34 + i * 15.5f;
                // Uprights lean inward to follow the tapering sides: the lower end moves 18
                // percent of the way to the centre line at x 80. The first runs from x 34 to about
                // 42, the last from 127 to about 119.
                c.DrawLine(x, 64, x + (80 - x) * 0.18f, 140, weave);
            }
        }
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(body, o);
        using var rim = RoundRect(new SKRect(20, 56, 140, 74), 9);
        Blob(c, rim, Darker(Wicker, 0.12f), 6, highlight: false);
        using var paw = Paw(80, 106, 13);
        Blob(c, paw, Pink, 3, highlight: false);
    }

    /// <summary>
    /// Draws a helmet. The white stripe spans the whole width and is cut to the shell by the clip,
    /// so it follows the shell if the curve changes.
    /// </summary>
    private static void Helmet(SKCanvas c)
    {
        using var shell = new SKPath();
        shell.MoveTo(20, 108);
        shell.CubicTo(18, 62, 48, 34, 86, 34);
        shell.CubicTo(118, 34, 142, 58, 142, 96);
        shell.LineTo(142, 104);
        shell.QuadTo(142, 110, 134, 110);
        shell.LineTo(26, 110);
        shell.QuadTo(20, 110, 20, 108);
        shell.Close();
        Blob(c, shell, Red, 0);
        c.Save();
        c.ClipPath(shell, antialias: true);
        using (var stripe = Fill(White)) c.DrawRect(new SKRect(0, 90, 160, 100), stripe);
        c.Restore();
        using (var o = Stroke(Line)) c.DrawPath(shell, o);
        foreach (var (x, y, turn) in new[] { (56f, 56f, -40f), (82f, 48f, -5f), (108f, 54f, 30f) })
        {
            using var vent = RoundRect(Around(0, 0, 7, 14), 7);
            // The vent is shaped around the origin, turned there and only then moved into place.
            // In the other order the turn would swing it round the canvas corner.
            vent.Transform(SKMatrix.CreateRotationDegrees(turn).PostConcat(SKMatrix.CreateTranslation(x, y)));
            Blob(c, vent, Darker(Red, 0.5f), 4, highlight: false);
        }
        using var visor = new SKPath();
        visor.MoveTo(114, 104); visor.LineTo(140, 101); visor.QuadTo(146, 110, 136, 116); visor.LineTo(114, 116); visor.Close();
        Blob(c, visor, Darker(Red, 0.45f), 5, highlight: false);
        using (var strap = Stroke(5))
        {
            using var s = new SKPath();
            s.MoveTo(44, 110); s.QuadTo(64, 140, 86, 136); s.QuadTo(104, 132, 112, 110);
            c.DrawPath(s, strap);
        }
        // The buckle covers the point near (86, 136) where the two curves of the strap join.
        using var buckle = RoundRect(new SKRect(80, 128, 96, 142), 3);
        Blob(c, buckle, Yellow, 3.5f, highlight: false);
    }

    /// <summary>
    /// Draws a mitten-like glove. Thumb and palm are merged into one path first, so a single
    /// outline runs round both with no line where they meet.
    /// </summary>
    private static void Glove(SKCanvas c)
    {
        using var thumb = Ellipse(Around(0, 0, 14, 26));
        thumb.Transform(SKMatrix.CreateRotationDegrees(-40).PostConcat(SKMatrix.CreateTranslation(44, 84)));
        using var palm = RoundRect(new SKRect(48, 30, 116, 118), 30);
        using var hand = Union(palm, thumb);
        Blob(c, hand, Blue, Line);
        using (var fingers = Stroke(4.5f))
        {
            // The lines at x 71 and 93 divide the palm, 48 to 116 wide, into three nearly equal
            // fingers.
            c.DrawLine(71, 34, 71, 62, fingers);
            c.DrawLine(93, 34, 93, 62, fingers);
        }
        using (var star = Icons.Star(82, 86, 14, 6)) Blob(c, star, Yellow, 3.5f, highlight: false);
        using var cuff = RoundRect(new SKRect(44, 108, 120, 136), 9);
        Blob(c, cuff, Cream, 6, highlight: false);
        using (var rib = Stroke(3, Darker(Cream, 0.25f)))
            for (float x = 56; x < 112; x += 11) c.DrawLine(x, 113, x, 131, rib);
    }

    /// <summary>
    /// Draws a pennant on a pole. The pole spans x 36 to 48 and is painted after the flag, hiding
    /// its straight edge at 46; the ball then covers the pole's top.
    /// </summary>
    private static void Pennant(SKCanvas c)
    {
        using var flag = new SKPath();
        flag.MoveTo(46, 30);
        flag.CubicTo(76, 26, 100, 48, 138, 52);
        flag.CubicTo(104, 64, 80, 76, 46, 88);
        flag.Close();
        Blob(c, flag, Red, Line);
        using (var star = Icons.Star(70, 58, 14, 6)) Blob(c, star, Yellow, 3.5f, highlight: false);
        using var pole = RoundRect(new SKRect(36, 24, 48, 144), 5);
        Blob(c, pole, Cream, 5.5f, highlight: false);
        using var ball = Circle(42, 22, 9);
        Blob(c, ball, Yellow, 5, highlight: false);
    }
}
