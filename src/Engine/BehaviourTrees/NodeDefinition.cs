using Engine.Parameters;

namespace Engine.BehaviourTrees;

/// <summary>One node of a tree asset: its type, optional name, parameters and children.</summary>
public sealed class NodeDefinition
{
    internal NodeDefinition(string typeName, string? name, Type type, BoundParameters parameters, IReadOnlyList<NodeDefinition> children, string location)
    {
        TypeName = typeName;
        Name = name;
        NodeType = type;
        Parameters = parameters;
        Children = children;
        Location = location;
    }

    /// <summary>The type name in the asset.</summary>
    public string TypeName { get; }

    /// <summary>The optional "name" the asset gives it (for logs and lookups).</summary>
    public string? Name { get; }

    /// <summary>The class that runs it.</summary>
    public Type NodeType { get; }

    /// <summary>Children in order ("child" of a decorator is the only entry).</summary>
    public IReadOnlyList<NodeDefinition> Children { get; }

    /// <summary>Names of the parameters the asset sets.</summary>
    public IEnumerable<string> ParameterNames => Parameters.All.Select(b => b.Member.Name);

    internal BoundParameters Parameters { get; }

    /// <summary>"file: node 'Type' at root.children[1]", for messages.</summary>
    internal string Location { get; }

    internal BehaviourNode Create() => (BehaviourNode)Activator.CreateInstance(NodeType)!;
}
