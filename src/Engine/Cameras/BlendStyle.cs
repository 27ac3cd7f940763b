namespace Engine.Cameras;

/// <summary>How a camera brain moves from one virtual camera to the next.</summary>
public enum BlendStyle
{
    /// <summary>Slow start and slow end (smoothstep).</summary>
    EaseInOut,
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>No blend: the new camera takes over at once.</summary>
    Cut,
}
