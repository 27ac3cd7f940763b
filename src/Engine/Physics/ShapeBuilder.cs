using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Collects a collider's parts, mapping its local coordinates (offset and size as authored, scale of the object
/// included) into the frame of the body it is attached to.
/// </summary>
internal sealed class ShapeBuilder
{
    /// <summary>Smallest extent a part may have after scaling; smaller shapes break the solver.</summary>
    public const float MinExtent = 0.001f;

    private List<ShapePart> parts = new();
    private Matrix3x2 m;

    /// <summary>Starts filling <paramref name="into"/> (cleared) with parts mapped by <paramref name="localToBody"/>.</summary>
    public void Begin(List<ShapePart> into, in Matrix3x2 localToBody)
    {
        parts = into;
        m = localToBody;
        parts.Clear();
    }

    /// <summary>Scale of the mapping along local x and y.</summary>
    public Vector2 Scale => new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, m);

    /// <summary>An axis-aligned box in local space.</summary>
    public void AddBox(Vector2 center, Vector2 size)
    {
        var s = Scale;
        // Keep a degenerate scale from producing a flat quad.
        var half = new Vector2(
            MathF.Max(size.X * s.X, MinExtent) / MathF.Max(s.X, 1e-9f),
            MathF.Max(size.Y * s.Y, MinExtent) / MathF.Max(s.Y, 1e-9f)) * 0.5f;
        if (s.X < 1e-9f || s.Y < 1e-9f)
        {
            AddCircleMapped(Map(center), MinExtent * 0.5f);
            return;
        }
        parts.Add(ShapePart.Quad(
            Map(center + new Vector2(-half.X, -half.Y)),
            Map(center + new Vector2(half.X, -half.Y)),
            Map(center + new Vector2(half.X, half.Y)),
            Map(center + new Vector2(-half.X, half.Y))));
    }

    /// <summary>A circle in local space; its radius follows the larger axis scale.</summary>
    public void AddCircle(Vector2 center, float radius)
    {
        var s = Scale;
        AddCircleMapped(Map(center), radius * MathF.Max(s.X, s.Y));
    }

    /// <summary>A rectangle around the mapped segment a-b with a half width already in body units.</summary>
    public void AddSegmentBox(Vector2 mappedA, Vector2 mappedB, float halfWidth)
    {
        var d = mappedB - mappedA;
        float len = d.Length();
        if (len < MinExtent) return;
        var n = new Vector2(-d.Y, d.X) / len * halfWidth;
        parts.Add(ShapePart.Quad(mappedA - n, mappedB - n, mappedB + n, mappedA + n));
    }

    public void AddCircleMapped(Vector2 mappedCenter, float radius) =>
        parts.Add(ShapePart.Circle(mappedCenter, MathF.Max(radius, MinExtent * 0.5f)));
}
