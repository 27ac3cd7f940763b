namespace Engine.Core;

/// <summary>Static facade over the current runtime's clock.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Scaled seconds of this frame; the fixed step inside a physics step.</summary>
    public static float DeltaTime => C.InPhysicsStep ? C.FixedDeltaTime : C.FrameDelta;
    /// <summary>Real seconds of this frame, neither scaled nor capped.</summary>
    public static float UnscaledDeltaTime => C.UnscaledDelta;
    /// <summary>Seconds of one physics step (0.02 by default).</summary>
    public static float FixedDeltaTime => C.FixedDeltaTime;
    /// <summary>Multiplier of game time; 0 freezes game time, negative or non-finite values become 0.</summary>
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    /// <summary>Scaled seconds since start.</summary>
    public static float Now => (float)C.Time;
    /// <summary>Real seconds since start.</summary>
    public static float RealNow => (float)C.RealTime;
    /// <summary>Frames finished so far.</summary>
    public static int FrameCount => C.FrameCount;
    /// <summary>Frames per second the host should aim for; 0 or less means 60.</summary>
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
