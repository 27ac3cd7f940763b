/*
 * Checks the rules the quest screen applies during a run and at its end: coin money, cat attacks,
 * boss damage, stun times, cameras, fades and the single outcome a run may have. Each test changes
 * the save or master data in the setup of QuestRun, so that its expected numbers are known before
 * the quest opens. It then calls the quest directly or sends events to its FSM, and steps the host
 * to let timed effects play out. IsClear and IsGameOver exclude each other: whichever ending comes
 * first stays, and later hits, events or calls must leave it alone.
 */
using Engine.Core;
using Game;
using Shared.Debug.Log;
using SceneManager = Shared.SceneManager;

namespace Game.Tests.Quest;

public class QuestSceneTests
{
    [Fact]
    public void A_coin_is_worth_the_first_reward_over_the_denominator_truncated()
    {
        using var run = new QuestRun(setup: (d, m) =>
        {
            // 100 / 30 is 3.33 a coin, read as 3. Two coins come to 6.67 and read as 6, so the
            // total is cut off and not rounded up to 7.
            m.GetStageInfo("Stage_1st_01")!.rewards[0].money = 100;
            m.quest_info.coin_denominator = 30;
        });
        run.Quest.GetCoin(null);
        Assert.Equal(3, (int)run.Data.QuestStageResultData.GotMoney);
        run.Quest.GetCoin(null);
        Assert.Equal(6, (int)run.Data.QuestStageResultData.GotMoney);
    }

    /// <summary>
    /// 4 x 4 x 0.25 x 10 = 40, and rider_jk doubles it to 80. Unlike its effect on the stun time,
    /// this doubling is expected on a single call and not by chance.
    /// </summary>
    [Theory]
    [InlineData("rider_tabby", 40)]
    [InlineData("rider_jk", 80)]
    public void A_cat_attack_takes_ATK_squared_times_the_attack_rate_times_ten_from_a_boss(string rider, int damage)
    {
        // cat_kuroneko's skill has the attack rate 0.25.
        using var run = new QuestRun(setup: QuestRun.Crew(rider: rider, cat: "cat_kuroneko", atk: 4));
        Assert.Equal(damage, run.Quest.CalcBossDamage());
    }

    /// <summary>
    /// 46341 squared is 2,147,488,281, just over the int limit of 2,147,483,647, while 46340
    /// squared still fits.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(46341)] // the first ATK whose square passes the 32-bit range
    public void A_huge_attack_never_overflows_into_a_negative_boss_damage(int atk)
    {
        using var run = new QuestRun(setup: QuestRun.Crew(rider: "rider_js", cat: "cat_kuroneko", atk: atk));
        var damage = run.Quest.CalcBossDamage();
        Assert.InRange(damage, 1, int.MaxValue);
        // Both attack values have to give the damage of an attack of MaxStat, so ATK is capped
        // before it is squared. The mass, also a product of stats, is held to the int range as
        // well.
        Assert.Equal(StatMath.BossDamage(StatMath.MaxStat, 0.25f, false), damage);
        Assert.InRange(run.Player.Fenwhisk.GetFenwhiskMass(), 0, int.MaxValue);
    }

    [Fact]
    public void Stun_time_scales_with_ATK_and_the_attack_rate_and_the_attack_rider_sometimes_doubles_it()
    {
        // cat_tiger's attack rate is 0.4.
        float baseTime;
        // The block closes the first run before the second one opens, because both work through
        // the one GameManager.Instance. Only the base time is carried over.
        using (var plain = new QuestRun(setup: QuestRun.Crew(rider: "rider_tabby", cat: "cat_tiger", atk: 5)))
        {
            // The enemy stun duration x 5 x 0.4, so twice the master data's value. With
            // rider_tabby 50 calls in a row must agree, which shows that no chance is involved.
            baseTime = plain.Master.quest_info.enemy_stun_duration * 5 * 0.4f;
            Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(baseTime, plain.Quest.CalcEnemyStunDuration(), 4));
        }

        using var jk = new QuestRun(setup: QuestRun.Crew(rider: "rider_jk", cat: "cat_tiger", atk: 5));
        var times = Enumerable.Range(0, 400).Select(_ => jk.Quest.CalcEnemyStunDuration()).ToList();
        // Only two results are allowed, the base time or exactly double; a value in between would
        // mean the bonus is scaled instead of applied or not.
        Assert.All(times, t => Assert.True(MathF.Abs(t - baseTime) < 1e-4f || MathF.Abs(t - 2 * baseTime) < 1e-4f));
        // 1.5 times the base lies midway between the two results and so separates them. 60 to 140
        // of 400 is 15 to 35 percent, a wide band around one in four that leaves room for chance.
        Assert.InRange(times.Count(t => t > baseTime * 1.5f), 60, 140);
    }

    [Fact]
    public void In_a_boss_stage_the_cat_attacks_by_the_bicycles_own_SPD_per_frame()
    {
        // A save SPD of 250 needs a speed table that long for the rig's top speed.
        using var run = new QuestRun("Stage_1st_boss1", (d, m) => { QuestRun.Crew(rider: "rider_js", spd: 250)(d, m); QuestRun.LongSpeedTable(m, 252); });
        var q = run.Quest;
        Assert.True(q.isBoss);
        Assert.Equal(0, q.CatAttackCount);
        var perFrame = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            int before = q.CatAttackCount;
            run.Host.Step();
            perFrame.Add(q.CatAttackCount - before);
        }
        // 0 - 250 = -250, then -150, -50, 50: three in the first frame; 2.5 a frame on average after it.
        Assert.Equal(3, perFrame[0]);
        // The first frame leaves 50. The next goes 50 - 250 = -200, then -100, 0, 100: three
        // attacks, as 0 is not yet above zero. From 100 it goes -150, -50, 50: two attacks. So
        // threes and twos alternate: 3 + 10 x 3 + 9 x 2 = 51.
        Assert.All(perFrame.Skip(1), n => Assert.InRange(n, 2, 3));
        // The counter ends each frame in (0, 100]: 250 x 20 = 5000 consumed means 51 attacks, 100 left over.
        Assert.Equal(51, perFrame.Sum());
        Assert.Equal("attack", run.Player.Fenwhisk.BodyAnimation.AnimationState.GetCurrent(0)!.AnimationName);

        // Once the run is lost the cat stops.
        q.GameOver();
        int atEnd = q.CatAttackCount;
        run.Host.Step(10);
        Assert.Equal(atEnd, q.CatAttackCount);
    }

    [Fact]
    public void Normal_stages_have_no_cat_counter()
    {
        // At SPD 20 a running counter would go to -20 and attack in the first frame, so a count of
        // 0 after 30 frames shows that it is not running.
        using var run = new QuestRun(setup: QuestRun.Crew(spd: 20));
        run.Host.Step(30);
        Assert.False(run.Quest.isBoss);
        Assert.Equal(0, run.Quest.CatAttackCount);
    }

    [Theory]
    [InlineData(5, 6.5f)]
    [InlineData(10, 8f)]
    [InlineData(0, 5f)]
    public void The_view_widens_linearly_with_SPD_and_the_cat_view_stays_at_3(int spd, float size)
    {
        using var run = new QuestRun(setup: (d, m) =>
        {
            QuestRun.Crew(spd: spd)(d, m);
            m.quest_info.cam_size_min = 5;
            m.quest_info.cam_size_max = 8;
            // Cuts the table to 11 entries, which makes 10 the highest SPD and the end of the
            // scale: size = 5 + 3 x SPD / 10, so SPD 5 gives 6.5. The table must have at least 11
            // entries to begin with, or RemoveRange throws.
            m.quest_info.spd_velocities.RemoveRange(11, m.quest_info.spd_velocities.Count - 11);
        });
        var cam = run.Quest.QuestCamera;
        Assert.Equal(size, cam.virtualCamera1.OrthographicSize, 4);
        Assert.Equal(size, cam.virtualCamera3.OrthographicSize, 4);
        Assert.Equal(3f, cam.virtualCamera2.OrthographicSize);
        Assert.Same(cam.virtualCamera1.Follow, run.Player.Bicycle.Body.Transform);
        Assert.Same(cam.virtualCamera2.Follow, run.Player.Fenwhisk.Body.Transform);
        Assert.False(cam.virtualCamera3.SceneObject.ActiveSelf);
        // The virtual cameras have their size as soon as the quest is open; the real camera takes
        // it over only when frames run.
        run.Host.Step(2);
        Assert.Equal(size, cam.MainCamera.OrthographicSize, 4);
    }

    [Fact]
    public void The_run_starts_covered_fades_in_and_enters_the_game_state()
    {
        using var run = new QuestRun(start: false);
        Assert.True(run.Host.StepUntil(() => run.CurrentQuest?.FSM?.ActiveStateName == QuestScene.GameStateName, 30));
        var q = run.Quest;
        Assert.True(q.IsGame());
        // The cover is still opaque when the game state begins, although physics and movement are
        // already on: the fade runs over a ride that has started.
        Assert.Equal(1f, q.fadeImage!.Alpha);
        Assert.True(run.Player.EnablePhysics);
        Assert.Equal(BicycleMover.State.Moving, run.Mover.state);
        Assert.Same(SoundManager.Instance.bgmRef.bgm3, SoundManager.Instance.bgmMan.Front.Clip);
        // The extra 0.05 s carries the clock past the end of the fade, so the alpha can be
        // compared with exactly 0.
        run.Host.RunSeconds(run.Master.quest_info.fade_in_duration + 0.05f);
        Assert.Equal(0f, q.fadeImage.Alpha);
    }

    [Fact]
    public void A_clear_ends_the_run_once_stores_rank_1_and_opens_the_result()
    {
        using var run = new QuestRun(setup: (d, m) =>
        {
            // 170 / 10 makes the one coin worth 17, the amount expected in the log line at the
            // end.
            m.GetStageInfo("Stage_1st_01")!.rewards[0].money = 170;
            m.quest_info.coin_denominator = 10;
        });
        var q = run.Quest;
        run.Host.Step(30);
        q.GetCoin(null);
        q.FSM!.SendEvent(QuestScene.GameClearEvent);
        Assert.Equal("Game Clear", q.FSM.ActiveStateName);
        Assert.True(q.IsClear);
        Assert.Equal(BicycleMover.State.Finished, run.Mover.state);
        Assert.Equal("CatOutBasket", Layers.LayerToName(run.Player.Fenwhisk.Body.Layer));
        Assert.All(run.Player.Bicycle.Basket.basketColliderList, c => Assert.False(c.Enabled));
        Assert.True(q.QuestCamera.virtualCamera2.SceneObject.ActiveSelf);

        // Nothing ends it a second time: neither a fatal hit nor the dead line.
        run.Player.invincibleTime = 0;
        q.Damage(10_000, Player.DamageType.Trap);
        q.FSM.SendEvent(QuestScene.GameOverEvent);
        q.GameOver();
        Assert.False(q.IsGameOver);
        Assert.Equal(1, run.Data.QuestStageResultData.Ranking);

        // After a clear the physics stops and the result opens with a delay, so both are checked
        // 1.6 s later. A game over switches the physics off at once.
        run.Host.RunSeconds(1.6f);
        Assert.False(run.Player.EnablePhysics);
        Assert.True(q.result!.canvasResult!.ActiveSelf);
        Assert.True(LogHas("Quest Stage_1st_01 cleared: rank 1, money 17"));
    }

    [Fact]
    public void A_game_over_ends_the_run_once_fades_the_rig_and_shows_the_game_over_panel()
    {
        using var run = new QuestRun();
        var q = run.Quest;
        run.Host.Step(10);
        q.FSM!.SendEvent(QuestScene.GameOverEvent);
        Assert.True(q.IsGameOver);
        // Both forms of the clear are tried after the loss, and neither may turn it into a win.
        q.GameClear(false);
        q.GameClear(true);
        Assert.False(q.IsClear);
        Assert.False(run.Player.EnablePhysics);
        // Half a second in, the rig must be partly transparent, which rules out a sudden
        // disappearance. At 1.1 s in total its alpha must be exactly 0.
        run.Host.RunSeconds(0.5f);
        Assert.InRange(run.Player.Fenwhisk.BodyAnimation.Color.A, 0.05f, 0.95f);
        run.Host.RunSeconds(0.6f);
        Assert.All(run.Player.Bicycle.BodyAnimationList.Append(run.Player.Rider.BodyAnimation), a => Assert.Equal(0f, a.Color.A));
        Assert.Equal(0, run.Data.QuestStageResultData.Ranking);
        Assert.True(LogHas("Quest Stage_1st_01 game over: rank 0, money 0"));
        Assert.True(q.gameOver!.canvasGameOver!.ActiveSelf);
    }

    [Theory]
    [InlineData("Stage_2nd_space", "Space Clear", "")]
    [InlineData("Stage_1st_space", "To Cut Scene", "ending")]
    [InlineData("Stage_3rd_space", "To Cut Scene", "bigbang")]
    public void A_space_clear_records_the_stage_and_hands_over_to_the_space_ending(string stage, string state, string cutScene)
    {
        using var run = new QuestRun(stage);
        var q = run.Quest;
        Assert.True(q.QuestCamera.virtualCamera3.SceneObject.ActiveSelf);
        Assert.Same(SoundManager.Instance.bgmRef.bgm5, SoundManager.Instance.bgmMan.Front.Clip);
        // The count is compared with its value before the clear, so the test asks for exactly one
        // more clear and does not depend on what the save held.
        var before = run.Data.GetClearedStageDataFromId(stage).clear_count;
        q.FSM!.SendEvent(QuestScene.GameClearEvent);
        run.Host.RunSeconds(1.6f);
        var record = run.Data.GetClearedStageDataFromId(stage);
        Assert.Equal((before + 1, 3), (record.clear_count, record.rank));
        Assert.Equal(state, q.spacefsm!.ActiveStateName);
        Assert.Equal(cutScene, CutSceneSelector.CutSceneID);
        Assert.NotNull(SceneObject.Find("Overlay Canvas/Space Clear"));
        // The quest's own flow does not leave: the space ending does, after saving.
        Assert.Equal("Game Clear", q.FSM.ActiveStateName);
        Assert.False(q.result!.canvasResult!.ActiveSelf);
        // The space endings lead to their story, the plain space clear back to the menu.
        Assert.True(run.Host.StepUntil(() => SceneManager.Instance.CurrentScene is (MainMenuScene or CutScene), 300));
        // The wait above accepts either screen; this line ties the screen to the row: a row that
        // names a cut scene must end in CutScene, the other in the menu.
        Assert.Equal(cutScene == "" ? typeof(MainMenuScene) : typeof(CutScene), SceneManager.Instance.CurrentScene!.GetType());
        Assert.True(GameManager.Instance.Store.HasKey(GameData.StoreKey));
    }

    // The log is written by a background thread: wait until the line is in the file.
    private static bool LogHas(string text) =>
        SpinWait.SpinUntil(() => Logger.Instance.ReadLogFile(Logger.LogType.Default).Contains(text), TimeSpan.FromSeconds(10));
}
