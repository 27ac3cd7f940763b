namespace Engine.Physics;

/// <summary>How a body's drawn placement is smoothed between physics steps.</summary>
public enum RigidbodyInterpolation2D
{
    None,
    Interpolate,
    Extrapolate,
}
