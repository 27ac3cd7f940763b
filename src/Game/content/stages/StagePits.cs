using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Fills every gap in the ground with the chapter's pit picture (a dark chasm down to spikes, water or plasma), so a
/// gap reads as a hazard at a glance instead of showing the background through it. The hazard's surface sits just
/// above the dead line, where a fall ends, but never deeper than the player can see from the ground.
/// </summary>
public static class StagePits
{
    /// <summary>A run of ground columns with no ground at all, and the height of its lower rim (grid units).</summary>
    public readonly record struct Pit(int FirstColumn, int LastColumn, float Top)
    {
        public int Width => LastColumn - FirstColumn + 1;
    }

    /// <summary>How far below the rim the hazard may sit: deep enough to be a drop, shallow enough to be seen.</summary>
    public const float MinDepth = 1.2f, MaxDepth = 2.0f;

    /// <summary>The hazard's surface this far above the dead line.</summary>
    public const float AboveDeadLine = 0.7f;

    /// <summary>The deep part reaches this far below the map, for cameras that look lower.</summary>
    private const float BelowMap = 6f;

    // The pit picture: wall, hazard and deep, one 100 px cell each; regions kept off the seams between them.
    private static readonly Rect WallRegion = new(0, 1, 100, 98), HazardRegion = new(0, 100, 100, 100), DeepRegion = new(0, 210, 100, 80);

    public static string PicturePath(string theme) => $"Textures/Stage/{theme}/pit";

    /// <summary>The gaps between the first and the last ground column, each with the top of its lower neighbour.</summary>
    public static List<Pit> Find(StageTileLayer ground)
    {
        var pits = new List<Pit>();
        var top = new int[ground.Columns];
        int first = -1, last = -1;
        for (int x = 0; x < ground.Columns; x++)
        {
            top[x] = -1;
            for (int row = ground.Rows - 1; row >= 0; row--)
                if (ground[x, row] != null) { top[x] = row + 1; break; }
            if (top[x] < 0) continue;
            if (first < 0) first = x;
            last = x;
        }
        for (int x = first + 1; x < last; x++)
        {
            if (top[x] >= 0) continue;
            int end = x;
            while (top[end + 1] < 0) end++;
            pits.Add(new Pit(x, end, Math.Min(top[x - 1], top[end + 1])));
            x = end;
        }
        return pits;
    }

    /// <summary>Where the hazard's surface sits below a pit's rim, given the dead line's height (grid units).</summary>
    public static float HazardDepth(Pit pit, float deadLine) =>
        Math.Clamp(pit.Top - deadLine - AboveDeadLine, MinDepth, MaxDepth);

    /// <summary>Builds the pit pictures under <paramref name="grid"/>; null when the map has no gap.</summary>
    public static Transform? Build(StageMap map, AssetStore assets, Transform grid)
    {
        var pits = Find(map.Ground);
        if (pits.Count == 0) return null;
        // A chapter without a pit picture keeps its gaps plain rather than failing the stage.
        if (assets.TryLoadTexture(PicturePath(map.Theme)) is not { } texture) return null;

        var root = new SceneObject("Pits", grid);
        var wall = new Sprite(texture, WallRegion, new Vector2(0.5f, 1f));
        var hazard = new Sprite(texture, HazardRegion, new Vector2(0.5f, 1f));
        var deep = new Sprite(texture, DeepRegion, new Vector2(0.5f, 1f));
        float deadLine = map.DeadLine.TopCenter.Y;
        float bottom = Math.Min(0, deadLine) - BelowMap;
        foreach (var pit in pits)
        {
            float depth = HazardDepth(pit, deadLine);
            float surface = pit.Top - depth;
            for (int x = pit.FirstColumn; x <= pit.LastColumn; x++)
            {
                // A hair wider than a cell, so neighbouring columns leave no seam.
                float cx = x + 0.5f;
                Piece(root.Transform, wall, cx, pit.Top, 1.02f, depth + 0.02f);
                Piece(root.Transform, hazard, cx, surface, 1.02f, 1f);
                Piece(root.Transform, deep, cx, surface - 1f + 0.02f, 1.02f, surface - 1f - bottom);
            }
            // Under the rims: the ground's outline sits inside its cell, which would leave a sliver of sky.
            const float under = 0.12f, belowCorner = 0.3f;
            foreach (float cx in new[] { pit.FirstColumn - under / 2, pit.LastColumn + 1 + under / 2 })
            {
                Piece(root.Transform, wall, cx, pit.Top - belowCorner, under, depth - belowCorner);
                Piece(root.Transform, deep, cx, surface, under, surface - bottom);
            }
        }
        root.AddComponent(new StageCuller { Roots = { root.Transform } });
        return root.Transform;
    }

    private static void Piece(Transform parent, Sprite sprite, float x, float top, float width, float height)
    {
        if (height <= 0) return;
        var o = new SceneObject("Pit", parent);
        o.Transform.LocalPosition = new Vector3(x, top, 0);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = new Vector2(width, height);
        sr.SortingLayerName = "Stage";
        // Behind every tile layer, so the ground's edges overlap the chasm.
        sr.SortingOrder = -10;
    }
}
