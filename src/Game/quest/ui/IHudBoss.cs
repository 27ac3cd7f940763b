namespace Game;

/// <summary>The boss as the HUD shows it: its name and hit points.</summary>
internal interface IHudBoss
{
    string BossName { get; }
    int MaxHP { get; }
    int HP { get; }
}
