using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// A value that changes over time, run by the <see cref="TweenSystem"/> once per frame after routines.
/// Made by the <see cref="Tweening"/> factories and set up fluently (<see cref="TweenSettings"/>).
/// <para>Timing: a tween takes its start value in the first tween pass after it was made and moves from the next pass on,
/// by game time (frozen at time scale 0) or, with <c>SetUpdate(true)</c>, by real time.</para>
/// <para>Ending: it completes (value at the end, OnComplete, then OnKill) or is killed (OnKill only; with
/// <see cref="Kill"/>(true) it first jumps to the end and completes). If its target (a component, scene object or
/// transform) is destroyed it ends quietly: no callback runs after that.</para>
/// Tweens are not recycled, so a reference held by game code never starts to mean another tween; an owner that repeats
/// one motion all through play may play its own ended tween again (<see cref="Replay"/>) instead of making a new one.
/// </summary>
public abstract class Tween
{
    internal TweenSystem? system;
    internal Action? onComplete, onKill, onUpdate, onStepComplete;
    private double elapsed;
    private bool begun, started, paused, killed;
    private int lastLoop;
    private float duration;

    /// <summary>A tween of one pass of <paramref name="duration"/> seconds (0 or less, or not finite, makes an instant tween).</summary>
    protected Tween(float duration) => Duration = duration;

    /// <summary>Seconds of one pass (one loop).</summary>
    public float Duration
    {
        get => duration;
        internal set => duration = float.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>Seconds to wait before the first pass.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of passes; -1 for ever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>What each pass after the first does: start over, or run back (yoyo).</summary>
    public LoopType LoopType { get; internal set; }
    /// <summary>Shape of the progress within each pass; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Runs on real time (goes on while the game's time scale is 0).</summary>
    public bool RealTime { get; internal set; }

    /// <summary>Speed multiplier of this tween alone.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>What the tween belongs to, for <see cref="Tweening.KillAll"/> and for ending quietly with a destroyed target.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsActive => !killed;

    /// <summary>Active and not paused (also while waiting out its delay).</summary>
    public bool IsPlaying => !killed && !paused;

    /// <summary>True once it reached its end by itself or by <c>Kill(true)</c>.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played since the delay ended, over all passes.</summary>
    public float Elapsed => (float)Math.Max(0, elapsed - Delay);

    /// <summary>Delay plus all passes; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + duration * Loops;

    /// <summary>Stops the tween. Without <paramref name="complete"/> the value stays where it stands; with it the value
    /// jumps to the end and OnComplete runs. OnKill runs in both cases. Does nothing on a tween that already ended.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (IsTargetGone()) { killed = true; return; }
        if (complete)
        {
            if (!started)
            {
                started = true;
                if (!SafeStart() || killed) return;
            }
            CompletedLoops = Loops < 0 ? CompletedLoops + 1 : Loops;
            if (!SafeApply(FinalProgress())) return;
            IsComplete = true;
            killed = true;
            Invoke(onComplete, "OnComplete");
        }
        killed = true;
        Invoke(onKill, "OnKill");
    }

    /// <summary>Holds the tween where it stands.</summary>
    public void Pause() => paused = true;

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void Play() => paused = false;

    /// <summary>Back to the start (keeping the start value taken first) and playing; no effect once ended.</summary>
    public void Restart()
    {
        if (killed) return;
        paused = false;
        elapsed = 0;
        lastLoop = 0;
        CompletedLoops = 0;
        if (started && Delay <= 0) SafeApply(Easing.Evaluate(Ease, 0));
    }

    /// <summary>
    /// True once the tween has ended and the tween system has let it go (from the pass after it ended): it may then be
    /// played again with <see cref="Replay"/>.
    /// </summary>
    public bool CanReplay => killed && system == null;

    /// <summary>
    /// Plays an ended tween again from the start, with its settings and callbacks, as if just made: the start value is
    /// taken again in the next tween pass. Answers false and does nothing unless <see cref="CanReplay"/>.
    /// </summary>
    public bool Replay()
    {
        if (!Rearm()) return false;
        Tweening.System.Add(this);
        return true;
    }

    /// <summary>Makes an ended, let-go tween as if just made, not yet running; false unless <see cref="CanReplay"/>.</summary>
    internal bool Rearm()
    {
        if (!CanReplay) return false;
        killed = begun = started = paused = false;
        IsComplete = false;
        elapsed = 0;
        lastLoop = 0;
        CompletedLoops = 0;
        return true;
    }

    /// <summary>Something to yield from a routine: waits until the tween completes or is killed.</summary>
    public WaitUntil WaitForCompletion() => new(() => killed);

    /// <summary>Takes the start value (called once, when the delay has run out).</summary>
    protected abstract void OnStart();

    /// <summary>Sets the value for an eased progress (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>True when the target was destroyed: the tween then ends without callbacks.</summary>
    internal virtual bool IsTargetGone() => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Ends without any callback (a component replacing its own tween).</summary>
    internal void EndQuietly() => killed = true;

    /// <summary>Puts the play head at a time (seconds including the delay), for resuming a component's tween.</summary>
    internal void Seek(double time)
    {
        begun = true;
        elapsed = Math.Max(0, time);
    }

    /// <summary>One pass of the tween system; answers false once the tween has ended.</summary>
    internal bool Tick(float gameDelta, float realDelta)
    {
        if (killed) return false;
        if (IsTargetGone()) { killed = true; return false; }
        if (paused) return true;
        double dt = 0;
        if (begun) dt = (RealTime ? realDelta : gameDelta) * (double)TimeScale;
        begun = true;
        Advance(dt);
        return !killed;
    }

    private void Advance(double dt)
    {
        if (dt > 0) elapsed += dt;
        if (elapsed < Delay) return;
        if (!started)
        {
            started = true;
            if (!SafeStart() || killed) return;
        }
        double t = elapsed - Delay;
        if (duration <= 0 || (Loops >= 0 && t >= (double)duration * Loops))
        {
            // A zero-length tween ends at its start even when told to loop for ever.
            int passes = duration <= 0 ? Math.Max(1, Loops) : Loops;
            for (int i = lastLoop; i < passes - 1 && !killed; i++) Invoke(onStepComplete, "OnStepComplete");
            if (killed) return;
            CompletedLoops = passes;
            if (!SafeApply(FinalProgress())) return;
            Invoke(onUpdate, "OnUpdate");
            if (killed) return;
            Invoke(onStepComplete, "OnStepComplete");
            if (killed) return;
            IsComplete = true;
            killed = true;
            Invoke(onComplete, "OnComplete");
            Invoke(onKill, "OnKill");
            return;
        }
        if (Loops < 0 && t > duration * 1e6)
        {
            // Keep endless loops precise: drop whole yoyo cycles.
            double cycle = 2.0 * duration;
            double drop = Math.Floor(t / cycle) * cycle;
            elapsed -= drop;
            t -= drop;
            lastLoop = (int)Math.Floor(t / duration);
        }
        int loop = (int)Math.Floor(t / duration);
        float p = (float)((t - (double)loop * duration) / duration);
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        if (!SafeApply(Easing.Evaluate(Ease, backwards ? 1 - p : p))) return;
        Invoke(onUpdate, "OnUpdate");
        while (lastLoop < loop && !killed)
        {
            lastLoop++;
            CompletedLoops = lastLoop;
            Invoke(onStepComplete, "OnStepComplete");
        }
    }

    private float FinalProgress()
    {
        if (Loops < 0 || LoopType == LoopType.Restart) return Easing.Evaluate(Ease, 1);
        return (Loops & 1) == 1 ? Easing.Evaluate(Ease, 1) : Easing.Evaluate(Ease, 0);
    }

    private bool SafeApply(float progress)
    {
        try
        {
            Apply(progress);
            return true;
        }
        catch (Exception e) when (e is not CallbackException)
        {
            killed = true;
            Report("value setter", e);
            return false;
        }
    }

    private bool SafeStart()
    {
        try
        {
            OnStart();
            return true;
        }
        catch (Exception e) when (e is not CallbackException)
        {
            killed = true;
            Report("start", e);
            return false;
        }
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) when (e is not CallbackException) { Report(what, e); }
    }

    private void Report(string what, Exception e)
    {
        var rt = system?.Runtime ?? Runtime.CurrentOrNull;
        if (rt == null) throw new CallbackException($"tween {what}", e);
        rt.ReportError($"tween {what} ({Target?.ToString() ?? GetType().Name})", e);
    }
}
