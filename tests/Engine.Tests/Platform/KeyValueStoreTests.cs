/*
 * Checks how KeyValueStore loads, saves and recovers, with real files in a temporary folder.
 * Creating a store reads its file at once, so calling Open again on the same path plays the part
 * of a program restart. Many tests begin with SaveTwoVersions and then damage, move or lock files;
 * whether "first" or "second" comes back tells which file was loaded. The stores of a test share
 * one log, so a check for a single line also shows that its other stores had nothing to report up
 * to then.
 */
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log and the folder
    /// start fresh each time.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("store.json");

    private KeyValueStore Open(string? path = null) => new(path ?? StorePath, _log.Add);

    private string[] DamagedCopies() => Directory.GetFiles(_folder.Path, "store.json.damaged-*").Order(StringComparer.Ordinal).ToArray();

    /// <summary>Two saves, so the store file holds "second" and the backup holds "first".</summary>
    private void SaveTwoVersions()
    {
        // The first save finds no file to back up; the second turns the file holding "first" into
        // the backup.
        var store = Open();
        store.SetString("version", "first");
        Assert.True(store.Save());
        store.SetString("version", "second");
        Assert.True(store.Save());
    }

    [Fact]
    public void Round_trip_keeps_unicode_escapes_and_large_values()
    {
        // A fixed seed gives the same large text on each run, so a failure can be repeated.
        var random = new Random(20240611);
        // Picks whole runes rather than chars, because half of a surrogate pair cannot be written
        // as UTF-8 and would not come back the same.
        var pool = "aé猫ß\"\\/\n\t\u0001<>&🐈🎮".EnumerateRunes().ToArray();
        var large = new StringBuilder();
        while (large.Length < 2_000_000)
            large.Append(pool[random.Next(pool.Length)].ToString());

        var values = new Dictionary<string, string>
        {
            ["名前"] = "フェン 🐈",
            ["quotes \"and\" \\slashes"] = "line1\r\nline2\ttab\u0000nul",
            ["empty"] = "",
            ["large"] = large.ToString(),
        };
        var store = Open();
        foreach (var (key, value) in values)
            store.SetString(key, value);
        // Set and deleted before the save, so the key must not reach the file.
        store.SetString("removed", "x");
        store.DeleteKey("removed");
        Assert.True(store.Save());

        var reloaded = Open();
        Assert.Equal(values.Count, reloaded.Count);
        foreach (var (key, value) in values)
            Assert.Equal(value, reloaded.GetString(key, "missing"));
        Assert.False(reloaded.HasKey("removed"));
        Assert.Equal("fallback", reloaded.GetString("removed", "fallback"));
        Assert.Empty(_log);

        // The backup still holds the old values here, so a store saved empty must load as empty
        // and not fall back to it.
        reloaded.DeleteAll();
        Assert.True(reloaded.Save());
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void First_run_starts_empty_without_complaint_and_save_creates_the_folder()
    {
        var path = _folder.File(Path.Combine("nested", "deeper", "store.json"));
        var store = Open(path);
        Assert.Equal(0, store.Count);
        Assert.Empty(_log);

        store.SetString("k", "v");
        Assert.True(store.Save());
        Assert.Equal("v", Open(path).GetString("k"));
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_backup_and_leaves_no_temp_file()
    {
        SaveTwoVersions();
        var store = Open();

        Assert.Equal("second", store.GetString("version"));
        // The backup has the same format as the store file, so it can be opened as a store of its
        // own.
        Assert.Equal("first", Open(store.BackupPath).GetString("version"));
        Assert.False(File.Exists(store.TempPath));
    }

    /// <summary>
    /// Each name needs an arm in Damaged, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> DamageCases => new()
    {
        "truncated", "garbage", "empty", "whitespace", "array", "number value", "null value", "nested object",
        "json null", "trailing data", "invalid utf8 in text", "unclosed string",
    };

    /// <summary>
    /// Several kinds are valid JSON of the wrong shape: the store accepts only one object whose
    /// values are texts. "trailing data" has a readable first object, yet must be refused as a
    /// whole. In "invalid utf8 in text", 0xC3 announces a second byte that 0x28 cannot be; a
    /// lenient decoder would put a replacement character there and hide the damage.
    /// </summary>
    private static byte[] Damaged(string kind, byte[] good) => kind switch
    {
        "truncated" => good[..(good.Length / 2)],
        "garbage" => SeededGarbage(),
        "empty" => [],
        "whitespace" => " \n\t "u8.ToArray(),
        "array" => """["version", "second"]"""u8.ToArray(),
        "number value" => """{"version": 2}"""u8.ToArray(),
        "null value" => """{"version": null}"""u8.ToArray(),
        "nested object" => """{"version": {"v": "2"}}"""u8.ToArray(),
        "json null" => "null"u8.ToArray(),
        "trailing data" => """{"version":"second"}{"version":"third"}"""u8.ToArray(),
        "invalid utf8 in text" => [.. "{\"version\":\""u8, 0xC3, 0x28, .. "\"}"u8],
        "unclosed string" => "{\"version\":\"sec"u8.ToArray(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static byte[] SeededGarbage()
    {
        var bytes = new byte[512];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void Damaged_file_loads_the_backup_and_is_kept_aside_untouched_by_later_saves(string kind)
    {
        SaveTwoVersions();
        // Built from the real file before it is overwritten, since the "truncated" kind cuts that
        // file in half.
        var damaged = Damaged(kind, File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, damaged);

        var store = Open();

        Assert.Equal("first", store.GetString("version"));
        var copy = Assert.Single(DamagedCopies());
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        // The line must name the copy, so that a reader of the log can find the damaged file.
        var line = Assert.Single(_log);
        Assert.Contains("damaged", line);
        Assert.Contains(Path.GetFileName(copy), line);

        store.SetString("version", "third");
        Assert.True(store.Save());
        // Checks again after the save: the copy has kept its bytes and no second one has appeared.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(DamagedCopies())));
        Assert.Equal("third", Open().GetString("version"));
        // The good backup survives a save made while the store file was missing.
        Assert.Equal("first", Open(store.BackupPath).GetString("version"));
    }

    [Fact]
    public void Damaged_file_without_backup_starts_empty()
    {
        File.WriteAllText(StorePath, "{\"a\": ");
        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.Single(DamagedCopies());
        Assert.Contains("starting empty", Assert.Single(_log));
    }

    [Fact]
    public void Damaged_file_and_damaged_backup_are_both_kept_and_the_store_starts_empty()
    {
        SaveTwoVersions();
        File.WriteAllText(StorePath, "garbage");
        // An empty array is valid JSON but not an object, so the backup is refused as well.
        File.WriteAllText(StorePath + ".bak", "[]");

        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.Equal(2, _log.Count);
        // The two patterns do not overlap: a copy of the backup has ".bak" before ".damaged-", so
        // each file is shown to have its own copy.
        Assert.Single(Directory.GetFiles(_folder.Path, "store.json.damaged-*"));
        Assert.Single(Directory.GetFiles(_folder.Path, "store.json.bak.damaged-*"));
    }

    [Fact]
    public void Repeated_damage_keeps_every_damaged_copy()
    {
        SaveTwoVersions();
        File.WriteAllText(StorePath, "first damage");
        // Opened only for its effect: loading sets the damaged file aside.
        Open();
        File.WriteAllText(StorePath, "second damage");
        // This opening can follow the last one within milliseconds, so the names of the copies
        // must differ even then.
        Open();

        // Sorted by content, because the order of the file names need not be the order of the
        // damage.
        var copies = DamagedCopies().Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["first damage", "second damage"], copies);
    }

    /// <summary>
    /// The second leftover is complete JSON, yet it must be ignored as well, because the store file
    /// is present and readable.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":\"thi")] // stopped while writing
    [InlineData("{\"version\":\"third\"}")] // written but not renamed
    public void Crash_before_the_rename_keeps_the_store_file(string leftoverTemp)
    {
        SaveTwoVersions();
        File.WriteAllText(StorePath + ".tmp", leftoverTemp);

        var store = Open();
        Assert.Equal("second", store.GetString("version"));
        Assert.Empty(_log);

        // The next save has to cope with the leftover temp file and remove it from the folder.
        store.SetString("version", "fourth");
        Assert.True(store.Save());
        Assert.Equal("fourth", Open().GetString("version"));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void Missing_store_file_with_backup_loads_the_backup()
    {
        SaveTwoVersions();
        File.Delete(StorePath);
        // The temp file is cut short, so it cannot finish the save and the backup is the newest
        // version that can be read.
        File.WriteAllText(StorePath + ".tmp", "{\"version\":");

        var store = Open();

        Assert.Equal("first", store.GetString("version"));
        Assert.Contains("missing", Assert.Single(_log));
    }

    [Fact]
    public void Save_into_an_unusable_folder_returns_false_logs_and_keeps_the_values()
    {
        // A plain file where a folder is needed makes creating the folder fail without relying on
        // access rights.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = Open(Path.Combine(blocker, "store.json"));
        store.SetString("k", "v");

        Assert.False(store.Save());
        Assert.Contains("could not save", Assert.Single(_log));

        // The same store object saves once the way is free, which shows that the failed save lost
        // none of its values.
        File.Delete(blocker);
        Assert.True(store.Save());
        Assert.Equal("v", Open(Path.Combine(blocker, "store.json")).GetString("k"));
    }

    [Fact]
    public void Failure_while_replacing_leaves_the_old_file_intact_and_no_temp_file()
    {
        SaveTwoVersions();
        // A non-empty folder where the backup goes makes the replace step fail after the temp file is written.
        File.Delete(StorePath + ".bak");
        // The inner folder matters: it keeps the one in the backup's place from being empty.
        Directory.CreateDirectory(Path.Combine(StorePath + ".bak", "inside"));

        var store = Open();
        store.SetString("version", "third");

        Assert.False(store.Save());
        Assert.Single(_log);
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal("second", Open().GetString("version"));
    }

    [Fact]
    public void Store_path_taken_by_a_folder_does_not_throw()
    {
        // A folder is not a file that can be read or replaced, so the store starts empty, its save
        // fails and the folder must still be there afterwards.
        Directory.CreateDirectory(StorePath);

        var store = Open();
        store.SetString("k", "v");

        Assert.Equal(0, Open().Count);
        Assert.False(store.Save());
        Assert.True(Directory.Exists(StorePath));
    }
    [Fact]
    public void A_store_file_another_program_locks_is_kept_aside_and_never_saved_over()
    {
        SaveTwoVersions();
        var newest = File.ReadAllBytes(StorePath);
        // Declared outside the using block, so the lock covers only the loading and is gone before
        // the save.
        KeyValueStore store;
        // An exclusive share mode is honoured by every reader of this runtime, as a lock by another program would be.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.Read, FileShare.None))
            store = Open();

        Assert.Equal("first", store.GetString("version"));
        Assert.True(store.LoadedBackup);
        var kept = Assert.Single(store.KeptAside);
        Assert.Contains("cannot be read", Assert.Single(_log));

        store.SetString("version", "third");
        Assert.True(store.Save());
        // Compared only after the save, so this shows that the newest values outlived both the
        // failed read and the writing of "third".
        Assert.Equal(newest, File.ReadAllBytes(kept));
        Assert.Equal("third", Open().GetString("version"));
    }

    [Fact]
    public void Silent_damage_inside_a_text_fails_the_checksum_and_the_backup_is_loaded()
    {
        SaveTwoVersions();
        var text = File.ReadAllText(StorePath);
        Assert.Contains(KeyValueStore.ChecksumKey, text);
        // One changed letter leaves valid JSON with a text value, so only the checksum can reveal
        // the damage. The check above makes sure that the file has one.
        File.WriteAllText(StorePath, text.Replace("\"second\"", "\"secomd\""));

        var store = Open();

        Assert.Equal("first", store.GetString("version"));
        Assert.Contains("checksum", Assert.Single(_log));
        Assert.Single(DamagedCopies());
    }

    [Fact]
    public void A_store_written_before_checksums_loads_as_it_is()
    {
        File.WriteAllText(StorePath, "{\n  \"GameData\": \"{\\\"money\\\":\\\"12\\\"}\",\n  \"other\": \"x\"\n}");

        var store = Open();

        // Only the outer layer of escapes is undone; the value is itself JSON text and comes back
        // as such.
        Assert.Equal("{\"money\":\"12\"}", store.GetString("GameData"));
        Assert.Equal(2, store.Count);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_save_stopped_between_its_renames_is_finished_from_the_checksummed_temp_file()
    {
        SaveTwoVersions();
        // What the disk holds when the process dies after the backup is made and before the new file is renamed in.
        var store = Open();
        // A real save writes the checksum. Moving its result to the temp name leaves "third" in
        // the temp file, "second" in the backup and no store file, so the value loaded tells which
        // of the two was used.
        store.SetString("version", "third");
        Assert.True(store.Save());
        File.Move(StorePath, StorePath + ".tmp");

        var reopened = Open();

        Assert.Equal("third", reopened.GetString("version"));
        // Loading must complete the rename on disk and not just read the temp file.
        Assert.True(File.Exists(StorePath));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Contains("interrupted save", Assert.Single(_log));
    }

    [Fact]
    public void The_checksum_key_is_the_stores_own()
    {
        // Opening a store that has no file yet does not throw, so the exception comes from
        // SetString.
        Assert.Throws<ArgumentException>(() => Open().SetString(KeyValueStore.ChecksumKey, "x"));
    }
}
