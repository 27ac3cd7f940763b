namespace BossTask;

/// <summary>Where <see cref="MoveTo"/> takes the boss horizontally.</summary>
public enum MoveToX
{
    None_Same = 0,
    Custom = 1,
    BasePositionX = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    OffsetX = 6,
}
