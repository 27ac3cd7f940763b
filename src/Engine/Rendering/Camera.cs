using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>An orthographic camera looking down -z at the x/y plane. Screen points are pixels from the top-left, y down.</summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) && value > 0.01f ? value : 0.01f;
    }

    /// <summary>Colour the screen is cleared to when this is the main camera (a light sky blue by default).</summary>
    public Color BackgroundColor { get; set; } = new(0.53f, 0.81f, 0.92f);

    /// <summary>The camera that draws the world: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            var list = Runtime.Current.Cameras;
            foreach (var c in list) if (c.CompareTag("MainCamera")) return c;
            return list.Count > 0 ? list[0] : null;
        }
    }

    private static Vector2 ScreenSize
    {
        get { var s = Runtime.Current.Screen; return new Vector2(s.Width, s.Height); }
    }

    /// <summary>Screen width over height.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2 * orthographicSize);

    /// <summary>The visible world rectangle.</summary>
    public Rect WorldRect
    {
        get
        {
            var p = Transform.Position;
            float h = orthographicSize, w = h * Aspect;
            return new Rect(p.X - w, p.Y - h, 2 * w, 2 * h);
        }
    }

    /// <summary>Screen pixel (top-left origin, y down) of a world point; z is ignored.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        var size = ScreenSize;
        float k = PixelsPerUnit;
        return new Vector2((world.X - p.X) * k + size.X / 2, size.Y / 2 - (world.Y - p.Y) * k);
    }

    /// <summary>World point (z = 0) under a screen pixel (top-left origin, y down).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var p = Transform.Position;
        var size = ScreenSize;
        float k = PixelsPerUnit;
        return new Vector3((screen.X - size.X / 2) / k + p.X, (size.Y / 2 - screen.Y) / k + p.Y, 0);
    }

    /// <summary>Viewport point: (0, 0) lower-left, (1, 1) upper-right.</summary>
    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var size = ScreenSize;
        return new Vector2(s.X / size.X, 1 - s.Y / size.Y);
    }

    /// <summary>World point (z = 0) at a viewport point ((0, 0) lower-left, (1, 1) upper-right).</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport)
    {
        var size = ScreenSize;
        return ScreenToWorldPoint(new Vector2(viewport.X * size.X, (1 - viewport.Y) * size.Y));
    }

    internal override void EngineEnable() => Runtime.Current.Cameras.Add(this);
    internal override void EngineDisable() => Runtime.Current.Cameras.Remove(this);
}
