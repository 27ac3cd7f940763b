using Engine.Parameters;
using Engine.Core;

namespace Engine.BehaviourTrees;

/// <summary>
/// A node of a behaviour tree. Hooks, in the order the tree calls them: <see cref="OnAwake"/> once when the tree
/// wakes; then, each time the node runs, <see cref="OnStart"/>, <see cref="OnUpdate"/> once per tick until it answers
/// Success or Failure, and <see cref="OnEnd"/> (also when it is stopped while running).
/// Public fields and settable properties declared by the node are its parameters in the asset.
/// </summary>
public abstract class BehaviourNode
{
    private BehaviourTree? tree;
    private NodeDefinition? definition;
    private int tickSerial;

    /// <summary>The tree that runs this node.</summary>
    public BehaviourTree Tree => tree ?? throw new InvalidOperationException($"{GetType().Name} is not part of a tree.");

    /// <summary>The scene object that carries the tree.</summary>
    public SceneObject SceneObject => Tree.SceneObject;

    /// <summary>The tree owner's transform.</summary>
    public Transform Transform => Tree.SceneObject.Transform;

    /// <summary>The tree's variables.</summary>
    public SharedVariables Variables => Tree.Variables;

    /// <summary>The asset's description of this node.</summary>
    public NodeDefinition Definition => definition ?? throw new InvalidOperationException($"{GetType().Name} has no definition.");

    /// <summary>True between its start and its end.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The answer of its last finished run, or null before one.</summary>
    public NodeStatus? LastStatus { get; private set; }

    /// <summary>True inside <see cref="OnEnd"/> when the node was stopped before it finished.</summary>
    protected bool Stopping { get; private set; }

    /// <summary>True when the tree was stopped during this node's current tick (composites return at once then).</summary>
    protected bool Interrupted => tree != null && tree.runSerial != tickSerial;

    /// <summary>Once, when the tree wakes: find components, cache references.</summary>
    protected internal virtual void OnAwake() { }

    /// <summary>Each time the node starts running; parameters that read variables are set just before.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Once per tick while running.</summary>
    protected internal abstract NodeStatus OnUpdate();

    /// <summary>When the node finishes, or is stopped while running (then <see cref="Stopping"/> is true).</summary>
    protected internal virtual void OnEnd() { }

    /// <summary>Load-time check of the parameters set from constants; throw to reject the asset.</summary>
    protected internal virtual void Validate() { }

    internal void Attach(BehaviourTree t, NodeDefinition d)
    {
        tree = t;
        definition = d;
    }

    internal NodeStatus Tick()
    {
        var t = Tree;
        tickSerial = t.runSerial;
        if (!IsRunning)
        {
            IsRunning = true;
            var p = Definition.Parameters;
            if (p.HasVariables) p.ApplyVariables(this, t.Variables, Definition.Location);
            OnStart();
            if (t.runSerial != tickSerial || !IsRunning) return NodeStatus.Running;
        }
        var s = OnUpdate();
        if (t.runSerial != tickSerial || !IsRunning) return s;
        if (s != NodeStatus.Running)
        {
            StopChildren();
            IsRunning = false;
            LastStatus = s;
            OnEnd();
        }
        return s;
    }

    internal void Stop()
    {
        if (!IsRunning) return;
        StopChildren();
        IsRunning = false;
        Stopping = true;
        try { OnEnd(); }
        finally { Stopping = false; }
    }

    internal virtual void StopChildren() { }

    internal virtual void SetChildren(BehaviourNode[] children) { }

    /// <summary>The node's name in the asset, else its type name there, else the class name.</summary>
    public override string ToString() => definition?.Name ?? definition?.TypeName ?? GetType().Name;
}
