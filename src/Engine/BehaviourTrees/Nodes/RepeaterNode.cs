namespace Engine.BehaviourTrees;

/// <summary>
/// "Repeater": runs its child <see cref="Count"/> times (for ever when negative), one run per tick at most, then
/// succeeds; with <see cref="EndOnFailure"/> a failed run ends it with Failure.
/// </summary>
[TreeNode("Repeater")]
public sealed class RepeaterNode : DecoratorNode
{
    private int runs;

    /// <summary>How many runs; negative repeats for ever (default -1), 0 succeeds without running the child.</summary>
    public int Count { get; set; } = -1;

    /// <summary>Stop with Failure when a run fails.</summary>
    public bool EndOnFailure { get; set; }

    /// <summary>Runs finished since this node started.</summary>
    public int Runs => runs;

    /// <inheritdoc/>
    protected internal override void OnStart() => runs = 0;

    /// <inheritdoc/>
    protected internal override NodeStatus OnUpdate()
    {
        if (Count == 0) return NodeStatus.Success;
        var s = TickChild(Child!);
        if (Interrupted || s == NodeStatus.Running) return NodeStatus.Running;
        runs++;
        if (EndOnFailure && s == NodeStatus.Failure) return NodeStatus.Failure;
        return Count > 0 && runs >= Count ? NodeStatus.Success : NodeStatus.Running;
    }
}
