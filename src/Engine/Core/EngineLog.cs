namespace Engine.Core;

/// <summary>Where the engine reports problems; the game points it at its own logger.</summary>
public static class EngineLog
{
    [ThreadStatic] private static List<Action<LogLevel, string>>? captures;

    /// <summary>Receives every line not captured on its thread; defaults to standard error.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = (level, line) => Console.Error.WriteLine($"[{level}] {line}");

    /// <summary>Reports something worth knowing that is not a problem.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Reports something wrong that the engine worked around.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    /// <summary>Reports a failure: a callback threw, a file could not be read or written.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var c = captures;
        if (c is { Count: > 0 }) c[^1](level, message);
        else Sink(level, message);
    }

    /// <summary>
    /// Sends the lines logged on the calling thread to <paramref name="receiver"/> until disposed
    /// (tests run in parallel, so swapping the shared sink would steal other tests' lines).
    /// </summary>
    public static IDisposable Capture(Action<LogLevel, string> receiver)
    {
        (captures ??= new()).Add(receiver);
        return new Release(receiver);
    }

    private sealed class Release : IDisposable
    {
        private Action<LogLevel, string>? receiver;
        public Release(Action<LogLevel, string> r) => receiver = r;

        public void Dispose()
        {
            if (receiver == null) return;
            captures?.Remove(receiver);
            receiver = null;
        }
    }
}
