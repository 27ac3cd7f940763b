using System.Numerics;
using Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and on children without a body of their own
/// move with it. The transform and the body stay in step both ways: moving the transform moves the body at the next
/// step, and each step writes the body's placement back to the transform.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float mass = 1f, gravityScale = 1f, linearDamping, angularDamping = 0.05f;
    private bool freezeRotation, continuous, neverSleep, simulated = true;
    private Vector2 velocity;
    private float angularVelocity;
    private bool warned;

    internal PhysicsWorld? World;
    internal ABody? AetherBody;
    internal List<Collider2D> AttachedColliders = new();
    internal int RegistryIndex = -1;
    private bool massDirty;
    private float smallestExtent;
    private int syncedVersion = -1;
    // The body's placement as last synced, the placement before the last step, and what the transform shows.
    private AVector2 syncedPosition, previousPosition, shownPosition;
    private float syncedAngle, previousAngle, shownAngle;
    private bool hasMovePosition, hasMoveRotation, restoreVelocity, restoreAngular;
    private AVector2 movePosition, savedVelocity;
    private float moveRotation, savedAngular;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (InWorld)
            {
                AetherBody!.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Mass in kilograms (dynamic bodies); at least 0.0001.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value < 0.0001f) { Warn($"mass {value} clamped"); value = float.IsFinite(value) ? 0.0001f : mass; }
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (applied as an extra force each step).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (!float.IsFinite(value)) { Warn($"gravity scale {value} ignored"); return; }
            gravityScale = value;
            if (AetherBody != null) AetherBody.IgnoreGravity = value == 0;
        }
    }

    /// <summary>Linear drag.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set { linearDamping = float.IsFinite(value) ? MathF.Max(0, value) : linearDamping; if (AetherBody != null) AetherBody.LinearDamping = linearDamping; }
    }

    /// <summary>Angular drag.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set { angularDamping = float.IsFinite(value) ? MathF.Max(0, value) : angularDamping; if (AetherBody != null) AetherBody.AngularDamping = angularDamping; }
    }

    /// <summary>Keeps the body from turning.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (AetherBody == null) return;
            AetherBody.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>
    /// Sweeps the body between steps so a fast body does not tunnel through others. The sweep runs in the steps
    /// where the body moves more than half its thinnest collider; slower it cannot pass through anything unseen.
    /// </summary>
    public bool ContinuousDetection
    {
        get => continuous;
        set
        {
            continuous = value;
        }
    }

    /// <summary>The body never falls asleep when it comes to rest.</summary>
    public bool NeverSleep
    {
        get => neverSleep;
        set { neverSleep = value; if (AetherBody != null) AetherBody.SleepingAllowed = !value; }
    }

    /// <summary>When off, the body and all its colliders are out of the simulation and of every contact.</summary>
    public bool Simulated
    {
        get => simulated;
        set { simulated = value; if (AetherBody != null) AetherBody.Enabled = value; }
    }

    /// <summary>
    /// Smoothing of the transform between physics steps, applied in the late pass of every frame (before animation,
    /// constraints and cameras): the last two steps blended, or the last step moved on by the velocity. The body
    /// itself always keeps the simulated placement (<see cref="Position"/>).
    /// </summary>
    public RigidbodyInterpolation2D Interpolation { get; set; }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => AetherBody != null && InWorld ? AetherBody.LinearVelocity.ToNumerics() : velocity;
        set
        {
            if (!Usable("velocity", value)) return;
            velocity = value;
            if (InWorld) AetherBody!.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counterclockwise.</summary>
    public float AngularVelocity
    {
        get => InWorld ? AetherBody!.AngularVelocity * MathUtil.Rad2Deg : angularVelocity;
        set
        {
            if (!float.IsFinite(value)) { Warn($"angular velocity {value} ignored"); return; }
            angularVelocity = value;
            if (InWorld) AetherBody!.AngularVelocity = value * MathUtil.Deg2Rad;
        }
    }

    /// <summary>World position of the body (the transform follows at the end of the step).</summary>
    public Vector2 Position
    {
        get => InWorld ? AetherBody!.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            if (!Usable("position", value)) return;
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => InWorld ? AetherBody!.Rotation * MathUtil.Rad2Deg : AetherMath.AngleOf(Transform.LocalToWorld) * MathUtil.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) { Warn($"rotation {value} ignored"); return; }
            Transform.Rotation = MathUtil.RotationZ(value);
        }
    }

    /// <summary>Whether the body is awake (sleeping bodies cost nothing until something touches them).</summary>
    public bool IsAwake => InWorld && AetherBody!.Awake;

    /// <summary>Wakes the body so it simulates at once.</summary>
    public void WakeUp() { if (InWorld) AetherBody!.Awake = true; }
    /// <summary>Puts the body to sleep until something touches or moves it.</summary>
    public void Sleep() { if (InWorld) AetherBody!.Awake = false; }

    /// <summary>Number of colliders moving with this body.</summary>
    public int AttachedColliderCount => AttachedColliders.Count;

    /// <summary>Fills <paramref name="into"/> (cleared first) with the colliders moving with this body.</summary>
    public void GetAttachedColliders(List<Collider2D> into)
    {
        into.Clear();
        into.AddRange(AttachedColliders);
    }

    /// <summary>Pushes the body: a force for the next step, or an impulse that changes its velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) { AddImpulse(force); return; }
        if (!Usable("force", force) || !InWorld) return;
        var b = AetherBody!;
        b.ApplyForce(force.ToAether(), b.WorldCenter);
    }

    /// <summary>An instant change of momentum: velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!Usable("impulse", impulse) || !InWorld) return;
        var b = AetherBody!;
        b.ApplyLinearImpulse(impulse.ToAether(), b.WorldCenter);
    }

    /// <summary>A turning force for the next step (newton metres, counterclockwise).</summary>
    public void AddTorque(float torque)
    {
        if (!float.IsFinite(torque)) { Warn($"torque {torque} ignored"); return; }
        if (InWorld) AetherBody!.ApplyTorque(torque);
    }

    /// <summary>
    /// Moves the body to a world position during the next step. A kinematic body travels there with a velocity, so
    /// it pushes dynamic bodies on the way; other bodies are placed there.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!Usable("move position", position)) return;
        movePosition = position.ToAether();
        hasMovePosition = true;
    }

    /// <summary>Turns the body to a world angle in degrees during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) { Warn($"move rotation {degrees} ignored"); return; }
        moveRotation = degrees * MathUtil.Deg2Rad;
        hasMoveRotation = true;
    }

    /// <summary>Whether any collider of this body touches something that passes the filter (as of the last step).</summary>
    public bool IsTouching(ContactFilter2D filter)
    {
        for (int c = 0; c < AttachedColliders.Count; c++)
            if (AttachedColliders[c].IsTouching(filter)) return true;
        return false;
    }

    /// <summary>Whether any collider of this body touches <paramref name="other"/>.</summary>
    public bool IsTouching(Collider2D other)
    {
        for (int c = 0; c < AttachedColliders.Count; c++)
            if (AttachedColliders[c].IsTouching(other)) return true;
        return false;
    }

    /// <summary>Whether any collider of this body touches a collider on the layers of the mask.</summary>
    public bool IsTouchingLayers(uint layerMask = uint.MaxValue)
    {
        for (int c = 0; c < AttachedColliders.Count; c++)
            if (AttachedColliders[c].IsTouchingLayers(layerMask)) return true;
        return false;
    }

    // ---- engine side ----

    internal bool InWorld => AetherBody != null && AetherBody.World != null;

    internal override void EngineEnable()
    {
        var w = World = Runtime.Current.Module<PhysicsWorld>();
        var b = AetherBody ??= new ABody { Tag = this };
        var m = Transform.LocalToWorld;
        var p = new AVector2(m.M41, m.M42);
        float a = AetherMath.AngleOf(m);
        if (!AetherMath.IsFinite(p) || !float.IsFinite(a)) { Warn("transform is not finite, body placed at the origin"); p = default; a = 0; }
        b.Position = p;
        b.Rotation = a;
        // The library changes body types safely only inside a world.
        w.World.Add(b);
        b.BodyType = ToAether(bodyType);
        b.LinearDamping = linearDamping;
        b.AngularDamping = angularDamping;
        b.SleepingAllowed = !neverSleep;
        b.FixedRotation = freezeRotation;
        b.IgnoreGravity = gravityScale == 0;
        b.Enabled = simulated;
        b.LinearVelocity = velocity.ToAether();
        b.AngularVelocity = angularVelocity * MathUtil.Deg2Rad;
        syncedVersion = Transform.WorldVersion;
        syncedPosition = previousPosition = shownPosition = p;
        syncedAngle = previousAngle = shownAngle = a;
        massDirty = true;
        w.RegisterBody(this);
    }

    internal override void EngineDisable()
    {
        var b = AetherBody;
        // Colliders must leave the body while it is still in the world.
        while (AttachedColliders.Count > 0)
        {
            int n = AttachedColliders.Count;
            AttachedColliders[n - 1].Detach();
            if (AttachedColliders.Count == n) AttachedColliders.RemoveAt(n - 1);
        }
        if (b != null && b.World != null)
        {
            velocity = b.LinearVelocity.ToNumerics();
            angularVelocity = b.AngularVelocity * MathUtil.Rad2Deg;
            b.World.Remove(b);
        }
        hasMovePosition = hasMoveRotation = false;
        World?.UnregisterBody(this);
    }

    /// <summary>The copy makes its own body in the world when it comes alive.</summary>
    protected internal override void OnCopied()
    {
        World = null;
        AetherBody = null;
        AttachedColliders = new List<Collider2D>();
        RegistryIndex = -1;
        massDirty = false;
        syncedVersion = -1;
        hasMovePosition = hasMoveRotation = restoreVelocity = restoreAngular = false;
    }

    internal void MarkMassDirty() => massDirty = true;

    internal void ApplyMassIfDirty()
    {
        if (massDirty) ApplyMass();
    }

    private void ApplyMass()
    {
        massDirty = false;
        smallestExtent = float.MaxValue;
        for (int i = 0; i < AttachedColliders.Count; i++) smallestExtent = MathF.Min(smallestExtent, AttachedColliders[i].SmallestExtent);
        if (AttachedColliders.Count == 0) smallestExtent = 0;
        var b = AetherBody;
        if (b == null || b.World == null || b.World.IsLocked || bodyType != RigidbodyType2D.Dynamic) return;
        // The shapes give the centre and the inertia; the body's own mass scales them.
        b.ResetMassData();
        float m0 = b.Mass, i0 = b.Inertia;
        b.Mass = mass;
        if (!freezeRotation && m0 > 0 && i0 > 0) b.Inertia = i0 * mass / m0;
    }

    /// <summary>World-to-body matrix from the object's transform (the frame its colliders are described in).</summary>
    internal Matrix3x2 WorldToBodyFrame()
    {
        var m = Transform.LocalToWorld;
        return AetherMath.InverseRigid(new Vector2(m.M41, m.M42), AetherMath.AngleOf(m));
    }

    /// <summary>Before the world steps: follow a moved transform, prepare moves, add the gravity-scale force.</summary>
    internal void PreStep(float dt, AVector2 gravity)
    {
        var b = AetherBody!;
        var tr = Transform;
        if (tr.WorldVersion != syncedVersion)
        {
            syncedVersion = tr.WorldVersion;
            var m = tr.LocalToWorld;
            var p = new AVector2(m.M41, m.M42);
            float a = AetherMath.AngleOf(m);
            if (!AetherMath.IsFinite(p) || !float.IsFinite(a)) Warn("transform is not finite, body kept in place");
            else
            {
                // Keep the body's turn count when only the position changed.
                float current = b.Rotation;
                float delta = MathF.IEEERemainder(a - current, MathF.Tau);
                float angle = MathF.Abs(delta) < 1e-6f ? current : current + delta;
                if (!Near(b.Position, p) || angle != current)
                {
                    Place(b, ref p, angle);
                    if (bodyType != RigidbodyType2D.Static) b.Awake = true;
                }
                syncedPosition = shownPosition = b.Position;
                syncedAngle = shownAngle = b.Rotation;
            }
        }

        restoreVelocity = restoreAngular = false;
        if (hasMovePosition)
        {
            hasMovePosition = false;
            if (bodyType == RigidbodyType2D.Kinematic && dt > 0)
            {
                savedVelocity = b.LinearVelocity;
                b.LinearVelocity = (movePosition - b.Position) * (1f / dt);
                restoreVelocity = true;
            }
            else Place(b, ref movePosition, b.Rotation);
        }
        if (hasMoveRotation)
        {
            hasMoveRotation = false;
            if (bodyType == RigidbodyType2D.Kinematic && dt > 0)
            {
                savedAngular = b.AngularVelocity;
                b.AngularVelocity = MathF.IEEERemainder(moveRotation - b.Rotation, MathF.Tau) / dt;
                restoreAngular = true;
            }
            else { var p = b.Position; Place(b, ref p, moveRotation); }
        }

        if (bodyType == RigidbodyType2D.Dynamic && gravityScale != 1f && gravityScale != 0f && b.Awake && b.Enabled)
            b.ApplyForce(gravity * ((gravityScale - 1f) * b.Mass), b.WorldCenter);

        // Kinematic moves only set a velocity here, so this is the placement the step starts from.
        previousPosition = b.Position;
        previousAngle = b.Rotation;
    }

    /// <summary>The library's placement with its search for new pairs, which is left out when nothing has moved.</summary>
    private static void Place(ABody b, ref AVector2 position, float angle)
    {
        b.SetTransformIgnoreContacts(ref position, angle);
        var manager = b.World.ContactManager;
        if (PendingMoves.Any(manager.BroadPhase)) FindNewContacts(manager);
    }

    private static void FindNewContacts(ContactManager manager) => manager.BroadPhase.UpdatePairs(manager.OnBroadphaseCollision);

    /// <summary>
    /// Continuous bodies are swept after the step only while they might tunnel; run after every body's
    /// <see cref="PreStep"/>, so that kinematic moves of this step show in the velocities compared.
    /// </summary>
    internal void DecideSweep(float dt)
    {
        SweepsThisStep = continuous && World!.MayTunnel(AetherBody!, smallestExtent, dt);
    }

    /// <summary>Whether the continuous sweep runs for this body after the current step.</summary>
    internal bool SweepsThisStep { get; private set; }

    /// <summary>After the world stepped: finish moves, then write the body's placement to the transform.</summary>
    internal void PostStep()
    {
        var b = AetherBody!;
        if (restoreVelocity)
        {
            b.LinearVelocity = savedVelocity;
            var target = movePosition;
            b.SetTransformIgnoreContacts(ref target, b.Rotation);
        }
        if (restoreAngular) b.AngularVelocity = savedAngular;
        if (bodyType == RigidbodyType2D.Static) return;

        var p = b.Position;
        float a = b.Rotation;
        if (!AetherMath.IsFinite(p) || !float.IsFinite(a) || !AetherMath.IsFinite(b.LinearVelocity))
        {
            Warn("simulation produced a non-finite state, body reset to its last placement");
            b.SetTransformIgnoreContacts(ref syncedPosition, syncedAngle);
            b.LinearVelocity = default;
            b.AngularVelocity = 0;
            return;
        }
        syncedPosition = p;
        syncedAngle = a;
        if (Transform.WorldVersion == syncedVersion) Show(p, a);
        // Moved along with a parent body's write: a body that did not move itself follows its parent (at the
        // next step); one that did keeps its simulated placement.
        else if (p != previousPosition || a != previousAngle) ShowAbsolute(p, a);
    }

    /// <summary>Writes a placement whatever the transform shows now (after a parent moved it).</summary>
    private void ShowAbsolute(AVector2 p, float a)
    {
        var tr = Transform;
        tr.Position = new Vector3(p.X, p.Y, tr.Position.Z);
        float delta = MathF.IEEERemainder(a - AetherMath.AngleOf(tr.LocalToWorld), MathF.Tau);
        if (MathF.Abs(delta) > 1e-6f) tr.Rotation = Quaternion.Concatenate(tr.Rotation, MathUtil.RotationZ(delta * MathUtil.Rad2Deg));
        shownPosition = p;
        shownAngle = a;
        syncedVersion = tr.WorldVersion;
    }

    /// <summary>Writes a placement to the transform (z and any tilt kept) and records it as ours.</summary>
    private void Show(AVector2 p, float a)
    {
        var tr = Transform;
        if (p != shownPosition) tr.Position = new Vector3(p.X, p.Y, tr.Position.Z);
        if (a != shownAngle) tr.Rotation = Quaternion.Concatenate(tr.Rotation, MathUtil.RotationZ((a - shownAngle) * MathUtil.Rad2Deg));
        shownPosition = p;
        shownAngle = a;
        syncedVersion = tr.WorldVersion;
    }

    /// <summary>
    /// Shows the placement between steps: <paramref name="alpha"/> is how far the clock is into the next step (0..1).
    /// </summary>
    internal void ApplyInterpolation(float alpha, float dt)
    {
        if (Interpolation == RigidbodyInterpolation2D.None || bodyType == RigidbodyType2D.Static || !InWorld) return;
        // Someone moved the transform since the last step: that placement wins.
        if (Transform.WorldVersion != syncedVersion) return;
        var b = AetherBody!;
        AVector2 p = syncedPosition;
        float a = syncedAngle;
        if (b.Awake && b.Enabled)
        {
            if (Interpolation == RigidbodyInterpolation2D.Interpolate)
            {
                p = previousPosition + (syncedPosition - previousPosition) * alpha;
                a = previousAngle + (syncedAngle - previousAngle) * alpha;
            }
            else
            {
                p = syncedPosition + b.LinearVelocity * (alpha * dt);
                if (!freezeRotation) a = syncedAngle + b.AngularVelocity * (alpha * dt);
            }
        }
        if (AetherMath.IsFinite(p) && float.IsFinite(a)) Show(p, a);
    }

    /// <summary>A parent body was written after this one and moved it: apply the same rule as the step's write.</summary>
    internal void ResyncAfterParentWrite()
    {
        if (bodyType == RigidbodyType2D.Static || syncedVersion == Transform.WorldVersion || !InWorld) return;
        if (syncedPosition != previousPosition || syncedAngle != previousAngle) ShowAbsolute(syncedPosition, syncedAngle);
    }

    private static bool Near(AVector2 a, AVector2 b) => MathF.Abs(a.X - b.X) < 1e-6f && MathF.Abs(a.Y - b.Y) < 1e-6f;

    private bool Usable(string what, Vector2 v)
    {
        if (IsDestroyed) { Warn($"{what} on a destroyed body ignored"); return false; }
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        Warn($"{what} {v} ignored");
        return false;
    }

    private void Warn(string message)
    {
        if (warned) return;
        warned = true;
        EngineLog.Warning($"Rigidbody2D on '{Name}': {message}.");
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
