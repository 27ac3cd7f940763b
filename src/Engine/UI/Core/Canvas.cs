using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of an interface drawn over the world in screen space. Laid out at a reference resolution and scaled to the
/// window; canvases draw in ascending <see cref="SortingOrder"/> (later ones on top, and hit first by the pointer).
/// A canvas inside another canvas is laid out as a plain rectangle of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private float match = 1f;

    /// <summary>Layout resolution in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 scales with the window's width, 1 with its height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = MathUtil.Clamp01(value);
    }

    /// <summary>Draw order among canvases; also the screen layer of its draw commands.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera this canvas belongs to, used for world-to-canvas conversions (the main camera when null).</summary>
    public Camera? WorldCamera
    {
        get => worldCamera != null && !worldCamera.IsDestroyed ? worldCamera : null;
        set => worldCamera = value;
    }

    private Camera? worldCamera;
    internal int registration;
    // The scale is asked for by every rectangle resolved under this canvas: kept until the window or the settings change.
    private int scaledWidth = -1, scaledHeight = -1;
    private Vector2 scaledReference;
    private float scaledMatch, scale = 1f;

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = Runtime.Current.Screen;
            var refRes = ReferenceResolution;
            if (s.Width == scaledWidth && s.Height == scaledHeight && refRes == scaledReference && match == scaledMatch) return scale;
            scaledWidth = s.Width;
            scaledHeight = s.Height;
            scaledReference = refRes;
            scaledMatch = match;
            if (refRes.X <= 0 || refRes.Y <= 0) return scale = 1f;
            // Blending in log space keeps the scale symmetric between shrinking and growing windows.
            float lw = MathF.Log2(s.Width / refRes.X), lh = MathF.Log2(s.Height / refRes.Y);
            return scale = MathF.Pow(2, MathUtil.Lerp(lw, lh, match));
        }
    }

    /// <summary>Size of the canvas in canvas units (the window divided by the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            var s = Runtime.Current.Screen;
            float k = ScaleFactor;
            return new Vector2(s.Width / k, s.Height / k);
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (Find(t.SceneObject) != null) return false;
            return true;
        }
    }

    /// <summary>The object's first canvas that is not destroyed, enabled or not (what GetComponent finds).</summary>
    internal static Canvas? Find(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Canvas c && !c.destroyed) return c;
        return null;
    }

    /// <summary>A canvas-space point (lower-left origin, y up) in screen pixels (top-left origin, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float k = ScaleFactor;
        return new Vector2(canvasPoint.X * k, Runtime.Current.Screen.Height - canvasPoint.Y * k);
    }

    /// <summary>A screen point in canvas space.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float k = ScaleFactor;
        return new Vector2(screenPoint.X / k, (Runtime.Current.Screen.Height - screenPoint.Y) / k);
    }

    /// <summary>A canvas-space rectangle in screen pixels.</summary>
    public Rect CanvasToScreen(Rect r)
    {
        float k = ScaleFactor;
        float h = Runtime.Current.Screen.Height;
        return new Rect(r.X * k, h - r.YMax * k, r.Width * k, r.Height * k);
    }

    /// <summary>Gives the object a rectangle transform if it has none.</summary>
    protected internal override void OnCreate() => RectTransform.Of(SceneObject);

    internal override void EngineEnable() => Runtime.Current.Module<UISystem>().Register(this);
    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<UISystem>()?.Unregister(this);
}
