namespace Engine.BehaviourTrees;

/// <summary>"Selector": tries its children in order; succeeds at the first success, fails when all failed.</summary>
[TreeNode("Selector")]
public sealed class SelectorNode : CompositeNode
{
    private int index;

    /// <inheritdoc/>
    protected internal override void OnStart() => index = 0;

    /// <inheritdoc/>
    protected internal override NodeStatus OnUpdate()
    {
        while (index < Children.Count)
        {
            var s = TickChild(Children[index]);
            if (Interrupted || s == NodeStatus.Running) return NodeStatus.Running;
            if (s == NodeStatus.Success) return NodeStatus.Success;
            index++;
        }
        return NodeStatus.Failure;
    }
}
