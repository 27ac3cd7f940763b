using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The table of interface texts for one language, read from "&lt;language&gt;.json" (a flat JSON object term → text)
/// in one folder. English is used when the wanted language has no file.
/// </summary>
public sealed partial class Localization
{
    /// <summary>The language used when the wanted one has no file.</summary>
    public const string FallbackLanguage = "en";

    private readonly Action<string> log;
    private Dictionary<string, string> table = new(StringComparer.Ordinal);

    /// <summary>Loads the table for <paramref name="language"/>, or for the operating system's language when it is null.</summary>
    /// <param name="folder">The folder holding the language files, e.g. the build's assets/Localization.</param>
    /// <param name="language">A language code such as "ja" or "ja-JP"; null asks the operating system.</param>
    /// <param name="log">Receives a line for each missing or damaged file (standard error by default).</param>
    public Localization(string folder, string? language = null, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = folder;
        this.log = log ?? PlatformLog.StandardError;
        Load(language ?? DetectSystemLanguage());
    }

    /// <summary>Raised after <see cref="SetLanguage"/> switched to another language, so shown texts can refresh.</summary>
    public event Action? LanguageChanged;

    /// <summary>
    /// Why no table at all could be used (neither the wanted language nor English), naming the file: e.g.
    /// "Localization/en.json is missing."; null when a table is loaded.
    /// </summary>
    public string? Problem { get; private set; }

    /// <summary>The folder the language files are read from.</summary>
    public string Folder { get; }

    /// <summary>The two-letter code of the loaded table, e.g. "en".</summary>
    public string Language { get; private set; } = FallbackLanguage;

    /// <summary>The folder the build ships its tables in: assets/Localization next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    /// <summary>The text for <paramref name="term"/>, or the term itself when the table has none (so a gap shows, not a blank).</summary>
    public string Get(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        return table.TryGetValue(term, out var text) ? text : term;
    }

    /// <summary>True when the loaded table has a text for <paramref name="term"/>.</summary>
    public bool Has(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        return table.ContainsKey(term);
    }

    /// <summary>Switches to <paramref name="code"/> ("ja", "ja-JP", "ja_JP.UTF-8" all mean Japanese).</summary>
    /// <returns>True when that language's table was loaded; false when English (or nothing) was used instead.</returns>
    public bool SetLanguage(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        var before = Language;
        var loaded = Load(code);
        if (Language != before)
            LanguageChanged?.Invoke();
        return loaded;
    }

    /// <summary>The operating system's interface language as a code, or "en" when it cannot be told.</summary>
    public static string DetectSystemLanguage() =>
        DetectSystemLanguage(DeviceInfo.OSFamily, Environment.GetEnvironmentVariable, WindowsLocaleName);

    /// <summary>
    /// The language from the locale variables (LC_ALL, then LC_MESSAGES, then LANG) on Linux and macOS, and from
    /// the user's locale on Windows. The build runs with invariant globalization, so CultureInfo alone knows nothing there.
    /// </summary>
    internal static string DetectSystemLanguage(OperatingSystemFamily os, Func<string, string?> environment, Func<string?> windowsLocale)
    {
        if (os == OperatingSystemFamily.Windows)
            return ParseLanguageCode(windowsLocale()) ?? FallbackLanguage;

        foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value))
                continue;
            // The first variable that is set decides, even when it says "C": that is how the C library reads them.
            return ParseLanguageCode(value) ?? FallbackLanguage;
        }
        return FallbackLanguage;
    }

    /// <summary>"ja_JP.UTF-8", "ja-JP", "ja@euro" → "ja"; null for "C", "POSIX" or anything that is not a language code.</summary>
    internal static string? ParseLanguageCode(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return null;
        var span = locale.AsSpan().Trim();
        var end = span.IndexOfAny("_-.@");
        if (end >= 0)
            span = span[..end];
        // Two or three ASCII letters only: the code becomes part of a file name.
        if (span.Length is < 2 or > 3)
            return null;
        foreach (var c in span)
        {
            if (!char.IsAsciiLetter(c))
                return null;
        }
        var code = span.ToString().ToLowerInvariant();
        return code is "iv" ? null : code; // "iv" is the invariant culture.
    }

    private bool Load(string wanted)
    {
        var code = ParseLanguageCode(wanted);
        if (code is not null && TryLoadTable(code, out var texts))
        {
            Apply(code, texts);
            return true;
        }

        if (code != FallbackLanguage && TryLoadTable(FallbackLanguage, out var fallback))
        {
            log($"Localization: no table for '{wanted}'; using '{FallbackLanguage}'.");
            Apply(FallbackLanguage, fallback);
            return false;
        }

        log($"Localization: no table for '{wanted}' or '{FallbackLanguage}' in '{Folder}'; terms are shown as they are.");
        Problem = lastProblem ?? $"{Path.GetFileName(Folder)}/{FallbackLanguage}.json is missing.";
        Apply(FallbackLanguage, new Dictionary<string, string>(StringComparer.Ordinal));
        return false;
    }

    private void Apply(string code, Dictionary<string, string> texts)
    {
        if (texts.Count > 0) Problem = null;
        table = texts;
        Language = code;
    }

    private string? lastProblem;

    private bool TryLoadTable(string code, out Dictionary<string, string> texts)
    {
        texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(Folder, code + ".json");
        var name = $"{Path.GetFileName(Folder)}/{code}.json";
        lastProblem = null;
        try
        {
            if (!File.Exists(path))
                return false;
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), HandEditedJson.Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log($"Localization: '{path}' is not a JSON object; ignored.");
                lastProblem = $"{name} is damaged: it is not a JSON object.";
                return false;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    log($"Localization: '{path}': the text of '{entry.Name}' is not a string; file ignored.");
                    lastProblem = $"{name} is damaged: the text of '{entry.Name}' is not a string.";
                    return false;
                }
                texts[entry.Name] = entry.Value.GetString()!;
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log($"Localization: cannot read '{path}': {ex.Message}");
            lastProblem = ex is JsonException ? $"{name} is damaged: {ex.Message}" : $"{name} cannot be read: {ex.Message}";
            return false;
        }
    }

    private static unsafe string? WindowsLocaleName()
    {
        var name = CultureInfo.CurrentUICulture.Name;
        if (name.Length > 0 || !OperatingSystem.IsWindows())
            return name;
        // Invariant globalization leaves CurrentUICulture empty; ask Windows directly.
        Span<char> buffer = stackalloc char[LocaleNameMaxLength];
        int length;
        fixed (char* pointer = buffer)
            length = GetUserDefaultLocaleName(pointer, buffer.Length);
        return length > 1 ? buffer[..(length - 1)].ToString() : null;
    }

    private const int LocaleNameMaxLength = 85;

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* localeName, int localeNameLength);
}
