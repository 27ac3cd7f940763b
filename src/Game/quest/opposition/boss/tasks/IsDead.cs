using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>Succeeds while the boss is dead; the flag stays set.</summary>
[TreeNode("BossTask.IsDead")]
public sealed class IsDead : BossTaskNode
{
    protected override NodeStatus OnUpdate() => boss is { IsDead: true } ? NodeStatus.Success : NodeStatus.Failure;
}
