using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>A placeholder trees may hold: does nothing and succeeds at once.</summary>
[TreeNode("BossTask.MoveToBasePosition")]
public sealed class MoveToBasePosition : BossTaskNode
{
    protected override NodeStatus OnUpdate() => NodeStatus.Success;
}
