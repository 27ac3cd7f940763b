namespace Engine.BehaviourTrees;

/// <summary>A node with one child ("child" in the asset) whose runs it repeats or whose answer it changes.</summary>
public abstract class DecoratorNode : BehaviourNode
{
    /// <summary>The child; null only where <see cref="ChildRequired"/> is false.</summary>
    public BehaviourNode? Child { get; private set; }

    /// <summary>Whether the asset must give a child.</summary>
    protected internal virtual bool ChildRequired => true;

    /// <summary>Ticks the child: starts it if it is not running, and ends it when it answers.</summary>
    protected static NodeStatus TickChild(BehaviourNode child) => child.Tick();

    internal override void StopChildren() => Child?.Stop();

    internal override void SetChildren(BehaviourNode[] list) => Child = list.Length > 0 ? list[0] : null;
}
