using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>A placeholder trees may hold: does nothing and succeeds at once.</summary>
[TreeNode("BossTask.BulletAttack")]
public sealed class BulletAttack : BossTaskNode
{
    protected override NodeStatus OnUpdate() => NodeStatus.Success;
}
