using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Quest;

/// <summary>
/// A whole quest as the game plays it (<see cref="QuestHarness"/>) on the shipped stage, frames of 1/60 s. The
/// built-in rider can be put on it; its lines are kept.
/// </summary>
internal sealed class ShippedRun : QuestHarness
{
    public List<string> Lines { get; } = new();
    public bool InMenu => SceneManager.Instance.CurrentScene is MainMenuScene;

    /// <param name="setup">Changes the save and the master data before the quest screen opens.</param>
    /// <param name="start">False leaves the quest screen one frame after it was asked for.</param>
    public ShippedRun(string stageId, Action<GameData, MasterData>? setup = null, bool start = true)
        : base(stageId, setup, start: start)
    {
        if (!start) Host.Step();
    }

    /// <summary>Puts the built-in rider on the current quest.</summary>
    public AutoPlayer Rider() => Rider(Lines.Add);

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
}
