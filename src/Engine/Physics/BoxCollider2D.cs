using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/>, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height before the object's scale; zero or negative values are clamped.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = SanitizeSize(value); MarkGeometryDirty(); }
    }

    internal override void BuildParts(ShapeBuilder b) => b.AddBox(Offset, size);
}
