using Engine.Core;
using Game;
using Shared;

namespace Game.Tests.Boss;

/// <summary>A screen root standing in for the quest: records what the boss asks of it and passes hits on.</summary>
internal sealed class FakeBossQuest : SceneBase, IBossQuest
{
    public const string SceneName = "BossTestScene";

    /// <summary>Frame numbers of the cat-attack hits reported, and the player hits as "damage type".</summary>
    public readonly List<int> HitFrames = new();
    public readonly List<string> PlayerHits = new();

    /// <summary>The boss each reported hit takes <see cref="DamagePerHit"/> from, if any.</summary>
    public Game.Boss? HitBoss;
    public int DamagePerHit;

    public Player? Player => null;
    public BossManager? BossManager { get; set; }
    public Template? DamageEffect { get; set; }

    public override SceneInfo CreateSceneInfo() => new Info();

    public void DamagedBoss()
    {
        HitFrames.Add(Time.FrameCount);
        HitBoss?.Damage(DamagePerHit);
    }

    public void Damage(int damage, Player.DamageType type) => PlayerHits.Add($"{damage} {type}");

    private sealed class Info : SceneInfo
    {
        public Info() => MultiSceneList.Add(Name);
        public override string Name => SceneName;
    }
}
