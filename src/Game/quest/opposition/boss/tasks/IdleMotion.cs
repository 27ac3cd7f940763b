using System.Numerics;
using Engine.BehaviourTrees;
using Engine.Tweens;

namespace BossTask;

/// <summary>
/// Bobs the boss back and forth from where it stands: <see cref="loops"/> passes of <see cref="oneLoopDuration"/>
/// seconds to an offset of (<see cref="width"/>, <see cref="height"/>) and back (an even count ends where it began).
/// With <see cref="oneshot"/> it succeeds at once and the bobbing goes on by itself.
/// </summary>
[TreeNode("BossTask.IdleMotion")]
public sealed class IdleMotion : BossTaskNode
{
    public bool oneshot;
    public float width;
    public float height = 2f;
    public float oneLoopDuration = 1f;
    /// <summary>Passes; -1 for ever (the node then runs until the tree ends it).</summary>
    public int loops = 4;

    private bool isFinished;
    private Tween? tween;
    // The node's bob, played again at each start once it has ended, rather than a new tween each time.
    private ValueTween<Vector3>? bob;

    protected override void OnAwake()
    {
        base.OnAwake();
        // Made now, so that even its first start in the fight only plays it again.
        bob = ReplayableMove(() => isFinished = true);
    }

    protected override void OnStart()
    {
        isFinished = false;
        if (boss == null) return;
        var t = boss.Transform;
        var p = t.LocalPosition;
        var end = new Vector3(p.X + width, p.Y + height, p.Z);
        if (bob == null || !bob.ReplayTo(end, oneLoopDuration))
            bob = t.LocalMoveTo(end, oneLoopDuration).OnComplete(() => isFinished = true);
        tween = bob.SetEase(Ease.InOutSine).SetLoops(loops, LoopType.Yoyo);
    }

    protected override NodeStatus OnUpdate()
    {
        if (boss == null) return NodeStatus.Failure;
        if (oneshot || isFinished) return NodeStatus.Success;
        return NodeStatus.Running;
    }

    protected override void OnEnd()
    {
        // Cut short by the tree (an endless bob inside a timed branch): stop it here so the next move owns the boss.
        if (Stopping && !oneshot) tween?.Kill();
        tween = null;
    }
}
