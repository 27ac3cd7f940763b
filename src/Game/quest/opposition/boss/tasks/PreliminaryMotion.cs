using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>A placeholder trees may hold: does nothing and succeeds at once.</summary>
[TreeNode("BossTask.PreliminaryMotion")]
public sealed class PreliminaryMotion : BossTaskNode
{
    protected override NodeStatus OnUpdate() => NodeStatus.Success;
}
