using System.Numerics;

namespace Game;

/// <summary>
/// A stage map read from its Tiled file and checked: everything a stage scene is built from.
/// Positions are in grid space: world units from the map's lower-left corner, y up.
/// </summary>
public sealed class StageMap
{
    internal StageMap(string file, int columns, int rows, string theme, string background,
        IReadOnlyList<StageTileLayer> tileLayers, IReadOnlyList<StagePlacement> placements)
    {
        File = file;
        Columns = columns;
        Rows = rows;
        Theme = theme;
        Background = background;
        TileLayers = tileLayers;
        Placements = placements;
        Ground = Layer(StageLoader.GroundLayer)!;
        OnewayGround = Layer(StageLoader.OnewayGroundLayer)!;
        Start = Single(StageObjectKind.Start);
        DeadLine = Single(StageObjectKind.DeadLine);
        Goal = Single(StageObjectKind.Goal);
    }

    /// <summary>Asset path of the map.</summary>
    public string File { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>Chapter look: "Town", "Countryside", "Night" or "Space".</summary>
    public string Theme { get; }

    /// <summary>Folder under Textures/Backgrounds of the parallax pictures (the theme unless the map says otherwise).</summary>
    public string Background { get; }

    /// <summary>Every tile layer, in drawing order (first is drawn lowest).</summary>
    public IReadOnlyList<StageTileLayer> TileLayers { get; }
    public StageTileLayer Ground { get; }
    public StageTileLayer OnewayGround { get; }

    /// <summary>Every object of the object layers, in file order.</summary>
    public IReadOnlyList<StagePlacement> Placements { get; }
    public StagePlacement Start { get; }
    public StagePlacement DeadLine { get; }
    public StagePlacement Goal { get; }

    /// <summary>The start point: the world origin, where the rig stands when the quest begins.</summary>
    public Vector2 StartPoint => Start.BottomCenter;

    /// <summary>The world position of a grid-space point (the start point maps to the origin).</summary>
    public Vector2 ToWorld(Vector2 grid) => grid - StartPoint;

    public StageTileLayer? Layer(string name)
    {
        foreach (var l in TileLayers) if (l.Name == name) return l;
        return null;
    }

    private StagePlacement Single(StageObjectKind kind)
    {
        foreach (var p in Placements) if (p.Kind == kind) return p;
        throw new InvalidOperationException($"{File}: no {kind} (the reader checks this)");
    }
}
