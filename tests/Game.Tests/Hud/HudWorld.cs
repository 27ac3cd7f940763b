/*
 * Provides the world the HUD tests run in. The constructor starts the game, loads a probe scene
 * and then the HUD scene on top of it, and finds the HUD and the counter. When the HUD sends
 * "Quest Game Over", the probe's state machine enters "Over", whose CountGameOver action raises
 * the GameOverCounter on the same object. Tests change Run and QuestInfo, call Start and step
 * Host. Disposing the world ends the host and removes its folder.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.StateMachines;
using Game;
using Shared;

namespace Game.Tests.Hud;

/// <summary>
/// The real HUD scene loaded beside a small stand-in quest screen whose state machine counts "Quest Game Over", with
/// a camera at the origin (100 canvas units per world unit) and a run whose player, rank and boss the test sets.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    public const string ProbeScenePath = "Tests/HudProbe.scene";

    /// <summary>
    /// A new folder per world keeps the files of one test away from another's.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fw-hud-").FullName;
    public HeadlessHost Host { get; }
    public HUD Hud { get; }
    public FakeRun Run { get; } = new();
    public GameOverCounter Counter { get; }
    /// <summary>
    /// One metre per unit makes distances equal world units; tests that want another scale set it
    /// before Start.
    /// </summary>
    public MasterData.QuestInfo QuestInfo { get; } = new() { remain_distance_1grid_meter = 1f };

    public HudWorld()
    {
        Host = GameRig.Host();
        GameRig.StartGame(Host, dir);

        // The probe goes first because the HUD is added beside it. Both roots are named "_Root":
        // the additive lookup must give the HUD's, while the plain Find must give the probe's,
        // which carries the counter. The main camera exists only once the probe is loaded, so it
        // is read after that.
        Host.Runtime.Scenes.Register(ProbeScenePath, BuildProbe);
        Host.Runtime.Scenes.LoadNow(ProbeScenePath);
        Host.Runtime.Scenes.LoadNow(HudSceneBuilder.Path, LoadSceneMode.Additive);
        Hud = QuestScene.FindAdditiveSceneRootComponent<HUD>("_Root")!;
        Counter = SceneObject.Find("_Root")!.GetComponent<GameOverCounter>()!;
        Run.MainCamera = Camera.Main;
        Host.Step();
    }

    /// <summary>
    /// The HUD stays uninitialized until this call, so a boss or another metre scale should be set
    /// before it.
    /// </summary>
    public void Start(MasterData.StageInfo stage) => Hud.Initialize(Run, QuestInfo, stage);

    /// <summary>
    /// The amounts run 1, 2, 3, 4 so that the icons can be told apart. Only four ids exist, so a
    /// rewards value above 4 would run past the array.
    /// </summary>
    public static MasterData.StageInfo Stage(string type, int time = 60, int unlock = 0, int rewards = 4, string id = "Stage_Test")
    {
        var s = new MasterData.StageInfo { id = id, type = type, time = time, unlock = unlock };
        string[] ids = { "material_bolt", "reward_box_01", "material_lamp", "frame_01" };
        for (int i = 0; i < rewards; i++) s.rewards.Add(new MasterData.RewardInfo { material_id = ids[i], num = i + 1, money = 100 });
        return s;
    }

    /// <summary>
    /// The state machine and the counter must share this object, because the action looks for the
    /// counter on its own SceneObject. The camera's size and its place at x = y = 0 set the scale
    /// on which the rank label test bases its numbers.
    /// </summary>
    private static void BuildProbe(Scene scene)
    {
        var root = new SceneObject("_Root");
        root.AddComponent<GameOverCounter>();
        root.AddComponent(new StateMachine { Graph = StateMachineGraph.Parse(ProbeGraph, "HudProbe") });
        root.AddComponent<ProbeScene>();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5.4f;
    }

    // Every "Quest Game Over" enters "Over" again, so the counter sees each one that arrives.
    private const string ProbeGraph = """
    {
      "startState": "Game",
      "states": [
        { "name": "Game", "transitions": { "Quest Game Over": "Over" } },
        { "name": "Over", "actions": [ { "type": "HudTest.CountGameOver" } ], "transitions": { "Quest Game Over": "Over" } }
      ]
    }
    """;

    public void Dispose()
    {
        // The host goes first, so the game has stopped using the folder when it is deleted with
        // its contents.
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}

internal sealed class FakeRun : IHudRun
{
    public Vector3 PlayerPosition { get; set; }
    public int Ranking { get; set; } = 1;
    public Camera? MainCamera { get; set; }
    public IHudBoss? Boss { get; set; }
    public bool HasEnded { get; set; }
    /// <summary>
    /// Returns whatever the test last put in Ranking, so a rank change reaches the HUD on its next
    /// read.
    /// </summary>
    public int GetRanking() => Ranking;
}

internal sealed class FakeBoss : IHudBoss
{
    public string BossName { get; set; } = "";
    public int MaxHP { get; set; }
    public int HP { get; set; }
}

public sealed class GameOverCounter : Component
{
    public int Count;
}

/// <summary>
/// The name must match the action type in ProbeGraph, or the graph could not find this class.
/// Finish ends the action in the frame it starts.
/// </summary>
[StateAction("HudTest.CountGameOver")]
public sealed class CountGameOver : StateAction
{
    protected override void OnEnter()
    {
        SceneObject.GetComponent<GameOverCounter>()!.Count++;
        Finish();
    }
}

public sealed class ProbeScene : SceneBase
{
    public override SceneInfo CreateSceneInfo() => new ProbeSceneInfo();
}

public sealed class ProbeSceneInfo : SceneInfo
{
    /// <summary>
    /// Reading the overridden Name in a constructor works because it returns a constant and needs
    /// no state.
    /// </summary>
    public ProbeSceneInfo() => MultiSceneList.Add(Name);
    public override string Name => "HudProbe";
}
