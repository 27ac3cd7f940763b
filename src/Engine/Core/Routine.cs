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
