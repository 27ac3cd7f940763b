/*
 * Checks how an opened reward box picks its item, from raw draws to the material granted.
 * TierIndexOf turns three numbers into an index into Tiers, DrawTierIndex makes those draws from a
 * random source, and RewardProcess uses the resulting index to look up an item in the table of the
 * box kind. The tests go through these layers in turn, using fixed seeds so that every run gives
 * the same outcome.
 */
using Engine.Core;

namespace Game.Tests.ResultScreen;

public class RewardTierTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-tiers-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The first number sets the rarity: below 750 common, 750 to 949 rare, from 950 ultra. Commons
    /// split on b at 250, 500 and 750 and ignore d. Rares split on d at 500 and 800, ultras at 500,
    /// 770, 920 and 995. The rows sit on both sides of these limits.
    /// </summary>
    [Theory]
    [InlineData(151, 1, 0, "common01")]
    [InlineData(749, 249, 0, "common01")]
    [InlineData(749, 250, 0, "common02")]
    [InlineData(749, 499, 0, "common02")]
    [InlineData(749, 500, 0, "common03")]
    [InlineData(749, 749, 0, "common03")]
    [InlineData(749, 750, 999, "common04")]
    [InlineData(750, 999, 301, "rare01")]
    [InlineData(750, 1, 499, "rare01")]
    [InlineData(949, 1, 500, "rare02")]
    [InlineData(949, 1, 799, "rare02")]
    [InlineData(949, 1, 800, "rare03")]
    [InlineData(950, 1, 499, "ultra01")]
    [InlineData(950, 1, 500, "ultra02")]
    [InlineData(1149, 1, 769, "ultra02")]
    [InlineData(1149, 1, 770, "ultra03")]
    [InlineData(1149, 1, 919, "ultra03")]
    [InlineData(1149, 1, 920, "ultra04")]
    [InlineData(1149, 1, 994, "ultra04")]
    [InlineData(1149, 1, 995, "ultra05")]
    public void Tier_follows_the_rarity_and_the_second_draw(int c, int b, int d, string tier)
    {
        Assert.Equal(tier, Result.Tiers[Result.TierIndexOf(c, b, d)]);
    }

    [Theory]
    // Without the skill a lies in 1..999, so c = a + 150 is common for 599 of 999 values, rare and ultra for 200 each.
    [InlineData(false, 599.0 / 999, 200.0 / 999, 200.0 / 999)]
    // The rare-up rider draws a again in 151..999: common for 449 of 849, rare and ultra for 200 each.
    [InlineData(true, 449.0 / 849, 200.0 / 849, 200.0 / 849)]
    public void Seeded_draws_hit_each_rarity_as_often_as_the_ranges_say(bool rareUp, double common, double rare, double ultra)
    {
        const int n = 40_000;
        var random = new RandomSource(12345);
        var counts = new int[Result.Tiers.Count];
        for (int i = 0; i < n; i++) counts[Result.DrawTierIndex(random, rareUp)]++;

        // Tiers must stay in order of rarity, because the slices count on 4 commons, then 3 rares,
        // then 5 ultras.
        double Share(int from, int to) => counts[from..to].Sum() / (double)n;
        Assert.InRange(Share(0, 4), common - 0.012, common + 0.012);
        Assert.InRange(Share(4, 7), rare - 0.012, rare + 0.012);
        Assert.InRange(Share(7, 12), ultra - 0.012, ultra + 0.012);
        // Within a rarity the second draw splits evenly by its thresholds: b in 1..999 for commons.
        Assert.InRange(counts[0] / (double)counts[..4].Sum(), 249.0 / 999 - 0.02, 249.0 / 999 + 0.02);
        // The top tier needs an ultra and d of 995 or more, 5 of 699 values. That makes about 57
        // hits in 40,000 draws without the skill, enough for a check above zero.
        Assert.True(counts[11] > 0);
    }

    [Fact]
    public void Draws_come_in_order_a_b_then_the_skill_redraw_of_a_then_d_only_for_rare_or_better()
    {
        for (int seed = 1; seed <= 300; seed++)
            foreach (var rareUp in new[] { false, true })
            {
                var script = new RandomSource(seed);
                // The upper bound is exclusive, so both lie in 1..999. Declarators run left to
                // right, which fixes a before b; with the skill the first a is still drawn and
                // then thrown away.
                int a = script.Range(1, 1000), b = script.Range(1, 1000);
                if (rareUp) a = script.Range(151, 1000);
                int d = a + 150 >= 750 ? script.Range(301, 1000) : 0;
                // One more value from each source shows whether both stand at the same place in
                // the sequence. A missing or extra draw could otherwise go unnoticed when the tier
                // happens to match.
                int next = script.Range(0, int.MaxValue);

                var random = new RandomSource(seed);
                Assert.Equal(Result.TierIndexOf(a + 150, b, d), Result.DrawTierIndex(random, rareUp));
                Assert.Equal(next, random.Range(0, int.MaxValue)); // no draw more, none less
            }
    }

    [Fact]
    public void An_opened_item_uses_the_formation_rider_skill_and_the_box_table_of_its_kind()
    {
        using var rig = new ResultRig(dir);
        rig.Stage();
        rig.Clear(ranking: 1);
        var formation = rig.Data.GetCurrentFormation();
        // A seed on which the rare-up skill changes the outcome.
        int seed = Enumerable.Range(1, 10_000).First(s =>
            Result.DrawTierIndex(new RandomSource(s), false) != Result.DrawTierIndex(new RandomSource(s), true));

        // Both riders replay the same seed, and the two outcomes differ for it, so reading the
        // wrong rider's skill gives the wrong tier.
        foreach (var (rider, rareUp) in new[] { ("rider_js", false), ("rider_tabby", true) })
        {
            Assert.Equal(rareUp, rig.Gm.MasterData.GetRiderInfo(rider)!.skill == Result.RareUpSkill);
            formation.rider_id = rider;
            int expected = Result.DrawTierIndex(new RandomSource(seed), rareUp);
            // Box tables are indexed like Tiers, so the drawn index selects the item directly.
            // Kind 4 must match the argument of RewardProcess below.
            var item = rig.Gm.MasterData.reward_box_tables[4].table[expected].item_id;
            int before = rig.Data.GetMaterialFromId(item).num;

            // RewardProcess draws from the shared game generator, so it is seeded right before the
            // call; any draw in between would shift the result.
            GameRandom.Seed(seed);
            Assert.Equal(Result.Tiers[expected], rig.Result.RewardProcess(4));
            var icon = rig.ListIcons().Last();
            Assert.Equal((item, 2), (icon.TestText, icon.Count));
            Assert.Equal(before + 2, rig.Data.GetMaterialFromId(item).num);
            Assert.True(rig.Data.GetMaterialFromId(item).get);
        }
    }
}
