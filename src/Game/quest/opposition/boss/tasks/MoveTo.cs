using System.Numerics;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Tweens;

namespace BossTask;

/// <summary>
/// Moves the boss to a local position (in its parent's frame, which follows the player) worked out per axis at the
/// start: unchanged, a custom value, its base position, an anchor of the grid, or an offset from where it stands.
/// </summary>
[TreeNode("BossTask.MoveTo")]
public sealed class MoveTo : BossTaskNode
{
    public float duration = 1f;
    public Ease ease = Ease.InQuart;
    public MoveToX moveToX;
    public MoveToY moveToY;
    public float customLocalX;
    public float customLocalY;

    private bool isFinished;
    private Tween? tween;
    // The node's move, played again at each start once it has ended: a fight moves the boss hundreds of times.
    private ValueTween<Vector3>? move;

    protected override void OnAwake()
    {
        base.OnAwake();
        // Made now, so that even its first start in the fight only plays it again.
        move = ReplayableMove(() => isFinished = true);
    }

    protected override void OnStart()
    {
        isFinished = false;
        if (boss == null) return;
        var target = new Vector3(TargetX(), TargetY(), 0f);
        if (move == null || !move.ReplayTo(target, duration))
            move = boss.Transform.LocalMoveTo(target, duration).OnComplete(() => isFinished = true);
        tween = move.SetEase(ease);
    }

    protected override NodeStatus OnUpdate()
    {
        if (boss == null) return NodeStatus.Failure;
        return isFinished ? NodeStatus.Success : NodeStatus.Running;
    }

    protected override void OnEnd()
    {
        if (Stopping) tween?.Kill();
        tween = null;
    }

    /// <summary>The X the boss goes to; unknown values give 0.</summary>
    public float TargetX()
    {
        var here = boss!.Transform.LocalPosition;
        return moveToX switch
        {
            MoveToX.None_Same => here.X,
            MoveToX.Custom => customLocalX,
            MoveToX.BasePositionX => boss.BasePosition.X,
            MoveToX.Left => Points(out var f)?.GetLeftX(f) ?? 0f,
            MoveToX.Center => Points(out var f)?.GetCenterX(f) ?? 0f,
            MoveToX.Right => Points(out var f)?.GetRightX(f) ?? 0f,
            MoveToX.OffsetX => here.X + customLocalX,
            _ => 0f,
        };
    }

    /// <summary>The Y the boss goes to; unknown values give 0.</summary>
    public float TargetY()
    {
        var here = boss!.Transform.LocalPosition;
        return moveToY switch
        {
            MoveToY.None_Same => here.Y,
            MoveToY.Custom => customLocalY,
            MoveToY.BasePositionY => boss.BasePosition.Y,
            MoveToY.Top => Points(out var f)?.GetTopY(f) ?? 0f,
            MoveToY.Middle => Points(out var f)?.GetMiddleY(f) ?? 0f,
            MoveToY.Bottom => Points(out var f)?.GetBottomY(f) ?? 0f,
            MoveToY.OffsetY => here.Y + customLocalY,
            _ => 0f,
        };
    }

    /// <summary>The anchor grid and the frame the boss's positions are in (its constraint, else its parent).</summary>
    private Game.BossMoveToPoints? Points(out Transform frame)
    {
        frame = boss!.Constraint ?? boss.Transform.Parent ?? boss.Transform;
        return boss.Manager?.BossMoveToPoints;
    }
}
