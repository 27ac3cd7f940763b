using System.Numerics;
using Engine.BehaviourTrees;
using Engine.Physics;
using Game;

namespace EnemyTask;

/// <summary>
/// Rides the runner to the right: each start drops it to half its top speed, each update pushes it on, or holds it
/// at the top speed once reached. Succeeds on every update.
/// </summary>
[TreeNode("EnemyTask.MoveRight")]
public sealed class MoveRight : TaskNode
{
    private Enemy? enemy;
    private Rigidbody2D? body;
    private Vector2 topVelocity;

    protected override void OnAwake()
    {
        enemy = SceneObject.GetComponent<Enemy>();
        body = enemy?.Rigidbody;
    }

    protected override void OnStart()
    {
        // A tree that woke before its runner was set up finds the body now.
        body ??= enemy?.Rigidbody;
        if (enemy == null || body == null) return;
        body.Velocity = new Vector2(enemy.SPD * 0.5f, body.Velocity.Y);
        topVelocity = new Vector2(enemy.SPD, 0f);
    }

    protected override NodeStatus OnUpdate()
    {
        if (enemy == null || body == null) return NodeStatus.Success;
        if (body.Velocity.X < enemy.SPD) body.AddForce(enemy.Force);
        else body.Velocity = topVelocity;
        return NodeStatus.Success;
    }
}
