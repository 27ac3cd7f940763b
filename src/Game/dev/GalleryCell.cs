using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Game;

/// <summary>
/// Keeps a rig of the rig gallery inside its cell whatever its size and pose: each frame the rig's drawn bounds are
/// measured, and when they leave the cell the rig shrinks (never grows back) and moves to stand centred on the cell's
/// floor, so no rig overlaps a neighbour or its label.
/// </summary>
public sealed class GalleryCell : Component
{
    /// <summary>The cell's centre and size, world units.</summary>
    public Vector2 Center, Size;
    /// <summary>The largest scale a small rig is drawn at.</summary>
    public float MaxScale = 1.4f;

    private float scale;

    protected override void OnCreate()
    {
        scale = MaxScale;
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    protected override void OnLateFrame() => Fit();

    /// <summary>Shrinks and places the rig for its current pose; answers whether it now lies inside the cell.</summary>
    public bool Fit()
    {
        var r = GetComponent<SkeletonAnimation>()?.Renderer;
        if (r == null) return true;
        var b = r.Bounds;
        var size = b.Size;
        if (size.X <= 0 || size.Y <= 0) return true;
        float k = MathF.Min(1f, MathF.Min(Size.X / size.X, Size.Y / size.Y));
        if (k < 1f)
        {
            // A little under the exact fit, so the next pose of the same animation rarely needs another step.
            scale *= k * 0.97f;
            Transform.LocalScale = new Vector3(scale, scale, 1);
            b = r.Bounds;
        }
        float floor = Center.Y - Size.Y / 2;
        var p = Transform.Position;
        // Centre sideways, feet on the floor (or the whole pose inside when it is taller than it is placed).
        float dx = Center.X - b.Center.X;
        float dy = b.Min.Y < floor ? floor - b.Min.Y : b.Max.Y > floor + Size.Y ? floor + Size.Y - b.Max.Y : 0;
        if (dx != 0 || dy != 0) Transform.Position = new Vector3(p.X + dx, p.Y + dy, p.Z);
        return k >= 1f;
    }
}
