namespace Engine.BehaviourTrees;

/// <summary>"ReturnSuccess": succeeds at once, or, with a child, succeeds whenever the child finishes.</summary>
[TreeNode("ReturnSuccess")]
public sealed class ReturnSuccessNode : DecoratorNode
{
    /// <summary>False: the child is optional.</summary>
    protected internal override bool ChildRequired => false;

    /// <inheritdoc/>
    protected internal override NodeStatus OnUpdate()
    {
        if (Child == null) return NodeStatus.Success;
        var s = TickChild(Child);
        return s == NodeStatus.Running || Interrupted ? NodeStatus.Running : NodeStatus.Success;
    }
}
