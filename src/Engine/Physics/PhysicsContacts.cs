/*
 * Turns the pairs that touch after a physics step into begin, stay and end callbacks. Gather
 * stamps each touching pair, solid ones from the library's contact list and trigger ones from
 * candidates that OnBroadphasePair collected; Sweep compares stamps and queues events; Deliver
 * calls the handlers; ReleaseEnded returns finished pairs to the pool. They must run in that
 * order, because queued events point at the pooled pairs, whose colliders are cleared on release.
 * Skipping the release would leave ended pairs in the list, and the next Sweep would queue their
 * end again.
 */
using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// The contact book of a physics world: which collider pairs touch after a step, the trigger pairs the library does
/// not report, and the begin, stay and end callbacks delivered from a buffered list.
/// </summary>
internal sealed class PhysicsContacts
{
    // Sized for a busy scene up front: growing it mid-run would allocate during play.
    private const int PairReserve = 128;
    private readonly PhysicsWorld world;
    private readonly Dictionary<long, ContactPair> pairMap = new(PairReserve);
    private readonly List<ContactPair> pairs = new(PairReserve);
    private readonly Stack<ContactPair> pairPool = new(PairReserve);
    private readonly List<ContactEvent> events = new(PairReserve);
    private readonly List<Component> handlers = new(8);
    private readonly Collision2D collision = new();
    private readonly List<TriggerCandidate> candidates = new(PairReserve);
    /// <summary>
    /// Maps a candidate's key to its position in the candidates list, so each move or removal there
    /// must be mirrored here.
    /// </summary>
    private readonly Dictionary<long, int> candidateIndex = new(PairReserve);
    private readonly BroadphaseDelegate libraryAddPair;
    /// <summary>
    /// Number of the current Gather. It is 1 at the first one, so a fresh pair, whose SeenStamp is
    /// -1, counts as not yet seen.
    /// </summary>
    private int stamp;

    public PhysicsContacts(PhysicsWorld world)
    {
        this.world = world;
        var manager = world.World.ContactManager;
        // Trigger pairs are all handled here; the library's own sensor contacts are kept out.
        manager.ContactFilter = (a, b) => !a.IsSensor && !b.IsSensor;
        // Saved before the delegate is replaced, because OnBroadphasePair forwards solid pairs to
        // it; taken afterwards, it would be our own method and call itself without end.
        libraryAddPair = manager.OnBroadphaseCollision;
        manager.OnBroadphaseCollision = OnBroadphasePair;
        // Fills the pool with 128 / 4 = 32 pairs; Touch makes more when it runs dry.
        for (int i = 0; i < PairReserve / 4; i++) pairPool.Push(new ContactPair());
    }

    /// <summary>Collider pairs touching after the last step.</summary>
    public int Count => pairs.Count;

    /// <summary>Drops the buffered callbacks (after delivery, or when a callback threw).</summary>
    public void ClearEvents() => events.Clear();

    public void Gather()
    {
        stamp++;
        var head = world.World.ContactList;
        // The list is a ring whose head is only a marker, so the walk starts after it and stops on
        // coming back to it.
        for (var c = head.Next; c != head; c = c.Next)
        {
            // A contact that a one-way platform let through is disabled while its shapes still
            // touch, and must not be reported.
            if (!c.IsTouching || !c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b || !a.Live || !b.Live) continue;
            bool trigger = fa.IsSensor || fb.IsSensor;
            var pair = Touch(a, b, trigger);
            if (trigger) continue;
            c.GetWorldManifold(out var n, out var points);
            // The library's normal runs from fixture A to fixture B, while the pair is ordered by
            // collider id, so it is flipped when the two orders differ.
            var normalAB = ReferenceEquals(a, pair.A) ? n.ToNumerics() : -n.ToNumerics();
            int count = c.Manifold.PointCount;
            // Several contacts of the same two colliders add to one pair; AddPoint ignores points
            // beyond MaxPoints.
            for (int k = 0; k < count; k++) pair.AddPoint(points[k].ToNumerics(), normalAB);
        }
        OverlapTriggers();
    }

    /// <summary>
    /// New broad-phase pairs. Pairs with a trigger become candidates of the trigger pass; the rest go to the library.
    /// </summary>
    public void OnBroadphasePair(int proxyA, int proxyB)
    {
        var bp = world.World.ContactManager.BroadPhase;
        var fa = bp.GetProxy(proxyA).Fixture;
        var fb = bp.GetProxy(proxyB).Fixture;
        if (!fa.IsSensor && !fb.IsSensor)
        {
            libraryAddPair(proxyA, proxyB);
            return;
        }
        if (ReferenceEquals(fa.Body, fb.Body)) return;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb || (ca.Body == null && cb.Body == null)) return;
        // The lower proxy id goes in the upper half, so (7, 3) and (3, 7) share one key. The uint
        // cast keeps the lower half from spilling sign bits into the upper.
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
        var settings = world.Runtime.Settings;
        var bp = world.World.ContactManager.BroadPhase;
        // Runs backwards because DropCandidate fills the hole with the last entry, which this loop
        // has already checked.
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var c = candidates[i];
            if (!Current(c.A, c.ProxyA) || !Current(c.B, c.ProxyB) || (!c.A.IsSensor && !c.B.IsSensor) || !bp.TestOverlap(c.ProxyA, c.ProxyB))
            {
                DropCandidate(i);
                continue;
            }
            // Skipped but not dropped: liveness, body and layers can change while the boxes still
            // overlap, so the pair is tested again after the next step.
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

    /// <summary>
    /// Removes without shifting the list: dropping index 1 of 4 moves entry 3 into slot 1 and
    /// corrects its stored index. The order of candidates is not kept.
    /// </summary>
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

    /// <summary>
    /// Finds or makes the pair for two colliders in either order, and marks it as seen in this
    /// Gather.
    /// </summary>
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
        // Only the first sighting in a Gather resets the points and sets the kind. Solid contacts
        // are gathered before the trigger candidates, so a pair seen as both counts as solid.
        if (p.SeenStamp != stamp)
        {
            p.SeenStamp = stamp;
            p.PointCount = 0;
            p.TriggerNow = trigger;
            var va = lo.Host != null ? lo.Host.LinearVelocity.ToNumerics() : Vector2.Zero;
            var vb = hi.Host != null ? hi.Host.LinearVelocity.ToNumerics() : Vector2.Zero;
            p.RelativeVelocityAB = vb - va;
            // Stored on the pair so that an end event still reaches the body's object when the
            // collider has since left that body.
            p.BodyObjectA = BodyObjectOf(lo);
            p.BodyObjectB = BodyObjectOf(hi);
        }
        return p;
    }

    /// <summary>
    /// Null when body and collider share an object, which keeps DeliverSide from calling the same
    /// handlers twice.
    /// </summary>
    private static SceneObject? BodyObjectOf(Collider2D c)
    {
        var rb = c.Body;
        return rb == null || ReferenceEquals(rb.SceneObject, c.SceneObject) ? null : rb.SceneObject;
    }

    public void Sweep()
    {
        events.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            // A pair also ends when a collider stopped being live after Gather had seen it.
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
                    // Changed only after the end event has taken the old kind, so the end goes to
                    // the old kind's handlers and the begin to the new one's.
                    p.IsTrigger = p.TriggerNow;
                    events.Add(new ContactEvent(p, ContactPhase.Begin, p.IsTrigger));
                }
                else events.Add(new ContactEvent(p, ContactPhase.Stay, p.IsTrigger));
            }
            else
            {
                p.Touching = false;
                p.Ending = true;
                // A pair that ends before its begin was queued is released without any callback.
                if (p.Began) events.Add(new ContactEvent(p, ContactPhase.End, p.IsTrigger));
            }
        }
    }

    /// <summary>
    /// A CallbackException leaves this loop early with events still queued; ClearEvents is there to
    /// drop them.
    /// </summary>
    public void Deliver()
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
        // Handlers are copied out first, since a callback may add or remove components of the
        // object being walked.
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
                // Other exceptions are reported here, so one failing handler does not keep the
                // rest from being called.
                world.Runtime.ReportError(c.ToString(), ex);
            }
        }
        handlers.Clear();
    }

    public void ReleaseEnded()
    {
        // Compacts the list in place and in order: with the middle of three pairs ending, the
        // third moves to slot 1 and one tail entry is cut.
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            var p = pairs[r];
            if (!p.Ending) { pairs[w++] = p; continue; }
            // The map and both colliders must let go of the pair before Reset, which wipes the key
            // and the collider references used here.
            pairMap.Remove(p.Key);
            p.A.Pairs.Remove(p);
            p.B.Pairs.Remove(p);
            p.Reset();
            pairPool.Push(p);
        }
        pairs.RemoveRange(w, pairs.Count - w);
    }
}
