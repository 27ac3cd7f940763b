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

    public RigAnimation Animation { get; private set; }

    /// <summary>Name of the animation.</summary>
    public string AnimationName => Animation.Name;

    public int TrackIndex { get; private set; }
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

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? Interrupted;
    public event Action<TrackEntry>? End;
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

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}{(Loop ? " (loop)" : "")}";
}
