using SkiaSharp;
using static ArtGen.Style;

namespace ArtGen.Rigs;

/// <summary>
/// One body part drawn in world units around its bone's origin (y up), saved as a PNG whose pivot is that origin.
/// Shapes are built in units and turned into pixels just before painting, so the house style's top-to-bottom
/// shading and highlight keep pointing the right way.
/// </summary>
internal sealed class PartCanvas : IDisposable
{
    /// <summary>Texture pixels per world unit: sharp at 1080p, where the game shows about 108 px per unit.</summary>
    public const float Ppu = 128;

    /// <summary>The thick outline of a big part, in world units (about 4 px on a 720 px screen).</summary>
    public const float Outline = 0.05f;

    /// <summary>The thinner outline of small details.</summary>
    public const float Thin = 0.032f;

    private const float Pad = 0.06f;
    private readonly Picture picture;
    private readonly float originX, originY;

    public PartCanvas(float minX, float minY, float maxX, float maxY)
    {
        int w = (int)MathF.Ceiling((maxX - minX + 2 * Pad) * Ppu);
        int h = (int)MathF.Ceiling((maxY - minY + 2 * Pad) * Ppu);
        picture = new Picture(w, h);
        originX = (Pad - minX) * Ppu;
        originY = h - (Pad - minY) * Ppu;
        Matrix = new SKMatrix(Ppu, 0, originX, 0, -Ppu, originY, 0, 0, 1);
    }

    public SKCanvas Raw => picture.Canvas;

    /// <summary>Units (y up, origin at the pivot) to pixels.</summary>
    public SKMatrix Matrix { get; }

    public SKPath ToPixels(SKPath unitPath)
    {
        var p = new SKPath(unitPath);
        p.Transform(Matrix);
        return p;
    }

    public SKPoint Px(float x, float y) => Matrix.MapPoint(x, y);

    /// <summary>The house blob: soft shade, highlight band, thick outline (outline in units; 0 for none).</summary>
    public void Blob(SKPath unitPath, SKColor color, float outline = Outline, bool highlight = true)
    {
        using var p = ToPixels(unitPath);
        Style.Blob(Raw, p, color, outline * Ppu, highlight);
    }

    /// <summary>A flat fill with an outline, for parts that spin (a shade would turn with them).</summary>
    public void Flat(SKPath unitPath, SKColor color, float outline = Outline)
    {
        using var p = ToPixels(unitPath);
        using (var f = Fill(color)) Raw.DrawPath(p, f);
        if (outline > 0)
        {
            using var s = Stroke(outline * Ppu);
            Raw.DrawPath(p, s);
        }
    }

    /// <summary>A plain fill without an outline (markings, blush, shine).</summary>
    public void Paint(SKPath unitPath, SKColor color)
    {
        using var p = ToPixels(unitPath);
        using var f = Fill(color);
        Raw.DrawPath(p, f);
    }

    /// <summary>A fill clipped to another shape (stripes and patches that must stay inside a body).</summary>
    public void PaintInside(SKPath clip, SKPath unitPath, SKColor color)
    {
        using var c = ToPixels(clip);
        Raw.Save();
        Raw.ClipPath(c, antialias: true);
        Paint(unitPath, color);
        Raw.Restore();
    }

    /// <summary>Outlines a shape again, after markings were painted over its edge.</summary>
    public void Edge(SKPath unitPath, float outline = Outline, SKColor? color = null)
    {
        using var p = ToPixels(unitPath);
        using var s = Stroke(outline * Ppu, color);
        Raw.DrawPath(p, s);
    }

    /// <summary>A round-capped stroke through points (width in units).</summary>
    public void Line(float width, SKColor color, params SKPoint[] pts)
    {
        using var path = Polyline(pts);
        using var p = ToPixels(path);
        using var s = Stroke(width * Ppu, color);
        Raw.DrawPath(p, s);
    }

    /// <summary>Outlined tubes (frame tubes, handlebars): all dark strokes first so joints merge, then the colour.</summary>
    public void Tubes(float width, SKColor color, params SKPoint[][] lines)
    {
        foreach (var l in lines) Line(width + 2 * Outline, Ink, l);
        foreach (var l in lines) Line(width, color, l);
        foreach (var l in lines) Line(width * 0.3f, Lighter(color, 0.35f), Shift(l, 0, width * 0.18f));
    }

    public void Dot(float x, float y, float r, SKColor color)
    {
        using var f = Fill(color);
        var c = Px(x, y);
        Raw.DrawCircle(c, r * Ppu, f);
    }

    /// <summary>Draws at a smaller or larger size around the pivot (the same picture for a smaller character).</summary>
    public void Scaled(float k, Action draw)
    {
        var o = Px(0, 0);
        Raw.Save();
        Raw.Scale(k, k, o.X, o.Y);
        draw();
        Raw.Restore();
    }

    /// <summary>Saves the picture and answers the attachment that shows it with its pivot at the bone's origin.</summary>
    public Attachment Save(string assetsRoot, string texturePath)
    {
        picture.Save(Path.Combine(assetsRoot, "Textures"), texturePath + ".png");
        return new Attachment("Textures/" + texturePath, picture.Width / Ppu, picture.Height / Ppu,
            originX / picture.Width, 1 - originY / picture.Height);
    }

    public void Dispose() => picture.Dispose();

    public static SKPath Polyline(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        return p;
    }

    private static SKPoint[] Shift(SKPoint[] pts, float dx, float dy) => pts.Select(p => new SKPoint(p.X + dx, p.Y + dy)).ToArray();
}
