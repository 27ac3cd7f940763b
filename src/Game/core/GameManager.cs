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

    /// <summary>Allows a fresh process start for the sound flag (tests run several games in one process).</summary>
    internal static void ResetProcessFlags() => soundInitialized = false;

    /// <summary>Runs the start-up sequence once; later calls return at once.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        D.Log($"Fenwhisk {AppVersion} starting on {DeviceInfo.OSDescription} ({DeviceInfo.DeviceModel})");
        Time.TargetFrameRate = 60;
        try
        {
            MasterData = MasterData.Create();
        }
        catch (AssetNotFoundException e) { Fail($"The game data is missing ({e.AssetPath}). Please reinstall the game."); return; }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            Fail($"The game data is damaged: {e.Message}");
            return;
        }
        ClearGameData();
        LoadingGameData();
        if (!LoadMainSequence()) return;
        SNSController = SceneObject.AddComponent<SNSController>();
        SceneObject.AddComponent<ShareNotice>();
    }

    private void Fail(string message)
    {
        FatalError = message;
        D.Log("Start-up failed: " + message);
        EngineLog.Error(message);
    }

    /// <summary>Replaces the save data by the stored save, or by a copy of the current one when none is stored.</summary>
    public void LoadingGameData()
    {
        var fresh = GameData.ToJson();
        var text = Store.GetString(GameData.StoreKey, fresh);
        if (GameData.TryFromJson(text, MasterData, GetIDText, out var loaded, out var error))
            GameData = loaded;
        else
        {
            // Keep the unreadable save for support, and go on with the fresh one.
            var kept = KeepAside(text);
            D.Log($"The stored save could not be read ({error}); kept it as {kept} and started fresh.");
            GameData = GameData.FromJson(fresh, MasterData, GetIDText);
        }
        foreach (var id in new[] { "rider_tabby", "rider_jk" }) GameData.GetRiderFromId(id)!.unlock = true;
        foreach (var id in new[] { "cat_dog", "cat_sheep", "cat_tiger" }) GameData.GetCatFromId(id)!.unlock = true;
        foreach (var b in MasterData.bicycles) GameData.GetBicycleFromId(b.id)!.unlock = true;
    }

    private string KeepAside(string text)
    {
        var folder = DataFolder;
        var name = $"unreadable-save-{DateTime.UtcNow:yyyyMMddTHHmmssfff}.json";
        var path = Path.Combine(folder, name);
        for (int i = 1; File.Exists(path); i++) path = Path.Combine(folder, $"unreadable-save-{DateTime.UtcNow:yyyyMMddTHHmmssfff}-{i}.json");
        try { File.WriteAllText(path, text); }
        catch (IOException e) { D.Log("Could not keep the unreadable save: " + e.Message); }
        catch (UnauthorizedAccessException e) { D.Log("Could not keep the unreadable save: " + e.Message); }
        return path;
    }

    /// <summary>Writes the save to the store and the store to disk.</summary>
    public void SavingGameData()
    {
        Store.SetString(GameData.StoreKey, GameData.ToJson());
        if (!Store.Save()) D.Log("Saving the game failed; progress stays in memory until the next save.");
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
        var copy = SceneObject.Instantiate(template, Transform);
        copy.Name = MainSequencePath;
        MainSequence = copy.GetComponent<StateMachine>();
        return true;
    }

    public string GetText(string term) => Localization.Get(term);
    public string GetIDText(string term) => GetText("id/" + term);

    protected override void OnFirstFrame() => TryInitializeSounds();

    protected override void OnFrame() => GameData.play_time += Time.DeltaTime;
}
