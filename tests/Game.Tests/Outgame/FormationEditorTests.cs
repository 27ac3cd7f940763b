/*
 * Exercises the formation editor: stepping through formations, choosing a cat, rider or bicycle,
 * and confirming or cancelling the choice. Each test sets up the data of an OutgameRig, opens the
 * UIFormation screen and calls its handlers directly. A chooser is opened by an OnActivate call
 * and keeps its own index while it is stepped; the formation changes only on OK, while cancelling
 * or going back drops the choice. Tests therefore compare the chooser's current entry with the
 * stored formation.
 */
using Engine.Animation;
using Game;

namespace Game.Tests.Outgame;

public class FormationEditorTests
{
    /// <summary>
    /// Writes the flag of every cat and rider in the master data, so an id that isn't passed
    /// becomes locked and a call with no ids locks them all. Bicycles are not touched.
    /// </summary>
    private static void LockAllBut(OutgameRig rig, params string[] unlocked)
    {
        foreach (var c in rig.Master.cats) rig.Data.GetCatFromId(c.id)!.unlock = unlocked.Contains(c.id);
        foreach (var r in rig.Master.riders) rig.Data.GetRiderFromId(r.id)!.unlock = unlocked.Contains(r.id);
    }

    [Fact]
    public void Opening_shows_formation_0_whatever_was_used_last_and_formations_wrap()
    {
        using var rig = new OutgameRig();
        // A start value other than 0 is needed to show that opening resets the index.
        rig.Data.CurrentFormationIndex = 6;
        rig.Data.FormationList[9].name = "Last";
        var ui = rig.Open<UIFormation>("Formation");
        Assert.Equal(0, rig.Data.CurrentFormationIndex);
        Assert.Equal(rig.Data.FormationList[0].name, ui.formationName!.Text);
        ui.PreviousFormation();
        Assert.Equal(9, rig.Data.CurrentFormationIndex);
        Assert.Equal("Last", ui.formationName.Text);
        ui.NextFormation();
        Assert.Equal(0, rig.Data.CurrentFormationIndex);
        Assert.True(ui.player!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Previous from the first cat wraps to the end and passes the same locked ones back to the
    /// second; Previous from the second has nothing to skip.
    /// </summary>
    [Theory]
    // Only the two first cats unlocked: from the second, Next skips the three locked ones and wraps to the first.
    [InlineData("cat_fenwhisk", true, "cat_kuroneko")]
    [InlineData("cat_kuroneko", false, "cat_fenwhisk")]
    [InlineData("cat_fenwhisk", false, "cat_kuroneko")]
    public void Stepping_the_cat_chooser_skips_locked_cats_and_wraps(string current, bool next, string reached)
    {
        using var rig = new OutgameRig();
        LockAllBut(rig, "cat_kuroneko", "cat_fenwhisk", "rider_js");
        rig.Data.FormationList[0].fenwhisk_id = current;
        var ui = rig.Open<UIFormation>("Formation");
        ui.OnActivateCat();
        // The chooser starts on the formation's own cat, so the step below is counted from there.
        Assert.Equal(rig.Master.GetCatIndex(current), ui.catIndex.Value);
        if (next) ui.NextCat(); else ui.PreviousCat();
        Assert.Equal(reached, ui.CatInfo!.id);
        Assert.Equal(rig.Gm.GetIDText(reached), ui.catName!.Text);
    }

    [Fact]
    public void With_every_member_locked_the_eleventh_step_is_shown()
    {
        using var rig = new OutgameRig();
        LockAllBut(rig);
        var ui = rig.Open<UIFormation>("Formation");
        ui.OnActivateRider();
        int start = ui.riderIndex.Value;
        ui.NextRider();
        // The search for an unlocked rider stops after eleven steps instead of going round for
        // ever, and shows the one it stopped on, though locked. With four riders and a start at 1
        // that is 12 % 4 = 0.
        Assert.Equal((start + 11) % rig.Master.riders.Count, ui.riderIndex.Value);
    }

    [Fact]
    public void Cancelling_a_chooser_leaves_the_formation_alone()
    {
        using var rig = new OutgameRig();
        var ui = rig.Open<UIFormation>("Formation");
        var before = rig.Data.FormationList[0].rider_id;
        ui.OnActivateRider();
        Assert.False(ui.player!.SceneObject.ActiveSelf);
        Assert.True(ui.riderLists!.ActiveSelf);
        ui.NextRider();
        // Makes sure the chooser did move; otherwise an unchanged formation after the cancel would
        // prove nothing.
        Assert.NotEqual(before, ui.RiderInfo!.id);
        Assert.Equal(rig.Gm.GetIDText("desc_" + ui.RiderInfo.id), ui.riderDesc!.Text);
        ui.OnCancelRider();
        Assert.Equal(before, rig.Data.FormationList[0].rider_id);
        Assert.False(ui.riderLists.ActiveSelf);
        Assert.True(ui.player.SceneObject.ActiveSelf);
        Assert.Equal(rig.Gm.GetIDText(before), ui.FormationRiderName!.Text);
    }

    [Fact]
    public void Escape_inside_a_chooser_cancels_it_and_only_then_leaves()
    {
        using var rig = new OutgameRig();
        var ui = rig.Open<UIFormation>("Formation");
        var screen = rig.Find<OutgameScreen>("Formation");
        var before = rig.Data.FormationList[0].fenwhisk_id;
        ui.OnActivateCat();
        ui.NextCat();
        // This Back is spent on the chooser: it closes, and the cat stepped to is dropped as it
        // would be by a cancel.
        screen.Back();
        Assert.False(ui.ChooserOpen);
        Assert.Equal(before, rig.Data.FormationList[0].fenwhisk_id);
    }

    [Fact]
    public void Confirming_a_bicycle_writes_it_into_the_formation_shown_and_the_bars_follow()
    {
        using var rig = new OutgameRig();
        var road = rig.Data.GetBicycleFromId("bicycle_road")!;
        // Three different values, so that bars mixed up with one another would show.
        road.current_atk = 7;
        road.current_def = 4;
        road.current_spd = 12;
        var ui = rig.Open<UIFormation>("Formation");
        // Moves from 0 to 2, so that a write to the formation first opened can be told from a
        // write to the one shown.
        ui.NextFormation();
        ui.NextFormation();
        // The loop below ends only if stepping reaches bicycle_road, so that bicycle must stay
        // selectable.
        ui.OnActivateBicycle();
        while (ui.BicycleInfo!.id != "bicycle_road") ui.NextBicycle();
        // The bar already follows the bicycle in the chooser, before OK has written anything.
        Assert.Equal(7, ui.FormationATK!.currentParams);
        ui.OnOKBicycle();
        Assert.Equal("bicycle_road", rig.Data.FormationList[2].bicycle_id);
        Assert.Equal(GameData.DefaultBicycleId, rig.Data.FormationList[0].bicycle_id);
        Assert.Equal(2, rig.Data.CurrentFormationIndex);
        Assert.Equal((7, 4, 12), (ui.SelectableATK!.currentParams, ui.SelectableDEF!.currentParams, ui.SelectableSPD!.currentParams));
        Assert.Equal(0, ui.SelectableATK.maxParams);
        Assert.Equal(rig.Master.GetBicycleInfo("bicycle_road")!.min_atk, ui.SelectableATK.minParams);
        // The rig preview was rebuilt from the formation.
        Assert.Equal(7, ui.player!.ATK);
    }

    [Fact]
    public void Stepping_the_cat_chooser_restarts_the_attack_preview_with_the_new_cat()
    {
        using var rig = new OutgameRig();
        var ui = rig.Open<UIFormation>("Formation");
        ui.OnActivateCat();
        // Lets the first preview run for a while, so that one carried on instead of restarted
        // would have a later track time.
        rig.Host.Step(10);
        var root = ui.catMotionRoot!.Transform;
        var firstAttack = root.Find("CatAttack")!.SceneObject;
        var firstCat = root.Find("Body")!.SceneObject;
        Assert.True(firstAttack.ActiveSelf);
        ui.NextCat();
        rig.Host.Step();
        // Looked up again by name, since the step replaces both the attack and the cat's body
        // under the same root.
        var attack = root.Find("CatAttack")!.SceneObject;
        Assert.True(firstAttack.IsDestroyed);
        Assert.True(firstCat.IsDestroyed);
        var entry = attack.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!;
        // One frame has passed since the step, so a fresh animation is still close to zero.
        Assert.True(entry.TrackTime < 0.05f, $"the new preview started {entry.TrackTime}s in");
        var cat = root.Find("Body")!.SceneObject.GetComponent<SkeletonAnimation>()!;
        Assert.Equal(Fenwhisk.AttackAnimationName, cat.AnimationState.GetCurrent(0)!.AnimationName);
        // It loops: after the attack has played, it plays again.
        Assert.True(rig.Host.StepUntil(() => root.Find("CatAttack")?.SceneObject != attack, 400));
    }
}
