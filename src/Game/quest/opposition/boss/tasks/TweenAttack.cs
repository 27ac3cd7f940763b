using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>A placeholder trees may hold: does nothing and succeeds at once.</summary>
[TreeNode("BossTask.TweenAttack")]
public sealed class TweenAttack : BossTaskNode
{
    protected override NodeStatus OnUpdate() => NodeStatus.Success;
}
