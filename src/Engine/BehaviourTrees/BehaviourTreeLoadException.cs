namespace Engine.BehaviourTrees;

/// <summary>A behaviour-tree asset is malformed; the message names the file and the node.</summary>
public sealed class BehaviourTreeLoadException : Exception
{
    /// <summary>Creates the error for a file.</summary>
    public BehaviourTreeLoadException(string file, string message, Exception? inner = null) : base($"{file}: {message}", inner) => File = file;

    /// <summary>The asset path or file that failed.</summary>
    public string File { get; }
}
