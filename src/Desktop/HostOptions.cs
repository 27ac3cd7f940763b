using System.Globalization;

namespace Desktop;

/// <summary>Command-line options of the desktop host.</summary>
/// <param name="Frames">Run this many frames, then exit 0; null runs until the window closes.</param>
/// <param name="ScreenshotPath">PNG written at the end of the last frame (needs <paramref name="Frames"/> or a window close).</param>
/// <param name="DataDir">Folder for saves and screenshots instead of the user's data folder (tests).</param>
/// <param name="Scene">Scene to start with instead of the default one.</param>
/// <param name="Crew">"par": every quest rides with its stage's par crew (docs/progression.md).</param>
internal sealed record HostOptions(int? Frames = null, string? ScreenshotPath = null, string? DataDir = null, string? Scene = null, string? Crew = null)
{
    public const string Usage =
        "usage: fenwhisk [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--scene NAME] [--crew par]\n" +
        "  --frames N         run N frames, then exit\n" +
        "  --screenshot FILE  save the last frame as a PNG\n" +
        "  --data-dir DIR     keep saves and screenshots in DIR\n" +
        "  --scene NAME       start with this scene\n" +
        "  --crew par         ride every quest with the stage's par crew";

    /// <summary>Reads the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "-h" or "--help")
            {
                error = "";
                return null;
            }
            if (name is not ("--frames" or "--screenshot" or "--data-dir" or "--scene" or "--crew"))
            {
                error = $"unknown option '{name}'";
                return null;
            }
            // A value that looks like an option means the real value was forgotten.
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value";
                return null;
            }
            string value = args[++i];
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
                default:
                    options = options with { Scene = value };
                    break;
            }
        }
        return options;
    }
}
