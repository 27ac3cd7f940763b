namespace Engine.BehaviourTrees;

/// <summary>
/// "Parallel": ticks every unfinished child each tick. Fails when <see cref="FailurePolicy"/> is met (checked first),
/// succeeds when <see cref="SuccessPolicy"/> is met, and fails when every child finished without meeting either.
/// Children still running when it ends are stopped.
/// </summary>
[TreeNode("Parallel")]
public sealed class ParallelNode : CompositeNode
{
    private NodeStatus?[] results = Array.Empty<NodeStatus?>();

    /// <summary>How many children must succeed (default All).</summary>
    public ParallelPolicy SuccessPolicy { get; set; } = ParallelPolicy.All;

    /// <summary>How many children must fail (default One).</summary>
    public ParallelPolicy FailurePolicy { get; set; } = ParallelPolicy.One;

    /// <inheritdoc/>
    protected internal override void OnStart()
    {
        if (results.Length != Children.Count) results = new NodeStatus?[Children.Count];
        else Array.Clear(results);
    }

    /// <inheritdoc/>
    protected internal override NodeStatus OnUpdate()
    {
        int n = Children.Count, succeeded = 0, failed = 0;
        for (int i = 0; i < n; i++)
        {
            if (results[i] == null)
            {
                var s = TickChild(Children[i]);
                if (Interrupted) return NodeStatus.Running;
                if (s != NodeStatus.Running) results[i] = s;
            }
            if (results[i] == NodeStatus.Success) succeeded++;
            else if (results[i] == NodeStatus.Failure) failed++;
        }
        if (FailurePolicy == ParallelPolicy.One ? failed > 0 : n > 0 && failed == n) return NodeStatus.Failure;
        if (SuccessPolicy == ParallelPolicy.One ? succeeded > 0 : succeeded == n) return NodeStatus.Success;
        return succeeded + failed == n ? NodeStatus.Failure : NodeStatus.Running;
    }
}
