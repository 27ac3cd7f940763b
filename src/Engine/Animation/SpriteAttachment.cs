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
    internal SpriteAttachment(string name, string imagePath, Texture texture, Rect region)
    {
        Name = name;
        ImagePath = imagePath;
        Texture = texture;
        Region = region;
    }

    public string Name { get; }

    /// <summary>Resource path of the picture under the asset folder.</summary>
    public string ImagePath { get; }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture, origin at its top-left.</summary>
    public Rect Region { get; }

    /// <summary>Pivot in 0..1 of the region, (0, 0) the lower-left corner; it sits at the attachment's offset.</summary>
    public Vector2 Pivot { get; internal set; } = new(0.5f, 0.5f);

    /// <summary>Drawn size in world units at scale 1.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }

    public float X { get; internal set; }
    public float Y { get; internal set; }
    public float Rotation { get; internal set; }
    public float ScaleX { get; internal set; } = 1;
    public float ScaleY { get; internal set; } = 1;

    /// <summary>The pivot as a pixel offset from the region's top-left corner.</summary>
    public Vector2 OriginPixels => new(Region.Width * Pivot.X, Region.Height * (1 - Pivot.Y));

    internal Affine2 Local => Affine2.FromPlacement(X, Y, Rotation, ScaleX, ScaleY);

    public override string ToString() => $"{Name} ({ImagePath})";
}
