namespace Engine.Core;

/// <summary>Frame and physics time of a runtime. Read through <see cref="Time"/>.</summary>
public sealed class Clock
{
    private double accumulator;
    private float timeScale = 1f;

    /// <summary>Fixed physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest game-time step one frame may take, so a stall does not explode the simulation.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most physics steps one frame may run; the rest of a long stall is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Multiplier of game time; 0 freezes game time (real time goes on).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : 0;
    }

    /// <summary>Frames per second the host should aim for; 0 or less means 60, the desktop host clamps to 10..240.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled seconds of this frame.</summary>
    public float FrameDelta { get; private set; }
    /// <summary>Real seconds of this frame, neither scaled nor capped (0 for a negative or non-finite host delta).</summary>
    public float UnscaledDelta { get; private set; }
    /// <summary>Scaled game seconds since start; stands still while the time scale is 0.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since start, whatever the time scale.</summary>
    public double RealTime { get; private set; }
    /// <summary>Game seconds covered by the physics steps run so far.</summary>
    public double FixedTime { get; private set; }
    /// <summary>Frames finished so far; counts up at the end of each frame.</summary>
    public int FrameCount { get; private set; }
    internal bool InPhysicsStep { get; set; }
    /// <summary>True while a frame runs (between frames, "next frame" is the coming one).</summary>
    internal bool InFrame { get; set; }

    internal void BeginFrame(float realDelta)
    {
        InFrame = true;
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        UnscaledDelta = realDelta;
        FrameDelta = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        Time += FrameDelta;
        RealTime += realDelta;
        accumulator += FrameDelta;
    }

    internal int TakeFixedSteps()
    {
        // A small epsilon keeps 1/60 s frames from losing a step to rounding.
        int n = (int)((accumulator + 1e-7) / FixedDeltaTime);
        if (n > MaxStepsPerFrame)
        {
            accumulator = MaxStepsPerFrame * (double)FixedDeltaTime;
            n = MaxStepsPerFrame;
        }
        return n;
    }

    internal void EndFixedStep()
    {
        accumulator -= FixedDeltaTime;
        if (accumulator < 0) accumulator = 0;
        FixedTime += FixedDeltaTime;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
