namespace Engine.BehaviourTrees;

/// <summary>A leaf node: the base of the game's own actions and conditions.</summary>
public abstract class TaskNode : BehaviourNode;
