/*
 * Checks when routines run, wait and stop, and how RandomSource handles ranges and seeds. The
 * routine tests start enumerators on an empty Host component, advance the engine by frames or
 * seconds, and read a log, a counter or IsRunning. On an active object StartRoutine runs the
 * enumerator up to its first yield before it returns, and the expected lists and counts build on
 * that.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// The start entry appears as soon as the routine is started, the end entry once the wait is
    /// over. A null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string tag, object wait)
    {
        log.Add(tag + ":start");
        yield return wait;
        log.Add(tag + ":end");
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_real_time_ones_do_not()
    {
        using var h = TestRig.Host();
        var c = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        Time.TimeScale = 0;
        c.StartRoutine(Mark(log, "game", new WaitSeconds(0.5f)));
        c.StartRoutine(Mark(log, "real", new WaitRealSeconds(0.5f)));
        Assert.Equal(new[] { "game:start", "real:start" }, log);
        h.RunSeconds(1);
        Assert.Contains("real:end", log);
        Assert.DoesNotContain("game:end", log);
        Time.TimeScale = 1;
        // The second spent at scale 0 counts for nothing, so game time starts here: 0.45 s is
        // short of the 0.5 s wait, and 0.1 s more makes 0.55 s.
        h.RunSeconds(0.45f);
        Assert.DoesNotContain("game:end", log);
        h.RunSeconds(0.1f);
        Assert.Contains("game:end", log);
    }

    [Fact]
    public void Next_frame_condition_and_nested_routines()
    {
        using var h = TestRig.Host();
        var c = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        bool flag = false;
        IEnumerator Outer()
        {
            log.Add("outer");
            // A yielded enumerator runs as a nested routine. The outer one goes on in the same
            // step in which the inner one ends, so one Step logs both inner:end and after-inner.
            yield return Mark(log, "inner", null!);
            log.Add("after-inner");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            var other = c.StartRoutine(Mark(log, "other", new WaitSeconds(0.1f)));
            yield return other;
            log.Add("done");
        }
        var r = c.StartRoutine(Outer());
        Assert.Equal(new[] { "outer", "inner:start" }, log);
        h.Step();
        Assert.Equal(new[] { "outer", "inner:start", "inner:end", "after-inner" }, log);
        h.Step(3);
        Assert.Equal(4, log.Count);
        flag = true;
        h.Step();
        Assert.Equal("other:start", log[^1]);
        h.RunSeconds(0.2f);
        Assert.Equal(new[] { "other:end", "done" }, log.TakeLast(2));
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Routines_stop_with_their_object_and_on_request()
    {
        using var h = TestRig.Host();
        var o = new SceneObject("o");
        var c = o.AddComponent<Host>();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var r1 = c.StartRoutine(Forever());
        h.Step(2);
        // One tick comes from the start itself and one from each step: 1 + 2 = 3.
        Assert.Equal(3, ticks);
        o.SetActive(false);
        h.Step(2);
        Assert.Equal(3, ticks);
        Assert.False(r1.IsRunning);

        o.SetActive(true);
        var r2 = c.StartRoutine(Forever());
        var r3 = c.StartRoutine(Forever());
        c.StopRoutine(r2);
        h.Step();
        // The 2 counts the immediate first ticks of r2 and r3, the 1 is r3's tick in the step; r2
        // was stopped before it. Had reactivation revived r1, the total would be 7.
        Assert.Equal(3 + 2 + 1, ticks);
        SceneObject.Destroy(o);
        h.Step(2);
        Assert.False(r3.IsRunning);
        Assert.Equal(0, h.Runtime.Routines.Count);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        using var h = TestRig.Host();
        var o = new SceneObject("o");
        var c = o.AddComponent<Host>();
        o.SetActive(false);
        var log = new List<string>();
        var r = c.StartRoutine(Mark(log, "x", null!));
        Assert.False(r.IsRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void Random_source_ranges_and_seeding()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seq = Enumerable.Range(0, 50).Select(_ => a.Range(0, 3)).ToArray();
        Assert.Equal(seq, Enumerable.Range(0, 50).Select(_ => b.Range(0, 3)).ToArray());
        Assert.All(seq, v => Assert.InRange(v, 0, 2));
        Assert.Contains(2, seq);
        // The integer range leaves out its upper bound, yet equal bounds return that value instead
        // of failing.
        Assert.Equal(5, a.Range(5, 5));
        for (int i = 0; i < 1000; i++) Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
        Assert.Equal(3f, a.Range(3f, 3f));
    }
}
