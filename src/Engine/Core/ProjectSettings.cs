using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Core;

/// <summary>
/// Tags, layers, sorting layers and which layers collide, from one settings file
/// ("ProjectSettings.json" in the asset folder).
/// </summary>
public sealed class ProjectSettings
{
    private readonly string[] layerNames = new string[32];
    private readonly uint[] collisionMasks = new uint[32];
    private readonly Dictionary<string, int> sortingIndex = new(StringComparer.Ordinal);

    /// <summary>Tag names objects may carry; "Untagged" and "MainCamera" unless the file lists others.</summary>
    public IReadOnlyList<string> Tags { get; private set; } = new[] { "Untagged", "MainCamera" };
    /// <summary>Sorting layer names in draw order, back first; "Default" unless the file lists others.</summary>
    public IReadOnlyList<string> SortingLayers { get; private set; } = new[] { "Default" };

    /// <summary>The defaults: only layer 0 ("Default") named, every layer colliding with every other, one sorting layer.</summary>
    public ProjectSettings()
    {
        layerNames[0] = "Default";
        for (int i = 0; i < 32; i++) collisionMasks[i] = uint.MaxValue;
        sortingIndex["Default"] = 0;
    }

    /// <summary>Layer index of a name, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (layerNames[i] == name) return i;
        return -1;
    }

    /// <summary>Name of a layer index, or "" when unnamed.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < 32 ? layerNames[layer] ?? "" : "";

    /// <summary>Whether colliders on layers a and b touch each other.</summary>
    public bool LayersCollide(int a, int b) =>
        a is >= 0 and < 32 && b is >= 0 and < 32 && (collisionMasks[a] & (1u << b)) != 0;

    /// <summary>Bit mask of the layers that layer a collides with.</summary>
    public uint CollisionMask(int a) => a is >= 0 and < 32 ? collisionMasks[a] : 0;

    /// <summary>Makes layers a and b (0..31) collide or not, both ways round.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide) { collisionMasks[a] |= 1u << b; collisionMasks[b] |= 1u << a; }
        else { collisionMasks[a] &= ~(1u << b); collisionMasks[b] &= ~(1u << a); }
    }

    /// <summary>Draw position of a sorting layer (0 for an unknown name, like "Default").</summary>
    public int SortingLayerIndex(string name) => sortingIndex.TryGetValue(name, out var i) ? i : 0;

    /// <summary>Whether the tag is one of <see cref="Tags"/>.</summary>
    public bool HasTag(string tag) => Tags.Contains(tag);

    /// <summary>Reads the settings file; a missing file gives the defaults, a malformed one is an error naming it.</summary>
    public static ProjectSettings LoadOrDefault(string path)
    {
        if (!File.Exists(path)) return new ProjectSettings();
        try { return Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            throw new FormatException($"Project settings '{path}' are malformed: {e.Message}", e);
        }
    }

    /// <summary>Reads settings from the file's JSON text; throws for malformed JSON, and <see cref="FormatException"/> for more than 32 layers or an ignored pair naming an unknown layer.</summary>
    public static ProjectSettings Parse(string json)
    {
        // Generated reading code: the reflection-based reader costs tens of milliseconds at start-up.
        var doc = JsonSerializer.Deserialize(json, ProjectSettingsJson.Default.Doc) ?? throw new FormatException("empty document");
        var s = new ProjectSettings();
        if (doc.Tags != null) s.Tags = doc.Tags.ToArray();
        if (doc.Layers != null)
        {
            if (doc.Layers.Count > 32) throw new FormatException("more than 32 layers");
            for (int i = 0; i < doc.Layers.Count; i++) s.layerNames[i] = doc.Layers[i];
        }
        if (doc.SortingLayers != null)
        {
            s.SortingLayers = doc.SortingLayers.ToArray();
            s.sortingIndex.Clear();
            for (int i = 0; i < doc.SortingLayers.Count; i++) s.sortingIndex[doc.SortingLayers[i]] = i;
        }
        if (doc.IgnoredCollisions != null)
            foreach (var pair in doc.IgnoredCollisions)
            {
                if (pair.Count != 2) throw new FormatException("each ignored collision is a pair of layer names");
                int a = s.NameToLayer(pair[0]), b = s.NameToLayer(pair[1]);
                if (a < 0 || b < 0) throw new FormatException($"unknown layer in ignored pair {pair[0]}/{pair[1]}");
                s.SetLayersCollide(a, b, false);
            }
        return s;
    }

    internal sealed class Doc
    {
        [JsonPropertyName("tags")] public List<string>? Tags { get; set; }
        [JsonPropertyName("layers")] public List<string>? Layers { get; set; }
        [JsonPropertyName("sortingLayers")] public List<string>? SortingLayers { get; set; }
        [JsonPropertyName("ignoredCollisions")] public List<List<string>>? IgnoredCollisions { get; set; }
    }
}

[JsonSerializable(typeof(ProjectSettings.Doc))]
internal sealed partial class ProjectSettingsJson : JsonSerializerContext;
