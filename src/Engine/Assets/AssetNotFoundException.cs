namespace Engine.Assets;

/// <summary>An asset was asked for by a path that holds nothing.</summary>
public sealed class AssetNotFoundException : Exception
{
    /// <summary>The message names the <paramref name="kind"/> of asset ("texture", "template", …), the path and, if given, where it was looked for.</summary>
    public AssetNotFoundException(string kind, string path, string? detail = null)
        : base($"Missing {kind} asset '{path}'{(detail != null ? $": {detail}" : "")}.")
    {
        Kind = kind;
        AssetPath = path;
    }

    /// <summary>What kind of asset was asked for ("texture", "template", a type name, …).</summary>
    public string Kind { get; }
    /// <summary>The resource path that holds nothing.</summary>
    public string AssetPath { get; }
}
