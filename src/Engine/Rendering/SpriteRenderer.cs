using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's transform.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>When set, the sprite is stretched to this world size instead of its natural one.</summary>
    public Vector2? Size { get; set; }

    public override Bounds Bounds
    {
        get
        {
            var t = Transform;
            var p = t.Position;
            if (Sprite == null) return new Bounds(p, Vector3.Zero);
            Span<Vector2> c = stackalloc Vector2[4];
            Corners(c);
            var b = Bounds.FromMinMax(new Vector3(c[0], p.Z), new Vector3(c[0], p.Z));
            for (int i = 1; i < 4; i++) b.Encapsulate(new Vector3(c[i], p.Z));
            return b;
        }
    }

    private Vector2 PixelScale()
    {
        var s = Sprite!;
        var scale = Transform.LossyScale;
        var sx = scale.X / s.PixelsPerUnit;
        var sy = scale.Y / s.PixelsPerUnit;
        if (Size is Vector2 size)
        {
            sx = scale.X * size.X / s.Region.Width;
            sy = scale.Y * size.Y / s.Region.Height;
        }
        return new Vector2(sx, sy);
    }

    private void Corners(Span<Vector2> c)
    {
        var s = Sprite!;
        var k = PixelScale();
        float w = s.Region.Width * k.X, h = s.Region.Height * k.Y;
        float left = -s.Pivot.X * w, bottom = -s.Pivot.Y * h;
        var m = Transform.LocalToWorld;
        float angle = MathUtil.AngleZ(Transform.Rotation) * MathUtil.Deg2Rad;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var o = new Vector2(m.Translation.X, m.Translation.Y);
        Vector2 R(float x, float y) => o + new Vector2(x * cos - y * sin, x * sin + y * cos);
        c[0] = R(left, bottom); c[1] = R(left + w, bottom); c[2] = R(left, bottom + h); c[3] = R(left + w, bottom + h);
    }

    protected internal override void Collect(RenderList list)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0) return;
        var p = Transform.Position;
        list.AddWorldSprite(s.Texture, s.Region, new Vector2(p.X, p.Y), s.OriginPixels, PixelScale(),
            MathUtil.AngleZ(Transform.Rotation) * MathUtil.Deg2Rad, Color, FlipX, FlipY, SortingLayer, SortingOrder);
    }
}
