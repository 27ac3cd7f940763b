using Engine.Core;

namespace Game;

/// <summary>One tile of a tile set: where its picture is and what kind of ground it is.</summary>
public sealed class StageTile
{
    public StageTile(string texturePath, Rect region, string? kind, bool mirrorX = false, bool mirrorY = false)
    {
        TexturePath = texturePath;
        Region = region;
        Kind = kind;
        MirrorX = mirrorX;
        MirrorY = mirrorY;
    }

    /// <summary>Asset path of the picture (the tile set's atlas, or the tile's own image).</summary>
    public string TexturePath { get; }

    /// <summary>Pixel rectangle in the picture, top-left origin.</summary>
    public Rect Region { get; }

    /// <summary>The tile's "kind" property: "ground", "oneway", an object kind, or null.</summary>
    public string? Kind { get; }

    /// <summary>
    /// From the tile's "mirror" property ("x", "y" or "xy"): its picture still joins its neighbours when turned
    /// over that way, so the stage may show it mirrored to break up the repeat.
    /// </summary>
    public bool MirrorX { get; }
    public bool MirrorY { get; }
}
