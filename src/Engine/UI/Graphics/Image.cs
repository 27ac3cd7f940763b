using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A picture (or a plain colour when it has no sprite) drawn in its rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Stretched, nine-sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Border of a sliced picture, in source pixels (left, right, top, bottom).</summary>
    public Insets Border { get; set; }

    /// <summary>Canvas units per border pixel of a sliced picture.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Whether a sliced picture draws its middle piece.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Part of a filled image drawn from the left, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Fits a simple picture inside the rectangle with its own proportions, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite at 100 canvas units per world unit.</summary>
    public void SetNativeSize()
    {
        var s = Sprite;
        if (s == null) return;
        float k = 100f / s.PixelsPerUnit;
        RectTransform.Size = new Vector2(s.Region.Width * k, s.Region.Height * k);
    }

    internal override void Draw(RenderList list, in DrawContext ctx)
    {
        var color = DrawColor(ctx.Alpha);
        var r = ctx.ScreenRect;
        if (color.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        var sprite = Sprite;
        var tex = sprite?.Texture ?? Texture.White;
        var src = sprite?.Region ?? new Rect(0, 0, 1, 1);
        bool flipX = ctx.PixelScale.X < 0, flipY = ctx.PixelScale.Y < 0;

        if (Type == ImageType.Sliced && sprite != null && !Border.IsZero)
        {
            DrawSliced(list, tex, src, r, ctx, color);
            return;
        }
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0) return;
            src.Width *= fillAmount;
            r.Width *= fillAmount;
        }
        else if (PreserveAspect && sprite != null && src.Height > 0)
        {
            float aspect = src.Width / src.Height;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                r.X += (r.Width - w) / 2;
                r.Width = w;
            }
            else
            {
                float h = r.Width / aspect;
                r.Y += (r.Height - h) / 2;
                r.Height = h;
            }
        }

        var scale = new Vector2(r.Width / src.Width, r.Height / src.Height);
        if (ctx.Rotation == 0)
        {
            list.AddScreenSprite(tex, src, r.Min, Vector2.Zero, scale, 0, color, ctx.Layer, ctx.Clip, flipX, flipY);
            return;
        }
        // Rotate about the pivot: place the pivot and give its spot in the source as the origin.
        var p = ctx.PivotScreen;
        var origin = new Vector2((p.X - r.X) / scale.X, (p.Y - r.Y) / scale.Y);
        if (flipX) origin.X = src.Width - origin.X;
        if (flipY) origin.Y = src.Height - origin.Y;
        list.AddScreenSprite(tex, src, p, origin, scale, -ctx.Rotation * MathUtil.Deg2Rad, color, ctx.Layer, ctx.Clip, flipX, flipY);
    }

    private void DrawSliced(RenderList list, Texture tex, Rect src, Rect r, in DrawContext ctx, Color color)
    {
        var b = Border;
        float kx = MathF.Abs(ctx.PixelScale.X) * BorderScale, ky = MathF.Abs(ctx.PixelScale.Y) * BorderScale;
        float dl = b.Left * kx, dr = b.Right * kx, dt = b.Top * ky, db = b.Bottom * ky;
        // Corners shrink together when the rectangle is smaller than the borders.
        if (dl + dr > r.Width) { float f = r.Width / (dl + dr); dl *= f; dr *= f; }
        if (dt + db > r.Height) { float f = r.Height / (dt + db); dt *= f; db *= f; }

        // Edges of the three columns and rows, in the picture and on the screen; cells in rows from the top.
        var sx = new Edges(src.X, src.X + b.Left, src.XMax - b.Right, src.XMax);
        var dx = new Edges(r.X, r.X + dl, r.XMax - dr, r.XMax);
        SlicedRow(list, tex, ctx, color, sx, dx, src.Y, src.Y + b.Top, r.Y, r.Y + dt, true);
        SlicedRow(list, tex, ctx, color, sx, dx, src.Y + b.Top, src.YMax - b.Bottom, r.Y + dt, r.YMax - db, FillCenter);
        SlicedRow(list, tex, ctx, color, sx, dx, src.YMax - b.Bottom, src.YMax, r.YMax - db, r.YMax, true);
    }

    private static void SlicedRow(RenderList list, Texture tex, in DrawContext ctx, Color color, in Edges sx, in Edges dx,
        float sy0, float sy1, float dy0, float dy1, bool middle)
    {
        float sh = sy1 - sy0, h = dy1 - dy0;
        if (sh <= 0 || h <= 0) return;
        SlicedCell(list, tex, ctx, color, sx.A, sx.B, dx.A, dx.B, sy0, sh, dy0, h);
        if (middle) SlicedCell(list, tex, ctx, color, sx.B, sx.C, dx.B, dx.C, sy0, sh, dy0, h);
        SlicedCell(list, tex, ctx, color, sx.C, sx.D, dx.C, dx.D, sy0, sh, dy0, h);
    }

    private static void SlicedCell(RenderList list, Texture tex, in DrawContext ctx, Color color,
        float sx0, float sx1, float dx0, float dx1, float sy0, float sh, float dy0, float h)
    {
        float sw = sx1 - sx0, w = dx1 - dx0;
        if (sw <= 0 || w <= 0) return;
        list.AddScreenSprite(tex, new Rect(sx0, sy0, sw, sh), new Vector2(dx0, dy0), Vector2.Zero,
            new Vector2(w / sw, h / sh), 0, color, ctx.Layer, ctx.Clip);
    }

    /// <summary>The four edges of three slices along one axis.</summary>
    private readonly struct Edges
    {
        public readonly float A, B, C, D;
        public Edges(float a, float b, float c, float d) { A = a; B = b; C = c; D = d; }
    }
}
