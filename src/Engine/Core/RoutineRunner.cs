/*
 * Advances coroutine-style routines by stepping the enumerator on top of each routine's stack and
 * recording what its yielded value waits for. Start runs a body at once up to its first wait;
 * after that, Tick tests the stored wait and calls Advance when it is met. Runtime.Frame ticks
 * twice per frame, once per phase, and each phase resumes only its own kinds of wait. Exceptions
 * from a body or a condition stop that routine and go to Runtime.ReportError.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Runs the routines of a runtime once per frame, after the per-frame callbacks.</summary>
public sealed class RoutineRunner
{
    /// <summary>When waiting routines are resumed: during the frame, or after drawing at the end of it.</summary>
    public enum Phase
    {
        /// <summary>During the frame, after the per-frame callbacks.</summary>
        Frame,
        /// <summary>After drawing, for routines waiting on <see cref="WaitEndOfFrame"/>.</summary>
        EndOfFrame
    }

    private readonly Runtime runtime;
    private readonly List<Routine> running = new();

    internal RoutineRunner(Runtime runtime) => this.runtime = runtime;

    /// <summary>Routines running or waiting (finished ones leave at the end of each tick).</summary>
    public int Count => running.Count;

    /// <summary>
    /// Returns an already stopped routine, never listed, when the owner's object is not live.
    /// Otherwise the routine is listed before Advance, so the body may already have finished on
    /// return.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner);
        if (!owner.SceneObject.IsLive)
        {
            EngineLog.Warning($"Routine of {owner} not started: its object is not active.");
            r.IsRunning = false;
            return r;
        }
        r.stack.Push(body);
        (owner.routines ??= new List<Routine>()).Add(r);
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void Tick(Phase phase)
    {
        var clock = runtime.Clock;
        // The count is taken up front, so routines started by a resumed body are not visited in
        // this pass.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            bool ready;
            if (phase == Phase.EndOfFrame) ready = r.wait == Routine.Wait.EndOfFrame;
            else
                ready = r.wait switch
                {
                    Routine.Wait.NextFrame => clock.FrameCount >= r.resumeFrame,
                    Routine.Wait.GameTime => clock.Time >= r.until - 1e-6,
                    Routine.Wait.RealTime => clock.RealTime >= r.until - 1e-6,
                    Routine.Wait.Condition => Check(r),
                    Routine.Wait.Other => r.other == null || !r.other.IsRunning,
                    _ => false,
                };
            if (ready) Advance(r);
        }
        // Compacts in place, keeping order: with B finished, [A, B, C] becomes [A, C] and w = 2.
        // Removal waits until here so the indexes above stay valid.
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning) running[w++] = r;
            else r.Owner.routines?.Remove(r);
        }
        running.RemoveRange(w, running.Count - w);
    }

    private bool Check(Routine r)
    {
        try { return r.condition == null || r.condition(); }
        catch (Exception e) { Fail(r, e); return false; }
    }

    private void Advance(Routine r)
    {
        var clock = runtime.Clock;
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(r, e); return; }
            // The body may have stopped its own routine, which empties the stack; popping it would
            // then throw.
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    // Yielding inside frame 5 stores 6, so this frame's Tick cannot resume it;
                    // outside a frame it stores 5.
                    r.wait = Routine.Wait.NextFrame; r.resumeFrame = clock.InFrame ? clock.FrameCount + 1 : clock.FrameCount; return;
                case WaitSeconds ws:
                    r.wait = Routine.Wait.GameTime; r.until = clock.Time + ws.Seconds; return;
                case WaitRealSeconds wr:
                    r.wait = Routine.Wait.RealTime; r.until = clock.RealTime + wr.Seconds; return;
                case WaitUntil wu:
                    r.condition = wu.Condition;
                    // A condition that already holds costs no frame. If it throws, the routine is
                    // stopped and Tick skips it.
                    if (Check(r)) continue;
                    r.wait = Routine.Wait.Condition; return;
                case WaitEndOfFrame:
                    r.wait = Routine.Wait.EndOfFrame; return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.other = other; r.wait = Routine.Wait.Other; return;
                case IEnumerator nested:
                    r.stack.Push(nested); continue;
                default:
                    r.wait = Routine.Wait.NextFrame; r.resumeFrame = clock.InFrame ? clock.FrameCount + 1 : clock.FrameCount; return;
            }
        }
        r.IsRunning = false;
    }

    private void Fail(Routine r, Exception e)
    {
        // Stopped first, because ReportError may rethrow.
        r.Stop();
        runtime.ReportError($"routine of {r.Owner}", e);
    }
}
