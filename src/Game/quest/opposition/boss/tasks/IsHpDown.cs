using Engine.BehaviourTrees;

namespace BossTask;

/// <summary>Succeeds once the boss's HP is at most <see cref="hpRate"/> of its maximum.</summary>
[TreeNode("BossTask.IsHpDown")]
public sealed class IsHpDown : BossTaskNode
{
    public float hpRate = 0.5f;

    protected override NodeStatus OnUpdate()
    {
        if (boss == null) return NodeStatus.Failure;
        float rate = boss.MaxHP == 0 ? 0f : (float)boss.HP / boss.MaxHP;
        return rate <= hpRate ? NodeStatus.Success : NodeStatus.Failure;
    }
}
