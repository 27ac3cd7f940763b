using Engine.Parameters;
using Engine.Core;

namespace Engine.StateMachines;

/// <summary>
/// Runs a <see cref="StateMachineGraph"/> on a scene object. The machine starts in the graph's start state on its
/// first frame (so every object of the scene has been created by then); events sent before that wait and are
/// handled right after the start state is entered. Events are handled one at a time: an event sent while the
/// machine is entering a state or updating its actions waits until that step is done.
/// Disabling the component pauses the per-frame updates of its actions; events are still handled.
/// </summary>
public sealed class StateMachine : Component, IEventReceiver
{
    /// <summary>The event a machine receives when every action of the active state has finished.</summary>
    public const string FinishedEvent = "FINISHED";

    /// <summary>Events handled in one pass before the machine decides its transitions loop.</summary>
    public const int MaxEventsPerPass = 1000;

    private StateMachineGraph? graph;
    private string? graphPath;
    private string? machineName;
    private SharedVariables? variables;

    // Runtime state; reset for copies.
    private StateAction[][]? actions;
    private Queue<string> queue = new();
    private int current = -1;
    private int remaining;
    private bool finishedSent;
    private bool processing;
    private bool machineStarted;

    /// <summary>Asset path of the graph (e.g. "StateMachines/MainSequence"); loaded when first needed.</summary>
    public string? GraphPath
    {
        get => graphPath;
        set
        {
            if (machineStarted) throw new InvalidOperationException($"{Describe()} has started; its graph cannot change.");
            graphPath = value;
            graph = null;
        }
    }

    /// <summary>The graph it runs; loaded from <see cref="GraphPath"/> on first use unless set directly.</summary>
    public StateMachineGraph? Graph
    {
        get
        {
            if (graph == null && !string.IsNullOrEmpty(graphPath)) graph = StateMachineGraph.Load(graphPath);
            return graph;
        }
        set
        {
            if (machineStarted) throw new InvalidOperationException($"{Describe()} has started; its graph cannot change.");
            graph = value;
        }
    }

    /// <summary>The machine's name, used to tell several machines on one object apart; defaults to the graph's name.</summary>
    public string MachineName
    {
        get => machineName ?? Graph?.Name ?? "";
        set => machineName = value;
    }

    /// <summary>True once the start state was entered.</summary>
    public bool IsStarted => machineStarted;

    /// <summary>The active state, or null before the start.</summary>
    public StateDefinition? ActiveState => current >= 0 ? graph!.States[current] : null;

    /// <summary>The active state's name, or "" before the start.</summary>
    public string ActiveStateName => current >= 0 ? graph!.States[current].Name : "";

    /// <summary>The machine's variables (the graph's declared ones with their first values, then whatever code sets).</summary>
    public SharedVariables Variables => variables ??= Graph?.CreateVariables() ?? new SharedVariables();

    /// <summary>The action instances of the active state, in order (empty before the start).</summary>
    public IReadOnlyList<StateAction> ActiveActions => current >= 0 ? actions![current] : Array.Empty<StateAction>();

    /// <summary>
    /// Sends an event. The active state's transition for it is taken, else a global one; an event with neither is
    /// ignored. Before the start the event waits; on a destroyed machine it is dropped.
    /// </summary>
    public void SendEvent(string eventName)
    {
        if (IsDestroyed) return;
        queue.Enqueue(eventName);
        Process();
    }

    /// <summary>The first machine on <paramref name="obj"/> with this name (any machine when the name is empty).</summary>
    public static StateMachine? Find(SceneObject? obj, string? machineName = null)
    {
        if (obj == null) return null;
        foreach (var c in obj.Components)
            if (c is StateMachine m && !m.IsDestroyed && (string.IsNullOrEmpty(machineName) || m.MachineName == machineName))
                return m;
        return null;
    }

    /// <summary>Starts now instead of on the first frame (for code that needs the machine running at once).</summary>
    public void StartMachine()
    {
        if (machineStarted || IsDestroyed) return;
        var g = Graph ?? throw new InvalidOperationException($"{Describe()} has no graph: set GraphPath or Graph.");
        var all = new StateAction[g.States.Count][];
        for (int s = 0; s < all.Length; s++)
        {
            var state = g.States[s];
            all[s] = new StateAction[state.Actions.Count];
            for (int a = 0; a < all[s].Length; a++)
            {
                var action = state.Actions[a].Create();
                action.Attach(this, state);
                all[s][a] = action;
            }
        }
        actions = all;
        Variables.AddMissing(g.CreateVariables());
        Variables.ResolvePaths(SceneObject, $"{g.Source} (machine '{MachineName}' on '{Name}')");
        machineStarted = true;
        processing = true;
        try { Enter(g.StartState.Index); }
        finally { processing = false; }
        Process();
    }

    /// <summary>Starts the machine in its start state unless something started it before.</summary>
    protected internal override void OnFirstFrame() => StartMachine();

    /// <summary>Runs the current state's unfinished actions once, then handles the events they sent.</summary>
    protected internal override void OnFrame()
    {
        if (current < 0 || processing) return;
        var list = actions![current];
        processing = true;
        try
        {
            for (int i = 0; i < list.Length; i++)
            {
                var a = list[i];
                if (a.active && !a.IsFinished) a.OnUpdate();
            }
        }
        finally { processing = false; }
        Process();
    }

    /// <summary>Leaves the current state (its actions get their exit calls) and drops queued events.</summary>
    protected internal override void OnDestroyed()
    {
        if (current >= 0) Exit();
        queue.Clear();
    }

    /// <summary>A copy starts fresh on its own first frame: the graph is shared, the variables are copied.</summary>
    protected internal override void OnCopied()
    {
        // A copy starts fresh on its own first frame; the graph is shared, variables are not.
        actions = null;
        queue = new Queue<string>();
        current = -1;
        remaining = 0;
        finishedSent = processing = machineStarted = false;
        variables = variables?.Clone();
    }

    internal void ActionFinished()
    {
        remaining--;
        Process();
    }

    private void Process()
    {
        if (processing || !machineStarted) return;
        processing = true;
        try
        {
            int handled = 0;
            while (!IsDestroyed)
            {
                string e;
                if (queue.Count > 0) e = queue.Dequeue();
                else if (current >= 0 && remaining == 0 && !finishedSent) { finishedSent = true; e = FinishedEvent; }
                else break;
                if (++handled > MaxEventsPerPass)
                {
                    queue.Clear();
                    throw new InvalidOperationException(
                        $"{Describe()} handled {MaxEventsPerPass} events in one pass; its transitions loop (event '{e}' in state '{ActiveStateName}').");
                }
                Handle(e);
            }
        }
        finally { processing = false; }
    }

    private void Handle(string eventName)
    {
        var g = graph!;
        if (current < 0) return;
        if (!g.States[current].Targets.TryGetValue(eventName, out var target) && !g.GlobalTargets.TryGetValue(eventName, out target))
            return;
        Exit();
        Enter(target);
    }

    private void Enter(int index)
    {
        current = index;
        finishedSent = false;
        var list = actions![index];
        var defs = graph!.States[index].Actions;
        remaining = list.Length;
        for (int i = 0; i < list.Length; i++)
        {
            list[i].IsFinished = false;
            list[i].active = true;
        }
        for (int i = 0; i < list.Length; i++)
        {
            var a = list[i];
            var p = defs[i].Parameters;
            p.ApplyConstants(a);
            if (p.HasVariables) p.ApplyVariables(a, Variables, defs[i].Location);
            if (p.HasPaths) p.ApplyPaths(a, SceneObject, defs[i].Location);
            if (a.active) a.OnEnter();
        }
    }

    private void Exit()
    {
        var list = actions![current];
        for (int i = 0; i < list.Length; i++)
            if (list[i].active && !list[i].IsFinished) list[i].OnExit();
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].active) list[i].OnStateExit();
            list[i].active = false;
        }
        current = -1;
    }

    private string Describe() => $"State machine '{machineName ?? graph?.Name ?? graphPath}' on '{Name}'";
}
