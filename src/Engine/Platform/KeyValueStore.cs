using System.Globalization;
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

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Lock _sync = new();
    private readonly Lock _saveSync = new();
    private readonly Action<string> _log;

    // Set when the store file could be neither used nor moved aside: it must not become the backup.
    private bool _mainUnusable;

    /// <summary>Opens the store kept in <paramref name="filePath"/> and loads it at once; never throws for a missing or damaged file.</summary>
    /// <param name="filePath">The store file; its folder is created on the first save.</param>
    /// <param name="log">Receives one line per problem found (standard error by default).</param>
    public KeyValueStore(string filePath, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        _log = log ?? PlatformLog.StandardError;
        Load();
    }

    /// <summary>The store file.</summary>
    public string FilePath { get; }

    /// <summary>The copy of the store as it was before the last save.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where a save is written before it replaces the store file.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>Number of stored keys.</summary>
    public int Count
    {
        get
        {
            lock (_sync)
                return _values.Count;
        }
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_sync)
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_sync)
            _values[key] = value;
    }

    /// <summary>True when a text is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_sync)
            return _values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_sync)
            _values.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_sync)
            _values.Clear();
    }

    /// <summary>
    /// Writes the store: a temporary file in the same folder is flushed to disk, the current file becomes the
    /// backup, and the temporary file atomically takes its place. At every moment the store file on disk is
    /// either the old or the new version.
    /// </summary>
    /// <returns>False (with a log line) when the disk refused the write; the values stay in memory for a later try.</returns>
    public bool Save()
    {
        // Snapshot inside the save lock, so two saves racing cannot put the older snapshot on disk last.
        lock (_saveSync)
        {
            byte[] bytes;
            lock (_sync)
                bytes = Serialize(_values);
            return Write(bytes);
        }
    }

    private bool Write(byte[] bytes)
    {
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

            if (File.Exists(FilePath) && !_mainUnusable)
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, FilePath, overwrite: true);
            _mainUnusable = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log($"KeyValueStore: could not save '{FilePath}': {ex.Message}");
            TryDelete(TempPath);
            return false;
        }
    }

    private void Load()
    {
        // A leftover temporary file means a save stopped before its rename; the store file is still whole, so it wins.
        var main = TryRead(FilePath, out var mainProblem);
        if (main is not null)
        {
            Fill(main);
            return;
        }
        _mainUnusable = File.Exists(FilePath);

        var backup = TryRead(BackupPath, out var backupProblem);
        var outcome = backup is not null ? $"loaded the backup '{BackupPath}'" : "starting empty";

        if (mainProblem is not null)
            _log($"KeyValueStore: '{FilePath}' {mainProblem}; {outcome}.");
        else if (backup is not null)
            _log($"KeyValueStore: '{FilePath}' is missing; {outcome}.");

        if (backupProblem is not null)
            _log($"KeyValueStore: backup '{BackupPath}' {backupProblem}.");

        if (backup is not null)
            Fill(backup);
    }

    private void Fill(Dictionary<string, string> values)
    {
        foreach (var (key, value) in values)
            _values[key] = value;
    }

    /// <summary>Reads one copy of the store; a damaged copy is moved aside. Returns null with a description when unusable, null without one when absent.</summary>
    private Dictionary<string, string>? TryRead(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"cannot be read ({ex.Message})";
            return null;
        }

        if (TryParse(bytes, out var values, out var damage))
            return values;

        problem = KeepAside(path, out var keptAs, out var moveError)
            ? $"is damaged ({damage}); kept as '{Path.GetFileName(keptAs)}'"
            : $"is damaged ({damage}) and could not be moved aside ({moveError})";
        return null;
    }

    internal static bool TryParse(ReadOnlySpan<byte> bytes, out Dictionary<string, string> values, out string damage)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        damage = "";
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            damage = "empty file";
            return false;
        }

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
                    return !reader.Read();
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    damage = $"value of '{key}' is not a text";
                    return false;
                }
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

    private static byte[] Serialize(Dictionary<string, string> values)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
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
