using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.Tests.Quest;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Menus;

/// <summary>
/// A headless game on the main menu, its data in a temporary folder; stage 1 is the short practice course so a
/// quest started from the menus begins quickly.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-menu-").FullName;

    public HeadlessHost Host { get; }
    public GameData Data => GameManager.Instance.GameData;
    public MasterData Master => GameManager.Instance.MasterData;
    public MainMenuScene? Menu => SceneManager.Instance.CurrentScene as MainMenuScene;
    public string State => SceneManager.Instance.CurrentScene?.FSM?.ActiveStateName ?? "";
    public string SaveFile => Path.Combine(dir, GameManager.SaveFileName);

    /// <param name="setup">Changes the save and the master data before the menu opens.</param>
    /// <param name="waitForIdle">Steps until the menu's flow is idle.</param>
    public MenuRun(Action<GameData, MasterData>? setup = null, bool waitForIdle = true)
    {
        Host = GameRig.Host();
        GameContent.Register(Host.Runtime);
        GameManager.ResetProcessFlags();
        // Class-wide state of the list lasts for a run of the program; each test is one.
        StageSelect.isStartup = true;
        StageSelect.VerticalNormalizedPosition = 0;
        var gm = GameManager.Instance;
        gm.DataFolder = dir;
        gm.Initialize();
        gm.SNSController!.DataFolder = dir;
        // This save has seen its opening story: Start on the dialog goes straight to the quest.
        gm.Store.SetString(OpeningStory.SeenKey, gm.GameData.user_id);
        setup?.Invoke(gm.GameData, gm.MasterData);
        Host.Runtime.Scenes.Register(GameSceneInfo.GetScenePath("Stage_1st_01", QuestScene.StageFolder), _ =>
        {
            new SceneObject("_Root").AddComponent<CountingStage>();
            PracticeCourse.Build(3);
        });
        SceneManager.Instance.LoadScene(new MainMenuSceneInfo());
        if (waitForIdle) Assert.True(Host.StepUntil(() => State == "Idle", 120), "the menu never became idle: " + State);
    }

    public static Button Button(string path) =>
        SceneObject.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException("no button at " + path);

    /// <summary>Presses the menu's Stages entry and waits for the list to be built.</summary>
    public StageSelect OpenStageSelect()
    {
        Button("Canvas/Buttons/Stage Select").Press();
        StageSelect? list = null;
        Assert.True(Host.StepUntil(() => (list = SceneObject.FindComponents<StageSelect>().FirstOrDefault()) is { initialized: true }, 30));
        Assert.Equal("Stage Select", State);
        return list!;
    }

    public StageSelectElement Cell(StageSelect list, string stageId) => list.Elements.First(e => e.stageInfo!.id == stageId);

    /// <summary>Chooses a stage on the list and waits for the confirmation dialog's first frame.</summary>
    public StageConfirmDialog Choose(StageSelect list, string stageId)
    {
        Cell(list, stageId).GetComponent<Button>()!.Press();
        StageConfirmDialog? dialog = null;
        Assert.True(Host.StepUntil(() => (dialog = SceneObject.FindComponents<StageConfirmDialog>().FirstOrDefault())?.StageInfo != null, 30));
        Assert.Equal("Stage Confirm", State);
        return dialog!;
    }

    public void Key(Key key)
    {
        Host.Runtime.Input.QueueKey(key, true);
        Host.Step();
        Host.Runtime.Input.QueueKey(key, false);
        Host.Step();
    }

    /// <summary>Marks the first <paramref name="n"/> stages of the list as cleared with the given best rating.</summary>
    public static Action<GameData, MasterData> Cleared(int n, int rank = 3) => (data, master) =>
    {
        foreach (var s in master.stages.Where(s => s.type != nameof(StageType.none)).Take(n))
        {
            var c = data.GetClearedStageDataFromId(s.id);
            c.clear_count = 1;
            c.rank = rank;
        }
    };

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
