namespace Engine.BehaviourTrees;

/// <summary>"UntilFailure": runs its child again (next tick) after each success; succeeds once it fails.</summary>
[TreeNode("UntilFailure")]
public sealed class UntilFailureNode : DecoratorNode
{
    /// <inheritdoc/>
    protected internal override NodeStatus OnUpdate() =>
        TickChild(Child!) == NodeStatus.Failure && !Interrupted ? NodeStatus.Success : NodeStatus.Running;
}
