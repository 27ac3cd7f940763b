using Engine.Platform;

namespace Game;

/// <summary>The operating-system services of this process: folders and the quit notification.</summary>
public static class GamePlatform
{
    public const string AppFolderName = "fenwhisk";

    private static AppFolders? folders;

    /// <summary>Data and cache folders; the host sets them from the command line before anything else runs.</summary>
    public static AppFolders Folders
    {
        get => folders ??= AppFolders.ForPlatform(AppFolderName);
        set => folders = value;
    }

    /// <summary>Raised once when the application quits.</summary>
    public static AppLifetime Lifetime { get; } = new();
}
