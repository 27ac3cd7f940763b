/*
 * Checks what a stage clear pays on the result screen: which reward slots a ranking reaches, how
 * money is tripled and materials doubled, and how frames, character unlockers and reward boxes
 * differ from plain materials. Each test builds a rig, defines the stage's slots as money, id and
 * amount, then clears the stage with a ranking and optional coins. The clear fills both the player
 * data and the screen, so the tests compare the two. Slot position matters as well as content: an
 * owned frame in the first slot and an owned unlocker in the fourth pay their money without the
 * item.
 */
using System.Numerics;

namespace Game.Tests.ResultScreen;

public class RewardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// save folder and no progress leaks between cases.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fw-result-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    // Slot i is worth 10^i money and holds material i, so what was paid shows which slots were reached.
    private static readonly (int, string, int)[] FourSlots =
    {
        (1, "material_bolt", 1), (10, "material_nut", 2), (100, "material_spoke", 3), (1000, "material_chain", 4),
    };

    /// <summary>
    /// The paid string has one digit per slot, 1 for paid. Ranking 1 reaches four slots, 2 three, 3
    /// and 4 two, 5 to 8 one, and 9 none; ranking 0 pays like first place. A stage with fewer slots
    /// just cuts the string short.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "1111")]
    [InlineData(2, 4, "1110")]
    [InlineData(3, 4, "1100")]
    [InlineData(4, 4, "1100")]
    [InlineData(5, 4, "1000")]
    [InlineData(8, 4, "1000")]
    [InlineData(9, 4, "0000")]
    [InlineData(0, 4, "1111")]
    [InlineData(1, 2, "11")]
    [InlineData(1, 0, "")]
    public void Slots_are_paid_by_rank_and_only_where_the_stage_has_them(int ranking, int rewardCount, string paid)
    {
        using var rig = new ResultRig(dir);
        rig.Stage(FourSlots[..rewardCount]);
        rig.Clear(ranking, coins: 5);

        // The total starts from the coins, which are paid whatever the ranking. For ranking 2 with
        // four slots it grows to 5 + 1 + 10 + 100 = 116, so the screen shows 116 and =348, and the
        // player ends with 348.
        var expectedMoney = 5;
        var expectedIcons = new List<string>();
        for (int i = 0; i < rewardCount; i++)
        {
            var (money, id, num) = FourSlots[i];
            var material = rig.Data.GetMaterialFromId(id);
            if (paid[i] == '1')
            {
                expectedMoney += money;
                expectedIcons.Add(id);
                // Materials are doubled when granted, and get is set with them. An unreached slot
                // must leave both the count and the flag untouched.
                Assert.Equal((2 * num, true), (material.num, material.get));
            }
            else Assert.Equal((0, false), (material.num, material.get));
        }
        Assert.Equal(expectedIcons, rig.ListIcons().Select(i => i.TestText));
        Assert.Equal(expectedMoney.ToString(), rig.Result.fightmoney!.Text);
        Assert.Equal("=" + 3 * expectedMoney, rig.Result.x3equal!.Text);
        Assert.Equal(3 * expectedMoney, rig.Data.Money);
        Assert.True(rig.Result.money3x!.ActiveSelf);
        Assert.True(rig.Result.okButton!.ActiveSelf); // no box won: OK is there at once
        Assert.False(rig.Result.RewardBox!.ActiveSelf);
    }

    [Fact]
    public void Paid_money_and_coins_are_tripled_into_the_player_money()
    {
        using var rig = new ResultRig(dir);
        rig.Data.Money = 1000;
        rig.Stage((60, "material_bolt", 3), (40, "reward_box_01", 1));
        // Third place reaches both slots: 60 + 40 + 120 coins = 220. Tripled, that is 660, which
        // is added to the 1000 already owned and reported in add_money.
        rig.Clear(ranking: 3, coins: 120);

        Assert.Equal("220", rig.Result.fightmoney!.Text);
        Assert.Equal("=660", rig.Result.x3equal!.Text);
        Assert.Equal(1660, rig.Data.Money);
        Assert.Equal(660, rig.Result.add_money);
        // A slot of 3 shows and adds 6; a box slot pays its money and counts the box, no list icon.
        var icon = Assert.Single(rig.ListIcons());
        Assert.Equal(("material_bolt", 6), (icon.TestText, icon.Count));
        Assert.Equal(6, rig.Data.GetMaterialFromId("material_bolt").num);

        // Money keeps every digit, however large.
        using var rich = new ResultRig(dir);
        // Without slots the payout is GotMoney alone. It is set directly and SetupResult is called
        // by hand, so 10^25 becomes a 3 followed by 25 zeros, far beyond what a 64-bit integer
        // holds.
        rich.Stage();
        rich.Data.Money = BigInteger.Pow(10, 30);
        rich.Data.QuestStageResultData.GotMoney = BigInteger.Pow(10, 25);
        rich.Data.QuestStageResultData.Ranking = 1;
        rich.Result.SetupResult();
        Assert.Equal("=3" + new string('0', 25), rich.Result.x3equal!.Text);
        Assert.Equal(BigInteger.Pow(10, 30) + 3 * BigInteger.Pow(10, 25), rich.Data.Money);
    }

    [Fact]
    public void Stars_are_never_lowered_and_every_clear_counts()
    {
        using var rig = new ResultRig(dir);
        rig.Stage((10, "material_bolt", 1));
        // The record is fetched once and read after each clear, so this relies on the result
        // screen updating that same object instead of replacing it.
        var record = rig.Data.GetClearedStageDataFromId(ResultRig.StageId);
        // The record's stars keep the best result so far, while the shown stars belong to the
        // current clear. After the first place, third place shows 2 stars but the record stays at
        // 3, and ninth shows 0 while the count still rises.
        var seen = new List<(int stars, int count, int shown, string rank)>();
        foreach (var ranking in new[] { 9, 5, 1, 3, 9, 2 })
        {
            rig.Clear(ranking);
            seen.Add((record.rank, record.clear_count, rig.Result.stars!.Shown, rig.Result.rankText!.Text));
        }
        Assert.Equal(new[]
        {
            (0, 1, 0, "9th"), (1, 2, 1, "5th"), (3, 3, 3, "1st"), (3, 4, 2, "3rd"), (3, 5, 0, "9th"), (3, 6, 2, "2nd"),
        }, seen);
        Assert.True(rig.Result.canvas!.SceneObject.ActiveSelf && rig.Result.canvasResult!.ActiveSelf);
    }

    [Fact]
    public void Owned_frames_and_unlockers_are_not_granted_again_in_the_full_slots()
    {
        using var rig = new ResultRig(dir);
        // The same frame sits in the first two slots on purpose, because the check for an owned
        // frame applies to the first slot but not to the second.
        rig.Stage((240, "frame_01", 1), (120, "frame_01", 1), (120, "material_spring", 2), (240, "rider_unlocker_02", 1));
        var frame = rig.Data.GetMaterialFromId("frame_01");
        frame.get = true;
        frame.num = 2;
        var unlocker = rig.Data.GetMaterialFromId("rider_unlocker_02");
        unlocker.get = true;
        unlocker.num = 2;
        // The rider is locked by hand although its unlocker is owned, so a second grant would show
        // up as an unlocked rider.
        rig.Data.GetRiderFromId("rider_tabby")!.unlock = false;
        rig.Clear(ranking: 1);

        // Slot 0 pays its money only; slot 1 grants the same frame again, without the celebration; slot 3 is skipped.
        Assert.Equal("720", rig.Result.fightmoney!.Text);
        Assert.Equal(new[] { "frame_01", "material_spring" }, rig.ListIcons().Select(i => i.TestText));
        Assert.All(rig.ListIcons(), i => Assert.False(i.Particle!.ActiveSelf));
        // The frame goes from 2 to 4 through the second slot alone; a grant from the first slot as
        // well would give 6.
        Assert.Equal(4, frame.num);
        Assert.Equal(2, unlocker.num);
        Assert.False(rig.Data.GetRiderFromId("rider_tabby")!.unlock);
        Assert.False(rig.Playing(SoundManager.Instance.seRef.se21));
    }

    [Theory]
    [InlineData("rider_unlocker_02", "rider_tabby", true)]
    [InlineData("rider_unlocker_03", "rider_jk", true)]
    [InlineData("cat_unlocker_03", "cat_dog", false)]
    [InlineData("cat_unlocker_04", "cat_sheep", false)]
    [InlineData("cat_unlocker_05", "cat_tiger", false)]
    public void A_new_unlocker_in_a_full_slot_sparkles_and_unlocks_its_character(string unlockerId, string characterId, bool isRider)
    {
        using var rig = new ResultRig(dir);
        // Three cheap fillers push the unlocker into the fourth slot, which first place alone
        // reaches when all slots exist.
        rig.Stage((1, "material_bolt", 1), (1, "material_nut", 1), (1, "material_spoke", 1), (240, unlockerId, 1));
        // Every load unlocks the whole cast; lock everyone to see exactly what this clear unlocks.
        foreach (var r in rig.Data.rider_list) r.unlock = false;
        foreach (var c in rig.Data.cat_list) c.unlock = false;
        rig.Clear(ranking: 1);

        // Icons are added in slot order, so the last one belongs to the unlocker. Its amount of 1
        // is doubled to 2 like any material.
        var icon = rig.ListIcons().Last();
        Assert.Equal((unlockerId, 2), (icon.TestText, icon.Count));
        Assert.True(icon.Particle!.ActiveSelf);
        Assert.True(rig.Playing(SoundManager.Instance.seRef.se21));
        var unlockedRiders = rig.Data.rider_list.Where(r => r.unlock).Select(r => r.id);
        var unlockedCats = rig.Data.cat_list.Where(c => c.unlock).Select(c => c.id);
        // Both lists are compared in full, so unlocking an extra character, or one of the wrong
        // kind, fails as well.
        Assert.Equal(isRider ? new[] { characterId } : Array.Empty<string>(), unlockedRiders);
        Assert.Equal(isRider ? Array.Empty<string>() : new[] { characterId }, unlockedCats);
    }

    [Theory]
    [InlineData("reward_box_01", 0)]
    [InlineData("reward_box_04", 3)]
    [InlineData("reward_box_07", 6)]
    [InlineData("reward_box_08", 0)]
    [InlineData("reward_box_1", 0)]
    [InlineData("a_reward_of_some_kind", 0)]
    public void Box_rewards_count_under_their_kind_and_unknown_ids_under_the_first(string id, int kind)
    {
        using var rig = new ResultRig(dir);
        rig.Stage((50, id, 3));
        rig.Clear(ranking: 1);

        // The kind is the two-digit number less one, so reward_box_04 counts under index 3. Ids
        // outside 01 to 07, or without the leading zero, fall back to index 0. Unlike materials,
        // boxes are not doubled: 3 stay 3.
        Assert.Equal(3, rig.Result.rewardboxcounter[kind]);
        Assert.Equal(3, rig.PendingBoxes());
        Assert.True(rig.Result.RewardoxElements[kind]!.ActiveSelf);
        Assert.Equal(3, rig.BoxIcon(kind).Count);
        Assert.Equal(1, rig.Result.RewardoxElements.Count(e => e!.ActiveSelf));
        Assert.True(rig.Result.RewardBox!.ActiveSelf);
        // OK stays hidden while boxes wait to be opened; without boxes it is there at once.
        Assert.False(rig.Result.okButton!.ActiveSelf);
        Assert.Empty(rig.ListIcons());
        Assert.Equal(0, rig.Data.GetMaterialFromId(id).num);
        Assert.Equal("50", rig.Result.fightmoney!.Text);
    }
}
