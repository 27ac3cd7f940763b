using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            if (error!.Length > 0) Console.Error.WriteLine($"fenwhisk: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return error.Length > 0 ? 2 : 0;
        }
        if (options.CheckPaths() is string pathError)
        {
            Console.Error.WriteLine($"fenwhisk: {pathError}");
            return 2;
        }

        // Headless runs have no sound device: the engine's silent backend. Otherwise real sound when a device answers;
        // the engine falls back to silence (one log line) when none does.
        AudioSystem.BackendFactory = options.Headless ? null : () => new Audio.OpenALAudioBackend();
        // Nothing reads a headless run's render list: it is not built.
        using var headless = options.Headless ? new HeadlessHost(new RuntimeOptions { BuildRenderList = false, RandomSeed = options.RandomSeed }) : null;
        using var windowed = headless == null ? new Runtime(new RuntimeOptions { RandomSeed = options.RandomSeed }) : null;
        var runtime = headless?.Runtime ?? windowed!;
        runtime.MakeCurrent();
        runtime.Module<global::Game.Autoplay>().Enabled = options.Autoplay;
        string startScene = StartUp.RegisterScenes(runtime, options);
        if (!runtime.Scenes.IsRegistered(startScene))
        {
            Console.Error.WriteLine($"fenwhisk: no scene is called '{startScene}'");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Stage != null && StartUp.CheckStage(runtime, options.Stage) is string stageError)
        {
            Console.Error.WriteLine($"fenwhisk: {stageError}");
            return 2;
        }

        try
        {
            if (headless != null) return HeadlessRun.Run(headless, options, startScene);
            using var host = new DesktopHost(runtime, options, startScene);
            host.Quitting += StartUp.Quit;
            host.Run();
            if (host.Perf != null) Console.WriteLine(host.Perf.Line());
            return StartUp.ExitCode(host.UnattendedRun);
        }
        catch (Exception e)
        {
            // One clear line for the player's log, the full trace below it.
            Console.Error.WriteLine($"fenwhisk: stopped by an error: {e.Message}");
            Console.Error.WriteLine(e);
            return 1;
        }
    }
}
