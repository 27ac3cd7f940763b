namespace Engine.Core;

/// <summary>Size of the window's drawing area in pixels, kept up to date by the host.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool FullScreen { get; set; }

    /// <summary>Full screen as the game last asked for it, until the host has applied it; null when nothing is asked.</summary>
    public bool? FullScreenRequest { get; private set; }

    /// <summary>Asks the host to go full screen or back to a window at its next frame.</summary>
    public void RequestFullScreen(bool on) => FullScreenRequest = on;

    /// <summary>For the host: the pending request, which is then cleared.</summary>
    public bool? TakeFullScreenRequest()
    {
        var r = FullScreenRequest;
        FullScreenRequest = null;
        return r;
    }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
