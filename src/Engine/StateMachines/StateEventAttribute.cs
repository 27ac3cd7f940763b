namespace Engine.StateMachines;

/// <summary>
/// Marks a string parameter of an action as an event of its own machine: a non-empty value that no transition of
/// the graph uses is a load error.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StateEventAttribute : Attribute;
