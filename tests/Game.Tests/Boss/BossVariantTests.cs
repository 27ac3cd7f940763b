/*
 * Checks what the single bosses do on their messages: beams, shots, random jumps and glove
 * attacks. Spawn leaves the behaviour tree stopped, so nothing acts until a test calls
 * OnGameMessage itself. The test then steps the host and watches the colliders, the animations and
 * IsBossMessageActionFinished, the flag by which a boss reports that an action is over. Some
 * actions set it at once and others only when their animation or path has ended, and the tests pin
 * down which.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game;

namespace Game.Tests.Boss;

public class BossVariantTests
{
    /// <summary>
    /// The open and close times are seconds after the message. Steps of 1/240 s keep the error of
    /// reading them once a frame small against windows as short as 0.07 s.
    /// </summary>
    [Theory]
    [InlineData("boss_dog", 0.0334, 0.1667)]
    [InlineData("boss_dog_last", 0.0167, 0.0838)]
    public void A_beam_hurts_only_in_its_window_of_real_time_even_with_the_game_paused(string id, double open, double close)
    {
        using var w = new BossWorld(frameTime: 1f / 240f);
        var boss = w.Spawn<BeamBoss>(id);
        var collider = boss.beam1!.GetComponent<BoxCollider2D>()!;
        w.Host.Step();
        // With the time scale at 0 game time stands still, so the window can only open and close
        // if it runs on real time. Disposing the world sets the scale back to 1.
        Time.TimeScale = 0;
        double fired = Time.RealNow;
        boss.OnGameMessage(BeamBoss.Beam1Message);
        Assert.True(boss.beam1.ActiveSelf);

        double? opened = null, closed = null;
        // At most 120 frames, half a second, which is well past the latest close. The collider is
        // also off before the window opens, so a close counts only once an opening has been seen.
        for (int i = 0; i < 120 && closed == null; i++)
        {
            w.Host.Step();
            if (collider.Enabled && opened == null) opened = Time.RealNow - fired;
            if (!collider.Enabled && opened != null) closed = Time.RealNow - fired;
        }
        // A tween made between frames starts counting at the next one, so each edge may come up to two frames late.
        const double frames = 2.0 / 240 + 1e-6;
        Assert.InRange(opened!.Value, open, open + frames);
        Assert.InRange(closed!.Value, close, close + frames);
    }

    /// <summary>
    /// Beam1 starts at 0 and Beam2 at 0.3 s. The first ends at about 0.6 s and must not report the
    /// action finished or send the body back to idle while the second is still on.
    /// </summary>
    [Theory]
    [InlineData("boss_dog")]
    [InlineData("boss_tiger")]
    public void Two_beams_finish_the_action_only_when_the_last_one_has_played_its_first_loop(string id)
    {
        using var w = new BossWorld();
        var boss = w.Spawn<BeamBoss>(id);
        w.Host.Step();
        boss.OnGameMessage("Beam1");
        w.Host.RunSeconds(0.3f);
        boss.OnGameMessage("Beam2");

        // The mouth beam's loop (0.6 s) ends first: it goes, but the chest beam is still on.
        Assert.True(w.Host.StepUntil(() => !boss.beam1!.ActiveSelf, 40));
        Assert.True(boss.beam2!.ActiveSelf);
        Assert.False(boss.IsBossMessageActionFinished);
        Assert.True(w.Host.StepUntil(() => boss.IsBossMessageActionFinished, 30));
        Assert.False(boss.beam2.ActiveSelf);
        Assert.Equal(Game.Boss.IdleAnimation, boss.body!.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.AnimationName);
    }

    /// <summary>
    /// The second firing comes at 0.4 s, when the first window has closed, so a collider that is on
    /// at 0.5 s belongs to the new window. The check at 0.7 s lies after the first loop's end at
    /// 0.6, and the restarted loop ends near 1.0, within the 30 frames allowed.
    /// </summary>
    [Fact]
    public void Firing_a_beam_again_restarts_it_with_a_new_window_and_the_action_ends_with_the_restarted_loop()
    {
        using var w = new BossWorld();
        var boss = w.Spawn<BossTiger>("boss_tiger");
        var collider = boss.beam1!.GetComponent<BoxCollider2D>()!;
        w.Host.Step();
        boss.OnGameMessage("Beam1");
        w.Host.RunSeconds(0.4f);
        Assert.False(collider.Enabled);
        boss.OnGameMessage("Beam1");
        w.Host.RunSeconds(0.1f);
        Assert.True(collider.Enabled);

        // 0.6 s after the first firing the first loop would have ended; the restarted one goes on.
        w.Host.RunSeconds(0.2f);
        Assert.True(boss.beam1.ActiveSelf);
        Assert.False(boss.IsBossMessageActionFinished);
        Assert.True(w.Host.StepUntil(() => boss.IsBossMessageActionFinished, 30));
    }

    /// <summary>
    /// Unlike the beams above, this one does not hold the action open until its loop ends, and the
    /// body keeps its attack animation instead of going back to idle.
    /// </summary>
    [Fact]
    public void The_armoured_dogs_beam_reports_at_once_and_stays_on_looping()
    {
        using var w = new BossWorld();
        var boss = w.Spawn<BossDogLast>("boss_dog_last");
        w.Host.Step();
        boss.OnGameMessage("Beam2");
        Assert.True(boss.IsBossMessageActionFinished);
        w.Host.RunSeconds(1.5f);
        Assert.True(boss.beam2!.ActiveSelf);
        Assert.False(boss.beam1!.ActiveSelf);
        Assert.Equal(Game.Boss.AttackAnimation, boss.body!.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void A_shot_flies_left_from_the_mouth_bursts_after_four_thirds_of_a_second_and_hurts_only_as_it_bursts()
    {
        using var w = new BossWorld();
        var boss = w.Spawn<BossSheep>("boss_sheep");
        w.Host.Step();
        boss.OnGameMessage(BossSheep.ShotMessage);
        // The boss does not wait for the shot: the action is over at once, while the shot flies on
        // in shotList.
        Assert.True(boss.IsBossMessageActionFinished);
        var info = Assert.Single(boss.shotList);
        Assert.InRange(info.shotmovespeedx, 1f, 1.4f);
        Assert.InRange(info.shotmovespeedy, -0.05f, 0.05f);
        // What flies is a copy; the original stays hidden and serves as the pattern and the
        // starting place.
        Assert.NotSame(boss.shotOriginal, info.shot);
        Assert.False(boss.shotOriginal!.ActiveSelf);
        Assert.NotNull(info.shot!.GetComponent<PlayerDamager>());
        // The speeds are random within the ranges just checked. Fixed values make the end of the
        // flight something that can be worked out.
        info.shotmovespeedx = 1f;
        info.shotmovespeedy = 0.01f;

        var shot = info.shot!.Transform;
        float y = shot.Position.Y, drift = 0;
        int frames = 0;
        while (info.shotMoving)
        {
            w.Host.Step();
            frames++;
            // The frame that ends the flight adds no drift, so it is left out of the sum here too.
            if (info.shotMoving) drift += info.shotMoveX * 0.01f;
            Assert.False(info.shotCollider!.Enabled && info.shotMoving);
        }
        // 4 progress at 3 a second; the drift builds up on the height it has reached each frame.
        Assert.InRange(frames, 79, 81);
        var mouth = boss.shotPosition!.Transform.Position;
        Assert.Equal(mouth.X - 4f, shot.Position.X, 0.06f);
        Assert.Equal(y - drift, shot.Position.Y, 3);

        // The collider is off during the whole flight, on within two frames of the burst and off
        // again 0.2 s later.
        w.Host.Step(2);
        Assert.True(info.shotCollider!.Enabled);
        w.Host.RunSeconds(0.2f);
        Assert.False(info.shotCollider.Enabled);
        Assert.True(w.Host.StepUntil(() => boss.shotList.Count == 0, 30));
        Assert.False(info.shot.ActiveSelf);

        // The burst shot is put away and the next one flies it again from the start of its flight.
        var burst = info.shot;
        boss.OnGameMessage(BossSheep.ShotMessage);
        var again = Assert.Single(boss.shotList);
        Assert.Same(burst, again.shot);
        Assert.True(burst.ActiveSelf);
        Assert.False(burst.IsDestroyed);
        Assert.True(again.shotMoving);
        // Everything the first flight changed must be reset: progress, collider, animation, parent
        // and position. Otherwise the used shot would begin where it burst.
        Assert.Equal(0, again.shotMoveX);
        Assert.False(again.shotCollider!.Enabled);
        Assert.Equal(BossSheep.FlightAnimation, again.shotAnim!.AnimationState.GetCurrent(0)!.AnimationName);
        Assert.Same(boss.Transform, burst.Transform.Parent);
        Assert.Equal(boss.shotOriginal.Transform.Position, burst.Transform.Position);
        // It bursts and hurts again like the first.
        while (again.shotMoving) w.Host.Step();
        w.Host.Step(2);
        Assert.True(again.shotCollider.Enabled);
        w.Host.RunSeconds(0.2f);
        Assert.False(again.shotCollider.Enabled);
    }

    /// <summary>
    /// If each jump started from the last height, 20 of them could wander out of the 4 either way
    /// that is allowed around the base.
    /// </summary>
    [Fact]
    public void Each_random_jump_of_the_saucer_is_measured_from_its_base_position()
    {
        using var w = new BossWorld(seed: 7);
        var boss = w.Spawn<BossLast>("boss_last");
        var heights = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            boss.OnGameMessage(BossLast.SetRandomYMessage);
            Assert.True(boss.IsBossMessageActionFinished);
            // Cleared by hand so that each message has to set it again; the jump happens within
            // the call, so no frame is stepped.
            boss.IsBossMessageActionFinished = false;
            var p = boss.Transform.LocalPosition;
            Assert.Equal(boss.BasePosition.X, p.X);
            heights.Add(p.Y - boss.BasePosition.Y);
        }
        Assert.All(heights, h => Assert.InRange(h, -4f, 4f));
        // Guards against a jump that keeps giving the same few heights, which would pass the range
        // check.
        Assert.True(heights.Distinct().Count() > 15);
    }

    /// <summary>
    /// Halfway through its path the glove must be more than 2 from its rest, which shows that it
    /// really moves, and at the end it must be back there to two decimals.
    /// </summary>
    [Fact]
    public void The_right_attack_plays_the_right_gloves_path_and_finishes_after_its_duration()
    {
        using var w = new BossWorld();
        var boss = w.Spawn<Boss00>("boss_00");
        w.Host.Step();
        var hand = boss.HandR!.Transform;
        var rest = hand.LocalPosition;
        var path = boss.HandR.pathList[0];
        boss.OnGameMessage(Boss00.RightAttackMessage);

        w.Host.RunSeconds(path.Duration / 2);
        Assert.True(Vector3.Distance(rest, hand.LocalPosition) > 2f, $"{rest} {hand.LocalPosition}");
        Assert.False(boss.IsBossMessageActionFinished);
        // Half the path is left, which is Duration x 30 frames, so a limit of Duration x 40 leaves
        // a third to spare. For a path of 1.5 s that is 45 frames of 60.
        Assert.True(w.Host.StepUntil(() => boss.IsBossMessageActionFinished, (int)(path.Duration * 40)));
        Assert.Equal(rest.X, hand.LocalPosition.X, 2);
        Assert.Equal(rest.Y, hand.LocalPosition.Y, 2);
    }

    /// <summary>
    /// A message the boss does not know must not set the finished flag either, or an action that
    /// never ran would count as done.
    /// </summary>
    [Fact]
    public void A_message_meant_for_another_boss_is_ignored()
    {
        using var w = new BossWorld();
        var boss = w.Spawn<BossDog>("boss_dog");
        boss.OnGameMessage(BossSheep.ShotMessage);
        boss.OnGameMessage(Boss00.RightAttackMessage);
        Assert.False(boss.IsBossMessageActionFinished);
        Assert.True(boss.SceneObject.ActiveSelf);
        Assert.False(boss.beam1!.ActiveSelf);
    }
}
