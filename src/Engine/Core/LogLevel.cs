namespace Engine.Core;

/// <summary>How serious a logged line is.</summary>
public enum LogLevel
{
    /// <summary>Worth knowing, not a problem.</summary>
    Info,
    /// <summary>Something wrong the engine worked around.</summary>
    Warning,
    /// <summary>A failure: a callback threw, a file could not be read or written.</summary>
    Error
}
