namespace Engine.BehaviourTrees;

/// <summary>What a node answers each time it is ticked.</summary>
public enum NodeStatus
{
    /// <summary>Done, and it worked.</summary>
    Success,
    /// <summary>Done, and it did not work.</summary>
    Failure,
    /// <summary>Not done yet; tick again next frame.</summary>
    Running,
}
