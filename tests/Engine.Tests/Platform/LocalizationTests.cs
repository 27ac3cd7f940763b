/*
 * Checks how a requested language, or the system's locale settings, leads to a JSON table of
 * terms, and what is shown when that table is absent or damaged. xUnit builds a new instance for
 * each test case, so the temporary folder, its two tables and the collected log lines start fresh
 * every time. Tests that read tables go through Open, while the detection tests pass fake lookups
 * to the static DetectSystemLanguage, so the machine's own locale has no effect. The last test
 * joins the two halves.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class LocalizationTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public LocalizationTests()
    {
        // The comment and trailing comma make English lookups here depend on a tolerant JSON
        // reader: a strict one would reject the fallback table itself.
        File.WriteAllText(_folder.File("en.json"), """
            {
              // comments and trailing commas are allowed in hand-edited tables
              "title": "Start",
              "only.english": "English only",
            }
            """);
        File.WriteAllText(_folder.File("ja.json"), """{ "title": "スタート" }""");
    }

    public void Dispose() => _folder.Dispose();

    private Localization Open(string? language) => new(_folder.Path, language, _log.Add);

    /// <summary>
    /// Region, encoding and letter case are dropped before the table is chosen, so JA_jp.UTF-8
    /// becomes ja. Language reports the table in use rather than the request, which is why fr gives
    /// en.
    /// </summary>
    [Theory]
    [InlineData("ja", "ja", "スタート")]
    [InlineData("ja-JP", "ja", "スタート")]
    [InlineData("JA_jp.UTF-8", "ja", "スタート")]
    [InlineData("en", "en", "Start")]
    [InlineData("fr", "en", "Start")] // no table: English
    [InlineData("../en", "en", "Start")] // never read as a path
    [InlineData("", "en", "Start")]
    public void Loads_the_wanted_table_or_english(string wanted, string language, string title)
    {
        var localization = Open(wanted);

        Assert.Equal(language, localization.Language);
        Assert.Equal(title, localization.Get("title"));
    }

    [Fact]
    public void Missing_term_returns_the_term()
    {
        var localization = Open("ja");

        Assert.Equal("no.such.term", localization.Get("no.such.term"));
        // The Japanese table lacks it, so the term shows rather than another language's text.
        Assert.Equal("only.english", localization.Get("only.english"));
        Assert.False(localization.Has("only.english"));
        Assert.Empty(_log);
    }

    [Fact]
    public void Damaged_table_falls_back_to_english_with_a_log_line()
    {
        // de.json is valid JSON but holds a number where text is needed; fr.json lacks its closing
        // brace. Two lines for each of the two files make the 4 counted below.
        File.WriteAllText(_folder.File("de.json"), """{ "title": 5 }""");
        File.WriteAllText(_folder.File("fr.json"), """{ "title": "Démarrer" """);

        Assert.Equal("Start", Open("de").Get("title"));
        Assert.Equal("Start", Open("fr").Get("title"));
        Assert.Equal(4, _log.Count); // per file: what was wrong, then which table was used
    }

    [Fact]
    public void No_tables_at_all_shows_terms()
    {
        var localization = new Localization(Path.Combine(_folder.Path, "absent"), "ja", _log.Add);

        Assert.Equal("en", localization.Language);
        Assert.Equal("title", localization.Get("title"));
        Assert.Single(_log);
    }

    [Fact]
    public void SetLanguage_switches_tables_and_reports_changes_once()
    {
        var localization = Open("en");
        var changes = 0;
        // Subscribed after the first load, so only switches count: en to ja is one, ja-JP resolves
        // to the ja already in use and adds none, and ko falls back to en for the second.
        // SetLanguage returns false for ko even though the table did change.
        localization.LanguageChanged += () => changes++;

        Assert.True(localization.SetLanguage("ja"));
        Assert.Equal("スタート", localization.Get("title"));
        Assert.True(localization.SetLanguage("ja-JP"));
        Assert.False(localization.SetLanguage("ko"));
        Assert.Equal("en", localization.Language);
        Assert.Equal("Start", localization.Get("title"));
        Assert.Equal(2, changes);
    }

    [Theory]
    [InlineData("LANG=ja_JP.UTF-8", "ja")]
    [InlineData("LC_ALL=de_DE.UTF-8;LANG=ja_JP.UTF-8", "de")]
    [InlineData("LC_MESSAGES=fr_FR;LANG=ja_JP.UTF-8", "fr")]
    [InlineData("LC_ALL=;LC_MESSAGES=;LANG=pt_BR.UTF-8", "pt")] // empty means unset
    [InlineData("LC_ALL=C;LANG=ja_JP.UTF-8", "en")] // the first set variable decides
    [InlineData("LANG=C.UTF-8", "en")]
    [InlineData("LANG=POSIX", "en")]
    [InlineData("LANG=sr_RS@latin", "sr")]
    [InlineData("", "en")]
    public void System_language_comes_from_the_locale_variables(string variables, string expected)
    {
        // A pair such as "LC_ALL=" keeps an empty value, so the set-but-empty case reaches the
        // detector; an empty string gives no pairs at all.
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        // The Windows lookup throws, so the test fails if the Linux path ever consults it.
        var language = Localization.DetectSystemLanguage(
            OperatingSystemFamily.Linux, environment.GetValueOrDefault, () => throw new InvalidOperationException("not Windows"));

        Assert.Equal(expected, language);
    }

    [Theory]
    [InlineData("ja-JP", "ja")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void System_language_on_windows_comes_from_the_user_locale(string? locale, string expected)
    {
        // The environment answers German for any name, so a result of en for an empty or null
        // locale shows that it was not consulted.
        var language = Localization.DetectSystemLanguage(
            OperatingSystemFamily.Windows, _ => "de_DE.UTF-8", () => locale);

        Assert.Equal(expected, language);
    }

    [Fact]
    public void Table_follows_the_environment_language()
    {
        var language = Localization.DetectSystemLanguage(
            OperatingSystemFamily.Linux, name => name == "LANG" ? "ja_JP.UTF-8" : null, () => null);

        Assert.Equal("スタート", Open(language).Get("title"));
    }
}
