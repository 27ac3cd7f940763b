/*
 * Stores a box as two corners and derives centre, size and extents from them on each read, so
 * growing it only moves corners.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 Min, Max;

    public Bounds(Vector3 center, Vector3 size)
    {
        Min = center - size / 2;
        Max = center + size / 2;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    public Vector3 Center => (Min + Max) / 2;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) / 2;

    /// <summary>Grows to include a point.</summary>
    public void Encapsulate(Vector3 p)
    {
        // A default box is the point at the origin, so growing one keeps the origin inside.
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.Min);
        Encapsulate(b.Max);
    }

    /// <summary>
    /// Z is ignored, and a point on an edge counts as inside.
    /// </summary>
    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    public bool Intersects(Bounds o) => Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y;
    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
