/*
 * Tests the HUD against a fake run, without a real quest. Each test creates its own HudWorld,
 * prepares the run or the quest info, calls Start with a stage made by HudWorld.Stage, steps
 * frames and reads the labels. The order matters: before Start the HUD stays idle, and before
 * SetupBossRemainingDistance the distance labels keep their layout text. The world's Counter shows
 * how often the HUD has sent the game over event.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game;

namespace Game.Tests.Hud;

public class HudTests
{
    [Fact]
    public void The_HUD_scene_sets_every_layout_field_and_waits_for_its_initialization()
    {
        using var w = new HudWorld();
        // Reflection walks the public fields, so a layout reference added to HUD is checked
        // without touching this test. A public reference field that may stay null before
        // Initialize would fail here; strings and value types are left out.
        foreach (var f in typeof(HUD).GetFields())
            if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) Assert.True(f.GetValue(w.Hud) != null, f.Name + " is not set");
        Assert.NotNull(w.Hud.SceneObject.GetComponent<AdditiveSceneController>());
        Assert.Equal("_Root", w.Hud.SceneObject.Name);

        w.Host.Step(120);
        Assert.False(w.Hud.IsInitialized);
        Assert.Equal(0, w.Counter.Count);
        Assert.Equal("", w.Hud.remainingTimeText.Text);
    }

    [Fact]
    public void A_sixty_second_countdown_shows_59_after_one_frame_and_ends_the_run_once_at_0()
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage("normal", time: 60));
        // One frame leaves about 59.98 seconds, and the fraction is cut, so the label goes to 59
        // at once.
        w.Host.Step();
        Assert.Equal("59", w.Hud.remainingTimeText.Text);
        Assert.Equal(0, w.Counter.Count);

        // The limit is 61 seconds' worth of frames at 60 a second, one more than the countdown
        // needs.
        w.Host.StepUntil(() => w.Hud.IsTimeOver, 60 * 61);
        Assert.Equal(0f, w.Hud.RemainTime);
        Assert.Equal("0", w.Hud.remainingTimeText.Text);
        Assert.Equal("0", w.Hud.spaceremainingTimeText.Text);
        // The probe's graph would count a repeated event again, so a Count still at 1 after 120
        // more frames proves the HUD sent it once.
        w.Host.Step(120);
        Assert.Equal(1, w.Counter.Count);
        Assert.Equal("0", w.Hud.remainingTimeText.Text);
        Assert.Equal(0f, w.Hud.RemainTime);
    }

    [Fact]
    public void A_stage_of_no_known_type_sets_nothing_up_and_is_over_on_its_first_frame()
    {
        using var w = new HudWorld();
        // With time 0 the countdown is spent on the first frame, and the game over event still
        // goes out although StageTypeName stays null.
        w.Start(HudWorld.Stage("none", time: 0, rewards: 0));
        w.Host.Step();
        Assert.True(w.Hud.IsTimeOver);
        Assert.Equal(1, w.Counter.Count);
        Assert.Null(w.Hud.StageTypeName);
    }

    [Fact]
    public void A_boss_stage_shows_its_boss_and_never_counts_down()
    {
        using var w = new HudWorld();
        // The boss goes onto the run before Start, so it is there when Initialize receives the
        // run.
        w.Run.Boss = new FakeBoss { BossName = "Big Badger", MaxHP = 500, HP = 420 };
        w.Start(HudWorld.Stage("boss", time: 5));
        // Eight seconds against a stage time of 5: a countdown would have ended the run three
        // seconds earlier.
        w.Host.Step(60 * 8);

        Assert.Equal(0, w.Counter.Count);
        Assert.False(w.Hud.IsTimeOver);
        Assert.Equal("", w.Hud.remainingTimeText.Text);
        Assert.Equal("", w.Hud.spaceremainingTimeText.Text);
        Assert.True(w.Hud.bossStageHUD.ActiveSelf);
        Assert.False(w.Hud.normalStageHUD.ActiveSelf);
        Assert.False(w.Hud.spaceStageHUD.ActiveSelf);
        Assert.Equal("Big Badger", w.Hud.bossNameText.Text);
        Assert.Equal((500f, 420f), (w.Hud.bossHPSlider.MaxValue, w.Hud.bossHPSlider.Value));

        w.Hud.SetBossHP(120);
        Assert.Equal(120f, w.Hud.bossHPSlider.Value);
    }

    [Fact]
    public void A_boss_stage_without_a_boss_shows_an_empty_boss_panel_and_keeps_running()
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage("boss"));
        // The player stands at the origin and a unit is one metre, so a goal line at 12 reads 12m.
        // The distance must work even with Boss null.
        w.Hud.SetupBossRemainingDistance(12);
        w.Host.Step(10);
        Assert.Equal("", w.Hud.bossNameText.Text);
        Assert.Equal("12m", w.Hud.bossRemainingDistanceText.Text);
    }

    /// <summary>
    /// The rows pin the cut-offs: the first reward is still earned at rank 8 and lost at 9, the
    /// second and third are earned at 2 and lost by 5, and the fourth is for rank 1 alone.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true, true)]
    [InlineData(2, true, true, true, false)]
    [InlineData(5, true, false, false, false)]
    [InlineData(8, true, false, false, false)]
    [InlineData(9, false, false, false, false)]
    public void Reward_icons_go_grey_once_the_rank_no_longer_earns_them(int rank, bool i0, bool i1, bool i2, bool i3)
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage("normal"));
        w.Run.Ranking = rank;
        w.Host.Step();

        var icons = w.Hud.RewardIconList;
        Assert.Equal(4, icons.Count);
        Assert.Equal(new[] { "material_bolt", "reward_box_01", "material_lamp", "frame_01" }, icons.Select(i => i.TestText));
        // HudWorld.Stage gives reward i the amount i + 1, so a swapped or repeated icon would show
        // up here.
        Assert.Equal(new[] { 1, 2, 3, 4 }, icons.Select(i => i.Count));
        var white = new Color(1, 1, 1, 1);
        var grey = new Color(0.5f, 0.5f, 0.5f, 1);
        bool[] expected = { i0, i1, i2, i3 };
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i] ? white : grey, icons[i].image!.Color);
        Assert.Equal(HUD.GetRankString(rank), w.Hud.rankText.Text);

        // Climbing back to first brings every icon back.
        w.Run.Ranking = 1;
        w.Host.Step();
        Assert.All(icons, i => Assert.Equal(white, i.image!.Color));
        Assert.Equal("1st", w.Hud.rankText.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_normal_stage_with_fewer_than_four_rewards_shows_the_icons_it_has(int rewards)
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage("normal", rewards: rewards));
        // Rank 9 earns no reward, so the HUD has to grey its icons, and with fewer than four it
        // must not reach past the end of the list.
        w.Run.Ranking = 9;
        w.Host.Step(3);
        Assert.Equal(rewards, w.Hud.RewardIconList.Count);
        Assert.Equal(rewards, w.Hud.contentReward.Transform.ChildCount);
        Assert.Equal("9th", w.Hud.rankText.Text);
        Assert.Equal("59", w.Hud.remainingTimeText.Text);
    }

    /// <summary>
    /// The ending is chosen by the whole number, not by its last digit: 21 gives 21th, and 0 falls
    /// under the general case as well.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21th")]
    [InlineData(22, "22th")]
    [InlineData(0, "0th")]
    [InlineData(1234, "1234th")]
    public void Rank_text_gives_only_1_2_and_3_their_own_endings(int rank, string text) =>
        Assert.Equal(text, HUD.GetRankString(rank));

    /// <summary>
    /// The plain distance is 10 * 0.5 = 5 m, which is what unlock 30 shows. Higher unlocks scale
    /// it: 31 shows 45 times as much, and 35 shows 650 times more again. A boss stage writes two
    /// labels: at unlock 36 its own stays at 5m while the normal one reads 15750m, not the 146250m
    /// of a normal stage.
    /// </summary>
    [Theory]
    // d = 10 world units, g = 0.5 m a unit.
    [InlineData("normal", 30, "normal", "5m")]
    [InlineData("normal", 31, "normal", "225m")]
    [InlineData("normal", 34, "normal", "225m")]
    [InlineData("normal", 35, "normal", "146250m")]
    [InlineData("normal", 36, "normal", "146250m")]
    [InlineData("boss", 30, "boss", "5m")]
    [InlineData("boss", 36, "boss", "5m")]
    [InlineData("boss", 31, "normal", "225m")]
    [InlineData("boss", 36, "normal", "15750m")]
    [InlineData("space", 38, "space", "450km")]
    public void Remaining_distance_follows_the_stage_type_and_its_unlock(string type, int unlock, string label, string text)
    {
        using var w = new HudWorld();
        w.QuestInfo.remain_distance_1grid_meter = 0.5f;
        w.Start(HudWorld.Stage(type, unlock: unlock));
        w.Run.PlayerPosition = new Vector3(30, 0, 0);
        // The layout's own text is kept for comparison, since the label need not start out empty.
        var layoutText = Label(w.Hud, label).Text;
        w.Host.Step();
        Assert.Equal(layoutText, Label(w.Hud, label).Text); // nothing is written before the goal line is known

        // The argument is the goal line's x, not a distance: 40 with the player at 30 leaves 10
        // units. Despite its name the call serves normal and space stages too.
        w.Hud.SetupBossRemainingDistance(40);
        w.Host.Step();
        Assert.Equal(text, Label(w.Hud, label).Text);
    }

    [Theory]
    [InlineData("normal", "normal", "0m")]
    [InlineData("boss", "boss", "0m")]
    [InlineData("space", "space", "0km")]
    public void Past_the_goal_line_the_distance_is_0_never_negative(string type, string label, string text)
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage(type, unlock: 36));
        w.Hud.SetupBossRemainingDistance(40);
        // The player is 1.5 units beyond the line at 40, so an unclamped result would be negative.
        w.Run.PlayerPosition = new Vector3(41.5f, 0, 0);
        w.Host.Step();
        Assert.Equal(text, Label(w.Hud, label).Text);
    }

    [Fact]
    public void Distance_is_rounded_to_the_nearest_metre()
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage("normal"));
        w.Hud.SetupBossRemainingDistance(100);
        w.Run.PlayerPosition = new Vector3(20.5f, 0, 0);
        w.Host.Step();
        Assert.Equal("80m", w.Hud.normalRemainDistanceText.Text); // 79.5 rounds up
        // A unit is one metre here, so 100 - 20.6 = 79.4 goes down to 79.
        w.Run.PlayerPosition = new Vector3(20.6f, 0, 0);
        w.Host.Step();
        Assert.Equal("79m", w.Hud.normalRemainDistanceText.Text);
    }

    [Fact]
    public void SetHP_sets_the_maximum_before_the_value()
    {
        using var w = new HudWorld();
        w.Hud.SetHP(10, 20);
        // The maximum rises from 20 to 200 here. Were the value set first, a slider that clamps to
        // its maximum would cut 150 to 20. The next call checks the way down.
        w.Hud.SetHP(150, 200);
        Assert.Equal((200f, 150f), (w.Hud.PlayerHPslider.MaxValue, w.Hud.PlayerHPslider.Value));
        w.Hud.SetHP(30, 100);
        Assert.Equal((100f, 30f), (w.Hud.PlayerHPslider.MaxValue, w.Hud.PlayerHPslider.Value));
    }

    [Fact]
    public void The_rank_label_follows_the_player_up_and_down_and_keeps_its_x()
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage("normal"));
        var rt = w.Hud.rankText.RectTransform;
        float x = rt.LocalPosition.X;

        w.Run.PlayerPosition = new Vector3(3, 1, 0);
        w.Host.Step();
        Assert.Equal(x, rt.LocalPosition.X, 3);
        // The camera shows 100 canvas units per world unit and the label sits 200 above the
        // player: y = 1 gives 300, and y = -2.5 gives -50. The player's x changes as well, but the
        // label must ignore it.
        Assert.Equal(100 + 200, rt.LocalPosition.Y, 1);

        w.Run.PlayerPosition = new Vector3(-2, -2.5f, 0);
        w.Host.Step();
        Assert.Equal(x, rt.LocalPosition.X, 3);
        Assert.Equal(-250 + 200, rt.LocalPosition.Y, 1);
    }

    [Fact]
    public void The_final_rank_replaces_the_live_rank_time_and_distance()
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage("normal"));
        w.Hud.SetupBossRemainingDistance(40);
        w.Run.Ranking = 3;
        w.Host.Step();
        Assert.True(w.Hud.rankText.SceneObject.ActiveInHierarchy);
        Assert.False(w.Hud.finalRankText.SceneObject.ActiveSelf);

        // The final rank 2 differs from the live rank 3, so the text has to come from the argument
        // and not from the run.
        w.Hud.ShowFinalRankingText(2);
        w.Host.Step(30);
        Assert.Equal("2nd", w.Hud.finalRankText.Text);
        Assert.True(w.Hud.finalRankText.SceneObject.ActiveInHierarchy);
        Assert.False(w.Hud.rankText.SceneObject.ActiveSelf);
        Assert.False(w.Hud.Timeobject.ActiveSelf);
        Assert.False(w.Hud.normalRemainDistanceText.SceneObject.ActiveSelf);
        // Whatever scaling the text goes through on appearing must have ended at exactly 1 after
        // the 30 frames.
        Assert.Equal(Vector3.One, w.Hud.finalRankText.Transform.LocalScale);
    }

    /// <summary>
    /// Both rows are space stages with equal settings, so the id alone decides about the final
    /// scene.
    /// </summary>
    [Theory]
    [InlineData("Stage_2nd_space", false)]
    [InlineData("Stage_3rd_space", true)]
    public void A_space_stage_hides_the_HP_caption_and_only_the_last_one_shows_the_final_scene(string id, bool final)
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage("space", time: 35, id: id));
        w.Host.Step();
        Assert.False(w.Hud.playerHpText.SceneObject.ActiveSelf);
        Assert.True(w.Hud.PlayerHPslider.SceneObject.ActiveInHierarchy);
        Assert.True(w.Hud.spaceStageHUD.ActiveSelf);
        Assert.False(w.Hud.normalStageHUD.ActiveSelf);
        Assert.False(w.Hud.bossStageHUD.ActiveSelf);
        Assert.Equal("34", w.Hud.spaceremainingTimeText.Text);
        Assert.Equal(final, w.Hud.finalscene!.ActiveSelf);
    }

    [Theory]
    [InlineData("normal", false)]
    [InlineData("space", true)]
    public void The_HP_bar_takes_the_place_of_the_caption_only_where_the_caption_is_hidden(string type, bool covers)
    {
        using var w = new HudWorld();
        w.Start(HudWorld.Stage(type, time: 35));
        w.Host.Step();
        var bar = RectTransform.Of(w.Hud.PlayerHPslider.SceneObject);
        var caption = RectTransform.Of(w.Hud.playerHpText.SceneObject);
        // The edges are the centre minus or plus half the width, which holds as long as both rects
        // have a middle pivot and share an anchor. A bar that starts left of the caption's right
        // edge covers it, which is allowed only when the caption is hidden.
        float barLeft = bar.AnchoredPosition.X - bar.SizeDelta.X / 2;
        float captionRight = caption.AnchoredPosition.X + caption.SizeDelta.X / 2;
        Assert.Equal(covers, barLeft < captionRight);
        Assert.Equal(!covers, w.Hud.playerHpText.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Picks the distance label a row names; any name other than normal or boss gives the space
    /// label.
    /// </summary>
    private static Label Label(HUD hud, string which) => which switch
    {
        "normal" => hud.normalRemainDistanceText,
        "boss" => hud.bossRemainingDistanceText,
        _ => hud.spaceRemainingDistanceText,
    };
}
