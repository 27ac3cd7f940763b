namespace Engine.Physics;

/// <summary>How a body's transform is smoothed between physics steps.</summary>
public enum RigidbodyInterpolation2D
{
    /// <summary>The transform shows the last step.</summary>
    None,
    /// <summary>The transform blends the last two steps (up to one step behind).</summary>
    Interpolate,
    /// <summary>The transform runs the last step on by the velocity (up to one step ahead).</summary>
    Extrapolate,
}
