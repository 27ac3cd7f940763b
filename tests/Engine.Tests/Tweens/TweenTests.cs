/*
 * Covers the tween engine behind Tweening: starting values, easing, loops, delay, pause, kill,
 * replay and callbacks. Each test makes its own headless host, creates tweens over local variables
 * or scene objects, and advances them only through host.Step, which runs one pass per frame of
 * fixed length. A new tween uses its first pass to read its start and moves from the second on, so
 * n steps give n - 1 frames of motion. Expected values are worked out from that, mostly with a
 * linear ease to keep the sums simple.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// With RethrowCallbackErrors on, an assertion that fails inside a tween callback can reach the
    /// test instead of only being logged.
    /// </summary>
    private static HeadlessHost Host(float frame = 0.1f) =>
        new(new RuntimeOptions { RethrowCallbackErrors = true, RandomSeed = 1, AssetRoot = Path.GetTempPath() }, frame);

    [Fact]
    public void A_tween_takes_its_start_on_the_first_pass_then_moves_with_the_default_out_quad_ease()
    {
        using var host = Host(0.25f);
        float x = 2;
        var t = Tweening.To(() => x, v => x = v, 6, 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        x = 0; // the start is read when the tween starts, not when it is made
        host.Step();
        Assert.Equal(0f, t.StartValue);
        Assert.Equal(0f, x);
        host.Step(2); // 0.5 s: out-quad is at 0.75
        // The tween runs from 0 to 6, so 0.75 of it is 4.5; from the 2 that x held at creation it
        // would be 5.
        Assert.Equal(4.5f, x, 4);
        host.Step(2);
        Assert.Equal(6f, x);
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 0f)]
    [InlineData(LoopType.Restart, 10f)]
    public void Loops_go_back_and_forth_or_start_over(LoopType type, float final)
    {
        using var host = Host(0.1f);
        float x = 0;
        int completes = 0, steps = 0;
        Tweening.To(() => x, v => x = v, 10, 1f).SetEase(Ease.Linear).SetLoops(2, type)
            .OnComplete(() => completes++).OnStepComplete(() => steps++);
        host.Step(); // start
        var values = new List<float>();
        // values[i] is taken at (i + 1) * 0.1 s, so index 9 is the turn at 1.0 s and index 18 is
        // 1.9 s. The checks below leave out the turn itself, where rounding could put the sample
        // on either side.
        for (int i = 0; i < 19; i++) { host.Step(); values.Add(x); }
        // First pass rises in both kinds.
        for (int i = 1; i < 9; i++) Assert.True(values[i] > values[i - 1], $"pass 1 at {i}: {values[i - 1]} -> {values[i]}");
        if (type == LoopType.Yoyo)
            for (int i = 11; i < 19; i++) Assert.True(values[i] < values[i - 1], $"yoyo back at {i}: {values[i - 1]} -> {values[i]}");
        else
            Assert.True(values[10] < 2f, $"restart jumps back, got {values[10]}");
        // At 1.9 s only the first pass has ended. The last pass also counts as a step, so two more
        // frames bring steps to 2 together with the single completion.
        Assert.Equal(1, steps);
        host.Step(2);
        Assert.Equal(final, x, 4);
        Assert.Equal(1, completes);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Endless_yoyo_keeps_turning_and_never_completes()
    {
        using var host = Host(0.1f);
        float x = 1;
        bool completed = false;
        var t = Tweening.Value(1f, 0.5f, 0.2f, v => x = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        host.Step();
        host.Step(2);
        Assert.Equal(0.5f, x, 4);
        host.Step(2);
        Assert.Equal(1f, x, 4);
        host.Step(102); // 10.6 s: the start of an odd pass, the far end
        Assert.Equal(0.5f, x, 3);
        Assert.True(t.IsPlaying);
        Assert.False(completed);
        // 107 steps less the one that takes the start are 10.6 s, and 10.6 / 0.2 is 53 passes. An
        // odd count leaves a yoyo at its far end, 0.5.
        Assert.Equal(53, t.CompletedLoops);
    }

    [Theory]
    [InlineData(false, 5f, "kill")]
    [InlineData(true, 10f, "complete,kill")]
    public void Kill_leaves_the_value_where_it_stood_unless_completing(bool complete, float expected, string calls)
    {
        using var host = Host(0.1f);
        float x = 0;
        var log = new List<string>();
        var t = Tweening.To(() => x, v => x = v, 10, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Step(6); // start + 0.5 s
        Assert.Equal(5f, x, 4);
        t.Kill(complete);
        t.Kill(complete); // a second kill does nothing
        // Ten more frames would carry a tween that was still alive to 10, so a value of 5 proves
        // it stopped.
        host.Step(10);
        Assert.Equal(expected, x, 4);
        // Completing sets the end value and calls OnComplete before OnKill; a plain kill calls
        // OnKill alone. The repeated kill adds no entry in either case.
        Assert.Equal(calls, string.Join(",", log));
        Assert.False(t.IsActive);
        Assert.Equal(complete, t.IsComplete);
    }

    [Fact]
    public void Real_time_tweens_and_calls_run_while_the_time_scale_is_zero()
    {
        using var host = Host(0.1f);
        Time.TimeScale = 0;
        float game = 0, real = 0;
        bool gameCall = false, realCall = false;
        Tweening.To(() => game, v => game = v, 1, 0.5f);
        Tweening.To(() => real, v => real = v, 1, 0.5f).SetUpdate(true);
        Tweening.DelayedCall(0.3f, () => gameCall = true);
        Tweening.DelayedCall(0.3f, () => realCall = true, realTime: true);
        // Seven steps are 0.6 s of real time, enough for both real-time items, while game time
        // stands still.
        host.Step(7);
        Assert.Equal(0f, game);
        Assert.False(gameCall);
        Assert.Equal(1f, real);
        Assert.True(realCall);
        Time.TimeScale = 1;
        host.Step(6);
        Assert.Equal(1f, game);
        Assert.True(gameCall);
    }

    [Fact]
    public void Delay_holds_the_start_and_a_zero_delay_call_runs_on_the_next_pass()
    {
        using var host = Host(0.1f);
        float x = 0;
        int calls = 0;
        Tweening.DelayedCall(0, () => calls++);
        var t = Tweening.To(() => x, v => x = v, 10, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Even with no delay the call is not made inside DelayedCall; it waits for a pass, so the
        // caller's code finishes first.
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
        x = 3; // moved during the delay: the tween starts from here
        host.Step(5);
        Assert.Equal(3f, t.StartValue);
        host.Step(5);
        // Half of the way from 3 to 10 is 3.5, which gives 6.5. FullDuration counts the delay too:
        // 0.5 + 1.
        Assert.Equal(6.5f, x, 4);
        Assert.Equal(1.5f, t.FullDuration, 4);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_end_quietly()
    {
        using var host = Host(0.1f);
        var obj = new SceneObject("fader");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var mover = new SceneObject("mover");
        var other = new SceneObject("other");
        var callbacks = new List<string>();
        var fade = sprite.FadeTo(0, 1f).OnComplete(() => callbacks.Add("fade complete")).OnKill(() => callbacks.Add("fade kill"))
            .OnUpdate(() => Assert.False(sprite.IsDestroyed));
        var move = mover.Transform.MoveTo(new Vector3(5, 0, 0), 1f).OnKill(() => callbacks.Add("move kill"));
        var stay = other.Transform.MoveTo(new Vector3(5, 0, 0), 1f);
        host.Step(3);
        SceneObject.Destroy(obj); // at the end of the next frame
        SceneObject.DestroyImmediate(mover);
        host.Step();
        // Read after this step because Destroy acts only at the end of the frame, so the fade may
        // still move once more.
        float alpha = sprite.Color.A;
        Assert.True(alpha is > 0 and < 1);
        host.Step(12);
        // A target's destruction ends its tweens without OnComplete or OnKill, unlike a call to
        // Kill. Code that must clean up after a tween cannot rely on OnKill here.
        Assert.Empty(callbacks);
        Assert.False(fade.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(alpha, sprite.Color.A);
        // Sixteen steps in all cover its second, which shows that the ended neighbours did not
        // disturb it.
        Assert.True(stay.IsComplete);
        Assert.Equal(0, Tweening.System.ActiveCount);
        // Kill with completion on a dead target is quiet too.
        var late = sprite.FadeTo(1, 1f).OnComplete(() => callbacks.Add("late"));
        late.Kill(true);
        Assert.Empty(callbacks);
    }

    [Fact]
    public void KillAll_ends_only_the_targets_tweens()
    {
        using var host = Host(0.1f);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var sprite = a.AddComponent<SpriteRenderer>();
        var ta = a.Transform.MoveTo(Vector3.One, 1f);
        var ts = sprite.FadeTo(0, 1f);
        var tb = b.Transform.ScaleTo(2, 1f);
        float n = 0;
        var tn = Tweening.To(() => n, v => n = v, 1, 1f).SetTarget(a.Transform);
        host.Step(2);
        // The two are the move and the float tween tied to the transform by SetTarget. The fade
        // belongs to the sprite, so it goes on although both sit on the same object.
        Assert.Equal(2, Tweening.KillAll(a.Transform));
        Assert.False(ta.IsActive);
        Assert.False(tn.IsActive);
        Assert.True(ts.IsActive);
        Assert.True(tb.IsActive);
        Assert.True(Tweening.IsTweening(sprite));
        Assert.False(Tweening.IsTweening(a.Transform));
    }

    [Fact]
    public void Pause_holds_and_restart_returns_to_the_start()
    {
        using var host = Host(0.1f);
        var obj = new SceneObject("o");
        var t = obj.Transform.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.Step(4);
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 4);
        t.Pause();
        host.Step(5);
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 4);
        Assert.False(t.IsPlaying);
        t.Play();
        host.Step(2);
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 4);
        t.Restart();
        // The value is back at once, and both of the next steps move it: restarting a tween that
        // has already read its start spends no pass on reading it again.
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 4);
        host.Step(2);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_during_the_pass()
    {
        using var host = Host(0.1f);
        float x = 0, y = 0;
        Tween? second = null;
        var first = Tweening.To(() => x, v => x = v, 1, 0.2f).OnComplete(() =>
        {
            second = Tweening.To(() => y, v => y = v, 1, 0.2f);
            Tweening.KillEverything();
        });
        // The third step reaches 0.2 s, so the callback runs in the middle of a pass. It adds a
        // tween and kills all of them while the system is still working through its tweens.
        host.Step(3);
        Assert.True(first.IsComplete);
        Assert.NotNull(second);
        Assert.False(second!.IsActive); // killed while still joining
        Assert.Equal(0f, y);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_tween_still_ends()
    {
        // Built without RethrowCallbackErrors, unlike Host, so the exception goes to the log
        // captured below and does not stop the step.
        using var host = new HeadlessHost(new RuntimeOptions { RandomSeed = 1, AssetRoot = Path.GetTempPath() }, 0.1f);
        var lines = new List<string>();
        using (EngineLog.Capture((_, line) => lines.Add(line)))
        {
            float x = 0;
            bool killed = false;
            var t = Tweening.To(() => x, v => x = v, 1, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"))
                .OnKill(() => killed = true);
            host.Step(3);
            Assert.False(t.IsActive);
            // OnKill runs even though OnComplete threw before it, so one failing callback does not
            // cost the tween its ending.
            Assert.True(killed);
            Assert.Contains(lines, l => l.Contains("OnComplete") && l.Contains("boom"));
        }
    }

    [Fact]
    public void An_ended_tween_plays_again_from_a_fresh_start_once_the_system_has_let_it_go()
    {
        using var host = Host(0.25f);
        float x = 0;
        int completes = 0;
        var t = Tweening.To(() => x, v => x = v, 4, 0.5f).SetEase(Ease.Linear).OnComplete(() => completes++);
        Assert.False(t.CanReplay); // running
        // A refused replay returns false and changes nothing: the run still ends at 4 after its
        // own 0.5 s.
        Assert.False(t.ReplayTo(8, 1f));
        host.Step(3);
        Assert.Equal(4f, x);
        Assert.Equal(1, completes);
        Assert.True(t.CanReplay);

        // From where the value stands now, to a new end over a new length, with its ease and callback.
        Assert.True(t.ReplayTo(8, 1f));
        Assert.True(t.IsActive);
        Assert.False(t.IsComplete);
        Assert.False(t.CanReplay);
        host.Step(); // takes its start
        host.Step(2);
        // The new run goes from 4 to 8 over 1 s, so after 0.5 s the kept linear ease gives 6.
        Assert.Equal(6f, x, 4);
        host.Step(2);
        Assert.Equal(8f, x);
        Assert.Equal(2, completes);

        // Killed: still held by the system until its next pass, so it cannot be replayed yet.
        Assert.True(t.Replay());
        t.Kill();
        Assert.False(t.Replay());
        host.Step();
        Assert.True(t.Replay());
        // The replayed tween is counted before any pass has run, and only once although it has
        // been through the system several times.
        Assert.Equal(1, Tweening.System.ActiveCount);
    }
}
