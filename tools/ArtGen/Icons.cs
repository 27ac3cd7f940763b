/*
 * Paints a set of 128 px button icons and saves them under UI/Icons in the given root. Generate
 * hands Draw a name and a lambda; Draw opens the canvas, runs the lambda at once with the shared
 * ink width, then saves. The shapes are fixed coordinates around the centre (64, 64), so the
 * canvas size can't change without them. Star is also used by the effect and material painters.
 */
using SkiaSharp;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>Simple bold icons, 128 px, white with a dark outline so they read on any button.</summary>
internal static class Icons
{
    public static void Generate(string root)
    {
        Draw(root, "play", (c, s) =>
        {
            using var p = new SKPath();
            // The tip is further from the middle than the flat side, so that the triangle's centre
            // of mass, x = (44 + 100 + 44) / 3, about 63, falls near the canvas centre.
            p.MoveTo(44, 30); p.LineTo(100, 64); p.LineTo(44, 98); p.Close();
            Blob(c, p, White, s);
        });
        Draw(root, "pause", (c, s) =>
        {
            using var a = RoundRect(new SKRect(34, 28, 56, 100), 8); Blob(c, a, White, s);
            using var b = RoundRect(new SKRect(72, 28, 94, 100), 8); Blob(c, b, White, s);
        });
        Draw(root, "back", (c, s) =>
        {
            using var p = new SKPath();
            p.MoveTo(24, 64); p.LineTo(64, 26); p.LineTo(64, 48); p.LineTo(104, 48); p.LineTo(104, 80); p.LineTo(64, 80); p.LineTo(64, 102); p.Close();
            Blob(c, p, White, s);
        });
        Draw(root, "home", (c, s) =>
        {
            using var p = new SKPath();
            p.MoveTo(64, 22); p.LineTo(108, 62); p.LineTo(94, 62); p.LineTo(94, 104); p.LineTo(34, 104); p.LineTo(34, 62); p.LineTo(20, 62); p.Close();
            Blob(c, p, White, s);
        });
        Draw(root, "gear", (c, s) =>
        {
            using var p = new SKPath();
            // Sixteen corners 22.5° apart, alternating between radius 46 and 36, make eight
            // pointed teeth.
            for (int i = 0; i < 16; i++)
            {
                double a = i * Math.PI / 8;
                float r = i % 2 == 0 ? 46 : 36;
                var pt = new SKPoint(64 + (float)Math.Cos(a) * r, 64 + (float)Math.Sin(a) * r);
                if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
            }
            p.Close();
            // Runs against the direction of the teeth, so under the default winding fill the two
            // cancel and the middle stays open.
            p.AddCircle(64, 64, 14, SKPathDirection.CounterClockwise);
            Blob(c, p, White, s);
        });
        Draw(root, "star", (c, s) => { using var p = Star(64, 66, 50, 22); Blob(c, p, Yellow, s); });
        // Same geometry as the full star, so a button can swap the two pictures without a jump.
        Draw(root, "star_empty", (c, s) => { using var p = Star(64, 66, 50, 22); Blob(c, p, new SKColor(0x8a, 0x80, 0x80), s, false); });
        Draw(root, "coin", (c, s) =>
        {
            using var p = Circle(64, 64, 44); Blob(c, p, Yellow, s);
            using var i = Stroke(6, Darker(Yellow, 0.35f)); c.DrawCircle(64, 64, 28, i);
        });
        Draw(root, "heart", (c, s) =>
        {
            using var p = new SKPath();
            p.MoveTo(64, 104);
            // The right half mirrors the left about x = 64: control x 10 pairs with 118, 14 with
            // 114, 58 with 70. Change both halves together.
            p.CubicTo(10, 70, 14, 22, 46, 24); p.CubicTo(58, 25, 64, 36, 64, 42);
            p.CubicTo(64, 36, 70, 25, 82, 24); p.CubicTo(114, 22, 118, 70, 64, 104); p.Close();
            Blob(c, p, Red, s);
        });
        Draw(root, "flag", (c, s) =>
        {
            using var pole = RoundRect(new SKRect(30, 18, 40, 110), 4); Blob(c, pole, White, s);
            using var f = new SKPath(); f.MoveTo(40, 22); f.LineTo(100, 40); f.LineTo(40, 62); f.Close(); Blob(c, f, Red, s);
        });
        Draw(root, "clock", (c, s) =>
        {
            using var face = Circle(64, 66, 46); Blob(c, face, White, s);
            using var hands = Stroke(9);
            c.DrawLine(64, 66, 64, 38, hands);
            c.DrawLine(64, 66, 86, 76, hands);
            using var top = RoundRect(new SKRect(52, 10, 76, 24), 6); Blob(c, top, Red, 5, false);
        });
        Draw(root, "close", (c, s) =>
        {
            using var p = new SKPath();
            p.AddRoundRect(new SKRect(54, 16, 74, 112), 8, 8);
            using var m = SKMatrix.CreateRotationDegrees(45, 64, 64).ToPath(p);
            using var p2 = new SKPath(); p2.AddRoundRect(new SKRect(54, 16, 74, 112), 8, 8);
            using var m2 = SKMatrix.CreateRotationDegrees(-45, 64, 64).ToPath(p2);
            // Merges the two crossed bars into one outline; drawn apart, the ink of one bar would
            // run across the other.
            using var u = m.Op(m2, SKPathOp.Union);
            Blob(c, u, White, s);
        });
    }

    /// <summary>
    /// Transforms a copy, because Transform changes the path in place. The caller owns the new path
    /// and disposes it.
    /// </summary>
    private static SKPath ToPath(this SKMatrix m, SKPath p)
    {
        var q = new SKPath(p);
        q.Transform(m);
        return q;
    }

    /// <summary>
    /// Ten corners 36° apart, starting straight up and alternating outer and inner radius: i = 0
    /// gives (cx, cy - outer), i = 1 an inner corner. The caller disposes the path.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// The 7 is the ink width that reaches each lambda as s, so changing it here restyles the icons
    /// together.
    /// </summary>
    private static void Draw(string root, string name, Action<SKCanvas, float> draw)
    {
        using var pic = new Picture(128, 128);
        draw(pic.Canvas, 7);
        pic.Save(root, $"UI/Icons/{name}.png");
    }
}
