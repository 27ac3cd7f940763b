using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// The engine's hand-edited JSON (rigs, state machines, behaviour trees, text tables): comments and trailing commas
/// are allowed, and a parse error becomes the reader's own exception naming the file.
/// </summary>
internal static class HandEditedJson
{
    internal static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses <paramref name="json"/>; not valid JSON throws what <paramref name="invalid"/> makes of the parser's error.</summary>
    internal static JsonDocument Parse(string json, Func<JsonException, Exception> invalid)
    {
        try { return JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw invalid(e); }
    }
}
