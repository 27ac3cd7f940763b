using System.Numerics;

namespace Engine.Core;

/// <summary>An axis-aligned rectangle given by its lower-left (or top-left, in screen space) corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Corner position and size, in the units of the space the rectangle lives in.</summary>
    public float X, Y, Width, Height;

    /// <summary>A rectangle from its corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    /// <summary>Right edge.</summary>
    public float XMax => X + Width;
    /// <summary>Far edge on y (top in world space, bottom in screen space).</summary>
    public float YMax => Y + Height;
    /// <summary>Midpoint.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);
    /// <summary>The corner at (X, Y).</summary>
    public Vector2 Min => new(X, Y);
    /// <summary>The corner opposite <see cref="Min"/>.</summary>
    public Vector2 Max => new(XMax, YMax);

    /// <summary>Whether the point lies inside or on an edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    /// <summary>Whether the rectangles share some area; touching edges do not count.</summary>
    public bool Overlaps(Rect o) => X < o.XMax && o.X < XMax && Y < o.YMax && o.Y < YMax;

    /// <summary>The rectangle spanning two corners (min is not checked to be below max).</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <inheritdoc/>
    public bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    /// <inheritdoc/>
    public override string ToString() => $"Rect({X}, {Y}, {Width}, {Height})";
}
