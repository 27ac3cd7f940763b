using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between world points (through a camera), screen pixels and the local space of a rectangle.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point (pixels, origin top-left) in <paramref name="rect"/>'s local space: own units relative to its
    /// pivot, y up. False (and zero) when the rectangle is under no canvas or has no size in scale.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var canvas = rect.Geometry(out var g);
        if (canvas == null || g.Scale.X == 0 || g.Scale.Y == 0) return false;
        localPoint = (canvas.ScreenToCanvas(screenPoint) - g.Pivot) / g.Scale;
        return true;
    }

    /// <summary>A point of <paramref name="rect"/>'s local space in screen pixels.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        var canvas = rect.Geometry(out var g);
        return canvas == null ? default : canvas.CanvasToScreen(g.Pivot + g.Scale * localPoint);
    }

    /// <summary>Whether the screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        var canvas = rect.Geometry(out var g);
        return canvas != null && g.CanvasRect.Contains(canvas.ScreenToCanvas(screenPoint));
    }

    /// <summary>A world point in screen pixels through <paramref name="camera"/> (the main camera when null).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        var cam = camera ?? Camera.Main ?? throw new InvalidOperationException("There is no camera to convert a world point with.");
        return cam.WorldToScreenPoint(world);
    }

    /// <summary>A screen point in the world through <paramref name="camera"/> (the main camera when null).</summary>
    public static Vector3 ScreenPointToWorld(Camera? camera, Vector2 screenPoint)
    {
        var cam = camera ?? Camera.Main ?? throw new InvalidOperationException("There is no camera to convert a screen point with.");
        return cam.ScreenToWorldPoint(screenPoint);
    }

    /// <summary>A world point in <paramref name="rect"/>'s local space, through a camera.</summary>
    public static bool WorldToLocalPointInRectangle(RectTransform rect, Vector3 world, Camera? camera, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, WorldToScreenPoint(camera, world), out localPoint);

    /// <summary>
    /// A world point relative to the canvas's centre, in canvas units, through <paramref name="camera"/>, else the
    /// canvas's <see cref="Canvas.WorldCamera"/>, else the main camera.
    /// </summary>
    public static Vector2 WorldToCanvasPosition(Canvas canvas, Vector3 world, Camera? camera = null)
    {
        var screen = WorldToScreenPoint(camera ?? canvas.WorldCamera, world);
        return canvas.ScreenToCanvas(screen) - canvas.Size / 2;
    }
}
