/*
 * Supplies the palette, paints, path builders and shading routine that drawing code shares. A
 * caller builds a path with one of the shape methods, then passes it to Blob, which lays down
 * shade, highlight and outline in that order. No state is kept between calls: the fields are fixed
 * colours, while paths and paints are created anew and a returned one belongs to the caller.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The one look of the game: warm flat colours, soft shading, thick dark rounded outlines.</summary>
internal static class Style
{
    public static readonly SKColor Ink = new(0x3b, 0x2a, 0x2e);
    public static readonly SKColor Cream = new(0xff, 0xf4, 0xdc);
    public static readonly SKColor Orange = new(0xff, 0x9a, 0x3c);
    public static readonly SKColor Red = new(0xf2, 0x5c, 0x54);
    public static readonly SKColor Yellow = new(0xff, 0xd2, 0x4a);
    public static readonly SKColor Green = new(0x6c, 0xc5, 0x51);
    public static readonly SKColor Teal = new(0x3f, 0xb8, 0xaf);
    public static readonly SKColor Blue = new(0x4a, 0x9d, 0xe8);
    public static readonly SKColor Purple = new(0x9b, 0x6b, 0xd6);
    public static readonly SKColor Pink = new(0xff, 0x8f, 0xb1);
    public static readonly SKColor Gray = new(0xa8, 0xa4, 0xa0);
    public static readonly SKColor Brown = new(0xa8, 0x6b, 0x3c);
    public static readonly SKColor White = new(0xff, 0xff, 0xff);

    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White, t);
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0x2a, 0x1a, 0x30), t);

    /// <summary>
    /// Linear blend per channel, alpha included; t must stay within 0 to 1 or a channel can leave
    /// the byte range. The casts truncate: Lighter(Orange, 0.18f) takes green from 154 to 172.18,
    /// stored as 172.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(float width, SKColor? c = null) => new()
    {
        Color = c ?? Ink, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A shape filled with a soft top-to-bottom shade, a highlight band and a thick outline.</summary>
    public static void Blob(SKCanvas c, SKPath path, SKColor color, float outline, bool highlight = true)
    {
        var b = path.Bounds;
        using (var shade = new SKPaint { IsAntialias = true })
        {
            // The gradient spans the path's own bounds, so the shade scales with the shape. The
            // pure colour sits at 55% of the height, slightly below the middle.
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                new[] { Lighter(color, 0.18f), color, Darker(color, 0.18f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(path, shade);
        }
        // Shapes 8 units high or less skip the band.
        if (highlight && b.Height > 8)
        {
            // The clip keeps the band inside curved shapes, and Restore must come before the
            // outline, or the stroke's outer half would be cut off.
            c.Save();
            c.ClipPath(path, antialias: true);
            using var hl = Fill(new SKColor(255, 255, 255, 70));
            var r = new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.08f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.38f);
            c.DrawRoundRect(r, r.Height / 2, r.Height / 2, hl);
            c.Restore();
        }
        if (outline > 0)
        {
            // A stroke is centred on the path, so half its width falls outside: an outline of 6
            // needs 3 spare pixels around the shape.
            using var s = Stroke(outline);
            c.DrawPath(path, s);
        }
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Ellipse(SKRect r)
    {
        var p = new SKPath();
        p.AddOval(r);
        return p;
    }

    /// <summary>A closed smooth path through points (Catmull-Rom turned into cubic segments).</summary>
    public static SKPath Smooth(params SKPoint[] pts)
    {
        var p = new SKPath();
        int n = pts.Length;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // Indices wrap around, so the last segment ends at pts[0] and the curve is already
            // closed before Close. An empty array fails earlier, at pts[0].
            var p0 = pts[(i - 1 + n) % n]; var p1 = pts[i]; var p2 = pts[(i + 1) % n]; var p3 = pts[(i + 2) % n];
            // Both handles at a point follow the line between its neighbours, which avoids
            // corners. For the square (0,0), (6,0), (6,6), (0,6), the first segment gets c1 =
            // (1,-1) and c2 = (5,-1), so the curve bulges beyond the points.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6);
            p.CubicTo(c1, c2, p2);
        }
        p.Close();
        return p;
    }
}
