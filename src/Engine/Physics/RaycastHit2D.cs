using System.Numerics;

namespace Engine.Physics;

/// <summary>The first shape a ray met.</summary>
public readonly struct RaycastHit2D
{
    /// <summary>A hit on <paramref name="collider"/> at <paramref name="point"/>, <paramref name="distance"/> units along the ray (<paramref name="fraction"/> of its length).</summary>
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider2D Collider { get; }
    /// <summary>The hit collider's body (null for a static collider).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>World point where the ray entered the shape.</summary>
    public Vector2 Point { get; }
    /// <summary>Surface normal at the hit point.</summary>
    public Vector2 Normal { get; }
    /// <summary>Distance from the ray's origin.</summary>
    public float Distance { get; }
    /// <summary>Distance as a fraction of the ray's length.</summary>
    public float Fraction { get; }
}
