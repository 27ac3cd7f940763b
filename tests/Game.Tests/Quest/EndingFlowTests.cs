/*
 * Plays quests until they are won or lost, then checks what follows: the state of the quest's
 * flow, the result or game over panel, the next screen, the save on disk and the reported stage
 * line. ShippedRun opens a stage by its id, and calling Rider() on it adds the input that plays
 * and taps. One test uses QuestRun instead and sends the clear event itself. Order matters: an
 * ending has to be reached before its panel is awaited, and the stored save is read only once the
 * next screen is current.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Game;

namespace Game.Tests.Quest;

/// <summary>
/// Every way a quest ends, through the quest screen's own flow to the main menu and the save on disk: a normal clear,
/// a beaten boss, a space stage, a game over with either of its buttons. The built-in rider plays the stages.
/// </summary>
public class EndingFlowTests
{
    /// <summary>
    /// Anchored at both ends, so extra text fails the match. Rank must be a plain non-negative
    /// number and the time needs exactly one decimal: "61.2" matches, "61.25" does not. Groups 1
    /// and 2 hold the stage id and the outcome.
    /// </summary>
    private static readonly Regex Line = new(@"^stage (\S+): (cleared|failed) rank (\d+) time (\d+\.\d) coins (\d+) hp (\d+)/(\d+)$");

    [Theory]
    [InlineData("Stage_1st_01", "Game Clear", 60f)]
    [InlineData("Stage_1st_boss1", "Boss Clear", 150f)]
    public void A_clear_leads_through_the_result_and_its_boxes_to_the_menu_with_the_win_saved(string stageId, string endState, float seconds)
    {
        using var run = new ShippedRun(stageId);
        run.Rider();
        run.RideToTheEnd(seconds);
        var quest = run.Quest;
        Assert.True(quest.IsClear);
        Assert.Equal(endState, quest.FSM!.ActiveStateName);
        int rank = quest.CurrentRank;

        // The boxes wait for a tap; the rider taps them open, then OK shows.
        var result = quest.result!;
        // Two waits in sequence: the panel first opens with boxes still closed and OK hidden, and
        // OK appears only when the box count has dropped to zero.
        Assert.True(run.Host.StepUntil(() => result.canvasResult!.ActiveSelf, 400));
        Assert.True(result.rewardboxcounter.Sum() > 0);
        Assert.False(result.okButton!.ActiveSelf);
        Assert.True(run.Host.StepUntil(() => result.okButton.ActiveSelf, 600));
        Assert.Equal(0, result.rewardboxcounter.Sum());
        // Read after the boxes are opened and before the menu loads, so these are the totals the
        // save has to hold. Materials with a count of 0 are left out here and in the saved list,
        // so an empty entry on one side is no difference.
        var money = run.Data.Money;
        var materials = run.Data.material_list.Where(m => m.num > 0).ToDictionary(m => m.id, m => m.num);
        Assert.True(money > 0);
        Assert.NotEmpty(materials);

        Assert.True(run.Host.StepUntil(() => run.InMenu, 300));
        var saved = run.StoredSave();
        var record = saved.GetClearedStageDataFromId(stageId);
        Assert.Equal(1, record.clear_count);
        Assert.Equal(Stars(rank), record.rank);
        Assert.Equal(money, saved.Money);
        Assert.Equal(materials, saved.material_list.Where(m => m.num > 0).ToDictionary(m => m.id, m => m.num));

        // Exactly one line is expected for the whole run; a second report of the same ending would
        // fail here before the pattern is tried.
        var line = Assert.Single(run.Lines);
        var m = Line.Match(line);
        Assert.True(m.Success, line);
        Assert.Equal((stageId, "cleared"), (m.Groups[1].Value, m.Groups[2].Value));
    }

    /// <summary>
    /// Ranks 2 to 4 give 2 stars and 5 to 8 give 1, so rank 4 is still worth 2 and rank 5 only 1.
    /// Rank 9 and beyond give none. Rank 0, which a lost run has, would also fall into the 3-star
    /// branch, so call this only for a cleared run.
    /// </summary>
    private static int Stars(int rank) => rank <= 1 ? 3 : rank <= 4 ? 2 : rank <= 8 ? 1 : 0;

    [Fact]
    public void A_beaten_boss_ends_the_run_once_and_a_later_fall_changes_nothing()
    {
        using var run = new ShippedRun("Stage_1st_boss1");
        var quest = run.Quest;
        run.Host.Step(30);
        // The boss is beaten by repeated hits alone. No frame is stepped and no clear event is
        // sent before IsClear is checked, so the last hit itself has to end the run.
        var boss = quest.BossManager!.Boss!;
        while (!boss.IsDead) quest.DamagedBoss();
        Assert.True(quest.IsClear);
        Assert.Equal("Boss Clear", quest.FSM!.ActiveStateName);
        // The dead line and a fatal hit after the win.
        quest.FSM.SendEvent(QuestScene.GameOverEvent);
        quest.Damage(9999, Player.DamageType.Boss);
        quest.GameOver();
        Assert.True(run.Host.StepUntil(() => quest.result!.canvasResult!.ActiveSelf, 400));
        // Another 60 frames after the result opens give a delayed game over the chance to show up.
        run.Host.Step(60);
        Assert.False(quest.IsGameOver);
        Assert.Equal("Boss Clear", quest.FSM.ActiveStateName);
        Assert.False(quest.gameOver!.canvasGameOver!.ActiveSelf);
        Assert.True(quest.result!.canvasResult!.ActiveSelf);
    }

    [Fact]
    public void A_fatal_hit_opens_the_game_over_panel_whose_retry_rides_again_and_whose_menu_button_saves()
    {
        using var run = new ShippedRun("Stage_1st_01");
        var first = run.Quest;
        run.Host.Step(30);
        // The hit decides the ending itself, not through the flow.
        first.Damage(9999, Player.DamageType.Trap);
        Assert.True(first.IsGameOver);
        Assert.Equal("Game Over", first.FSM!.ActiveStateName);
        Assert.True(run.Host.StepUntil(() => first.gameOver!.canvasGameOver!.ActiveSelf, 120));
        run.Host.Step(10);
        run.Tap(first.gameOver!.canvasGameOver!.Transform.Find("Retry")!.SceneObject);
        // The new quest must differ from the first one; otherwise the old scene, if still current,
        // could satisfy the wait before the retry has loaded anything.
        Assert.True(run.Host.StepUntil(() => Shared.SceneManager.Instance.CurrentScene is QuestScene { StartStage: true } q && q != first, 120));

        // This time the crew never jumps and falls into the first pit; the rider only reads the panel.
        var second = run.Quest;
        run.RideToTheEnd(40);
        Assert.True(second.IsGameOver);
        Assert.Equal("Game Over", second.FSM!.ActiveStateName);
        run.Rider();
        Assert.True(run.Host.StepUntil(() => run.InMenu, 300));
        // Two rides were lost, yet a single line is expected, the one written on the way to the
        // menu. A loss counts no stage as cleared but still saves the play time.
        var saved = run.StoredSave();
        Assert.Equal(0, saved.GetClearedStageCount());
        Assert.True(saved.play_time > 0);
        Assert.StartsWith("stage Stage_1st_01: failed rank ", Assert.Single(run.Lines));
    }

    [Fact]
    public void The_first_space_stage_saves_its_clear_and_goes_on_to_the_story_or_the_menu()
    {
        using var run = new ShippedRun("Stage_1st_space");
        run.Rider();
        run.RideToTheEnd(60);
        Assert.True(run.Quest.IsClear);
        Assert.True(run.Host.StepUntil(() => CutSceneSelector.CutSceneID == "ending", 200));
        // The banner, then the save, then the story (which goes on to the menu when it ends).
        Assert.True(run.Host.StepUntil(() => Shared.SceneManager.Instance.CurrentScene is CutScene, 400));
        // The record is read once the story is on screen, which proves that the save was written
        // before the story and does not depend on its end. A space clear stores 3 stars.
        var record = run.StoredSave().GetClearedStageDataFromId("Stage_1st_space");
        Assert.Equal((1, 3), (record.clear_count, record.rank));
        Assert.Matches(Line, Assert.Single(run.Lines));
    }

    [Fact]
    public void Another_space_stage_saves_its_clear_and_goes_back_to_the_menu()
    {
        using var run = new QuestRun("Stage_2nd_space");
        var quest = run.Quest;
        quest.FSM!.SendEvent(QuestScene.GameClearEvent);
        Assert.True(run.Host.StepUntil(() => quest.spacefsm!.ActiveStateName == "Space Clear", 200));
        Assert.Equal("", CutSceneSelector.CutSceneID);
        Assert.True(run.Host.StepUntil(() => Shared.SceneManager.Instance.CurrentScene is MainMenuScene, 300));
        var gm = GameManager.Instance;
        // A fresh store opened on the save file, so the check sees what was written to disk and
        // not the game's live data.
        var stored = new Engine.Platform.KeyValueStore(Path.Combine(gm.DataFolder, GameManager.SaveFileName));
        var saved = GameData.FromJson(stored.GetString(GameData.StoreKey, ""), gm.MasterData, gm.GetIDText);
        Assert.Equal((1, 3), (saved.GetClearedStageDataFromId("Stage_2nd_space").clear_count, saved.GetClearedStageDataFromId("Stage_2nd_space").rank));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_countdown_stands_still_once_the_run_has_ended(bool clear)
    {
        using var run = new ShippedRun("Stage_1st_01");
        var quest = run.Quest;
        run.Host.Step(90);
        if (clear) quest.GameClear(false); else quest.GameOver();
        var hud = quest.HUD!;
        // Taken in the same frame as the ending, with no step between. The number and the
        // displayed text are both compared 180 frames later, since either could run on without the
        // other.
        float left = hud.RemainTime;
        string shown = hud.remainingTimeText.Text;
        run.Host.Step(180);
        Assert.Equal(left, hud.RemainTime);
        Assert.Equal(shown, hud.remainingTimeText.Text);
        Assert.False(hud.IsTimeOver);
    }
}
