using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// One-way platforms: a pre-solve filter that lets a body through a platform's surface from outside its arc or while
/// it moves out through it, and remembers each decision until the shapes part, so a body half-way through is not
/// caught.
/// </summary>
internal sealed class OneWayPlatforms
{
    private readonly List<OneWayDecision> decisions = new(16);

    public void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.Manifold.PointCount == 0) return;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        var ca = fa.Tag as Collider2D;
        var cb = fb.Tag as Collider2D;
        var ea = ca?.Effector;
        var eb = cb?.Effector;
        if (ea == null && eb == null) return;

        for (int i = 0; i < decisions.Count; i++)
        {
            var d = decisions[i];
            if (ReferenceEquals(d.Contact, contact) && ReferenceEquals(d.A, fa) && ReferenceEquals(d.B, fb))
            {
                if (d.Pass) contact.Enabled = false;
                return;
            }
        }
        bool pass = (ea != null && Passes(contact, ca!, cb, ea, true)) || (eb != null && Passes(contact, cb!, ca, eb, false));
        decisions.Add(new OneWayDecision { Contact = contact, A = fa, B = fb, Pass = pass });
        if (pass) contact.Enabled = false;
    }

    private static bool Passes(Contact contact, Collider2D platform, Collider2D? other, PlatformEffector2D e, bool platformIsA)
    {
        contact.GetWorldManifold(out var n, out var points);
        var nOut = platformIsA ? n.ToNumerics() : -n.ToNumerics(); // from the platform toward the other body
        var pb = platformIsA ? contact.FixtureA.Body : contact.FixtureB.Body;
        var ob = platformIsA ? contact.FixtureB.Body : contact.FixtureA.Body;
        var at = points[0];
        var v = (ob.GetLinearVelocityFromWorldPoint(ref at) - pb.GetLinearVelocityFromWorldPoint(ref at)).ToNumerics();
        return PassesOneWay(platform, other, e, nOut, v);
    }

    /// <summary>
    /// The one-way rule: the other body passes when the normal from the platform toward it (<paramref name="nOut"/>)
    /// is outside the surface arc, or when it moves out through the surface (<paramref name="v"/>, relative to the platform).
    /// </summary>
    public static bool PassesOneWay(Collider2D platform, Collider2D? other, PlatformEffector2D e, Vector2 nOut, Vector2 v)
    {
        if (!e.UseOneWay || !e.IsActiveAndEnabled) return false;
        if (e.UseColliderMask && other != null && (e.ColliderMask & (1u << Math.Clamp(other.Layer, 0, 31))) == 0) return false;
        var up3 = platform.Transform.Up;
        var up = new Vector2(up3.X, up3.Y);
        if (up.LengthSquared() < 1e-12f) up = Vector2.UnitY;
        up = Vector2.Normalize(up);
        if (e.RotationalOffset != 0)
        {
            float r = e.RotationalOffset * MathUtil.Deg2Rad;
            up = new Vector2(up.X * MathF.Cos(r) - up.Y * MathF.Sin(r), up.X * MathF.Sin(r) + up.Y * MathF.Cos(r));
        }
        bool inArc = Vector2.Dot(nOut, up) >= MathF.Cos(e.SurfaceArc * 0.5f * MathUtil.Deg2Rad) - 1e-4f;
        // Rising through the surface passes even when the normal already points up.
        bool rising = Vector2.Dot(v, up) > 0.05f;
        return !inArc || rising;
    }

    /// <summary>True when a one-way platform already let this contact through and the shapes have not parted since.</summary>
    public bool HeldPass(Contact contact)
    {
        for (int i = 0; i < decisions.Count; i++)
        {
            var d = decisions[i];
            if (ReferenceEquals(d.Contact, contact) && ReferenceEquals(d.A, contact.FixtureA) && ReferenceEquals(d.B, contact.FixtureB))
                return d.Pass;
        }
        return false;
    }

    public void ForgetSeparated()
    {
        for (int i = decisions.Count - 1; i >= 0; i--)
        {
            var d = decisions[i];
            var c = d.Contact;
            if (!ReferenceEquals(c.FixtureA, d.A) || !ReferenceEquals(c.FixtureB, d.B) || !c.IsTouching || c.Manifold.PointCount == 0)
                decisions.RemoveAt(i);
        }
    }
}
