/*
 * Checks that MasterData is lenient about missing and unknown keys but strict about types, and
 * that its lookups answer predictably for ids it does not know. Parsing tests hand small documents
 * to MasterData.Parse, lookup tests share one instance built from Fixture and only read it, and
 * the last test loads the shipped assets through MasterData.Create. For an unknown id, lookups
 * that return a record give null and those that return an index give 0.
 */
using System.Text.Json;

namespace Game.Tests.Core;

public class MasterDataTests
{
    /// <summary>
    /// The tests depend on its repeats and gaps: the stage id dup and the overclock id m1 occur
    /// twice with different values, and cat c2 names a skill s2 that skills_cat does not hold. The
    /// index tests also depend on the order of the lists.
    /// </summary>
    private const string Fixture = """
        {
          "bicycles": [ { "id": "b1", "min_atk": 2 }, { "id": "b2" }, { "id": "b3" } ],
          "materials": [ { "id": "m1", "price": 5 } ],
          "riders": [ { "id": "r1", "skill": "skill_rider_speed_up" }, { "id": "r2" } ],
          "cats": [ { "id": "c1", "skill": "s1" }, { "id": "c2", "skill": "s2" } ],
          "skills_cat": [ { "id": "s1", "attack_rate": 0.25 } ],
          "stages": [
            { "id": "dup", "time": 30, "type": "normal" },
            { "id": "dup", "time": 99, "type": "boss" }
          ],
          "bosses": [ { "id": "boss", "hp": 100, "atk": 7 } ],
          "overclock_materials": [ { "id": "m1", "money": 10 }, { "id": "m1", "money": 20 } ],
          "bicycle_price_tables": [ { "id": "t", "table": [ { "price": 3 } ] } ],
          "reward_box_tables": [ { "material_reword_box_id": "box", "table": [ { "id": "e", "item_id": "m1" } ] } ]
        }
        """;

    private static readonly MasterData Data = MasterData.Parse(Fixture);

    [Theory]
    [InlineData("{}", "0.11")]
    [InlineData("""{ "version": "1.2" }""", "1.2")]
    [InlineData("""{ "version": "" }""", "")]
    public void Version_defaults_to_0_11_only_when_the_key_is_absent(string json, string expected) =>
        Assert.Equal(expected, MasterData.Parse(json).version);

    [Fact]
    public void Unknown_keys_are_ignored_at_every_level()
    {
        var data = MasterData.Parse("""
            {
              "no_such_list": [1, 2, { "x": null }],
              "quest_info": { "coin_denominator": 30, "mystery": { "deep": [true] } },
              "cats": [ { "id": "c", "skill": "s", "whiskers": 12 } ]
            }
            """);
        // Both values stand after skipped content in the document, so they also show that reading
        // resumes at the right place.
        Assert.Equal(30, data.quest_info.coin_denominator);
        Assert.Equal("s", Assert.Single(data.cats).skill);
    }

    [Fact]
    public void Absent_or_null_keys_leave_defaults_and_empty_lists()
    {
        var data = MasterData.Parse("""{ "stages": [ { "id": "s", "rewards": null } ], "bosses": null }""");

        // quest_info and the lists exist even when the document leaves them out, so callers can
        // walk them without a null check. A null, as for rewards and bosses, counts as an absent
        // key.
        Assert.NotNull(data.quest_info);
        Assert.Empty(data.quest_info.spd_velocities);
        Assert.Empty(data.bicycles);
        Assert.Empty(data.bosses);
        var stage = Assert.Single(data.stages);
        Assert.Empty(stage.rewards);
        Assert.Empty(stage.enemies);
        Assert.Equal("", stage.boss_id);
        Assert.Equal(0, stage.time);
        Assert.False(stage.debug);
    }

    [Fact]
    public void Numbers_are_read_into_the_declared_types()
    {
        var data = MasterData.Parse("""{ "quest_info": { "spd_velocities": [5, 5.5], "cam_size_min": 5, "coin_denominator": 20 } }""");
        // Whole numbers are valid in float fields: 5 is read as 5f, both inside a list and on its
        // own.
        Assert.Equal([5f, 5.5f], data.quest_info.spd_velocities);
        Assert.Equal(5f, data.quest_info.cam_size_min);

        // An int field cannot take a fraction: that is a broken document, not a silent truncation.
        Assert.ThrowsAny<JsonException>(() => MasterData.Parse("""{ "quest_info": { "coin_denominator": 2.5 } }"""));
    }

    /// <summary>
    /// ThrowsAny also accepts exceptions derived from JsonException. The last two cases are
    /// well-formed JSON of the wrong shape: an array as the root, and an object where a list is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("""{ "bicycles": { "id": "b" } }""")]
    public void A_malformed_document_throws_a_json_exception(string json) =>
        Assert.ThrowsAny<JsonException>(() => MasterData.Parse(json));

    [Fact]
    public void Lookups_find_by_exact_id_and_answer_null_when_nothing_matches()
    {
        Assert.Equal(2, Data.GetBicycleInfo("b1")!.min_atk);
        Assert.Equal(5, Data.GetMaterialInfo("m1")!.price);
        Assert.Equal("skill_rider_speed_up", Data.GetRiderInfo("r1")!.skill);
        Assert.Equal("s2", Data.GetCatInfo("c2")!.skill);
        Assert.Equal(0.25f, Data.GetSkillCat("s1")!.attack_rate);
        Assert.Equal(7, Data.GetBossInfo("boss")!.atk);
        Assert.Equal(3, Data.GetBicyclePriceTable("t")!.table[0].price);
        Assert.Equal("m1", Data.GetRewordBoxInfoTable("box")!.table[0].item_id);

        // Case and surrounding spaces count: ids are compared exactly.
        Assert.Null(Data.GetBicycleInfo("B1"));
        Assert.Null(Data.GetMaterialInfo(" m1"));
        Assert.Null(Data.GetStageInfo("missing"));
        Assert.Null(Data.GetBossInfo("missing"));
        Assert.Null(Data.GetBicyclePriceTable("missing"));
        Assert.Null(Data.GetRiderInfo("missing"));
        Assert.Null(Data.GetCatInfo("missing"));
        // Cat c2 refers to s2, but skills are looked up in skills_cat alone, which has only s1.
        Assert.Null(Data.GetSkillCat("s2"));
        Assert.Null(Data.GetRewordBoxInfoTable("missing"));
    }

    /// <summary>
    /// The later entry, with time 99, cannot be reached by its id.
    /// </summary>
    [Fact]
    public void With_two_stages_of_one_id_the_first_in_document_order_wins() =>
        Assert.Equal(30, Data.GetStageInfo("dup")!.time);

    /// <summary>
    /// A result of 0 has two meanings, the first entry (b1) or an unknown id. A caller who must
    /// tell them apart can ask GetBicycleInfo, which returns null for an unknown one.
    /// </summary>
    [Theory]
    [InlineData("b1", 0)]
    [InlineData("b3", 2)]
    [InlineData("missing", 0)]
    public void Bicycle_index_is_the_list_position_or_0(string id, int expected) =>
        Assert.Equal(expected, Data.GetBicycleIndex(id));

    [Theory]
    [InlineData("c1", 0)]
    [InlineData("c2", 1)]
    [InlineData("missing", 0)]
    public void Cat_index_of_the_first_cat_and_of_an_unknown_cat_are_both_0(string id, int expected) =>
        Assert.Equal(expected, Data.GetCatIndex(id));

    [Fact]
    public void Rider_index_of_an_unknown_rider_is_0()
    {
        Assert.Equal(1, Data.GetRiderIndex("r2"));
        Assert.Equal(0, Data.GetRiderIndex("missing"));
    }

    /// <summary>
    /// Both entries have the id m1, so only the position separates them: index 0 costs 10 and index
    /// 1 costs 20.
    /// </summary>
    [Fact]
    public void Overclock_materials_are_taken_by_position() =>
        Assert.Equal(20, Data.GetOverClockMaterials(1).money);

    /// <summary>
    /// Ids that are not in the data pass as well, so a true here does not promise that a lookup
    /// will find a record.
    /// </summary>
    [Theory]
    [InlineData("dup")]
    [InlineData("not listed")]
    [InlineData("")]
    public void Validity_checks_accept_every_id(string id)
    {
        Assert.True(Data.IsValidStageId(id));
        Assert.True(Data.IsValidMaterialId(id));
        Assert.True(Data.IsValidBicycleId(id));
    }

    [Fact]
    public void Create_reads_the_resource_MasterData_from_the_asset_root()
    {
        // Create takes no path, so a runtime that knows the shipped asset root must exist first.
        // Constructing it is enough, which is why the object is discarded.
        _ = new Engine.Core.Runtime(new Engine.Core.RuntimeOptions { AssetRoot = ShippedData.AssetRoot, Settings = new Engine.Core.ProjectSettings() });
        var data = MasterData.Create();
        Assert.NotNull(data.GetBicycleInfo(GameData.DefaultBicycleId));
    }
}
