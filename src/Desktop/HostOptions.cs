using System.Globalization;

namespace Desktop;

/// <summary>Command-line options of the desktop host.</summary>
/// <param name="Frames">Run this many frames, then exit 0; null runs until the window closes (or the unattended run ends).</param>
/// <param name="ScreenshotPath">PNG written at the end of the last frame (needs <paramref name="Frames"/> or a window close).</param>
/// <param name="DataDir">Folder for saves and screenshots instead of the user's data folder (tests).</param>
/// <param name="Scene">Scene to start with instead of the default one.</param>
/// <param name="Stage">Stage to ride, with the current formation, once the game has started.</param>
/// <param name="Autoplay">A built-in player rides, goes through the ending's panels and quits back in the main menu.</param>
/// <param name="Headless">No window, GPU or sound device: fixed frames as fast as the machine allows.</param>
/// <param name="Crew">"par": every quest rides with its stage's par crew (docs/progression.md).</param>
/// <param name="Perf">Print the frame-time report (<see cref="PerfReport"/>) at exit.</param>
/// <param name="Uncapped">No vertical sync and no frame cap; every frame still simulates 1/60 s.</param>
/// <param name="Seed">Seed of the game's random source, so a run repeats exactly; null: see <see cref="RandomSeed"/>.</param>
internal sealed record HostOptions(int? Frames = null, string? ScreenshotPath = null, string? DataDir = null, string? Scene = null,
    string? Stage = null, bool Autoplay = false, bool Headless = false, string? Crew = null, bool Perf = false, bool Uncapped = false,
    int? Seed = null)
{
    /// <summary>The seed a headless run uses when none is given: an unattended check gives the same answer every time.</summary>
    public const int HeadlessSeed = 1;

    /// <summary>The random source's seed for this run: the one given, a fixed one headless, else none (a new game each start).</summary>
    public int? RandomSeed => Seed ?? (Headless ? HeadlessSeed : null);

    public const string Usage =
        "usage: fenwhisk [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--scene NAME]\n" +
        "                [--stage ID] [--crew par] [--autoplay] [--headless] [--perf] [--uncapped] [--seed N]\n" +
        "  --frames N         run N frames, then exit\n" +
        "  --screenshot FILE  save the last frame as a PNG\n" +
        "  --data-dir DIR     keep saves and screenshots in DIR\n" +
        "  --scene NAME       start with this scene\n" +
        "  --stage ID         ride this stage with the current formation\n" +
        "  --crew par         ride every quest with the stage's par crew\n" +
        "  --autoplay         a built-in player rides, then the game exits back in the main menu\n" +
        "  --headless         no window, no GPU, no sound device; frames as fast as possible\n" +
        "  --perf             print frame times, draw calls, allocation and memory at exit\n" +
        "  --uncapped         no vsync, no frame cap (each frame still simulates 1/60 s)\n" +
        "  --seed N           seed the game's chance (headless runs use 1 unless given), so a run repeats\n" +
        "Options with a value also take the form --name=VALUE.";

    private static readonly string[] ValueOptions = { "--frames", "--screenshot", "--data-dir", "--scene", "--stage", "--crew", "--seed" };

    /// <summary>Reads the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string? value = null;
            int eq = name.IndexOf('=');
            if (name.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = name[(eq + 1)..];
                name = name[..eq];
            }
            if (name is "-h" or "--help")
            {
                error = "";
                return null;
            }
            if (name is "--autoplay" or "--headless" or "--perf" or "--uncapped")
            {
                if (value != null)
                {
                    error = $"{name} takes no value";
                    return null;
                }
                options = name switch
                {
                    "--autoplay" => options with { Autoplay = true },
                    "--headless" => options with { Headless = true },
                    "--perf" => options with { Perf = true },
                    _ => options with { Uncapped = true },
                };
                continue;
            }
            if (Array.IndexOf(ValueOptions, name) < 0)
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }
            if (value == null)
            {
                // A value that looks like an option means the real value was forgotten.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value";
                    return null;
                }
                value = args[++i];
            }
            if (value.Length == 0)
            {
                error = $"{name} needs a value";
                return null;
            }
            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, got '{value}'";
                        return null;
                    }
                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case "--crew":
                    if (value != "par")
                    {
                        error = $"--crew knows only 'par', got '{value}'";
                        return null;
                    }
                    options = options with { Crew = value };
                    break;
                case "--data-dir":
                    options = options with { DataDir = Path.GetFullPath(value) };
                    break;
                case "--stage":
                    options = options with { Stage = value };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, got '{value}'";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                default:
                    options = options with { Scene = value };
                    break;
            }
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return null;
        }
        if (options.Headless && options.Frames == null && !options.Autoplay)
        {
            error = "--headless has no window to close: give --frames N or --autoplay";
            return null;
        }
        if (options.Stage != null && options.Scene != null)
        {
            error = "--stage and --scene cannot be used together";
            return null;
        }
        return options;
    }

    /// <summary>
    /// Checks the folders the options name before anything runs: the data folder must be a folder or creatable as one
    /// (it is created), and a screenshot's folder must exist. Answers a message for the first problem, or null.
    /// </summary>
    public string? CheckPaths()
    {
        if (DataDir != null)
        {
            if (File.Exists(DataDir)) return $"--data-dir {DataDir} is a file, not a folder";
            try { Directory.CreateDirectory(DataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return $"--data-dir {DataDir} cannot be created: {e.Message}";
            }
        }
        if (ScreenshotPath != null)
        {
            if (Directory.Exists(ScreenshotPath)) return $"--screenshot {ScreenshotPath} is a folder, not a file";
            var folder = Path.GetDirectoryName(ScreenshotPath);
            if (folder != null && !Directory.Exists(folder)) return $"--screenshot {ScreenshotPath}: the folder {folder} does not exist";
        }
        return null;
    }
}
