using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Keeps a fast body from passing through a thin collider within one step. After the world has stepped, the body is
/// put back at its first time of impact along the step's motion against anything it has a contact with; the next
/// step's contact stops it there. The library has the same pass built in, but it builds new vertex arrays for every
/// pair it sweeps, every step; this one reuses its own and allocates nothing.
/// </summary>
internal sealed class ContinuousSweep
{
    // The library keeps these internal; its public time-of-impact solver needs them filled.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[] VerticesOf(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float RadiusOf(ref DistanceProxy proxy);

    private TOIInput input = new();
    // The solver reads a proxy's vertex count from its array's length: one array per count and side.
    private readonly AVector2[][] verticesA = MakeScratch(), verticesB = MakeScratch();
    private readonly PhysicsWorld world;

    public ContinuousSweep(PhysicsWorld world)
    {
        this.world = world;
        WarmUp();
    }

    // The solver makes scratch of its own the first time it runs on a thread: run it once as the world is made, so
    // that is not in the middle of a ride, at the first fast body.
    private void WarmUp()
    {
        var ball = new CircleShape(0.5f, 1f);
        Fill(ref input.ProxyA, ball, 0, verticesA);
        Fill(ref input.ProxyB, ball, 0, verticesB);
        input.SweepA = new Sweep { C0 = AVector2.Zero, C = new AVector2(2f, 0f) };
        input.SweepB = new Sweep { C0 = new AVector2(1.5f, 0f), C = new AVector2(1.5f, 0f) };
        input.TMax = 1f;
        TimeOfImpact.CalculateTimeOfImpact(out _, ref input);
    }

    private static AVector2[][] MakeScratch()
    {
        var a = new AVector2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices + 1][];
        for (int i = 0; i < a.Length; i++) a[i] = new AVector2[i];
        return a;
    }

    /// <summary>Moves the body back to where this step's motion first touched something.</summary>
    public void Sweep(Body body)
    {
        var own = SweepOf(body);
        own.Alpha0 = 0;
        if (own.C0 == own.C && own.A0 == own.A) return;
        float first = 1f;
        Vector2 hitNormal = default;
        Sweep hitSweep = default;
        Body? hit = null;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            // Disabled: a one-way platform let this pair through in this step.
            if (!c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            var other = edge.Other;
            if (!other.Enabled) continue;
            bool ownIsA = ReferenceEquals(fa.Body, body);
            var otherSweep = SweepOf(other);
            otherSweep.Alpha0 = 0;
            if (other.BodyType == BodyType.Static)
            {
                otherSweep.C0 = otherSweep.C;
                otherSweep.A0 = otherSweep.A;
            }
            var ownFixture = ownIsA ? fa : fb;
            var otherFixture = ownIsA ? fb : fa;
            if (!Fill(ref input.ProxyA, ownFixture.Shape, ownIsA ? c.ChildIndexA : c.ChildIndexB, verticesA)) continue;
            if (!Fill(ref input.ProxyB, otherFixture.Shape, ownIsA ? c.ChildIndexB : c.ChildIndexA, verticesB)) continue;
            input.SweepA = own;
            input.SweepB = otherSweep;
            input.TMax = first;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
            // Touching already where the step began: an ordinary contact, the solver's to handle.
            if (output.State != TOIOutputState.Touching || output.T <= 0f || output.T >= first) continue;
            if (PassesOneWay(c, ownFixture, otherFixture, body, other, output.T, own, otherSweep)) continue;
            first = output.T;
            hitSweep = otherSweep;
            hit = other;
            hitNormal = NormalAt(first, own, otherSweep, out _);
        }
        if (first >= 1f) return;
        own.GetTransform(out var xf, first);
        // Where the body stood against what it hit, carried on with that collider's own motion for the rest of the
        // step: a moving platform or carrier must not leave it behind.
        var p = xf.p + (hitSweep.C - hitSweep.C0) * (1f - first);
        float angle = own.A0 + (own.A - own.A0) * first;
        body.SetTransformIgnoreContacts(ref p, angle);
        // The impact ends the motion into the surface, as a contact would have: left as it was, the body would be
        // drawn inside the surface until the next step, and whatever follows its velocity would overshoot.
        var relative = (body.LinearVelocity - hit!.LinearVelocity).ToNumerics();
        float into = Vector2.Dot(relative, hitNormal);
        if (into < 0) body.LinearVelocity -= (hitNormal * into).ToAether();
    }

    /// <summary>Whether a one-way platform in this pair would let the body through where the sweep touches it.</summary>
    private bool PassesOneWay(Contact c, Fixture ownFixture, Fixture otherFixture, Body body, Body other, float t,
        in Sweep own, in Sweep otherSweep)
    {
        var ownCollider = ownFixture.Tag as Collider2D;
        var otherCollider = otherFixture.Tag as Collider2D;
        var ownEffector = ownCollider?.Effector;
        var otherEffector = otherCollider?.Effector;
        if (ownEffector == null && otherEffector == null) return false;
        if (world.HeldOneWayPass(c)) return true;
        var towardOwn = NormalAt(t, own, otherSweep, out var at);
        if (towardOwn == Vector2.Zero) return false;
        var ownMoving = (body.GetLinearVelocityFromWorldPoint(ref at) - other.GetLinearVelocityFromWorldPoint(ref at)).ToNumerics();
        return (otherEffector != null && OneWayPlatforms.PassesOneWay(otherCollider!, ownCollider, otherEffector, towardOwn, ownMoving))
            || (ownEffector != null && OneWayPlatforms.PassesOneWay(ownCollider!, otherCollider, ownEffector, -towardOwn, -ownMoving));
    }

    /// <summary>The unit normal from the other shape toward the body's at time <paramref name="t"/> of the step (zero
    /// if they overlap), and the closest point on the other shape.</summary>
    private Vector2 NormalAt(float t, in Sweep own, in Sweep other, out AVector2 onOther)
    {
        own.GetTransform(out var xfOwn, t);
        other.GetTransform(out var xfOther, t);
        var between = new DistanceInput
        {
            ProxyA = input.ProxyA,
            ProxyB = input.ProxyB,
            TransformA = xfOwn,
            TransformB = xfOther,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var d, out _, between);
        onOther = d.PointB;
        var n = (d.PointA - d.PointB).ToNumerics();
        return n.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(n);
    }

    private static bool Fill(ref DistanceProxy proxy, Shape shape, int child, AVector2[][] scratch)
    {
        AVector2[] v;
        switch (shape)
        {
            case CircleShape circle:
                v = scratch[1];
                v[0] = circle.Position;
                break;
            case PolygonShape polygon:
                var pv = polygon.Vertices;
                v = scratch[pv.Count];
                for (int i = 0; i < pv.Count; i++) v[i] = pv[i];
                break;
            case EdgeShape edge:
                v = scratch[2];
                v[0] = edge.Vertex1;
                v[1] = edge.Vertex2;
                break;
            case ChainShape chain:
                v = scratch[2];
                v[0] = chain.Vertices[child];
                v[1] = child + 1 < chain.Vertices.Count ? chain.Vertices[child + 1] : chain.Vertices[0];
                break;
            default:
                return false;
        }
        VerticesOf(ref proxy) = v;
        RadiusOf(ref proxy) = shape.Radius;
        return true;
    }
}
