/*
 * Turns each call a pickup or trap makes into one string in Calls, in call order, so a test can
 * compare the whole list with what it expects. Numbers go into the string, while item arguments
 * are dropped.
 */
using Game;
using Shared;

namespace Game.Tests.Pickups;

/// <summary>A screen root that records what pickups and traps ask of the quest.</summary>
internal sealed class FakeQuest : SceneBase, IQuestPickupReceiver
{
    public const string SceneName = "PickupTestScene";

    public readonly List<string> Calls = new();

    public QuestEffectManager? QuestEffectManager { get; set; }

    public override SceneInfo CreateSceneInfo() => new Info();

    public void GetCoin(CoinItem coin) => Calls.Add("GetCoin");
    public void Heal(int heal) => Calls.Add($"Heal {heal}");
    public void GetAccelerateItem(AccelerateItem item) => Calls.Add("GetAccelerateItem");
    public void CatAttack() => Calls.Add("CatAttack");
    /// <summary>
    /// The type is written by its enum name, so a trap hit of 12 reads "Damage 12 Trap".
    /// </summary>
    public void Damage(int damage, Player.DamageType type) => Calls.Add($"Damage {damage} {type}");

    private sealed class Info : SceneInfo
    {
        public Info() => MultiSceneList.Add(Name);
        public override string Name => SceneName;
    }
}
