using Engine.BehaviourTrees;
using Game;

namespace BossTask;

/// <summary>
/// Tells the boss to do something by name, then runs until the boss reports that action finished. A message the boss
/// does not answer that way keeps it running: send those with <c>SendGameMessage</c>.
/// </summary>
[TreeNode("BossTask.BossMessageAction")]
public sealed class BossMessageAction : BossTaskNode
{
    public string message = "";

    protected override void OnStart()
    {
        if (boss != null) GameMessage.Send(boss.SceneObject, message);
    }

    protected override NodeStatus OnUpdate()
    {
        if (boss == null || !boss.IsBossMessageActionFinished) return NodeStatus.Running;
        boss.IsBossMessageActionFinished = false;
        return NodeStatus.Success;
    }
}
