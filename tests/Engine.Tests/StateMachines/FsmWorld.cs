using Engine.Core;
using Engine.Hosting;
using Engine.StateMachines;

namespace Engine.Tests.StateMachines;

/// <summary>A headless runtime with helpers to put graphs on objects.</summary>
internal sealed class FsmWorld : IDisposable
{
    public FsmWorld()
    {
        Host = new HeadlessHost(new RuntimeOptions
        {
            AssetRoot = Path.Combine(Path.GetTempPath(), "fsm-tests-no-assets"),
            RandomSeed = 7,
            RethrowCallbackErrors = true,
        });
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    /// <summary>Registers the graph text under <paramref name="path"/> and adds a machine running it.</summary>
    public StateMachine Machine(string json, SceneObject? on = null, string path = "StateMachines/Test")
    {
        Runtime.Assets.RegisterText(path, json);
        var obj = on ?? new SceneObject("Owner");
        if (obj.GetComponent<ProbeLog>() == null) obj.AddComponent<ProbeLog>();
        var m = obj.AddComponent<StateMachine>();
        m.GraphPath = path;
        return m;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Collects what probe actions did, on the machine's object.</summary>
public sealed class ProbeLog : Component
{
    public List<string> Lines { get; } = new();
}

/// <summary>An action that finishes after a set number of updates (0: at once, -1: never) and logs its hooks.</summary>
[StateAction("Test.Probe")]
public sealed class ProbeAction : StateAction
{
    private int updates;

    public string Id { get; set; } = "";
    public int Frames { get; set; }

    protected internal override void OnEnter()
    {
        updates = 0;
        Log("enter");
        if (Frames == 0) Done();
    }

    protected internal override void OnUpdate()
    {
        if (Frames > 0 && ++updates >= Frames) Done();
    }

    protected internal override void OnExit() => Log("exit");
    protected internal override void OnStateExit() => Log("left");

    private void Done()
    {
        Log("finish");
        Finish();
    }

    private void Log(string what) => SceneObject.GetComponent<ProbeLog>()?.Lines.Add($"{what}:{Id}");
}

/// <summary>A component whose methods CallMethod actions call.</summary>
public sealed class FsmTarget : Component
{
    public List<string> Calls { get; } = new();
    public void Ping() => Calls.Add("Ping");
    public void Say(string text) => Calls.Add($"Say:{text}");
    public void Add(int n) => Calls.Add($"Add:{n}");
    public void Scale(float f) => Calls.Add($"Scale:{f}");
}
