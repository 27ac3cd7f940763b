namespace Engine.BehaviourTrees;

/// <summary>"Sequence": runs its children in order; fails at the first failure, succeeds when all succeeded.</summary>
[TreeNode("Sequence")]
public sealed class SequenceNode : CompositeNode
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
            if (s == NodeStatus.Failure) return NodeStatus.Failure;
            index++;
        }
        return NodeStatus.Success;
    }
}
