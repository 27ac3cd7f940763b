using Engine.Audio;
using Engine.Core;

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

        // Real sound when a device answers; the engine falls back to silence (one log line) when none does.
        AudioSystem.BackendFactory = () => new Audio.OpenALAudioBackend();
        using var runtime = new Runtime();
        string startScene = StartUp.RegisterScenes(runtime, options);
        if (!runtime.Scenes.IsRegistered(startScene))
        {
            Console.Error.WriteLine($"fenwhisk: no scene is called '{startScene}'");
            return 2;
        }

        try
        {
            using var host = new DesktopHost(runtime, options, startScene);
            host.Quitting += StartUp.Quit;
            host.Run();
            return StartUp.ExitCode();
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
