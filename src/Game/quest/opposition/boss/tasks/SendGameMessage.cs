using Engine.BehaviourTrees;
using Engine.Core;

namespace Game;

/// <summary>Delivers a message to any scene object's handlers and succeeds at once, without waiting.</summary>
[TreeNode("SendGameMessage")]
public sealed class SendGameMessage : TaskNode
{
    public SceneObject? target;
    public string message = "";

    protected override NodeStatus OnUpdate()
    {
        GameMessage.Send(target, message);
        return NodeStatus.Success;
    }
}
