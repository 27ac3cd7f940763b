/*
 * Runs whole quests and compares the HUD with the quest, player and master data behind it.
 * QuestRun supplies the practice course and QuestHarness the shipped stage. Each test steps the
 * host first where it needs values the HUD refreshes per frame, then reads the labels and sliders.
 */
using Engine.Core;
using Game;
using Game.Tests.Quest;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Hud;

/// <summary>The HUD as the quest screen loads and starts it, on the practice course.</summary>
public class HudInQuestTests
{
    [Fact]
    public void The_quest_starts_its_HUD_with_the_stage_rewards_and_the_player_HP()
    {
        using var run = new QuestRun("Stage_1st_01");
        var hud = run.Quest.HUD!;
        Assert.True(hud.IsInitialized);
        Assert.Same(run.Quest, hud.Quest);
        Assert.Equal("normal", hud.StageTypeName);
        var stage = run.Master.GetStageInfo("Stage_1st_01")!;
        // Compares in order too: the icons must follow the stage's reward list.
        Assert.Equal(stage.rewards.Select(r => r.material_id), hud.RewardIconList.Select(i => i.TestText));
        Assert.Equal((float)run.Player.MaxHP, hud.PlayerHPslider.MaxValue);
        Assert.Equal((float)run.Player.HP, hud.PlayerHPslider.Value);

        run.Host.Step();
        Assert.Equal("1st", hud.rankText.Text); // no runners on the practice course
        // The seconds are cut, not rounded, so 59.98 left reads as 59.
        Assert.Equal(((int)hud.RemainTime).ToString(), hud.remainingTimeText.Text);
        Assert.True(hud.RemainTime < stage.time);
    }

    [Fact]
    public void The_countdown_running_out_ends_the_quest()
    {
        // The stage time is cut to 2 seconds, so after 1.5 the quest must still run, and 60 more
        // frames cover the remaining half second.
        using var run = new QuestRun("Stage_1st_01", setup: (_, master) => master.GetStageInfo("Stage_1st_01")!.time = 2);
        run.Host.RunSeconds(1.5f);
        Assert.False(run.Quest.IsGameOver);
        Assert.True(run.Host.StepUntil(() => run.Quest.IsGameOver, 60));
        Assert.True(run.Quest.HUD!.IsTimeOver);
        Assert.Equal("0", run.Quest.HUD.remainingTimeText.Text);
    }

    [Fact]
    public void On_a_shipped_stage_the_goal_line_starts_the_distance_display()
    {
        using var run = new QuestHarness("Stage_1st_01");
        var goal = SceneObject.FindComponent<GoalArea>()!;
        run.Host.Step(30);

        var body = run.Player.Bicycle.Body.Transform.Position.X;
        float g = run.Master.quest_info.remain_distance_1grid_meter;
        // The gap in world units times metres per unit, never below 0, with halves rounded up:
        // with g = 2, a gap of 40.25 gives 80.5 and reads 81m.
        long metres = (long)MathF.Round(MathF.Max(goal.GoalLineX - body, 0) * g, MidpointRounding.AwayFromZero);
        Assert.True(metres > 0);
        Assert.Equal(metres + "m", run.Quest.HUD!.normalRemainDistanceText.Text);
    }
}
