namespace Engine.Core;

/// <summary>Wait for seconds of real time (runs on while the time scale is 0).</summary>
public sealed class WaitRealSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    /// <summary>Real seconds to wait; 0 or less resumes at the next pass of the routines (possibly later this frame).</summary>
    public float Seconds { get; }
}
