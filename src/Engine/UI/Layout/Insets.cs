namespace Engine.UI;

/// <summary>Distances from the four edges of a rectangle: layout padding, or the border of a sliced picture.</summary>
public struct Insets : IEquatable<Insets>
{
    /// <summary>Distance from each edge.</summary>
    public float Left, Right, Top, Bottom;

    /// <summary>Insets in the order left, right, top, bottom.</summary>
    public Insets(float left, float right, float top, float bottom)
    {
        Left = left; Right = right; Top = top; Bottom = bottom;
    }

    /// <summary>The same distance on every edge.</summary>
    public static Insets All(float v) => new(v, v, v, v);

    /// <summary>Left plus right.</summary>
    public readonly float Horizontal => Left + Right;
    /// <summary>Top plus bottom.</summary>
    public readonly float Vertical => Top + Bottom;
    /// <summary>True when every edge is 0.</summary>
    public readonly bool IsZero => Left == 0 && Right == 0 && Top == 0 && Bottom == 0;

    /// <inheritdoc/>
    public readonly bool Equals(Insets o) => Left == o.Left && Right == o.Right && Top == o.Top && Bottom == o.Bottom;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Insets i && Equals(i);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);
    /// <inheritdoc/>
    public override readonly string ToString() => $"Insets(L {Left}, R {Right}, T {Top}, B {Bottom})";
}
