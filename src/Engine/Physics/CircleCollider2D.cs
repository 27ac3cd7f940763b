namespace Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; the larger axis scale sizes it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius before the object's scale; zero or negative values are clamped.</summary>
    public float Radius
    {
        get => radius;
        set { radius = SanitizeLength(value, "radius"); MarkGeometryDirty(); }
    }

    internal override void BuildParts(ShapeBuilder b) => b.AddCircle(Offset, radius);
}
