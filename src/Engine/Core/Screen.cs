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
    /// <summary>A full-screen change asked for and not yet applied by the host, or null.</summary>
    public static bool? FullScreenRequest => Runtime.Current.Screen.FullScreenRequest;
    /// <summary>Asks the host to switch full screen on or off (as F11 does) at its next frame.</summary>
    public static void RequestFullScreen(bool on) => Runtime.Current.Screen.RequestFullScreen(on);
}
