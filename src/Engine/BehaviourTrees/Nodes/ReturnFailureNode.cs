namespace Engine.BehaviourTrees;

/// <summary>"ReturnFailure": fails at once, or, with a child, fails whenever the child finishes.</summary>
[TreeNode("ReturnFailure")]
public sealed class ReturnFailureNode : DecoratorNode
{
    /// <summary>False: the child is optional.</summary>
    protected internal override bool ChildRequired => false;

    /// <inheritdoc/>
    protected internal override NodeStatus OnUpdate()
    {
        if (Child == null) return NodeStatus.Failure;
        var s = TickChild(Child);
        return s == NodeStatus.Running || Interrupted ? NodeStatus.Running : NodeStatus.Failure;
    }
}
