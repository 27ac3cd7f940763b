/*
 * Each late frame it scales its object evenly and centres it on the main camera, doing nothing
 * while either sprite or camera is missing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>Keeps a background sprite covering the main camera's view, whatever the window's shape.</summary>
public sealed class FitToCamera : Component
{
    private SpriteRenderer? sprite;

    protected override void OnCreate() => sprite = GetComponent<SpriteRenderer>();

    protected override void OnLateFrame()
    {
        var cam = Camera.Main;
        if (sprite?.Sprite == null || cam == null) return;
        var view = cam.WorldRect;
        var size = sprite.Sprite.WorldSize;
        // The larger ratio leaves no gap: a 16 by 9 view over a 10 by 10 sprite gives 1.6,
        // overflowing vertically.
        float k = MathF.Max(view.Width / size.X, view.Height / size.Y);
        Transform.LocalScale = new Vector3(k, k, 1);
        var c = cam.Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y, 0);
    }
}
