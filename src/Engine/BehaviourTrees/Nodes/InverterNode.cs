namespace Engine.BehaviourTrees;

/// <summary>"Inverter": answers Failure for its child's Success and Success for its Failure.</summary>
[TreeNode("Inverter")]
public sealed class InverterNode : DecoratorNode
{
    /// <inheritdoc/>
    protected internal override NodeStatus OnUpdate() => TickChild(Child!) switch
    {
        NodeStatus.Success => NodeStatus.Failure,
        NodeStatus.Failure => NodeStatus.Success,
        _ => NodeStatus.Running,
    };
}
