/*
 * Checks the stage list from the rule that cuts it down to the cells, stars and scroll cursors on
 * screen. One test calls FirstBlankRow directly with a string of cells; the others start a MenuRun
 * whose callback shapes the save or master data, then open the list from the menu. That callback
 * has to make its changes first, because the list is built from the data when it opens. The scroll
 * position outlives a list object in class-wide state, which MenuRun resets for each test. A
 * second class measures the stage names against their cells.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Tests.Menus;

/// <summary>The stage list: what it lists, blank rows, stars, locked stages, cursors and the kept scroll position.</summary>
public class StageSelectTests
{
    /// <summary>
    /// Cells are read in rows of three from the start. RNNNNNRRR splits into RNN, NNN, RRR and is
    /// cut at 3, though real stages follow. RRNRNNNN ends in a short row NN, which counts as blank
    /// too, so the cut is 6. With no blank row the answer is the full length.
    /// </summary>
    [Theory]
    // R real, N blank ("none"); the answer is where the list is cut.
    [InlineData("RRNRNNNN", 6)]
    [InlineData("RRNRNN", 6)]
    [InlineData("RRR", 3)]
    [InlineData("NNNRR", 0)]
    [InlineData("RNNNNNRRR", 3)]
    [InlineData("NNR", 3)]
    [InlineData("", 0)]
    public void The_first_row_of_three_without_a_real_stage_is_where_the_list_ends(string cells, int cut)
    {
        Assert.Equal(cut, StageSelect.FirstBlankRow(cells.Length, i => cells[i] == 'R'));
    }

    [Fact]
    public void The_list_holds_the_unlocked_and_debug_stages_in_master_order()
    {
        // Nothing is cleared here, so only the first stage is open by itself; the debug flag alone
        // brings in 05.
        using (var fresh = new MenuRun((_, master) => master.stages.First(s => s.id == "Stage_1st_05").debug = true))
        {
            var list = fresh.OpenStageSelect();
            Assert.Equal(new[] { "Stage_1st_01", "Stage_1st_05" }, list.Elements.Select(e => e.stageInfo!.id));
        }
        using var run = new MenuRun(MenuRun.Cleared(12));
        var all = run.OpenStageSelect();
        var ids = all.Elements.Select(e => e.stageInfo!.id).ToList();
        // The row of blanks round the space stage stays: it holds a real stage.
        Assert.Equal(15, ids.Count);
        Assert.Equal(new[] { "Stage_1st_none1", "Stage_1st_space", "Stage_1st_none2" }, ids.Skip(12));
        // A blank is still an element with its own stageInfo, so it holds its place in the row,
        // but it has no caption and can't be pressed.
        var blank = run.Cell(all, "Stage_1st_none1");
        Assert.False(blank.GetComponent<Button>()!.Interactable);
        Assert.Equal("", blank.textObject!.Text);
        Assert.Equal("Morning Street", run.Cell(all, "Stage_1st_01").textObject!.Text);
    }

    [Fact]
    public void A_row_of_blanks_cuts_the_list_there_even_with_real_stages_after_it()
    {
        // Unlocked from the start: 01, then blanks 02 to boss1 (a blank row at 3-5), then 06.
        using var run = new MenuRun((_, master) =>
        {
            var order = new[] { "Stage_1st_02", "Stage_1st_03", "Stage_1st_04", "Stage_1st_05", "Stage_1st_boss1", "Stage_1st_06" };
            foreach (var s in master.stages.Where(s => order.Contains(s.id)))
            {
                // An unlock of 0 lists the stage without any clears. 06 keeps its real type, so it
                // is the blank row and not a lock that leaves it out.
                s.unlock = 0;
                if (s.id != "Stage_1st_06") s.type = nameof(StageType.none);
            }
        });
        var list = run.OpenStageSelect();
        Assert.Equal(new[] { "Stage_1st_01", "Stage_1st_02", "Stage_1st_03" }, list.Elements.Select(e => e.stageInfo!.id));
        run.Host.Step();
        // Counts the objects under the content as well, so a cell left there without an element
        // would be noticed.
        Assert.Equal(3, list.stageContent!.Transform.ChildCount);
    }

    [Fact]
    public void Stars_are_45_units_a_point_of_the_best_rating_and_hidden_before_the_first_clear()
    {
        using var run = new MenuRun((data, _) =>
        {
            var a = data.GetClearedStageDataFromId("Stage_1st_01");
            a.clear_count = 2;
            a.rank = 2;
            var b = data.GetClearedStageDataFromId("Stage_1st_02");
            b.clear_count = 1;
            // A rating above 3 is drawn as 3: the width is 3 * 45 = 135, not 5 * 45 = 225.
            b.rank = 5;
        });
        var list = run.OpenStageSelect();
        var two = run.Cell(list, "Stage_1st_01");
        Assert.True(two.childobj!.ActiveSelf);
        Assert.True(two.childobj2!.ActiveSelf);
        Assert.Equal(90, RectTransform.Of(two.childobj).SizeDelta.X);
        Assert.Equal(45, RectTransform.Of(two.childobj).SizeDelta.Y);
        Assert.Equal(135, RectTransform.Of(run.Cell(list, "Stage_1st_02").childobj!).SizeDelta.X);
        // 03 is listed but has no clear in this save, so both of its star objects stay off.
        var never = run.Cell(list, "Stage_1st_03");
        Assert.False(never.childobj!.ActiveSelf);
        Assert.False(never.childobj2!.ActiveSelf);
    }

    [Fact]
    public void A_stage_without_a_map_is_shown_locked_and_never_chosen()
    {
        using var run = new MenuRun((_, master) =>
        {
            var copy = master.stages.First(s => s.id == "Stage_1st_02");
            // Unlock 0 puts the stage on the list, so what locks the cell is the missing map and
            // not the player's progress.
            master.stages.Insert(1, new MasterData.StageInfo { id = "Stage_test_soon", type = "normal", unlock = 0, rewards = copy.rewards });
        });
        var list = run.OpenStageSelect();
        var soon = run.Cell(list, "Stage_test_soon");
        Assert.False(soon.IsPlayable);
        Assert.False(soon.GetComponent<Button>()!.IsInteractable());
        Assert.True(soon.comingSoon!.ActiveSelf);
        Assert.Same(soon.lockedicon, soon.image!.Sprite);
        Assert.False(run.Cell(list, "Stage_1st_01").comingSoon!.ActiveSelf);

        // The id is reset first so that a choice would leave a trace. OnClick is called directly,
        // past the disabled button, so the cell itself has to refuse; the three frames give a
        // state change time to show.
        run.Data.current_stage_data.id = "";
        soon.OnClick();
        run.Host.Step(3);
        Assert.Equal("", run.Data.current_stage_data.id);
        Assert.Equal("Stage Select", run.State);
    }

    [Fact]
    public void The_scroll_position_is_kept_for_the_next_visit_and_the_cursors_follow_it()
    {
        using var run = new MenuRun(MenuRun.Cleared(12));
        var list = run.OpenStageSelect();
        // First visit: where the layout puts it, the top.
        Assert.True(list.existScroll);
        // 1 is the top and 0 the bottom. MenuRun leaves the kept position at 0 with isStartup set,
        // so opening at 1 shows that a first visit doesn't apply the kept value.
        Assert.Equal(1, list.scrollRect!.NormalizedPosition);
        run.Host.Step();
        Assert.False(list.topCursor!.ActiveSelf);
        Assert.True(list.bottomCursor!.ActiveSelf);
        // A cursor shows when there is more list on its side: only the top one at 0, both at 0.5.
        // They are updated by a frame, so each move needs a Step before the check.
        list.scrollRect.NormalizedPosition = 0;
        run.Host.Step();
        Assert.True(list.topCursor.ActiveSelf);
        Assert.False(list.bottomCursor.ActiveSelf);
        list.scrollRect.NormalizedPosition = 0.5f;
        run.Host.Step();
        Assert.True(list.topCursor.ActiveSelf && list.bottomCursor.ActiveSelf);

        // Goes into the dialog and back before leaving, so the position has to survive a cancelled
        // choice as well as the closing of the list.
        run.Choose(list, "Stage_1st_07");
        MenuRun.Button("Stage Confirm Canvas/Stage Panel/Cancel").Press();
        Assert.True(run.Host.StepUntil(() => run.State == "Stage Select", 10));
        run.Host.Step();
        MenuRun.Button("Stage Select Canvas/Back").Press();
        Assert.True(run.Host.StepUntil(() => run.State == "Idle", 10));
        run.Host.Step(2);
        var again = run.OpenStageSelect();
        // The second list is a new object, so its 0.5 can't be left over from the first one's
        // scroll rect.
        Assert.NotSame(list, again);
        Assert.Equal(0.5f, again.scrollRect!.NormalizedPosition, 3);
    }

    [Fact]
    public void A_list_that_fits_shows_no_cursor()
    {
        // Two clears open too few stages to fill the view, so there is nothing to scroll to on
        // either side.
        using var run = new MenuRun(MenuRun.Cleared(2));
        var list = run.OpenStageSelect();
        run.Host.Step(2);
        Assert.False(list.existScroll);
        Assert.False(list.topCursor!.ActiveSelf);
        Assert.False(list.bottomCursor!.ActiveSelf);
    }
}

/// <summary>How a stage's cell reads: its name stays off the button's rim and within two lines.</summary>
public class StageCellLayoutTests
{
    [Fact]
    public void Every_stage_name_fits_inside_its_cell_within_two_lines()
    {
        using var run = new MenuRun(MenuRun.Cleared(39));
        var list = run.OpenStageSelect();
        run.Host.Step();
        // Blank cells have an empty caption and are left out. The count after it keeps the loop
        // from passing on a list that is nearly empty.
        var named = list.Elements.Where(e => e.textObject!.Text.Length > 0).ToList();
        Assert.True(named.Count >= 39);
        foreach (var cell in named)
        {
            var box = RectTransform.Of(cell.SceneObject).ScreenRect;
            var name = RectTransform.Of(cell.textObject!.SceneObject).ScreenRect;
            // The rim: the button picture's slice border, 40 of the cell's 440 units on each side.
            float rim = box.Width * 40 / 440;
            // For a box 220 wide the rim is 20, so the name must lie between 20 and 200 from the
            // left edge, give or take half a unit for rounding.
            Assert.True(name.X >= box.X + rim - 0.5f && name.XMax <= box.XMax - rim + 0.5f,
                $"{cell.textObject.Text}: the name {name} runs onto the rim of {box}");
            Assert.True(cell.textObject.Lines.Count <= 2, $"{cell.textObject.Text} takes {cell.textObject.Lines.Count} lines");
        }
    }
}
