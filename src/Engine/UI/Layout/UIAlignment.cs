namespace Engine.UI;

/// <summary>Where a block of children sits inside a layout group's padded rectangle.</summary>
public enum UIAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
