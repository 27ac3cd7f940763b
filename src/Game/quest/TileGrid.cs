using Engine.Core;

namespace Game;

/// <summary>
/// The stage's tile grid on its root object "Grid": one cell is one world unit, cell (0, 0) is the lowest-left one
/// and its lower-left corner is the object's origin.
/// </summary>
public sealed class TileGrid : Component
{
    public int Columns;
    public int Rows;

    /// <summary>Chapter look of the stage ("Town", "Countryside", "Night", "Space").</summary>
    public string Theme = "";

    /// <summary>Asset path of the map the stage was built from.</summary>
    public string MapFile = "";
}
