using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A small course built in code, for development screens, tests and benchmarks: a start pad, then sections of flat
/// ground that each end in a gap and carry a one-way platform, then a finish stretch. Ground tops are at y 0, where
/// the rig starts. It has no stage component of its own (no dead line or goal line).
/// </summary>
public static class PracticeCourse
{
    public const float SectionLength = 30f, GapStart = 18f, GapWidth = 2.5f;
    public const float PlatformStart = 22f, PlatformEnd = 26f, PlatformTop = 2.2f;
    public const float StartX = -10f, FinishLength = 20f, Depth = 4f;
    private const string Theme = "Textures/Stage/Town/";

    /// <summary>Registers the course as the stage scene of <paramref name="stageId"/>, unless that stage has a scene.</summary>
    public static bool Register(Runtime runtime, string stageId, int sections = 3)
    {
        var path = GameSceneInfo.GetScenePath(stageId, QuestScene.StageFolder);
        if (runtime.Scenes.IsRegistered(path)) return false;
        runtime.Scenes.Register(path, _ => Build(sections));
        return true;
    }

    /// <summary>Where section <paramref name="i"/>'s gap begins.</summary>
    public static float GapX(int i) => i * SectionLength + GapStart;

    public static float EndX(int sections) => sections * SectionLength + FinishLength;

    public static void Build(int sections)
    {
        var grid = new SceneObject("Grid");
        var ground = new SceneObject("Ground", grid.Transform) { Layer = Layers.NameToLayer("Ground") };
        var oneway = new SceneObject("OnewayGround", grid.Transform) { Layer = Layers.NameToLayer("OnewayGround") };
        var effector = oneway.AddComponent<PlatformEffector2D>();
        effector.SurfaceArc = 60f;

        float x = StartX;
        for (int i = 0; i < sections; i++)
        {
            float s = i * SectionLength;
            Ground(ground, x, s + GapStart);
            x = s + GapStart + GapWidth;
            Platform(oneway, s + PlatformStart, s + PlatformEnd);
        }
        Ground(ground, x, EndX(sections));
    }

    private static void Ground(SceneObject parent, float x0, float x1)
    {
        var box = parent.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2((x0 + x1) / 2, -Depth / 2);
        box.Size = new Vector2(x1 - x0, Depth);
        int n = (int)MathF.Round(x1 - x0);
        Strip(parent, x0, 0, n, c => "ground_top" + (Side(c, n) is var side && side.Length == 0 && c % 7 == 3 ? "_b" : Side(c, n)));
        for (int r = 1; r < Depth; r++) Strip(parent, x0, -r, n, c => "ground_fill" + Side(c, n));
    }

    private static string Side(int c, int n) => c == 0 ? "_left" : c == n - 1 ? "_right" : "";

    private static void Platform(SceneObject parent, float x0, float x1)
    {
        var box = parent.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2((x0 + x1) / 2, PlatformTop - 0.15f);
        box.Size = new Vector2(x1 - x0, 0.3f);
        int n = (int)MathF.Round(x1 - x0);
        Strip(parent, x0, PlatformTop, n, c => "oneway" + Side(c, n));
    }

    /// <summary>A row of <paramref name="n"/> tiles whose top edge is at <paramref name="top"/>.</summary>
    private static void Strip(SceneObject parent, float left, float top, int n, Func<int, string> tile)
    {
        var o = new SceneObject("Tiles", parent.Transform);
        o.Transform.Position = new Vector3(left, top - 0.5f, 0);
        var strip = o.AddComponent<TileStrip>();
        strip.Tiles = new Sprite[n];
        for (int c = 0; c < n; c++) strip.Tiles[c] = Sprite.FromTexture(Resources.LoadTexture(Theme + tile(c)));
        strip.SortingLayerName = "Stage";
    }
}
