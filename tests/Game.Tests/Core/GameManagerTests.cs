/*
 * Starts the game's GameManager on a headless host and checks start-up, saving and what the player
 * is told when a file is bad. Tests that need an existing save write it with a KeyValueStore into
 * a temporary folder, then call Boot, which points the manager at that folder and initializes it.
 * Booting again on the same folder plays the part of a restart. Notices and sound volumes take
 * effect during a frame, so tests step the host before looking at them.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Game;

namespace Game.Tests.Core;

public class GameManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a save
    /// folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fw-gm-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already closed the
    /// host.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The order matters: content must be registered before Initialize looks for the screen flow,
    /// and DataFolder must be set before it reads the save. The optional action runs just before
    /// Initialize, so it can still replace registered content. The caller owns the returned host
    /// and disposes it.
    /// </summary>
    private HeadlessHost Boot(out GameManager gm, Action<GameManager>? before = null)
    {
        var h = GameRig.Host();
        GameContent.Register(h.Runtime);
        // These flags outlast a host, so without the reset a second boot in the same test run
        // would not behave like a new process.
        GameManager.ResetProcessFlags();
        gm = GameManager.Instance;
        gm.DataFolder = dir;
        before?.Invoke(gm);
        gm.Initialize();
        return h;
    }

    [Fact]
    public void Fresh_install_builds_the_first_save_without_writing_it()
    {
        using var h = Boot(out var gm);
        var d = gm.GameData;
        Assert.Matches("^[0-9a-f]{32}$", d.user_id);
        Assert.Equal(10, d.formation_list.Length);
        Assert.All(d.formation_list, f => Assert.False(string.IsNullOrEmpty(f.name)));
        Assert.Equal(gm.GetIDText("formation_0"), d.formation_list[0].name);
        Assert.NotEqual("id/formation_0", d.formation_list[0].name); // the table knows it
        Assert.Equal(0, d.Money);
        Assert.Equal((1f, 0.9f, 1f), (d.settings.master_volume, d.settings.bgm_volume, d.settings.se_volume));
        // These riders and cats are open at a first start, although GameData by itself, with the
        // small master data of its own tests, leaves rider_tabby and cat_dog locked.
        foreach (var id in new[] { "rider_tabby", "rider_jk" }) Assert.True(d.GetRiderFromId(id)!.unlock);
        foreach (var id in new[] { "cat_dog", "cat_sheep", "cat_tiger" }) Assert.True(d.GetCatFromId(id)!.unlock);
        Assert.All(gm.MasterData.bicycles, b => Assert.True(d.GetBicycleFromId(b.id)!.unlock));
        // Neither the store in memory nor the disk holds a save yet; the first one comes from
        // SavingGameData.
        Assert.False(gm.Store.HasKey(GameData.StoreKey));
        Assert.False(File.Exists(Path.Combine(dir, GameManager.SaveFileName)));
        Assert.NotNull(gm.MainSequence);
        Assert.Equal("MainSequence", gm.MainSequence!.SceneObject.Name);
        Assert.NotNull(gm.SNSController);

        var (save, master, seq) = (gm.GameData, gm.MasterData, gm.MainSequence);
        // A second Initialize must change nothing: replacing GameData here would throw away
        // progress not yet saved.
        gm.Initialize();
        Assert.Same(save, gm.GameData);
        Assert.Same(master, gm.MasterData);
        Assert.Same(seq, gm.MainSequence);
    }

    [Fact]
    public void Saved_progress_survives_a_restart_and_money_keeps_every_digit()
    {
        string saved;
        // The block disposes the first host before the second boot, so the values can come back
        // only through the files in the folder.
        using (var h = Boot(out var gm))
        {
            gm.GameData.Money = System.Numerics.BigInteger.Pow(10, 30);
            gm.GameData.play_time = 123.25f;
            gm.SavingGameData();
            saved = gm.GameData.ToJson();
        }
        using (var h2 = Boot(out var gm2))
        {
            // No frame is stepped after this boot, so play_time has not moved and the whole texts
            // can be compared.
            Assert.Equal(saved, gm2.GameData.ToJson());
            Assert.Equal(System.Numerics.BigInteger.Pow(10, 30), gm2.GameData.Money);
        }
    }

    [Fact]
    public void An_unreadable_save_starts_fresh_and_is_kept_for_support()
    {
        var storePath = Path.Combine(dir, GameManager.SaveFileName);
        var store = new KeyValueStore(storePath);
        // The text breaks off inside an array. It is also the first save written, so there is no
        // previous one to fall back on and the game starts afresh.
        store.SetString(GameData.StoreKey, "{\"money\": [1, 2");
        store.Save();
        using var h = Boot(out var gm);
        Assert.Equal(0, gm.GameData.Money);
        Assert.Equal(10, gm.GameData.formation_list.Length);
        var kept = Directory.GetFiles(dir, "unreadable-save-*.json");
        Assert.Equal("{\"money\": [1, 2", File.ReadAllText(Assert.Single(kept)));
        // Saving the fresh game must neither change the kept text nor add a second copy.
        gm.SavingGameData();
        Assert.Equal("{\"money\": [1, 2", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "unreadable-save-*.json"))));
    }

    private GameNotice Notices(GameManager gm) => gm.SceneObject.GetComponent<GameNotice>()!;

    private static string Text(GameManager gm, string term) => gm.GetText(term);

    [Fact]
    public void A_save_with_one_bad_field_keeps_the_rest_keeps_the_original_and_tells_the_player_once()
    {
        var store = new KeyValueStore(Path.Combine(dir, GameManager.SaveFileName));
        var bad = "{\"money\":\"777\",\"play_time\":\"soon\",\"cleared_stage_list\":[{\"id\":\"Stage_1st_01\",\"rank\":2,\"clear_count\":3}]}";
        store.SetString(GameData.StoreKey, bad);
        store.Save();

        using var h = Boot(out var gm);
        // The notice is queued during start-up and needs a frame to appear.
        h.Step();

        Assert.Equal(777, gm.GameData.Money);
        Assert.Equal(3, gm.GameData.GetClearedStageDataFromId("Stage_1st_01").clear_count);
        Assert.Equal(bad, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "partly-read-save-*.json"))));
        Assert.Equal(Text(gm, "notice/save_partly_read"), Notices(gm).Showing);
        // Nothing is waiting behind the notice on show, so the player is not told twice.
        Assert.Equal(0, GameNotice.Pending);
    }

    /// <summary>
    /// The second Save keeps the first as the previous save. The newer text lacks its closing
    /// brace, so the result is 500: not 600 from the broken text, and not 0 from a fresh start.
    /// </summary>
    [Fact]
    public void A_save_unreadable_as_a_whole_falls_back_to_the_previous_save_before_starting_afresh()
    {
        var store = new KeyValueStore(Path.Combine(dir, GameManager.SaveFileName));
        store.SetString(GameData.StoreKey, "{\"money\":\"500\"}");
        store.Save();
        store.SetString(GameData.StoreKey, "{\"money\":\"600\"");
        store.Save();

        using var h = Boot(out var gm);
        h.Step();

        Assert.Equal(500, gm.GameData.Money);
        Assert.Single(Directory.GetFiles(dir, "unreadable-save-*.json"));
        Assert.Equal(Text(gm, "notice/save_previous_loaded"), Notices(gm).Showing);
    }

    [Fact]
    public void A_failed_save_is_shown_keeps_the_old_save_and_is_tried_again_at_the_next_save()
    {
        using var h = Boot(out var gm);
        gm.GameData.Money = 10;
        Assert.True(gm.SavingGameData());
        var path = Path.Combine(dir, GameManager.SaveFileName);
        var before = File.ReadAllBytes(path);
        // A folder where the temporary file goes makes the write fail, as a full or read-only disk does.
        Directory.CreateDirectory(path + ".tmp/x");
        gm.GameData.Money = 20;

        Assert.False(gm.SavingGameData());
        h.Step();

        Assert.Equal(Text(gm, "notice/save_failed"), Notices(gm).Showing);
        // The failed attempt must leave the old file identical byte for byte, since it is still
        // the player's last good save.
        Assert.Equal(before, File.ReadAllBytes(path));
        Directory.Delete(path + ".tmp", true);
        Assert.True(gm.SavingGameData());
        // A new KeyValueStore reads from the disk, which proves that 20 was written and is not
        // just held in memory.
        Assert.Equal(20, GameData.FromJson(new KeyValueStore(path).GetString(GameData.StoreKey), gm.MasterData, gm.GetIDText).Money);
    }

    /// <summary>
    /// The newest save, with money 2, is intact but locked by another handle during the boot, so
    /// the game loads the previous one with money 1. The next save must not destroy the newer file,
    /// whose bytes have to turn up in a file set aside.
    /// </summary>
    [Fact]
    public void A_store_file_that_cannot_be_read_is_kept_aside_and_the_player_told()
    {
        var path = Path.Combine(dir, GameManager.SaveFileName);
        var store = new KeyValueStore(path);
        store.SetString(GameData.StoreKey, "{\"money\":\"1\"}");
        store.Save();
        store.SetString(GameData.StoreKey, "{\"money\":\"2\"}");
        store.Save();
        var newest = File.ReadAllBytes(path);

        HeadlessHost h;
        GameManager gm;
        // The exclusive handle is held only while Boot runs; it is released before the frame and
        // the save that follow.
        using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None))
            h = Boot(out gm);
        using (h)
        {
            h.Step();
            Assert.Equal(1, gm.GameData.Money);
            Assert.Equal(Text(gm, "notice/save_kept_aside"), Notices(gm).Showing);
            gm.SavingGameData();
            Assert.Contains(Directory.GetFiles(dir, "save.json.damaged-*"), f => File.ReadAllBytes(f).SequenceEqual(newest));
        }
    }

    /// <summary>
    /// Covers text that is cut off and text that is valid JSON with an array as its root. Unlike a
    /// damaged save, damaged master data has no fallback.
    /// </summary>
    [Theory]
    [InlineData("{\"bicycles\": [ {\"id\": 5", "MasterData.json is damaged")]
    [InlineData("[]", "MasterData.json is damaged")]
    public void Damaged_master_data_stops_start_up_naming_the_file(string text, string said)
    {
        using var h = Boot(out var gm, g => Runtime.Current.Assets.RegisterText(MasterData.ResourcePath, text));
        Assert.Contains(said, gm.FatalError);
        Assert.Equal(gm.FatalError, GameManager.LastFatalError);
        Assert.NotNull(gm.SceneObject.GetComponent<FatalErrorNotice>());
    }

    [Fact]
    public void A_missing_screen_flow_stops_start_up_with_a_clear_message()
    {
        // Boot is not used here because it registers the content whose absence is being tested.
        using var h = GameRig.Host();
        GameManager.ResetProcessFlags();
        var gm = GameManager.Instance;
        gm.DataFolder = dir;
        gm.Initialize(); // no content registered: no "MainSequence"
        Assert.Contains("MainSequence", gm.FatalError);
        Assert.Null(gm.MainSequence);
        // The window comes with the manager, whichever screen is showing.
        Assert.NotNull(gm.SceneObject.GetComponent<FatalErrorNotice>());
    }

    /// <summary>
    /// The first frame sets the level from volume 0.5, giving -40 dB. Raising the setting to 1 and
    /// calling TryInitializeSounds again leaves -40, so that call is no way to apply a later change
    /// of volume.
    /// </summary>
    [Fact]
    public void Play_time_counts_frame_time_and_volumes_apply_once_per_process()
    {
        using var h = Boot(out var gm);
        gm.GameData.settings.bgm_volume = 0.5f;
        h.Step(); // first frame applies the saved volumes
        var mixer = SoundManager.Instance.mixerRef.bgmMixer;
        mixer.GetFloat(SoundMixerRef.LevelParameter, out var db);
        Assert.Equal(-40f, db, 3);
        gm.GameData.settings.bgm_volume = 1f;
        gm.TryInitializeSounds();
        mixer.GetFloat(SoundMixerRef.LevelParameter, out db);
        Assert.Equal(-40f, db, 3);

        float before = gm.GameData.play_time;
        h.RunSeconds(1f);
        // One second of frames should add about one second; the margin of 0.02 allows for a
        // partial frame and float rounding.
        Assert.InRange(gm.GameData.play_time - before, 0.98f, 1.02f);
    }
}
