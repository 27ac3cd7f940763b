using Engine.Core;

namespace Game;

/// <summary>A heal pickup: a tenth of the bicycle's base HP back, with a quick pop.</summary>
public sealed class HealItem : QuestPickup
{
    protected override bool Bursts => true;

    protected override void Collect()
    {
        int heal = HealAmount(CurrentBicyclePlayerHP());
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se18);
        Burst();
        Quest?.Heal(heal);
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
