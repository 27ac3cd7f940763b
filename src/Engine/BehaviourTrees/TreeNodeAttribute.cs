namespace Engine.BehaviourTrees;

/// <summary>Registers a <see cref="BehaviourNode"/> class under the type name that tree assets use.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class TreeNodeAttribute(string name) : Attribute
{
    /// <summary>The type name in assets, e.g. "Sequence" or "Group.MyTask".</summary>
    public string Name { get; } = name;
}
