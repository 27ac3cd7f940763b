using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Game.Tests.Stages;

/// <summary>
/// An 8x4 stage map over the real Town and Objects tile sets. From the top row down (G ground, O one-way):
/// <code>
///   . . . . . . . .
///   . . O O . . . .      start at (1.5, 2) in grid units = the world origin
///   G G . . . G G G      box on column 5, trap on column 6, goal at x 6.5, coin over the pit
///   G G . . . G G G      dead line 0.5 above the map's bottom edge
/// </code>
/// </summary>
internal static class TinyMap
{
    public const string File = "Stages/Test_tiny.tmj";
    public const int ObjectsFirstGid = 17;

    // Town tile ids + 1; 13 and 15 are the one-way ends.
    private static readonly int[] Ground =
    {
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        1, 3, 0, 0, 0, 1, 2, 3,
        5, 7, 0, 0, 0, 5, 6, 7,
    };

    private static readonly int[] Oneway =
    {
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 13, 15, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0,
    };

    public static JsonObject Map() => new()
    {
        ["type"] = "map",
        ["orientation"] = "orthogonal",
        ["infinite"] = false,
        ["width"] = 8,
        ["height"] = 4,
        ["tilewidth"] = 100,
        ["tileheight"] = 100,
        ["properties"] = new JsonArray(Property("theme", "Town")),
        ["tilesets"] = new JsonArray(
            new JsonObject { ["firstgid"] = 1, ["source"] = "Tilesets/Town.tsj" },
            new JsonObject { ["firstgid"] = ObjectsFirstGid, ["source"] = "Tilesets/Objects.tsj" }),
        ["layers"] = new JsonArray(
            TileLayer("Ground", Ground),
            TileLayer("OnewayGround", Oneway),
            new JsonObject
            {
                ["type"] = "objectgroup",
                ["name"] = "Objects",
                ["objects"] = new JsonArray(
                    Point(1, "start", 150, 200),
                    new JsonObject { ["id"] = 2, ["type"] = "dead_line", ["x"] = 0, ["y"] = 350, ["width"] = 800, ["height"] = 24 },
                    Point(3, "goal", 650, 200),
                    TileObject(4, ObjectsFirstGid + 0, 500, 200, 100, 100),  // box
                    new JsonObject { ["id"] = 5, ["type"] = "coin", ["x"] = 250, ["y"] = 50, ["width"] = 96, ["height"] = 96 },
                    TileObject(6, ObjectsFirstGid + 6, 600, 200, 100, 64)),  // trap
            }),
    };

    /// <summary>
    /// A flat run: <paramref name="width"/> columns of two-row ground, the start on column 3's left edge, a box on the ground at world x
    /// <paramref name="boxX"/> to <paramref name="boxX"/> + 1, the goal at world x <paramref name="goalX"/> and the
    /// dead line 1.5 below the ground.
    /// </summary>
    public static JsonObject Flat(int width = 40, int boxX = 8, int goalX = 30)
    {
        var map = Map();
        map["width"] = width;
        foreach (var name in new[] { "Ground", "OnewayGround" })
        {
            var layer = Layer(map, name);
            layer["width"] = width;
            var data = new int[width * 4];
            if (name == "Ground")
                for (int x = 0; x < width; x++) { data[2 * width + x] = 2; data[3 * width + x] = 6; }
            layer["data"] = new JsonArray(data.Select(v => (JsonNode)v).ToArray());
        }
        Layer(map, "Objects")["objects"] = new JsonArray(
            Point(1, "start", 300, 200),
            new JsonObject { ["id"] = 2, ["type"] = "dead_line", ["x"] = 0, ["y"] = 350, ["width"] = width * 100, ["height"] = 24 },
            Point(3, "goal", (goalX + 3) * 100, 200),
            TileObject(4, ObjectsFirstGid + 0, (boxX + 3) * 100, 200, 100, 100));
        return map;
    }

    public static JsonObject Property(string name, string value) =>
        new() { ["name"] = name, ["type"] = "string", ["value"] = value };

    public static JsonObject Point(int id, string type, float x, float y) =>
        new() { ["id"] = id, ["type"] = type, ["point"] = true, ["x"] = x, ["y"] = y, ["width"] = 0, ["height"] = 0 };

    public static JsonObject TileObject(int id, int gid, float x, float y, float w, float h) =>
        new() { ["id"] = id, ["gid"] = gid, ["type"] = "", ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h };

    private static JsonObject TileLayer(string name, int[] data) => new()
    {
        ["type"] = "tilelayer",
        ["name"] = name,
        ["width"] = 8,
        ["height"] = 4,
        ["visible"] = true,
        ["data"] = new JsonArray(data.Select(v => (JsonNode)v).ToArray()),
    };

    public static JsonObject Layer(JsonObject map, string name) =>
        map["layers"]!.AsArray().Select(l => l!.AsObject()).First(l => (string?)l["name"] == name);

    public static JsonArray Objects(JsonObject map) => Layer(map, "Objects")["objects"]!.AsArray();

    public static void RemoveLayer(JsonObject map, string name) => map["layers"]!.AsArray().Remove(Layer(map, name));

    public static void RemoveObject(JsonObject map, string type)
    {
        var objects = Objects(map);
        objects.Remove(objects.First(o => (string?)o!["type"] == type));
    }

    /// <summary>Stores a layer's cells as base64 text, optionally compressed, the way Tiled can save them.</summary>
    public static void EncodeLayer(JsonObject map, string name, string compression)
    {
        var layer = Layer(map, name);
        var bytes = layer["data"]!.AsArray().SelectMany(v => BitConverter.GetBytes((uint)(int)v!)).ToArray();
        var packed = new MemoryStream();
        using (Stream z = compression switch
        {
            "zlib" => new ZLibStream(packed, CompressionLevel.Optimal, true),
            "gzip" => new GZipStream(packed, CompressionLevel.Optimal, true),
            _ => new MemoryStream(),
        })
        {
            if (compression is "zlib" or "gzip") z.Write(bytes);
        }
        layer["data"] = Convert.ToBase64String(compression is "zlib" or "gzip" ? packed.ToArray() : bytes);
        layer["encoding"] = "base64";
        if (compression.Length > 0) layer["compression"] = compression;
    }
}
