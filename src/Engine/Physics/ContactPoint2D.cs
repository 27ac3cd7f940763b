using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a solid contact, in world space.</summary>
public readonly struct ContactPoint2D
{
    /// <summary>A contact at <paramref name="point"/> with <paramref name="normal"/> pointing toward the receiving collider.</summary>
    public ContactPoint2D(Vector2 point, Vector2 normal)
    {
        Point = point;
        Normal = normal;
    }

    /// <summary>Where the two colliders touch.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from the other collider toward the receiving one (a floor gives (0, 1)).</summary>
    public Vector2 Normal { get; }
}
