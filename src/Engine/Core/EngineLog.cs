namespace Engine.Core;

/// <summary>Where the engine reports problems; the game points it at its own logger.</summary>
public static class EngineLog
{
    /// <summary>Receives every line; defaults to standard error.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = (level, line) => Console.Error.WriteLine($"[{level}] {line}");

    public static void Info(string message) => Sink(LogLevel.Info, message);
    public static void Warning(string message) => Sink(LogLevel.Warning, message);
    public static void Error(string message) => Sink(LogLevel.Error, message);
}

public enum LogLevel { Info, Warning, Error }
