using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A solid contact as one of the two sides sees it. The world reuses one instance for every callback: read what you
/// need inside the callback and do not keep the object.
/// </summary>
public sealed class Collision2D
{
    private ContactPair pair = null!;
    private bool withPoints;
    private float sign;

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OwnCollider { get; private set; } = null!;

    /// <summary>The other collider's body (null for a static collider).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The receiving side's body.</summary>
    public Rigidbody2D? OwnRigidbody => OwnCollider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Number of contact points (0 when the contact ends).</summary>
    public int ContactCount => withPoints ? pair.PointCount : 0;

    /// <summary>A contact point; its normal points from the other collider toward this one.</summary>
    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        var p = pair.Points[index];
        return new ContactPoint2D(p.Point, p.Normal * sign);
    }

    /// <summary>Normal of the first point (from the other collider toward this one), or zero without points.</summary>
    public Vector2 Normal => ContactCount > 0 ? pair.Points[0].Normal * sign : Vector2.Zero;

    /// <summary>Velocity of the other body relative to this one, as of the step.</summary>
    public Vector2 RelativeVelocity => pair.RelativeVelocityAB * -sign;

    internal void Set(ContactPair p, Collider2D own, bool points)
    {
        pair = p;
        withPoints = points;
        OwnCollider = own;
        Collider = p.Other(own);
        // Stored normals point from A to B.
        sign = ReferenceEquals(own, p.B) ? 1f : -1f;
    }
}
