using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A rectangle with round ends fitting <see cref="Size"/>: along <see cref="Direction"/> its ends are half circles
/// as wide as the short side. When the long side is not longer than the short one it is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction;

    /// <summary>Width and height before the object's scale; zero or negative values are clamped.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = SanitizeSize(value); MarkGeometryDirty(); }
    }

    /// <summary>Whether the long side runs up (vertical) or across (horizontal).</summary>
    public CapsuleDirection2D Direction
    {
        get => direction;
        set { direction = value; MarkGeometryDirty(); }
    }

    internal override void BuildParts(ShapeBuilder b)
    {
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float across = vertical ? size.X : size.Y;
        float along = vertical ? size.Y : size.X;
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var scale = b.Scale;
        float radius = across * 0.5f * (vertical ? scale.X : scale.Y);
        float half = along * 0.5f - across * 0.5f;
        if (half <= 0f)
        {
            b.AddCircleMapped(b.Map(Offset), MathF.Max(along, across) * 0.5f * MathF.Max(scale.X, scale.Y));
            return;
        }
        var a = b.Map(Offset - axis * half);
        var c = b.Map(Offset + axis * half);
        // The middle box is a little thinner than the end circles, so the round ends always touch first: square
        // corners of a full-thickness box would catch on the corners of tiles (steps, the far side of a pit).
        b.AddSegmentBox(a, c, radius * 0.9f);
        b.AddCircleMapped(a, radius);
        b.AddCircleMapped(c, radius);
    }
}
