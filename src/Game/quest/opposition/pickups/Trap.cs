using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// A ground trap: hurts on every physics step the bicycle stands in it. The player's invincibility after a hit
/// decides how often that really costs HP.
/// </summary>
public sealed class Trap : Component, ITriggerHandler
{
    public int damage;

    public IQuestPickupReceiver? Quest { get; private set; }

    protected override void OnFirstFrame()
    {
        Quest = PickupRules.FindQuest();
        PickupRules.PutOnLayer(SceneObject, PickupRules.TrapLayer);
        // A stage opened without a quest (a viewer, a loader test) has no stage chosen and nobody to hurt.
        if (Quest != null) damage = GameManager.Instance.GameData.GetCurrentStageInfo()?.trap_damage ?? 0;
    }

    // The step the contact begins counts as well as every step it stays.
    public void OnTriggerBegin(Collider2D other) => Hurt(other);

    public void OnTriggerStay(Collider2D other) => Hurt(other);

    private void Hurt(Collider2D other)
    {
        if (PickupRules.IsBicycle(other)) Quest?.Damage(damage, Player.DamageType.Trap);
    }
}
