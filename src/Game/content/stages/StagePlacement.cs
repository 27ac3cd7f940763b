using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>
/// An object of a stage map in grid space (world units, origin at the map's lower-left corner, y up).
/// A point has no size; <see cref="Min"/> is then the point itself.
/// </summary>
public sealed class StagePlacement
{
    public StagePlacement(StageObjectKind kind, int id, string name, Vector2 min, Vector2 size, bool isPoint,
        string? picture, Rect? pictureRegion, IReadOnlyDictionary<string, string> properties)
    {
        Kind = kind;
        Id = id;
        Name = name;
        Min = min;
        Size = size;
        IsPoint = isPoint;
        Picture = picture;
        PictureRegion = pictureRegion;
        Properties = properties;
    }

    public StageObjectKind Kind { get; }

    /// <summary>The object's id in the map (Tiled shows it in the object's properties).</summary>
    public int Id { get; }
    public string Name { get; }

    /// <summary>Lower-left corner.</summary>
    public Vector2 Min { get; }
    public Vector2 Size { get; }
    public bool IsPoint { get; }
    public Vector2 Center => Min + Size * 0.5f;
    public Vector2 BottomCenter => new(Min.X + Size.X * 0.5f, Min.Y);
    public Vector2 TopCenter => new(Min.X + Size.X * 0.5f, Min.Y + Size.Y);

    /// <summary>Texture path of its picture (a tile object's image, or the "picture" property), or null for the default.</summary>
    public string? Picture { get; }

    /// <summary>Part of <see cref="Picture"/> to show (a tile of an atlas), or null for all of it.</summary>
    public Rect? PictureRegion { get; }

    /// <summary>Custom properties as text.</summary>
    public IReadOnlyDictionary<string, string> Properties { get; }
}
