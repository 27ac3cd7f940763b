namespace Engine.UI;

/// <summary>A step of the keyboard focus, in screen terms.</summary>
public enum NavigationDirection
{
    /// <summary>No step this frame.</summary>
    None,
    /// <summary>Towards the top of the screen.</summary>
    Up,
    /// <summary>Towards the bottom of the screen.</summary>
    Down,
    /// <summary>Towards the left edge.</summary>
    Left,
    /// <summary>Towards the right edge.</summary>
    Right,
}
