/*
 * Turns the JSON text of a state-machine asset into a checked graph that several machines can
 * share. Load goes through the asset store, which gets Parse as its parser; Parse creates an empty
 * graph and lets Read fill it. Read works in a fixed order: name and variables, then states with
 * their transitions, then target indices and the event set, then the start state, and actions
 * last, since their checks need all the rest. The first problem found throws, so a half-filled
 * graph never reaches a caller. Machines follow the resolved indices at run time and take their
 * own clone of the variables.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Parameters;
using Engine.Core;

namespace Engine.StateMachines;

/// <summary>
/// A parsed state-machine asset: states with their actions and transitions, global transitions, the start state
/// and optional variables. Immutable once loaded and shared by every machine that runs it.
/// The format is described in docs/state-machine-format.md.
/// </summary>
public sealed class StateMachineGraph
{
    /// <summary>
    /// "comment" is accepted at graph and state level, but its value is never read.
    /// </summary>
    private static readonly HashSet<string> topKeys = new(StringComparer.Ordinal) { "name", "startState", "states", "globalTransitions", "variables", "comment" };
    private static readonly HashSet<string> stateKeys = new(StringComparer.Ordinal) { "name", "actions", "transitions", "comment" };
    /// <summary>
    /// Passed to the parameter binder together with the action's JSON object, because these keys
    /// sit beside the action's parameters without being parameters themselves.
    /// </summary>
    private static readonly HashSet<string> actionReserved = new(StringComparer.Ordinal) { "type", "comment" };

    /// <summary>
    /// A state's position here equals its Index, and transition targets are stored as such
    /// positions, so the list must not be reordered or shortened once targets are resolved.
    /// </summary>
    private readonly List<StateDefinition> states = new();
    private readonly Dictionary<string, StateDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> globalTransitions = new(StringComparer.Ordinal);
    private readonly HashSet<string> events = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced when the asset declares variables. This instance holds the first values and is only
    /// handed out as a clone, so one machine's changes don't reach another.
    /// </summary>
    private SharedVariables variables = new();

    private StateMachineGraph(string source)
    {
        // The file name is only the default: "Machines/Door.json" gives "Door" until Read finds a
        // "name" key.
        Source = source;
        Name = Path.GetFileNameWithoutExtension(source);
    }

    /// <summary>The machine's name (the asset's "name", else the file name).</summary>
    public string Name { get; private set; }

    /// <summary>Where it was read from, as error messages name it.</summary>
    public string Source { get; }

    /// <summary>The state entered when a machine starts.</summary>
    public StateDefinition StartState { get; private set; } = null!;

    /// <summary>Every state, in asset order.</summary>
    public IReadOnlyList<StateDefinition> States => states;

    /// <summary>Transitions taken from any state that has none of its own for the event.</summary>
    public IReadOnlyDictionary<string, string> GlobalTransitions => globalTransitions;

    /// <summary>Every event some transition uses.</summary>
    public IReadOnlyCollection<string> Events => events;

    /// <summary>Names of the declared variables.</summary>
    public IEnumerable<string> VariableNames => variables.Names;

    /// <summary>
    /// Event name to state index, the resolved form of GlobalTransitions. A machine looks here only
    /// after the active state's own Targets has no entry for the event.
    /// </summary>
    internal Dictionary<string, int> GlobalTargets { get; } = new(StringComparer.Ordinal);

    /// <summary>True when some transition uses the event.</summary>
    public bool HasEvent(string eventName) => events.Contains(eventName);

    /// <summary>A state by name, or null.</summary>
    public StateDefinition? FindState(string name) => byName.GetValueOrDefault(name);

    /// <summary>A fresh set of the declared variables with their first values.</summary>
    public SharedVariables CreateVariables() => variables.Clone();

    /// <summary>Loads (and caches) a graph from the current runtime's assets.</summary>
    public static StateMachineGraph Load(string path) => Load(Runtime.Current.Assets, path);

    /// <summary>
    /// Loads a graph by asset path: a graph object registered under the path, else the text asset, parsed once
    /// and kept in the store.
    /// </summary>
    public static StateMachineGraph Load(AssetStore assets, string path) => assets.LoadParsed(path, Parse, "state machine");

    /// <summary>Parses and checks a graph; every problem is a <see cref="StateMachineLoadException"/> naming <paramref name="source"/>.</summary>
    public static StateMachineGraph Parse(string json, string source)
    {
        // The document is disposed when Parse returns, so no JsonElement may be kept in the graph;
        // Read has to turn everything it needs into its own objects.
        using var doc = HandEditedJson.Parse(json, e => new StateMachineLoadException(source, $"not valid JSON: {e.Message}", e));
        var g = new StateMachineGraph(source);
        g.Read(doc.RootElement);
        return g;
    }

    private StateMachineLoadException Error(string message) => new(Source, message);

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Error("the file must hold one JSON object");
        CheckKeys(root, topKeys, "the graph");

        if (root.TryGetProperty("name", out var name))
        {
            if (name.ValueKind != JsonValueKind.String || name.GetString()!.Length == 0) throw Error("\"name\" must be a non-empty text");
            Name = name.GetString()!;
        }
        if (root.TryGetProperty("variables", out var vars))
        {
            // Must come before the actions are read, because the binder is given these
            // declarations. A binding error is rethrown as a load error so that it names the
            // source.
            try { variables = VariableDeclarations.Parse(vars); }
            catch (BindingException e) { throw Error(e.Message); }
        }

        if (!root.TryGetProperty("states", out var statesEl) || statesEl.ValueKind != JsonValueKind.Array || statesEl.GetArrayLength() == 0)
            throw Error("\"states\" must be a non-empty array");

        // Names and transitions first: actions are checked against the full set of events.
        var actionLists = new List<JsonElement?>();
        foreach (var s in statesEl.EnumerateArray())
        {
            // Nothing has been added for this state yet, so Count + 1 is its one-based position:
            // the third entry is reported as "state 3".
            if (s.ValueKind != JsonValueKind.Object) throw Error($"state {states.Count + 1} must be an object");
            if (!s.TryGetProperty("name", out var sn) || sn.ValueKind != JsonValueKind.String || sn.GetString()!.Length == 0)
                throw Error($"state {states.Count + 1} needs a \"name\"");
            var stateName = sn.GetString()!;
            CheckKeys(s, stateKeys, $"state '{stateName}'");
            if (byName.ContainsKey(stateName)) throw Error($"two states are named '{stateName}'");
            var transitions = ReadTransitions(s, "transitions", $"state '{stateName}'");
            // Count is read before the Add below, which makes the first state's index 0 and keeps
            // index and list position equal.
            var state = new StateDefinition(stateName, states.Count, transitions);
            states.Add(state);
            byName[stateName] = state;
            // A state without "actions" adds null instead of being skipped, so that actionLists[i]
            // still belongs to states[i] in the last loop.
            actionLists.Add(s.TryGetProperty("actions", out var a) ? a : null);
        }

        // Targets are resolved only now that every state is known, so a transition may name a
        // state that appears later in the asset.
        foreach (var (e, target) in ReadTransitions(root, "globalTransitions", "globalTransitions"))
        {
            globalTransitions[e] = target;
            GlobalTargets[e] = Target(target, $"globalTransitions: event '{e}'");
            events.Add(e);
        }
        foreach (var state in states)
            foreach (var (e, target) in state.Transitions)
            {
                state.Targets[e] = Target(target, $"state '{state.Name}': event '{e}'");
                events.Add(e);
            }

        if (!root.TryGetProperty("startState", out var start) || start.ValueKind != JsonValueKind.String)
            throw Error("\"startState\" must name a state");
        StartState = byName.GetValueOrDefault(start.GetString()!)
            ?? throw Error($"\"startState\" names '{start.GetString()}', which is not a state (states: {string.Join(", ", states.Select(s => s.Name))})");

        // Runs last because checking an action can ask for any event of the graph, including one
        // used only by a later state.
        for (int i = 0; i < states.Count; i++)
            states[i].Actions = ReadActions(states[i], actionLists[i]);
    }

    /// <summary>
    /// Turns a state name into its index, or fails with the list of known states. With states Idle
    /// and Run in that order, "Run" gives 1; the match is case-sensitive.
    /// </summary>
    private int Target(string target, string where) =>
        byName.TryGetValue(target, out var s) ? s.Index
            : throw Error($"{where} goes to '{target}', which is not a state (states: {string.Join(", ", states.Select(x => x.Name))})");

    private Dictionary<string, string> ReadTransitions(JsonElement owner, string key, string where)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // A missing key means no transitions and is not an error.
        if (!owner.TryGetProperty(key, out var t)) return map;
        if (t.ValueKind != JsonValueKind.Object) throw Error($"{where}: \"{key}\" must be an object of \"EVENT\": \"State\"");
        foreach (var p in t.EnumerateObject())
        {
            if (p.Name.Length == 0) throw Error($"{where}: a transition has an empty event name");
            if (p.Value.ValueKind != JsonValueKind.String) throw Error($"{where}: event '{p.Name}' must name a state");
            // JSON enumeration yields repeated property names one by one, so TryAdd catches an
            // event written twice instead of letting the last one win silently.
            if (!map.TryAdd(p.Name, p.Value.GetString()!)) throw Error($"{where}: event '{p.Name}' has two transitions");
        }
        return map;
    }

    private IReadOnlyList<ActionDefinition> ReadActions(StateDefinition state, JsonElement? list)
    {
        if (list == null) return Array.Empty<ActionDefinition>();
        var el = list.Value;
        if (el.ValueKind != JsonValueKind.Array) throw Error($"state '{state.Name}': \"actions\" must be an array");
        var result = new List<ActionDefinition>();
        foreach (var a in el.EnumerateArray())
        {
            // Counts from one within the state; the type name is appended once it is known, giving
            // for example "state 'Idle', action 2 ('Wait')".
            var where = $"state '{state.Name}', action {result.Count + 1}";
            if (a.ValueKind != JsonValueKind.Object) throw Error($"{where} must be an object");
            if (!a.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
                throw Error($"{where} needs a \"type\"");
            var typeName = typeEl.GetString()!;
            where += $" ('{typeName}')";
            var type = StateMachineActions.Find(typeName)
                ?? throw Error($"{where}: unknown action type '{typeName}' (known: {string.Join(", ", StateMachineActions.Names)})");
            BoundParameters parameters;
            try { parameters = ParameterBinder.Bind(type, typeof(StateAction), a, actionReserved, variables); }
            catch (BindingException e) { throw Error($"{where}: {e.Message}"); }
            // The stored location includes Source because it is used on its own at run time, while
            // Error adds the source to the plain text separately.
            var def = new ActionDefinition(typeName, type, parameters, $"{Source}: {where}");
            Check(def, where);
            result.Add(def);
        }
        return result;
    }

    /// <summary>
    /// Checks events marked with StateEventAttribute first, then the action's own rules. Only
    /// non-empty constants are tested: an empty one is left to Validate, and a variable's value is
    /// not known yet.
    /// </summary>
    private void Check(ActionDefinition def, string where)
    {
        var check = new StateActionValidation(this, def.Parameters, where);
        foreach (var b in def.Parameters.All)
            if (b.Source == BindingSource.Constant && b.Constant is string { Length: > 0 } e
                && Attribute.IsDefined(b.Member.Info, typeof(StateEventAttribute)))
                check.RequireEvent(e, b.Member.Name);
        // A throwaway instance that is never attached to a machine, so a Validate override that
        // reads Machine or SceneObject throws. Members set from variables or paths still have
        // their defaults here, which is why overrides ask IsVariable or IsGiven.
        var prototype = def.Create();
        def.Parameters.ApplyConstants(prototype);
        try { prototype.Validate(check); }
        catch (StateMachineLoadException) { throw; }
        catch (Exception e) { throw Error($"{where}: {e.Message}"); }
    }

    /// <summary>
    /// Rejects unknown keys so that a misspelled one such as "transition" fails the load instead of
    /// being ignored.
    /// </summary>
    private void CheckKeys(JsonElement obj, HashSet<string> allowed, string where)
    {
        foreach (var p in obj.EnumerateObject())
            if (!allowed.Contains(p.Name))
                throw Error($"{where}: unknown key '{p.Name}' (known: {string.Join(", ", allowed)})");
    }

    /// <inheritdoc/>
    public override string ToString() => $"StateMachineGraph({Name})";
}
