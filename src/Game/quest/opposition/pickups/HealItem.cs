using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>A heal pickup: a tenth of the bicycle's base HP back, with a quick pop.</summary>
public sealed class HealItem : Component, ITriggerHandler
{
    private SpriteRenderer? spriteRenderer;
    private bool isFinished;

    public IQuestPickupReceiver? Quest { get; private set; }

    protected override void OnFirstFrame()
    {
        Quest = PickupRules.FindQuest();
        spriteRenderer = GetComponent<SpriteRenderer>();
        PickupRules.PutOnLayer(SceneObject, PickupRules.ItemLayer);
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (isFinished || !PickupRules.IsRig(other)) return;
        int heal = HealAmount(CurrentBicyclePlayerHP());
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se18);
        PickupRules.Pop(SceneObject, spriteRenderer);
        Quest?.Heal(heal);
        isFinished = true;
    }

    /// <summary>A tenth of the bicycle's base HP, truncated: below 10 it heals nothing but is still taken.</summary>
    public static int HealAmount(int playerHP) => playerHP / 10;

    private static int CurrentBicyclePlayerHP()
    {
        var gm = GameManager.Instance;
        var formation = gm.GameData.GetCurrentFormation();
        return gm.MasterData.GetBicycleInfo(formation.bicycle_id)?.player_hp ?? 0;
    }
}
