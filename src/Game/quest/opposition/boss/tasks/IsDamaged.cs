using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>Succeeds once per accepted hit batch: it consumes the boss's damage flag.</summary>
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
