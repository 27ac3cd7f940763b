using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Texts stored by key in one JSON file. Changes stay in memory until <see cref="Save"/>.
/// Saving never leaves a half-written file in place, and a damaged file never stops the application:
/// it is kept aside for inspection and the previous copy (or an empty store) is used instead.
/// </summary>
public sealed class KeyValueStore
{
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        // Keep non-Latin text readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);
    private readonly Lock sync = new();
    private readonly Lock saveSync = new();
    private readonly Action<string> log;

    /// <summary>The member of the file that holds its checksum; not a key callers can use.</summary>
    public const string ChecksumKey = "$checksum";

    // Set when the store file could be neither read nor moved aside: it must not be replaced.
    private bool mainFileUnreadable;
    private readonly List<string> keptAside = [];

    /// <summary>Opens the store kept in <paramref name="filePath"/> and loads it at once; never throws for a missing or damaged file.</summary>
    /// <param name="filePath">The store file; its folder is created on the first save.</param>
    /// <param name="log">Receives one line per problem found (standard error by default).</param>
    public KeyValueStore(string filePath, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.log = log ?? PlatformLog.StandardError;
        Load();
    }

    /// <summary>The store file.</summary>
    public string FilePath { get; }

    /// <summary>The copy of the store as it was before the last save.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where a save is written before it replaces the store file.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>True when the store file was unusable and the values came from the backup.</summary>
    public bool LoadedBackup { get; private set; }

    /// <summary>Files this store could not use and renamed so nothing overwrites them.</summary>
    public IReadOnlyList<string> KeptAside => keptAside;

    /// <summary>Why the last save failed; null after a good save.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>Number of stored keys.</summary>
    public int Count
    {
        get
        {
            lock (sync)
                return entries.Count;
        }
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (sync)
            return entries.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (key == ChecksumKey)
            throw new ArgumentException($"'{ChecksumKey}' is kept by the store itself.", nameof(key));
        lock (sync)
            entries[key] = value;
    }

    /// <summary>True when a text is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (sync)
            return entries.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (sync)
            entries.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (sync)
            entries.Clear();
    }

    /// <summary>
    /// Writes the store: a temporary file in the same folder is flushed to disk, the current file becomes the
    /// backup, the temporary file atomically takes its place and the folder is flushed too. At every moment the
    /// store file on disk is either the old or the new version.
    /// </summary>
    /// <returns>False (with a log line) when the disk refused the write; the values stay in memory for a later try.</returns>
    public bool Save()
    {
        // Snapshot inside the save lock, so two saves racing cannot put the older snapshot on disk last.
        lock (saveSync)
        {
            byte[] bytes;
            lock (sync)
                bytes = Serialize(entries);
            return Write(bytes);
        }
    }

    private bool Write(byte[] bytes)
    {
        if (mainFileUnreadable && !TryClearUnreadableMain())
            return false;
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);

            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data does, and a power cut leaves an empty file.
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(FilePath))
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, FilePath, overwrite: true);
            // The renames live in the folder; until it is flushed a power cut may bring the old names back.
            DiskFlush.Folder(folder);
            LastSaveError = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            LastSaveError = ex.Message;
            log($"KeyValueStore: could not save '{FilePath}': {ex.Message}");
            TryDelete(TempPath);
            return false;
        }
    }

    /// <summary>A store file that could not be read holds progress we could not see: it is moved aside before anything replaces it.</summary>
    private bool TryClearUnreadableMain()
    {
        if (!File.Exists(FilePath))
        {
            mainFileUnreadable = false;
            return true;
        }
        if (KeepAside(FilePath, out var keptAs, out var error))
        {
            mainFileUnreadable = false;
            keptAside.Add(keptAs);
            log($"KeyValueStore: kept the unreadable '{FilePath}' as '{Path.GetFileName(keptAs)}' before saving.");
            return true;
        }
        LastSaveError = $"the file could not be read and cannot be moved aside ({error})";
        log($"KeyValueStore: not saving over '{FilePath}': {LastSaveError}.");
        return false;
    }

    private void Load()
    {
        // A leftover temporary file means a save stopped before its rename; the store file is still whole, so it wins.
        var main = TryRead(FilePath, out var mainProblem, out var mainUnreadable);
        if (main is not null)
        {
            Fill(main);
            return;
        }
        mainFileUnreadable = mainUnreadable;

        // A save killed between its two renames leaves no store file but a finished, checksummed temporary file.
        if (mainProblem is null && TryRecoverTemp())
            return;

        var backup = TryRead(BackupPath, out var backupProblem, out _);
        var outcome = backup is not null ? $"loaded the backup '{BackupPath}'" : "starting empty";
        LoadedBackup = backup is not null;

        if (mainProblem is not null)
            log($"KeyValueStore: '{FilePath}' {mainProblem}; {outcome}.");
        else if (backup is not null)
            log($"KeyValueStore: '{FilePath}' is missing; {outcome}.");

        if (backupProblem is not null)
            log($"KeyValueStore: backup '{BackupPath}' {backupProblem}.");

        if (backup is not null)
            Fill(backup);
    }

    private bool TryRecoverTemp()
    {
        try
        {
            if (!File.Exists(TempPath))
                return false;
            var bytes = File.ReadAllBytes(TempPath);
            if (!TryParse(bytes, out var values, out _, out var checksummed) || !checksummed)
                return false;
            File.Move(TempPath, FilePath, overwrite: false);
            Fill(values);
            log($"KeyValueStore: '{FilePath}' is missing; finished the interrupted save from '{Path.GetFileName(TempPath)}'.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// The text stored under <paramref name="key"/> in the backup file, read afresh and left in place; null when the
    /// backup is missing, unreadable or has no such key. For a caller whose own document in the store is unusable.
    /// </summary>
    public string? ReadBackupString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            if (!File.Exists(BackupPath))
                return null;
            return TryParse(File.ReadAllBytes(BackupPath), out var values, out _, out _) && values.TryGetValue(key, out var v) ? v : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    private void Fill(Dictionary<string, string> values)
    {
        foreach (var (key, value) in values)
            entries[key] = value;
    }

    /// <summary>
    /// Reads one copy of the store; a damaged copy is moved aside. Returns null with a description when unusable,
    /// null without one when absent. <paramref name="unreadable"/> is set when the file is there but could not be
    /// read, or is damaged and could not be moved aside: such a file must not be replaced.
    /// </summary>
    private Dictionary<string, string>? TryRead(string path, out string? problem, out bool unreadable)
    {
        problem = null;
        unreadable = false;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Permissions or another program's lock: the file may hold newer progress than the backup.
            if (KeepAside(path, out var kept, out var err))
            {
                keptAside.Add(kept);
                problem = $"cannot be read ({ex.Message}); kept as '{Path.GetFileName(kept)}'";
            }
            else
            {
                unreadable = true;
                problem = $"cannot be read ({ex.Message}) nor moved aside ({err}); it will not be saved over";
            }
            return null;
        }

        if (TryParse(bytes, out var values, out var damage, out _))
            return values;

        if (KeepAside(path, out var keptAs, out var moveError))
        {
            keptAside.Add(keptAs);
            problem = $"is damaged ({damage}); kept as '{Path.GetFileName(keptAs)}'";
        }
        else
        {
            unreadable = true;
            problem = $"is damaged ({damage}) and could not be moved aside ({moveError}); it will not be saved over";
        }
        return null;
    }

    internal static bool TryParse(ReadOnlySpan<byte> bytes, out Dictionary<string, string> values, out string damage) =>
        TryParse(bytes, out values, out damage, out _);

    /// <summary>
    /// Reads a store file. One written with a checksum must match it; one written before checksums existed is
    /// taken as it is (<paramref name="checksummed"/> tells which).
    /// </summary>
    internal static bool TryParse(ReadOnlySpan<byte> bytes, out Dictionary<string, string> values, out string damage, out bool checksummed)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        damage = "";
        checksummed = false;
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            damage = "empty file";
            return false;
        }

        string? checksum = null;
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                damage = "not a JSON object";
                return false;
            }
            while (reader.Read())
            {
                // Data after the closing brace (two writes mixed up) makes the reader throw on the next Read.
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    if (reader.Read())
                        return false;
                    return Verify(values, checksum, out damage, out checksummed);
                }
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    damage = $"value of '{key}' is not a text";
                    return false;
                }
                if (key == ChecksumKey)
                    checksum = reader.GetString()!;
                else
                    values[key] = reader.GetString()!;
            }
            damage = "truncated";
            return false;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // Invalid UTF-8 inside a text surfaces as InvalidOperationException.
            damage = "not valid JSON text";
            return false;
        }
    }

    private static bool Verify(Dictionary<string, string> values, string? checksum, out string damage, out bool checksummed)
    {
        damage = "";
        checksummed = checksum is not null;
        if (checksum is null || checksum == Checksum(values))
            return true;
        damage = "checksum does not match the content";
        return false;
    }

    /// <summary>SHA-256 over the keys and texts in key order, each with its length, so no two stores share a sum by shifting bytes.</summary>
    private static string Checksum(Dictionary<string, string> values)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[4];
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            foreach (var text in (ReadOnlySpan<string>)[key, values[key]])
            {
                var utf8 = Encoding.UTF8.GetBytes(text);
                BinaryPrimitives.WriteInt32LittleEndian(length, utf8.Length);
                hash.AppendData(length);
                hash.AppendData(utf8);
            }
        }
        return "sha256:" + Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static byte[] Serialize(Dictionary<string, string> values)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString(ChecksumKey, Checksum(values));
            // Sorted keys keep the file stable between saves, which makes it easy to compare by eye.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
                writer.WriteString(key, values[key]);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Renames a damaged file to a name no later save will use, so it can still be inspected.</summary>
    private static bool KeepAside(string path, out string keptAs, out string error)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        keptAs = "";
        error = "no free name";
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var candidate = attempt == 0 ? $"{path}.damaged-{stamp}" : $"{path}.damaged-{stamp}-{attempt}";
            if (File.Exists(candidate))
                continue;
            try
            {
                File.Move(path, candidate, overwrite: false);
                keptAs = candidate;
                return true;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // The name was taken between the check and the move; try the next one.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error = ex.Message;
                return false;
            }
        }
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file; the next save overwrites it.
        }
    }
}
