namespace Game;

/// <summary>What an object of a stage map's object layer stands for (its Tiled class, or its tile's "kind").</summary>
public enum StageObjectKind
{
    Start,
    DeadLine,
    Goal,
    Box,
    Coin,
    Heal,
    Speed,
    Attack,
    Trap,
    AerialTrap,
}
