using Game;

namespace Game.Tests.Boss;

/// <summary>Whole boss stages of the first chapter, ridden headless by a scripted player.</summary>
public class BossFightTests
{
    // The par crew of the tuning notes (default bicycle, Sora and Kuro): ATK 2 + 0.6 k, DEF 1 + 0.5 k, SPD 3 + 0.5 k.
    [Theory]
    [InlineData("Stage_1st_boss1", 5, 3, 5)]
    [InlineData("Stage_1st_boss2", 8, 6, 8)]
    public void The_default_crew_at_par_beats_the_boss_and_the_run_clears_after_the_fade(string stageId, int atk, int def, int spd)
    {
        using var f = new BossFight(stageId, atk, def, spd);
        float seconds = f.Fight(90f);

        Assert.True(f.Quest.IsClear, $"boss HP {f.Boss.HP} of {f.Boss.MaxHP} after {seconds:F0} s, player HP {f.Player.HP}");
        Assert.True(f.Boss.IsDead);
        Assert.Equal(0, f.Boss.HP);
        Assert.False(f.Quest.IsGameOver);
        // The clear waits for the fade (1.8 s), takes its picture, then the boss goes away.
        Assert.True(f.Host.StepUntil(() => !f.Quest.BossManager!.SceneObject.ActiveSelf, 200));
        Assert.True(f.Boss.IsEndDeadAnim);
    }

    [Fact]
    public void A_fresh_crew_beats_the_first_boss()
    {
        // Level 0 of the default formation: no garage needed for the first chapter.
        using var f = new BossFight("Stage_1st_boss1", 2, 1, 3);
        float seconds = f.Fight(150f);
        Assert.True(f.Quest.IsClear, $"boss HP {f.Boss.HP} of {f.Boss.MaxHP} after {seconds:F0} s, player HP {f.Player.HP}");
    }

    [Fact]
    public void A_crew_that_never_jumps_is_hit_by_the_first_bosss_glove()
    {
        using var f = new BossFight("Stage_1st_boss1", 5, 3, 5);
        f.Host.RunSeconds(8f);
        Assert.True(f.Player.HP < f.Player.MaxHP);
        Assert.False(f.Quest.IsGameOver);
    }
}
