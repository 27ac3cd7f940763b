/*
 * Turns centres, radii and corner points into new SkiaSharp paths that the caller owns and
 * disposes. Positive y counts as up, so angles grow counter-clockwise. The simple outlines stand
 * alone, while the puff gathers an oval and circles and hands them to the union. The union
 * consumes its inputs: it disposes the paths passed in, so they can't be used afterwards.
 */
using SkiaSharp;

namespace ArtGen.Rigs;

/// <summary>Path builders in world units (y up) for the character parts.</summary>
internal static class Shapes
{
    public static SKPoint P(float x, float y) => new(x, y);

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Box(float x0, float y0, float x1, float y1, float radius)
    {
        var p = new SKPath();
        // The corners may come in either order; Min and Max sort them into a proper rectangle.
        p.AddRoundRect(new SKRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)), radius, radius);
        return p;
    }

    public static SKPath Ring(float x, float y, float outer, float inner)
    {
        // Both circles wind the same way, so the even-odd rule is what leaves the inner one as a
        // hole.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(x, y, outer);
        p.AddCircle(x, y, inner);
        return p;
    }

    public static SKPath Poly(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        p.Close();
        return p;
    }

    /// <summary>Points on an arc, angles in degrees counter-clockwise from +x.</summary>
    public static SKPoint[] Arc(float cx, float cy, float r, float from, float to, int n = 16) =>
        Enumerable.Range(0, n + 1).Select(i =>
        {
            // Both ends are included: from 0 to 90 with n = 2 gives 0, 45 and 90 degrees. n must
            // be above zero because it divides.
            float a = (from + (to - from) * i / n) * MathF.PI / 180;
            return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }).ToArray();

    /// <summary>A limb: a capsule from (0, 0) along +x to (length, 0), wider at the start.</summary>
    public static SKPath Limb(float length, float w0, float w1)
    {
        var p = new SKPath();
        p.MoveTo(0, w0 / 2);
        p.CubicTo(length * 0.5f, w0 / 2, length * 0.6f, w1 / 2, length, w1 / 2);
        // The round cap starts where the curve ended, at (length, w1/2), and sweeps through +x.
        // Caps add half a width beyond each end.
        p.ArcTo(new SKRect(length - w1 / 2, -w1 / 2, length + w1 / 2, w1 / 2), 90, -180, false);
        p.CubicTo(length * 0.6f, -w1 / 2, length * 0.5f, -w0 / 2, 0, -w0 / 2);
        p.ArcTo(new SKRect(-w0 / 2, -w0 / 2, w0 / 2, w0 / 2), 270, -180, false);
        p.Close();
        return p;
    }

    /// <summary>A five-pointed star, one point up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A union of shapes (fur tufts, clouds of wool) outlined as one.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var acc = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            // Op returns null when it fails; that shape is then skipped and acc kept, so acc must
            // not be disposed.
            var next = acc.Op(parts[i], SKPathOp.Union) ?? acc;
            if (!ReferenceEquals(next, acc)) acc.Dispose();
            acc = next;
        }
        foreach (var p in parts) p.Dispose();
        return acc;
    }

    /// <summary>A puff of circles around a centre (wool, clouds, fur).</summary>
    public static SKPath Puff(float cx, float cy, float rx, float ry, int bumps, float bumpR)
    {
        var parts = new List<SKPath> { Oval(cx, cy, rx, ry) };
        for (int i = 0; i < bumps; i++)
        {
            // Bump centres sit evenly on the oval's rim, every 60 degrees for six.
            float a = i * MathF.PI * 2 / bumps;
            parts.Add(Style.Circle(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a), bumpR));
        }
        return Union(parts.ToArray());
    }
}
