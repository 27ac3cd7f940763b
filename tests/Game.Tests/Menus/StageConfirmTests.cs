/*
 * Drives the stage confirmation dialog in a headless game and checks what it shows and what it
 * writes to the save. Each test hands MenuRun a callback that edits the save or master data before
 * the menu opens, then opens the stage list and chooses a stage, since Choose needs the list that
 * OpenStageSelect returns. The dialog and the test share one GameData, so a formation step is
 * checked both on the dialog's index and in CurrentFormationIndex.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Tests.Menus;

/// <summary>The confirmation dialog: the formation stepper, the captions by stage type, the rewards and stored values out of range.</summary>
public class StageConfirmTests
{
    private static void DistinctFormation3(GameData data, MasterData _)
    {
        // Slot 3 gets a name, rider and cat of its own, so showing another slot would fail.
        // Indexes start at 0, hence the caption "4 / 10".
        data.RecentFormation = 3;
        var f = data.formation_list[3];
        f.name = "Night riders";
        f.rider_id = "rider_tabby";
        f.fenwhisk_id = "cat_dog";
    }

    [Fact]
    public void The_dialog_opens_on_the_recent_formation_and_steps_round_all_ten()
    {
        using var run = new MenuRun(DistinctFormation3);
        var dialog = run.Choose(run.OpenStageSelect(), "Stage_1st_01");
        Assert.Equal(3, dialog.formationIndex.Value);
        Assert.Equal(3, run.Data.CurrentFormationIndex);
        Assert.Equal("Night riders", dialog.formationName!.Text);
        Assert.Equal("4 / 10", dialog.formationNumber!.Text);
        Assert.Equal("Morning Street", dialog.stageName!.Text);
        // Choose returns as soon as StageInfo is set; the crew is read one frame later.
        run.Host.Step();
        var crew = dialog.player!.Crew!.GetComponent<TitleParade>()!;
        Assert.Equal(("rider_tabby", "cat_dog"), (crew.Rider, crew.Cat));

        MenuRun.Button("Stage Confirm Canvas/Previous").Press();
        Assert.Equal(2, run.Data.CurrentFormationIndex);
        // From 2, seven steps reach 9, the last slot; one more wraps to 0, and Previous wraps back
        // to 9.
        for (int i = 0; i < 7; i++) dialog.NextFormation();
        Assert.Equal(9, dialog.formationIndex.Value);
        MenuRun.Button("Stage Confirm Canvas/Next").Press();
        Assert.Equal(0, dialog.formationIndex.Value);
        dialog.PreviousFormation();
        Assert.Equal(9, run.Data.CurrentFormationIndex);
        // Only the start keeps the choice for next time.
        Assert.Equal(3, run.Data.RecentFormation);
    }

    [Fact]
    public void Formation_numbers_out_of_range_in_a_stored_save_are_brought_into_range_before_use()
    {
        using (var run = new MenuRun((data, _) =>
        {
            data.RecentFormation = 42;
            data.CurrentFormationIndex = 15;
            // Saving and loading again sends 42 and 15 through the load path, as a stored save
            // would.
            GameManager.Instance.SavingGameData();
            GameManager.Instance.LoadingGameData();
        }))
        {
            Assert.InRange(run.Data.CurrentFormationIndex, 0, 9);
            var dialog = run.Choose(run.OpenStageSelect(), "Stage_1st_01");
            Assert.Equal(0, dialog.formationIndex.Value);
            Assert.Equal(0, run.Data.CurrentFormationIndex);
            dialog.StartQuest();
            Assert.Equal(0, run.Data.RecentFormation);
        }

        // This value skips the save and load. Anything below the range lands on the last slot: -4
        // gives 9, not the 6 a modulo would give.
        using var below = new MenuRun((data, _) => data.RecentFormation = -4);
        var wrapped = below.Choose(below.OpenStageSelect(), "Stage_1st_01");
        Assert.Equal(9, wrapped.formationIndex.Value);
    }

    [Theory]
    [InlineData("normal", true, false, true)]
    [InlineData("boss", false, true, true)]
    [InlineData("space", false, false, false)]
    public void Captions_and_rewards_follow_the_stage_type(string type, bool rankText, bool bossText, bool rewards)
    {
        // Only the type of the one stage changes, so its reward list stays the same in each case.
        using var run = new MenuRun((_, master) => master.stages.First(s => s.id == "Stage_1st_01").type = type);
        var dialog = run.Choose(run.OpenStageSelect(), "Stage_1st_01");
        Assert.Equal(rankText, dialog.RankText!.ActiveInHierarchy);
        Assert.Equal(bossText, dialog.BossText!.ActiveInHierarchy);
        Assert.Equal(rewards, dialog.Rewards!.ActiveSelf);
        // The four rewards are set up even where the block is hidden.
        var stage = run.Master.GetStageInfo("Stage_1st_01")!;
        Assert.Equal(stage.rewards.Take(4).Select(r => (r.material_id, r.num)), dialog.rewardIconList.Select(i => (i.TestText, i.Count)));
        Assert.Equal(StageConfirmDialog.NumRewardIcon, dialog.rewardIconList.Count);
    }
}
