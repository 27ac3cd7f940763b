namespace Engine.Animation;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Its events: <see cref="Complete"/>
/// at the end of each loop of a looping entry and at the end of a one-shot (which then holds its last pose until
/// replaced); <see cref="Interrupted"/> when replaced or cleared before it ended by itself; <see cref="End"/> whenever
/// it leaves its track.
/// </summary>
public sealed class TrackEntry
{
    internal double trackTime;
    internal int skipSerial;
    internal TrackEntry? next;
    internal double startAt = -1;
    /// <summary>Grows each time a recycling state hands this entry out again (see <see cref="AnimationState.RecycleEntries"/>).</summary>
    internal int generation;

    internal TrackEntry(int trackIndex, RigAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>The animation played.</summary>
    public RigAnimation Animation { get; private set; }

    /// <summary>Name of the animation.</summary>
    public string AnimationName => Animation.Name;

    /// <summary>The track it plays on (0..63).</summary>
    public int TrackIndex { get; private set; }
    /// <summary>Whether it starts over at its end instead of holding the last pose; may be changed while it plays.</summary>
    public bool Loop { get; set; }

    /// <summary>Speed of this entry alone (1 normal, 0 holds).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played on the track (grows past the animation's length when looping).</summary>
    public float TrackTime => (float)trackTime;

    /// <summary>Where in the animation it stands: wrapped while looping, held at the end of a one-shot.</summary>
    public float AnimationTime
    {
        get
        {
            double d = Animation.Duration;
            if (d <= 0) return 0;
            if (Loop) return (float)(trackTime % d);
            return (float)Math.Min(trackTime, d);
        }
    }

    /// <summary>Loops completed (1 once a one-shot has ended).</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>A one-shot that reached its end.</summary>
    public bool IsComplete => !Loop && CompletedLoops > 0;

    /// <summary>Still on its track (or waiting in its queue).</summary>
    public bool IsActive { get; internal set; } = true;

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next => next;

    /// <summary>Raised when it starts playing on its track (not while it waits in the queue).</summary>
    public event Action<TrackEntry>? Start;
    /// <summary>Raised at the end of each loop of a looping entry, and once at the end of a one-shot.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>Raised when replaced or cleared before it ended by itself.</summary>
    public event Action<TrackEntry>? Interrupted;
    /// <summary>Raised whenever it leaves its track, last of its events.</summary>
    public event Action<TrackEntry>? End;
    /// <summary>Raised when playback passes a keyed event of its animation.</summary>
    public event Action<TrackEntry, RigEvent>? Event;

    /// <summary>Makes a recycled entry a fresh one: no listeners, nothing played.</summary>
    internal void Reuse(int trackIndex, RigAnimation animation, bool loop)
    {
        generation++;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        trackTime = 0;
        skipSerial = 0;
        next = null;
        startAt = -1;
        TimeScale = 1f;
        CompletedLoops = 0;
        IsActive = true;
        Start = Complete = Interrupted = End = null;
        Event = null;
    }

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseInterrupted() => Interrupted?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(RigEvent e) => Event?.Invoke(this, e);

    /// <inheritdoc/>
    public override string ToString() => $"{Animation.Name} on track {TrackIndex}{(Loop ? " (loop)" : "")}";
}
