using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Draws the skeleton of the <see cref="SkeletonAnimation"/> on its object: each slot's attachment as a world sprite
/// placed by its bone (rotation and scale included), in slot order, all at this renderer's sorting layer and order.
/// <see cref="Bounds"/> covers every attachment being shown in the current pose; slots keyed fully transparent count
/// as hidden, the skeleton's own tint does not change the shape.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private SkeletonAnimation? animation;
    private Bounds bounds;
    private int boundsPose = -1, boundsPlacement = -1;
    private Skeleton? boundsSkeleton;

    /// <summary>The animation whose skeleton is drawn.</summary>
    public SkeletonAnimation? SkeletonAnimation => animation is { IsDestroyed: false } ? animation : animation = GetComponent<SkeletonAnimation>();

    public override Bounds Bounds
    {
        get
        {
            var s = SkeletonAnimation?.Skeleton;
            var t = Transform;
            if (s == null) return new Bounds(t.Position, Vector3.Zero);
            if (s == boundsSkeleton && s.PoseVersion == boundsPose && t.WorldVersion == boundsPlacement) return bounds;
            bounds = Measure(s, t);
            boundsSkeleton = s;
            boundsPose = s.PoseVersion;
            boundsPlacement = t.WorldVersion;
            return bounds;
        }
    }

    private static Bounds Measure(Skeleton s, Transform t)
    {
        var obj = Affine2.FromMatrix(t.LocalToWorld);
        float z = t.Position.Z;
        bool any = false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < s.slots.Length; i++)
        {
            var slot = s.slots[i];
            var a = slot.Attachment;
            if (a == null || slot.Color.A <= 0) continue;
            var m = Affine2.Multiply(obj, Affine2.Multiply(slot.Bone.world, a.Local));
            float left = -a.Pivot.X * a.Width, bottom = -a.Pivot.Y * a.Height;
            Grow(m.Apply(new Vector2(left, bottom)));
            Grow(m.Apply(new Vector2(left + a.Width, bottom)));
            Grow(m.Apply(new Vector2(left, bottom + a.Height)));
            Grow(m.Apply(new Vector2(left + a.Width, bottom + a.Height)));
        }
        if (!any) return new Bounds(t.Position, Vector3.Zero);
        return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));

        void Grow(Vector2 p)
        {
            any = true;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    protected internal override void Collect(RenderList list)
    {
        var s = SkeletonAnimation?.Skeleton;
        if (s == null || s.Color.A <= 0) return;
        var obj = Affine2.FromMatrix(Transform.LocalToWorld);
        for (int i = 0; i < s.slots.Length; i++)
        {
            var slot = s.slots[i];
            var a = slot.Attachment;
            if (a == null) continue;
            var color = s.Color * slot.Color;
            if (color.A <= 0) continue;
            var m = Affine2.Multiply(obj, Affine2.Multiply(slot.Bone.world, a.Local));
            var scale = new Vector2(m.ScaleX * a.Width / a.Region.Width, m.ScaleY * a.Height / a.Region.Height);
            list.AddWorldSprite(a.Texture, a.Region, new Vector2(m.X, m.Y), a.OriginPixels, scale,
                m.RotationDegrees * MathUtil.Deg2Rad, color, false, false, SortingLayer, SortingOrder);
        }
    }

    protected internal override void OnCopied()
    {
        animation = null;
        boundsSkeleton = null;
        boundsPose = boundsPlacement = -1;
    }
}
