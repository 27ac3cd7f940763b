using System.Collections;

namespace Engine.Core;

/// <summary>A running routine (see <see cref="Component.StartRoutine"/>). Yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    internal enum Wait { None, NextFrame, GameTime, RealTime, Condition, Other, EndOfFrame }

    internal readonly Stack<IEnumerator> stack = new();
    internal Wait wait;
    internal double until;
    internal int resumeFrame;
    internal Func<bool>? condition;
    internal Routine? other;

    internal Routine(Component owner) => Owner = owner;

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    /// <summary>False once it has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops it where it stands.</summary>
    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        condition = null;
        other = null;
    }
}

/// <summary>Wait for seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public WaitSeconds(float seconds) => Seconds = seconds;
    /// <summary>Game seconds to wait; 0 or less resumes at the next pass of the routines (possibly later this frame).</summary>
    public float Seconds { get; }
}

/// <summary>Wait for seconds of real time (runs on while the time scale is 0).</summary>
public sealed class WaitRealSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    /// <summary>Real seconds to wait; 0 or less resumes at the next pass of the routines (possibly later this frame).</summary>
    public float Seconds { get; }
}

/// <summary>Wait until a condition holds; checked once per frame.</summary>
public sealed class WaitUntil
{
    /// <summary>Waits until <paramref name="condition"/> answers true; a condition that holds already does not wait.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition;
    /// <summary>Checked once per frame; if it throws, the routine stops and the error is reported.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>Wait until the end of this frame, after drawing (for screen captures).</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>The one instance; yield it, there is nothing to configure.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}
