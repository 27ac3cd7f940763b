namespace Engine.StateMachines;

/// <summary>A state of a graph: its actions in order and its transitions from event names to state names.</summary>
public sealed class StateDefinition
{
    internal StateDefinition(string name, int index, IReadOnlyDictionary<string, string> transitions)
    {
        Name = name;
        Index = index;
        Transitions = transitions;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>Position in <see cref="StateMachineGraph.States"/>.</summary>
    public int Index { get; }

    /// <summary>The actions, run in this order on entry.</summary>
    public IReadOnlyList<ActionDefinition> Actions { get; internal set; } = Array.Empty<ActionDefinition>();

    /// <summary>Event name to target state name.</summary>
    public IReadOnlyDictionary<string, string> Transitions { get; }

    internal Dictionary<string, int> Targets { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
