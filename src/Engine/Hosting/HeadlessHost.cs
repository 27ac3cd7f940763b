using Engine.Core;

namespace Engine.Hosting;

/// <summary>Steps a runtime at a fixed frame time with no window: for tests, simulations and benchmarks.</summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>A host over a new runtime made with <paramref name="options"/> (null: the defaults), stepping <paramref name="frameTime"/> seconds a frame.</summary>
    public HeadlessHost(RuntimeOptions? options = null, float frameTime = 1f / 60f)
    {
        Runtime = new Runtime(options);
        FrameTime = frameTime;
    }

    /// <summary>The runtime it steps; current on the thread that made the host.</summary>
    public Runtime Runtime { get; }
    /// <summary>Real seconds each frame is said to take.</summary>
    public float FrameTime { get; set; }

    /// <summary>
    /// Writes a requested screen picture to the given path; headless runs draw nothing, so by default no file
    /// appears (as when a capture fails). Tests set it to stand in for the desktop host.
    /// </summary>
    public Action<string>? ScreenshotWriter { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Runtime.MakeCurrent();
        Runtime.Frame(FrameTime);
        if (Runtime.ScreenshotRequest is string path)
        {
            ScreenshotWriter?.Invoke(path);
            Runtime.ScreenshotDone();
        }
    }

    /// <summary>Runs several frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until a condition holds or the limit is reached; answers whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames covering this many seconds of real time.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Disposes of the runtime.</summary>
    public void Dispose() => Runtime.Dispose();
}
