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
    private int boundsPose = -1, boundsShape = -1, boundsPlacement = -1;
    private Skeleton? boundsSkeleton;

    /// <summary>The animation whose skeleton is drawn.</summary>
    public SkeletonAnimation? SkeletonAnimation => animation is { IsDestroyed: false } ? animation : animation = GetComponent<SkeletonAnimation>();

    /// <summary>World box of the attachments shown in the current pose (a point at the object's position when none shows); recomputed only when pose, shown attachments or placement changed.</summary>
    public override Bounds Bounds
    {
        get
        {
            var s = SkeletonAnimation?.Skeleton;
            var t = Transform;
            if (s == null) return new Bounds(t.Position, Vector3.Zero);
            if (s == boundsSkeleton && s.PoseVersion == boundsPose && s.ShapeVersion == boundsShape && t.WorldVersion == boundsPlacement)
                return bounds;
            bounds = Measure(s, t);
            boundsSkeleton = s;
            boundsPose = s.PoseVersion;
            boundsShape = s.ShapeVersion;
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
            var a = slot.CurrentAttachment;
            if (a == null || slot.CurrentColor.A <= 0) continue;
            var m = Affine2.Multiply(obj, slot.Placement());
            float w = a.Width, h = a.Height;
            var pivot = a.Pivot;
            float left = -pivot.X * w, bottom = -pivot.Y * h;
            // Corners in a fixed order, each folded in as it comes (no closure: the extremes stay in registers).
            var c0 = m.Apply(new Vector2(left, bottom));
            var c1 = m.Apply(new Vector2(left + w, bottom));
            var c2 = m.Apply(new Vector2(left, bottom + h));
            var c3 = m.Apply(new Vector2(left + w, bottom + h));
            min = Vector2.Min(Vector2.Min(Vector2.Min(Vector2.Min(min, c0), c1), c2), c3);
            max = Vector2.Max(Vector2.Max(Vector2.Max(Vector2.Max(max, c0), c1), c2), c3);
            any = true;
        }
        if (!any) return new Bounds(t.Position, Vector3.Zero);
        return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
    }

    /// <summary>Adds one world sprite per visible slot, in slot order; a skeleton entirely out of view is skipped whole.</summary>
    protected internal override void Collect(RenderList list)
    {
        var s = SkeletonAnimation?.Skeleton;
        if (s == null || s.Color.A <= 0) return;
        var obj = Affine2.FromMatrix(Transform.LocalToWorld);
        // A skeleton far outside the view is skipped whole; the rest is culled picture by picture below.
        if (!list.MayShow(new Vector2(obj.X, obj.Y), Reach(s, obj))) return;
        var slots = s.slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var a = slot.CurrentAttachment;
            if (a == null) continue;
            var color = s.Color * slot.CurrentColor;
            if (color.A <= 0) continue;
            var m = Affine2.Multiply(obj, slot.Placement());
            // Scale and rotation come from the linear part alone, which stays put while the skeleton only moves.
            if (!ReferenceEquals(slot.drawnAttachment, a) || !Same(m.A, slot.drawnA) || !Same(m.B, slot.drawnB)
                || !Same(m.C, slot.drawnC) || !Same(m.D, slot.drawnD))
            {
                slot.drawnScale = new Vector2(m.ScaleX * a.Width / a.Region.Width, m.ScaleY * a.Height / a.Region.Height);
                slot.drawnAttachment = a;
                slot.drawnA = m.A; slot.drawnB = m.B; slot.drawnC = m.C; slot.drawnD = m.D;
                slot.drawnRotationKnown = false;
            }
            var position = new Vector2(m.X, m.Y);
            if (!list.InView(a.Region, position, slot.drawnScale)) continue;
            if (!slot.drawnRotationKnown)
            {
                slot.drawnRotation = m.RotationDegrees * MathUtil.Deg2Rad;
                slot.drawnRotationKnown = true;
            }
            list.AddWorldSpriteInView(a.Texture, a.Region, position, a.OriginPixels, slot.drawnScale, slot.drawnRotation, color,
                false, false, SortingLayer, SortingOrder);
        }
    }

    /// <summary>
    /// A world distance from the object's origin that holds every picture's pivot plus its cull radius, from the bones
    /// alone (no attachment placements are worked out for a skeleton that is then skipped). Lengths are bounded by
    /// sums of magnitudes: the pivot lies within |bone position| + |bone|·|offset|, the picture's world scale within
    /// |obj|·|bone|·|attachment|, and everything is then scaled by |obj| (the Frobenius norm).
    /// </summary>
    private static float Reach(Skeleton s, in Affine2 obj)
    {
        float reach = 0;
        var slots = s.slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var a = slot.CurrentAttachment;
            if (a == null) continue;
            ref readonly var b = ref slot.Bone.world;
            float r = MathF.Abs(b.X) + MathF.Abs(b.Y) + Sum(b) * a.Extent;
            if (float.IsNaN(r)) return r; // never culled whole
            if (r > reach) reach = r;
        }
        return MathF.Sqrt(obj.A * obj.A + obj.B * obj.B + obj.C * obj.C + obj.D * obj.D) * reach;
    }

    private static float Sum(in Affine2 m) => MathF.Abs(m.A) + MathF.Abs(m.B) + MathF.Abs(m.C) + MathF.Abs(m.D);

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>The copy finds its own animation and measures its own bounds.</summary>
    protected internal override void OnCopied()
    {
        animation = null;
        boundsSkeleton = null;
        boundsPose = boundsShape = boundsPlacement = -1;
    }
}
