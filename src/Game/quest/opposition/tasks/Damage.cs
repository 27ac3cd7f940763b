using System.Collections;
using System.Numerics;
using Engine.BehaviourTrees;
using Engine.Core;
using Engine.Tweens;
using Game;
using Shared;

namespace EnemyTask;

/// <summary>
/// The stun of a runner hit by a cat attack: it stops, blinks for the time the quest gives, fades back in, and the
/// task succeeds. The stun routine runs on the tree's component and is not cut short when the task ends early.
/// </summary>
[TreeNode("EnemyTask.Damage")]
public sealed class Damage : TaskNode
{
    public const float BlinkAlpha = 0.5f;
    public const float BlinkSeconds = 0.2f;
    public const float FadeBackSeconds = 0.2f;

    private QuestScene? quest;
    private Enemy? enemy;
    private bool finished;

    protected override void OnAwake()
    {
        quest = SceneManager.Instance.CurrentScene as QuestScene;
        enemy = SceneObject.GetComponent<Enemy>();
    }

    protected override void OnStart()
    {
        var body = enemy?.Rigidbody;
        if (body != null) body.Velocity = Vector2.Zero;
        finished = false;
        Tree.StartRoutine(Stun());
    }

    protected override NodeStatus OnUpdate() => finished ? NodeStatus.Success : NodeStatus.Running;

    private IEnumerator Stun()
    {
        var body = enemy?.EnemyBody;
        if (body == null)
        {
            finished = true;
            yield break;
        }
        var blink = Tweens.Value(1f, BlinkAlpha, BlinkSeconds, body.SetAlpha)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(body);
        yield return new WaitSeconds(quest?.CalcEnemyStunDuration() ?? 0f);
        blink.Kill();
        yield return null;
        var back = Tweens.Value(BlinkAlpha, 1f, FadeBackSeconds, body.SetAlpha).SetTarget(body);
        yield return back.WaitForCompletion();
        finished = true;
    }
}
