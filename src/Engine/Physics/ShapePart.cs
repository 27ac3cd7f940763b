using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One convex piece of a collider in its body's frame: a quad (counterclockwise) or a circle.
/// Colliders describe themselves as parts; each part becomes one fixture of the body.
/// </summary>
internal struct ShapePart
{
    public bool IsCircle;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Center;
    public float Radius;

    public static ShapePart Circle(Vector2 center, float radius) => new() { IsCircle = true, Center = center, Radius = radius };

    /// <summary>A quad from four corners in order; reversed when the order is clockwise (mirrored scale).</summary>
    public static ShapePart Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float area2 = Cross(b - a, c - a) + Cross(c - a, d - a);
        return area2 >= 0
            ? new ShapePart { P0 = a, P1 = b, P2 = c, P3 = d }
            : new ShapePart { P0 = d, P1 = c, P2 = b, P3 = a };
    }

    public readonly Vector2 Corner(int i) => i switch { 0 => P0, 1 => P1, 2 => P2, _ => P3 };

    public readonly bool NearlyEquals(in ShapePart o, float eps = 1e-5f)
    {
        if (IsCircle != o.IsCircle) return false;
        if (IsCircle) return Near(Center, o.Center, eps) && MathF.Abs(Radius - o.Radius) <= eps;
        return Near(P0, o.P0, eps) && Near(P1, o.P1, eps) && Near(P2, o.P2, eps) && Near(P3, o.P3, eps);
    }

    /// <summary>Axis-aligned extent of this part after a frame-to-world matrix.</summary>
    public readonly void Extend(in Matrix3x2 toWorld, ref Vector2 min, ref Vector2 max)
    {
        if (IsCircle)
        {
            var c = Vector2.Transform(Center, toWorld);
            min = Vector2.Min(min, c - new Vector2(Radius));
            max = Vector2.Max(max, c + new Vector2(Radius));
            return;
        }
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(Corner(i), toWorld);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    private static bool Near(Vector2 a, Vector2 b, float eps) => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps;
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
