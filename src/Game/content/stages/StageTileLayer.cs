namespace Game;

/// <summary>A tile layer of a stage map; cells row by row from the bottom row up (row 0 sits lowest).</summary>
public sealed class StageTileLayer
{
    public StageTileLayer(string name, int columns, int rows, StageCell?[] cells, bool visible)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
        Cells = cells;
        Visible = visible;
    }

    public string Name { get; }
    public int Columns { get; }
    public int Rows { get; }
    public bool Visible { get; }

    /// <summary>Columns × Rows cells, bottom row first; null where nothing is painted.</summary>
    public StageCell?[] Cells { get; }

    public StageCell? this[int column, int row] => Cells[row * Columns + column];
}
