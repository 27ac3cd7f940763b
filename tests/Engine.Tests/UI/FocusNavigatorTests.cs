/*
 * Drives the focus navigator through a headless runtime and checks where the focus goes, what the
 * confirm and back keys do, and what the focus frame draws and allocates. Each test builds its
 * controls with UiFixture, steps once, queues keys, pad buttons or pointer events, steps again and
 * reads Focused and FocusShown. Input takes effect only in a step, so the order of queueing and
 * stepping decides what an assertion sees. The first key of a test just reveals the focus, so a
 * walk needs one key more than it has moves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Keyboard and pad focus over whatever controls the canvases hold.</summary>
public class FocusNavigatorTests
{
    /// <summary>A 2 x 2 grid of buttons (A B / C D) that count their presses.</summary>
    private static (Button[] grid, int[] presses) Grid(UiFixture f, Transform parent)
    {
        var names = new[] { "A", "B", "C", "D" };
        var grid = new Button[4];
        var presses = new int[4];
        for (int i = 0; i < 4; i++)
        {
            // Each handler needs its own copy of the index. The loop variable is shared by the
            // lambdas and is 4 once the loop ends, which would index past the end of presses.
            int k = i;
            // An even index is the left column and an index below 2 the upper row, as canvas y
            // grows upwards. For i = 2 that gives (-300, -200), the lower left cell, C.
            grid[i] = UiFixture.Button(parent, names[i], new Vector2(i % 2 == 0 ? -300 : 300, i < 2 ? 200 : -200), new Vector2(200, 120));
            grid[i].Click += () => presses[k]++;
        }
        return (grid, presses);
    }

    /// <summary>
    /// Nothing releases the key here, so a test can look at the pressed state before it calls
    /// Release with the same key.
    /// </summary>
    private static void Hold(UiFixture f, Key key) { f.Input.QueueKey(key, true); f.Host.Step(); }
    private static void Release(UiFixture f, Key key) { f.Input.QueueKey(key, false); f.Host.Step(); }

    /// <summary>
    /// Press and release get a step each, so a control that acts on release has acted by the time
    /// this returns.
    /// </summary>
    private static void Pad(UiFixture f, PadButton b)
    {
        f.Input.QueuePad(b, true);
        f.Host.Step();
        f.Input.QueuePad(b, false);
        f.Host.Step();
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_control_that_way_and_enter_presses_it_on_release()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        var canvas = f.AddCanvas();
        var (grid, presses) = Grid(f, canvas.Transform);
        f.Host.Step();
        Assert.False(nav.FocusShown);

        // The first key only shows the focus, on the first control in reading order.
        f.Key(Key.Right);
        Assert.True(nav.FocusShown);
        Assert.Same(grid[0], nav.Focused);
        Assert.Equal(SelectionState.Highlighted, grid[0].State);

        // From A, the keys Right, Down and Left lead round the grid by B and D to C.
        f.Key(Key.Right);
        Assert.Same(grid[1], nav.Focused);
        f.Key(Key.Down);
        Assert.Same(grid[3], nav.Focused);
        f.Key(Key.Left);
        Assert.Same(grid[2], nav.Focused);
        // Nothing further that way: the focus stays.
        f.Key(Key.Left);
        Assert.Same(grid[2], nav.Focused);

        // The key stays down over this step, so the Pressed state can be seen while the count is
        // still 0.
        Hold(f, Key.Enter);
        Assert.Equal(SelectionState.Pressed, grid[2].State);
        Assert.Equal(0, presses[2]);
        Release(f, Key.Enter);
        // Comparing the whole array also shows that the buttons passed on the way were not
        // pressed.
        Assert.Equal(new[] { 0, 0, 1, 0 }, presses);

        // The pad does the same.
        Pad(f, PadButton.Up);
        Assert.Same(grid[0], nav.Focused);
        Pad(f, PadButton.A);
        Assert.Equal(1, presses[0]);

        // The pointer going down hides the focus; the next key shows it again where it was.
        f.Tap(UiFixture.Screen(0, 0));
        Assert.False(nav.FocusShown);
        Assert.Equal(SelectionState.Normal, grid[0].State);
        f.Key(Key.Enter);
        Assert.True(nav.FocusShown);
        Assert.Equal(1, presses[0]);
    }

    [Fact]
    public void Controls_that_cannot_be_used_or_are_covered_are_passed_over()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        var canvas = f.AddCanvas();
        var (grid, _) = Grid(f, canvas.Transform);
        // B stays visible and in place; only its Interactable flag takes it out of the walk.
        grid[1].Interactable = false;
        // A picture over D takes its hits, so D is out of reach too.
        UiFixture.Image(canvas.Transform, "Cover", new Vector2(300, -200), new Vector2(260, 160));
        f.Host.Step();
        f.Key(Key.Down);
        Assert.Same(grid[0], nav.Focused);
        // To the right of A there are B, which is disabled, and D, which is under the cover, so
        // the focus has nowhere to go.
        f.Key(Key.Right);
        Assert.Same(grid[0], nav.Focused);
        f.Key(Key.Down);
        Assert.Same(grid[2], nav.Focused);
        // D is the only control to the right of C, and the cover is larger than D on each side
        // (260 x 160 over 200 x 120).
        f.Key(Key.Right);
        Assert.Same(grid[2], nav.Focused);
    }

    [Fact]
    public void A_panel_opened_on_a_higher_canvas_takes_the_focus_and_escape_presses_its_cancel_button()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        int backs = 0;
        // Counts the back requests that reach the game, to tell them apart from those a cancel
        // button takes.
        nav.BackRequested += () => backs++;
        var canvas = f.AddCanvas();
        var (grid, presses) = Grid(f, canvas.Transform);
        f.Host.Step();
        f.Key(Key.Down);
        Assert.Same(grid[0], nav.Focused);

        // No cancel control on screen: going back is left to the game.
        f.Key(Key.Escape);
        Assert.Equal(1, backs);

        var dialog = f.AddCanvas("Dialog", 10);
        // The veil fills the 1920 x 1080 screen on a canvas of order 10 over one of order 0, so it
        // covers all four grid buttons although it is half transparent.
        UiFixture.Image(dialog.Transform, "Veil", Vector2.Zero, new Vector2(1920, 1080), new Color(0, 0, 0, 0.5f));
        var ok = UiFixture.Button(dialog.Transform, "OK", new Vector2(200, 0), new Vector2(200, 100));
        // Cancel lies further left and would come first in reading order, so the focus can land on
        // OK only because of this marker.
        ok.AddComponent<NavigationDefault>();
        var cancel = UiFixture.Button(dialog.Transform, "Cancel", new Vector2(-200, 0), new Vector2(200, 100));
        cancel.AddComponent<NavigationCancel>();
        int cancels = 0;
        cancel.Click += () => { cancels++; dialog.SceneObject.SetActive(false); };
        f.Host.Step();
        // What had the focus is covered now: the focus is on the dialog's default at once.
        Assert.Same(ok, nav.Focused);
        f.Key(Key.Left);
        Assert.Same(cancel, nav.Focused);
        // A and B are higher up on the screen but under the veil, so Up must not leave the dialog.
        f.Key(Key.Up);
        Assert.Same(cancel, nav.Focused);

        Pad(f, PadButton.B);
        Assert.Equal(1, cancels);
        // Still the one request from the Escape above: with a cancel control on screen the back
        // button clicks it and BackRequested is not raised.
        Assert.Equal(1, backs);
        // The click switched the dialog off in the middle of a step, so one more step runs before
        // the focus is read.
        f.Host.Step();
        Assert.True(nav.FocusShown);
        Assert.Same(grid[0], nav.Focused);
        Assert.All(presses, p => Assert.Equal(0, p));
    }

    [Fact]
    public void When_a_panel_closes_the_focus_goes_back_to_the_control_it_covered_not_to_the_screens_default()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        var canvas = f.AddCanvas();
        var (grid, _) = Grid(f, canvas.Transform);
        f.Host.Step();
        // The first Down shows the focus on A, the second moves to C and Right moves to D. D is
        // not the first control in reading order, so coming back to it later proves that it was
        // remembered.
        f.Key(Key.Down);
        f.Key(Key.Down);
        f.Key(Key.Right);
        Assert.Same(grid[3], nav.Focused);

        // A dialog, and over it a second one, each closed by its cancel after a key was used in it.
        Button Dialog(string name, int order, out Canvas c)
        {
            c = f.AddCanvas(name, order);
            UiFixture.Image(c.Transform, "Veil", Vector2.Zero, new Vector2(1920, 1080), new Color(0, 0, 0, 0.5f));
            var inner = UiFixture.Button(c.Transform, "Open", new Vector2(200, 0), new Vector2(200, 100));
            var cancel = UiFixture.Button(c.Transform, "Cancel", new Vector2(-200, 0), new Vector2(200, 100));
            cancel.AddComponent<NavigationCancel>();
            // A lambda cannot capture an out parameter, so the canvas is copied to a local for the
            // click handler.
            var shown = c;
            cancel.Click += () => shown.SceneObject.SetActive(false);
            return inner;
        }
        var open = Dialog("Dialog", 10, out var first);
        f.Host.Step();
        // This dialog has no default marker. Open is to the right of Cancel, so Right ends on
        // Open, and that is the control the second dialog will cover.
        f.Key(Key.Right);
        Assert.Same(open, nav.Focused);
        Dialog("Inner", 20, out var second);
        f.Host.Step();
        // Escape must close only the upper dialog: each has a cancel button, but the first one's
        // is under the second veil.
        f.Key(Key.Escape);
        f.Host.Step();
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Same(open, nav.Focused);
        f.Key(Key.Escape);
        f.Host.Step();
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(nav.FocusShown);
        // The focus has come back through two levels, from the inner dialog to Open and from there
        // to D.
        Assert.Same(grid[3], nav.Focused);
    }

    [Fact]
    public void Moving_into_a_scroll_view_scrolls_the_focused_row_into_its_window()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        var (scroll, content) = f.ScrollList();
        var rows = new Button[10];
        // Position zero is enough for the rows, since the layout group on the content places them
        // one below the other.
        for (int i = 0; i < rows.Length; i++) rows[i] = UiFixture.Button(content.Transform, "Row" + i, Vector2.Zero, new Vector2(100, 100));
        f.Host.Step();

        f.Key(Key.Down);
        Assert.Same(rows[0], nav.Focused);
        // Row 0 already has the focus, so six moves reach row 6. It spans 600 to 700 in the
        // content, while the 400-high view first shows only 0 to 400.
        for (int i = 1; i <= 6; i++) f.Key(Key.Down);
        Assert.Same(rows[6], nav.Focused);
        f.Host.Step();
        var window = scroll.Viewport.ScreenRect;
        var row = rows[6].RectTransform.ScreenRect;
        // Both edges of the row must lie within the view; half a pixel is allowed for rounding.
        Assert.True(row.Y >= window.Y - 0.5f && row.YMax <= window.YMax + 0.5f, $"row {row} outside {window}");
        // A position of 1 is the top of the list, so anything below it shows that the list has
        // scrolled.
        Assert.True(scroll.NormalizedPosition < 1);
        for (int i = 0; i < 6; i++) f.Key(Key.Up);
        Assert.Same(rows[0], nav.Focused);
        f.Host.Step();
        Assert.Equal(1, scroll.NormalizedPosition);
    }

    [Fact]
    public void A_tap_area_takes_the_focus_and_enter_taps_it_at_its_centre()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        var canvas = f.AddCanvas();
        var area = UiFixture.Image(canvas.Transform, "Area", new Vector2(0, -200), new Vector2(600, 200)).AddComponent<PointerTrigger>();
        var taps = new List<string>();
        // The text records the order of the events as well as the point, so a missing, extra or
        // early event changes the list.
        area.Down += d => taps.Add($"down {d.Position.X},{d.Position.Y}");
        area.Up += _ => taps.Add("up");
        area.Click += _ => taps.Add("click");
        f.Host.Step();
        f.Key(Key.Down);
        Assert.Same(area, nav.Focused);
        Hold(f, Key.Enter);
        // The centre (0, -200) on the canvas is 960 + 0 across and 540 + 200 = 740 down the
        // screen.
        Assert.Equal(new[] { "down 960,740" }, taps);
        Release(f, Key.Enter);
        Assert.Equal(new[] { "down 960,740", "up", "click" }, taps);
    }

    [Fact]
    public void Enter_starts_typing_in_a_field_and_the_enter_that_ends_it_is_the_fields_alone()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        int backs = 0;
        nav.BackRequested += () => backs++;
        var canvas = f.AddCanvas();
        var field = UiFixture.Image(canvas.Transform, "Field", new Vector2(0, 100), new Vector2(400, 100)).AddComponent<InputField>();
        field.TextComponent = UiFixture.Rect(field.Transform, "Text", Vector2.Zero, new Vector2(380, 80)).AddComponent<Label>();
        UiFixture.Button(canvas.Transform, "Below", new Vector2(0, -200), new Vector2(200, 100));
        f.Host.Step();
        // The field is the upper of the two controls, so the key that reveals the focus puts it
        // there.
        f.Key(Key.Up);
        Assert.Same(field, nav.Focused);
        f.Key(Key.Enter);
        f.Host.Step();
        Assert.True(field.IsFocused);
        f.Type("12");
        // Arrows belong to the caret while typing.
        f.Key(Key.Down);
        Assert.Same(field, nav.Focused);
        // This Enter must only end the typing. If the navigator took it as well, the field would
        // start again and IsFocused would still be true after the two steps.
        f.Key(Key.Enter);
        f.Host.Step(2);
        Assert.False(field.IsFocused);
        Assert.Equal("12", field.Text);
        // The focus stayed on the field, so a fresh Enter opens it once more, this time to be left
        // by Escape.
        f.Key(Key.Enter);
        f.Host.Step();
        Assert.True(field.IsFocused);
        f.Key(Key.Escape);
        f.Host.Step(2);
        Assert.False(field.IsFocused);
        // There is no cancel control here, so an Escape that got past the field would have been
        // counted.
        Assert.Equal(0, backs);
    }

    [Fact]
    public void Frames_with_the_focus_shown_and_moving_allocate_nothing()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        // A frame picture is set so that drawing the frame is part of what is measured. The array
        // holds 120 x 120 pixels of 4 bytes.
        nav.FrameSprite = Sprite.FromTexture(new Engine.Assets.Texture("frame", 120, 120, new byte[120 * 120 * 4]));
        nav.FrameBorder = Insets.All(40);
        var canvas = f.AddCanvas();
        Grid(f, canvas.Transform);
        f.Host.Step();
        var keys = new[] { Key.Right, Key.Down, Key.Left, Key.Up };
        // Warm up: every list and every path once.
        foreach (var k in keys) f.Key(k);
        f.Host.Step(5);
        // The counter covers the current thread only, so work done on other threads would not show
        // up in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The warm-up ends on A. From there the keys lead to B, D, C and back to A, so each key of
        // each round really moves the focus.
        for (int round = 0; round < 3; round++)
            foreach (var k in keys)
            {
                f.Input.QueueKey(k, true);
                f.Host.Step();
                f.Input.QueueKey(k, false);
                f.Host.Step();
            }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that comes from a navigator with nothing to show.
        Assert.True(nav.FocusShown);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        var canvas = f.AddCanvas();
        var column = new Button[6];
        // The buttons are 150 units apart and 100 high, from y = 400 down to -350, so they all fit
        // on the screen without overlapping.
        for (int i = 0; i < column.Length; i++) column[i] = UiFixture.Button(canvas.Transform, "B" + i, new Vector2(0, 400 - 150 * i), new Vector2(200, 100));
        f.Host.Step();
        f.Key(Key.Down);
        Assert.Same(column[0], nav.Focused);
        // The key is queued by hand and not released, because Key would queue the release as well.
        f.Input.QueueKey(Key.Down, true);
        f.Host.Step();
        Assert.Same(column[1], nav.Focused);
        // Held for less than the delay: no repeat yet.
        f.Host.RunSeconds(nav.RepeatDelay * 0.8f);
        Assert.Same(column[1], nav.Focused);
        // The total hold is now the delay plus 2.5 intervals. Repeats fall at the delay and at one
        // and two intervals after it, so three moves lead from 1 to 4. The spare half interval
        // keeps frame rounding from changing the count.
        f.Host.RunSeconds(nav.RepeatDelay * 0.2f + nav.RepeatInterval * 2.5f);
        Assert.Same(column[4], nav.Focused);
        f.Input.QueueKey(Key.Down, false);
        f.Host.Step();
        // Index 5 is still free below, so staying on 4 shows that the release ended the repeat and
        // not the end of the column.
        f.Host.RunSeconds(1);
        Assert.Same(column[4], nav.Focused);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_and_a_suspended_navigator_takes_nothing()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        var canvas = f.AddCanvas();
        var slider = UiFixture.Image(canvas.Transform, "Slider", new Vector2(0, 200), new Vector2(600, 60)).AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.SetValueWithoutNotify(0.5f);
        var below = UiFixture.Button(canvas.Transform, "Below", new Vector2(0, -100), new Vector2(200, 100));
        int presses = 0;
        below.Click += () => presses++;
        f.Host.Step();
        f.Key(Key.Up);
        Assert.Same(slider, nav.Focused);
        // Right adds a tenth of the 0 to 1 range, from 0.5 to 0.6; the two Lefts below then lead
        // to 0.4.
        f.Key(Key.Right);
        Assert.Equal(0.6f, slider.Value, 3);
        f.Key(Key.Left);
        f.Key(Key.Left);
        Assert.Equal(0.4f, slider.Value, 3);
        // Only the horizontal keys belong to the slider, so Down still leaves it.
        f.Key(Key.Down);
        Assert.Same(below, nav.Focused);

        bool riding = true;
        // The lambda reads the local each time it is called, so changing riding later switches the
        // navigator without setting Suspended again.
        nav.Suspended = () => riding;
        f.Key(Key.Enter);
        f.Key(Key.Up);
        Assert.False(nav.FocusShown);
        Assert.Equal(0, presses);
        riding = false;
        f.Key(Key.Enter);
        f.Key(Key.Enter);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_frame_is_drawn_around_the_focused_control_only_while_it_is_shown()
    {
        using var f = new UiFixture();
        var nav = f.Runtime.Module<FocusNavigator>();
        nav.FrameSprite = Sprite.FromTexture(new Engine.Assets.Texture("frame", 120, 120, new byte[120 * 120 * 4]));
        nav.FrameBorder = Insets.All(40);
        var canvas = f.AddCanvas();
        UiFixture.Button(canvas.Transform, "B", Vector2.Zero, new Vector2(300, 200));
        f.Host.Step();
        Assert.Empty(f.ScreenCommands(nav.FrameSprite.Texture));
        f.Key(Key.Down);
        f.Host.Step();
        // Filtering by the frame's texture leaves out the command for the button itself.
        var pieces = f.ScreenCommands(nav.FrameSprite.Texture);
        // Eight pieces round an open middle.
        Assert.Equal(8, pieces.Count);
        // The button is 300 wide and centred on 960, so its left edge is at 960 - 150 = 810 and
        // the frame starts FrameOutset further left, give or take 3.5 pixels.
        Assert.InRange(pieces.Min(p => p.Position.X), 960 - 150 - nav.FrameOutset - 3.5f, 960 - 150 - nav.FrameOutset + 3.5f);
    }
}
