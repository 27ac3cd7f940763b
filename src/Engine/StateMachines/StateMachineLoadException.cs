namespace Engine.StateMachines;

/// <summary>A state-machine asset is malformed; the message names the file and the place.</summary>
public sealed class StateMachineLoadException : Exception
{
    /// <summary>Creates the error for a file.</summary>
    public StateMachineLoadException(string file, string message, Exception? inner = null) : base($"{file}: {message}", inner) => File = file;

    /// <summary>The asset path or file that failed.</summary>
    public string File { get; }
}
