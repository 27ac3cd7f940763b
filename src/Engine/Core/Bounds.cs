using System.Numerics;

namespace Engine.Core;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    /// <summary>Lower and upper corners in world units.</summary>
    public Vector3 Min, Max;

    /// <summary>A box centred on <paramref name="center"/>, <paramref name="size"/> across on each axis.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Min = center - size / 2;
        Max = center + size / 2;
    }

    /// <summary>A box spanning two corners, taken as given (min is not checked to be below max).</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    /// <summary>Midpoint of the corners.</summary>
    public Vector3 Center => (Min + Max) / 2;
    /// <summary>Full extent on each axis.</summary>
    public Vector3 Size => Max - Min;
    /// <summary>Half the size: from the centre to a face.</summary>
    public Vector3 Extents => (Max - Min) / 2;

    /// <summary>Grows to include a point.</summary>
    public void Encapsulate(Vector3 p)
    {
        // A default box is the point at the origin, so growing one keeps the origin inside.
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    /// <summary>Grows to include another box.</summary>
    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.Min);
        Encapsulate(b.Max);
    }

    /// <summary>Whether the point lies inside or on the edge, looking at x and y only (a 2D test; z is ignored).</summary>
    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    /// <summary>Whether the boxes overlap or touch in x and y (z is ignored).</summary>
    public bool Intersects(Bounds o) => Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y;
    /// <inheritdoc/>
    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
