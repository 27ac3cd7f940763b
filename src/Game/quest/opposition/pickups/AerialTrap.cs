using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>A trap hanging in the air: the bicycle's first touch hurts, and it never hurts again in the run.</summary>
public sealed class AerialTrap : Component, ITriggerHandler
{
    public int damage;
    private bool isFinished;

    public IQuestPickupReceiver? Quest { get; private set; }

    protected override void OnFirstFrame()
    {
        Quest = PickupRules.FindQuest();
        PickupRules.PutOnLayer(SceneObject, PickupRules.TrapLayer);
        // A stage opened without a quest (a viewer, a loader test) has no stage chosen and nobody to hurt.
        if (Quest != null) damage = GameManager.Instance.GameData.GetCurrentStageInfo()?.trap_damage ?? 0;
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (isFinished || !PickupRules.IsBicycle(other)) return;
        Quest?.Damage(damage, Player.DamageType.Trap);
        isFinished = true;
    }
}
