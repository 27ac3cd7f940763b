using Engine.Core;
using Engine.Physics;
using Shared;

namespace Game;

/// <summary>
/// Makes a boss part hurt the player: on every physics step in which it touches the bicycle, the quest is told of a
/// boss hit with the boss's ATK (the player's invincibility after a hit decides how often that costs HP).
/// </summary>
public sealed class PlayerDamager : Component, ITriggerHandler
{
    public const string BicycleTag = "Bicycle";

    public IBossQuest? Quest { get; private set; }
    public Boss? boss { get; private set; }

    public void Initialize(Boss boss)
    {
        SceneObject.Layer = Layers.NameToLayer("Boss");
        SceneObject.Tag = "Boss";
        Quest = SceneManager.Instance.CurrentScene as IBossQuest;
        this.boss = boss;
    }

    public void OnTriggerBegin(Collider2D other) => OnBicycle(other);

    public void OnTriggerStay(Collider2D other) => OnBicycle(other);

    private void OnBicycle(Collider2D other)
    {
        if (boss != null && other.CompareTag(BicycleTag)) Quest?.Damage(boss.ATK, Player.DamageType.Boss);
    }
}
