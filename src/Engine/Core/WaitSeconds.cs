namespace Engine.Core;

/// <summary>Wait for seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public WaitSeconds(float seconds) => Seconds = seconds;
    /// <summary>Game seconds to wait; 0 or less resumes at the next pass of the routines (possibly later this frame).</summary>
    public float Seconds { get; }
}
