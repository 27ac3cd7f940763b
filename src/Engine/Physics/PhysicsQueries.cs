using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Queries of a physics world (raycasts and overlaps), and the swept-box test of continuous collision. Every list and
/// shape is made once, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld world;
    private readonly List<Fixture> queryHits = new(64);
    private readonly QueryReportFixtureDelegate collectFixture;
    private readonly BroadPhaseRayCastCallback rayProxy;
    private readonly PolygonShape queryBox;
    private readonly CircleShape queryCircle;
    private uint rayMask;
    private bool rayTriggers;
    private Collider2D? rayCollider;
    private AVector2 rayPoint, rayNormal;
    private float rayFraction;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        collectFixture = f => { queryHits.Add(f); return true; };
        rayProxy = OnRayProxy;
        queryBox = new PolygonShape(new Vertices(4) { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) }, 0f);
        queryCircle = new CircleShape(1f, 0f);
    }

    private static bool Accepts(Fixture f, uint layerMask, bool triggers, out Collider2D collider)
    {
        collider = null!;
        if (f.Tag is not Collider2D c || !c.Live) return false;
        if (!triggers && f.IsSensor) return false;
        if ((layerMask & (1u << Math.Clamp(c.Layer, 0, 31))) == 0) return false;
        collider = c;
        return true;
    }

    /// <summary>The first collider a ray meets. Shapes that contain the origin are not reported.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, uint layerMask = uint.MaxValue, bool hitTriggers = true)
    {
        hit = default;
        if (!float.IsFinite(distance) || distance <= 0 || direction.LengthSquared() < 1e-12f || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return false;
        world.PrepareQuery();
        var dir = Vector2.Normalize(direction);
        var end = origin + dir * distance;
        rayMask = layerMask;
        rayTriggers = hitTriggers;
        rayCollider = null;
        rayFraction = 1f;
        var input = new RayCastInput { MaxFraction = 1f, Point1 = origin.ToAether(), Point2 = end.ToAether() };
        world.World.ContactManager.BroadPhase.RayCast(rayProxy, ref input);
        if (rayCollider == null) return false;
        hit = new RaycastHit2D(rayCollider, rayPoint.ToNumerics(), rayNormal.ToNumerics(), rayFraction * distance, rayFraction);
        rayCollider = null;
        return true;
    }

    /// <summary>
    /// One broad-phase box the ray crosses: the filter comes before the shape test, so colliders the query leaves
    /// out cost no intersection. Returning the current limit goes on unchanged; a hit clips the ray to itself.
    /// </summary>
    private float OnRayProxy(ref RayCastInput input, int proxyId)
    {
        var proxy = world.World.ContactManager.BroadPhase.GetProxy(proxyId);
        var f = proxy.Fixture;
        if (!Accepts(f, rayMask, rayTriggers, out var c)) return input.MaxFraction;
        if (!f.RayCast(out var output, ref input, proxy.ChildIndex)) return input.MaxFraction;
        float fraction = output.Fraction;
        rayCollider = c;
        rayPoint = (1f - fraction) * input.Point1 + fraction * input.Point2;
        rayNormal = output.Normal;
        rayFraction = fraction;
        return fraction;
    }

    /// <summary>A collider containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, uint layerMask = uint.MaxValue, bool hitTriggers = true)
    {
        world.PrepareQuery();
        var p = point.ToAether();
        var box = new AABB(p - new AVector2(1e-4f), p + new AVector2(1e-4f));
        Gather(ref box);
        Collider2D? found = null;
        for (int i = 0; i < queryHits.Count && found == null; i++)
            if (Accepts(queryHits[i], layerMask, hitTriggers, out var c) && queryHits[i].TestPoint(ref p)) found = c;
        queryHits.Clear();
        return found;
    }

    /// <summary>A collider overlapping the box (centre, size, angle in degrees), or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, uint layerMask = uint.MaxValue, bool hitTriggers = true)
    {
        SetQueryBox(center, size, angle);
        return FirstOverlap(queryBox, layerMask, hitTriggers);
    }

    /// <summary>Adds every collider overlapping the box to <paramref name="results"/> (not cleared); answers how many were added.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, uint layerMask = uint.MaxValue, bool hitTriggers = true)
    {
        SetQueryBox(center, size, angle);
        return AllOverlaps(queryBox, results, layerMask, hitTriggers);
    }

    /// <summary>A collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, uint layerMask = uint.MaxValue, bool hitTriggers = true)
    {
        SetQueryCircle(center, radius);
        return FirstOverlap(queryCircle, layerMask, hitTriggers);
    }

    /// <summary>Adds every collider overlapping the circle to <paramref name="results"/>; answers how many were added.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, uint layerMask = uint.MaxValue, bool hitTriggers = true)
    {
        SetQueryCircle(center, radius);
        return AllOverlaps(queryCircle, results, layerMask, hitTriggers);
    }

    private void SetQueryBox(Vector2 center, Vector2 size, float angle)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y)) center = default;
        var half = new Vector2(MathF.Max(MathF.Abs(size.X), 1e-4f), MathF.Max(MathF.Abs(size.Y), 1e-4f)) * 0.5f;
        if (!float.IsFinite(half.X) || !float.IsFinite(half.Y)) half = new Vector2(1e-4f);
        float r = float.IsFinite(angle) ? angle * MathUtil.Deg2Rad : 0;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        var ax = new Vector2(c, s) * half.X;
        var ay = new Vector2(-s, c) * half.Y;
        var verts = queryBox.Vertices;
        var normals = queryBox.Normals;
        verts[0] = (center - ax - ay).ToAether();
        verts[1] = (center + ax - ay).ToAether();
        verts[2] = (center + ax + ay).ToAether();
        verts[3] = (center - ax + ay).ToAether();
        normals[0] = new AVector2(s, -c);
        normals[1] = new AVector2(c, s);
        normals[2] = new AVector2(-s, c);
        normals[3] = new AVector2(-c, -s);
    }

    private void SetQueryCircle(Vector2 center, float radius)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y)) center = default;
        queryCircle.Radius = float.IsFinite(radius) ? MathF.Max(MathF.Abs(radius), 1e-4f) : 1e-4f;
        queryCircle.Position = center.ToAether();
    }

    private Collider2D? FirstOverlap(Shape shape, uint layerMask, bool triggers)
    {
        world.PrepareQuery();
        var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
        shape.ComputeAABB(out var box, ref identity, 0);
        Gather(ref box);
        Collider2D? found = null;
        for (int i = 0; i < queryHits.Count && found == null; i++)
            if (Accepts(queryHits[i], layerMask, triggers, out var c) && Overlaps(shape, queryHits[i], ref identity)) found = c;
        queryHits.Clear();
        return found;
    }

    private int AllOverlaps(Shape shape, List<Collider2D> results, uint layerMask, bool triggers)
    {
        world.PrepareQuery();
        var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
        shape.ComputeAABB(out var box, ref identity, 0);
        Gather(ref box);
        int added = 0;
        for (int i = 0; i < queryHits.Count; i++)
        {
            if (!Accepts(queryHits[i], layerMask, triggers, out var c) || results.Contains(c)) continue;
            if (!Overlaps(shape, queryHits[i], ref identity)) continue;
            results.Add(c);
            added++;
        }
        queryHits.Clear();
        return added;
    }

    private static bool Overlaps(Shape shape, Fixture f, ref nkast.Aether.Physics2D.Common.Transform identity)
    {
        f.Body.GetTransform(out var xf);
        return ShapeOverlap.Test(shape, ref identity, f.Shape, ref xf);
    }

    /// <summary>
    /// Whether a body may pass through something in one step: it moves at least half its thinnest extent relative to
    /// a collider its swept box reaches. Below that, the overlap at the end of the step is shallow enough to be pushed
    /// back out on the side it came from. Static and kinematic colliders moving along with the body (a carrier) do
    /// not count; other dynamic bodies always do, since their motion in the step is not known yet.
    /// </summary>
    public bool MayTunnel(Body body, float extent, float dt)
    {
        var v = body.LinearVelocity;
        var move = v * dt;
        float far = 0.5f * extent;
        if (move.LengthSquared() < far * far) return false;
        var fixtures = body.FixtureList;
        if (fixtures.Count == 0) return false;
        body.GetTransform(out var xf);
        fixtures[0].Shape.ComputeAABB(out var swept, ref xf, 0);
        for (int i = 0; i < fixtures.Count; i++)
            for (int j = 0; j < fixtures[i].Shape.ChildCount; j++)
            {
                fixtures[i].Shape.ComputeAABB(out var part, ref xf, j);
                swept.Combine(ref part);
            }
        swept.LowerBound += new AVector2(MathF.Min(move.X, 0), MathF.Min(move.Y, 0));
        swept.UpperBound += new AVector2(MathF.Max(move.X, 0), MathF.Max(move.Y, 0));
        Gather(ref swept);
        bool risk = false;
        for (int i = 0; i < queryHits.Count && !risk; i++)
        {
            var f = queryHits[i];
            var other = f.Body;
            if (ReferenceEquals(other, body) || f.IsSensor || !other.Enabled || !CanCollide(fixtures, f)) continue;
            if (other.BodyType == BodyType.Dynamic) { risk = true; break; }
            var relative = (v - other.LinearVelocity) * dt;
            risk = relative.LengthSquared() >= far * far;
        }
        queryHits.Clear();
        return risk;
    }

    private static bool CanCollide(FixtureCollection own, Fixture other)
    {
        for (int i = 0; i < own.Count; i++)
        {
            var f = own[i];
            if (!f.IsSensor && (f.CollidesWith & other.CollisionCategories) != 0 && (other.CollidesWith & f.CollisionCategories) != 0) return true;
        }
        return false;
    }

    private void Gather(ref AABB box)
    {
        queryHits.Clear();
        world.World.QueryAABB(collectFixture, ref box);
    }
}
