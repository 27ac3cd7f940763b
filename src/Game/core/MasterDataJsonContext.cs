using System.Text.Json.Serialization;

namespace Game;

// Generated at build time, so parsing needs no run-time reflection and sees the records exactly as declared.
[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowTrailingCommas = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(MasterData))]
internal sealed partial class MasterDataJsonContext : JsonSerializerContext
{
}
