using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Where the game's picture sits in a window of another shape: the largest rectangle of the picture's aspect that
/// fits, centred, with bars above and below (letterbox) or left and right (pillarbox). Whole pixels.
/// </summary>
public readonly record struct ScreenFit(int X, int Y, int Width, int Height)
{
    /// <summary>The game's picture is 16:9 at any window size.</summary>
    public const int AspectWidth = 16, AspectHeight = 9;

    /// <summary>The fit of a 16:9 picture in a window of <paramref name="windowWidth"/> by <paramref name="windowHeight"/> pixels.</summary>
    public static ScreenFit Of(int windowWidth, int windowHeight) => Of(windowWidth, windowHeight, AspectWidth, AspectHeight);

    /// <summary>The fit of a picture of the given aspect in a window of the given size (sizes under 1 count as 1).</summary>
    public static ScreenFit Of(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        int w, h;
        // Compared in whole numbers, so an exact 16:9 window gets no bar at all.
        if ((long)ww * aspectHeight > (long)wh * aspectWidth)
        {
            h = wh;
            w = Math.Clamp((int)Math.Round((double)wh * aspectWidth / aspectHeight), 1, ww);
        }
        else
        {
            w = ww;
            h = Math.Clamp((int)Math.Round((double)ww * aspectHeight / aspectWidth), 1, wh);
        }
        return new ScreenFit((ww - w) / 2, (wh - h) / 2, w, h);
    }

    /// <summary>Whether the window point lies on the picture (not on a bar).</summary>
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.Y >= Y && windowPoint.X < X + Width && windowPoint.Y < Y + Height;

    /// <summary>A window point in picture pixels, held to the picture's edge when it lies on a bar.</summary>
    public Vector2 ToPicture(Vector2 windowPoint) =>
        new(Math.Clamp(windowPoint.X - X, 0, Width), Math.Clamp(windowPoint.Y - Y, 0, Height));
}
