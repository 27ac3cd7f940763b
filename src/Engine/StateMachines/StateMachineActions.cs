using System.Reflection;
using Engine.Parameters;

namespace Engine.StateMachines;

/// <summary>
/// Action classes by the type name that assets use. Classes marked with <see cref="StateActionAttribute"/> in the
/// engine or in any loaded assembly that references it are found without registration.
/// </summary>
public static class StateMachineActions
{
    private static readonly TypeRegistry<StateAction, StateActionAttribute> registry = new(a => a.Name, "state action");

    /// <summary>Registers an action class under a type name.</summary>
    public static void Register<T>(string typeName) where T : StateAction, new() => registry.Register(typeName, typeof(T));

    /// <summary>Registers an action class under a type name.</summary>
    public static void Register(string typeName, Type type) => registry.Register(typeName, type);

    /// <summary>Registers every class of an assembly marked with <see cref="StateActionAttribute"/>.</summary>
    public static void RegisterAssembly(Assembly assembly) => registry.RegisterAssembly(assembly);

    /// <summary>The class registered under a type name, or null.</summary>
    public static Type? Find(string typeName) => registry.Find(typeName);

    /// <summary>Every registered type name, sorted.</summary>
    public static IReadOnlyCollection<string> Names => registry.Names;
}
