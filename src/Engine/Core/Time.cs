namespace Engine.Core;

/// <summary>Static facade over the current runtime's clock.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Scaled seconds of this frame; the fixed step inside a physics step.</summary>
    public static float DeltaTime => C.InPhysicsStep ? C.FixedDeltaTime : C.FrameDelta;
    public static float UnscaledDeltaTime => C.UnscaledDelta;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    /// <summary>Scaled seconds since start.</summary>
    public static float Now => (float)C.Time;
    /// <summary>Real seconds since start.</summary>
    public static float RealNow => (float)C.RealTime;
    public static int FrameCount => C.FrameCount;
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
