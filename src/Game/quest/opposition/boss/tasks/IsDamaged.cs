using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>Succeeds once after the boss was hit: it consumes the boss's damage flag, however many hits set it.</summary>
[TreeNode("BossTask.IsDamaged")]
public sealed class IsDamaged : BossTaskNode
{
    protected override NodeStatus OnUpdate()
    {
        if (boss == null || !boss.IsDamaged) return NodeStatus.Failure;
        boss.IsDamaged = false;
        return NodeStatus.Success;
    }
}
