/*
 * Cross-checks the lists of the shipped master data against each other, against ids written out in
 * the tests and against the English text table. Tests read the data through Data and look an id
 * from one list up in another, so a renamed or missing row fails here by name. Some checks lean on
 * others: the speed test counts three overclock steps, a limit the price table test enforces, and
 * the reward box test relies on the naming rule checked for materials. The tests only read the
 * data, so they can run in any order.
 */
namespace Game.Tests.Core;

/// <summary>The master data that ships with the game holds together: every id it or the code refers to exists.</summary>
public class ShippedMasterDataTests
{
    private static MasterData Data => ShippedData.Master;

    /// <summary>
    /// Rows of type none are spacers in the stage list, not stages. The filter is lazy and runs
    /// again on every use.
    /// </summary>
    private static IEnumerable<MasterData.StageInfo> PlayableStages => Data.stages.Where(s => s.type != nameof(StageType.none));

    [Fact]
    public void The_ids_the_code_names_exist()
    {
        // The ! operators turn a missing id into a null reference exception, so the lookup itself
        // is also part of the check.
        Assert.True(Data.GetBicycleInfo(GameData.DefaultBicycleId)!.debug, "the default bicycle starts owned");
        Assert.NotNull(Data.GetBicycleInfo("bicycle_zitensya2"));
        Assert.True(Data.bicycles.Count >= 6);
        foreach (var rider in new[] { "rider_js", "rider_tabby", "rider_jk" })
            Assert.NotNull(Data.GetRiderInfo(rider));
        foreach (var cat in new[] { "cat_kuroneko", "cat_fenwhisk", "cat_dog", "cat_sheep", "cat_tiger" })
            Assert.NotNull(Data.GetCatInfo(cat));
        foreach (var unlocker in new[] { "rider_unlocker_02", "rider_unlocker_03", "cat_unlocker_03", "cat_unlocker_04", "cat_unlocker_05" })
            Assert.NotNull(Data.GetMaterialInfo(unlocker));
        // The 00 format pads to two digits, giving reward_box_01 to reward_box_07.
        for (var i = 1; i <= 7; i++)
            Assert.NotNull(Data.GetMaterialInfo($"reward_box_{i:00}"));
        Assert.Equal(nameof(StageType.space), Data.GetStageInfo("Stage_1st_space")!.type);
        Assert.Equal(nameof(StageType.space), Data.GetStageInfo("Stage_3rd_space")!.type);
        // The stage test below divides reward money by this value, so zero has to be ruled out.
        Assert.NotEqual(0, Data.quest_info.coin_denominator);
    }

    [Fact]
    public void Every_rider_skill_is_listed_and_the_three_effects_are_each_carried_by_a_rider()
    {
        var skills = Data.skills_rider.Select(s => s.id).ToHashSet();
        Assert.All(Data.riders, r => Assert.Contains(r.skill, skills));
        // There is no Distinct here, so the whole sorted sequence must match: a fourth rider, or
        // two riders sharing a skill, fails just as a missing effect does.
        Assert.Equal(
            new[] { "skill_rider_attack_up", "skill_rider_rare_up", "skill_rider_speed_up" },
            Data.riders.Select(r => r.skill).Order());
    }

    [Fact]
    public void Every_cat_skill_names_a_skill_with_a_positive_attack_rate()
    {
        foreach (var cat in Data.cats)
        {
            var skill = Data.GetSkillCat(cat.skill);
            Assert.True(skill is not null, $"{cat.id}: no skill '{cat.skill}'");
            Assert.True(skill.attack_rate > 0, cat.skill);
        }
        // Equal counts mean that no two cats share a skill. Five cats with four distinct skills
        // would fail.
        Assert.Equal(Data.cats.Count, Data.cats.Select(c => c.skill).Distinct().Count());
    }

    [Fact]
    public void The_speed_table_covers_every_SPD_a_bicycle_can_reach_and_rises()
    {
        var speeds = Data.quest_info.spd_velocities;
        Assert.True(speeds.Count >= 2, "the camera divides by the table's length - 1");
        // The rise is strict, so two equal neighbours fail too.
        for (var i = 1; i < speeds.Count; i++)
            Assert.True(speeds[i] > speeds[i - 1], $"speed {i} does not rise");

        foreach (var b in Data.bicycles)
        {
            // The garage adds the first three overclock steps to the cap; the speed-up rider adds one more.
            var reach = b.max_spd + b.overclock.Take(3).Sum(o => o.num) + 1;
            // SPD serves as an index, so the table needs one more entry than the highest SPD. A
            // cap of 20 with steps of 1, 2 and 3 reaches 20 + 6 + 1 = 27 and needs at least 28
            // entries.
            Assert.True(reach < speeds.Count, $"{b.id} reaches SPD {reach}, beyond the speed table");
            // Above SPD 30 the rig's mass halves and jumps double; the tuning keeps every bicycle below that.
            Assert.True(reach <= 30, $"{b.id} reaches SPD {reach}");
            // Minimum and maximum may be equal, and a minimum SPD of 0 is accepted.
            Assert.True(b.min_spd >= 0 && b.min_spd <= b.max_spd, b.id);
            Assert.True(b.min_atk <= b.max_atk && b.min_def <= b.max_def, b.id);
        }
    }

    [Fact]
    public void Every_bicycle_has_its_price_table_materials_and_at_most_three_overclock_steps()
    {
        foreach (var b in Data.bicycles)
        {
            var table = Data.GetBicyclePriceTable(b.price_table);
            Assert.True(table is not null, $"{b.id}: no price table '{b.price_table}'");
            // Assert.All passes on an empty list, so the list must first be shown to hold
            // something. The same goes for the necessary materials below.
            Assert.NotEmpty(table.table);
            Assert.All(table.table, p => Assert.True(p.price > 0));
            Assert.NotEmpty(b.necessary);
            Assert.All(b.necessary, n => Assert.NotNull(Data.GetMaterialInfo(n.material)));
            // The upper bound keeps the speed test honest: it sums only the first three steps, so
            // a fourth would raise SPD without being counted there.
            Assert.InRange(b.overclock.Count, 1, 3);
            Assert.True(b.player_hp > 0 && b.player_mass > 0 && b.jump_impulse_force > 0, b.id);
            Assert.False(string.IsNullOrEmpty(b.animation_name), b.id);
        }
        // Three is also the largest number of overclock steps a bicycle may have, so there is at
        // least one material per step.
        Assert.True(Data.overclock_materials.Count >= 3);
        Assert.All(Data.overclock_materials, o => Assert.NotNull(Data.GetMaterialInfo(o.id)));
    }

    /// <summary>
    /// Each list is checked on its own, so the same id may still appear in two different lists.
    /// </summary>
    [Fact]
    public void Every_id_is_unique_within_its_list()
    {
        AssertUnique(Data.stages.Select(s => s.id), "stages");
        AssertUnique(Data.bicycles.Select(x => x.id), "bicycles");
        AssertUnique(Data.materials.Select(x => x.id), "materials");
        AssertUnique(Data.riders.Select(x => x.id), "riders");
        AssertUnique(Data.cats.Select(x => x.id), "cats");
        AssertUnique(Data.skills_cat.Select(x => x.id), "skills_cat");
        AssertUnique(Data.enemies.Select(x => x.id), "enemies");
        AssertUnique(Data.bosses.Select(x => x.id), "bosses");
        AssertUnique(Data.bicycle_price_tables.Select(x => x.id), "price tables");
    }

    [Fact]
    public void Material_ids_trigger_the_result_screen_rules_only_where_meant()
    {
        // The result screen treats any id containing "reward" as boxes, "frame" and "unlocker" as once-only.
        foreach (var m in Data.materials)
        {
            // Comparing the two booleans demands that they agree. An id with the prefix contains
            // the word anyway, so what really fails is the word in another place:
            // old_reward_box_01 contains "reward" but does not start with reward_box_.
            Assert.Equal(m.id.StartsWith("reward_box_", StringComparison.Ordinal), m.id.Contains("reward", StringComparison.Ordinal));
            Assert.Equal(m.id.StartsWith("frame_", StringComparison.Ordinal), m.id.Contains("frame", StringComparison.Ordinal));
            // The word must have an underscore on both sides: cat_unlocker_03 passes, while
            // unlocker_03 would fail.
            Assert.Equal(m.id.Contains("_unlocker_", StringComparison.Ordinal), m.id.Contains("unlocker", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Stages_have_the_types_rewards_runners_and_bosses_their_screens_read()
    {
        var types = Enum.GetNames<StageType>();
        foreach (var s in Data.stages)
        {
            // The enum names include none, so spacers pass this check and are then skipped, as
            // they need no rewards, time or enemies.
            Assert.Contains(s.type, types);
            if (s.type == nameof(StageType.none))
                continue;
            // This must come before the next check, which reads rewards[0].
            Assert.True(s.rewards.Count >= 4, $"{s.id}: the HUD and the confirmation read four rewards");
            // Only the first reward's money is tested. With a denominator of 100, money of 100
            // gives 1 and passes, while 99 falls short of one coin.
            Assert.True(s.rewards[0].money / Data.quest_info.coin_denominator >= 1, $"{s.id}: coins would be worth nothing");
            foreach (var r in s.rewards)
            {
                Assert.True(Data.GetMaterialInfo(r.material_id) is not null, $"{s.id}: reward '{r.material_id}' is not a material");
                Assert.True(r.num > 0, s.id);
            }
            Assert.True(s.breakable_box > 0 && s.trap_damage > 0, s.id);
            // A boss stage needs a known boss and an empty enemy list, and its time is not
            // checked. Every other playable type needs a positive time and at least one enemy.
            if (s.type == nameof(StageType.boss))
            {
                Assert.True(Data.GetBossInfo(s.boss_id) is not null, $"{s.id}: no boss '{s.boss_id}'");
                Assert.Empty(s.enemies);
            }
            else
            {
                Assert.True(s.time > 0, s.id);
                Assert.NotEmpty(s.enemies);
                // Each entry is matched by id to the enemies list, where the speed must be
                // positive. The count and the rate come from the stage's own entry.
                Assert.All(s.enemies, e => Assert.True(Data.enemies.Any(k => k.id == e.id && k.spd > 0) && e.num > 0 && e.rate > 0, $"{s.id}: {e.id}"));
            }
        }
        // Both bounds are inclusive, and spacers are not counted, so adding blank cells to the
        // list does not move this number.
        Assert.InRange(PlayableStages.Count(), 33, 45);
    }

    [Fact]
    public void Each_boss_class_has_one_boss_and_every_boss_is_fought_once()
    {
        Assert.Equal(6, Data.bosses.Count);
        Assert.All(Data.bosses, b => Assert.True(b.hp > 0 && b.atk > 0, b.id));
        // Both sides are sorted and keep their duplicates. A boss without a stage, a boss used by
        // two stages or a stage naming an unknown boss makes the sequences differ.
        Assert.Equal(
            Data.bosses.Select(b => b.id).Order(),
            Data.stages.Where(s => s.type == nameof(StageType.boss)).Select(s => s.boss_id).Order());
    }

    [Fact]
    public void Reward_box_tables_follow_the_box_index_with_twelve_known_items_each()
    {
        Assert.Equal(7, Data.reward_box_tables.Count);
        for (var i = 0; i < 7; i++)
        {
            var table = Data.reward_box_tables[i];
            // Tables are found by position, so their order matters: index 0 must be reward_box_01
            // and index 6 reward_box_07.
            Assert.Equal($"reward_box_{i + 1:00}", table.material_reword_box_id);
            Assert.Equal(12, table.table.Count);
            Assert.All(table.table, e => Assert.True(Data.GetMaterialInfo(e.item_id) is not null, $"{table.material_reword_box_id}: '{e.item_id}'"));
            // Given the naming rule for materials checked above, this keeps a box from containing
            // another box.
            Assert.All(table.table, e => Assert.DoesNotContain("reward", e.item_id, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Walks through every count of cleared stages up to the highest threshold and rebuilds the
    /// list a player would see. At each count below the highest, more playable stages must be
    /// unlocked than are cleared: with 4 cleared, at least five need a threshold of 4 or less.
    /// </summary>
    [Fact]
    public void Unlock_thresholds_rise_from_0_past_35_and_no_listed_row_of_three_is_blank()
    {
        var unlocks = Data.stages.Select(s => s.unlock).ToList();
        Assert.Equal(0, unlocks[0]);
        Assert.True(unlocks.Max() > 35);
        // Equal thresholds are fine, so several stages may unlock together, but none may unlock
        // before a stage listed above it.
        for (var i = 1; i < unlocks.Count; i++)
            Assert.True(unlocks[i] >= unlocks[i - 1], $"{Data.stages[i].id} unlocks before the stage listed above it");

        // The stage list drops the first blank row and everything after it, so at no progress may a
        // listed row hold only spacers.
        for (var cleared = 0; cleared <= unlocks.Max(); cleared++)
        {
            // Debug rows are listed whatever the progress, so they shift the cells after them and
            // must take part in the row check.
            var listed = Data.stages.Where(s => cleared >= s.unlock || s.debug).ToList();
            // Only complete rows are examined. With 8 rows listed, the loop checks those starting
            // at 0 and 3 and leaves the last two cells out.
            for (var row = 0; row + 3 <= listed.Count; row += 3)
                Assert.True(listed.Skip(row).Take(3).Any(s => s.type != nameof(StageType.none)), $"blank row at {row} with {cleared} cleared");
            // Each further clear must list something new, or progress would stall.
            if (cleared < unlocks.Max())
                Assert.True(PlayableStages.Count(s => s.unlock <= cleared) > cleared, $"nothing left to clear with {cleared} cleared");
        }
    }

    [Fact]
    public void The_default_crew_of_a_fresh_save_can_start_the_first_stage()
    {
        var first = Data.stages[0];
        var bike = Data.GetBicycleInfo(GameData.DefaultBicycleId)!;
        // The speed-up skill is worth one SPD, the same bonus the speed table test allows for.
        var speedUp = Data.GetRiderInfo(GameData.DefaultRiderId)!.skill == "skill_rider_speed_up" ? 1 : 0;
        Assert.Equal(nameof(StageType.normal), first.type);
        Assert.Equal(0, first.unlock);
        // Attack and SPD are multiplied and doubled. Attack 5 and SPD 3 with a speed-up rider give
        // 2 * 5 * 4 = 40, so a box value up to 40 passes.
        Assert.True(2 * bike.min_atk * (bike.min_spd + speedUp) >= first.breakable_box, "the first stage's boxes should burst for a fresh crew");
        // Twice the defence is taken off the trap's damage. With 100 HP, defence 5 and a trap of
        // 30, the loss is 20, below the limit of 25.
        Assert.True(first.trap_damage - 2 * bike.min_def < bike.player_hp / 4, "a trap should not take a quarter of a fresh crew's HP");
    }

    [Fact]
    public void Every_shown_id_has_a_name_and_the_screens_descriptions_exist()
    {
        var english = ShippedData.English;
        // Spacers are left out through PlayableStages, so they need no name.
        var named = Data.bicycles.Select(x => x.id)
            .Concat(Data.materials.Select(x => x.id))
            .Concat(Data.riders.Select(x => x.id))
            .Concat(Data.cats.Select(x => x.id))
            .Concat(Data.skills_rider.Select(x => x.id))
            .Concat(Data.skills_cat.Select(x => x.id))
            .Concat(Data.enemies.Select(x => x.id))
            .Concat(Data.bosses.Select(x => x.id))
            .Concat(PlayableStages.Select(x => x.id));
        // Collecting every missing id first lets one failure report them all instead of stopping
        // at the first.
        var missing = named.Where(id => !english.Has("id/" + id)).ToList();
        Assert.True(missing.Count == 0, "no name for: " + string.Join(", ", missing));

        // The formation editor, the garage and the material list show "desc_" + id through GetIDText.
        var described = Data.bicycles.Select(x => x.id).Concat(Data.riders.Select(x => x.id)).Concat(Data.materials.Select(x => x.id));
        // The prefix sits between the id/ group and the id itself, so rider_js needs the key
        // id/desc_rider_js.
        missing = described.Where(id => !english.Has("id/desc_" + id)).ToList();
        Assert.True(missing.Count == 0, "no description for: " + string.Join(", ", missing));

        for (var i = 0; i < GameData.FormationLength; i++)
            Assert.True(english.Has($"id/formation_{i}"));
        Assert.Equal("Fenwhisk", english.Get("app_name"));
        // These keys are looked up exactly as spelled here and without the id/ prefix.
        foreach (var term in new[] { "support_mail_subject", "support_mail_adress", "stage_clear_sns1" })
            Assert.True(english.Has(term), term);
    }

    /// <summary>
    /// Groups equal ids and reports each repeated one once, along with the list's name. Comparison
    /// is by exact characters, so ids that differ only in case count as different.
    /// </summary>
    private static void AssertUnique(IEnumerable<string> ids, string list)
    {
        var duplicates = ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(duplicates.Count == 0, $"{list}: duplicate {string.Join(", ", duplicates)}");
    }
}
