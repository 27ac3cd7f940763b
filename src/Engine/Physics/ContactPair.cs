using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The contact state of two colliders, kept across steps so begin, stay and end can be told apart.
/// Pooled by the world; A has the lower collider id.
/// </summary>
internal sealed class ContactPair
{
    public const int MaxPoints = 8;

    public Collider2D A = null!, B = null!;
    public long Key;
    public int SeenStamp = -1;
    /// <summary>Touching as of the last sweep.</summary>
    public bool Touching;
    /// <summary>Begin was delivered and end not yet.</summary>
    public bool Began;
    /// <summary>Stopped touching in this sweep; released after the end callbacks.</summary>
    public bool Ending;
    /// <summary>Objects of the bodies the colliders belonged to when last seen (null when the same as the collider's).</summary>
    public Core.SceneObject? BodyObjectA, BodyObjectB;
    /// <summary>Kind of the running contact (trigger or collision) and the kind seen this step.</summary>
    public bool IsTrigger, TriggerNow;
    public int PointCount;
    /// <summary>Points with normals pointing from A toward B.</summary>
    public readonly ContactPoint2D[] Points = new ContactPoint2D[MaxPoints];
    /// <summary>Velocity of B's body minus A's body.</summary>
    public Vector2 RelativeVelocityAB;

    public Collider2D Other(Collider2D self) => ReferenceEquals(self, A) ? B : A;

    public void AddPoint(Vector2 point, Vector2 normalAB)
    {
        if (PointCount < MaxPoints) Points[PointCount++] = new ContactPoint2D(point, normalAB);
    }

    public void Reset()
    {
        A = B = null!;
        Key = 0;
        SeenStamp = -1;
        Touching = Began = IsTrigger = TriggerNow = Ending = false;
        BodyObjectA = BodyObjectB = null;
        PointCount = 0;
        RelativeVelocityAB = default;
    }
}
