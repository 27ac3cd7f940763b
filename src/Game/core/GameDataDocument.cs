/*
 * Turns the player's progress into one JSON document and back. Write walks the saved fields and
 * emits them in a fixed order, putting defaults in place of null members. Read parses the text,
 * then lets the root switch hand nested values to small record readers, which share the list,
 * member and value helpers below. A value of the wrong JSON kind surfaces as a
 * SaveDataFormatException, which GameData.TryFromJson turns into an error text. The two directions
 * share only the key names, so a new saved field needs a line in Write and a case in the matching
 * reader.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game;

/// <summary>
/// Writes and reads the save document by hand, so the key order, the compact form and the
/// reading rules (known keys overwrite, unknown keys are ignored) are exactly ours and not a serializer's.
/// </summary>
internal static class GameDataDocument
{
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = false,
        // Formation names may be in any language; keep them readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Builds the document in memory and touches no store. MasterData and QuestStageResultData are
    /// left out: FromJson supplies the first again, and the second starts fresh after a load.
    /// </summary>
    public static string Write(GameData data)
    {
        // 4096 is only the starting capacity; the buffer grows when a long save needs more.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(4096);
        // Disposing the writer flushes its last bytes into the buffer, so the text must be taken
        // after this block ends.
        using (var w = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            // Key names here must equal those in the reader's switches, case included. An
            // unmatched key is skipped without an error, and its field would come back with its
            // default.
            w.WriteStartObject();
            w.WriteNumber("RecentFormation", data.RecentFormation);
            w.WriteString("user_id", data.user_id ?? "");
            WriteFloat(w, "play_time", data.play_time);

            // Missing settings are saved as the defaults of a new Settings (1.0, 0.9, 1.0), so the
            // next load gets audible volumes rather than zeros.
            var settings = data.settings ?? new GameData.Settings();
            w.WriteStartObject("settings");
            WriteFloat(w, "master_volume", settings.master_volume);
            WriteFloat(w, "bgm_volume", settings.bgm_volume);
            WriteFloat(w, "se_volume", settings.se_volume);
            w.WriteEndObject();

            // Saved as a string because the amount is a BigInteger behind GameData.Money and may
            // exceed what a JSON number reader can hold.
            w.WriteString("money", data.money ?? "");

            w.WriteStartArray("material_list");
            foreach (var m in data.material_list ?? [])
            {
                w.WriteStartObject();
                w.WriteString("id", m.id ?? "");
                w.WriteBoolean("get", m.get);
                w.WriteNumber("num", m.num);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            // The current stats are saved as they stand, because GetBicycleFromId returns a stored
            // record before it looks at the master minimums.
            w.WriteStartArray("bicycle_list");
            foreach (var b in data.bicycle_list ?? [])
            {
                w.WriteStartObject();
                w.WriteString("id", b.id ?? "");
                w.WriteBoolean("unlock", b.unlock);
                w.WriteNumber("level", b.level);
                w.WriteNumber("current_atk", b.current_atk);
                w.WriteNumber("current_def", b.current_def);
                w.WriteNumber("current_spd", b.current_spd);
                w.WriteNumber("overclock", b.overclock);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("rider_list");
            foreach (var r in data.rider_list ?? [])
                WriteUnlock(w, r.id, r.unlock);
            w.WriteEndArray();

            w.WriteStartArray("cat_list");
            foreach (var c in data.cat_list ?? [])
                WriteUnlock(w, c.id, c.unlock);
            w.WriteEndArray();

            w.WriteStartArray("formation_list");
            foreach (var f in data.formation_list ?? [])
            {
                // An empty slot still writes a record, so the formations after it keep their
                // index, which CurrentFormationIndex relies on.
                var formation = f ?? new GameData.Formation();
                w.WriteStartObject();
                w.WriteString("name", formation.name ?? "");
                w.WriteString("rider_id", formation.rider_id ?? "");
                w.WriteString("bicycle_id", formation.bicycle_id ?? "");
                w.WriteString("fenwhisk_id", formation.fenwhisk_id ?? "");
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteNumber("CurrentFormationIndex", data.CurrentFormationIndex);

            w.WriteStartArray("cleared_stage_list");
            foreach (var s in data.cleared_stage_list ?? [])
            {
                w.WriteStartObject();
                w.WriteString("id", s.id ?? "");
                w.WriteNumber("rank", s.rank);
                w.WriteNumber("clear_count", s.clear_count);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            // Written as an object even though it holds one id, since ReadCurrentStage rejects a
            // bare string.
            w.WriteStartObject("current_stage_data");
            w.WriteString("id", data.current_stage_data?.id ?? "");
            w.WriteEndObject();

            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Overwrites the fields of <paramref name="data"/> named by the document's keys.</summary>
    public static void Read(string json, GameData data)
    {
        // Declared outside the try so that only parsing is covered by the catch; the reading below
        // throws its own SaveDataFormatException.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            // TryFromJson catches only SaveDataFormatException, so a raw JsonException would
            // escape it and stop the load instead of letting the game start fresh.
            throw new SaveDataFormatException("The save is not valid JSON: " + ex.Message, ex);
        }

        // The elements are views into the document and become invalid once it is disposed, so the
        // values must be copied into records inside this block.
        using (document)
        {
            // Texts such as "null" or "[]" parse well but have no properties; enumerating them
            // would throw an InvalidOperationException, which TryFromJson does not catch.
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new SaveDataFormatException("The save is not a JSON object.");

            // An absent or null formation list counts as empty, so it is filled with default formations
            // rather than leaving ten formations without a rider, bicycle or cat.
            data.formation_list = [];
            // Properties come in document order, so a repeated key replaces the earlier value: two
            // "money" entries "5" and "7" leave "7", and a second list replaces the first. An
            // exception midway leaves data partly overwritten; FromJson therefore passes a new
            // instance and drops it on failure.
            foreach (var p in root.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "RecentFormation": data.RecentFormation = Int(v, p.Name); break;
                    case "user_id": data.user_id = Text(v, p.Name); break;
                    case "play_time": data.play_time = Float(v, p.Name); break;
                    case "settings": data.settings = ReadSettings(v); break;
                    case "money": data.money = Text(v, p.Name); break;
                    case "material_list": data.material_list = ReadList(v, p.Name, ReadMaterial); break;
                    case "bicycle_list": data.bicycle_list = ReadList(v, p.Name, ReadBicycle); break;
                    case "rider_list": data.rider_list = ReadList(v, p.Name, e => ReadUnlock(e, "rider_list", (id, u) => new GameData.Rider { id = id, unlock = u })); break;
                    case "cat_list": data.cat_list = ReadList(v, p.Name, e => ReadUnlock(e, "cat_list", (id, u) => new GameData.Cats { id = id, unlock = u })); break;
                    // The number of entries is not checked here. With 3 stored formations the
                    // array has length 3 until FromJson calls MendFormations, which adds defaults
                    // for indexes 3 to 9.
                    case "formation_list": data.formation_list = ReadList(v, p.Name, ReadFormation).ToArray(); break;
                    // Taken as stored; FromJson clamps it afterwards, so 12 becomes 9 and -1
                    // becomes 0.
                    case "CurrentFormationIndex": data.CurrentFormationIndex = Int(v, p.Name); break;
                    case "cleared_stage_list": data.cleared_stage_list = ReadList(v, p.Name, ReadClearedStage); break;
                    case "current_stage_data": data.current_stage_data = ReadCurrentStage(v); break;
                    default: break; // written by another version of the game; not ours to read
                }
            }
        }
    }

    /// <summary>
    /// A NaN volume is stored as 0 and therefore loads as 0, not as the default from Settings.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter w, string name, float value) =>
        // JSON has no NaN or infinity; such a value is a fault elsewhere and must not make saving impossible.
        w.WriteNumber(name, float.IsFinite(value) ? value : 0f);

    /// <summary>
    /// Riders and cats have the same two-key shape, which ReadUnlock reads back for both.
    /// </summary>
    private static void WriteUnlock(Utf8JsonWriter w, string? id, bool unlock)
    {
        w.WriteStartObject();
        w.WriteString("id", id ?? "");
        w.WriteBoolean("unlock", unlock);
        w.WriteEndObject();
    }

    /// <summary>
    /// Starts from the defaults, so a document without "bgm_volume" keeps 0.9, and a null
    /// "settings" keeps all three defaults.
    /// </summary>
    private static GameData.Settings ReadSettings(JsonElement v)
    {
        var settings = new GameData.Settings();
        foreach (var p in Members(v, "settings"))
        {
            switch (p.Name)
            {
                case "master_volume": settings.master_volume = Float(p.Value, "settings.master_volume"); break;
                case "bgm_volume": settings.bgm_volume = Float(p.Value, "settings.bgm_volume"); break;
                case "se_volume": settings.se_volume = Float(p.Value, "settings.se_volume"); break;
            }
        }
        return settings;
    }

    /// <summary>
    /// Runs once per array entry. Absent keys leave the record at 0 held and never won.
    /// </summary>
    private static GameData.Material ReadMaterial(JsonElement v)
    {
        var m = new GameData.Material();
        foreach (var p in Members(v, "material_list"))
        {
            switch (p.Name)
            {
                case "id": m.id = Text(p.Value, "material_list.id"); break;
                case "get": m.get = Bool(p.Value, "material_list.get"); break;
                case "num": m.num = Int(p.Value, "material_list.num"); break;
            }
        }
        return m;
    }

    private static GameData.Bicycle ReadBicycle(JsonElement v)
    {
        var b = new GameData.Bicycle();
        foreach (var p in Members(v, "bicycle_list"))
        {
            // Names the faulty member in an error, for example "bicycle_list.level"; the entry's
            // position in the list is not part of it.
            var where = "bicycle_list." + p.Name;
            switch (p.Name)
            {
                case "id": b.id = Text(p.Value, where); break;
                case "unlock": b.unlock = Bool(p.Value, where); break;
                case "level": b.level = Int(p.Value, where); break;
                case "current_atk": b.current_atk = Int(p.Value, where); break;
                case "current_def": b.current_def = Int(p.Value, where); break;
                case "current_spd": b.current_spd = Int(p.Value, where); break;
                case "overclock": b.overclock = Int(p.Value, where); break;
            }
        }
        return b;
    }

    /// <summary>
    /// Collects both values before calling make, because the keys may come in either order. A
    /// missing "unlock" yields a locked record, a missing "id" an empty one.
    /// </summary>
    private static T ReadUnlock<T>(JsonElement v, string list, Func<string, bool, T> make)
    {
        var id = "";
        var unlock = false;
        foreach (var p in Members(v, list))
        {
            switch (p.Name)
            {
                case "id": id = Text(p.Value, list + ".id"); break;
                case "unlock": unlock = Bool(p.Value, list + ".unlock"); break;
            }
        }
        return make(id, unlock);
    }

    /// <summary>
    /// A null entry becomes a formation with empty ids and still counts towards the ten;
    /// MendFormations fills only the indexes beyond the end of the list.
    /// </summary>
    private static GameData.Formation ReadFormation(JsonElement v)
    {
        var f = new GameData.Formation();
        foreach (var p in Members(v, "formation_list"))
        {
            var where = "formation_list." + p.Name;
            switch (p.Name)
            {
                case "name": f.name = Text(p.Value, where); break;
                case "rider_id": f.rider_id = Text(p.Value, where); break;
                case "bicycle_id": f.bicycle_id = Text(p.Value, where); break;
                case "fenwhisk_id": f.fenwhisk_id = Text(p.Value, where); break;
            }
        }
        return f;
    }

    /// <summary>
    /// Without "clear_count" the stage stays at 0, and GetClearedStageCount does not count it.
    /// </summary>
    private static GameData.ClearedStageData ReadClearedStage(JsonElement v)
    {
        var s = new GameData.ClearedStageData();
        foreach (var p in Members(v, "cleared_stage_list"))
        {
            var where = "cleared_stage_list." + p.Name;
            switch (p.Name)
            {
                case "id": s.id = Text(p.Value, where); break;
                case "rank": s.rank = Int(p.Value, where); break;
                case "clear_count": s.clear_count = Int(p.Value, where); break;
            }
        }
        return s;
    }

    /// <summary>
    /// Returns a record even for null, so GetCurrentStageInfo can read its id without a null check.
    /// </summary>
    private static GameData.CurrentStageData ReadCurrentStage(JsonElement v)
    {
        var s = new GameData.CurrentStageData();
        foreach (var p in Members(v, "current_stage_data"))
        {
            if (p.Name == "id")
                s.id = Text(p.Value, "current_stage_data.id");
        }
        return s;
    }

    // A null record reads as a new record, a null list as an empty one, a null text as "": the same
    // values that writing an absent member produces.
    private static IEnumerable<JsonProperty> Members(JsonElement v, string where) => v.ValueKind switch
    {
        JsonValueKind.Object => v.EnumerateObject(),
        JsonValueKind.Null => [],
        _ => throw Wrong(where, "an object", v),
    };

    /// <summary>
    /// Reads the entries eagerly and in order. One entry that fails makes the whole list, and with
    /// it the whole load, fail; no entry is skipped.
    /// </summary>
    private static List<T> ReadList<T>(JsonElement v, string where, Func<JsonElement, T> read)
    {
        if (v.ValueKind == JsonValueKind.Null)
            return [];
        if (v.ValueKind != JsonValueKind.Array)
            throw Wrong(where, "an array", v);
        var list = new List<T>(v.GetArrayLength());
        foreach (var e in v.EnumerateArray())
            list.Add(read(e));
        return list;
    }

    /// <summary>
    /// Numbers are not converted: an unquoted "money" of 500 is rejected, while null reads as an
    /// empty text.
    /// </summary>
    private static string Text(JsonElement v, string where) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString()!,
        JsonValueKind.Null => "",
        _ => throw Wrong(where, "a string", v),
    };

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. 2147483648 is
    /// one past the range and 1.5 is no integer, so both are rejected, as is null.
    /// </summary>
    private static int Int(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong(where, "a 32-bit integer", v);

    /// <summary>
    /// A number too large for a float, such as 1e40, may parse as infinity rather than fail, hence
    /// the extra finiteness test.
    /// </summary>
    private static float Float(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)
            ? f
            : throw Wrong(where, "a finite number", v);

    /// <summary>
    /// JSON has separate kinds for true and false. 0, 1, "true" and null are rejected, unlike a
    /// null text, which Text accepts.
    /// </summary>
    private static bool Bool(JsonElement v, string where) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(where, "true or false", v),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Wrong(...)" inside
    /// switch and conditional expressions.
    /// </summary>
    private static SaveDataFormatException Wrong(string where, string expected, JsonElement v)
    {
        // The raw JSON may be a whole list or object, so it is cut to 40 characters and an
        // ellipsis to keep the message short enough to log.
        var text = v.GetRawText();
        if (text.Length > 40)
            text = text[..40] + "…";
        return new SaveDataFormatException($"The save's \"{where}\" should be {expected} but is {text}.");
    }
}
