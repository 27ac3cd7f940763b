using Engine.BehaviourTrees;
using Game;

namespace BossTask;

/// <summary>Base of the boss's own tree nodes: finds the <see cref="Boss"/> on the tree's object when the tree wakes.</summary>
public abstract class BossTaskNode : TaskNode
{
    protected Boss? boss;

    protected override void OnAwake() => boss = SceneObject.GetComponent<Boss>();
}
