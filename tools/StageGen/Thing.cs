namespace StageGen;

/// <summary>One object of a course: an Objects.tsj tile (by its tile id) whose bottom-left corner sits at X, Y (tiles; Y is height above the base ground).</summary>
internal sealed record Thing(int TileId, float X, float Y, float Width, float Height)
{
    public const int Box = 0, Coin = 1, Heal = 2, HealFish = 3, Speed = 4, Attack = 5, Trap = 6, TrapPeel = 7, AerialTrap = 8, Goal = 9;
}
