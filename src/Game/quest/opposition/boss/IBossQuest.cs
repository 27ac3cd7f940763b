using Engine.Core;

namespace Game;

/// <summary>
/// What a boss and its parts ask of the running quest. The quest scene owns the rules (how much a cat attack takes
/// from the boss, how a boss hit hurts the player); the boss only reports what touched it.
/// </summary>
public interface IBossQuest
{
    /// <summary>The player's rig; the boss keeps pace with its bicycle body.</summary>
    Player? Player { get; }

    /// <summary>The boss stage's manager.</summary>
    BossManager? BossManager { get; }

    /// <summary>The impact shown on a boss part that a cat attack hit.</summary>
    Template? DamageEffect { get; }

    /// <summary>One hit of a cat attack on the boss.</summary>
    void DamagedBoss();

    /// <summary>Hurts the player.</summary>
    void Damage(int damage, Player.DamageType type);
}
