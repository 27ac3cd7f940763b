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

        Span<float> sx = stackalloc float[] { src.X, src.X + b.Left, src.XMax - b.Right, src.XMax };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + b.Top, src.YMax - b.Bottom, src.YMax };
        Span<float> dx = stackalloc float[] { r.X, r.X + dl, r.XMax - dr, r.XMax };
        Span<float> dy = stackalloc float[] { r.Y, r.Y + dt, r.YMax - db, r.YMax };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (sw <= 0 || sh <= 0 || w <= 0 || h <= 0) continue;
                list.AddScreenSprite(tex, new Rect(sx[col], sy[row], sw, sh), new Vector2(dx[col], dy[row]), Vector2.Zero,
                    new Vector2(w / sw, h / sh), 0, color, ctx.Layer, ctx.Clip);
            }
    }
}
