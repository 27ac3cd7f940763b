using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Advances and poses every live <see cref="SkeletonAnimation"/> once per frame in the late pass (Order 200): after
/// tweens and the components' late callbacks, before drawing. Completion and event callbacks therefore run there, and
/// the physics steps of the next frame see this frame's pose (and drawn bounds).
/// </summary>
public sealed class AnimationSystem : EngineModule
{
    private SkeletonAnimation?[] items = new SkeletonAnimation?[32];
    private int count;
    private bool holes;

    /// <summary>After the tweens (100): in the late pass, before constraints and cameras.</summary>
    public override int Order => 200;

    /// <summary>Skeletons currently advanced each frame.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++) if (items[i] != null) n++;
            return n;
        }
    }

    internal void Add(SkeletonAnimation a)
    {
        if (a.systemSlot >= 0 && a.systemSlot < count && items[a.systemSlot] == a) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = a;
        a.systemSlot = count++;
    }

    internal void Remove(SkeletonAnimation a)
    {
        int s = a.systemSlot;
        a.systemSlot = -1;
        if (s < 0 || s >= count || items[s] != a) return;
        items[s] = null;
        holes = true;
    }

    /// <summary>Advances and poses every skeleton on game or real time, as each asks.</summary>
    protected internal override void OnLateFrame()
    {
        var clock = Runtime.Clock;
        float game = clock.FrameDelta, real = clock.UnscaledDelta;
        // Skeletons enabled by a callback during the pass are advanced in the same pass.
        for (int i = 0; i < count; i++) items[i]?.Tick(game, real);
        if (!holes) return;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var a = items[i];
            if (a == null) continue;
            items[w] = a;
            a.systemSlot = w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = false;
    }
}
