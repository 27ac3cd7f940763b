namespace Engine.BehaviourTrees;

/// <summary>A node with an ordered list of children ("children" in the asset).</summary>
public abstract class CompositeNode : BehaviourNode
{
    private BehaviourNode[] children = Array.Empty<BehaviourNode>();

    /// <summary>The children in asset order.</summary>
    public IReadOnlyList<BehaviourNode> Children => children;

    /// <summary>Ticks a child: starts it if it is not running, and ends it when it answers.</summary>
    protected static NodeStatus TickChild(BehaviourNode child) => child.Tick();

    /// <summary>Stops a running child (it gets its end hook).</summary>
    protected static void StopChild(BehaviourNode child) => child.Stop();

    internal override void StopChildren()
    {
        foreach (var c in children) c.Stop();
    }

    internal override void SetChildren(BehaviourNode[] list) => children = list;
}
