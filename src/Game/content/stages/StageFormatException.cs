namespace Game;

/// <summary>A stage map that cannot become a stage: names the file and what is wrong with it.</summary>
public sealed class StageFormatException : Exception
{
    public StageFormatException(string file, string problem, Exception? inner = null)
        : base($"Stage file '{file}': {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    /// <summary>Asset path of the map, e.g. "Stages/Stage_1st_01.tmj".</summary>
    public string File { get; }

    /// <summary>What is missing or malformed.</summary>
    public string Problem { get; }
}
