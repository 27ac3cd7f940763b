using System.Numerics;
using Engine.BehaviourTrees;
using Engine.Core;
using Game;
using Shared;

namespace EnemyTask;

/// <summary>
/// The stun of a runner hit by a cat attack: it stops, blinks for the time the quest gives, fades back in, and the
/// task succeeds. The blink runs on the runner's body and is not cut short when the task ends early.
/// </summary>
[TreeNode("EnemyTask.Damage")]
public sealed class Damage : TaskNode
{
    public const float BlinkAlpha = 0.5f;
    public const float BlinkSeconds = 0.2f;
    public const float FadeBackSeconds = 0.2f;

    private QuestScene? quest;
    private Enemy? enemy;
    private EnemyBody? body;

    protected override void OnAwake()
    {
        quest = SceneManager.Instance.CurrentScene as QuestScene;
        enemy = SceneObject.GetComponent<Enemy>();
    }

    protected override void OnStart()
    {
        var rb = enemy?.Rigidbody;
        if (rb != null) rb.Velocity = Vector2.Zero;
        body = enemy?.EnemyBody;
        body?.StartStunBlink(quest?.CalcEnemyStunDuration() ?? 0f, BlinkAlpha, BlinkSeconds, FadeBackSeconds);
    }

    protected override NodeStatus OnUpdate() => body == null || body.IsStunBlinkDone ? NodeStatus.Success : NodeStatus.Running;
}
