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
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Wait for seconds of real time (runs on while the time scale is 0).</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Wait until a condition holds; checked once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Wait until the end of this frame, after drawing (for screen captures).</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}
