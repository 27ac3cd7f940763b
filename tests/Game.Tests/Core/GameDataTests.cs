/*
 * Checks how a GameData becomes a JSON save and is read back, using a small master data record
 * instead of the shipped tables. Tests build their state with Fresh (a first start) or Played (a
 * save with progress in it), turn it into text with ToJson and read it again through Load or
 * GameData.FromJson. Some of them damage the text in between, to pin what loading mends, what it
 * drops and when it refuses the document. Record lookups matter throughout, because asking for a
 * record by id also creates it, so a mere lookup changes what is saved.
 */
using System.Numerics;
using System.Text.Json;

namespace Game.Tests.Core;

public class GameDataTests
{
    /// <summary>
    /// Shared by the tests here, so they must treat it as read-only. The road bicycle gives minimum
    /// stats but no maximum, which leaves loading a range of one value per stat: 1, 4 and 5. Tests
    /// also rely on the order of the records, such as stages[1] being Stage_b.
    /// </summary>
    private static readonly MasterData Master = MasterData.Parse("""
        {
          "bicycles": [
            { "id": "bicycle_zitensya1", "debug": true, "min_atk": 2, "min_def": 1, "min_spd": 3 },
            { "id": "bicycle_road", "min_atk": 1, "min_def": 4, "min_spd": 5 }
          ],
          "riders": [ { "id": "rider_js" }, { "id": "rider_tabby" } ],
          "cats": [ { "id": "cat_kuroneko" }, { "id": "cat_fenwhisk" }, { "id": "cat_dog" } ],
          "stages": [ { "id": "Stage_a" }, { "id": "Stage_b" } ]
        }
        """);

    // Stands in for GameManager.GetIDText, so a formation name shows which term it came from.
    private static string IdText(string term) => "<" + term + ">";

    /// <summary>
    /// Initialize does the work of a first start: it makes the user id and names the ten formations
    /// through IdText. The lists of materials, bicycles, riders, cats and stages stay empty until a
    /// lookup adds to them.
    /// </summary>
    private static GameData Fresh()
    {
        var data = new GameData(Master);
        data.Initialize(IdText);
        return data;
    }

    /// <summary>
    /// Passes no problems list, so mended fields go unnoticed here; a document unreadable as a
    /// whole throws SaveDataFormatException.
    /// </summary>
    private static GameData Load(string json) => GameData.FromJson(json, Master, IdText);

    /// <summary>
    /// Puts at least one record in each saved list, since the key-order test reads element 0 of
    /// them. The values are also search texts for the damage cases, so changing one here means
    /// changing OneBadField too.
    /// </summary>
    private static GameData Played()
    {
        var data = Fresh();
        data.RecentFormation = 3;
        // The nearest 32-bit value is written in its shortest form, 1234.5677, and that is the
        // text the damage cases look for.
        data.play_time = 1234.5678f;
        data.settings.bgm_volume = 0.1f + 0.2f;
        // Thirty digits are beyond a 64-bit integer and beyond the exact range of a double, so a
        // detour through either would show.
        data.Money = BigInteger.Parse("123456789012345678901234567890");
        data.GetMaterialFromId("reward_item").num = 4;
        data.GetMaterialFromId("frame_01").get = true;
        // The master data lists no overclock steps for this bicycle, yet 2 survives loading; the
        // limit applied there is 3.
        data.GetBicycleFromId("bicycle_road")!.overclock = 2;
        data.GetRiderFromId("rider_tabby")!.unlock = true;
        // Called for its side effect: the lookup adds a locked cat_dog record, without which
        // cat_list would be saved empty.
        data.GetCatFromId("cat_dog");
        // Quotes, a line break and non-ASCII letters make the name depend on correct escaping in
        // both directions.
        data.formation_list[9].name = "Kuro's \"best\" crew — 黒猫\n";
        data.CurrentFormationIndex = 9;
        data.GetClearedStageDataFromId("Stage_b").clear_count = 2;
        data.current_stage_data.id = "Stage_b";
        // The quest result is not part of the document, as the key list in the next but one test
        // shows, so this 4 must not turn up there.
        data.QuestStageResultData.Ranking = 4;
        return data;
    }

    [Fact]
    public void Saving_what_was_loaded_gives_the_same_document()
    {
        // Comparing the texts of two saves covers the whole document at once: a field lost,
        // rounded or reordered by loading would make the second text differ.
        var first = Played().ToJson();
        var loaded = Load(first);

        Assert.Equal(first, loaded.ToJson());
        Assert.Equal("Kuro's \"best\" crew — 黒猫\n", loaded.formation_list[9].name);
        Assert.Equal(2, loaded.GetBicycleFromId("bicycle_road")!.overclock);
        Assert.Equal(2, loaded.GetClearedStageDataFromId("Stage_b").clear_count);
        // Stage_b was cleared twice but counts once: the count is of stages with a clear, not of
        // clears.
        Assert.Equal(1, loaded.GetClearedStageCount());
    }

    [Fact]
    public void The_document_is_compact_with_the_keys_in_their_fixed_order()
    {
        var json = Played().ToJson();
        // Indented output would bring real line breaks. The one inside the formation name is
        // written as an escape, so it does not count as one.
        Assert.DoesNotContain('\n', json.Replace("\\n", "", StringComparison.Ordinal));
        Assert.StartsWith("{\"RecentFormation\":3,\"user_id\":\"", json, StringComparison.Ordinal);

        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // Array equality compares position by position, so a moved key fails just as a missing or
        // extra one does.
        Assert.Equal(
            new[]
            {
                "RecentFormation", "user_id", "play_time", "settings", "money", "material_list", "bicycle_list", "rider_list",
                "cat_list", "formation_list", "CurrentFormationIndex", "cleared_stage_list", "current_stage_data",
            },
            Keys(root));
        Assert.Equal(new[] { "master_volume", "bgm_volume", "se_volume" }, Keys(root.GetProperty("settings")));
        Assert.Equal(new[] { "id", "get", "num" }, Keys(root.GetProperty("material_list")[0]));
        Assert.Equal(
            new[] { "id", "unlock", "level", "current_atk", "current_def", "current_spd", "overclock" },
            Keys(root.GetProperty("bicycle_list")[0]));
        Assert.Equal(new[] { "id", "unlock" }, Keys(root.GetProperty("rider_list")[0]));
        Assert.Equal(new[] { "id", "unlock" }, Keys(root.GetProperty("cat_list")[0]));
        Assert.Equal(new[] { "name", "rider_id", "bicycle_id", "fenwhisk_id" }, Keys(root.GetProperty("formation_list")[0]));
        Assert.Equal(10, root.GetProperty("formation_list").GetArrayLength());
        Assert.Equal(new[] { "id", "rank", "clear_count" }, Keys(root.GetProperty("cleared_stage_list")[0]));
        Assert.Equal(new[] { "id" }, Keys(root.GetProperty("current_stage_data")));
        // Money is written as text because many JSON readers hold numbers as doubles, which keep
        // about 15 to 17 digits.
        Assert.Equal(JsonValueKind.String, root.GetProperty("money").ValueKind);
    }

    [Theory]
    [InlineData("1000000000000000000000000000000")]
    [InlineData("-42")]
    [InlineData("0")]
    public void Money_survives_a_save_and_a_load_exactly(string amount)
    {
        var data = Fresh();
        data.Money = BigInteger.Parse(amount);

        var loaded = Load(data.ToJson());

        Assert.Equal(BigInteger.Parse(amount), loaded.Money);
        // The lower-case money is the saved text and Money is the number read from it. Checking
        // the text as well shows that saving adds no separators, exponent or leading zeros.
        Assert.Equal(amount, loaded.money);
    }

    /// <summary>
    /// The text counts as a whole or not at all: 12x gives 0, not 12. A leading sign and leading
    /// zeros are accepted, but a leading space is not.
    /// </summary>
    [Theory]
    [InlineData("", "0")]
    [InlineData("abc", "0")]
    [InlineData("12x", "0")]
    [InlineData(" 5", "0")]
    [InlineData("+7", "7")]
    [InlineData("-13", "-13")]
    [InlineData("000123", "123")]
    public void A_money_text_reads_as_its_number_or_0(string text, string expected)
    {
        // No master data is passed, because reading money does not need it.
        var data = new GameData { money = text };
        Assert.Equal(BigInteger.Parse(expected), data.Money);
    }

    /// <summary>
    /// The cases sit at the edges of the format: the smallest and largest positive floats, 2^24 -
    /// 1, and decimals with no exact binary form. Writing too few digits would bring back a
    /// neighbouring value.
    /// </summary>
    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.7f)]
    [InlineData(1e-7f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(16777215f)]
    [InlineData(86399.99f)]
    public void Floats_read_back_to_the_same_32_bit_value(float value)
    {
        var data = Fresh();
        data.play_time = value;
        // Volumes are rates from 0 to 1: only such values come back as they were.
        var volume = value <= 1 ? value : 1 / value;
        // The reciprocal keeps awkward values in play inside the range: 16777215 becomes about
        // 5.96e-8, and float.MaxValue about 2.9e-39, which is a subnormal number.
        data.settings.master_volume = volume;
        data.settings.se_volume = volume;

        var loaded = Load(data.ToJson());

        // Comparing bit patterns leaves no tolerance, and it also tells 0 from -0, which compare
        // as equal floats.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded.play_time));
        Assert.Equal(BitConverter.SingleToInt32Bits(volume), BitConverter.SingleToInt32Bits(loaded.settings.master_volume));
        Assert.Equal(BitConverter.SingleToInt32Bits(volume), BitConverter.SingleToInt32Bits(loaded.settings.se_volume));
    }

    [Fact]
    public void A_first_start_saves_and_reloads_as_the_fresh_defaults()
    {
        var loaded = Load(Fresh().ToJson());

        // Thirty-two lower-case hexadecimal digits with no dashes.
        Assert.Matches("^[0-9a-f]{32}$", loaded.user_id);
        Assert.Equal(GameData.FormationLength, loaded.formation_list.Length);
        for (var i = 0; i < GameData.FormationLength; i++)
        {
            var f = loaded.formation_list[i];
            Assert.Equal($"<formation_{i}>", f.name);
            Assert.Equal(("rider_js", "bicycle_zitensya1", "cat_kuroneko"), (f.rider_id, f.bicycle_id, f.fenwhisk_id));
        }
        Assert.Equal(BigInteger.Zero, loaded.Money);
        Assert.Equal((1.0f, 0.9f, 1.0f), (loaded.settings.master_volume, loaded.settings.bgm_volume, loaded.settings.se_volume));
        // The lists are empty because nothing has been looked up yet; starting unlocks are set
        // when a record is first asked for.
        Assert.Empty(loaded.material_list);
        Assert.Empty(loaded.bicycle_list);
        Assert.Empty(loaded.rider_list);
        Assert.Empty(loaded.cat_list);
        Assert.Empty(loaded.cleared_stage_list);
        Assert.Equal((0, 0, 0f), (loaded.CurrentFormationIndex, loaded.RecentFormation, loaded.play_time));
        // No stage has been chosen, so the id is empty and the lookup gives null instead of
        // throwing.
        Assert.Null(loaded.GetCurrentStageInfo());
        Assert.Same(loaded.formation_list[0], loaded.GetCurrentFormation());
    }

    [Fact]
    public void Two_first_starts_make_different_user_ids() =>
        Assert.NotEqual(Fresh().user_id, Fresh().user_id);

    /// <summary>
    /// These three lookups check the id against the master data. A known id gets a record on first
    /// use; an unknown one gives null and adds nothing, which is why the counts stay at 2, 3 and 2.
    /// </summary>
    [Fact]
    public void Rider_cat_and_bicycle_records_are_made_only_for_known_ids_with_their_starting_unlocks()
    {
        var data = Fresh();

        Assert.True(data.GetRiderFromId("rider_js")!.unlock);
        Assert.False(data.GetRiderFromId("rider_tabby")!.unlock);
        Assert.Null(data.GetRiderFromId("rider_nobody"));
        Assert.Equal(2, data.rider_list.Count);

        Assert.True(data.GetCatFromId("cat_kuroneko")!.unlock);
        Assert.True(data.GetCatFromId("cat_fenwhisk")!.unlock);
        Assert.False(data.GetCatFromId("cat_dog")!.unlock);
        Assert.Null(data.GetCatFromId("cat_nobody"));
        Assert.Equal(3, data.cat_list.Count);

        var city = data.GetBicycleFromId("bicycle_zitensya1")!;
        var road = data.GetBicycleFromId("bicycle_road")!;
        Assert.True(city.unlock);
        Assert.False(road.unlock);
        // A new bicycle record starts at its master minimums, here 1, 4 and 5, with level and
        // overclock at 0.
        Assert.Equal((1, 4, 5, 0, 0), (road.current_atk, road.current_def, road.current_spd, road.level, road.overclock));
        Assert.Null(data.GetBicycleFromId("bicycle_nobody"));
        Assert.Equal(2, data.bicycle_list.Count);

        // A second lookup returns the stored object, not a copy, so a change made through it
        // reaches the next save.
        Assert.Same(road, data.GetBicycleFromId("bicycle_road"));
    }

    /// <summary>
    /// Unlike riders, cats and bicycles, these records are not checked against the master data, so
    /// a mistyped id quietly makes a new record and callers get no null to warn them.
    /// </summary>
    [Fact]
    public void Material_and_stage_records_are_made_for_any_id_once()
    {
        var data = Fresh();
        var material = data.GetMaterialFromId("not in the master data");
        Assert.Equal((0, false), (material.num, material.get));
        Assert.Same(material, data.GetMaterialFromId("not in the master data"));
        Assert.Single(data.material_list);

        foreach (var stage in Master.stages)
            data.GetClearedStageDataFromId(stage.id);
        data.GetClearedStageDataFromId("Stage_unknown");
        // Two stages from the master data plus the unknown one. Their clear_count is still 0, so
        // they exist without counting as cleared.
        Assert.Equal(3, data.cleared_stage_list.Count);
        Assert.Equal(0, data.GetClearedStageCount());

        data.GetClearedStageDataFromId("Stage_b").clear_count = 1;
        Assert.Equal(1, data.GetClearedStageCount());
    }

    /// <summary>
    /// An empty id and an unknown id both give null, so callers must handle null even after a stage
    /// id has been set.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Stage_unknown", false)]
    [InlineData("Stage_b", true)]
    public void The_current_stage_is_the_master_record_of_the_chosen_id(string id, bool found)
    {
        var data = Fresh();
        data.CurrentStage.id = id;
        Assert.Equal(found ? Master.stages[1] : null, data.GetCurrentStageInfo());
    }

    /// <summary>
    /// Absent fields keep the defaults of a new GameData, such as 0.9 for the music volume, and a
    /// null object is treated as absent. Saved lists keep their saved order, here b before a.
    /// </summary>
    [Fact]
    public void Reading_keeps_absent_fields_ignores_unknown_keys_and_replaces_lists()
    {
        var loaded = Load("""
            {
              "from_a_later_version": { "x": [1, 2] },
              "money": "77",
              "material_list": [ { "id": "b", "num": 2, "colour": "red" }, { "id": "a", "get": true } ],
              "current_stage_data": null
            }
            """);

        Assert.Equal(new BigInteger(77), loaded.Money);
        Assert.Equal(new[] { "b", "a" }, loaded.material_list.Select(m => m.id));
        Assert.Equal((2, false), (loaded.material_list[0].num, loaded.material_list[0].get));
        Assert.Empty(loaded.cleared_stage_list);
        // Loading does not invent a user id: the one made by Initialize belongs to a first start,
        // and a save without one stays without.
        Assert.Equal("", loaded.user_id);
        Assert.Equal(0.9f, loaded.settings.bgm_volume);
        Assert.Equal("", loaded.current_stage_data.id);
        Assert.Equal((0, BigInteger.Zero), (loaded.QuestStageResultData.Ranking, loaded.QuestStageResultData.GotMoney));
    }

    /// <summary>
    /// Read each case as saved formations, saved index, index after loading. The index is checked
    /// after the list has been brought to ten, so 3 saved with index 7 keeps 7, which points at a
    /// default formation. With 12 saved the last two are dropped and index 11 becomes 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 7, 7)]
    [InlineData(9, 12, 9)]
    [InlineData(10, -1, 0)]
    [InlineData(10, 10, 9)]
    [InlineData(12, 11, 9)]
    public void A_short_formation_list_is_filled_with_defaults_and_the_index_brought_into_range(int saved, int index, int expectedIndex)
    {
        // In these raw strings doubled braces mark an inserted value, while single braces are
        // literal JSON.
        var formations = string.Join(",", Enumerable.Range(0, saved).Select(i =>
            $$"""{"name":"mine {{i}}","rider_id":"rider_tabby","bicycle_id":"bicycle_road","fenwhisk_id":"cat_dog"}"""));
        var loaded = Load($$"""{"formation_list":[{{formations}}],"CurrentFormationIndex":{{index}}}""");

        Assert.Equal(GameData.FormationLength, loaded.formation_list.Length);
        for (var i = 0; i < GameData.FormationLength; i++)
        {
            var f = loaded.formation_list[i];
            if (i < saved)
                Assert.Equal(($"mine {i}", "bicycle_road"), (f.name, f.bicycle_id));
            else
                Assert.Equal(($"<formation_{i}>", "rider_js", "bicycle_zitensya1", "cat_kuroneko"), (f.name, f.rider_id, f.bicycle_id, f.fenwhisk_id));
        }
        Assert.Equal(expectedIndex, loaded.CurrentFormationIndex);
        Assert.Same(loaded.formation_list[expectedIndex], loaded.GetCurrentFormation());
    }

    [Fact]
    public void A_save_without_formations_gets_the_ten_default_formations() =>
        Assert.All(Load("{}").formation_list, f => Assert.Equal("bicycle_zitensya1", f.bicycle_id));

    /// <summary>
    /// These fail as a whole because the text is empty, is cut off, or has a root that is not an
    /// object. NaN alone is not the reason in the last case: in a complete document it costs just
    /// its own field, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"money\":\"1\"")]
    [InlineData("[]")]
    [InlineData("\"GameData\"")]
    [InlineData("{\"money\":NaN")]
    public void A_document_unreadable_as_a_whole_is_reported_not_half_loaded(string json)
    {
        Assert.Throws<SaveDataFormatException>(() => Load(json));
        // The non-throwing form must agree with FromJson: it returns false, hands back null and
        // not a partly filled object, and gives a message.
        Assert.False(GameData.TryFromJson(json, Master, IdText, out var data, out var error));
        Assert.Null(data);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    // Each case damages one field of a played save; everything else must survive and the damage be described.
    public static TheoryData<string, string, string> OneBadField => new()
    {
        // field to replace, its damaged value, what the loaded save then holds for it
        { "\"RecentFormation\":3", "\"RecentFormation\":1.5", "RecentFormation=1" },
        { "\"RecentFormation\":3", "\"RecentFormation\":\"2\"", "RecentFormation=2" },
        { "\"CurrentFormationIndex\":9", "\"CurrentFormationIndex\":99999999999", "CurrentFormationIndex=0" },
        { "\"play_time\":1234.5677", "\"play_time\":\"soon\"", "play_time=0" },
        { "\"play_time\":1234.5677", "\"play_time\":1e99", "play_time=0" },
        { "\"play_time\":1234.5677", "\"play_time\":NaN", "play_time=0" },
        { "\"play_time\":1234.5677", "\"play_time\":\"12.5\"", "play_time=12.5" },
        { "\"money\":\"123456789012345678901234567890\"", "\"money\":5", "money=5" },
        { "\"money\":\"123456789012345678901234567890\"", "\"money\":[1]", "money=" },
        { "\"money\":\"123456789012345678901234567890\"", "\"money\":\"12.75\"", "money=12" },
        { "\"overclock\":2", "\"overclock\":2.7", "overclock=2" },
        { "\"overclock\":2", "\"overclock\":\"x\"", "overclock=0" },
        { "\"get\":true", "\"get\":1", "get=True" },
        { "\"settings\":{", "\"settings\":[],\"x\":{", "bgm_volume=0.9" },
    };

    /// <summary>
    /// Loading saves what it can of a wrong value: 1.5 becomes 1, the text 2 becomes the number 2,
    /// and 1 reads as true. What cannot be held, such as 1e99 in a float or 99999999999 in an int,
    /// falls back to 0. The settings case puts an array in place of the object and moves the real
    /// one under an unknown key, so the default volume 0.9 appears.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneBadField))]
    public void One_wrong_field_keeps_every_other_field_and_is_described(string good, string bad, string expected)
    {
        var played = Played();
        var json = played.ToJson();
        // Replace leaves the text alone when it finds no match, so without this check a stale
        // search text would test an undamaged save.
        Assert.Contains(good, json);
        var problems = new List<string>();

        var loaded = GameData.FromJson(json.Replace(good, bad), Master, IdText, problems);

        Assert.NotEmpty(problems);
        // The field name is the part of the expected text before the equals sign: play_time=12.5
        // asks Describe for play_time.
        Assert.Equal(expected, Describe(loaded, expected[..expected.IndexOf('=')]));
        // The rest is the played save, whatever the damaged field was.
        Assert.Equal(played.formation_list[9].name, loaded.formation_list[9].name);
        Assert.Equal(2, loaded.GetClearedStageDataFromId("Stage_b").clear_count);
        Assert.Equal(4, loaded.GetMaterialFromId("reward_item").num);
        Assert.Equal("Stage_b", loaded.current_stage_data.id);
        Assert.Equal(played.user_id, loaded.user_id);
    }

    /// <summary>
    /// Turns one field into text so that cases of different types can share a string column. The
    /// invariant culture keeps 12.5 from printing with a comma on some systems, and a bool prints
    /// as True with a capital.
    /// </summary>
    private static string Describe(GameData d, string field) => field + "=" + (field switch
    {
        "RecentFormation" => d.RecentFormation.ToString(),
        "CurrentFormationIndex" => d.CurrentFormationIndex.ToString(),
        "play_time" => d.play_time.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "money" => d.money,
        "overclock" => d.GetBicycleFromId("bicycle_road")!.overclock.ToString(),
        "get" => d.GetMaterialFromId("frame_01").get.ToString(),
        "bgm_volume" => d.settings.bgm_volume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new ArgumentOutOfRangeException(nameof(field)),
    });

    /// <summary>
    /// A value outside the range moves to the nearest limit and is not reset: overclock 99 becomes
    /// 3, and level -5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("level", -5, 0)]
    [InlineData("current_atk", 2147483647, 1)]
    [InlineData("current_atk", -3, 1)]
    [InlineData("current_def", -1, 4)]
    [InlineData("overclock", 99, 3)]
    [InlineData("current_spd", 1000, 5)]
    public void Values_beyond_the_master_data_are_brought_into_range_on_load(string field, int value, int expected)
    {
        // The road bicycle's range in this master data: atk 1..1, def 4..4, spd 5..5 (no max given, no overclock steps).
        var json = Played().ToJson();
        // Cuts out the road bicycle's record. It holds no nested objects, so the first closing
        // brace after its start ends it; that brace stays outside the cut.
        var start = json.IndexOf("{\"id\":\"bicycle_road\"", StringComparison.Ordinal);
        var end = json.IndexOf('}', start);
        var record = json[start..end];
        var mended = System.Text.RegularExpressions.Regex.Replace(record, $"\"{field}\":-?[0-9]+", $"\"{field}\":{value}");
        var problems = new List<string>();

        var b = GameData.FromJson(json.Replace(record, mended), Master, IdText, problems).GetBicycleFromId("bicycle_road")!;

        var read = field switch { "level" => b.level, "current_atk" => b.current_atk, "current_def" => b.current_def, "overclock" => b.overclock, _ => b.current_spd };
        Assert.Equal(expected, read);
        // Mending must not be silent: the reported problem has to name the field.
        Assert.Contains(problems, p => p.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void Overclock_steps_taken_raise_the_stat_caps_that_clamping_allows()
    {
        var master = MasterData.Parse("""
            { "bicycles": [ { "id": "b", "min_atk": 1, "max_atk": 10, "min_def": 1, "max_def": 10, "min_spd": 1, "max_spd": 10,
                              "overclock": [ { "num": 2 }, { "num": 3 }, { "num": 3 } ] } ] }
            """);
        // With overclock 2 the first two steps count, so each maximum is 10 + 2 + 3 = 15. Attack
        // 15 stays, defence 16 and speed 99 drop to 15, and the third step would matter only at
        // overclock 3.
        var json = """{"bicycle_list":[{"id":"b","unlock":true,"level":5,"current_atk":15,"current_def":16,"current_spd":99,"overclock":2}]}""";
        var b = GameData.FromJson(json, master, IdText).GetBicycleFromId("b")!;
        Assert.Equal((15, 15, 15, 2, 5), (b.current_atk, b.current_def, b.current_spd, b.overclock, b.level));

        // However far overclocks raise a maximum, it stops at 99; the level at the sum of the three spans.
        var high = MasterData.Parse("""
            { "bicycles": [ { "id": "b", "min_atk": 1, "max_atk": 98, "min_def": 1, "max_def": 10, "min_spd": 1, "max_spd": 10,
                              "overclock": [ { "num": 5 } ] } ] }
            """);
        // Attack could reach 98 + 5 = 103 but stops at 99, a span of 98 above its minimum. Defence
        // and speed reach 15, a span of 14 each, so level 9999 drops to 126.
        var big = """{"bicycle_list":[{"id":"b","level":9999,"current_atk":150,"overclock":1}]}""";
        var h = GameData.FromJson(big, high, IdText).GetBicycleFromId("b")!;
        Assert.Equal((99, 98 + 14 + 14), (h.current_atk, h.level));
    }

    /// <summary>
    /// Around 417600 seconds neighbouring floats are 1/32 of a second apart. Adding 1/60 to a float
    /// there would round up to 1/32 per frame and count 6750 seconds for this hour, so the running
    /// total has to be kept as a double.
    /// </summary>
    [Fact]
    public void Play_time_keeps_counting_past_a_float_s_precision()
    {
        var data = Fresh();
        data.play_time = 116f * 3600f;
        // One hour of frames at 60 per second, from 116 hours on.
        for (int i = 0; i < 60 * 3600; i++) data.AddPlayTime(1.0 / 60.0);
        Assert.Equal(117.0 * 3600.0, data.PlayTime, 3);
        Assert.Equal(117f * 3600f, data.play_time, 0.01f);
        // The save holds the float value. With a spacing of 1/32, a tolerance of 0.01 accepts no
        // neighbouring value.
        Assert.Equal(117f * 3600f, Load(data.ToJson()).play_time, 0.01f);
    }

    /// <summary>
    /// JSON has no notation for NaN or infinity, so ToJson writes 0 for them; the infinite volume
    /// becomes 0, not the default 0.9.
    /// </summary>
    [Fact]
    public void Non_finite_floats_are_saved_as_0_rather_than_making_the_save_fail()
    {
        var data = Fresh();
        data.play_time = float.NaN;
        data.settings.bgm_volume = float.PositiveInfinity;

        var loaded = Load(data.ToJson());

        Assert.Equal((0f, 0f), (loaded.play_time, loaded.settings.bgm_volume));
    }

    [Fact]
    public void Quest_result_resets_to_rank_0_and_no_money()
    {
        var result = new QuestStageResultData { Ranking = 3, GotMoney = 120 };
        result.ResetData();
        Assert.Equal((0, BigInteger.Zero), (result.Ranking, result.GotMoney));
    }

    /// <summary>
    /// Without master data a rider id cannot be checked, and returning null would look like an
    /// unknown id, so the lookup throws. Materials are not checked against it and still work.
    /// </summary>
    [Fact]
    public void Lookups_that_need_the_master_data_say_so_when_it_is_missing()
    {
        var data = new GameData();
        Assert.Throws<InvalidOperationException>(() => data.GetRiderFromId("rider_js"));
        Assert.NotNull(data.GetMaterialFromId("anything"));
    }

    /// <summary>
    /// EnumerateObject yields properties in document order, which the key-order checks depend on.
    /// </summary>
    private static string[] Keys(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToArray();
}
