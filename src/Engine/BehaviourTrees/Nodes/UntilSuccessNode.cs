namespace Engine.BehaviourTrees;

/// <summary>"UntilSuccess": runs its child again (next tick) after each failure; succeeds with it.</summary>
[TreeNode("UntilSuccess")]
public sealed class UntilSuccessNode : DecoratorNode
{
    /// <inheritdoc/>
    protected internal override NodeStatus OnUpdate() =>
        TickChild(Child!) == NodeStatus.Success && !Interrupted ? NodeStatus.Success : NodeStatus.Running;
}
