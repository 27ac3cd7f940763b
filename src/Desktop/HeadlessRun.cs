using Engine.Hosting;

namespace Desktop;

/// <summary>
/// The game without a window, GPU or sound device (--headless): the same scenes and save as the desktop host, stepped
/// at the fixed frame time of 1/60 s as fast as the machine allows.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Runs until the game quits or the frames asked for have run; answers the exit code.</summary>
    public static int Run(HeadlessHost host, HostOptions options, string startScene)
    {
        var runtime = host.Runtime;
        runtime.MakeCurrent();
        try
        {
            var perf = options.Perf ? new PerfReport() : null;
            var run = StartUp.Begin(runtime, options, startScene);
            int frames = 0;
            while (!runtime.QuitRequested && !(options.Frames is int n && frames >= n))
            {
                host.Step();
                frames++;
                if (perf != null)
                {
                    perf.FrameDone(0, 0);
                    if (StartUp.TitleReady()) perf.TitleReady();
                }
            }
            if (perf != null) Console.WriteLine(perf.Line());
            return StartUp.ExitCode(run);
        }
        finally
        {
            StartUp.Quit();
        }
    }
}
