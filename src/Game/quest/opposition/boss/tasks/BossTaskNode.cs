using System.Numerics;
using Engine.BehaviourTrees;
using Engine.Tweens;
using Game;

namespace BossTask;

/// <summary>Base of the boss's own tree nodes: finds the <see cref="Boss"/> on the tree's object when the tree wakes.</summary>
public abstract class BossTaskNode : TaskNode
{
    protected Boss? boss;

    protected override void OnAwake() => boss = SceneObject.GetComponent<Boss>();

    /// <summary>
    /// A move of the boss made once and ended at once, to be played again at each start (a fight moves the boss
    /// hundreds of times; a new tween each time would allocate); <paramref name="onComplete"/> runs at each end.
    /// Null without a boss.
    /// </summary>
    protected ValueTween<Vector3>? ReplayableMove(Action onComplete)
    {
        if (boss == null) return null;
        var move = boss.Transform.LocalMoveTo(boss.Transform.LocalPosition, 0f).OnComplete(onComplete);
        move.Kill();
        return move;
    }
}
