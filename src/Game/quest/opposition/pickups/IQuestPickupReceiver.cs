namespace Game;

/// <summary>
/// What pickups and traps ask of the running quest. The quest scene owns these rules; the pickups only
/// report what they touched, which also lets them run in a scene without a whole quest.
/// </summary>
public interface IQuestPickupReceiver
{
    /// <summary>Adds one coin's worth of money to the run.</summary>
    void GetCoin(CoinItem coin);

    /// <summary>Adds to the player's HP, up to the maximum.</summary>
    void Heal(int heal);

    /// <summary>Starts the bicycle's speed boost.</summary>
    void GetAccelerateItem(AccelerateItem item);

    /// <summary>The cat attacks once from where it sits.</summary>
    void CatAttack();

    /// <summary>Hurts the player from a trap.</summary>
    void Damage(int damage, Player.DamageType type);

    /// <summary>Shows the attack-pickup bursts.</summary>
    QuestEffectManager? QuestEffectManager { get; }
}
