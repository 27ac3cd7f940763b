using SkiaSharp;

namespace ArtGen;

/// <summary>Shapes shared by the stage, pickup and effect pictures.</summary>
internal static class Shapes
{
    /// <summary>A paw print: one big pad and four toes, centred on (cx, cy), about 2r wide.</summary>
    public static SKPath Paw(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - r * 0.62f, cy - r * 0.05f, cx + r * 0.62f, cy + r * 0.85f));
        p.AddOval(Around(cx - r * 0.78f, cy - r * 0.28f, r * 0.22f, r * 0.28f));
        p.AddOval(Around(cx - r * 0.3f, cy - r * 0.7f, r * 0.23f, r * 0.3f));
        p.AddOval(Around(cx + r * 0.3f, cy - r * 0.7f, r * 0.23f, r * 0.3f));
        p.AddOval(Around(cx + r * 0.78f, cy - r * 0.28f, r * 0.22f, r * 0.28f));
        return p;
    }

    /// <summary>A spiky burst of n points; jitter (0..1) roughens the tips with the given random source.</summary>
    public static SKPath Burst(float cx, float cy, int n, float outer, float inner, float turn = 0, float jitter = 0, Random? rnd = null)
    {
        var p = new SKPath();
        for (int i = 0; i < n * 2; i++)
        {
            double a = -Math.PI / 2 + turn + i * Math.PI / n;
            float r = i % 2 == 0 ? outer : inner;
            if (jitter > 0 && rnd != null) r *= 1 - jitter * (float)rnd.NextDouble();
            var pt = new SKPoint(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A four-point twinkle with curved sides.</summary>
    public static SKPath Sparkle(float cx, float cy, float r)
    {
        var p = new SKPath();
        float k = r * 0.18f;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + k, cy - k, cx + r, cy);
        p.QuadTo(cx + k, cy + k, cx, cy + r);
        p.QuadTo(cx - k, cy + k, cx - r, cy);
        p.QuadTo(cx - k, cy - k, cx, cy - r);
        p.Close();
        return p;
    }

    /// <summary>A heart whose width is about 2r, centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        float s = r / 54f;
        SKPoint P(float x, float y) => new(cx + (x - 64) * s, cy + (y - 64) * s);
        p.MoveTo(P(64, 108));
        p.CubicTo(P(6, 72), P(10, 18), P(44, 20)); p.CubicTo(P(57, 21), P(64, 32), P(64, 40));
        p.CubicTo(P(64, 32), P(71, 21), P(84, 20)); p.CubicTo(P(118, 18), P(122, 72), P(64, 108));
        p.Close();
        return p;
    }

    /// <summary>A rectangle with its own radius per corner: top-left, top-right, bottom-right, bottom-left.</summary>
    public static SKPath Corners(SKRect r, float tl, float tr, float br, float bl)
    {
        using var rr = new SKRoundRect();
        rr.SetRectRadii(r, new[] { new SKPoint(tl, tl), new SKPoint(tr, tr), new SKPoint(br, br), new SKPoint(bl, bl) });
        var p = new SKPath();
        p.AddRoundRect(rr);
        return p;
    }

    /// <summary>A straight stroke turned into a fillable outline, so it can be shaded and outlined like a shape.</summary>
    public static SKPath Bar(SKPoint a, SKPoint b, float width)
    {
        using var line = new SKPath();
        line.MoveTo(a); line.LineTo(b);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
        var fill = new SKPath();
        paint.GetFillPath(line, fill);
        return fill;
    }

    /// <summary>Joins shapes into one outline so a single stroke goes round all of them.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var acc = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = acc.Op(parts[i], SKPathOp.Union) ?? new SKPath(acc);
            acc.Dispose();
            acc = next;
        }
        return acc;
    }

    /// <summary>A fill shaded top to bottom over a fixed band, so neighbouring tiles shade alike.</summary>
    public static SKPaint VerticalShade(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    public static SKRect Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);

    /// <summary>A paint that softens what it draws, for glows.</summary>
    public static SKPaint Glow(SKColor c, float width, float blur) => new()
    {
        Color = c, IsAntialias = true, Style = width > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
    };

    public static SKColor WithAlpha(SKColor c, float a) => c.WithAlpha((byte)(Math.Clamp(a, 0, 1) * 255));
}
