namespace Engine.Constraints;

/// <summary>Which axes a constraint drives; the others keep the object's own value.</summary>
[Flags]
public enum ConstraintAxes
{
    /// <summary>Drives no axis.</summary>
    None = 0,
    /// <summary>Drives x.</summary>
    X = 1,
    /// <summary>Drives y.</summary>
    Y = 2,
    /// <summary>Drives z.</summary>
    Z = 4,
    /// <summary>Drives every axis.</summary>
    All = X | Y | Z,
}
