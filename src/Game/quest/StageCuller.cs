using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Switches off the stage's pictures (ground tiles, boxes, pickups, traps) that lie outside the main camera's view,
/// so a long stage sends only what can be seen to the draw list. Pictures are grouped in cells of
/// <see cref="CellWidth"/> x <see cref="CellHeight"/> world units by their centre; a picture that someone else
/// switched off stays off.
/// </summary>
public sealed class StageCuller : Component
{
    public float CellWidth = 4f, CellHeight = 4f;

    /// <summary>Extra world units kept on around the view (the camera moves after this runs).</summary>
    public float Margin = 1f;

    /// <summary>Objects whose renderers (with their children's) are culled; set by the stage loader.</summary>
    public List<Transform> Roots = new();

    private Renderer[][] cells = Array.Empty<Renderer[]>();
    private bool[][] hiddenByMe = Array.Empty<bool[]>();
    private bool[] shown = Array.Empty<bool>();
    private int columns, rows;
    private float originX, originY, reach;
    private (int x0, int x1, int y0, int y1) lastRange = (1, 0, 1, 0);

    /// <summary>Renderers this culler holds switched off right now.</summary>
    public int HiddenCount { get; private set; }

    protected override void OnCreate()
    {
        var all = new List<Renderer>();
        foreach (var root in Roots)
            if (root != null) all.AddRange(root.SceneObject.GetComponentsInChildren<Renderer>());
        if (all.Count == 0) return;

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, half = 0;
        foreach (var r in all)
        {
            var b = r.Bounds;
            minX = Math.Min(minX, b.Center.X); maxX = Math.Max(maxX, b.Center.X);
            minY = Math.Min(minY, b.Center.Y); maxY = Math.Max(maxY, b.Center.Y);
            half = Math.Max(half, Math.Max(b.Size.X, b.Size.Y) / 2);
        }
        // A picture shows while its cell is within reach of the view: its half size plus the margin.
        reach = half + Margin;
        originX = minX;
        originY = minY;
        columns = (int)((maxX - minX) / CellWidth) + 1;
        rows = (int)((maxY - minY) / CellHeight) + 1;
        var lists = new List<Renderer>[columns * rows];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Renderer>();
        foreach (var r in all)
        {
            var c = r.Bounds.Center;
            lists[Cell(c.X, originX, CellWidth, columns) + Cell(c.Y, originY, CellHeight, rows) * columns].Add(r);
        }
        cells = lists.Select(l => l.ToArray()).ToArray();
        hiddenByMe = cells.Select(c => new bool[c.Length]).ToArray();
        shown = Enumerable.Repeat(true, cells.Length).ToArray();
    }

    private static int Cell(float v, float origin, float size, int count) => Math.Clamp((int)((v - origin) / size), 0, count - 1);

    protected override void OnLateFrame()
    {
        var cam = Camera.Main;
        if (cam == null || cells.Length == 0) return;
        var view = cam.WorldRect;
        // Cells whose span, widened by the reach, meets the view.
        var range = (Index(view.X - reach, originX, CellWidth), Index(view.X + view.Width + reach, originX, CellWidth),
            Index(view.Y - reach, originY, CellHeight), Index(view.Y + view.Height + reach, originY, CellHeight));
        if (range == lastRange) return;
        lastRange = range;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                int i = x + y * columns;
                bool show = x >= range.Item1 && x <= range.Item2 && y >= range.Item3 && y <= range.Item4;
                if (show != shown[i]) Show(i, show);
            }
    }

    private static int Index(float v, float origin, float size) => (int)MathF.Floor((v - origin) / size);

    private void Show(int cell, bool show)
    {
        shown[cell] = show;
        var list = cells[cell];
        var mine = hiddenByMe[cell];
        for (int k = 0; k < list.Length; k++)
        {
            var r = list[k];
            if (r.IsDestroyed) continue;
            if (!show && r.Enabled) { r.Enabled = false; mine[k] = true; HiddenCount++; }
            else if (show && mine[k]) { r.Enabled = true; mine[k] = false; HiddenCount--; }
        }
    }
}
