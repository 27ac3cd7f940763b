using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.BehaviourTrees;

/// <summary>A headless runtime with a helper to put a tree asset on an object.</summary>
internal sealed class TreeWorld : IDisposable
{
    public TreeWorld()
    {
        Host = new HeadlessHost(new RuntimeOptions
        {
            AssetRoot = Path.Combine(Path.GetTempPath(), "tree-tests-no-assets"),
            RandomSeed = 11,
            RethrowCallbackErrors = true,
        });
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    public BehaviourTree Tree(string json, SceneObject? on = null, bool restart = true)
    {
        Runtime.Assets.RegisterText("BehaviourTrees/Test", json);
        var t = (on ?? new SceneObject("Owner")).AddComponent<BehaviourTree>();
        t.TreePath = "BehaviourTrees/Test";
        t.RestartWhenComplete = restart;
        return t;
    }

    /// <summary>Steps until the tree finished; answers the number of ticks, or -1 when it still runs after <paramref name="max"/>.</summary>
    public int TicksToComplete(BehaviourTree tree, int max = 20)
    {
        for (int i = 1; i <= max; i++)
        {
            Host.Step();
            if (tree.IsCompleted) return i;
        }
        return -1;
    }

    public static ProbeNode Probe(BehaviourTree t, string id) => t.Nodes.OfType<ProbeNode>().Single(p => p.Id == id);

    public void Dispose() => Host.Dispose();
}

/// <summary>Something a probe can be handed through an interface-typed parameter.</summary>
public interface IProbeHandler
{
    string Label { get; }
}

public sealed class ProbeHandler : Component, IProbeHandler
{
    public string Label => "handler of " + Name;
}

/// <summary>
/// A leaf that answers <see cref="Result"/> after <see cref="RunningTicks"/> ticks of Running (-1: never), with the
/// opposite answer from run number <see cref="FlipAfter"/> + 1 on; counts its hooks.
/// </summary>
[TreeNode("Test.Probe")]
public sealed class ProbeNode : TaskNode
{
    private int ticks;

    public string Id { get; set; } = "";
    public NodeStatus Result { get; set; } = NodeStatus.Success;
    public int RunningTicks { get; set; }
    public int FlipAfter { get; set; } = -1;
    public bool StopTree { get; set; }

    // Parameters for binding checks.
    public string? Text { get; set; }
    public float Number { get; set; }
    public int Whole { get; set; }
    public SceneObject? Target { get; set; }
    public Transform? Anchor { get; set; }
    public IProbeHandler? Handler { get; set; }
    public object? Payload { get; set; }
    public string? Literal { get; set; }

    public int Awakes, Starts, Updates, Ends, Stops;

    protected internal override void OnAwake() => Awakes++;

    protected internal override void OnStart()
    {
        Starts++;
        ticks = 0;
    }

    protected internal override NodeStatus OnUpdate()
    {
        Updates++;
        if (StopTree)
        {
            Tree.DisableTree();
            return NodeStatus.Success;
        }
        if (RunningTicks < 0 || ticks++ < RunningTicks) return NodeStatus.Running;
        if (FlipAfter >= 0 && Starts > FlipAfter) return Result == NodeStatus.Success ? NodeStatus.Failure : NodeStatus.Success;
        return Result;
    }

    protected internal override void OnEnd()
    {
        Ends++;
        if (Stopping) Stops++;
    }
}
