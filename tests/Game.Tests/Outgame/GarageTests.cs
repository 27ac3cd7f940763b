/*
 * Checks the garage screen's rules for levelling, overclocking, building and stepping between
 * bicycles, against a started game. Setup starts a rig and overwrites the first bicycle's ranges
 * and saved record, so the expected levels and maximums can be worked out by hand. Each test then
 * opens the Garage screen and calls its handlers directly. A test that edits the record, the
 * materials or the money after opening calls ChangeBicycle, so that labels and buttons are worked
 * out again before they are read. The rig owns the host and the data folder, and every test
 * disposes it through a using variable.
 */
using Game;

namespace Game.Tests.Outgame;

public class GarageTests
{
    /// <summary>The first bicycle reshaped to the case under test: ranges 1..10, 1..10, 1..5, overclocks of 5.</summary>
    private static (OutgameRig rig, MasterData.BicycleInfo info, GameData.Bicycle record) Setup(int maxAtk = 10)
    {
        var rig = new OutgameRig();
        var info = rig.Master.bicycles[0];
        (info.min_atk, info.max_atk, info.min_def, info.max_def, info.min_spd, info.max_spd) = (1, maxAtk, 1, 10, 1, 5);
        // Each entry adds its num to all three maximums, so one overclock takes ATK from 10 to 15
        // and the level cap up by 15. Without overclocks the cap is the sum of maximum minus
        // minimum: 9 + 9 + 4 = 22.
        info.overclock = new() { new() { num = 5 }, new() { num = 5 }, new() { num = 5 } };
        var record = rig.Data.GetBicycleFromId(info.id)!;
        (record.current_atk, record.current_def, record.current_spd, record.level, record.overclock, record.unlock) = (1, 1, 1, 0, 0, true);
        // With no money nothing can be bought until a test hands out an amount of its own.
        rig.Data.Money = 0;
        return (rig, info, record);
    }

    /// <summary>
    /// Puts each stat at its maximum plus bonus and keeps the rule that level is the sum of each
    /// stat minus its minimum. bonus should be 5 for each overclock already made: with 5 the level
    /// is 14 + 14 + 9 = 37. An open screen is not refreshed here.
    /// </summary>
    private static void FullyLevel(GameData.Bicycle record, MasterData.BicycleInfo info, int bonus = 0)
    {
        record.current_atk = info.max_atk + bonus;
        record.current_def = info.max_def + bonus;
        record.current_spd = info.max_spd + bonus;
        record.level = record.current_atk - info.min_atk + record.current_def - info.min_def + record.current_spd - info.min_spd;
    }

    [Fact]
    public void Maximum_level_22_and_the_overclock_offer_once_fully_levelled()
    {
        var (rig, info, record) = Setup();
        using var _ = rig;
        var garage = rig.Open<Garage>("Garage");
        Assert.Equal(22, garage.MaxLevel);
        Assert.Equal("0 / 22", garage.level!.Text);
        Assert.False(garage.Overclocked!.ActiveSelf);
        FullyLevel(record, info);
        // The record was changed directly, so the label and the offer have to be worked out again.
        garage.ChangeBicycle();
        Assert.Equal("22 / 22", garage.level.Text);
        Assert.True(garage.Overclocked.ActiveSelf);
        Assert.Equal("material_gear", garage.breaksuru!.TestText);
        // The offer is visible as soon as the level is full, even when it can't be paid; with the
        // money at 0 only its button is off.
        Assert.False(garage.BTbutton!.Interactable);
    }

    [Fact]
    public void An_overclock_raises_every_maximum_and_the_level_cap_and_marks_the_name()
    {
        var (rig, info, record) = Setup();
        using var _ = rig;
        var garage = rig.Open<Garage>("Garage");
        FullyLevel(record, info);
        var oc = rig.Master.GetOverClockMaterials(0);
        rig.Data.GetMaterialFromId(oc.id).num = 1;
        // Exactly one piece and exactly the price are held, so both must end at 0, which shows
        // that each is charged once.
        rig.Data.Money = oc.money;
        garage.ChangeBicycle();
        Assert.True(garage.BTbutton!.Interactable);
        garage.breakthroughbuttons();
        Assert.Equal(1, record.overclock);
        Assert.Equal(0, rig.Data.GetMaterialFromId(oc.id).num);
        Assert.Equal(0, (int)rig.Data.Money);
        Assert.Equal(15, garage.statusATK!.maxParams);
        Assert.Equal(22 + 15, garage.MaxLevel);
        // The cap is now 37 while the level is still 22, so the bicycle no longer counts as fully
        // levelled.
        Assert.False(garage.Overclocked!.ActiveSelf);
        Assert.Equal(rig.Gm.GetIDText(info.id) + "\uFF0B1", garage.bicycleName!.Text);
        // Once more without the material: nothing happens.
        FullyLevel(record, info, 5);
        // Money is plentiful and the level is at its cap of 37, which leaves the missing material
        // as the reason for the refusal.
        rig.Data.Money = 1_000_000;
        garage.ChangeBicycle();
        garage.breakthroughbuttons();
        Assert.Equal(1, record.overclock);
    }

    [Fact]
    public void After_three_overclocks_there_is_no_offer_and_the_button_does_nothing()
    {
        var (rig, info, record) = Setup();
        using var _ = rig;
        var garage = rig.Open<Garage>("Garage");
        record.overclock = 3;
        // Three overclocks of 5 add 15 to each stat, giving 24 + 24 + 19 = 67 levels, the same as
        // 22 + 45.
        FullyLevel(record, info, 15);
        rig.Data.Money = 10_000_000;
        // Every overclock material and ample money are at hand, so the refusal can only come from
        // the three overclocks already made.
        foreach (var m in rig.Master.overclock_materials) rig.Data.GetMaterialFromId(m.id).num = 5;
        garage.ChangeBicycle();
        Assert.Equal(22 + 45, garage.MaxLevel);
        Assert.False(garage.Overclocked!.ActiveSelf);
        garage.breakthroughbuttons();
        Assert.Equal(3, record.overclock);
        Assert.Equal(10_000_000, (int)rig.Data.Money);
    }

    [Fact]
    public void A_maximum_of_120_is_shown_and_enforced_as_99()
    {
        var (rig, info, record) = Setup(maxAtk: 120);
        using var _ = rig;
        // ATK already stands at the cap of 99 although the master data allows 120.
        record.current_atk = 99;
        rig.Data.Money = 1_000_000;
        var garage = rig.Open<Garage>("Garage");
        Assert.Equal(99, garage.statusATK!.maxParams);
        // A price of 0 marks a stat at its cap, not a free point: the button is off and the
        // handler refuses.
        Assert.Equal(0, garage.atkvalue);
        Assert.Equal("ATK\u3000\u30000", garage.atktext!.Text);
        Assert.False(garage.ATKbutton!.Interactable);
        // Calls the handler past its disabled button, so the handler's own check has to refuse.
        garage.levelupButtons("ATK");
        Assert.Equal(99, record.current_atk);
        Assert.Equal(1_000_000, (int)rig.Data.Money);
        Assert.Equal(0, record.level);
    }

    [Fact]
    public void Money_exactly_the_price_buys_the_point_and_one_less_buys_nothing()
    {
        var (rig, info, record) = Setup();
        using var _ = rig;
        var garage = rig.Open<Garage>("Garage");
        // Setup leaves ATK at 1, and the price of the next point is looked up by the present
        // value.
        int price = garage.PriceReturner(1);
        Assert.True(price > 0);
        rig.Data.Money = price - 1;
        garage.ChangeBicycle();
        Assert.Equal(price, garage.atkvalue);
        Assert.False(garage.ATKbutton!.Interactable);
        garage.levelupButtons("ATK");
        Assert.Equal(1, record.current_atk);
        Assert.Equal(price - 1, (int)rig.Data.Money);

        rig.Data.Money = price;
        garage.ChangeBicycle();
        Assert.True(garage.ATKbutton.Interactable);
        garage.levelupButtons("ATK");
        Assert.Equal(2, record.current_atk);
        Assert.Equal(1, record.level);
        Assert.Equal(0, (int)rig.Data.Money);
        Assert.Equal("1 / 22", garage.level!.Text);
        Assert.True(rig.Playing(SoundManager.Instance.seRef.se13));
        // The price follows the stat's value, not the bicycle's level.
        Assert.Equal(garage.PriceReturner(2), garage.atkvalue);
    }

    [Fact]
    public void Past_the_price_table_the_last_price_holds()
    {
        var (rig, info, _) = Setup();
        using var __ = rig;
        var garage = rig.Open<Garage>("Garage");
        // The stat's value is the index, from 0 to Count - 1. Anything beyond, such as Count or
        // 500, gets the last entry instead of running off the list.
        var table = rig.Master.GetBicyclePriceTable(info.price_table)!.table;
        Assert.Equal(table[0].price, garage.PriceReturner(0));
        Assert.Equal(table[^1].price, garage.PriceReturner(table.Count - 1));
        Assert.Equal(table[^1].price, garage.PriceReturner(table.Count));
        Assert.Equal(table[^1].price, garage.PriceReturner(500));
    }

    [Fact]
    public void Building_needs_every_material_and_then_shows_the_owned_panel_at_once()
    {
        var (rig, _, _) = Setup();
        using var __ = rig;
        var cargo = rig.Master.GetBicycleInfo("bicycle_zitensya2")!;
        rig.Data.GetBicycleFromId(cargo.id)!.unlock = false;
        // The bicycle takes 4 chains and 4 tires, so 4 and 3 leave it one tire short. Holding some
        // of its materials also makes it begun, so NextBicycle stops at it although it isn't
        // owned.
        var chain = rig.Data.GetMaterialFromId("material_chain");
        var tire = rig.Data.GetMaterialFromId("material_tire");
        (chain.num, tire.num) = (4, 3);
        rig.Data.Money = cargo.price;
        var garage = rig.Open<Garage>("Garage");
        garage.NextBicycle();
        Assert.Equal(cargo.id, garage.BicycleInfo!.id);
        Assert.True(garage.emptyCycle!.ActiveSelf);
        Assert.False(garage.fullyCycle!.ActiveSelf);
        Assert.False(garage.CreateButton!.Interactable);
        Assert.Equal($"{cargo.price} / {cargo.price}", garage.createmoney!.Text);

        // With one material short nothing may be taken, not even the four chains that would
        // suffice.
        garage.CreateBicycles();
        Assert.False(rig.Data.GetBicycleFromId(cargo.id)!.unlock);
        Assert.Equal((4, 3, cargo.price), (chain.num, tire.num, (int)rig.Data.Money));

        tire.num = 4;
        garage.ChangeBicycle();
        Assert.True(garage.CreateButton.Interactable);
        garage.CreateBicycles();
        Assert.True(rig.Data.GetBicycleFromId(cargo.id)!.unlock);
        Assert.Equal((0, 0, 0), (chain.num, tire.num, (int)rig.Data.Money));
        // The panels swap inside CreateBicycles: no ChangeBicycle call comes between.
        Assert.False(garage.emptyCycle.ActiveSelf);
        Assert.True(garage.fullyCycle.ActiveSelf);
    }

    [Fact]
    public void Stepping_skips_bicycles_neither_owned_nor_begun()
    {
        var (rig, _, _) = Setup();
        using var __ = rig;
        var bicycles = rig.Master.bicycles;
        // Starts at 1 so that the first bicycle stays owned, as Setup made it.
        for (int i = 1; i < bicycles.Count; i++) rig.Data.GetBicycleFromId(bicycles[i].id)!.unlock = false;
        // One piece of the road racer's first material begins it.
        rig.Data.GetMaterialFromId(rig.Master.GetBicycleInfo("bicycle_road")!.necessary[0].material).num = 1;
        var garage = rig.Open<Garage>("Garage");
        garage.NextBicycle();
        Assert.Equal("bicycle_road", garage.BicycleInfo!.id);
        // Only two bicycles can be reached, so stepping on from the road racer wraps to the first,
        // and stepping back from the first wraps to the road racer.
        garage.NextBicycle();
        Assert.Equal(bicycles[0].id, garage.BicycleInfo.id);
        garage.PreviousBicycle();
        Assert.Equal("bicycle_road", garage.BicycleInfo.id);
    }
}
