using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Static facade over the current runtime's <see cref="PhysicsWorld"/>.</summary>
public static class Physics2D
{
    private static PhysicsWorld W => Runtime.Current.Module<PhysicsWorld>();

    /// <summary>The current runtime's physics world.</summary>
    public static PhysicsWorld World => W;

    public static Vector2 Gravity { get => W.Gravity; set => W.Gravity = value; }

    /// <summary>The first collider a ray meets; shapes containing the origin are not reported.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.Raycast(origin, direction, distance, out hit, layerMask, hitTriggers);

    public static Collider2D? OverlapPoint(Vector2 point, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapPoint(point, layerMask, hitTriggers);

    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapBox(center, size, angle, layerMask, hitTriggers);

    public static int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapBoxAll(center, size, angle, results, layerMask, hitTriggers);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapCircle(center, radius, layerMask, hitTriggers);

    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, uint layerMask = uint.MaxValue, bool hitTriggers = true) =>
        W.OverlapCircleAll(center, radius, results, layerMask, hitTriggers);
}
