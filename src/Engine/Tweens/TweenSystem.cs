using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Runs every tween of a runtime once per frame, after routines and before the late callbacks (Order 100).
/// Tweens made during a pass join at the next pass. Reach it with <c>runtime.Module&lt;TweenSystem&gt;()</c> or
/// through <see cref="Tweening"/>.
/// </summary>
public sealed class TweenSystem : EngineModule
{
    private readonly List<Tween> running = new(128);
    private readonly List<Tween> joining = new(32);

    /// <summary>Among the modules, after the physics world (0) and before the animation (200).</summary>
    public override int Order => 100;

    /// <summary>Tweens that have not ended yet.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.IsActive) n++;
            foreach (var t in joining) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Starts running a tween (from the next pass); answers it.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.system != null) throw new InvalidOperationException("This tween is already running.");
        tween.system = this;
        joining.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; answers how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        int n = Kill(running, target, complete);
        return n + Kill(joining, target, complete);
    }

    /// <summary>Kills every tween.</summary>
    public void KillEverything(bool complete = false)
    {
        Kill(running, null, complete);
        Kill(joining, null, complete);
    }

    /// <summary>True while a tween of <paramref name="target"/> is active.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in running) if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        foreach (var t in joining) if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    private static int Kill(List<Tween> list, object? target, bool complete)
    {
        int n = 0;
        // Callbacks may add tweens to the list while we walk it; only the ones present now are killed.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || (target != null && !ReferenceEquals(t.Target, target))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Takes in the tweens that joined, then advances each by this frame's game or real time and drops the ones that ended.</summary>
    protected internal override void OnAfterRoutines()
    {
        if (joining.Count > 0)
        {
            running.AddRange(joining);
            joining.Clear();
        }
        var clock = Runtime.Clock;
        float game = clock.FrameDelta, real = clock.UnscaledDelta;
        int n = running.Count;
        bool ended = false;
        for (int i = 0; i < n; i++)
            if (!running[i].Tick(game, real)) ended = true;
        if (!ended) return;
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].IsActive) running[w++] = running[i];
            else running[i].system = null;
        }
        running.RemoveRange(w, running.Count - w);
    }

    /// <summary>Drops every tween without callbacks.</summary>
    protected internal override void OnShutdown()
    {
        foreach (var t in running) t.system = null;
        foreach (var t in joining) t.system = null;
        running.Clear();
        joining.Clear();
    }
}
