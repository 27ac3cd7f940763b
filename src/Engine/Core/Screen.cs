namespace Engine.Core;

/// <summary>Static facade over the current window size.</summary>
public static class Screen
{
    /// <summary>Drawing area width in pixels.</summary>
    public static int Width => Runtime.Current.Screen.Width;
    /// <summary>Drawing area height in pixels.</summary>
    public static int Height => Runtime.Current.Screen.Height;
    /// <summary>Whether the window fills the screen, as the host last reported it (the host overwrites it; setting it does not switch the window).</summary>
    public static bool FullScreen { get => Runtime.Current.Screen.FullScreen; set => Runtime.Current.Screen.FullScreen = value; }
}
