namespace Engine.Core;

/// <summary>Static facade over the current window size.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.Screen.Width;
    public static int Height => Runtime.Current.Screen.Height;
    public static bool FullScreen { get => Runtime.Current.Screen.FullScreen; set => Runtime.Current.Screen.FullScreen = value; }
}
