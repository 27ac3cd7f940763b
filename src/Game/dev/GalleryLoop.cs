/*
 * Starts each animation in turn on the same object's SkeletonAnimation, doing nothing until
 * skeleton data is there.
 */
using Engine.Animation;
using Engine.Core;

namespace Game;

/// <summary>Plays a rig's animations one after another, so each can be looked at.</summary>
public sealed class GalleryLoop : Component
{
    private int next;
    private float left;

    protected override void OnFrame()
    {
        var sk = GetComponent<SkeletonAnimation>();
        var data = sk?.SkeletonData;
        if (sk == null || data == null) return;
        left -= Time.DeltaTime;
        if (left > 0) return;
        var all = data.Animations.ToList();
        if (all.Count == 0) return;
        var anim = all[next++ % all.Count];
        sk.AnimationState.SetAnimation(0, anim.Name, true);
        // Two full loops, but at least two seconds: 0.5 s is shown for 2 s, 1.5 s for 3 s.
        left = MathF.Max(2f, anim.Duration * 2);
    }
}
