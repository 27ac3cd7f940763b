namespace Engine.StateMachines;

/// <summary>Registers a <see cref="StateAction"/> class under the type name that state-machine assets use.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class StateActionAttribute(string name) : Attribute
{
    /// <summary>The type name in assets.</summary>
    public string Name { get; } = name;
}
