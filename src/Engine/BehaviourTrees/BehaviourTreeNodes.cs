using System.Reflection;
using Engine.Parameters;

namespace Engine.BehaviourTrees;

/// <summary>
/// Node classes by the type name that tree assets use. Classes marked with <see cref="TreeNodeAttribute"/> in the
/// engine or in any loaded assembly that references it are found without registration.
/// </summary>
public static class BehaviourTreeNodes
{
    private static readonly TypeRegistry<BehaviourNode, TreeNodeAttribute> registry = new(a => a.Name, "behaviour-tree node");

    /// <summary>Registers a node class under a type name.</summary>
    public static void Register<T>(string typeName) where T : BehaviourNode, new() => registry.Register(typeName, typeof(T));

    /// <summary>Registers a node class under a type name.</summary>
    public static void Register(string typeName, Type type) => registry.Register(typeName, type);

    /// <summary>Registers every class of an assembly marked with <see cref="TreeNodeAttribute"/>.</summary>
    public static void RegisterAssembly(Assembly assembly) => registry.RegisterAssembly(assembly);

    /// <summary>The class registered under a type name, or null.</summary>
    public static Type? Find(string typeName) => registry.Find(typeName);

    /// <summary>Every registered type name, sorted.</summary>
    public static IReadOnlyCollection<string> Names => registry.Names;
}
