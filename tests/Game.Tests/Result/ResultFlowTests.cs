/*
 * Follows a quest past its end through the real screens: a clear to the result canvas and its
 * boxes, a game over to the panel with Retry and Main Menu. Events sent to the quest's FSM cause
 * the ending, pointer taps or button presses answer the screens, and the host is stepped until the
 * next scene or panel is there. What was saved is then read back from the save file, not from the
 * data in memory.
 */
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game.Tests.Quest;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.ResultScreen;

/// <summary>The quest screen's endings through its own flow: result, game-over panel, and what their buttons lead to.</summary>
public class ResultFlowTests
{
    private static void Tap(QuestRun run, SceneObject target)
    {
        // The target must be laid out and on screen, since the tap goes to its centre as a pointer
        // and not to its button. Down and up get a frame each so that both are seen.
        var at = RectTransform.Of(target).ScreenRect.Center;
        run.Host.Runtime.Input.QueuePointer(PointerAction.Down, at);
        run.Host.Step();
        run.Host.Runtime.Input.QueuePointer(PointerAction.Up, at);
        run.Host.Step();
    }

    private static GameData StoredSave()
    {
        var gm = GameManager.Instance;
        // A second store opened on the same file sees only what was really written to it.
        var stored = new KeyValueStore(Path.Combine(gm.DataFolder, GameManager.SaveFileName));
        return GameData.FromJson(stored.GetString(GameData.StoreKey, ""), gm.MasterData, gm.GetIDText);
    }

    [Fact]
    public void A_clear_pays_opens_its_boxes_with_a_tap_and_ok_saves_and_returns_to_the_menu()
    {
        using var run = new QuestRun();
        var q = run.Quest;
        q.GetCoin(null);
        q.FSM!.SendEvent(QuestScene.GameClearEvent);
        Assert.True(run.Host.StepUntil(() => q.result!.canvasResult!.ActiveSelf, 200));
        var result = q.result!;
        Assert.Equal("1st", result.rankText!.Text);
        Assert.Equal(3, result.rewardboxcounter[0]); // Stage_1st_01 pays 1 + 2 boxes at rank 1
        Assert.False(result.okButton!.ActiveSelf);

        Tap(run, result.RewardBox!);
        Assert.True(result.touchscreen);
        // Three boxes take about 40 frames to open, so 60 leaves room.
        Assert.True(run.Host.StepUntil(() => result.okButton.ActiveSelf, 60));
        var money = run.Data.Money;
        // The bracket comes to 305, and three times that is 915.
        Assert.Equal(3 * (100 + 50 + 50 + 100 + 100 / 20), money);

        result.okButton.GetComponent<Button>()!.Press();
        Assert.True(run.Host.StepUntil(() => SceneManager.Instance.CurrentScene is MainMenuScene, 120));
        var saved = StoredSave();
        Assert.Equal(money, saved.Money);
        Assert.Equal(run.Data.material_list.Sum(m => m.num), saved.material_list.Sum(m => m.num));
        // First place, shown as 1st above, is stored as rank 3.
        Assert.Equal((3, 1), (saved.GetClearedStageDataFromId("Stage_1st_01").rank, saved.GetClearedStageDataFromId("Stage_1st_01").clear_count));
    }

    [Fact]
    public void The_game_over_panel_retries_the_stage_or_saves_and_goes_back_to_the_menu()
    {
        using var run = new QuestRun();
        var first = run.Quest;
        first.FSM!.SendEvent(QuestScene.GameOverEvent);
        Assert.True(run.Host.StepUntil(() => first.gameOver!.canvasGameOver!.ActiveSelf, 120));
        Assert.False(first.result!.canvas!.SceneObject.ActiveSelf);
        run.Host.Step(10); // the panel has popped in

        Tap(run, first.gameOver!.canvasGameOver!.Transform.Find("Retry")!.SceneObject);
        // The old scene still has StartStage set, so without the comparison with first the wait
        // would end before the retry had loaded anything.
        Assert.True(run.Host.StepUntil(() => run.CurrentQuest is { StartStage: true } q && q != first, 120));
        Assert.Equal("Stage_1st_01", run.Data.current_stage_data.id);

        var second = run.Quest;
        second.FSM!.SendEvent(QuestScene.GameOverEvent);
        Assert.True(run.Host.StepUntil(() => second.gameOver!.canvasGameOver!.ActiveSelf, 120));
        run.Host.Step(10);
        // Set only now, so the value can reach the file only through the save made on leaving. The
        // check below allows more, as play time may go on counting.
        run.Data.play_time = 4321;
        Tap(run, second.gameOver!.canvasGameOver!.Transform.Find("Main Menu")!.SceneObject);
        Assert.True(run.Host.StepUntil(() => SceneManager.Instance.CurrentScene is MainMenuScene, 120));
        Assert.True(StoredSave().play_time >= 4321);
    }
}
