using Engine.Parameters;

namespace Engine.StateMachines;

/// <summary>One action of a state as the asset gives it: a type and its parameters.</summary>
public sealed class ActionDefinition
{
    internal ActionDefinition(string typeName, Type type, BoundParameters parameters, string location)
    {
        TypeName = typeName;
        ActionType = type;
        Parameters = parameters;
        Location = location;
    }

    /// <summary>The type name in the asset.</summary>
    public string TypeName { get; }

    /// <summary>The class that runs it.</summary>
    public Type ActionType { get; }

    /// <summary>Names of the parameters the asset sets.</summary>
    public IEnumerable<string> ParameterNames => Parameters.All.Select(b => b.Member.Name);

    internal BoundParameters Parameters { get; }

    /// <summary>"file: state 'S', action N ('Type')", for messages.</summary>
    internal string Location { get; }

    internal StateAction Create() => (StateAction)Activator.CreateInstance(ActionType)!;
}
