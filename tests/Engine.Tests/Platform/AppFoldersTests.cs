/*
 * Checks where AppFolders puts an application's data and cache. A --data-dir option overrides the
 * location, and otherwise ForPlatform chooses it from the system family, the environment, the home
 * folder and the local data folder. Those are passed in as arguments, so every system's rules can
 * be tested on any machine. Reading DataFolder or CacheFolder also creates the directory, so the
 * tests with invented locations compare DataPath and CachePath instead.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class AppFoldersTests
{
    private const string Home = "/home/player";

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/run" }, "/tmp/run")]
    [InlineData(new[] { "--frames", "3", "--data-dir=/tmp/run" }, "/tmp/run")]
    [InlineData(new[] { "--data-dir", "/tmp/a", "--data-dir", "/tmp/b" }, "/tmp/b")]
    [InlineData(new[] { "--data-dir", "relative" }, "relative")]
    [InlineData(new[] { "--screenshot", "--data-dir.png" }, null)]
    [InlineData(new string[0], null)]
    public void ParseOverride_reads_the_data_dir_option(string[] args, string? expected)
    {
        // Both spellings work, the last one given wins, and a longer argument that merely starts
        // with the option's text is ignored. The expected path goes through GetFullPath too,
        // because relative input is resolved against the current directory.
        Assert.Equal(expected is null ? null : Path.GetFullPath(expected), AppFolders.ParseOverride(args));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir --frames 3")]
    [InlineData("--data-dir=")]
    public void ParseOverride_refuses_the_option_without_a_directory(string commandLine)
    {
        // A following argument that is itself an option, such as --frames, does not count as the
        // directory.
        Assert.Throws<ArgumentException>(() => AppFolders.ParseOverride(commandLine.Split(' ')));
    }

    [Fact]
    public void Override_puts_data_in_the_directory_and_cache_below_it_created_on_first_use()
    {
        using var temp = new TempFolder();
        var root = Path.Combine(temp.Path, "run");

        var folders = AppFolders.FromCommandLine("fenwhisk", ["--data-dir", root]);
        // These checks depend on their order: building the object creates nothing, reading
        // DataFolder creates only the root, and the cache appears once CacheFolder is read.
        Assert.False(Directory.Exists(root));

        Assert.Equal(root, folders.DataFolder);
        Assert.True(Directory.Exists(root));
        Assert.False(Directory.Exists(Path.Combine(root, "cache")));
        Assert.Equal(Path.Combine(root, "cache"), folders.CacheFolder);
        Assert.True(Directory.Exists(Path.Combine(root, "cache")));
    }

    [Theory]
    [InlineData("/xdg/data", "/xdg/cache", "/xdg/data/fenwhisk", "/xdg/cache/fenwhisk")]
    [InlineData(null, null, Home + "/.local/share/fenwhisk", Home + "/.cache/fenwhisk")]
    [InlineData("", "", Home + "/.local/share/fenwhisk", Home + "/.cache/fenwhisk")]
    [InlineData("relative/data", "/xdg/cache", Home + "/.local/share/fenwhisk", "/xdg/cache/fenwhisk")] // relative values are invalid
    public void Linux_follows_the_xdg_variables(string? dataHome, string? cacheHome, string data, string cache)
    {
        // Each variable is judged on its own. In the last case the relative data value falls back
        // to the home folder while the valid cache value is still used.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_CACHE_HOME"] = cacheHome };

        var folders = AppFolders.ForPlatform("fenwhisk", OperatingSystemFamily.Linux, environment.GetValueOrDefault, Home, "/unused");

        Assert.Equal(Path.GetFullPath(data), folders.DataPath);
        Assert.Equal(Path.GetFullPath(cache), folders.CachePath);
    }

    [Theory]
    [InlineData(OperatingSystemFamily.Windows, "/local/otherapp", "/local/otherapp/Cache")]
    [InlineData(OperatingSystemFamily.MacOS, Home + "/Library/Application Support/otherapp", Home + "/Library/Caches/otherapp")]
    public void Other_systems_use_their_own_folders_with_the_given_name(OperatingSystemFamily os, string data, string cache)
    {
        // The lookup answers every variable name with a path, so a system that wrongly consulted
        // the environment would show it in the result.
        var folders = AppFolders.ForPlatform("otherapp", os, _ => "/xdg/ignored", Home, "/local");

        Assert.Equal(Path.GetFullPath(data), folders.DataPath);
        Assert.Equal(Path.GetFullPath(cache), folders.CachePath);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void App_folder_name_must_be_one_folder(string name)
    {
        // The name becomes one path segment, so separators of either style are refused even for
        // Linux. ThrowsAny also accepts subclasses of ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() =>
            AppFolders.ForPlatform(name, OperatingSystemFamily.Linux, _ => null, Home, "/local"));
    }

    [Fact]
    public void Folder_that_cannot_be_created_is_logged_not_thrown()
    {
        using var temp = new TempFolder();
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        var log = new List<string>();

        // A directory cannot be made beneath a regular file, so creation fails here on any system.
        // The caller still gets the path, and the failure shows only in the log.
        var folders = AppFolders.UnderRoot(Path.Combine(blocker, "run"), log.Add);

        Assert.Equal(Path.Combine(blocker, "run"), folders.DataFolder);
        Assert.Contains("cannot create", Assert.Single(log));
    }
}
