using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Switches off the tile pictures of chunks that are out of the main camera's view, so a long stage sends only
/// the visible part of its ground to the draw list. Its children are the chunks, <see cref="ChunkColumns"/> cells
/// wide each, in order from the left.
/// </summary>
public sealed class TileChunkCuller : Component
{
    public int ChunkColumns = 16;

    /// <summary>Extra world units kept on at each side (the camera moves after this runs).</summary>
    public float Margin = 3f;

    private SpriteRenderer[][] chunks = Array.Empty<SpriteRenderer[]>();
    private bool[] shown = Array.Empty<bool>();

    public int ShownChunks { get; private set; }

    protected override void OnCreate()
    {
        int n = Transform.ChildCount;
        chunks = new SpriteRenderer[n][];
        shown = new bool[n];
        for (int i = 0; i < n; i++)
        {
            chunks[i] = Transform.GetChild(i).SceneObject.GetComponentsInChildren<SpriteRenderer>(true).ToArray();
            shown[i] = true;
        }
        ShownChunks = n;
    }

    protected override void OnLateFrame()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var view = cam.WorldRect;
        float origin = Transform.Position.X;
        float left = view.X - Margin - origin, right = view.X + view.Width + Margin - origin;
        int count = 0;
        for (int i = 0; i < chunks.Length; i++)
        {
            float min = i * ChunkColumns, max = min + ChunkColumns;
            bool show = max >= left && min <= right;
            if (show) count++;
            if (show == shown[i]) continue;
            shown[i] = show;
            var list = chunks[i];
            for (int k = 0; k < list.Length; k++) list[k].Enabled = show;
        }
        ShownChunks = count;
    }
}
