using Engine.Core;
using Shared;

namespace Game;

/// <summary>
/// A stage asked for from outside the game (the command line's --stage and --autoplay). It lives across scene loads:
/// once the game is up and its title shows, it makes the stage current and asks for the quest screen. With
/// <see cref="Autoplay"/> the quest's own built-in player rides; once the flow is back in the main menu with the save
/// written after the run, the run is over and the game is asked to quit.
/// </summary>
public sealed class UnattendedRun : Component
{
    public enum Phase { Starting, Riding, Leaving, Done }

    /// <summary>The stage to ride; null rides the one the menu's Play would choose.</summary>
    public string? StageId;

    /// <summary>Quit back in the main menu once the run has ended (the built-in player rides).</summary>
    public bool Autoplay;

    /// <summary>Frames after which a run that has not ended is stopped as failed (a stage that never ends, a stuck screen).</summary>
    public int FrameLimit = DefaultFrameLimit;

    /// <summary>Fifteen minutes of frames at 60 a second: far beyond the longest course and its panels.</summary>
    public const int DefaultFrameLimit = 60 * 60 * 15;

    public Phase Now { get; private set; } = Phase.Starting;

    /// <summary>0 when the run ended back in the menu with the save written; 1 when it could not; null until then.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Why the run did not end well, or null.</summary>
    public string? Failure { get; private set; }

    private DateTime? savedBefore;
    private QuestScene? quest;
    private int frames, askedAt;
    private const int RetryFrames = 60;

    /// <summary>Starts a run kept across scene loads.</summary>
    public static UnattendedRun Begin(string? stageId, bool autoplay)
    {
        var o = new SceneObject(nameof(UnattendedRun));
        SceneObject.DontDestroyOnLoad(o);
        var run = o.AddComponent<UnattendedRun>();
        run.StageId = stageId;
        run.Autoplay = autoplay;
        return run;
    }

    protected override void OnFrame()
    {
        frames++;
        if (Autoplay && Now != Phase.Done && frames > FrameLimit)
        {
            Stop($"the run did not end within {FrameLimit} frames (in {SceneManager.Instance.CurrentScene?.GetType().Name ?? "no scene"}, {Now})");
            return;
        }
        var scene = SceneManager.Instance.CurrentScene;
        switch (Now)
        {
            case Phase.Starting:
                // The start-up screens have run: go straight on from the title to the stage.
                if (scene is not (TitleScene or MainMenuScene) || !GameManager.Instance.InitializedMainSequence) return;
                AskForTheQuest();
                // A person rides from here on.
                Now = Autoplay ? Phase.Riding : Phase.Done;
                break;
            case Phase.Riding:
                if (scene is QuestScene q && quest == null) quest = q;
                if (quest == null)
                {
                    // A screen that went on to the menu by itself (a title tapped at the same moment) came after the ask.
                    if (scene is MainMenuScene && frames - askedAt > RetryFrames) AskForTheQuest();
                    return;
                }
                if (quest.IsClear || quest.IsGameOver || quest.StageFailure != null)
                {
                    var file = SavePath;
                    savedBefore = File.Exists(file) ? File.GetLastWriteTimeUtc(file) : null;
                    Now = Phase.Leaving;
                }
                else if (scene != quest) Stop("the quest was left before its run ended");
                break;
            case Phase.Leaving:
                if (scene is not MainMenuScene) return;
                Finish();
                break;
        }
    }

    private void AskForTheQuest()
    {
        var data = GameManager.Instance.GameData;
        if (StageId != null) data.current_stage_data.id = StageId;
        else StageChooser.Choose(data);
        GameManager.Instance.MainSequence?.SendEvent(RequestScene.RequestPrefix + GameSceneInfo.SceneNames.QuestScene);
        askedAt = frames;
    }

    private static string SavePath => Path.Combine(GameManager.Instance.DataFolder, GameManager.SaveFileName);

    private void Finish()
    {
        var save = SavePath;
        if (quest?.StageFailure is string why) Stop($"the stage could not be ridden: {why}");
        else if (!File.Exists(save) || (savedBefore is DateTime before && File.GetLastWriteTimeUtc(save) <= before))
            Stop($"back in the main menu, but the save {save} was not written after the run");
        else Stop(null);
    }

    private void Stop(string? failure)
    {
        Now = Phase.Done;
        Failure = failure;
        ExitCode = failure == null ? 0 : 1;
        Runtime.Current.Quit();
    }
}
