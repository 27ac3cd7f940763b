using Engine.BehaviourTrees;
using Game;

namespace EnemyTask;

/// <summary>Succeeds once per cat-attack contact: it consumes the runner's hit flag.</summary>
[TreeNode("EnemyTask.IsDamaged")]
public sealed class IsDamaged : TaskNode
{
    private Enemy? enemy;

    protected override void OnAwake() => enemy = SceneObject.GetComponent<Enemy>();

    protected override NodeStatus OnUpdate()
    {
        if (enemy == null || !enemy.IsDamaged) return NodeStatus.Failure;
        enemy.IsDamaged = false;
        return NodeStatus.Success;
    }
}
