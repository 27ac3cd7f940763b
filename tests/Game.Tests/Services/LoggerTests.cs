/*
 * Tests the logger's two files, its background writer and its fallback output. Each test builds
 * its own Logger on a private folder with subscribeQuit off, so it has to call Quit itself; the
 * files are read after that call, when queued lines must have been written. A test that looks at
 * the file earlier polls it through FileHas. MessageLines keeps the stamped lines and drops the
 * date line that opens a file.
 */
using Shared.Debug.Log;

namespace Game.Tests.Services;

public class LoggerTests : IDisposable
{
    /// <summary>
    /// The folder is only named here, not created, because one test needs to put an ordinary file
    /// at this path.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "fw-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so the test
        // that leaves no folder behind also passes through here.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static string[] MessageLines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith('[')).ToArray();

    [Fact]
    public void Default_lines_go_to_the_default_file_and_network_lines_to_both()
    {
        var log = new Logger(dir, subscribeQuit: false);
        log.Log("hello", Logger.LogType.Default);
        log.Log("net", Logger.LogType.Network);
        log.Quit();
        var def = MessageLines(File.ReadAllText(log.GetLogFilePath(Logger.LogType.Default)));
        var net = MessageLines(File.ReadAllText(log.GetLogFilePath(Logger.LogType.Network)));
        // The stamp "[hh:mm:ss]" is ten characters long, so cutting at 10 leaves the bare message.
        Assert.Equal(new[] { "hello", "net" }, def.Select(l => l[10..]));
        Assert.Equal(new[] { "net" }, net.Select(l => l[10..]));
        Assert.Matches(@"^\[\d\d:\d\d:\d\d\]hello$", def[0]);
    }

    [Fact]
    public void A_burst_from_many_threads_and_lines_just_before_quit_all_reach_the_file()
    {
        var log = new Logger(dir, subscribeQuit: false);
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 250; i++) log.Log($"t{t}-{i}", Logger.LogType.Default);
        });
        log.Log("last words", Logger.LogType.Network);
        log.Quit();
        var def = MessageLines(File.ReadAllText(log.GetLogFilePath(Logger.LogType.Default)));
        // Eight threads with 250 lines each make 2000, and the network line, which is also written
        // to the default file, makes 2001.
        Assert.Equal(2001, def.Length);
        Assert.EndsWith("last words", def[^1]);
        // Lines of one thread stay in the order they were logged.
        var t3 = def.Select(l => l[10..]).Where(l => l.StartsWith("t3-")).ToArray();
        Assert.Equal(Enumerable.Range(0, 250).Select(i => $"t3-{i}"), t3);
        Assert.EndsWith("last words", MessageLines(File.ReadAllText(log.GetLogFilePath(Logger.LogType.Network)))[^1]);
    }

    [Fact]
    public void Reading_reopens_with_a_new_date_line_and_a_missing_file_reads_empty()
    {
        var log = new Logger(dir, subscribeQuit: false);
        log.Log("one", Logger.LogType.Default);
        // The writer thread gets to it in its own time: wait for the line, not for a guessed while.
        string path = log.GetLogFilePath(Logger.LogType.Default);
        Assert.True(SpinWait.SpinUntil(() => FileHas(path, "]one"), TimeSpan.FromSeconds(10)), "the line never reached the file");
        var text = log.ReadLogFile(Logger.LogType.Default);
        Assert.Contains("]one", text);
        // Deleting removes "one" along with the default file. The failed read of the network file
        // then logs its own error, which reopens the default file with a fresh date line; the
        // assertions after Quit look for exactly that.
        log.DeleteLogFiles();
        Assert.False(File.Exists(log.GetLogFilePath(Logger.LogType.Network)));
        Assert.Equal("", log.ReadLogFile(Logger.LogType.Network));
        log.Quit();
        var lines = File.ReadAllLines(log.GetLogFilePath(Logger.LogType.Default));
        Assert.False(lines[0].StartsWith('['), "a reopened file starts with its date line");
        Assert.Contains(lines, l => l.EndsWith("]ReadLogFile() error."));
        Assert.DoesNotContain(lines, l => l.EndsWith("]one"));
    }

    private static bool FileHas(string path, string text)
    {
        try
        {
            // The generous sharing flags let this read succeed while the writer holds the file
            // open. A file that does not exist yet counts as "not there", so the caller simply
            // polls again.
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(f).ReadToEnd().Contains(text);
        }
        catch (IOException) { return false; }
    }

    [Fact]
    public void Lines_go_to_standard_error_when_the_log_file_cannot_be_opened()
    {
        // A file where the log folder should be: nothing can be created under it.
        File.WriteAllText(dir, "not a folder");
        try
        {
            var errors = new StringWriter();
            var log = new Logger(dir, subscribeQuit: false) { Fallback = errors };
            log.Log("saving failed", Logger.LogType.Default);
            log.Log("net down", Logger.LogType.Network);
            log.Quit();
            var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // A network line normally goes to two files, but on the fallback it must appear once,
            // not once per file.
            Assert.Single(lines, l => l.EndsWith("]saving failed", StringComparison.Ordinal));
            Assert.Single(lines, l => l.EndsWith("]net down", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(dir);
        }
    }
}
