using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's transform.</summary>
public class SpriteRenderer : Renderer
{
    private Sprite? sprite;
    private Vector2? size;
    private Placement placed;

    /// <summary>
    /// Where the last command went, worked out again only when the transform moved or the sprite or size was set (most
    /// sprites of a stage never move). A struct, so that a copy of the object keeps the original's transform here
    /// (copies remap references in fields, not inside structs) and works its own placement out.
    /// </summary>
    private struct Placement
    {
        public Transform? By;
        public int Version;
        public Vector2 Position, Scale;
        public float Rotation;
        public bool RotationKnown;
    }

    /// <summary>What is drawn; null draws nothing.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set { sprite = value; placed.By = null; }
    }

    /// <summary>Tint multiplied into the picture; alpha 0 draws nothing.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }
    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>When set, the sprite is stretched to this world size instead of its natural one.</summary>
    public Vector2? Size
    {
        get => size;
        set { size = value; placed.By = null; }
    }

    /// <summary>World box of the placed picture, turned with the object (a point at its position when there is no sprite).</summary>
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

    /// <summary>Adds one world sprite unless it is transparent or out of view.</summary>
    protected internal override void Collect(RenderList list)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0) return;
        var t = Transform;
        if (placed.By != t || placed.Version != t.WorldVersion)
        {
            var p = t.Position;
            placed.Position = new Vector2(p.X, p.Y);
            placed.Scale = PixelScale();
            placed.By = t;
            placed.Version = t.WorldVersion;
            placed.RotationKnown = false;
        }
        if (!list.InView(s.Region, placed.Position, placed.Scale)) return;
        if (!placed.RotationKnown)
        {
            placed.Rotation = MathUtil.AngleZ(t.Rotation) * MathUtil.Deg2Rad;
            placed.RotationKnown = true;
        }
        list.AddWorldSpriteInView(s.Texture, s.Region, placed.Position, s.OriginPixels, placed.Scale, placed.Rotation, Color, FlipX, FlipY,
            SortingLayer, SortingOrder);
    }
}
