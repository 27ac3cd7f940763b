using Engine.Parameters;
using Engine.Core;

namespace Engine.BehaviourTrees;

/// <summary>
/// Runs a behaviour tree on a scene object, one tick per frame. The tree wakes on its first tick (nodes are built,
/// object paths looked up, every node's OnAwake called); a tree whose root finishes starts again on the next tick
/// when <see cref="RestartWhenComplete"/> is set. <see cref="DisableTree"/> stops it (every running node gets OnEnd);
/// <see cref="EnableTree"/> runs it again from the root. Deactivating the object only pauses the ticks.
/// </summary>
public sealed class BehaviourTree : Component
{
    private BehaviourTreeDefinition? definition;
    private string? treePath;
    private SharedVariables? variables;
    private BehaviourNode? root;
    private List<BehaviourNode> nodes = new();
    private bool awake, completed;
    private bool? treeEnabled;
    internal int runSerial;

    /// <summary>Asset path of the tree (e.g. "BehaviourTrees/Runner"); loaded when first needed.</summary>
    public string? TreePath
    {
        get => treePath;
        set
        {
            if (awake) throw new InvalidOperationException($"The tree on '{Name}' is running; its asset cannot change.");
            treePath = value;
            definition = null;
        }
    }

    /// <summary>The tree it runs; loaded from <see cref="TreePath"/> on first use unless set directly.</summary>
    public BehaviourTreeDefinition? Definition
    {
        get
        {
            if (definition == null && !string.IsNullOrEmpty(treePath)) definition = BehaviourTreeDefinition.Load(treePath);
            return definition;
        }
        set
        {
            if (awake) throw new InvalidOperationException($"The tree on '{Name}' is running; its asset cannot change.");
            definition = value;
        }
    }

    /// <summary>Run from the first frame without an <see cref="EnableTree"/> call (default true).</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Start again from the root on the tick after the root finished (default true).</summary>
    public bool RestartWhenComplete { get; set; } = true;

    /// <summary>True while the tree is switched on (it may still be paused with its object).</summary>
    public bool IsTreeEnabled => treeEnabled ?? PlayOnStart;

    /// <summary>True after the root finished, until the tree runs again.</summary>
    public bool IsCompleted => completed;

    /// <summary>The root's answer when the tree last finished, or null.</summary>
    public NodeStatus? LastResult { get; private set; }

    /// <summary>The tree's variables (the asset's declared ones with their first values, then whatever code sets).</summary>
    public SharedVariables Variables => variables ??= Definition?.CreateVariables() ?? new SharedVariables();

    /// <summary>The root node once awake.</summary>
    public BehaviourNode? Root => root;

    /// <summary>Every node once awake, depth first from the root.</summary>
    public IReadOnlyList<BehaviourNode> Nodes => nodes;

    /// <summary>The first node of a type, depth first, once awake.</summary>
    public T? FindNode<T>() where T : class
    {
        foreach (var n in nodes) if (n is T t) return t;
        return null;
    }

    /// <summary>Sets a variable (declaring it when new).</summary>
    public void SetVariable(string name, object? value) => Variables.Set(name, value);

    /// <summary>A variable's value; throws for an unknown name.</summary>
    public object? GetVariable(string name) => Variables.Get(name);

    /// <summary>A variable's value as T, or default.</summary>
    public T? GetVariable<T>(string name) => Variables.Get<T>(name);

    /// <summary>Switches the tree on; a finished or stopped tree starts from the root on its next tick.</summary>
    public void EnableTree()
    {
        treeEnabled = true;
        completed = false;
    }

    /// <summary>Stops the tree: every running node gets OnEnd; no ticks until <see cref="EnableTree"/>.</summary>
    public void DisableTree()
    {
        treeEnabled = false;
        StopNodes();
        completed = false;
    }

    /// <summary>Ticks the tree once per frame while it is enabled.</summary>
    protected internal override void OnFrame() => Tick();

    /// <summary>Every running node gets OnEnd.</summary>
    protected internal override void OnDestroyed() => StopNodes();

    /// <summary>A copy wakes on its own: the definition is shared, the variables are copied.</summary>
    protected internal override void OnCopied()
    {
        // A copy wakes on its own; the definition is shared, variables are not.
        root = null;
        nodes = new List<BehaviourNode>();
        awake = completed = false;
        treeEnabled = null;
        LastResult = null;
        variables = variables?.Clone();
    }

    /// <summary>One tick: wakes the tree if needed, then ticks the root.</summary>
    internal void Tick()
    {
        if (!IsTreeEnabled) return;
        if (!awake)
        {
            Wake();
            if (!IsTreeEnabled) return;
        }
        if (completed)
        {
            if (!RestartWhenComplete) return;
            completed = false;
        }
        int serial = runSerial;
        var s = root!.Tick();
        if (serial == runSerial && s != NodeStatus.Running && !root.IsRunning)
        {
            completed = true;
            LastResult = s;
        }
    }

    private void StopNodes()
    {
        runSerial++;
        root?.Stop();
    }

    private void Wake()
    {
        var def = Definition ?? throw new InvalidOperationException($"The behaviour tree on '{Name}' has no asset: set TreePath or Definition.");
        Variables.AddMissing(def.CreateVariables());
        Variables.ResolvePaths(SceneObject, $"{def.Source} (tree on '{Name}')");
        nodes.Clear();
        root = Build(def.Root);
        awake = true;
        foreach (var n in nodes) n.OnAwake();
    }

    private BehaviourNode Build(NodeDefinition def)
    {
        var node = def.Create();
        node.Attach(this, def);
        def.Parameters.ApplyConstants(node);
        if (def.Parameters.HasPaths) def.Parameters.ApplyPaths(node, SceneObject, def.Location);
        nodes.Add(node);
        if (def.Children.Count > 0)
        {
            var children = new BehaviourNode[def.Children.Count];
            for (int i = 0; i < children.Length; i++) children[i] = Build(def.Children[i]);
            node.SetChildren(children);
        }
        return node;
    }
}
