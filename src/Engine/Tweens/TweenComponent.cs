using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// A tween set up on a scene object (a path, a move, a fade), played by code, state machines or trees.
/// <see cref="Restart"/> plays from the start; <see cref="Play"/> goes on from where it stands (a finished one stays at
/// its end). The first start takes the start placement; later restarts return there.
/// </summary>
public abstract class TweenComponent : Component
{
    private Tween? tween;
    // The last tween made, kept to be played again.
    private Tween? last;
    private Action? completeHandler, killHandler;
    private bool captured;
    private double resumeAt;

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds before the first pass.</summary>
    public float Delay { get; set; }

    /// <summary>Shape of the progress within each pass.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Passes; -1 for ever.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>What each pass after the first does: start over, or run back (yoyo).</summary>
    public LoopType LoopType { get; set; }

    /// <summary>Plays on real time, unaffected by the game's time scale.</summary>
    public bool RealTime { get; set; }

    /// <summary>Starts by itself on the component's first frame.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Delay plus all passes, in seconds (infinity for endless loops).</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    /// <summary>Moving now (or waiting out its delay).</summary>
    public bool IsPlaying => tween is { IsPlaying: true };

    /// <summary>Reached its end; stays so until <see cref="Restart"/>.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Raised each time it reaches its end.</summary>
    public event Action? Completed;

    /// <summary>Plays from where it stands: resumes a paused or killed run, starts a fresh one; a finished one stays put.</summary>
    public void Play()
    {
        if (tween is { IsActive: true })
        {
            tween.Play();
            return;
        }
        if (IsComplete) return;
        Begin();
    }

    /// <summary>Goes back to the start placement and plays from there.</summary>
    public void Restart()
    {
        var old = tween;
        tween = null;
        old?.EndQuietly();
        IsComplete = false;
        resumeAt = 0;
        if (captured) MoveToStart();
        Begin();
    }

    /// <summary>Holds it where it stands.</summary>
    public void Pause() => tween?.Pause();

    /// <summary>Stops it (see <see cref="Tween.Kill"/>); a later <see cref="Play"/> goes on from here.</summary>
    public void Kill(bool complete = false) => tween?.Kill(complete);

    /// <summary>Takes the start placement (first start only).</summary>
    protected abstract void CaptureStart();

    /// <summary>Puts the target back at the start placement.</summary>
    protected abstract void MoveToStart();

    /// <summary>Whether the tween <see cref="CreateTween"/> made last still describes the motion (false: make a new one).</summary>
    protected virtual bool SameMotionAsMade => false;

    /// <summary>A new tween over the whole motion, not yet running; timing and callbacks are set by the caller.</summary>
    protected abstract Tween CreateTween();

    private void Begin()
    {
        if (!captured)
        {
            CaptureStart();
            captured = true;
        }
        // The motion before, when it ended and still fits, is played again rather than made anew.
        var t = tween == null && last != null && SameMotionAsMade && last.Rearm() ? last : CreateTween();
        last = t;
        t.Duration = Duration;
        t.SetEase(Ease).SetLoops(Loops, LoopType).SetDelay(Delay).SetUpdate(RealTime);
        t.onComplete = completeHandler ??= OnTweenComplete;
        t.onKill = killHandler ??= OnTweenKilled;
        if (resumeAt > 0) t.Seek(resumeAt);
        tween = t;
        Tweening.System.Add(t);
    }

    private void OnTweenComplete()
    {
        IsComplete = true;
        resumeAt = 0;
        Completed?.Invoke();
    }

    private void OnTweenKilled()
    {
        if (tween != null && !IsComplete) resumeAt = tween.Delay + tween.Elapsed;
    }

    /// <summary>Plays when <see cref="AutoPlay"/> is set and nothing started it before.</summary>
    protected internal override void OnFirstFrame()
    {
        if (AutoPlay && tween == null) Play();
    }

    /// <summary>Ends the running tween without callbacks.</summary>
    protected internal override void OnDestroyed()
    {
        tween?.EndQuietly();
        tween = null;
    }

    /// <summary>The copy plays on its own: no shared tween, listeners or start placement.</summary>
    protected internal override void OnCopied()
    {
        // The copy plays on its own: no shared tween, listeners or start placement.
        tween = null;
        completeHandler = killHandler = null;
        Completed = null;
        captured = false;
        IsComplete = false;
        resumeAt = 0;
    }
}
