/*
 * Parses one map file and turns it into a StageMap, or throws a StageFormatException that says
 * where the fault is. Read opens the JSON and runs ReadMap on a fresh reader, which goes through
 * header and size, theme, tile sets, layers and finally the checks on the map as a whole. That
 * order matters: ReadTileLayer and ReadObject use the size and the sorted tile set list which the
 * earlier steps leave in fields. Both look up tile ids through Tile and turn Tiled's downward rows
 * or pixels into grid space with y up. Picture paths gather in a shared set on the way and are
 * tried once everything else has passed.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Game;

/// <summary>
/// Reads a Tiled JSON map (.tmj) with its tile sets (.tsj or embedded) into a <see cref="StageMap"/>, checking
/// everything a stage needs up front so that a bad file fails when it is loaded, naming the file and the fault.
/// </summary>
internal sealed class StageMapReader
{
    /// <summary>
    /// One tile is one world unit, so this is also the divisor from map pixels to grid space: 250
    /// px becomes 2.5 units.
    /// </summary>
    public const int TilePixels = 100;

    /// <summary>Largest map read, far beyond any stage: a size typed wrong must not ask for gigabytes of cells.</summary>
    public const int MaxColumns = 20_000, MaxRows = 1_000;

    /// <summary>
    /// Tiled keeps mirroring in the top bits of a tile id, and the mask clears the top four.
    /// 0x80000005 is tile 5 mirrored left to right.
    /// </summary>
    private const uint FlipH = 0x80000000, FlipV = 0x40000000, FlipD = 0x20000000, GidMask = 0x0FFFFFFF;

    private static readonly string[] Themes = { "Town", "Countryside", "Night", "Space" };

    /// <summary>
    /// Lookup ignores case, so "Goal" and "goal" are the same class. Each kind has one name here,
    /// which lets KindName go back from kind to name.
    /// </summary>
    private static readonly Dictionary<string, StageObjectKind> KindNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["start"] = StageObjectKind.Start,
        ["dead_line"] = StageObjectKind.DeadLine,
        ["goal"] = StageObjectKind.Goal,
        ["box"] = StageObjectKind.Box,
        ["coin"] = StageObjectKind.Coin,
        ["heal"] = StageObjectKind.Heal,
        ["speed"] = StageObjectKind.Speed,
        ["attack"] = StageObjectKind.Attack,
        ["trap"] = StageObjectKind.Trap,
        ["aerial_trap"] = StageObjectKind.AerialTrap,
    };

    private readonly AssetStore assets;
    private readonly string file;
    /// <summary>
    /// Sorted by first id once they are all read; Tile depends on that order.
    /// </summary>
    private readonly List<Tileset> tilesets = new();
    /// <summary>
    /// A set, so a picture used by thousands of cells is tried once in the final check.
    /// </summary>
    private readonly HashSet<string> pictures = new(StringComparer.Ordinal);
    /// <summary>
    /// Set from the header before any layer is read. Layers are compared with them, and rows gives
    /// the height needed to turn y around.
    /// </summary>
    private int columns, rows;

    private StageMapReader(AssetStore assets, string file)
    {
        this.assets = assets;
        this.file = file;
    }

    /// <summary>The object class names a map may use, in the order of <see cref="StageObjectKind"/>.</summary>
    public static IEnumerable<string> KindNamesInOrder => KindNames.OrderBy(k => k.Value).Select(k => k.Key);

    /// <summary>
    /// Throws for a kind missing from the table, so a kind passed to RequireOne must have a name
    /// there.
    /// </summary>
    public static string KindName(StageObjectKind kind) => KindNames.First(k => k.Value == kind).Key;

    public static StageMap Read(AssetStore assets, string file)
    {
        var text = assets.TryLoadText(file) ?? throw new StageFormatException(file, "the file does not exist");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new StageFormatException(file, $"not valid JSON ({e.Message})", e); }
        // JSON elements are valid while their document is open, so the whole map is read inside
        // this block and the result holds plain strings and numbers.
        using (doc)
        {
            try
            {
                return new StageMapReader(assets, file).ReadMap(doc.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // The JSON reader's word for a text with a lone surrogate escape ("\ud800"): valid JSON, not valid text.
                throw new StageFormatException(file, $"a text in it is not valid Unicode ({e.Message})", e);
            }
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// ?? and switch expressions and the compiler sees that the path ends.
    /// </summary>
    private StageFormatException Fail(string problem) => new(file, problem);

    private StageMap ReadMap(JsonElement map)
    {
        if (map.ValueKind != JsonValueKind.Object) throw Fail("the document is not a Tiled map (no JSON object)");
        // A missing 'type' or 'orientation' is accepted; a wrong one is refused.
        if (Str(map, "type") is string type && type != "map") throw Fail($"'type' is '{type}', not 'map'");
        if (Str(map, "orientation") is string o && o != "orthogonal") throw Fail($"orientation '{o}': stages are orthogonal maps");
        if (Bool(map, "infinite")) throw Fail("an infinite map: switch 'Infinite' off in the map properties");
        int tw = RequiredInt(map, "tilewidth", "the map"), th = RequiredInt(map, "tileheight", "the map");
        if (tw != TilePixels || th != TilePixels) throw Fail($"tiles are {tw}x{th} px; stages use {TilePixels}x{TilePixels}");
        columns = RequiredInt(map, "width", "the map");
        rows = RequiredInt(map, "height", "the map");
        if (columns <= 0 || rows <= 0) throw Fail($"the map is {columns}x{rows} tiles");
        // Must come before the layers are read, as cell arrays are allocated from these numbers.
        // At the limit there are 20 million cells, or 80 million bytes of tile ids, which still
        // fits an int.
        if (columns > MaxColumns || rows > MaxRows) throw Fail($"the map is {columns}x{rows} tiles; stages are at most {MaxColumns}x{MaxRows}");

        var props = Properties(map, "the map");
        if (!props.TryGetValue("theme", out var theme)) throw Fail($"no map property 'theme' ({string.Join(", ", Themes)})");
        theme = Theme(theme, "theme");
        // An absent or empty 'background' falls back to the theme. A given one must itself be a
        // theme name.
        var background = props.TryGetValue("background", out var bg) && bg.Length > 0 ? Theme(bg, "background") : theme;

        // A map without tile sets passes here and fails later, at the first cell or object that
        // uses a tile id.
        if (map.TryGetProperty("tilesets", out var sets) && sets.ValueKind == JsonValueKind.Array)
            foreach (var ts in sets.EnumerateArray()) tilesets.Add(ReadTilesetRef(ts));
        tilesets.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));

        var tileLayers = new List<StageTileLayer>();
        var placements = new List<StagePlacement>();
        if (!map.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            throw Fail("no 'layers'");
        ReadLayers(layers, tileLayers, placements);

        // Has to precede the First calls below and the StageMap constructor, which take both
        // layers as present.
        foreach (var name in new[] { StageLoader.GroundLayer, StageLoader.OnewayGroundLayer })
            if (!tileLayers.Any(l => l.Name == name))
                throw Fail($"no tile layer '{name}' (it becomes the stage's {(name == StageLoader.GroundLayer ? "\"Grid\"" : "\"OnewayGround\"")})");
        CheckKinds(tileLayers.First(l => l.Name == StageLoader.GroundLayer), "ground");
        CheckKinds(tileLayers.First(l => l.Name == StageLoader.OnewayGroundLayer), "oneway");

        RequireOne(placements, StageObjectKind.Start, "start point");
        RequireOne(placements, StageObjectKind.DeadLine, "dead line");
        RequireOne(placements, StageObjectKind.Goal, "goal line");

        // Loading the textures now makes a missing picture fail here, with its path, and not while
        // the scene is half built.
        foreach (var p in pictures)
            if (assets.TryLoadTexture(p) == null) throw Fail($"picture '{p}' not found");

        return new StageMap(file, columns, rows, theme, background, tileLayers, placements);
    }

    /// <summary>
    /// Returns the spelling from the table, so "night" becomes "Night" and later path building and
    /// comparisons see one form.
    /// </summary>
    private string Theme(string value, string property)
    {
        foreach (var t in Themes) if (string.Equals(t, value, StringComparison.OrdinalIgnoreCase)) return t;
        throw Fail($"map property '{property}' is '{value}'; use one of {string.Join(", ", Themes)}");
    }

    /// <summary>
    /// StageMap takes the first placement of a kind, so a second one would be ignored without this
    /// check. The ids in the message help to find the extra objects in Tiled.
    /// </summary>
    private void RequireOne(List<StagePlacement> placements, StageObjectKind kind, string what)
    {
        var found = placements.Where(p => p.Kind == kind).ToList();
        if (found.Count == 0) throw Fail($"no {what}: add an object of class '{KindName(kind)}'");
        if (found.Count > 1)
            throw Fail($"{found.Count} objects of class '{KindName(kind)}' (ids {string.Join(", ", found.Select(p => p.Id))}); a stage has one {what}");
    }

    // ---- layers ----

    private void ReadLayers(JsonElement layers, List<StageTileLayer> tileLayers, List<StagePlacement> placements)
    {
        // Groups are flattened in file order, which keeps the drawing order of the tile layers. A
        // group's own name and visibility are not read; a tile layer's own 'visible' decides.
        foreach (var layer in layers.EnumerateArray())
        {
            var name = Str(layer, "name") ?? "";
            switch (Str(layer, "type"))
            {
                case "tilelayer":
                    // Layers are looked up by name, and the list is shared with nested groups, so
                    // a name must be unique across the whole map.
                    if (tileLayers.Any(l => l.Name == name)) throw Fail($"two tile layers named '{name}'");
                    tileLayers.Add(ReadTileLayer(layer, name));
                    break;
                case "objectgroup":
                    if (layer.TryGetProperty("objects", out var objects) && objects.ValueKind == JsonValueKind.Array)
                        foreach (var o in objects.EnumerateArray()) placements.Add(ReadObject(o, name));
                    break;
                case "group":
                    if (layer.TryGetProperty("layers", out var inner) && inner.ValueKind == JsonValueKind.Array)
                        ReadLayers(inner, tileLayers, placements);
                    break;
                // Image layers are Tiled-only reference pictures.
            }
        }
    }

    private StageTileLayer ReadTileLayer(JsonElement layer, string name)
    {
        string where = $"layer '{name}'";
        if (layer.TryGetProperty("chunks", out _)) throw Fail($"{where} is stored in chunks (an infinite map)");
        int w = RequiredInt(layer, "width", where), h = RequiredInt(layer, "height", where);
        // With equal sizes, one cell index means the same place in all tile layers.
        if (w != columns || h != rows) throw Fail($"{where} is {w}x{h} tiles, the map {columns}x{rows}");
        var gids = ReadData(layer, where, w * h);
        var cells = new StageCell?[w * h];
        // The file lists rows from the top, the grid counts them from the bottom. In a map of 10
        // rows, file row 0 is stored as row 9 and file row 9 as row 0.
        for (int top = 0; top < h; top++)
            for (int x = 0; x < w; x++)
            {
                uint raw = gids[top * w + x];
                uint gid = raw & GidMask;
                // Id 0 means an empty cell, which stays null.
                if (gid == 0) continue;
                var tile = Tile(gid, $"{where}, column {x}, row {top}");
                pictures.Add(tile.Tile.TexturePath);
                // Rotated tiles (FlipD) are drawn unrotated: stages only mirror.
                cells[(h - 1 - top) * w + x] = new StageCell(tile.Tile, (raw & FlipH) != 0, (raw & FlipV) != 0);
            }
        // A layer is visible unless the file says false outright.
        return new StageTileLayer(name, w, h, cells, !layer.TryGetProperty("visible", out var v) || v.ValueKind != JsonValueKind.False);
    }

    /// <summary>
    /// Returns the ids in file order with their mirror bits still set. The data may be a JSON
    /// array, or base64 text that is plain, zlib or gzip.
    /// </summary>
    private uint[] ReadData(JsonElement layer, string where, int count)
    {
        if (!layer.TryGetProperty("data", out var data)) throw Fail($"{where} has no 'data'");
        var gids = new uint[count];
        if (data.ValueKind == JsonValueKind.Array)
        {
            if (data.GetArrayLength() != count) throw Fail($"{where} holds {data.GetArrayLength()} cells, not {count}");
            int i = 0;
            foreach (var e in data.EnumerateArray())
            {
                // Read as unsigned because a mirrored tile goes past the signed range: tile 5
                // mirrored left to right is stored as 2147483653. Negative numbers and fractions
                // are refused.
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetUInt32(out gids[i]))
                    throw Fail($"{where}: cell {i} is not a tile id");
                i++;
            }
            return gids;
        }
        if (data.ValueKind != JsonValueKind.String) throw Fail($"{where}: 'data' is neither an array nor base64 text");
        if (Str(layer, "encoding") != "base64") throw Fail($"{where}: text data needs \"encoding\": \"base64\"");
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(data.GetString()!);
            // No compression means the decoded bytes are the ids themselves. The failure for an
            // unknown method passes through the catch below, whose filter lets in just the two
            // data errors.
            bytes = (Str(layer, "compression") ?? "") switch
            {
                "" => bytes,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress)),
                "gzip" => Inflate(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress)),
                var c => throw Fail($"{where}: compression '{c}' is not supported (use CSV, or base64 with zlib or gzip)"),
            };
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            throw new StageFormatException(file, $"{where}: damaged base64 data ({e.Message})", e);
        }
        // Each cell takes four bytes, so 30 cells need exactly 120.
        if (bytes.Length != count * 4) throw Fail($"{where} holds {bytes.Length / 4} cells, not {count}");
        for (int i = 0; i < count; i++) gids[i] = BitConverter.ToUInt32(bytes, i * 4);
        return gids;
    }

    /// <summary>
    /// Takes over the stream and closes it. Damaged data shows up during the copy, so the call must
    /// stay inside the caller's try.
    /// </summary>
    private static byte[] Inflate(Stream s)
    {
        using (s)
        {
            var m = new MemoryStream();
            s.CopyTo(m);
            return m.ToArray();
        }
    }

    /// <summary>
    /// Empty cells pass. A tile without a kind fails, as null differs from the wanted kind, and the
    /// comparison is case-sensitive. The row is turned back to Tiled's counting for the message.
    /// </summary>
    private void CheckKinds(StageTileLayer layer, string kind)
    {
        for (int row = 0; row < layer.Rows; row++)
            for (int x = 0; x < layer.Columns; x++)
                if (layer[x, row] is StageCell c && c.Tile.Kind != kind)
                    throw Fail($"layer '{layer.Name}', column {x}, row {layer.Rows - 1 - row}: a tile of kind " +
                        $"'{c.Tile.Kind ?? "(none)"}' where only '{kind}' tiles belong");
    }

    // ---- objects ----

    private StagePlacement ReadObject(JsonElement o, string layerName)
    {
        // The id serves messages and the placement record, so a missing one becomes 0 and is not
        // an error.
        int id = Int(o, "id") ?? 0;
        string name = Str(o, "name") ?? "";
        string where = $"object {id}{(name.Length > 0 ? $" '{name}'" : "")} in layer '{layerName}'";
        if (o.TryGetProperty("polygon", out _) || o.TryGetProperty("polyline", out _) || o.TryGetProperty("text", out _))
            throw Fail($"{where}: polygons, polylines and texts are not used in stages (use a point, a rectangle or a tile)");

        float x = RequiredFloat(o, "x", where), y = RequiredFloat(o, "y", where);
        float w = Float(o, "width") ?? 0, h = Float(o, "height") ?? 0;
        if (w < 0 || h < 0) throw Fail($"{where} has a negative size");
        // A rectangle with no width and no height counts as a point even without Tiled's point
        // flag.
        bool isPoint = Bool(o, "point") || (w == 0 && h == 0);
        float mapHeight = rows * TilePixels;
        string? picture = null;
        Rect? region = null;
        string? tileKind = null;
        // The lower-left corner in grid space. A plain rectangle is given by its top-left corner
        // with y downwards: on a map of 10 rows, y = 700 and height 200 give (1000 - 700 - 200) /
        // 100 = 1.
        Vector2 min;
        if (Int(o, "gid") is int g && g != 0)
        {
            // The tile supplies the picture and region, and its kind can stand in for a missing
            // class below.
            var t = Tile((uint)g & GidMask, where).Tile;
            picture = t.TexturePath;
            region = t.Region;
            tileKind = t.Kind;
            if (w == 0 && h == 0) { w = t.Region.Width; h = t.Region.Height; }
            // Takes back the point flag set above for a missing size, since the tile's region has
            // just supplied one.
            isPoint = false;
            min = new Vector2(x, mapHeight - y) / TilePixels; // a tile object's x, y is its lower-left corner
        }
        else min = new Vector2(x, mapHeight - y - h) / TilePixels;

        var props = Properties(o, where);
        // The object's own picture wins over the tile's. The region is dropped because it belonged
        // to the other picture. The path is taken as an asset path and is not resolved against the
        // map's folder.
        if (props.TryGetValue("picture", out var pic) && pic.Length > 0) { picture = pic; region = null; }
        if (picture != null) pictures.Add(picture);

        // The first non-empty of type, class, tile kind and name decides. A rectangle named "coin"
        // with no class is a coin, but a tile of kind "box" named "coin" is a box.
        string? kindName = NonEmpty(Str(o, "type")) ?? NonEmpty(Str(o, "class")) ?? tileKind ?? NonEmpty(name);
        if (kindName == null)
            throw Fail($"{where} has no class: give it one of {string.Join(", ", KindNamesInOrder)}");
        if (!KindNames.TryGetValue(kindName, out var kind))
            throw Fail($"{where} has the class '{kindName}'; use one of {string.Join(", ", KindNamesInOrder)}");
        return new StagePlacement(kind, id, name, min, isPoint ? Vector2.Zero : new Vector2(w, h) / TilePixels, isPoint,
            picture, region, props);
    }

    /// <summary>
    /// Makes an empty text count as missing, so the ?? chain goes on to the next source.
    /// </summary>
    private static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    // ---- tile sets ----

    private sealed class Tileset
    {
        /// <summary>
        /// The map-wide id of this set's tile 0.
        /// </summary>
        public int FirstGid;
        public string Name = "";
        /// <summary>
        /// Keyed by the id within the set. A set made of single pictures may have gaps.
        /// </summary>
        public readonly Dictionary<int, StageTile> Tiles = new();
    }

    /// <summary>
    /// Searches from the highest first id down; the first set that starts at or below the id owns
    /// it. With sets starting at 1 and 101, id 105 is tile 4 of the second and id 50 is tile 49 of
    /// the first.
    /// </summary>
    private (Tileset Set, StageTile Tile) Tile(uint gid, string where)
    {
        for (int i = tilesets.Count - 1; i >= 0; i--)
        {
            var ts = tilesets[i];
            if (gid < ts.FirstGid) continue;
            if (ts.Tiles.TryGetValue((int)(gid - ts.FirstGid), out var tile)) return (ts, tile);
            // Sets further down start lower still and cannot own this id, so a gap in the owning
            // set is an error.
            break;
        }
        throw Fail($"{where}: tile id {gid} is in no tile set of the map");
    }

    private Tileset ReadTilesetRef(JsonElement ts)
    {
        int first = RequiredInt(ts, "firstgid", "a tile set");
        // Without a 'source' the tile set is part of the map, and its pictures are relative to the
        // map's folder. Otherwise they are relative to the tile set's own folder.
        if (Str(ts, "source") is not string source) return ReadTileset(ts, first, Dir(file), "an embedded tile set");
        var path = Resolve(Dir(file), source, "tile set");
        var text = assets.TryLoadText(path) ?? throw Fail($"tile set '{path}' not found");
        // Checked before parsing, so the user is told to export as JSON and does not get a bare
        // syntax error.
        if (Path.GetExtension(path) is ".tsx" or ".xml") throw Fail($"tile set '{path}' is XML; export it as JSON (.tsj)");
        try
        {
            using var doc = JsonDocument.Parse(text);
            return ReadTileset(doc.RootElement, first, Dir(path), $"tile set '{path}'");
        }
        catch (JsonException e) { throw new StageFormatException(file, $"tile set '{path}' is not valid JSON ({e.Message})", e); }
    }

    /// <summary>
    /// Handles both Tiled forms: one atlas cut into a grid, or a separate picture per tile. If the
    /// set has an atlas, pictures on single tiles are not used.
    /// </summary>
    private Tileset ReadTileset(JsonElement ts, int firstGid, string dir, string where)
    {
        var set = new Tileset { FirstGid = firstGid, Name = Str(ts, "name") ?? "" };
        // Gathered first and joined to the tiles in Made, because an atlas set need not list a
        // tile that has no extra data.
        var kinds = new Dictionary<int, string>();
        var mirrors = new Dictionary<int, string>();
        var images = new Dictionary<int, (string Path, Rect Region)>();
        if (ts.TryGetProperty("tiles", out var tiles) && tiles.ValueKind == JsonValueKind.Array)
            foreach (var t in tiles.EnumerateArray())
            {
                int id = RequiredInt(t, "id", where + " tile");
                var p = Properties(t, $"{where} tile {id}");
                if (p.TryGetValue("kind", out var k)) kinds[id] = k;
                if (p.TryGetValue("mirror", out var m))
                {
                    if (m is not ("x" or "y" or "xy")) throw Fail($"{where} tile {id}: 'mirror' is '{m}'; use x, y or xy");
                    mirrors[id] = m;
                }
                if (Str(t, "image") is string img)
                {
                    int iw = Int(t, "imagewidth") ?? 0, ih = Int(t, "imageheight") ?? 0;
                    // A tile may use part of its picture. Missing x and y mean 0, and a missing
                    // width or height means the full size of the image.
                    var region = new Rect(Int(t, "x") ?? 0, Int(t, "y") ?? 0, Int(t, "width") ?? iw, Int(t, "height") ?? ih);
                    images[id] = (Resolve(dir, img, "picture"), region);
                }
            }

        if (Str(ts, "image") is string atlas)
        {
            var path = Resolve(dir, atlas, "picture");
            int tw = RequiredInt(ts, "tilewidth", where), th = RequiredInt(ts, "tileheight", where);
            int count = RequiredInt(ts, "tilecount", where), cols = RequiredInt(ts, "columns", where);
            int margin = Int(ts, "margin") ?? 0, spacing = Int(ts, "spacing") ?? 0;
            // The column count is a divisor below, so zero must be stopped here.
            if (cols <= 0 || tw <= 0 || th <= 0) throw Fail($"{where} has no tile grid");
            for (int id = 0; id < count; id++)
            {
                // The id gives column and row by remainder and quotient. With margin 1, spacing 2,
                // 100 px tiles and 5 columns, id 7 is column 2, row 1, at x = 1 + 2 * 102 = 205
                // and y = 1 + 102 = 103.
                var region = new Rect(margin + id % cols * (tw + spacing), margin + id / cols * (th + spacing), tw, th);
                set.Tiles[id] = Made(path, region, id);
            }
        }
        else
            foreach (var (id, img) in images)
                set.Tiles[id] = Made(img.Path, img.Region, id);
        return set;

        // A tile without a 'kind' keeps null, which CheckKinds reports if it lies in a solid
        // layer. Without 'mirror' both axes are off; "xy" turns on both.
        StageTile Made(string path, Rect region, int id)
        {
            var m = mirrors.GetValueOrDefault(id) ?? "";
            return new StageTile(path, region, kinds.GetValueOrDefault(id), m.Contains('x'), m.Contains('y'));
        }
    }

    /// <summary>
    /// "Stages/Stage_1st_01.tmj" gives "Stages"; a path without a slash gives an empty folder.
    /// </summary>
    private static string Dir(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>An asset path from one relative to <paramref name="dir"/>; pictures lose ".png" so they share the cache.</summary>
    private string Resolve(string dir, string relative, string what)
    {
        // Starts from the folder's segments and applies the relative path to them:
        // "../Textures/Stage/box.png" from "Stages" gives "Textures/Stage/box".
        var parts = new List<string>(dir.Length == 0 ? Array.Empty<string>() : dir.Split('/'));
        foreach (var seg in relative.Replace('\\', '/').Split('/'))
        {
            if (seg is "" or ".") continue;
            if (seg == "..")
            {
                // There is nothing left to climb out of, so the path would leave the asset root.
                if (parts.Count == 0) throw Fail($"{what} '{relative}' lies outside the asset folder");
                parts.RemoveAt(parts.Count - 1);
            }
            else parts.Add(seg);
        }
        var path = string.Join('/', parts);
        return path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path[..^4] : path;
    }

    // ---- JSON helpers ----

    private Dictionary<string, string> Properties(JsonElement e, string where)
    {
        // Values are kept as text whatever their JSON type: 3 becomes "3" and true becomes "true".
        // Entries without a name or value are skipped, and the last of two equal names wins.
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!e.TryGetProperty("properties", out var props)) return d;
        if (props.ValueKind != JsonValueKind.Array) throw Fail($"{where}: 'properties' is not a list");
        foreach (var p in props.EnumerateArray())
        {
            var name = Str(p, "name");
            if (name == null || !p.TryGetProperty("value", out var v)) continue;
            d[name] = v.ValueKind switch
            {
                JsonValueKind.String => v.GetString()!,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => v.GetRawText(),
            };
        }
        return d;
    }

    /// <summary>
    /// A missing key and a value of another type both give null, so callers treat a wrong type as
    /// absent.
    /// </summary>
    private static string? Str(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static bool Bool(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>
    /// Null also for a fraction such as 1.5 or a number beyond the int range.
    /// </summary>
    private static int? Int(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;

    private static float? Float(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : null;

    private int RequiredInt(JsonElement e, string key, string where) =>
        Int(e, key) ?? throw Fail($"{where} has no whole number '{key}'");

    /// <summary>
    /// The finite check matters because a number too large for a float, such as 1e60, can be read
    /// as infinity and would put the object nowhere.
    /// </summary>
    private float RequiredFloat(JsonElement e, string key, string where) =>
        Float(e, key) is float f && float.IsFinite(f) ? f : throw Fail($"{where} has no number '{key}'");
}
