using System.Text.Json;
using System.Text.Json.Nodes;
using Shared.Debug;

namespace Game;

/// <summary>
/// This machine's own preferences, kept in "settings.json" beside the save: things that belong to the computer
/// rather than to the player's progress (full screen, where stage reports go), so the save document keeps its fixed
/// shape. A missing or damaged file gives the defaults; unknown keys written by a newer build are kept.
/// </summary>
public sealed class LocalSettings
{
    public const string FileName = "settings.json";

    /// <summary>Stage-clear reports go nowhere unless someone configures a server.</summary>
    public const string DefaultApiBaseUrl = "https://api.fenwhisk.invalid/";

    /// <summary>Overrides <see cref="ApiBaseUrl"/> for this process when set.</summary>
    public const string ApiBaseUrlVariable = "FENWHISK_API_BASE_URL";

    private readonly string path;
    private JsonObject root;

    private LocalSettings(string path, JsonObject root)
    {
        this.path = path;
        this.root = root;
    }

    public bool FullScreen
    {
        get => root["full_screen"] is JsonValue v && v.TryGetValue(out bool b) && b;
        set => root["full_screen"] = value;
    }

    /// <summary>The stored base URL of the game's web API (the environment variable wins, see <see cref="EffectiveApiBaseUrl"/>).</summary>
    public string ApiBaseUrl
    {
        get => root["api_base_url"] is JsonValue v && v.TryGetValue(out string? s) && !string.IsNullOrWhiteSpace(s) ? s : DefaultApiBaseUrl;
        set => root["api_base_url"] = value;
    }

    /// <summary>The base URL in force: the environment variable when set, else the stored one.</summary>
    public string EffectiveApiBaseUrl
    {
        get
        {
            var env = Environment.GetEnvironmentVariable(ApiBaseUrlVariable);
            return string.IsNullOrWhiteSpace(env) ? ApiBaseUrl : env.Trim();
        }
    }

    /// <summary>Reads the file in <paramref name="folder"/>; anything unreadable gives the defaults.</summary>
    public static LocalSettings Load(string folder)
    {
        string file = Path.Combine(folder, FileName);
        JsonObject root = new();
        try
        {
            if (File.Exists(file) && JsonNode.Parse(File.ReadAllText(file)) is JsonObject o) root = o;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            D.Log($"Settings file {file} could not be read ({e.Message}); using the defaults.");
        }
        return new LocalSettings(file, root);
    }

    /// <summary>The settings of this process's data folder, read on first use.</summary>
    public static LocalSettings Current
    {
        get => current ??= Load(GamePlatform.Folders.DataFolder);
        set => current = value;
    }

    private static LocalSettings? current;

    /// <summary>Writes the file (through a temporary file, so a crash never leaves half of it); answers whether it worked.</summary>
    public bool Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            D.Log($"Settings file {path} could not be written: {e.Message}");
            return false;
        }
    }
}
