/*
 * Turns a GameData into compact JSON text and fills a GameData from such text. Writing streams the
 * fields through one Utf8JsonWriter into a memory buffer, replacing null strings, lists and
 * sections by empty or default ones. Reading first parses the text, with one repair attempt, then
 * walks the root's keys and hands each value to a FieldReader or to a section reader that builds a
 * new object. One problems list is passed along from the parse to the field reads. The key strings
 * on the two sides must match, as a key known to only one of them is silently dropped on load.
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
    /// <summary>
    /// The relaxed encoder still escapes quotes, backslashes and control characters, so a formation
    /// name containing them cannot break the JSON.
    /// </summary>
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = false,
        // Formation names may be in any language; keep them readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Builds the whole text in memory and leaves the data unchanged. The order of the calls below
    /// sets the key order in the text, but Read finds keys by name and does not depend on it.
    /// </summary>
    public static string Write(GameData data)
    {
        // 4096 bytes is only the starting capacity; the buffer grows when a save needs more.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(4096);
        // The writer holds bytes back until it is flushed, which disposing does. The buffer must
        // therefore be read after this block; inside it the text could be cut short.
        using (var w = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("RecentFormation", data.RecentFormation);
            w.WriteString("user_id", data.user_id ?? "");
            WriteFloat(w, "play_time", data.play_time);

            // Missing settings are written with the values a new Settings starts with, so the
            // section is present in every save.
            var settings = data.settings ?? new GameData.Settings();
            w.WriteStartObject("settings");
            WriteFloat(w, "master_volume", settings.master_volume);
            WriteFloat(w, "bgm_volume", settings.bgm_volume);
            WriteFloat(w, "se_volume", settings.se_volume);
            w.WriteEndObject();

            // Money is written as a JSON string, unlike the counts and levels, and is read back
            // through the reader's Money method rather than Int.
            w.WriteString("money", data.money ?? "");

            w.WriteStartArray("material_list");
            // A null list is written as [], as are the other lists below, so each key is present
            // and holds an array.
            foreach (var m in data.material_list ?? [])
            {
                w.WriteStartObject();
                w.WriteString("id", m.id ?? "");
                w.WriteBoolean("get", m.get);
                w.WriteNumber("num", m.num);
                w.WriteEndObject();
            }
            w.WriteEndArray();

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
                // The array may hold empty slots. Writing a new Formation for a null one keeps the
                // number and positions of the entries; skipping it would shift the later
                // formations down by one.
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

            // Written even when there is no current stage: null gives {"id":""}, which loads as an
            // object with an empty id, not as null.
            w.WriteStartObject("current_stage_data");
            w.WriteString("id", data.current_stage_data?.id ?? "");
            w.WriteEndObject();

            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="data"/> named by the document's keys, one field at a time: a field
    /// that cannot be read keeps its fresh value and is described in <paramref name="problems"/>.
    /// </summary>
    /// <exception cref="SaveDataFormatException">The text is not a JSON object at all.</exception>
    public static void Read(string json, GameData data, List<string> problems)
    {
        // The JsonElements used below are views into this document and stop working once it is
        // disposed at the end of the method. Whatever goes into data must be a copied value, never
        // an element.
        using var document = Parse(json, problems);
        var root = document.RootElement;
        // Text such as [] or null is valid JSON and gets past Parse, so it is stopped here, before
        // any field of data has changed.
        if (root.ValueKind != JsonValueKind.Object)
            throw new SaveDataFormatException("The save is not a JSON object.");

        var r = new FieldReader(problems);
        // An absent or null formation list counts as empty, so it is filled with default formations
        // rather than leaving ten formations without a rider, bicycle or cat.
        data.formation_list = [];
        // A key that is absent leaves its field as the caller passed it, apart from the formation
        // list emptied above. If a key appears twice, both are read in order and the later one is
        // applied on top.
        foreach (var p in root.EnumerateObject())
        {
            var v = p.Value;
            var n = FieldReader.Name(p);
            switch (n)
            {
                case "RecentFormation": data.RecentFormation = r.Int(v, n, data.RecentFormation); break;
                case "user_id": data.user_id = r.Text(v, n, data.user_id); break;
                case "play_time": data.play_time = r.Float(v, n, data.play_time); break;
                // The section is replaced, not merged: {"bgm_volume":0.5} sets that volume and
                // returns the other two to the values of a new Settings, whatever data.settings
                // held before.
                case "settings": data.settings = ReadSettings(r, v); break;
                case "money": data.money = r.Money(v, n, data.money); break;
                case "material_list": data.material_list = r.List(v, n, ReadMaterial); break;
                case "bicycle_list": data.bicycle_list = r.List(v, n, ReadBicycle); break;
                // Rider and cat entries have the same two fields, so both lists share ReadUnlock.
                // The captured key n gives the label, for example "rider_list.id".
                case "rider_list": data.rider_list = r.List(v, n, (r, e) => ReadUnlock(r, e, n, (id, u) => new GameData.Rider { id = id, unlock = u })); break;
                case "cat_list": data.cat_list = r.List(v, n, (r, e) => ReadUnlock(r, e, n, (id, u) => new GameData.Cats { id = id, unlock = u })); break;
                case "formation_list": data.formation_list = r.List(v, n, ReadFormation).ToArray(); break;
                case "CurrentFormationIndex": data.CurrentFormationIndex = r.Int(v, n, data.CurrentFormationIndex); break;
                case "cleared_stage_list": data.cleared_stage_list = r.List(v, n, ReadClearedStage); break;
                case "current_stage_data": data.current_stage_data = ReadCurrentStage(r, v); break;
                default: break; // written by another version of the game; not ours to read
            }
        }
    }

    /// <summary>
    /// Tries the text as it stands, then once more with bare non-numbers taken out. The caller owns
    /// the returned document and must dispose it.
    /// </summary>
    private static JsonDocument Parse(string json, List<string> problems)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            // Bare NaN or Infinity (written by another tool) breaks JSON; as empty values the rest stays readable.
            var mended = NamedNumbers.WithoutBareNonNumbers(json);
            // A null result means there is no mended text to try, so control goes straight to the
            // throw below.
            if (mended is not null)
            {
                try
                {
                    var document = JsonDocument.Parse(mended);
                    // Added only after the second parse succeeds, so text that stays unreadable
                    // leaves no such entry behind.
                    problems.Add("a number was written as NaN or Infinity");
                    return document;
                }
                catch (JsonException)
                {
                    // Broken beyond that too: report the first fault.
                }
            }
            // Uses the first exception, whose line and position refer to the text as given and not
            // to the mended copy.
            throw new SaveDataFormatException("The save is not valid JSON: " + ex.Message, ex);
        }
    }

    /// <summary>
    /// Utf8JsonWriter throws on a non-finite number, which would abort the whole save. A NaN volume
    /// is stored as 0 and so loads as 0, not as its default.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter w, string name, float value) =>
        // JSON has no NaN or infinity; such a value is a fault elsewhere and must not make saving impossible.
        w.WriteNumber(name, float.IsFinite(value) ? value : 0f);

    /// <summary>
    /// Writes one rider or cat entry; ReadUnlock is its counterpart, so a field added here needs a
    /// case there.
    /// </summary>
    private static void WriteUnlock(Utf8JsonWriter w, string? id, bool unlock)
    {
        w.WriteStartObject();
        w.WriteString("id", id ?? "");
        w.WriteBoolean("unlock", unlock);
        w.WriteEndObject();
    }

    private static GameData.Settings ReadSettings(FieldReader r, JsonElement v)
    {
        var settings = new GameData.Settings();
        foreach (var p in r.Members(v, "settings"))
        {
            // The dotted label, such as "settings.bgm_volume", tells the reader which field it is
            // handling.
            var where = "settings." + FieldReader.Name(p);
            switch (FieldReader.Name(p))
            {
                case "master_volume": settings.master_volume = r.Float(p.Value, where, settings.master_volume); break;
                case "bgm_volume": settings.bgm_volume = r.Float(p.Value, where, settings.bgm_volume); break;
                case "se_volume": settings.se_volume = r.Float(p.Value, where, settings.se_volume); break;
            }
        }
        return settings;
    }

    /// <summary>
    /// Reads one list entry. Each call passes the field's present value as the fallback, so a
    /// missing or unreadable "num" keeps what a new Material has while "id" and "get" are still
    /// taken. The label names the list and field but not the entry's position.
    /// </summary>
    private static GameData.Material ReadMaterial(FieldReader r, JsonElement v)
    {
        var m = new GameData.Material();
        foreach (var p in r.Members(v, "material_list"))
        {
            var where = "material_list." + FieldReader.Name(p);
            switch (FieldReader.Name(p))
            {
                case "id": m.id = r.Text(p.Value, where, m.id); break;
                case "get": m.get = r.Bool(p.Value, where, m.get); break;
                case "num": m.num = r.Int(p.Value, where, m.num); break;
            }
        }
        return m;
    }

    /// <summary>
    /// Works like ReadMaterial: an entry holding only "id" and "level" gives a bicycle whose other
    /// fields stay at their starting values.
    /// </summary>
    private static GameData.Bicycle ReadBicycle(FieldReader r, JsonElement v)
    {
        var b = new GameData.Bicycle();
        foreach (var p in r.Members(v, "bicycle_list"))
        {
            var where = "bicycle_list." + FieldReader.Name(p);
            switch (FieldReader.Name(p))
            {
                case "id": b.id = r.Text(p.Value, where, b.id); break;
                case "unlock": b.unlock = r.Bool(p.Value, where, b.unlock); break;
                case "level": b.level = r.Int(p.Value, where, b.level); break;
                case "current_atk": b.current_atk = r.Int(p.Value, where, b.current_atk); break;
                case "current_def": b.current_def = r.Int(p.Value, where, b.current_def); break;
                case "current_spd": b.current_spd = r.Int(p.Value, where, b.current_spd); break;
                case "overclock": b.overclock = r.Int(p.Value, where, b.overclock); break;
            }
        }
        return b;
    }

    /// <summary>
    /// Collects both values before calling make, because the keys may come in either order. Here
    /// the defaults are set by this method, not by the built type: an entry without "unlock" is
    /// locked, and one without "id" gets an empty id.
    /// </summary>
    private static T ReadUnlock<T>(FieldReader r, JsonElement v, string list, Func<string, bool, T> make)
    {
        var id = "";
        var unlock = false;
        foreach (var p in r.Members(v, list))
        {
            switch (FieldReader.Name(p))
            {
                case "id": id = r.Text(p.Value, list + ".id", id); break;
                case "unlock": unlock = r.Bool(p.Value, list + ".unlock", unlock); break;
            }
        }
        return make(id, unlock);
    }

    /// <summary>
    /// Each of the four texts falls back separately, so one unreadable id does not cost the
    /// formation its name or its other ids.
    /// </summary>
    private static GameData.Formation ReadFormation(FieldReader r, JsonElement v)
    {
        var f = new GameData.Formation();
        foreach (var p in r.Members(v, "formation_list"))
        {
            var where = "formation_list." + FieldReader.Name(p);
            switch (FieldReader.Name(p))
            {
                case "name": f.name = r.Text(p.Value, where, f.name); break;
                case "rider_id": f.rider_id = r.Text(p.Value, where, f.rider_id); break;
                case "bicycle_id": f.bicycle_id = r.Text(p.Value, where, f.bicycle_id); break;
                case "fenwhisk_id": f.fenwhisk_id = r.Text(p.Value, where, f.fenwhisk_id); break;
            }
        }
        return f;
    }

    /// <summary>
    /// Reads one cleared stage; a key other than these three matches no case and is skipped.
    /// </summary>
    private static GameData.ClearedStageData ReadClearedStage(FieldReader r, JsonElement v)
    {
        var s = new GameData.ClearedStageData();
        foreach (var p in r.Members(v, "cleared_stage_list"))
        {
            var where = "cleared_stage_list." + FieldReader.Name(p);
            switch (FieldReader.Name(p))
            {
                case "id": s.id = r.Text(p.Value, where, s.id); break;
                case "rank": s.rank = r.Int(p.Value, where, s.rank); break;
                case "clear_count": s.clear_count = r.Int(p.Value, where, s.clear_count); break;
            }
        }
        return s;
    }

    /// <summary>
    /// Returns a new object even when "id" is missing, so a stage id already in data does not
    /// survive once this key is present.
    /// </summary>
    private static GameData.CurrentStageData ReadCurrentStage(FieldReader r, JsonElement v)
    {
        var s = new GameData.CurrentStageData();
        foreach (var p in r.Members(v, "current_stage_data"))
        {
            if (FieldReader.Name(p) == "id")
                s.id = r.Text(p.Value, "current_stage_data.id", s.id);
        }
        return s;
    }
}
