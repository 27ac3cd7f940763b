using Engine.Core;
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
/// <item>the library steps the bodies (<see cref="OneWayPlatforms"/> filter contacts here), then our continuous sweep;</item>
/// <item>bodies write their placement to their transforms;</item>
/// <item>contacts are gathered by <see cref="PhysicsContacts"/>: the library's, plus trigger overlaps it does not report
/// (no dynamic body);</item>
/// <item>begin, stay and end callbacks are delivered from a buffered list, so they may destroy or deactivate objects.</item>
/// </list>
/// Queries (raycasts, overlaps) are answered by <see cref="PhysicsQueries"/>.
/// Units are scene units (1 unit = 100 pixels), y up; gravity defaults to (0, -9.81).
/// </summary>
public sealed class PhysicsWorld : EngineModule
{
    internal readonly AWorld World;
    // Room from the start for a stage's bodies and colliders, so that a body or shot that first shows in the middle
    // of a ride does not grow these lists then.
    private readonly List<Rigidbody2D> bodies = new(64);
    private readonly List<Collider2D> colliders = new(256);
    private int nextColliderId = 1;
    private bool queryDirty = true;
    private readonly PhysicsContacts contacts;
    private readonly OneWayPlatforms oneWay = new();
    private readonly PhysicsQueries queries;

    /// <summary>The one static body that carries every collider without a rigid body, in world space.</summary>
    internal readonly Body StaticBody;

    /// <summary>Collision masks of the 32 layers, refreshed before each step.</summary>
    internal readonly uint[] Masks = new uint[32];

    /// <summary>Bumped when bodies or effectors come or go, so colliders look for their body again.</summary>
    internal int StructureVersion { get; private set; }

    // Continuous collision is our own pass after each step (see ContinuousSweep); the library's is turned off for every world.
    static PhysicsWorld() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    private readonly ContinuousSweep continuousSweep;

    /// <summary>A world with gravity (0, -9.81), one static body for unattached colliders, and contacts made ahead for busy moments.</summary>
    public PhysicsWorld()
    {
        World = new AWorld(new AVector2(0f, -9.81f));
        World.ContactManager.PreSolve = oneWay.OnPreSolve;
        contacts = new PhysicsContacts(this);
        queries = new PhysicsQueries(this);
        StaticBody = World.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        continuousSweep = new ContinuousSweep(this);
        ReserveContacts(ContactReserve);
    }

    /// <summary>First of the modules in each phase: the world steps right after the components' per-step callbacks.</summary>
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
    public int ContactCount => contacts.Count;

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
        MarkChains(b.SceneObject);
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
        // Its colliders left it already (detached, they look again); the others below belong to nearer bodies.
        StructureChanged();
    }

    /// <summary>An effector came or went on <paramref name="owner"/>: its colliders look for theirs again.</summary>
    internal void EffectorChanged(SceneObject owner)
    {
        var list = owner.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider2D c) c.ChainChanged = true;
        StructureChanged();
    }

    // A body came or went here: the colliders on this object and below it may move to another body.
    private static void MarkChains(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider2D c) c.ChainChanged = true;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkChains(t.GetChild(i).SceneObject);
    }

    internal void StructureChanged()
    {
        StructureVersion++;
        queryDirty = true;
    }

    internal void MarkQueryDirty() => queryDirty = true;

    /// <summary>True when a one-way platform already let this contact through and the shapes have not parted since.</summary>
    internal bool HeldOneWayPass(Contact contact) => oneWay.HeldPass(contact);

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

    /// <summary>One step of the world, in the order given on the type.</summary>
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
        oneWay.ForgetSeparated();

        contacts.Gather();
        contacts.Sweep();
        try { contacts.Deliver(); }
        finally
        {
            // Even when a callback throws (tests rethrow), ended contacts must not end twice.
            contacts.ClearEvents();
            contacts.ReleaseEnded();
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

    // ---- queries ----

    internal void PrepareQuery()
    {
        if (queryDirty) SyncColliders();
    }

    /// <summary>Brings every collider up to date with the scene now (see <see cref="Physics2D.SyncTransforms"/>).</summary>
    public void SyncNow() => SyncColliders();

    /// <summary>The first collider a ray meets. Shapes that contain the origin are not reported.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        queries.Raycast(origin, direction, distance, out hit, layerMask, hitTriggers);

    /// <summary>A collider containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        queries.OverlapPoint(point, layerMask, hitTriggers);

    /// <summary>A collider overlapping the box (centre, size, angle in degrees), or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        queries.OverlapBox(center, size, angle, layerMask, hitTriggers);

    /// <summary>Adds every collider overlapping the box to <paramref name="results"/> (not cleared); answers how many were added.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        queries.OverlapBoxAll(center, size, angle, results, layerMask, hitTriggers);

    /// <summary>A collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        queries.OverlapCircle(center, radius, layerMask, hitTriggers);

    /// <summary>Adds every collider overlapping the circle to <paramref name="results"/>; answers how many were added.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        queries.OverlapCircleAll(center, radius, results, layerMask, hitTriggers);

    /// <summary>Whether a body may pass through something in one step (see <see cref="PhysicsQueries.MayTunnel"/>).</summary>
    internal bool MayTunnel(Body body, float extent, float dt) => queries.MayTunnel(body, extent, dt);
}
