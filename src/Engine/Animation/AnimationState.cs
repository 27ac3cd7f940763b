using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Which animations play on which tracks (0, 1, …) of a skeleton. Each frame <see cref="Update"/> moves time on and raises
/// events, then <see cref="Apply"/> poses the skeleton: the setup pose first, then every track in ascending order, so
/// a higher track overrides a lower one for the bone properties and slots it keys. Playing replaces what the track
/// played, without blending.
/// <para>A new entry shows its first frame in the frame it was set and moves on from the next update.</para>
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> tracks = new(4);
    private readonly Stack<TrackEntry> spareEntries = new();
    private int serial;
    private bool updating;
    internal bool halted;

    /// <summary>Tracks for the animations of <paramref name="data"/>; without a rig, only animations passed as objects can play.</summary>
    public AnimationState(SkeletonData? data = null) => Data = data;

    /// <summary>The rig whose animations are played.</summary>
    public SkeletonData? Data { get; internal set; }

    /// <summary>
    /// Entries that have left their track (after their End event) are handed out again by later plays, so a skeleton
    /// replayed every frame allocates nothing. Only for owners that keep no entry, and no listener on one, past its End.
    /// Turning it on makes a couple of entries ahead, so even the first plays after it make none.
    /// </summary>
    public bool RecycleEntries
    {
        get => recycleEntries;
        set
        {
            recycleEntries = value;
            while (value && spareEntries.Count < ReservedEntries) spareEntries.Push(new TrackEntry(0, Unplayed, false) { IsActive = false });
        }
    }

    private bool recycleEntries;
    private const int ReservedEntries = 2;
    // What a spare entry made ahead holds until its first play.
    private static readonly RigAnimation Unplayed = new("", 0, [], [], [], []);

    /// <summary>Raised for entries of every track, after the entry's own event.</summary>
    public event Action<TrackEntry>? Start, Complete, Interrupted, End;
    /// <summary>Raised when playback passes a keyed event, for entries of every track, after the entry's own event.</summary>
    public event Action<TrackEntry, RigEvent>? Event;

    /// <summary>Number of track slots in use (some may be empty).</summary>
    public int TrackCount => tracks.Count;

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays an animation by name on a track now, replacing what played there.</summary>
    public TrackEntry SetAnimation(int track, string animationName, bool loop) => SetAnimation(track, Rig().GetAnimation(animationName), loop);

    /// <summary>Plays <paramref name="animation"/> on a track (0..63) now, replacing what played there (which is interrupted and ends).</summary>
    public TrackEntry SetAnimation(int track, RigAnimation animation, bool loop)
    {
        CheckTrack(track);
        var entry = NewEntry(track, animation, loop);
        var old = GetCurrent(track);
        while (tracks.Count <= track) tracks.Add(null);
        tracks[track] = entry;
        if (old != null) Leave(old, interrupted: true);
        Raise(entry, EntryEvent.Start);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one queued on a track: it starts <paramref name="delay"/> seconds into the entry
    /// before it, or with 0 when that one completes (a looping one at the end of its loop in progress). On an empty track
    /// it plays at once.
    /// </summary>
    public TrackEntry AddAnimation(int track, string animationName, bool loop, float delay = 0)
    {
        CheckTrack(track);
        var animation = Rig().GetAnimation(animationName);
        var last = GetCurrent(track);
        if (last == null) return SetAnimation(track, animation, loop);
        while (last.next != null) last = last.next;
        var entry = NewEntry(track, animation, loop);
        double d = last.Animation.Duration;
        if (delay > 0) entry.startAt = delay;
        else if (!last.Loop || d <= 0) entry.startAt = d;
        else entry.startAt = (Math.Floor(last.trackTime / d) + 1) * d;
        last.next = entry;
        return entry;
    }

    /// <summary>Empties a track (its entry is interrupted and ends); the bones it keyed return to the setup pose.</summary>
    public void ClearTrack(int track)
    {
        var old = GetCurrent(track);
        if (old == null) return;
        tracks[track] = null;
        Leave(old, interrupted: true);
    }

    /// <summary>Empties every track (see <see cref="ClearTrack"/>).</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds (already scaled by the skeleton's time scale).</summary>
    public void Update(float delta)
    {
        serial++;
        updating = true;
        try
        {
            for (int i = 0; i < tracks.Count && !halted; i++)
            {
                var e = tracks[i];
                if (e == null) continue;
                if (e.skipSerial >= serial)
                {
                    // Its first update: it stays on its first frame, where events keyed at 0 happen.
                    FireEvents(e, -1, 0);
                    continue;
                }
                Advance(i, e, delta);
            }
        }
        finally { updating = false; }
    }

    private void Advance(int track, TrackEntry e, float delta)
    {
        double before = e.trackTime;
        double after = before + delta * (double)e.TimeScale;
        if (after < before) after = before;
        e.trackTime = after;
        double d = e.Animation.Duration;
        if (!FireEvents(e, before, after)) return;
        if (e.Loop)
        {
            if (d > 0)
            {
                long crossed = (long)Math.Floor(after / d) - (long)Math.Floor(before / d);
                for (long k = 0; k < crossed; k++)
                {
                    e.CompletedLoops++;
                    if (!Raise(e, EntryEvent.Complete)) return;
                }
            }
            else if (after > before)
            {
                e.CompletedLoops++;
                if (!Raise(e, EntryEvent.Complete)) return;
            }
        }
        else if (e.CompletedLoops == 0 && after >= d && (after > before || d <= 0))
        {
            e.CompletedLoops = 1;
            if (!Raise(e, EntryEvent.Complete)) return;
        }
        var n = e.next;
        if (n != null && tracks[track] == e && e.trackTime >= n.startAt)
        {
            e.next = null;
            n.skipSerial = serial; // this update already counted for the track
            tracks[track] = n;
            Leave(e, interrupted: false);
            Raise(n, EntryEvent.Start);
        }
    }

    /// <summary>Raises the rig events in (before, after] of track time; false once the entry left its track.</summary>
    private bool FireEvents(TrackEntry e, double before, double after)
    {
        var events = e.Animation.Events;
        if (events.Count == 0) return true;
        double d = e.Animation.Duration;
        if (!e.Loop || d <= 0)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var ev = events[i];
                if (ev.Time > before && ev.Time <= after && !RaiseEvent(e, ev)) return false;
            }
            return true;
        }
        long first = before < 0 ? 0 : (long)Math.Floor(before / d);
        long last = (long)Math.Floor(after / d);
        for (long k = first; k <= last; k++)
            for (int i = 0; i < events.Count; i++)
            {
                double at = k * d + events[i].Time;
                if (at > before && at <= after && !RaiseEvent(e, events[i])) return false;
            }
        return true;
    }

    /// <summary>Poses the skeleton: setup pose, then each track in ascending order. Does not recompute bone placements.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e != null) e.Animation.Apply(skeleton, e.AnimationTime);
        }
    }

    private TrackEntry NewEntry(int track, RigAnimation animation, bool loop)
    {
        TrackEntry entry;
        if (RecycleEntries && spareEntries.Count > 0)
        {
            entry = spareEntries.Pop();
            entry.Reuse(track, animation, loop);
        }
        else entry = new TrackEntry(track, animation, loop);
        entry.skipSerial = updating ? serial : serial + 1;
        return entry;
    }

    private void Leave(TrackEntry old, bool interrupted)
    {
        old.IsActive = false;
        for (var q = old.next; q != null; q = q.next) q.IsActive = false;
        old.next = null;
        if (interrupted && !old.IsComplete) Raise(old, EntryEvent.Interrupted);
        Raise(old, EntryEvent.End);
        if (RecycleEntries) spareEntries.Push(old);
    }

    private enum EntryEvent { Start, Complete, Interrupted, End }

    /// <summary>Raises an entry event and the state's; answers whether the entry is still current on its track.</summary>
    private bool Raise(TrackEntry e, EntryEvent kind)
    {
        int generation = e.generation;
        try
        {
            switch (kind)
            {
                case EntryEvent.Start: e.RaiseStart(); Start?.Invoke(e); break;
                case EntryEvent.Complete: e.RaiseComplete(); Complete?.Invoke(e); break;
                case EntryEvent.Interrupted: e.RaiseInterrupted(); Interrupted?.Invoke(e); break;
                default: e.RaiseEnd(); End?.Invoke(e); break;
            }
        }
        catch (Exception ex) when (ex is not CallbackException) { Report(e, kind.ToString(), ex); }
        // A recycled entry may be back on its track as another play: that is not this one going on.
        return !halted && e.generation == generation && GetCurrent(e.TrackIndex) == e;
    }

    private bool RaiseEvent(TrackEntry e, RigEvent ev)
    {
        int generation = e.generation;
        try
        {
            e.RaiseEvent(ev);
            Event?.Invoke(e, ev);
        }
        catch (Exception ex) when (ex is not CallbackException) { Report(e, $"event '{ev.Name}'", ex); }
        return !halted && e.generation == generation && GetCurrent(e.TrackIndex) == e;
    }

    private void Report(TrackEntry e, string what, Exception ex)
    {
        var rt = Runtime.CurrentOrNull ?? throw new CallbackException($"{what} of {e}", ex);
        rt.ReportError($"{what} of {e} ({Data?.Name})", ex);
    }

    private SkeletonData Rig() => Data ?? throw new InvalidOperationException("This animation state has no rig yet.");

    private static void CheckTrack(int track)
    {
        if (track < 0 || track > 63) throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are numbered 0 to 63.");
    }
}
