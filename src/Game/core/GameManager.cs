using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using Engine.StateMachines;
using Shared.Debug;

namespace Game;

/// <summary>
/// The application-wide manager: design data, save data, the main-sequence state machine and the
/// screenshot-and-share component. Starts the game once per process.
/// </summary>
public sealed class GameManager : SingletonBehaviour<GameManager>
{
    public const string AppVersion = "1.0.0";
    public const string MainSequencePath = "MainSequence";
    public const string SaveFileName = "save.json";

    private bool initialized;
    [ThreadStatic] private static bool soundInitialized;

    public bool InitializedMainSequence { get; set; }
    public GameData GameData { get; set; } = new();
    public MasterData MasterData { get; set; } = new();
    public StateMachine? MainSequence { get; set; }
    public SNSController? SNSController { get; set; }

    /// <summary>Where the save and anything kept for support live; the player's data folder unless set.</summary>
    public string DataFolder
    {
        get => dataFolder ?? GamePlatform.Folders.DataFolder;
        set => dataFolder = value;
    }
    private string? dataFolder;

    /// <summary>The persisted key-value store; opened on first use in the data folder.</summary>
    public KeyValueStore Store
    {
        get => store ??= new KeyValueStore(Path.Combine(DataFolder, SaveFileName), line => D.Log(line));
        set => store = value;
    }
    private KeyValueStore? store;

    /// <summary>The localization table; English beside the binary unless set.</summary>
    public Localization Localization
    {
        get => localization ??= new Localization(Path.Combine(Runtime.Current.Assets.Root, "Localization"), null, line => D.Log(line));
        set => localization = value;
    }
    private Localization? localization;

    /// <summary>A start-up failure the player must see (a missing resource); null while all is well.</summary>
    public string? FatalError { get; private set; }

    /// <summary>The start-up failure of the last game run on this thread, for the host's exit code; null when none.</summary>
    public static string? LastFatalError { get => lastFatalError; private set => lastFatalError = value; }
    [ThreadStatic] private static string? lastFatalError;

    /// <summary>Allows a fresh process start for the sound flag (tests run several games in one process).</summary>
    internal static void ResetProcessFlags()
    {
        soundInitialized = false;
        lastFatalError = null;
        GameNotice.ClearPending();
    }

    /// <summary>Runs the start-up sequence once; later calls return at once.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        D.Log($"Fenwhisk {AppVersion} starting on {DeviceInfo.OSDescription} ({DeviceInfo.DeviceModel})");
        Time.TargetFrameRate = 60;
        SceneObject.AddComponent<GameNotice>();
        var masterFile = $"{MasterData.ResourcePath}.json";
        try
        {
            MasterData = MasterData.Create();
        }
        catch (AssetNotFoundException) { Fail($"The game data file {masterFile} is missing. Please reinstall the game."); return; }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            Fail($"The game data file {masterFile} is damaged: {e.Message} Please reinstall the game.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"The game data file {masterFile} cannot be read: {e.Message}");
            return;
        }
        if (Localization.Problem is string table)
        {
            Fail($"The text table {table} Please reinstall the game.");
            return;
        }
        ClearGameData();
        LoadingGameData();
        if (!LoadMainSequence()) return;
        SNSController = SceneObject.AddComponent<SNSController>();
        SceneObject.AddComponent<ShareNotice>();
    }

    /// <summary>Stops start-up with a message for the player's window; one line in the log.</summary>
    private void Fail(string message)
    {
        if (FatalError != null) return;
        FatalError = message;
        LastFatalError = message;
        D.Log("Start-up failed: " + message);
        // On the manager's own object, so the window shows over whichever screen the game started in.
        SceneObject.AddComponent<FatalErrorNotice>();
    }

    /// <summary>Replaces the save data by the stored save, or by a copy of the current one when none is stored.</summary>
    public void LoadingGameData()
    {
        var fresh = GameData.ToJson();
        var text = Store.GetString(GameData.StoreKey, fresh);
        var problems = new List<string>();
        if (GameData.TryFromJson(text, MasterData, GetIDText, out var loaded, out var error, problems))
        {
            GameData = loaded;
            if (problems.Count > 0)
            {
                // Keep what the player had exactly as it was, for support, before the next save mends it.
                var kept = KeepAside(text, "partly-read-save");
                D.Log($"Parts of the stored save could not be read and start afresh ({string.Join("; ", problems)}); the original is kept as {kept}.");
                GameNotice.Post(GetText("notice/save_partly_read"));
            }
        }
        else
        {
            // Keep the unreadable save for support, then try the previous save before starting afresh.
            var kept = KeepAside(text, "unreadable-save");
            var backup = Store.ReadBackupString(GameData.StoreKey);
            problems.Clear();
            if (backup != null && backup != text && GameData.TryFromJson(backup, MasterData, GetIDText, out var previous, out _, problems))
            {
                GameData = previous;
                D.Log($"The stored save could not be read ({error}); kept it as {kept} and loaded the previous save.");
                GameNotice.Post(GetText("notice/save_previous_loaded"));
            }
            else
            {
                D.Log($"The stored save could not be read ({error}); kept it as {kept} and started fresh.");
                GameData = GameData.FromJson(fresh, MasterData, GetIDText);
                GameNotice.Post(GetText("notice/save_unreadable"));
            }
        }
        ReportStoreTrouble();
        foreach (var id in new[] { "rider_tabby", "rider_jk" }) GameData.GetRiderFromId(id)!.unlock = true;
        foreach (var id in new[] { "cat_dog", "cat_sheep", "cat_tiger" }) GameData.GetCatFromId(id)!.unlock = true;
        foreach (var b in MasterData.bicycles) GameData.GetBicycleFromId(b.id)!.unlock = true;
    }

    // The store itself set a file aside (unreadable, damaged) or fell back to its backup: the player hears of it once.
    private void ReportStoreTrouble()
    {
        if (Store.KeptAside.Count > 0) GameNotice.Post(GetText(Store.LoadedBackup ? "notice/save_kept_aside" : "notice/save_unreadable"));
        else if (Store.LoadedBackup) GameNotice.Post(GetText("notice/save_previous_loaded"));
    }

    private string KeepAside(string text, string prefix)
    {
        var folder = DataFolder;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"{prefix}-{stamp}.json");
        for (int i = 1; File.Exists(path); i++) path = Path.Combine(folder, $"{prefix}-{stamp}-{i}.json");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, text);
        }
        catch (IOException e) { D.Log("Could not keep the unreadable save: " + e.Message); }
        catch (UnauthorizedAccessException e) { D.Log("Could not keep the unreadable save: " + e.Message); }
        return path;
    }

    /// <summary>Writes the save to the store and the store to disk; a failure is shown to the player and tried again at the next save.</summary>
    public bool SavingGameData()
    {
        Store.SetString(GameData.StoreKey, GameData.ToJson());
        if (Store.Save()) return true;
        D.Log($"Saving the game failed ({Store.LastSaveError}); progress stays in memory until the next save.");
        GameNotice.Post(GetText("notice/save_failed"));
        return false;
    }

    /// <summary>A new save with its first-start defaults (not persisted by itself).</summary>
    public void ClearGameData()
    {
        GameData = new GameData(MasterData);
        GameData.Initialize(GetIDText);
    }

    public void TryInitializeSounds()
    {
        if (soundInitialized) return;
        soundInitialized = true;
        var s = GameData.settings;
        SoundManager.Instance.SetMasterVolume(s.master_volume);
        SoundManager.Instance.SetBGMVolume(s.bgm_volume);
        SoundManager.Instance.SetSEVolume(s.se_volume);
    }

    /// <summary>Instantiates the main sequence under the manager, so it lives as long as the manager.</summary>
    public bool LoadMainSequence()
    {
        var template = Runtime.Current.Assets.TryLoadTemplate(MainSequencePath);
        if (template == null) { Fail($"The screen flow '{MainSequencePath}' is missing. Please reinstall the game."); return false; }
        if (!CheckScreenFlows()) return false;
        var copy = SceneObject.Instantiate(template, Transform);
        copy.Name = MainSequencePath;
        MainSequence = copy.GetComponent<StateMachine>();
        return true;
    }

    /// <summary>Reads every screen flow shipped in StateMachines/ now, so a damaged one stops start-up with its name rather than a later screen.</summary>
    private bool CheckScreenFlows()
    {
        var assets = Runtime.Current.Assets;
        var folder = Path.Combine(assets.Root, "StateMachines");
        if (!Directory.Exists(folder)) return true;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var path = "StateMachines/" + Path.GetFileNameWithoutExtension(file);
            try
            {
                StateMachineGraph.Load(assets, path);
            }
            catch (StateMachineLoadException e)
            {
                Fail($"The screen flow file {path}.json is damaged: {e.Message.Replace(path + ": ", "", StringComparison.Ordinal)} Please reinstall the game.");
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail($"The screen flow file {path}.json cannot be read: {e.Message}");
                return false;
            }
        }
        return true;
    }

    public string GetText(string term) => Localization.Get(term);
    public string GetIDText(string term) => GetText("id/" + term);

    protected override void OnFirstFrame() => TryInitializeSounds();

    protected override void OnFrame() => GameData.AddPlayTime(Time.DeltaTime);
}
