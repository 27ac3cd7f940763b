namespace BossTask;

/// <summary>Where <see cref="MoveTo"/> takes the boss vertically.</summary>
public enum MoveToY
{
    None_Same = 0,
    Custom = 1,
    BasePositionY = 2,
    Top = 3,
    Middle = 4,
    Bottom = 5,
    OffsetY = 6,
}
