namespace Engine.BehaviourTrees;

/// <summary>How many children of a parallel node must reach a result for the node to take it.</summary>
public enum ParallelPolicy
{
    /// <summary>The first child to reach it decides.</summary>
    One,
    /// <summary>Every child must reach it.</summary>
    All,
}
