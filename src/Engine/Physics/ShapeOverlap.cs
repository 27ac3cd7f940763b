/*
 * Decides overlap from two shapes and their transforms, holding no state between calls. Test picks
 * a routine by the pair's shape types, and each routine first places centres and corners in world
 * space, so both shapes are compared in one frame. Circle pairs compare centre distance, a polygon
 * and a circle compare the nearest edge point, and two polygons look for a separating axis. Shapes
 * that merely touch do not count as overlapping.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Whether two placed shapes overlap, for trigger pairs and queries. Convex polygons and circles are tested here
/// without allocating (the library's general test builds arrays on every call); other shapes go to the library.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref ATransform xa, Shape b, ref ATransform xb)
    {
        if (a is CircleShape ca)
        {
            if (b is CircleShape cb) return Circles(Center(ca, xa), ca.Radius, Center(cb, xb), cb.Radius);
            if (b is PolygonShape pb) return PolygonCircle(pb, xb, Center(ca, xa), ca.Radius);
        }
        else if (a is PolygonShape pa)
        {
            if (b is CircleShape cb) return PolygonCircle(pa, xa, Center(cb, xb), cb.Radius);
            if (b is PolygonShape pb) return Polygons(pa, xa, pb, xb);
        }
        return AetherCollision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
    }

    /// <summary>
    /// Rotates by the unit complex number q, then translates by p: with R = 0 and i = 1, a quarter
    /// turn, (1, 0) becomes (0, 1) + p.
    /// </summary>
    private static Vector2 ToWorld(nkast.Aether.Physics2D.Common.Vector2 v, in ATransform x) =>
        new(x.q.R * v.X - x.q.i * v.Y + x.p.X, x.q.i * v.X + x.q.R * v.Y + x.p.Y);

    private static Vector2 Center(CircleShape c, in ATransform x) => ToWorld(c.Position, x);

    private static bool Circles(Vector2 a, float ra, Vector2 b, float rb) => Vector2.DistanceSquared(a, b) < (ra + rb) * (ra + rb);

    /// <summary>
    /// Returns the number of corners written, capped by the buffer; callers must use only that many
    /// entries.
    /// </summary>
    private static int Corners(PolygonShape p, in ATransform x, Span<Vector2> into)
    {
        var v = p.Vertices;
        int n = Math.Min(v.Count, into.Length);
        for (int i = 0; i < n; i++) into[i] = ToWorld(v[i], x);
        return n;
    }

    private static bool PolygonCircle(PolygonShape p, in ATransform x, Vector2 center, float radius)
    {
        Span<Vector2> pts = stackalloc Vector2[8];
        int n = Corners(p, x, pts);
        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var e = b - a;
            // Counterclockwise corners: the outward normal is (e.y, -e.x).
            if (e.Y * (center.X - a.X) - e.X * (center.Y - a.Y) > 0) inside = false;
            float len2 = e.LengthSquared();
            // A zero-length edge uses t = 0, its corner, which avoids dividing by zero.
            float t = len2 > 0 ? Math.Clamp(Vector2.Dot(center - a, e) / len2, 0, 1) : 0;
            best = MathF.Min(best, Vector2.DistanceSquared(center, a + e * t));
        }
        // The inside test catches a small circle deep within a polygon, farther than its radius
        // from the edges.
        return inside || best < radius * radius;
    }

    private static bool Polygons(PolygonShape pa, in ATransform xa, PolygonShape pb, in ATransform xb)
    {
        Span<Vector2> a = stackalloc Vector2[8];
        Span<Vector2> b = stackalloc Vector2[8];
        int na = Corners(pa, xa, a), nb = Corners(pb, xb, b);
        // Both calls are needed, since the separating axis may be a normal of either polygon.
        return !Separated(a[..na], b[..nb]) && !Separated(b[..nb], a[..na]);
    }

    /// <summary>Whether one of <paramref name="p"/>'s edge normals separates the two polygons.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        for (int i = 0; i < p.Length; i++)
        {
            var e = p[(i + 1) % p.Length] - p[i];
            // Left unnormalised because its length scales both projections alike.
            var axis = new Vector2(e.Y, -e.X);
            float minP = float.MaxValue, maxP = float.MinValue, minQ = float.MaxValue, maxQ = float.MinValue;
            for (int k = 0; k < p.Length; k++) { float d = Vector2.Dot(axis, p[k]); minP = MathF.Min(minP, d); maxP = MathF.Max(maxP, d); }
            for (int k = 0; k < q.Length; k++) { float d = Vector2.Dot(axis, q[k]); minQ = MathF.Min(minQ, d); maxQ = MathF.Max(maxQ, d); }
            // Equal bounds count as separated: squares spanning x 0..1 and 1..2 give maxP = minQ =
            // 1.
            if (maxP <= minQ || maxQ <= minP) return true;
        }
        return false;
    }
}
