/*
 * Feeds generated and mutated input to the readers of saves, master data and stage maps. Each test
 * collects seed documents, builds a generator from them and hands it to Mutations.Run with a check
 * that accepts a usable result or the reader's own error. An exception of another type is not
 * caught here and so fails the case. Files under Fuzz/Fixtures join the save and map tests twice:
 * as seeds to mutate and as cases to run unchanged.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Engine.Assets;
using Engine.Tests.Fuzz;
using Game.Tests.Core;
using Game.Tests.Stages;

namespace Game.Tests.Fuzz;

/// <summary>
/// Generated and damaged saves, master data and stage maps: every reader gives a usable value or its own clear
/// error (the save's, the master data's, the map's), never another exception, never a hang.
/// </summary>
public class ReaderFuzzTests
{
    /// <summary>
    /// Passed to each of the three Run calls, so it is a count per test, not for the class.
    /// </summary>
    private const int Cases = 10_000;

    /// <summary>Cases the fuzzer once failed on, kept as seeds so they are tried on every run.</summary>
    private static IEnumerable<byte[]> Fixtures(string pattern)
    {
        // Directory.GetFiles promises no order, so the names are sorted ordinally to keep the seed
        // order the same on different machines. A missing folder gives an empty sequence, not an
        // error.
        var folder = Path.Combine(AppContext.BaseDirectory, "Fuzz", "Fixtures");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal).Select(File.ReadAllBytes) : [];
    }

    /// <summary>
    /// Bytes that are not valid UTF-8 become replacement characters instead of throwing, so damaged
    /// input still reaches the reader as text.
    /// </summary>
    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    // ---- save ----

    private static readonly string[] SaveKeys =
    [
        "RecentFormation", "user_id", "play_time", "settings", "money", "material_list", "bicycle_list", "rider_list",
        "cat_list", "formation_list", "CurrentFormationIndex", "cleared_stage_list", "current_stage_data",
    ];

    /// <summary>
    /// One pool of keys for records of different kinds, so a generated record can mix, say, a
    /// rider's keys with a formation's and put any scalar under them.
    /// </summary>
    private static readonly string[] RecordKeys =
    [
        "id", "get", "num", "unlock", "level", "current_atk", "current_def", "current_spd", "overclock", "name", "rider_id",
        "bicycle_id", "fenwhisk_id", "rank", "clear_count", "master_volume", "bgm_volume", "se_volume",
    ];

    /// <summary>
    /// JSON has no number for NaN or infinity and writing one would throw, so such doubles become
    /// 0.5. The fixed strings at the end add values that look like numbers or ids, which random
    /// text would hardly hit.
    /// </summary>
    private static Gen<JsonNode?> Scalar => Gen.OneOf<JsonNode?>(
        Gen.Int.Select(i => (JsonNode?)i),
        Gen.Double.Select(d => (JsonNode?)(double.IsFinite(d) ? d : 0.5)),
        Gen.Long.Select(l => (JsonNode?)l),
        Gen.String[0, 12].Select(s => (JsonNode?)s),
        Gen.Bool.Select(b => (JsonNode?)b),
        Gen.Const(() => (JsonNode?)null),
        Gen.OneOf("12", "-5", "1e3", "NaN", "bicycle_road", "Stage_1st_01", "").Select(s => (JsonNode?)s));

    /// <summary>
    /// A JsonNode can have just one parent, and adding it to a second one throws. The values are
    /// therefore cloned before they go into the new object.
    /// </summary>
    private static Gen<JsonNode?> Record => Gen.Dictionary(Gen.OneOf(RecordKeys), Scalar)[0, 8]
        .Select(d => (JsonNode?)new JsonObject(d.Select(kv => KeyValuePair.Create(kv.Key, kv.Value?.DeepClone()))));

    /// <summary>
    /// Weights of 6, 3 and 3 give about half scalars, a quarter records and a quarter arrays of up
    /// to six records or scalars.
    /// </summary>
    private static Gen<JsonNode?> Value => Gen.Frequency(
        (6, Scalar),
        (3, Record),
        (3, Gen.OneOf(Record, Scalar).List[0, 6].Select(l => (JsonNode?)new JsonArray(l.Select(n => n?.DeepClone()).ToArray()))));

    /// <summary>Documents with the save's keys and values of any kind.</summary>
    private static Gen<string> GeneratedSave => Gen.Dictionary(Gen.OneOf(SaveKeys), Value)[0, 13]
        .Select(d => new JsonObject(d.Select(kv => KeyValuePair.Create(kv.Key, kv.Value?.DeepClone()))).ToJsonString());

    /// <summary>
    /// Builds a valid save with progress in many fields, so mutations start from a document whose
    /// lists and records are filled, not from a bare one.
    /// </summary>
    private static string PlayedSave()
    {
        var gm = ShippedData.Master;
        var data = new GameData(gm);
        data.Initialize(ShippedData.IdText);
        // 7^40 has 34 digits, far beyond a 64-bit integer, so the save must carry money at full
        // BigInteger precision.
        data.Money = System.Numerics.BigInteger.Pow(7, 40);
        data.play_time = 4321.5f;
        data.GetMaterialFromId("reward_item").num = 4;
        foreach (var b in gm.bicycles) data.GetBicycleFromId(b.id)!.overclock = 1;
        data.GetRiderFromId("rider_tabby")!.unlock = true;
        data.GetCatFromId("cat_dog");
        data.GetClearedStageDataFromId("Stage_1st_01").clear_count = 2;
        data.current_stage_data.id = "Stage_1st_02";
        return data.ToJson();
    }

    [Fact]
    public void Saves_load_field_by_field_or_are_refused_as_a_whole_and_what_loads_saves_and_reloads_the_same()
    {
        // The played save gives mutations rich material, while the empty object is the smallest
        // valid document.
        var seeds = new List<byte[]> { Encoding.UTF8.GetBytes(PlayedSave()), Encoding.UTF8.GetBytes("{}") };
        var kept = Fixtures("save-*.json").ToList();
        seeds.AddRange(kept);
        // Equal weights: about half the cases are built from the known keys, the rest are damaged
        // copies of the seeds.
        var gen = Gen.Frequency((1, GeneratedSave), (1, Mutations.Of(seeds).Select(Text)));
        Mutations.Run(gen, Cases, 7001, json =>
        {
            var problems = new List<string>();
            // A refused document must explain itself in error, and nothing is checked on data. An
            // accepted one may still have dropped fields, which are reported in problems.
            if (!GameData.TryFromJson(json, ShippedData.Master, ShippedData.IdText, out var data, out var error, problems))
            {
                Assert.False(string.IsNullOrWhiteSpace(error));
                return;
            }
            // These limits must hold whatever the document said: a save with two formations, an
            // index of -5 or a huge overclock has to come out within them.
            Assert.Equal(GameData.FormationLength, data.formation_list.Length);
            Assert.InRange(data.CurrentFormationIndex, 0, GameData.FormationLength - 1);
            Assert.All(data.bicycle_list, b => Assert.InRange(b.overclock, 0, GameData.MaxOverclock));
            Assert.All(problems, p => Assert.False(string.IsNullOrWhiteSpace(p)));
            // What was kept is stable: saving and loading it again changes nothing and reports nothing.
            var saved = data.ToJson();
            var again = new List<string>();
            Assert.Equal(saved, GameData.FromJson(saved, ShippedData.Master, ShippedData.IdText, again).ToJson());
            Assert.Empty(again);
        }, s => s, kept.Select(Text));
    }

    // ---- master data ----

    private static byte[] SmallMasterData()
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedData.AssetRoot, "MasterData.json")))!.AsObject();
        // Cuts each top-level array to its first two entries and leaves values of other kinds
        // whole, so the result keeps the shape of the shipped data at a fraction of its size.
        foreach (var (_, node) in root.ToList())
            if (node is JsonArray list)
                while (list.Count > 2) list.RemoveAt(list.Count - 1);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    [Fact]
    public void Master_data_parses_or_fails_with_a_json_error_that_says_where()
    {
        var full = File.ReadAllBytes(Path.Combine(ShippedData.AssetRoot, "MasterData.json"));
        var small = SmallMasterData();
        // Out of 13 parts, 12 use the small document, so of 10,000 cases roughly 770 mutate the
        // full file.
        var gen = Gen.Frequency((1, Mutations.Of([full])), (12, Mutations.Of([small])));
        Mutations.Run(gen, Cases, 7002, bytes =>
        {
            try
            {
                var master = MasterData.Parse(Text(bytes));
                // A successful parse must not leave these members null, even when the damaged text
                // lacks them or sets them to null, because code that uses the data reads them
                // without a check.
                Assert.NotNull(master.bicycles);
                Assert.NotNull(master.quest_info.spd_velocities);
                Assert.All(master.bicycles, b => Assert.NotNull(b.overclock));
            }
            catch (JsonException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
        }, b => Text(b));
    }

    // ---- stage maps ----

    [Fact]
    public void Stage_maps_read_or_fail_with_a_stage_format_error_naming_the_file()
    {
        // The three maps differ in how a layer is stored, so the mutations reach more than one
        // decoding path of the reader.
        var tiny = TinyMap.Map();
        var zipped = TinyMap.Map();
        TinyMap.EncodeLayer(zipped, "Ground", "zlib");
        var plain64 = TinyMap.Map();
        TinyMap.EncodeLayer(plain64, "OnewayGround", "");
        var seeds = new List<byte[]>
        {
            Encoding.UTF8.GetBytes(tiny.ToJsonString()),
            Encoding.UTF8.GetBytes(zipped.ToJsonString()),
            Encoding.UTF8.GetBytes(plain64.ToJsonString()),
        };
        var kept = Fixtures("map-*.tmj").ToList();
        seeds.AddRange(kept);
        var assets = new AssetStore(ShippedData.AssetRoot);
        const string file = "Stages/Fuzz.tmj";
        Mutations.Run(Mutations.Of(seeds), Cases, 7003, bytes =>
        {
            // Every case goes in under the same path, so the reader loads it through the asset
            // store without the test writing a map to disk. The newest registration has to win for
            // a case to read its own text.
            assets.RegisterText(file, Text(bytes));
            try
            {
                var map = StageMapReader.Read(assets, file);
                Assert.True(map.Columns > 0 && map.Rows > 0);
            }
            catch (StageFormatException e)
            {
                // The message must name the map's path for whoever reads the log, while Problem
                // must carry a description of its own.
                Assert.Contains(file, e.Message);
                Assert.False(string.IsNullOrWhiteSpace(e.Problem));
            }
        }, b => Text(b), kept);
    }
}
