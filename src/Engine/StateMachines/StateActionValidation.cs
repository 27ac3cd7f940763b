using Engine.Parameters;

namespace Engine.StateMachines;

/// <summary>What an action can check about its asset at load time (see <see cref="StateAction.Validate"/>).</summary>
public sealed class StateActionValidation
{
    private readonly StateMachineGraph graph;
    private readonly BoundParameters parameters;

    internal StateActionValidation(StateMachineGraph graph, BoundParameters parameters, string location)
    {
        this.graph = graph;
        this.parameters = parameters;
        Location = location;
    }

    /// <summary>File, state and action, as error messages start.</summary>
    public string Location { get; }

    /// <summary>True when some transition of the graph (state or global) uses the event.</summary>
    public bool HasEvent(string eventName) => graph.HasEvent(eventName);

    /// <summary>True when the asset sets this member (by its C# name).</summary>
    public bool IsGiven(string memberName) => parameters.IsGiven(memberName);

    /// <summary>True when the asset sets this member from a variable, so its value is unknown at load time.</summary>
    public bool IsVariable(string memberName) =>
        parameters.All.Any(b => b.Member.Name == memberName && b.Source == BindingSource.Variable);

    /// <summary>Fails unless the graph has a transition on the event.</summary>
    public void RequireEvent(string eventName, string parameter)
    {
        if (!HasEvent(eventName))
            throw Error($"parameter '{parameter}': no transition uses the event '{eventName}' (events: {string.Join(", ", graph.Events.Select(e => $"'{e}'"))})");
    }

    /// <summary>An error to throw, located at this action.</summary>
    public StateMachineLoadException Error(string message) => new(graph.Source, $"{Location}: {message}");
}
