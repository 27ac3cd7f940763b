using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A region of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> pixels per world unit.</summary>
public sealed class Sprite
{
    /// <param name="texture">The picture the region is cut from.</param>
    /// <param name="region">Pixel rectangle in the texture, origin at the top-left.</param>
    /// <param name="pivot">Pivot in 0..1 of the region, (0, 0) the lower-left corner.</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit at scale 1; 0 or less gives 100.</param>
    public Sprite(Texture texture, Rect region, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        OriginPixels = new Vector2(region.Width * pivot.X, region.Height * (1 - pivot.Y));
    }

    /// <summary>The whole texture with a centred pivot.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>The whole texture with a given pivot.</summary>
    public static Sprite FromTexture(Texture texture, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);

    /// <summary>The picture the region is cut from.</summary>
    public Texture Texture { get; }
    /// <summary>Pixel rectangle in the texture, origin at the top-left.</summary>
    public Rect Region { get; }
    /// <summary>Pivot in 0..1 of the region, (0, 0) the lower-left corner; it sits at the object's position.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Texture pixels per world unit at scale 1 (100 unless given; 0 or less also gives 100).</summary>
    public float PixelsPerUnit { get; }
    /// <summary>The texture's name.</summary>
    public string Name => Texture.Name;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The pivot as a pixel offset from the region's top-left corner.</summary>
    public Vector2 OriginPixels { get; }
}
