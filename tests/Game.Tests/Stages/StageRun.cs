using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Stages;

/// <summary>
/// A headless quest on a real stage scene built from a map: the game started on a temporary folder, the stage chosen,
/// the quest screen opened and stepped until the stage has set itself up. Frames are one physics step each.
/// </summary>
internal sealed class StageRun : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-stagerun-").FullName;

    public HeadlessHost Host { get; }
    public QuestScene Quest => (QuestScene)SceneManager.Instance.CurrentScene!;
    public Player Player => Quest.Player!;
    public BicycleBody Body => Player.Bicycle.BicycleBody;
    public BicycleMover Mover => Player.Bicycle.BicycleMover!;
    public Stage Stage => (Stage)Quest.Stage!;
    public GameData Data => GameManager.Instance.GameData;

    /// <param name="mapJson">The map to play as the stage's scene; null plays the stage's shipped map.</param>
    public StageRun(string stageId, string? mapJson = null, Action<GameData>? setup = null)
    {
        Host = GameRig.Host(frameTime: 0.02f);
        GameContent.Register(Host.Runtime);
        StageContent.Register(Host.Runtime);
        if (mapJson != null)
        {
            Host.Runtime.Assets.RegisterText(TinyMap.File, mapJson);
            Host.Runtime.Scenes.Register(StageContent.ScenePath(stageId), _ => StageLoader.Load(Host.Runtime.Assets, TinyMap.File));
        }
        GameManager.ResetProcessFlags();
        var gm = GameManager.Instance;
        gm.DataFolder = dir;
        gm.Initialize();
        gm.SNSController!.DataFolder = dir;
        gm.GameData.current_stage_data.id = stageId;
        setup?.Invoke(gm.GameData);
        SceneManager.Instance.LoadScene(new QuestSceneInfo());
        Assert.True(Host.StepUntil(() => SceneManager.Instance.CurrentScene is QuestScene { Stage: Stage { isInitialized: true } }, 30));
    }

    /// <summary>Sets the current formation's bicycle, rider and that bicycle's stats.</summary>
    public static Action<GameData> Crew(string bicycle = "bicycle_zitensya1", string rider = "rider_tabby", int atk = 2, int spd = 3) =>
        data =>
        {
            var f = data.GetCurrentFormation();
            f.bicycle_id = bicycle;
            f.rider_id = rider;
            var b = data.GetBicycleFromId(bicycle)!;
            b.current_atk = atk;
            b.current_spd = spd;
        };

    /// <summary>Holds the rig still (physics off) with the bicycle body's origin at a world point.</summary>
    public void Place(float x, float y)
    {
        Player.SetEnablePhysics(false);
        Body.Transform.Position = new Vector3(x, y, 0);
    }

    public void Space(bool down) => Host.Runtime.Input.QueueKey(Key.Space, down);

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
