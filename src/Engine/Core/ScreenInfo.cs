namespace Engine.Core;

/// <summary>Size of the window's drawing area in pixels, kept up to date by the host.</summary>
public sealed class ScreenInfo
{
    /// <summary>A drawing area of the given size (each at least 1 pixel).</summary>
    public ScreenInfo(int width, int height) => Resize(width, height);

    /// <summary>Drawing area width in pixels, at least 1.</summary>
    public int Width { get; private set; }
    /// <summary>Drawing area height in pixels, at least 1.</summary>
    public int Height { get; private set; }
    /// <summary>Whether the window fills the screen, as the host last reported it (setting it does not switch the window).</summary>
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

    /// <summary>Called by the host when the window changes size; sizes under 1 pixel become 1.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
