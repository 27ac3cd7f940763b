using System.Numerics;
using Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A 2D shape that takes part in contacts. It belongs to the nearest enabled <see cref="Rigidbody2D"/> on its object
/// or above it; with none it is a static collider. Its object's layer decides, through the project's collision
/// matrix, what it touches. Shape changes take effect at the next physics step.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 offset;
    private bool isTrigger;
    private float friction = 0.4f, bounciness, density = 1f;
    private bool warnedBadInput;

    internal PhysicsWorld? world;
    internal int Id;
    internal int RegistryIndex = -1;
    internal ABody? Host;
    internal Rigidbody2D? Body;
    private SceneObject? obj;
    private Transform? tr;
    internal List<Fixture> Fixtures = new();
    // Room for a capsule's three parts up front, so the first build during play does not grow them.
    private List<ShapePart> parts = new(4);
    private List<ShapePart> scratchParts = new(4);
    private ShapeBuilder builder = new();
    private int seenVersion = -1, seenStructure = -1;
    // The body and effector are looked for again after a change of the world's structure only when it could change
    // them: a body or effector came or went on this object or above it, or some object got another parent.
    internal bool ChainChanged;
    private int seenParenting = -1;
    private bool geometryDirty = true;
    // The collider-to-body mapping its parts were last built with.
    private Matrix3x2 builtLocal;
    private bool builtLocalValid;
    private bool attached;
    internal int Layer = -1;
    private uint cachedMask;
    // Room for a few touches from the start, so the first contacts of a collider do not grow the list mid-run.
    internal List<ContactPair> Pairs = new(8);
    private const int StaticPairReserve = 16;
    /// <summary>Smallest width of any part, for deciding when a fast body needs continuous collision.</summary>
    internal float SmallestExtent;
    internal PlatformEffector2D? Effector;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (!AetherMath.IsFinite(value.ToAether())) { WarnOnce($"offset {value} ignored"); return; } offset = value; MarkGeometryDirty(); }
    }

    /// <summary>A trigger reports overlaps but never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            for (int i = 0; i < Fixtures.Count; i++)
            {
                var f = Fixtures[i];
                f.IsSensor = value;
                // Flag the fixture's running contacts for filtering again (triggers never keep a library contact).
                f.CollisionGroup = 1;
                f.CollisionGroup = 0;
            }
            WakeTouching();
        }
    }

    /// <summary>Friction coefficient (default 0.4).</summary>
    public float Friction
    {
        get => friction;
        set { friction = float.IsFinite(value) ? MathF.Max(0, value) : friction; for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].Friction = friction; }
    }

    /// <summary>Restitution: 0 keeps no bounce, 1 bounces fully.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : bounciness; for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].Restitution = bounciness; }
    }

    /// <summary>Relative density; the body's mass is set on the body, this only shapes its centre and inertia.</summary>
    public float Density
    {
        get => density;
        set { density = float.IsFinite(value) && value > 0 ? value : density; MarkGeometryDirty(); }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Body;

    /// <summary>World-space box around the shape (as of the last physics step or query).</summary>
    public Bounds Bounds
    {
        get
        {
            var z = SceneObject.Transform.Position.Z;
            if (!attached || parts.Count == 0)
            {
                // Not in the world yet: describe the shape where the object stands.
                builder.Begin(scratchParts, AetherMath.To2D(Transform.LocalToWorld));
                BuildParts(builder);
                return BoundsOf(scratchParts, Matrix3x2.Identity, z);
            }
            Host!.GetTransform(out var xf);
            var toWorld = new Matrix3x2(xf.q.R, xf.q.i, -xf.q.i, xf.q.R, xf.p.X, xf.p.Y);
            return BoundsOf(parts, toWorld, z);
        }
    }

    private static Bounds BoundsOf(List<ShapePart> list, in Matrix3x2 toWorld, float z)
    {
        if (list.Count == 0) return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < list.Count; i++) list[i].Extend(toWorld, ref min, ref max);
        return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
    }

    /// <summary>Whether this collider touches anything that passes the filter (as of the last step).</summary>
    public bool IsTouching(ContactFilter2D filter)
    {
        for (int i = 0; i < Pairs.Count; i++)
            if (PairPasses(Pairs[i], filter)) return true;
        return false;
    }

    /// <summary>Whether this collider touches <paramref name="other"/> (as of the last step).</summary>
    public bool IsTouching(Collider2D other)
    {
        for (int i = 0; i < Pairs.Count; i++)
            if (Pairs[i].Touching && ReferenceEquals(Pairs[i].Other(this), other)) return true;
        return false;
    }

    /// <summary>Whether this collider touches any collider on the layers of the mask (triggers included).</summary>
    public bool IsTouchingLayers(uint layerMask = uint.MaxValue)
    {
        var f = ContactFilter2D.NoFilter;
        f.SetLayerMask(layerMask);
        return IsTouching(f);
    }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        for (int i = 0; i < Fixtures.Count; i++)
            if (Fixtures[i].Body != null && Fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    internal bool PairPasses(ContactPair p, in ContactFilter2D filter)
    {
        if (!p.Touching) return false;
        if (p.IsTrigger && !filter.UseTriggers) return false;
        var other = p.Other(this);
        if (filter.UseLayerMask && (filter.LayerMask & (1u << Math.Clamp(other.Layer, 0, 31))) == 0) return false;
        if (!filter.UseNormalAngle) return true;
        if (p.IsTrigger) return false;
        // Normals point from A to B; this side wants them from the other collider toward itself.
        float sign = ReferenceEquals(this, p.B) ? 1f : -1f;
        for (int i = 0; i < p.PointCount; i++)
            if (filter.AcceptsNormal(p.Points[i].Normal * sign)) return true;
        return false;
    }

    /// <summary>Adds this collider's convex parts, in local coordinates, through the builder.</summary>
    internal abstract void BuildParts(ShapeBuilder b);

    /// <summary>Asks for the shape to be rebuilt at the next step.</summary>
    protected void MarkGeometryDirty()
    {
        geometryDirty = true;
        world?.MarkQueryDirty();
    }

    /// <summary>Logs one line per collider for bad values, then stays quiet.</summary>
    protected void WarnOnce(string message)
    {
        if (warnedBadInput) return;
        warnedBadInput = true;
        EngineLog.Warning($"{GetType().Name} on '{Name}': {message}.");
    }

    /// <summary>A size with every axis finite and at least the smallest extent; logs bad input once.</summary>
    protected Vector2 SanitizeSize(Vector2 size)
    {
        if (float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X >= ShapeBuilder.MinExtent && size.Y >= ShapeBuilder.MinExtent) return size;
        var fixedSize = new Vector2(Clean(size.X), Clean(size.Y));
        WarnOnce($"size {size} clamped to {fixedSize}");
        return fixedSize;
    }

    /// <summary>A length finite and at least the smallest extent; logs bad input once.</summary>
    protected float SanitizeLength(float value, string what)
    {
        if (float.IsFinite(value) && value >= ShapeBuilder.MinExtent) return value;
        var v = Clean(value);
        WarnOnce($"{what} {value} clamped to {v}");
        return v;
    }

    private static float Clean(float v) => float.IsFinite(v) ? MathF.Max(MathF.Abs(v), ShapeBuilder.MinExtent) : ShapeBuilder.MinExtent;

    // ---- lifecycle ----

    internal override void EngineEnable()
    {
        obj = SceneObject;
        tr = obj.Transform;
        world = Runtime.Current.Module<PhysicsWorld>();
        world.Register(this);
        seenStructure = -1;
        geometryDirty = true;
    }

    internal override void EngineDisable()
    {
        Detach();
        world?.Unregister(this);
    }

    /// <summary>The copy registers with the world on its own when it comes alive; it shares no body, shapes or contacts.</summary>
    protected internal override void OnCopied()
    {
        world = null;
        Id = 0;
        RegistryIndex = -1;
        Host = null;
        Body = null;
        obj = null;
        tr = null;
        Fixtures = new List<Fixture>();
        parts = new List<ShapePart>(4);
        scratchParts = new List<ShapePart>(4);
        builder = new ShapeBuilder();
        seenVersion = seenStructure = -1;
        geometryDirty = true;
        attached = false;
        Layer = -1;
        Pairs = new List<ContactPair>(4);
        Effector = null;
    }

    /// <summary>Registered and placed in the world with its fixtures.</summary>
    internal bool Live => attached && RegistryIndex >= 0;

    // ---- keeping the fixtures in step with the scene (called by the world before each step) ----

    /// <summary>Nothing changed since the last step (the common case for static scenery).</summary>
    internal bool Unchanged(PhysicsWorld w) =>
        seenStructure == w.StructureVersion && !geometryDirty && tr!.WorldVersion == seenVersion
        && obj!.Layer == Layer && w.Masks[Layer] == cachedMask;

    internal void Sync(PhysicsWorld w)
    {
        if (seenStructure != w.StructureVersion)
        {
            bool due = seenStructure == -1 || ChainChanged || seenParenting != w.Runtime.ParentingVersion;
            seenStructure = w.StructureVersion;
            if (due) LookForBody(w);
        }
        SyncPlacement(w);
    }

    private void LookForBody(PhysicsWorld w)
    {
        ChainChanged = false;
        seenParenting = w.Runtime.ParentingVersion;
        Effector = FindEffector();
        var rb = FindBody();
        if (!attached || !ReferenceEquals(rb, Body)) { Detach(); Attach(w, rb); }
    }

    private void SyncPlacement(PhysicsWorld w)
    {
        int version = tr!.WorldVersion;
        bool moved = version != seenVersion;
        seenVersion = version;
        if (geometryDirty || moved)
        {
            bool reshaped = geometryDirty;
            geometryDirty = false;
            RebuildGeometry(w, reshaped);
        }
        int layer = obj!.Layer;
        if ((uint)layer > 31)
        {
            WarnOnce($"layer {layer} is out of range, using 0");
            layer = 0;
        }
        uint mask = w.Masks[layer];
        if (layer != Layer || mask != cachedMask)
        {
            Layer = layer;
            cachedMask = mask;
            for (int i = 0; i < Fixtures.Count; i++) ApplyFilter(Fixtures[i]);
        }
    }

    private Rigidbody2D? FindBody()
    {
        for (var t = SceneObject.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && rb.InWorld) return rb;
        }
        return null;
    }

    private PlatformEffector2D? FindEffector()
    {
        var list = SceneObject.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is PlatformEffector2D e && e.IsActiveAndEnabled) return e;
        return null;
    }

    private void Attach(PhysicsWorld w, Rigidbody2D? rb)
    {
        if (rb != null)
        {
            Host = rb.AetherBody;
            Body = rb;
            rb.AttachedColliders.Add(this);
            // Kinematic bodies are moved through the field by code (bosses, moving obstacles): as many touches as ground.
            if (rb.BodyType == RigidbodyType2D.Kinematic && Pairs.Capacity < StaticPairReserve) Pairs.Capacity = StaticPairReserve;
        }
        else
        {
            Host = w.StaticBody; // shapes of static colliders live in world space on one shared body
            // Ground and platforms are touched by the whole field at once: room for that from the start.
            if (Pairs.Capacity < StaticPairReserve) Pairs.Capacity = StaticPairReserve;
        }
        for (int i = 0; i < Fixtures.Count; i++)
            if (Fixtures[i].Body == null) Host!.Add(Fixtures[i]);
        attached = true;
        geometryDirty = true;
        Body?.MarkMassDirty();
    }

    /// <summary>Takes the fixtures off their body (kept for reuse) and leaves the world.</summary>
    internal void Detach()
    {
        if (!attached) return;
        attached = false;
        var host = Host;
        if (host != null && host.World != null)
        {
            for (int i = 0; i < Fixtures.Count; i++)
                if (ReferenceEquals(Fixtures[i].Body, host)) host.Remove(Fixtures[i]);
        }
        else Fixtures.Clear(); // the body already left the world; these fixtures cannot move over
        if (Body != null)
        {
            Body.AttachedColliders.Remove(this);
            Body.MarkMassDirty();
        }
        Host = null;
        Body = null;
        seenStructure = -1;
    }

    /// <param name="w">The world the collider is registered in.</param>
    /// <param name="reshaped">The shape's own settings changed, not only where its object stands.</param>
    private void RebuildGeometry(PhysicsWorld w, bool reshaped)
    {
        if (!attached || Host == null) return;
        var toWorld = AetherMath.To2D(tr!.LocalToWorld);
        var local = Body != null ? toWorld * Body.WorldToBodyFrame() : toWorld;
        // The body frame comes out of world coordinates, so its rounding grows with the distance from the origin;
        // a shape that only shows that rounding is the same shape (rewriting it would recompute the mass).
        float eps = 1e-5f + 2e-6f * MathF.Max(MathF.Abs(toWorld.M31), MathF.Abs(toWorld.M32));
        // Moved with its body (the usual case): same place in the body's frame, nothing to build.
        if (!reshaped && builtLocalValid && NearlyEqual(local, builtLocal, eps) && Fixtures.Count == parts.Count) return;
        builtLocal = local;
        builtLocalValid = true;
        builder.Begin(scratchParts, local);
        BuildParts(builder);

        if (SameParts(scratchParts, parts, eps) && Fixtures.Count == parts.Count) return;
        (parts, scratchParts) = (scratchParts, parts);
        SmallestExtent = float.MaxValue;
        for (int i = 0; i < parts.Count; i++)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            parts[i].Extend(Matrix3x2.Identity, ref min, ref max);
            var size = max - min;
            SmallestExtent = MathF.Min(SmallestExtent, MathF.Min(size.X, size.Y));
        }
        ApplyParts(w);
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float eps) =>
        MathF.Abs(a.M11 - b.M11) <= eps && MathF.Abs(a.M12 - b.M12) <= eps && MathF.Abs(a.M21 - b.M21) <= eps
        && MathF.Abs(a.M22 - b.M22) <= eps && MathF.Abs(a.M31 - b.M31) <= eps && MathF.Abs(a.M32 - b.M32) <= eps;

    private static bool SameParts(List<ShapePart> a, List<ShapePart> b, float eps)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!a[i].NearlyEquals(b[i], eps)) return false;
        return true;
    }

    private void ApplyParts(PhysicsWorld w)
    {
        var host = Host!;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (i < Fixtures.Count && Reusable(Fixtures[i].Shape, part))
            {
                WriteShape(Fixtures[i].Shape, part);
                w.RefreshProxy(Fixtures[i]);
                continue;
            }
            if (i < Fixtures.Count) host.Remove(Fixtures[i]);
            var fx = new Fixture(CreateShape(part));
            WriteShape(fx.Shape, part);
            fx.Tag = this;
            fx.IsSensor = isTrigger;
            fx.Friction = friction;
            fx.Restitution = bounciness;
            ApplyFilter(fx);
            if (i < Fixtures.Count) Fixtures[i] = fx; else Fixtures.Add(fx);
            host.Add(fx);
        }
        for (int i = Fixtures.Count - 1; i >= parts.Count; i--)
        {
            host.Remove(Fixtures[i]);
            Fixtures.RemoveAt(i);
        }
        WakeTouching();
        Body?.MarkMassDirty();
    }

    /// <summary>Wakes this collider's body and every body touching it, so a changed shape is noticed at once.</summary>
    private void WakeTouching()
    {
        var host = Host;
        if (host == null || host.World == null) return;
        if (host.BodyType != BodyType.Static) host.Awake = true;
        for (var ce = host.ContactList; ce != null; ce = ce.Next)
        {
            var c = ce.Contact;
            if (ReferenceEquals(c.FixtureA.Tag, this) || ReferenceEquals(c.FixtureB.Tag, this)) ce.Other.Awake = true;
        }
        for (int i = 0; i < Pairs.Count; i++)
        {
            var other = Pairs[i].Other(this).Host;
            if (other != null && other.BodyType != BodyType.Static) other.Awake = true;
        }
    }

    private static bool Reusable(Shape shape, in ShapePart part) =>
        part.IsCircle ? shape is CircleShape : shape is PolygonShape p && p.Vertices.Count == 4;

    private Shape CreateShape(in ShapePart part)
    {
        if (part.IsCircle) return new CircleShape(part.Radius, density);
        var v = new Vertices(4) { part.P0.ToAether(), part.P1.ToAether(), part.P2.ToAether(), part.P3.ToAether() };
        return new PolygonShape(v, density);
    }

    private void WriteShape(Shape shape, in ShapePart part)
    {
        if (shape is CircleShape c)
        {
            c.Radius = part.Radius;
            c.Position = part.Center.ToAether();
            if (c.Density != density) c.Density = density;
            return;
        }
        var poly = (PolygonShape)shape;
        var verts = poly.Vertices;
        var normals = poly.Normals;
        for (int i = 0; i < 4; i++)
        {
            var a = part.Corner(i);
            var b = part.Corner((i + 1) & 3);
            var e = b - a;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            verts[i] = a.ToAether();
            normals[i] = n.ToAether();
        }
        // Re-assigning the density recomputes area, centroid and inertia.
        poly.Density = density;
    }

    private void ApplyFilter(Fixture f)
    {
        if (Layer < 0) return;
        f.CollisionCategories = (Category)unchecked((int)(1u << Layer));
        f.CollidesWith = (Category)unchecked((int)cachedMask);
    }
}
