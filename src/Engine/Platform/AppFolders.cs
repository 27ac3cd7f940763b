namespace Engine.Platform;

/// <summary>
/// Where the application keeps its data (saves, screenshots) and its cache (logs, throwaway files).
/// Each folder is created the first time it is asked for.
/// </summary>
public sealed class AppFolders
{
    /// <summary>Command-line option that puts both folders under one directory, so tests never touch the user's files.</summary>
    public const string DataDirOption = "--data-dir";

    private readonly Action<string> log;
    private readonly string dataFolder;
    private readonly string cacheFolder;
    private volatile bool dataReady;
    private volatile bool cacheReady;

    /// <summary>Uses the given folders as they are.</summary>
    public AppFolders(string dataFolder, string cacheFolder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(cacheFolder);
        this.dataFolder = Path.GetFullPath(dataFolder);
        this.cacheFolder = Path.GetFullPath(cacheFolder);
        this.log = log ?? PlatformLog.StandardError;
    }

    // The paths without creating anything, for tests.
    internal string DataPath => dataFolder;

    internal string CachePath => cacheFolder;

    /// <summary>The data folder, created on first use.</summary>
    public string DataFolder
    {
        get
        {
            if (!dataReady)
                dataReady = TryCreate(dataFolder);
            return dataFolder;
        }
    }

    /// <summary>The cache folder, created on first use.</summary>
    public string CacheFolder
    {
        get
        {
            if (!cacheReady)
                cacheReady = TryCreate(cacheFolder);
            return cacheFolder;
        }
    }

    /// <summary>
    /// The folders for <paramref name="appFolderName"/>, or the ones named by <c>--data-dir DIR</c>
    /// when <paramref name="args"/> contains it.
    /// </summary>
    public static AppFolders FromCommandLine(string appFolderName, string[] args, Action<string>? log = null)
    {
        var overrideDir = ParseOverride(args);
        return overrideDir is null ? ForPlatform(appFolderName, log) : UnderRoot(overrideDir, log);
    }

    /// <summary>Data in <paramref name="root"/>, cache in <paramref name="root"/>/cache.</summary>
    public static AppFolders UnderRoot(string root, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        return new AppFolders(root, Path.Combine(root, "cache"), log);
    }

    /// <summary>
    /// Returns the directory given with <c>--data-dir DIR</c> or <c>--data-dir=DIR</c> (the last one wins),
    /// or null when the option is absent.
    /// </summary>
    /// <exception cref="ArgumentException">The option has no directory after it.</exception>
    public static string? ParseOverride(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? dir = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg == DataDirOption)
            {
                // Failing loudly beats silently writing a test run into the player's real save.
                if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{DataDirOption} needs a directory after it.", nameof(args));
                dir = args[++i];
            }
            else if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                var value = arg[(DataDirOption.Length + 1)..];
                if (string.IsNullOrWhiteSpace(value))
                    throw new ArgumentException($"{DataDirOption} needs a directory after it.", nameof(args));
                dir = value;
            }
        }
        return dir is null ? null : Path.GetFullPath(dir);
    }

    /// <summary>The platform's usual folders for <paramref name="appFolderName"/> (a single folder name, such as the game's).</summary>
    public static AppFolders ForPlatform(string appFolderName, Action<string>? log = null) =>
        ForPlatform(
            appFolderName,
            DeviceInfo.OSFamily,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
            log);

    internal static AppFolders ForPlatform(
        string appFolderName,
        OperatingSystemFamily os,
        Func<string, string?> environment,
        string home,
        string localAppData,
        Action<string>? log = null)
    {
        ValidateFolderName(appFolderName);
        switch (os)
        {
            case OperatingSystemFamily.Windows:
                var local = Path.Combine(localAppData, appFolderName);
                return new AppFolders(local, Path.Combine(local, "Cache"), log);
            case OperatingSystemFamily.MacOS:
                return new AppFolders(
                    Path.Combine(home, "Library", "Application Support", appFolderName),
                    Path.Combine(home, "Library", "Caches", appFolderName),
                    log);
            default:
                return new AppFolders(
                    Path.Combine(XdgBase(environment("XDG_DATA_HOME"), home, ".local", "share"), appFolderName),
                    Path.Combine(XdgBase(environment("XDG_CACHE_HOME"), home, ".cache"), appFolderName),
                    log);
        }
    }

    // The XDG rules say a relative value is invalid and must be ignored.
    private static string XdgBase(string? value, string home, params string[] fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value)
            ? value
            : Path.Combine([home, .. fallback]);

    private static void ValidateFolderName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name is "." or ".." || name.IndexOfAny(['/', '\\']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{name}' is not a single folder name.", nameof(name));
    }

    private bool TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Callers still get the path; saving there then fails gracefully instead of crashing the start.
            log($"AppFolders: cannot create '{folder}': {ex.Message}");
            return false;
        }
    }
}
