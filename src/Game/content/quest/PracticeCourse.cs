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
    public const float StartX = -10f, FinishLength = 20f, Depth = 2f;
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
        for (int c = 0; c < n; c++)
        {
            string side = c == 0 ? "_left" : c == n - 1 ? "_right" : "";
            string top = side.Length == 0 && c % 7 == 3 ? "_b" : side;
            Tile(parent, "ground_top" + top, x0 + c, 0);
            for (int r = 1; r < Depth; r++) Tile(parent, "ground_fill" + side, x0 + c, -r);
        }
    }

    private static void Platform(SceneObject parent, float x0, float x1)
    {
        var box = parent.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2((x0 + x1) / 2, PlatformTop - 0.15f);
        box.Size = new Vector2(x1 - x0, 0.3f);
        int n = (int)MathF.Round(x1 - x0);
        for (int c = 0; c < n; c++) Tile(parent, c == 0 ? "oneway_left" : c == n - 1 ? "oneway_right" : "oneway", x0 + c, PlatformTop);
    }

    /// <summary>A 1x1 tile whose top edge is at <paramref name="top"/>.</summary>
    private static void Tile(SceneObject parent, string name, float left, float top)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.Position = new Vector3(left + 0.5f, top - 0.5f, 0);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(Resources.LoadTexture(Theme + name));
        sr.SortingLayerName = "Stage";
    }
}
