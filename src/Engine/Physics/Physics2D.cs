using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Static facade over the current runtime's <see cref="PhysicsWorld"/>.</summary>
public static class Physics2D
{
    private static PhysicsWorld W => Runtime.Current.Module<PhysicsWorld>();

    /// <summary>The current runtime's physics world.</summary>
    public static PhysicsWorld World => W;

    /// <summary>Acceleration of gravity in units per second squared.</summary>
    public static Vector2 Gravity { get => W.Gravity; set => W.Gravity = value; }

    /// <summary>
    /// Brings the world's shapes up to date with the scene now, as the next step or query would. A pool that makes
    /// objects and puts them away at once calls it first, so their shapes are built while loading, not at first use.
    /// </summary>
    public static void SyncTransforms() => W.SyncNow();

    /// <summary>The first collider a ray meets; shapes containing the origin are not reported.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.Raycast(origin, direction, distance, out hit, layerMask, hitTriggers);

    /// <summary>A collider containing the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapPoint(point, layerMask, hitTriggers);

    /// <summary>A collider overlapping the box (centre, size, angle in degrees), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapBox(center, size, angle, layerMask, hitTriggers);

    /// <summary>Adds every collider overlapping the box to the list; answers how many were added.</summary>
    public static int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapBoxAll(center, size, angle, results, layerMask, hitTriggers);

    /// <summary>A collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapCircle(center, radius, layerMask, hitTriggers);

    /// <summary>Adds every collider overlapping the circle to the list; answers how many were added.</summary>
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapCircleAll(center, radius, results, layerMask, hitTriggers);
}
