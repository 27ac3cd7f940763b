using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A picture shown in a slot: a region of a texture with a pivot, drawn at a size in world units and placed by an
/// offset, rotation and scale in its bone's space.
/// </summary>
public sealed class SpriteAttachment
{
    private float x, y, rotation, scaleX = 1, scaleY = 1, width, height;
    private Affine2 local;
    private float extent;

    internal SpriteAttachment(string name, string imagePath, Texture texture, Rect region)
    {
        Place();
        Name = name;
        ImagePath = imagePath;
        Texture = texture;
        Region = region;
    }

    /// <summary>The name slots and skins know it by (the slot's name unless the rig file gives one).</summary>
    public string Name { get; }

    /// <summary>Resource path of the picture under the asset folder.</summary>
    public string ImagePath { get; }

    /// <summary>The texture holding the picture.</summary>
    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture, origin at its top-left.</summary>
    public Rect Region { get; }

    /// <summary>Pivot in 0..1 of the region, (0, 0) the lower-left corner; it sits at the attachment's offset.</summary>
    public Vector2 Pivot { get; internal set; } = new(0.5f, 0.5f);

    /// <summary>Drawn size in world units at scale 1.</summary>
    public float Width { get => width; internal set { width = value; Place(); } }
    /// <summary>Drawn height in world units at scale 1.</summary>
    public float Height { get => height; internal set { height = value; Place(); } }

    /// <summary>Offset of the pivot on x in the bone's space, in world units.</summary>
    public float X { get => x; internal set { x = value; Place(); } }
    /// <summary>Offset of the pivot on y in the bone's space, in world units.</summary>
    public float Y { get => y; internal set { y = value; Place(); } }
    /// <summary>Turn in the bone's space in degrees, counter-clockwise.</summary>
    public float Rotation { get => rotation; internal set { rotation = value; Place(); } }
    /// <summary>Scale along the attachment's own x axis.</summary>
    public float ScaleX { get => scaleX; internal set { scaleX = value; Place(); } }
    /// <summary>Scale along the attachment's own y axis.</summary>
    public float ScaleY { get => scaleY; internal set { scaleY = value; Place(); } }

    /// <summary>The pivot as a pixel offset from the region's top-left corner.</summary>
    public Vector2 OriginPixels => new(Region.Width * Pivot.X, Region.Height * (1 - Pivot.Y));

    /// <summary>Placement in its bone's space, worked out when loaded rather than each time it is drawn.</summary>
    internal Affine2 Local => local;

    /// <summary>
    /// Bounds, in its bone's space, the distance of the pivot from the bone plus the picture's cull radius:
    /// |offset| + |local|·(|width| + |height|), lengths as sums of magnitudes.
    /// </summary>
    internal float Extent => extent;

    private void Place()
    {
        local = Affine2.FromPlacement(x, y, rotation, scaleX, scaleY);
        extent = MathF.Abs(local.X) + MathF.Abs(local.Y)
            + (MathF.Abs(local.A) + MathF.Abs(local.B) + MathF.Abs(local.C) + MathF.Abs(local.D)) * (MathF.Abs(width) + MathF.Abs(height));
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({ImagePath})";
}
