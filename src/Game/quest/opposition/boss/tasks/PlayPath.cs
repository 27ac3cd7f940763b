using Engine.BehaviourTrees;
using Engine.Tweens;

namespace Game;

/// <summary>Plays a path tween from where it stands and succeeds at once, without waiting.</summary>
[TreeNode("PlayPath")]
public sealed class PlayPath : TaskNode
{
    public PathTween? target;

    protected override NodeStatus OnUpdate()
    {
        target?.Play();
        return NodeStatus.Success;
    }
}
