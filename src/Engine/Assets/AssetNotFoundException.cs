namespace Engine.Assets;

/// <summary>An asset was asked for by a path that holds nothing.</summary>
public sealed class AssetNotFoundException : Exception
{
    public AssetNotFoundException(string kind, string path, string? detail = null)
        : base($"Missing {kind} asset '{path}'{(detail != null ? $": {detail}" : "")}.")
    {
        Kind = kind;
        AssetPath = path;
    }

    public string Kind { get; }
    public string AssetPath { get; }
}
