/*
 * Draws the frames of short visual effects and saves them as PNG files under Effects in the given
 * root. Generate runs each painter once per frame; a painter opens its own Picture, draws back to
 * front on the canvas, and saves as its last step. Frame numbers select a switch arm and also go
 * into the file name, so the loop counts and the arms have to agree. The painters share constants
 * and the Ring and Twinkles helpers but keep no state between calls, so frames can be drawn in any
 * order.
 */
using SkiaSharp;
using static ArtGen.Shapes;
using static ArtGen.Style;

namespace ArtGen;

/// <summary>Short effect frame strips: the pop star, the hit impact, the damage flash, dust puffs and a speed streak.</summary>
internal static class EffectArt
{
    /// <summary>
    /// Side of the square burst and impact canvases. The damage flash, dust and streak set their
    /// own sizes, so changing this leaves them as they are.
    /// </summary>
    private const int S = 128;
    private const float Mid = S / 2f;

    public static void Generate(string root)
    {
        // Frames 0 to 3: the first three have their own case in BurstFrame and 3 falls to its
        // default arm. A higher count would write the default picture again under a new number.
        for (int f = 0; f < 4; f++) BurstFrame(root, f);
        for (int f = 0; f < 3; f++) ImpactFrame(root, f);
        DamageFlash(root);
        for (int f = 0; f < 3; f++) Dust(root, f);
        SpeedLine(root);
    }

    /// <summary>Pop star: a small star swells, throws out rays, then breaks into a ring of twinkles that fade.</summary>
    private static void BurstFrame(string root, int frame)
    {
        using var p = new Picture(S, S);
        var c = p.Canvas;
        switch (frame)
        {
            case 0:
            {
                using var glow = Glow(new SKColor(255, 255, 255, 200), 0, 8);
                c.DrawCircle(Mid, Mid, 22, glow);
                // The star's centre sits 2 px low because five points reach further up than down:
                // with radius 28 the top is 28 above the centre, but the two feet are 28 * cos
                // 36°, about 23, below it.
                using var star = Icons.Star(Mid, Mid + 2, 28, 13);
                Blob(c, star, Yellow, 6);
                break;
            }
            case 1:
                for (int i = 0; i < 8; i++)
                {
                    // Eight rays 45° apart, turned by half a step so that none points straight up:
                    // the first is at -67.5°, the next at -22.5°.
                    double a = -Math.PI / 2 + Math.PI / 8 + i * Math.PI / 4;
                    var from = new SKPoint(Mid + (float)Math.Cos(a) * 42, Mid + (float)Math.Sin(a) * 42);
                    var to = new SKPoint(Mid + (float)Math.Cos(a) * 56, Mid + (float)Math.Sin(a) * 56);
                    using var ray = Bar(from, to, 8);
                    Blob(c, ray, Lighter(Yellow, 0.4f), 4, highlight: false);
                }
                // Drawn after the rays, so the star's points, 46 long, cover the ray ends that
                // start at radius 42. The pale core goes on top with an ink width of 0.
                using (var big = Icons.Star(Mid, Mid + 3, 46, 21)) Blob(c, big, Yellow, 6);
                using (var core = Icons.Star(Mid, Mid + 3, 24, 11)) Blob(c, core, Lighter(Yellow, 0.7f), 0, highlight: false);
                break;
            case 2:
                Ring(c, 40, 12, 6, Lighter(Yellow, 0.6f));
                Twinkles(c, 6, 48, 11, 1f, Yellow);
                break;
            default:
                // The 0.5 fades just the ink of the ring; the white core carries its own alpha of
                // 150 in its colour.
                Ring(c, 54, 6, 3, new SKColor(255, 255, 255, 150), 0.5f);
                Twinkles(c, 6, 52, 7, 0.6f, Yellow);
                break;
        }
        p.Save(root, $"Effects/burst_{frame}.png");
    }

    /// <summary>
    /// Strokes the same circle twice, wide ink first and a narrower core over it, which leaves an
    /// ink rim on both sides. With r 40, ink 12 and core 6 the ink spans 34 to 46 and the core 37
    /// to 43, so core has to be smaller than ink for a rim to show.
    /// </summary>
    private static void Ring(SKCanvas c, float r, float ink, float core, SKColor color, float alpha = 1)
    {
        using var outer = Stroke(ink, WithAlpha(Ink, alpha));
        c.DrawCircle(Mid, Mid, r, outer);
        using var inner = Stroke(core, color);
        c.DrawCircle(Mid, Mid, r, inner);
    }

    /// <summary>
    /// Spaces n sparkles evenly round the centre, the first at the top; n = 6 gives one per 60°.
    /// Radius plus size should stay under 64 to fit the canvas, as 48 + 11 = 59 does.
    /// </summary>
    private static void Twinkles(SKCanvas c, int n, float radius, float size, float alpha, SKColor color)
    {
        // The alpha sits on the layer, not on the sparkles, so fill and ink are first drawn at
        // full strength and then fade together at Restore. Fading them one by one would let the
        // fill show through the ink.
        using var layer = new SKPaint { Color = WithAlpha(SKColors.White, alpha) };
        c.SaveLayer(layer);
        for (int i = 0; i < n; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI * 2 / n;
            using var sp = Sparkle(Mid + (float)Math.Cos(a) * radius, Mid + (float)Math.Sin(a) * radius, size);
            Blob(c, sp, color, 3.5f, highlight: false);
        }
        c.Restore();
    }

    /// <summary>Hit impact: a sharp white flash, a big jagged orange star, then flying sparks.</summary>
    private static void ImpactFrame(string root, int frame)
    {
        using var p = new Picture(S, S);
        var c = p.Canvas;
        // A fixed seed per frame makes repeated runs draw the same shapes. The sequence is used up
        // in call order, so adding or moving a call that takes rnd changes what follows it in that
        // frame.
        var rnd = new Random(5 + frame);
        switch (frame)
        {
            case 0:
            {
                using var flash = Burst(Mid, Mid, 9, 36, 16, 0.2f, 0.25f, rnd);
                Blob(c, flash, White, 6, highlight: false);
                using var core = Burst(Mid, Mid, 9, 18, 9, 0.2f);
                Blob(c, core, Yellow, 0, highlight: false);
                break;
            }
            case 1:
            {
                // Three bursts of 11 points, largest first, so that each smaller one lies on the
                // one before. Just the outer burst gets an ink width; the other two pass 0.
                using var outer = Burst(Mid, Mid, 11, 58, 30, 0.1f, 0.22f, rnd);
                Blob(c, outer, Orange, 6, highlight: false);
                using var middle = Burst(Mid, Mid, 11, 42, 22, 0.1f, 0.2f, rnd);
                Blob(c, middle, Yellow, 0, highlight: false);
                using var inner = Burst(Mid, Mid, 11, 24, 13, 0.1f);
                Blob(c, inner, White, 0, highlight: false);
                break;
            }
            default:
                for (int i = 0; i < 7; i++)
                {
                    // Sparks are about 0.9 rad apart and the random turn adds less than 0.4, so
                    // neighbours keep at least about 0.5 rad between them and can't swap places.
                    double a = i * Math.PI * 2 / 7 + rnd.NextDouble() * 0.4;
                    float r0 = 30 + (float)rnd.NextDouble() * 6;
                    var from = new SKPoint(Mid + (float)Math.Cos(a) * r0, Mid + (float)Math.Sin(a) * r0);
                    // The start radius is 30 to 36 and the length a fixed 16, so sparks end at 46
                    // to 52, inside the half width of 64.
                    var to = new SKPoint(Mid + (float)Math.Cos(a) * (r0 + 16), Mid + (float)Math.Sin(a) * (r0 + 16));
                    using var spark = Bar(from, to, 9);
                    Blob(c, spark, i % 2 == 0 ? Yellow : Orange, 4, highlight: false);
                }
                using (var puff = Glow(new SKColor(255, 240, 200, 130), 0, 10)) c.DrawCircle(Mid, Mid, 20, puff);
                break;
        }
        p.Save(root, $"Effects/impact_{frame}.png");
    }

    /// <summary>Overlay flashed on the rig when it is hurt: a red glow behind a white star with a red rim.</summary>
    private static void DamageFlash(string root)
    {
        const int size = 192;
        const float m = size / 2f;
        using var p = new Picture(size, size);
        var c = p.Canvas;
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // The gradient radius equals the radius of the circle below, and the last stop has
            // alpha 0, so the glow runs out at the circle's edge without a visible rim.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m - 2,
                new[] { WithAlpha(Red, 0.7f), WithAlpha(Red, 0.35f), WithAlpha(Red, 0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(m, m, m - 2, glow);
        }
        using var star = Burst(m, m, 8, 74, 32, 0.2f);
        Blob(c, star, White, 0, highlight: false);
        // Stroked after the white fill, since half of the 8 px line lies inside the star and the
        // fill would hide it. The pale inner star then goes on top.
        using (var rim = Stroke(8, Darker(Red, 0.1f))) c.DrawPath(star, rim);
        using var inner = Burst(m, m, 8, 40, 18, 0.2f);
        using (var f = Fill(new SKColor(0xff, 0xd0, 0xcc))) c.DrawPath(inner, f);
        p.Save(root, "Effects/damage_flash.png");
    }

    /// <summary>Dust kicked up by the wheels; three frames that grow and fade. The puffs sit on the bottom edge.</summary>
    private static void Dust(string root, int frame)
    {
        using var p = new Picture(112, 64);
        var c = p.Canvas;
        var puff = new SKColor(0xf2, 0xe6, 0xd2);
        var edge = new SKColor(0xa8, 0x92, 0x80);
        // Each part is centre x, centre y and radius. The lowest puff edge is at y 60, and half of
        // the 4 px outline brings it to 62 of the 64 px height, so larger radii need a smaller y.
        var (parts, alpha) = frame switch
        {
            0 => (new[] { (46f, 50f, 10f), (62f, 48f, 12f) }, 1f),
            1 => (new[] { (32f, 46f, 14f), (56f, 40f, 18f), (80f, 46f, 14f) }, 0.9f),
            _ => (new[] { (22f, 42f, 15f), (56f, 34f, 21f), (90f, 42f, 15f) }, 0.55f),
        };
        // Puffs overlap, so the fade is applied to the group as one layer; separate fading would
        // show the overlaps as darker patches.
        using var layer = new SKPaint { Color = WithAlpha(SKColors.White, alpha) };
        c.SaveLayer(layer);
        foreach (var (x, y, r) in parts)
        {
            using var circle = Circle(x, y, r);
            Blob(c, circle, puff, 0);
            // Each puff gets its edge before the next is filled, so a later puff covers the part
            // of the earlier outline that it overlaps.
            using var s = Stroke(4, edge);
            c.DrawPath(circle, s);
        }
        c.Restore();
        p.Save(root, $"Effects/dust_{frame}.png");
    }

    /// <summary>A streak for speed: thin and clear at the tail (left), round and bright at the head (right).</summary>
    private static void SpeedLine(string root)
    {
        using var p = new Picture(256, 32);
        var c = p.Canvas;
        using var path = new SKPath();
        path.MoveTo(6, 16);
        path.LineTo(238, 8);
        // The half circle starts at (238, 8), where the line above ended, and sweeps clockwise to
        // (238, 24). Close then draws the lower side back to the tail, so moving the rectangle
        // means moving that line's end too.
        path.ArcTo(new SKRect(230, 8, 246, 24), -90, 180, false);
        path.Close();
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(6, 0), new SKPoint(246, 0),
            new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 230) }, SKShaderTileMode.Clamp);
        c.DrawPath(path, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeJoin = SKStrokeJoin.Round };
        // Same x range as the fill gradient, 6 to 246, so outline and body fade in together
        // towards the head.
        edge.Shader = SKShader.CreateLinearGradient(new SKPoint(6, 0), new SKPoint(246, 0),
            new[] { new SKColor(0x7c, 0xc4, 0xf0, 0), new SKColor(0x7c, 0xc4, 0xf0, 255) }, SKShaderTileMode.Clamp);
        c.DrawPath(path, edge);
        p.Save(root, "Effects/speed_line.png");
    }
}
