using System.Numerics;
using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// The physics world of a running game (<c>runtime.Module&lt;PhysicsWorld&gt;()</c>), stepped once per fixed step
/// after the components' per-step callbacks. One step, in order:
/// <list type="number">
/// <item>colliders follow their objects (body attachment, shape, layer), bodies get their mass;</item>
/// <item>bodies follow moved transforms, kinematic moves become velocities, gravity scales add their force;</item>
/// <item>the library steps the bodies (one-way platforms filter contacts here);</item>
/// <item>bodies write their placement to their transforms;</item>
/// <item>contacts are gathered: the library's, plus trigger overlaps it does not report (no dynamic body);</item>
/// <item>begin, stay and end callbacks are delivered from a buffered list, so they may destroy or deactivate objects.</item>
/// </list>
/// Units are scene units (1 unit = 100 pixels), y up; gravity defaults to (0, -9.81).
/// </summary>
public sealed class PhysicsWorld : EngineModule
{
    internal readonly AWorld World;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private int nextColliderId = 1;
    private int stamp;
    private bool queryDirty = true;

    // Contact bookkeeping sized for a busy scene up front: growing it mid-run would allocate during play.
    private const int PairReserve = 128;
    private readonly Dictionary<long, ContactPair> pairMap = new(PairReserve);
    private readonly List<ContactPair> pairs = new(PairReserve);
    private readonly Stack<ContactPair> pairPool = new(PairReserve);
    private readonly List<ContactEvent> events = new(PairReserve);
    private readonly List<Component> handlers = new(8);
    private readonly Collision2D collision = new();
    private readonly List<OneWayDecision> oneWay = new(16);
    private readonly List<Fixture> queryHits = new(64);
    private readonly List<TriggerCandidate> candidates = new(PairReserve);
    private readonly Dictionary<long, int> candidateIndex = new(PairReserve);
    private readonly BroadphaseDelegate libraryAddPair;

    private readonly QueryReportFixtureDelegate collectFixture;
    private readonly BroadPhaseRayCastCallback rayProxy;
    private readonly PolygonShape queryBox;
    private readonly CircleShape queryCircle;
    private uint rayMask;
    private bool rayTriggers;
    private Collider2D? rayCollider;
    private AVector2 rayPoint, rayNormal;
    private float rayFraction;

    /// <summary>The one static body that carries every collider without a rigid body, in world space.</summary>
    internal readonly Body StaticBody;

    /// <summary>Collision masks of the 32 layers, refreshed before each step.</summary>
    internal readonly uint[] Masks = new uint[32];

    /// <summary>Bumped when bodies or effectors come or go, so colliders look for their body again.</summary>
    internal int StructureVersion { get; private set; }

    // Continuous collision is our own pass after each step (see ContinuousSweep); the library's is turned off for every world.
    static PhysicsWorld() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    private readonly ContinuousSweep continuousSweep;

    public PhysicsWorld()
    {
        World = new AWorld(new AVector2(0f, -9.81f));
        World.ContactManager.PreSolve = OnPreSolve;
        // Trigger pairs are all handled here; the library's own sensor contacts are kept out.
        World.ContactManager.ContactFilter = (a, b) => !a.IsSensor && !b.IsSensor;
        libraryAddPair = World.ContactManager.OnBroadphaseCollision;
        World.ContactManager.OnBroadphaseCollision = OnBroadphasePair;
        collectFixture = f => { queryHits.Add(f); return true; };
        rayProxy = OnRayProxy;
        queryBox = new PolygonShape(new Vertices(4) { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) }, 0f);
        queryCircle = new CircleShape(1f, 0f);
        StaticBody = World.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        continuousSweep = new ContinuousSweep(this);
        ReserveContacts(ContactReserve);
        for (int i = 0; i < PairReserve / 4; i++) pairPool.Push(new ContactPair());
    }

    public override int Order => 0;

    /// <summary>Acceleration of gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => World.Gravity.ToNumerics();
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) World.Gravity = value.ToAether(); }
    }

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Enabled colliders.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Collider pairs touching after the last step.</summary>
    public int ContactCount => pairs.Count;

    // ---- registration ----

    internal void Register(Collider2D c)
    {
        if (c.RegistryIndex >= 0) return;
        if (c.Id == 0) c.Id = nextColliderId++;
        c.RegistryIndex = colliders.Count;
        colliders.Add(c);
        queryDirty = true;
    }

    internal void Unregister(Collider2D c)
    {
        int i = c.RegistryIndex;
        if (i < 0) return;
        var last = colliders[^1];
        colliders[i] = last;
        last.RegistryIndex = i;
        colliders.RemoveAt(colliders.Count - 1);
        c.RegistryIndex = -1;
        queryDirty = true;
    }

    internal void RegisterBody(Rigidbody2D b)
    {
        if (b.RegistryIndex >= 0) return;
        b.RegistryIndex = bodies.Count;
        bodies.Add(b);
        StructureChanged();
    }

    internal void UnregisterBody(Rigidbody2D b)
    {
        int i = b.RegistryIndex;
        if (i < 0) return;
        var last = bodies[^1];
        bodies[i] = last;
        last.RegistryIndex = i;
        bodies.RemoveAt(bodies.Count - 1);
        b.RegistryIndex = -1;
        StructureChanged();
    }

    internal void StructureChanged()
    {
        StructureVersion++;
        queryDirty = true;
    }

    internal void MarkQueryDirty() => queryDirty = true;

    private const int ContactReserve = 64;

    /// <summary>
    /// The library makes a contact when two shapes first come near each other and keeps it for reuse once they part,
    /// but offers no way to make them ahead. A batch made and let go here means the busiest moment of a race finds
    /// its contacts ready instead of making them then.
    /// </summary>
    private void ReserveContacts(int count)
    {
        // A row of small circles on one long box, far from everything: one contact each with the box, and few
        // broad-phase pairs between themselves.
        var far = new AVector2(-1e6f, -1e6f);
        var anchor = World.CreateBody(far, 0f, BodyType.Static);
        anchor.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(count * 1.5f, 0.5f), 0f)));
        var crowd = World.CreateBody(far, 0f, BodyType.Dynamic);
        for (int i = 0; i < count; i++)
            crowd.Add(new Fixture(new CircleShape(0.4f, 1f) { Position = new AVector2(i * 1.5f - count * 0.75f, 0.5f) }));
        // One step, so the solver's own lists grow to that many contacts as well.
        World.Step(1f / 60f);
        World.Remove(crowd);
        World.Remove(anchor);
    }

    // ---- the step ----

    protected internal override void OnPhysicsStep(float dt)
    {
        SyncColliders();
        var gravity = World.Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.InWorld) b.PreStep(dt, gravity);
        }
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].InWorld) bodies[i].DecideSweep(dt);

        World.Step(dt);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].InWorld && bodies[i].SweepsThisStep) continuousSweep.Sweep(bodies[i].AetherBody!);

        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].InWorld) bodies[i].PostStep();
        // A body written before its parent body was moved along with it; put it back where it is.
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].InWorld) bodies[i].ResyncAfterParentWrite();
        ForgetSeparatedOneWay();

        GatherContacts();
        Sweep();
        try { Deliver(); }
        finally
        {
            // Even when a callback throws (tests rethrow), ended contacts must not end twice.
            events.Clear();
            ReleaseEnded();
        }
    }

    /// <summary>Game time the clock ran ahead of the physics steps when steps were dropped after a stall.</summary>
    private double droppedTime;

    /// <summary>Smooths interpolated bodies between steps; runs first in the late pass (order 0).</summary>
    protected internal override void OnLateFrame()
    {
        var clock = Runtime.Clock;
        float dt = clock.FixedDeltaTime;
        if (dt <= 0) return;
        double residual = clock.Time - clock.FixedTime - droppedTime;
        // Outside one step means rounding drift or dropped steps: re-anchor on the clock.
        if (residual < 0 || residual >= dt)
        {
            droppedTime += residual;
            residual = 0;
        }
        float alpha = (float)(residual / dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyInterpolation(alpha, dt);
    }

    private void SyncColliders()
    {
        var settings = Runtime.Settings;
        for (int i = 0; i < 32; i++) Masks[i] = settings.CollisionMask(i);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Unchanged(this)) c.Sync(this);
        }
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyMassIfDirty();
        queryDirty = false;
    }

    /// <summary>Moves a fixture's broad-phase box after its shape was changed in place.</summary>
    internal void RefreshProxy(Fixture f)
    {
        if (f.ProxyCount == 0 || f.Body == null) return;
        f.Body.GetTransform(out var xf);
        var bp = World.ContactManager.BroadPhase;
        for (int i = 0; i < f.ProxyCount; i++)
        {
            f.Shape.ComputeAABB(out var box, ref xf, f.Proxies[i].ChildIndex);
            f.Proxies[i].AABB = box;
            bp.MoveProxy(f.Proxies[i].ProxyId, ref box, AVector2.Zero);
        }
    }

    // ---- contacts ----

    private void GatherContacts()
    {
        stamp++;
        var head = World.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b || !a.Live || !b.Live) continue;
            bool trigger = fa.IsSensor || fb.IsSensor;
            var pair = Touch(a, b, trigger);
            if (trigger) continue;
            c.GetWorldManifold(out var n, out var points);
            var normalAB = ReferenceEquals(a, pair.A) ? n.ToNumerics() : -n.ToNumerics();
            int count = c.Manifold.PointCount;
            for (int k = 0; k < count; k++) pair.AddPoint(points[k].ToNumerics(), normalAB);
        }
        OverlapTriggers();
    }

    /// <summary>
    /// New broad-phase pairs. Pairs with a trigger become candidates of the trigger pass; the rest go to the library.
    /// </summary>
    private void OnBroadphasePair(int proxyA, int proxyB)
    {
        var bp = World.ContactManager.BroadPhase;
        var fa = bp.GetProxy(proxyA).Fixture;
        var fb = bp.GetProxy(proxyB).Fixture;
        if (!fa.IsSensor && !fb.IsSensor)
        {
            libraryAddPair(proxyA, proxyB);
            return;
        }
        if (ReferenceEquals(fa.Body, fb.Body)) return;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb || (ca.Body == null && cb.Body == null)) return;
        long key = proxyA < proxyB ? ((long)proxyA << 32) | (uint)proxyB : ((long)proxyB << 32) | (uint)proxyA;
        if (candidateIndex.ContainsKey(key)) return;
        candidateIndex.Add(key, candidates.Count);
        candidates.Add(new TriggerCandidate { A = fa, B = fb, ProxyA = proxyA, ProxyB = proxyB, Key = key });
    }

    /// <summary>
    /// Trigger contacts: every overlapping pair with a trigger in which at least one collider belongs to a rigid body
    /// of any type (kinematic against static and kinematic against kinematic included). The library reports only
    /// pairs with a dynamic body, so all trigger pairs come from the broad-phase candidates, tested exactly here.
    /// </summary>
    private void OverlapTriggers()
    {
        var settings = Runtime.Settings;
        var bp = World.ContactManager.BroadPhase;
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var c = candidates[i];
            if (!Current(c.A, c.ProxyA) || !Current(c.B, c.ProxyB) || (!c.A.IsSensor && !c.B.IsSensor) || !bp.TestOverlap(c.ProxyA, c.ProxyB))
            {
                DropCandidate(i);
                continue;
            }
            if (c.A.Tag is not Collider2D a || c.B.Tag is not Collider2D b || !a.Live || !b.Live) continue;
            if ((a.Body == null && b.Body == null) || !settings.LayersCollide(a.Layer, b.Layer)) continue;
            c.A.Body.GetTransform(out var xa);
            c.B.Body.GetTransform(out var xb);
            if (ShapeOverlap.Test(c.A.Shape, ref xa, c.B.Shape, ref xb)) Touch(a, b, true);
        }
    }

    /// <summary>Whether the fixture is still in the broad phase under the same proxy.</summary>
    private static bool Current(Fixture f, int proxy) =>
        f.Body != null && f.ProxyCount > 0 && f.Proxies[0].ProxyId == proxy;

    private void DropCandidate(int i)
    {
        candidateIndex.Remove(candidates[i].Key);
        int last = candidates.Count - 1;
        if (i != last)
        {
            var moved = candidates[last];
            candidates[i] = moved;
            candidateIndex[moved.Key] = i;
        }
        candidates.RemoveAt(last);
    }

    private ContactPair Touch(Collider2D a, Collider2D b, bool trigger)
    {
        bool aFirst = a.Id < b.Id;
        var lo = aFirst ? a : b;
        var hi = aFirst ? b : a;
        long key = ((long)lo.Id << 32) | (uint)hi.Id;
        if (!pairMap.TryGetValue(key, out var p))
        {
            p = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            p.Key = key;
            p.A = lo;
            p.B = hi;
            pairMap.Add(key, p);
            pairs.Add(p);
            lo.Pairs.Add(p);
            hi.Pairs.Add(p);
        }
        if (p.SeenStamp != stamp)
        {
            p.SeenStamp = stamp;
            p.PointCount = 0;
            p.TriggerNow = trigger;
            var va = lo.Host != null ? lo.Host.LinearVelocity.ToNumerics() : Vector2.Zero;
            var vb = hi.Host != null ? hi.Host.LinearVelocity.ToNumerics() : Vector2.Zero;
            p.RelativeVelocityAB = vb - va;
            p.BodyObjectA = BodyObjectOf(lo);
            p.BodyObjectB = BodyObjectOf(hi);
        }
        return p;
    }

    private static SceneObject? BodyObjectOf(Collider2D c)
    {
        var rb = c.Body;
        return rb == null || ReferenceEquals(rb.SceneObject, c.SceneObject) ? null : rb.SceneObject;
    }

    private void Sweep()
    {
        events.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            bool now = p.SeenStamp == stamp && p.A.Live && p.B.Live;
            if (now)
            {
                p.Touching = true;
                if (!p.Began)
                {
                    p.Began = true;
                    p.IsTrigger = p.TriggerNow;
                    events.Add(new ContactEvent(p, ContactPhase.Begin, p.IsTrigger));
                }
                else if (p.IsTrigger != p.TriggerNow)
                {
                    // A collider turned into a trigger (or back) while touching: one contact ends, the other begins.
                    events.Add(new ContactEvent(p, ContactPhase.End, p.IsTrigger));
                    p.IsTrigger = p.TriggerNow;
                    events.Add(new ContactEvent(p, ContactPhase.Begin, p.IsTrigger));
                }
                else events.Add(new ContactEvent(p, ContactPhase.Stay, p.IsTrigger));
            }
            else
            {
                p.Touching = false;
                p.Ending = true;
                if (p.Began) events.Add(new ContactEvent(p, ContactPhase.End, p.IsTrigger));
            }
        }
    }

    private void Deliver()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var p = e.Pair;
            DeliverSide(p.A, p.BodyObjectA, e);
            DeliverSide(p.B, p.BodyObjectB, e);
        }
        events.Clear();
    }

    private void DeliverSide(Collider2D own, SceneObject? bodyObject, in ContactEvent e)
    {
        DeliverTo(own.SceneObject, own, e);
        if (bodyObject != null) DeliverTo(bodyObject, own, e);
    }

    private void DeliverTo(SceneObject obj, Collider2D own, in ContactEvent e)
    {
        if (obj.IsDestroyed) return;
        handlers.Clear();
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (e.Trigger ? c is ITriggerHandler : c is ICollisionHandler) handlers.Add(c);
        }
        var p = e.Pair;
        for (int i = 0; i < handlers.Count; i++)
        {
            var c = handlers[i];
            // Earlier callbacks may have destroyed or disabled this one.
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            try
            {
                if (e.Trigger)
                {
                    var h = (ITriggerHandler)c;
                    var other = p.Other(own);
                    switch (e.Phase)
                    {
                        case ContactPhase.Begin: h.OnTriggerBegin(other); break;
                        case ContactPhase.Stay: h.OnTriggerStay(other); break;
                        default: h.OnTriggerEnd(other); break;
                    }
                }
                else
                {
                    var h = (ICollisionHandler)c;
                    collision.Set(p, own, e.Phase != ContactPhase.End);
                    switch (e.Phase)
                    {
                        case ContactPhase.Begin: h.OnCollisionBegin(collision); break;
                        case ContactPhase.Stay: h.OnCollisionStay(collision); break;
                        default: h.OnCollisionEnd(collision); break;
                    }
                }
            }
            catch (Exception ex) when (ex is not CallbackException)
            {
                Runtime.ReportError(c.ToString(), ex);
            }
        }
        handlers.Clear();
    }

    private void ReleaseEnded()
    {
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            var p = pairs[r];
            if (!p.Ending) { pairs[w++] = p; continue; }
            pairMap.Remove(p.Key);
            p.A.Pairs.Remove(p);
            p.B.Pairs.Remove(p);
            p.Reset();
            pairPool.Push(p);
        }
        pairs.RemoveRange(w, pairs.Count - w);
    }

    // ---- one-way platforms ----

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.Manifold.PointCount == 0) return;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        var ca = fa.Tag as Collider2D;
        var cb = fb.Tag as Collider2D;
        var ea = ca?.Effector;
        var eb = cb?.Effector;
        if (ea == null && eb == null) return;

        for (int i = 0; i < oneWay.Count; i++)
        {
            var d = oneWay[i];
            if (ReferenceEquals(d.Contact, contact) && ReferenceEquals(d.A, fa) && ReferenceEquals(d.B, fb))
            {
                if (d.Pass) contact.Enabled = false;
                return;
            }
        }
        bool pass = (ea != null && Passes(contact, ca!, cb, ea, true)) || (eb != null && Passes(contact, cb!, ca, eb, false));
        oneWay.Add(new OneWayDecision { Contact = contact, A = fa, B = fb, Pass = pass });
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
    internal static bool PassesOneWay(Collider2D platform, Collider2D? other, PlatformEffector2D e, Vector2 nOut, Vector2 v)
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
    internal bool HeldOneWayPass(Contact contact)
    {
        for (int i = 0; i < oneWay.Count; i++)
        {
            var d = oneWay[i];
            if (ReferenceEquals(d.Contact, contact) && ReferenceEquals(d.A, contact.FixtureA) && ReferenceEquals(d.B, contact.FixtureB))
                return d.Pass;
        }
        return false;
    }

    private void ForgetSeparatedOneWay()
    {
        for (int i = oneWay.Count - 1; i >= 0; i--)
        {
            var d = oneWay[i];
            var c = d.Contact;
            if (!ReferenceEquals(c.FixtureA, d.A) || !ReferenceEquals(c.FixtureB, d.B) || !c.IsTouching || c.Manifold.PointCount == 0)
                oneWay.RemoveAt(i);
        }
    }

    // ---- queries ----

    private void PrepareQuery()
    {
        if (queryDirty) SyncColliders();
    }

    /// <summary>Brings every collider up to date with the scene now (see <see cref="Physics2D.SyncTransforms"/>).</summary>
    public void SyncNow() => SyncColliders();

    private bool Accepts(Fixture f, uint layerMask, bool triggers, out Collider2D collider)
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
        PrepareQuery();
        var dir = Vector2.Normalize(direction);
        var end = origin + dir * distance;
        rayMask = layerMask;
        rayTriggers = hitTriggers;
        rayCollider = null;
        rayFraction = 1f;
        var input = new RayCastInput { MaxFraction = 1f, Point1 = origin.ToAether(), Point2 = end.ToAether() };
        World.ContactManager.BroadPhase.RayCast(rayProxy, ref input);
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
        var proxy = World.ContactManager.BroadPhase.GetProxy(proxyId);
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
        PrepareQuery();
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
        PrepareQuery();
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
        PrepareQuery();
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
    internal bool MayTunnel(Body body, float extent, float dt)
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
        World.QueryAABB(collectFixture, ref box);
    }
}
