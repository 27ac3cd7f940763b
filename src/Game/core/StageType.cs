namespace Game;

/// <summary>
/// Kind of a stage. Stage records keep it as text ("normal", "boss", "space", "none"), so code compares a
/// stage's <c>type</c> with the member names; "none" marks a blank spacer cell of the stage grid.
/// </summary>
public enum StageType
{
    normal = 0,
    boss = 1,
    space = 2,
    none = 3,
}
