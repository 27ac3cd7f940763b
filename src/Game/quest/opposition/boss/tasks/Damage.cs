using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>A placeholder trees may hold: does nothing and succeeds at once.</summary>
[TreeNode("BossTask.Damage")]
public sealed class Damage : BossTaskNode
{
    protected override NodeStatus OnUpdate() => NodeStatus.Success;
}
