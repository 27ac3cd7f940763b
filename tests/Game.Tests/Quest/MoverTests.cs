/*
 * Checks the bicycle mover's speed, mass, jump, finish and speed pickup against the master data.
 * Each test starts a QuestRun, and most set the frame time to Step so that one Host.Step is one
 * physics step and values can be compared step by step. Jumps come either from run.Space, which
 * goes through input, or from direct calls to OnJumpTouching. Landings are reached with run.Land,
 * since a jump only starts from the ground.
 */
using Game;

namespace Game.Tests.Quest;

/// <summary>The mover's physics steps, watched one step per frame (frame time = the fixed step).</summary>
public class MoverTests
{
    private const float Step = 0.02f;

    [Fact]
    public void Forward_speed_starts_at_the_minimum_climbs_by_ForceX_and_is_clamped_to_the_top_speed()
    {
        // The run is not started here, so the loop below can record the speed from the very first
        // moving step.
        using var run = new QuestRun(setup: QuestRun.Crew(spd: 10), start: false, frameTime: Step);
        Assert.True(run.Host.StepUntil(() => run.CurrentQuest?.Player?.Bicycle.BicycleMover != null, 30));
        var m = run.Mover;
        Assert.Equal(run.Master.quest_info.spd_velocities[10], m.MaxVelocityX);
        // The push is top speed / 50 + 1, so 10 gives 0.2 + 1 = 1.2.
        Assert.Equal(1.2f, m.CalcForceX(10f));
        Assert.Equal(m.MaxVelocityX / 50f + 1f, m.ForceX);

        var speeds = new List<float>();
        for (int i = 0; i < 12; i++) { run.Host.Step(); speeds.Add(m.CurrentVelocity); }
        // First step: from standing still to the minimum 0.5, plus one ForceX.
        int k = 0;
        // Walks the expected climb until it first passes the top speed, leaving k at that step.
        // With a top speed of 10, ForceX is 1.2 and the speeds run 1.7, 2.9 and so on to 8.9 and
        // 10.1, so k is 7. The checks below then read up to k + 3 = 10, inside the 12 recorded
        // steps.
        for (float v = 0.5f + m.ForceX; v <= m.MaxVelocityX + m.ForceX; v += m.ForceX, k++)
        {
            Assert.Equal(v, speeds[k], 3);
            if (v > m.MaxVelocityX) break;
        }
        Assert.True(speeds[k] > m.MaxVelocityX);
        Assert.Equal(m.MaxVelocityX, speeds[k + 1]);
        // From then on it alternates: at the top speed ForceX is added once more, then clamped again.
        Assert.Equal(m.MaxVelocityX + m.ForceX, speeds[k + 2], 3);
        Assert.Equal(m.MaxVelocityX, speeds[k + 3]);
    }

    [Theory]
    [InlineData(30, 1f)]
    [InlineData(31, 0.5f)]
    [InlineData(45, 0.5f)]
    public void Mass_halves_only_above_SPD_30(int spd, float share)
    {
        using var run = new QuestRun(setup: (d, m) => { QuestRun.Crew(spd: spd)(d, m); QuestRun.LongSpeedTable(m, spd + 1); });
        // SPD 30 still has the full mass of the bicycle record; 31 is the first value that gets
        // half.
        Assert.Equal(run.Master.GetBicycleInfo("bicycle_zitensya1")!.player_mass * share, run.Mover.rb.Mass);
    }

    [Fact]
    public void A_short_tap_rises_under_normal_gravity_for_the_minimum_push_time_then_falls_harder()
    {
        using var run = new QuestRun(frameTime: Step);
        var m = run.Mover;
        var info = m.bicycleinfo;
        run.Host.Step(20);
        run.Land();
        run.Space(true);
        run.Space(false);
        // The jump starts after this frame's step; the release is already in.
        run.Host.Step();
        Assert.True(m.isJumping && m.needStopJumpRise);
        Assert.True(m.rb.Velocity.Y > 0);
        // 0.05 s of minimum push: steps at 0.02 and 0.04 keep the normal scale, the one at 0.06 switches.
        for (int i = 0; i < 2; i++)
        {
            run.Host.Step();
            Assert.Equal(info.player_gravity_scale, m.rb.GravityScale);
        }
        run.Host.Step();
        // The rig is still rising when the heavier gravity sets in, so the early release cuts the
        // rise short instead of waiting for the top.
        Assert.True(m.rb.Velocity.Y > 0);
        Assert.Equal(info.fall_gravity_scale, m.rb.GravityScale);
        run.Land();
        Assert.Equal(info.player_gravity_scale, m.rb.GravityScale);
    }

    [Fact]
    public void Holding_rises_until_the_top_of_the_arc_and_jumps_again_on_every_landing()
    {
        using var run = new QuestRun(frameTime: Step);
        var m = run.Mover;
        run.Host.Step(20);
        run.Land();
        run.Space(true);
        run.Host.Step();
        float top = 0, y0 = m.rb.Position.Y;
        // Normal gravity must hold for the whole rise while Space is down. The height is read
        // before each step, so top ends as the last position that was still moving up.
        while (m.rb.Velocity.Y > 0)
        {
            Assert.Equal(m.bicycleinfo.player_gravity_scale, m.rb.GravityScale);
            top = m.rb.Position.Y;
            run.Host.Step();
        }
        Assert.True(top - y0 > 2.5f, $"held jump rose only {top - y0:F2}");
        run.Host.Step();
        Assert.Equal(m.bicycleinfo.fall_gravity_scale, m.rb.GravityScale);

        // Held on: a landing ends the jump and the next begins in the same frame (its time starts again).
        int jumps = 0;
        float last = m.jumpTime;
        for (int i = 0; i < 100; i++)
        {
            run.Host.Step();
            Assert.True(m.isJumping);
            // isJumping stays true across a landing, so a drop in jumpTime is the only sign here
            // that a new jump has begun.
            if (m.jumpTime < last) jumps++;
            last = m.jumpTime;
        }
        Assert.InRange(jumps, 1, 3);
    }

    [Fact]
    public void A_jump_request_in_the_air_or_when_not_moving_does_nothing()
    {
        using var run = new QuestRun(frameTime: Step);
        var m = run.Mover;
        run.Host.Step(20);
        run.Land();
        m.OnJumpTouching();
        run.Host.Step(3);
        float vy = m.rb.Velocity.Y;
        // Cleared so that the second request starts with no release pending. No step runs between
        // it and the speed check, so a changed speed could only come from the request itself.
        m.needStopJumpRise = false;
        m.OnJumpTouching();
        Assert.Equal(vy, m.rb.Velocity.Y);
        run.Land();

        // Back on the ground, only the state can block the jump now: Ready first, then Finished
        // after GameClear.
        m.state = BicycleMover.State.Ready;
        m.OnJumpTouching();
        Assert.False(m.isJumping);
        m.state = BicycleMover.State.Moving;
        m.GameClear();
        Assert.Equal(BicycleMover.State.Finished, m.state);
        m.OnJumpTouching();
        m.OnJumpTouchingEnd();
        Assert.False(m.isJumping);
        run.Host.Step(5);
        // Finished: no more riding on, and the animations stand still.
        Assert.Equal(0f, m.rb.Velocity.X, 3);
        Assert.All(run.Player.Bicycle.BodyAnimationList, a => Assert.Equal(0f, a.TimeScale));
    }

    [Fact]
    public void Speed_pickups_extend_each_other_and_the_boxes_are_checked_once_each_way()
    {
        using var run = new QuestRun(setup: QuestRun.Crew(spd: 7), frameTime: Step);
        var m = run.Mover;
        var info = run.Master.quest_info;
        float top = m.MaxVelocityX, force = m.ForceX;
        run.Quest.GetAccelerateItem(null);
        Assert.Equal(top * info.accelerate_item_rate, m.MaxVelocityX);
        Assert.Equal(m.CalcForceX(m.MaxVelocityX), m.ForceX);
        // The boxes are rechecked with the boosted SPD, 7 * 15 / 10 = 10 in integers. The second
        // pickup must not add another entry, because the boost is already on.
        Assert.Equal(new[] { 10 }, run.Stage.Rechecks);
        run.Host.Step(50);
        run.Quest.GetAccelerateItem(null);
        // The second pickup adds a full duration to what is left: 50 steps use 1 s, so the time is
        // twice the duration less 1 s. The speed rate is not applied twice.
        Assert.Equal(2 * info.accelerate_item_duration - 50 * Step, m.accelerateItemData.time, 3);
        Assert.Equal(new[] { 10 }, run.Stage.Rechecks);
        Assert.Equal(top * info.accelerate_item_rate, m.MaxVelocityX);

        int steps = (int)MathF.Round(m.accelerateItemData.time / Step);
        run.Host.Step(steps - 1);
        Assert.True(m.accelerateItemData.isUsing);
        Assert.Equal(0, run.Stage.Resets);
        // Two steps rather than one, so rounding in the summed step times cannot leave the boost
        // just short of its end.
        run.Host.Step(2);
        Assert.False(m.accelerateItemData.isUsing);
        // Top speed and push return to exactly their earlier values, and the boxes are reset a
        // single time.
        Assert.Equal((top, force, 1), (m.MaxVelocityX, m.ForceX, run.Stage.Resets));
    }
}
