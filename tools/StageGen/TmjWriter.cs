/*
 * Turns a finished course into the text of a Tiled map. Write first fills two row-by-row tile
 * arrays in memory, ground and decks, then emits the JSON in a single forward pass. The helpers
 * all write to the same JSON writer, so the order of calls is the nesting and order of the output.
 * Heights are levels counted upwards from the base ground, while rows and pixels count downwards,
 * hence the repeated BaseRow minus level. The seed affects only which tile variants are drawn, not
 * the shape of the course.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace StageGen;

/// <summary>
/// Writes a course as a Tiled JSON map like the hand-made ones: 100 px tiles, 20 rows, the base ground's top on row
/// 13, the theme's tile set (gids 1-16) and Objects.tsj (gids 17-27), layers Ground, OnewayGround and Objects.
/// </summary>
internal static class TmjWriter
{
    public const int Rows = 20;
    /// <summary>
    /// Level n has its top on row 13 - n, so level 6 is row 7. A level above 13 would fall outside
    /// the grid.
    /// </summary>
    public const int BaseRow = 13;
    /// <summary>
    /// Added to a Thing tile id to get its gid (Goal, 9, becomes 26) and also declared as the first
    /// gid of Objects.tsj, so the two stay in step.
    /// </summary>
    private const int ObjectsFirstGid = 17;

    public static string Write(Course course, string theme, int goalColumn, int width, int seed)
    {
        var random = new Random(seed);
        int[] ground = new int[width * Rows], oneway = new int[width * Rows];
        // Ground level of a column, or null where there is none: a pit, or a column beyond the
        // course's last one. Columns left of the map repeat column 0, so Tops must not be empty.
        int? Top(int c) => c < 0 || c >= width ? (c < 0 ? course.Tops[0] : null) : c < course.Tops.Count ? course.Tops[c] : null;
        // Clamping to the map's edge columns makes ground seem to continue past the border, so no
        // side edge is drawn there.
        bool Solid(int c, int r)
        {
            if (c < 0) c = 0;
            if (c >= width) c = width - 1;
            return Top(c) is int t && r >= BaseRow - t;
        }
        for (int c = 0; c < width; c++)
        {
            // Columns without ground keep 0, which Tiled reads as an empty cell.
            if (Top(c) is not int top) continue;
            for (int r = BaseRow - top; r < Rows; r++)
            {
                // Which neighbours are solid picks the tile. With level 0 on the left and level 1
                // here and on the right, row 12 is a top-left corner (tile 0), while row 13 has
                // ground on both sides and above and becomes filling.
                bool left = Solid(c - 1, r), right = Solid(c + 1, r), isTop = !Solid(c, r - 1);
                int id = (isTop, left, right) switch
                {
                    (true, true, true) => Variant(random, 1, 8, 9),
                    (true, false, true) => 0,
                    (true, true, false) => 2,
                    (true, false, false) => 3,
                    (false, true, true) => Variant(random, 5, 10, 11),
                    (false, false, true) => 4,
                    (false, true, false) => 6,
                    _ => 7,
                };
                // Tile ids start at 0 but the theme's gids start at 1, since 0 means empty.
                ground[r * width + c] = id + 1;
            }
        }
        // Decks go in their own layer, so they can cross a pit or raised ground without replacing
        // its tiles. Where two decks share a cell, the later one wins.
        foreach (var d in course.Decks)
            for (int c = d.From; c < d.To; c++)
            {
                // Single-column decks have their own tile; others get a left end, middles and a
                // right end. Deck(10, 14, 2) puts tiles 12, 13, 13, 14 in columns 10 to 13 of row
                // 11.
                int id = d.To - d.From == 1 ? 15 : c == d.From ? 12 : c == d.To - 1 ? 14 : 13;
                oneway[(BaseRow - d.Level) * width + c] = id + 1;
            }

        using var stream = new MemoryStream();
        // This inner using must end before the stream is read: disposing the writer flushes its
        // buffered JSON into the stream.
        using (var j = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            j.WriteStartObject();
            j.WriteNumber("compressionlevel", -1);
            j.WriteNumber("height", Rows);
            j.WriteBoolean("infinite", false);
            j.WriteStartArray("layers");
            TileLayer(j, 1, "Ground", width, ground);
            TileLayer(j, 2, "OnewayGround", width, oneway);
            // The returned id is written as nextobjectid below, so the objects have to be written
            // first.
            int nextId = Objects(j, course, goalColumn, width);
            j.WriteEndArray();
            // One above the highest layer id, 3 for Objects; raise it when adding a layer.
            j.WriteNumber("nextlayerid", 4);
            j.WriteNumber("nextobjectid", nextId);
            j.WriteString("orientation", "orthogonal");
            j.WriteStartArray("properties");
            Property(j, "background", theme);
            Property(j, "sections", string.Join("; ", course.Sections));
            Property(j, "theme", theme);
            j.WriteEndArray();
            j.WriteString("renderorder", "right-down");
            j.WriteString("tiledversion", "1.10.2");
            j.WriteNumber("tileheight", 100);
            j.WriteStartArray("tilesets");
            Tileset(j, 1, $"Tilesets/{theme}.tsj");
            Tileset(j, ObjectsFirstGid, "Tilesets/Objects.tsj");
            j.WriteEndArray();
            j.WriteNumber("tilewidth", 100);
            j.WriteString("type", "map");
            j.WriteString("version", "1.10");
            j.WriteNumber("width", width);
            j.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Mostly the plain tile, now and then one of its two variants.</summary>
    private static int Variant(Random random, int plain, int b, int c)
    {
        // Takes exactly one draw per call, giving each variant one chance in ten. An extra draw
        // would shift the variants of all later tiles for the same seed.
        int roll = random.Next(10);
        return roll == 0 ? b : roll == 1 ? c : plain;
    }

    private static void TileLayer(Utf8JsonWriter j, int id, string name, int width, int[] data)
    {
        j.WriteStartObject();
        j.WriteStartArray("data");
        // Cells run left to right, then top to bottom, matching the r * width + c index used to
        // fill them.
        foreach (int gid in data) j.WriteNumberValue(gid);
        j.WriteEndArray();
        j.WriteNumber("height", Rows);
        j.WriteNumber("id", id);
        j.WriteString("name", name);
        j.WriteNumber("opacity", 1);
        j.WriteString("type", "tilelayer");
        j.WriteBoolean("visible", true);
        j.WriteNumber("width", width);
        j.WriteNumber("x", 0);
        j.WriteNumber("y", 0);
        j.WriteEndObject();
    }

    private static int Objects(Utf8JsonWriter j, Course course, int goalColumn, int width)
    {
        j.WriteStartObject();
        j.WriteString("draworder", "topdown");
        j.WriteNumber("id", 3);
        j.WriteString("name", "Objects");
        j.WriteStartArray("objects");
        int id = 1;
        // Start point on the base ground, dead line a few tiles below it.
        j.WriteStartObject();
        j.WriteNumber("height", 0);
        j.WriteNumber("id", id++);
        j.WriteString("name", "start");
        j.WriteBoolean("point", true);
        j.WriteNumber("rotation", 0);
        j.WriteString("type", "start");
        j.WriteBoolean("visible", true);
        j.WriteNumber("width", 0);
        j.WriteNumber("x", Course.StartColumn * 100);
        j.WriteNumber("y", BaseRow * 100);
        j.WriteEndObject();
        j.WriteStartObject();
        j.WriteNumber("height", 24);
        j.WriteNumber("id", id++);
        j.WriteString("name", "dead line");
        j.WriteNumber("rotation", 0);
        j.WriteString("type", "dead_line");
        j.WriteBoolean("visible", true);
        j.WriteNumber("width", width * 100);
        j.WriteNumber("x", 0);
        // 350 px, or 3.5 tiles, below the base ground's top at 1300, and still inside the 2000 px
        // high map.
        j.WriteNumber("y", 1650);
        j.WriteEndObject();
        // A goal column beyond the course uses the last column's level, and one without ground
        // counts as level 0.
        int goalLevel = course.Tops[Math.Min(goalColumn, course.Tops.Count - 1)] ?? 0;
        // Moving left by 160, half the width of 320, centres the goal on the left edge of its
        // column.
        TileObject(j, id++, ObjectsFirstGid + Thing.Goal, goalColumn * 100 - 160, (BaseRow - goalLevel) * 100, 320, 520);
        foreach (var t in course.Things)
            TileObject(j, id++, ObjectsFirstGid + t.TileId, t.X * 100, (BaseRow - t.Y) * 100, t.Width * 100, t.Height * 100);
        j.WriteEndArray();
        j.WriteNumber("opacity", 1);
        j.WriteString("type", "objectgroup");
        j.WriteBoolean("visible", true);
        j.WriteNumber("x", 0);
        j.WriteNumber("y", 0);
        j.WriteEndObject();
        return id;
    }

    /// <summary>
    /// Takes pixels, with x and y at the object's bottom-left corner, where Tiled anchors tile
    /// objects. A thing at Y 1.5 therefore arrives as (13 - 1.5) * 100 = 1150.
    /// </summary>
    private static void TileObject(Utf8JsonWriter j, int id, int gid, float x, float y, float w, float h)
    {
        j.WriteStartObject();
        j.WriteNumber("gid", gid);
        j.WriteNumber("height", Round(h));
        j.WriteNumber("id", id);
        j.WriteString("name", "");
        j.WriteNumber("rotation", 0);
        j.WriteString("type", "");
        j.WriteBoolean("visible", true);
        j.WriteNumber("width", Round(w));
        j.WriteNumber("x", Round(x));
        j.WriteNumber("y", Round(y));
        j.WriteEndObject();
    }

    /// <summary>
    /// Rounds as a double, because widening a float exposes its error: 0.1f would otherwise become
    /// 0.10000000149.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 1);

    private static void Property(Utf8JsonWriter j, string name, string value)
    {
        j.WriteStartObject();
        j.WriteString("name", name);
        j.WriteString("type", "string");
        j.WriteString("value", value);
        j.WriteEndObject();
    }

    private static void Tileset(Utf8JsonWriter j, int firstGid, string source)
    {
        j.WriteStartObject();
        j.WriteNumber("firstgid", firstGid);
        j.WriteString("source", source);
        j.WriteEndObject();
    }
}
