using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>Succeeds once when the boss reports a message's action finished, consuming the report.</summary>
[TreeNode("BossTask.IsBossMessageActionFinished")]
public sealed class IsBossMessageActionFinished : BossTaskNode
{
    protected override NodeStatus OnUpdate()
    {
        if (boss == null || !boss.IsBossMessageActionFinished) return NodeStatus.Failure;
        boss.IsBossMessageActionFinished = false;
        return NodeStatus.Success;
    }
}
