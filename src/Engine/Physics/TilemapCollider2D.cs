using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Solid cells of a tile grid as one collider. Runs of solid cells in a row are merged, and equal runs in
/// neighbouring rows are merged again, so a long floor becomes a few boxes. Cell (0, 0) is the bottom-left one;
/// its lower-left corner sits at <see cref="Collider2D.Offset"/> in the object's local space.
/// </summary>
public sealed class TilemapCollider2D : Collider2D
{
    private Vector2 cellSize = Vector2.One;
    private bool[] cells = Array.Empty<bool>();
    private readonly List<(int x, int y, int w, int h)> boxes = new();
    private bool boxesDirty;

    // The ground everything stands on: room for many pairs from the start.
    /// <summary>An empty map of 1 × 1 cells.</summary>
    public TilemapCollider2D() => Pairs.Capacity = 32;

    /// <summary>Size of one cell before the object's scale.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set { cellSize = SanitizeSize(value); MarkGeometryDirty(); }
    }

    /// <summary>Grid width in cells.</summary>
    public int Columns { get; private set; }

    /// <summary>Grid height in cells.</summary>
    public int Rows { get; private set; }

    /// <summary>Number of boxes the solid cells were merged into.</summary>
    public int BoxCount
    {
        get { MergeIfDirty(); return boxes.Count; }
    }

    /// <summary>
    /// Replaces the grid. <paramref name="solid"/> holds <paramref name="columns"/> × <paramref name="rows"/> cells, row
    /// by row, from the bottom row up, or from the top row down when <paramref name="firstRowIsTop"/> (as tile maps store them).
    /// </summary>
    public void SetCells(int columns, int rows, ReadOnlySpan<bool> solid, bool firstRowIsTop = false)
    {
        if (columns < 0 || rows < 0 || (long)columns * rows != solid.Length)
        {
            WarnOnce($"{solid.Length} cells do not make a {columns}x{rows} grid, grid cleared");
            columns = rows = 0;
        }
        Columns = columns;
        Rows = rows;
        cells = new bool[columns * rows];
        for (int r = 0; r < rows; r++)
        {
            int src = firstRowIsTop ? rows - 1 - r : r;
            solid.Slice(src * columns, columns).CopyTo(cells.AsSpan(r * columns, columns));
        }
        boxesDirty = true;
        MarkGeometryDirty();
    }

    /// <summary>Whether a cell is solid (false outside the grid).</summary>
    public bool GetCell(int column, int row) =>
        column >= 0 && row >= 0 && column < Columns && row < Rows && cells[row * Columns + column];

    /// <summary>Makes one cell solid or empty (ignored outside the grid).</summary>
    public void SetCell(int column, int row, bool solid)
    {
        if (column < 0 || row < 0 || column >= Columns || row >= Rows) return;
        cells[row * Columns + column] = solid;
        boxesDirty = true;
        MarkGeometryDirty();
    }

    private void MergeIfDirty()
    {
        if (!boxesDirty) return;
        boxesDirty = false;
        boxes.Clear();
        // Open boxes from the row below, by their column span; a run with the same span grows the box upwards.
        var open = new List<int>();
        var next = new List<int>();
        for (int r = 0; r < Rows; r++)
        {
            next.Clear();
            int c = 0;
            while (c < Columns)
            {
                if (!cells[r * Columns + c]) { c++; continue; }
                int start = c;
                while (c < Columns && cells[r * Columns + c]) c++;
                int width = c - start;
                int grown = -1;
                for (int i = 0; i < open.Count; i++)
                {
                    var b = boxes[open[i]];
                    if (b.x == start && b.w == width) { grown = open[i]; break; }
                }
                if (grown >= 0)
                {
                    var b = boxes[grown];
                    boxes[grown] = (b.x, b.y, b.w, b.h + 1);
                    next.Add(grown);
                }
                else
                {
                    boxes.Add((start, r, width, 1));
                    next.Add(boxes.Count - 1);
                }
            }
            (open, next) = (next, open);
        }
    }

    internal override void BuildParts(ShapeBuilder b)
    {
        MergeIfDirty();
        for (int i = 0; i < boxes.Count; i++)
        {
            var (x, y, w, h) = boxes[i];
            var size = new Vector2(w * cellSize.X, h * cellSize.Y);
            var min = Offset + new Vector2(x * cellSize.X, y * cellSize.Y);
            b.AddBox(min + size * 0.5f, size);
        }
    }

    /// <summary>The copy gets its own cells.</summary>
    protected internal override void OnCopied()
    {
        base.OnCopied();
        cells = (bool[])cells.Clone();
        boxesDirty = true;
    }
}
