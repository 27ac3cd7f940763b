using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// A 3×3 grid of screen anchors that bosses move to: the anchors sit on a canvas, so they stay at the same places of
/// the view however the camera follows or zooms. The grid's object switches itself off; only its geometry is used.
/// </summary>
public sealed class BossMoveToPoints : Component
{
    public RectTransform? LeftTop, CenterTop, RightTop;
    public RectTransform? LeftMiddle, CenterMiddle, RightMiddle;
    public RectTransform? LeftBottom, CenterBottom, RightBottom;

    /// <summary>The camera through which the anchors are seen (the main camera when unset).</summary>
    public Camera? camera;

    protected override void OnCreate() => SceneObject.SetActive(false);

    /// <summary>
    /// The world point under the anchor: its pivot projected to the screen, then cast back through the camera onto
    /// the world's plane. The zero vector when there is no camera or the anchor is not on a canvas.
    /// </summary>
    public Vector3 GetWorldPosition(RectTransform? anchor)
    {
        var cam = camera != null && !camera.IsDestroyed ? camera : Camera.Main;
        if (anchor == null || cam == null || anchor.Canvas == null) return Vector3.Zero;
        var screen = RectTransformUtility.LocalPointToScreenPoint(anchor, Vector2.Zero);
        return cam.ScreenToWorldPoint(screen);
    }

    /// <summary>The anchor's X in the local space of <paramref name="frame"/> (bosses pass their parent).</summary>
    public float GetX(Transform frame, RectTransform? anchor) => frame.InverseTransformPoint(GetWorldPosition(anchor)).X;

    /// <summary>The anchor's Y in the local space of <paramref name="frame"/>.</summary>
    public float GetY(Transform frame, RectTransform? anchor) => frame.InverseTransformPoint(GetWorldPosition(anchor)).Y;

    public float GetLeftX(Transform frame) => GetX(frame, LeftTop);
    public float GetCenterX(Transform frame) => GetX(frame, CenterTop);
    public float GetRightX(Transform frame) => GetX(frame, RightTop);
    public float GetTopY(Transform frame) => GetY(frame, LeftTop);
    public float GetMiddleY(Transform frame) => GetY(frame, LeftMiddle);
    public float GetBottomY(Transform frame) => GetY(frame, LeftBottom);
}
