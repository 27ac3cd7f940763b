using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Quest;

/// <summary>
/// A whole quest as the game plays it: started on a temporary folder with every screen registered, the quest screen
/// opened on the shipped stage, frames of 1/60 s. The built-in rider can be put on it; its lines are kept.
/// </summary>
internal sealed class ShippedRun : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-shipped-").FullName;

    public HeadlessHost Host { get; }
    public QuestScene Quest => (QuestScene)SceneManager.Instance.CurrentScene!;
    public GameData Data => GameManager.Instance.GameData;
    public List<string> Lines { get; } = new();
    public bool InMenu => SceneManager.Instance.CurrentScene is MainMenuScene;

    /// <param name="setup">Changes the save and the master data before the quest screen opens.</param>
    public ShippedRun(string stageId, Action<GameData, MasterData>? setup = null, bool start = true)
    {
        Host = GameRig.Host();
        GameContent.Register(Host.Runtime);
        GameManager.ResetProcessFlags();
        var gm = GameManager.Instance;
        gm.DataFolder = dir;
        gm.Initialize();
        gm.SNSController!.DataFolder = dir;
        gm.GameData.current_stage_data.id = stageId;
        setup?.Invoke(gm.GameData, gm.MasterData);
        SceneManager.Instance.LoadScene(new QuestSceneInfo());
        Host.Step();
        if (start) Assert.True(Host.StepUntil(() => SceneManager.Instance.CurrentScene is QuestScene { StartStage: true }, 30));
    }

    /// <summary>Puts the built-in rider on the current quest.</summary>
    public AutoPlayer Rider()
    {
        var rider = Quest.SceneObject.AddComponent<AutoPlayer>();
        rider.Report = Lines.Add;
        return rider;
    }

    /// <summary>Steps until the run has ended, at most this many seconds of play.</summary>
    public void RideToTheEnd(float seconds) =>
        Assert.True(Host.StepUntil(() => Quest.IsClear || Quest.IsGameOver, (int)(seconds * 60)), $"the run has not ended after {seconds} s");

    public void Tap(SceneObject target)
    {
        var at = RectTransform.Of(target).ScreenRect.Center;
        Host.Runtime.Input.QueuePointer(PointerAction.Down, at);
        Host.Step();
        Host.Runtime.Input.QueuePointer(PointerAction.Up, at);
        Host.Step();
    }

    /// <summary>The save as it is on disk now.</summary>
    public GameData StoredSave()
    {
        var gm = GameManager.Instance;
        var path = Path.Combine(gm.DataFolder, GameManager.SaveFileName);
        Assert.True(File.Exists(path), "no save on disk");
        return GameData.FromJson(new KeyValueStore(path).GetString(GameData.StoreKey, ""), gm.MasterData, gm.GetIDText);
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
