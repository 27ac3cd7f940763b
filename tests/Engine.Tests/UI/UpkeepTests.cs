/*
 * Runs a headless UI fixture through pairs of frames and checks that a change made between them
 * reaches layout, drawing and pointer hits. Each test builds its tree, calls `f.Host.Step()` or
 * taps so that a first state has been processed, applies one change, then lets another frame pass
 * and reads canvas rectangles, screen commands or click counts. The string argument of a theory
 * picks the change in a `switch`, so one set of closing assertions serves every case. `Row` and
 * `Cell` build the shared layout tree, and `Left` reads the edge that the layout tests compare.
 * Every test owns and disposes its own `UiFixture`, so no state passes between cases.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The frame's passes only walk the branches above live layout groups, fitters, scroll views and pointer targets, and
/// canvases keep their scale until the window or their settings change: whatever changes between two frames must
/// still show in the next one.
/// </summary>
public class UpkeepTests
{
    /// <summary>A row (spacing 10) whose top-left corner is at canvas point (100, 900), with two children 100 wide.</summary>
    private static (RectTransform row, HorizontalLayoutGroup layout) Row(UiFixture f, Transform parent)
    {
        var row = UiFixture.Rect(parent, "Row", new Vector2(100, -180), new Vector2(500, 100), new Vector2(0, 1));
        row.Pivot = new Vector2(0, 1);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        Cell(row, 100);
        Cell(row, 100);
        return (row, layout);
    }

    /// <summary>
    /// The position (999, 999) is a deliberate misfit: a cell that no layout group has placed
    /// cannot land on an expected edge by chance. The row overwrites it, while the width and the
    /// height of 40 are kept.
    /// </summary>
    private static RectTransform Cell(RectTransform row, float width) =>
        UiFixture.Rect(row.Transform, "Cell", new Vector2(999, 999), new Vector2(width, 40));

    /// <summary>Left edge of a rectangle from the left of the canvas.</summary>
    private static float Left(RectTransform rt) => rt.CanvasRect.X;

    /// <summary>
    /// Each case must end with the third cell, 50 wide, standing after two cells of 100 and two
    /// gaps of 10. Its left edge is then 100 + 100 + 10 + 100 + 10 = 320.
    /// </summary>
    [Theory]
    [InlineData("child added")]
    [InlineData("child switched on")]
    [InlineData("group switched on")]
    [InlineData("group object switched on")]
    [InlineData("group added")]
    [InlineData("row moved to another canvas")]
    [InlineData("row moved under an object without a rectangle")]
    public void RowChangedBetweenFramesIsLaidOutInTheNextOne(string change)
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var (row, layout) = Row(f, canvas.Transform);
        var third = Cell(row, 50);
        // Switched off before the first frame, the third cell is known to the row but not yet
        // placed, so most cases can bring it in later as the change under test.
        third.SceneObject.SetActive(false);
        f.Host.Step();
        // The second cell starts at 100 + 100 + 10 = 210, which proves the row was laid out once
        // before anything changes.
        Assert.Equal(100 + 110, Left(row.Transform.GetChild(1).SceneObject.GetComponent<RectTransform>()!), 3);

        switch (change)
        {
            case "child added":
                // The variable now points at the new cell. The earlier, inactive one stays in the
                // row and must take up no space, or the new cell would start further right than
                // 320.
                third = Cell(row, 50);
                break;
            case "child switched on":
                third.SceneObject.SetActive(true);
                break;
            case "group switched on":
                layout.Enabled = false;
                third.SceneObject.SetActive(true);
                f.Host.Step();
                // Guards the case itself: with the group off, the active cell must not already be
                // at 320, or the final check would pass without the group being switched on again.
                Assert.NotEqual(100 + 220, Left(third), 3);
                layout.Enabled = true;
                break;
            case "group object switched on":
                row.SceneObject.SetActive(false);
                third.SceneObject.SetActive(true);
                // This frame runs while the whole row is inactive, so the layout has to be picked
                // up again from the activation of the parent object.
                f.Host.Step();
                row.SceneObject.SetActive(true);
                break;
            case "group added":
                SceneObject.DestroyImmediate(layout);
                third.SceneObject.SetActive(true);
                f.Host.Step();
                Assert.NotEqual(100 + 220, Left(third), 3);
                // The replacement group needs the same spacing of 10, because the expected edge of
                // 320 counts two such gaps.
                row.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
                break;
            case "row moved to another canvas":
                // A move between two live parents: nothing is switched on or off.
                var other = f.AddCanvas("Other", 1);
                // Passing false keeps the local placement instead of the world one, so the row is
                // still 100 from the left edge under its new parent and the same expected value
                // holds.
                row.Transform.SetParent(other.Transform, false);
                third.SceneObject.SetActive(true);
                break;
            case "row moved under an object without a rectangle":
                var plain = new SceneObject("Plain", canvas.Transform);
                row.Transform.SetParent(plain.Transform, false);
                third.SceneObject.SetActive(true);
                break;
        }
        f.Host.Step();

        Assert.Equal(100 + 220, Left(third), 3);
        Assert.Equal(new Vector2(50, 40), third.Size);
    }

    /// <summary>
    /// The expected width is the window divided by the scale. With match 1 the height decides: 2560
    /// x 1080 gives scale 1 and width 2560, and 1280 x 720 gives 720 / 1080 = 2/3 and width 1920.
    /// With match 0 the width decides: 2560 / 1920 = 4/3, so the canvas stays 1920 wide.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 1f, 2560)]
    [InlineData(1280, 720, 1f, 1920)]
    [InlineData(2560, 1080, 0f, 1920)]
    public void RightAlignedRowFollowsTheWindowAndTheReferenceResolution(int width, int height, float match, float canvasWidth)
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var row = new SceneObject("Row", canvas.Transform).AddComponent<RectTransform>();
        // The row fills the canvas, so its right edge, and with it the right-aligned cell, moves
        // whenever the canvas width changes.
        row.Stretch();
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UIAlignment.UpperRight;
        var cell = Cell(row, 100);
        f.Host.Step();
        Assert.Equal(1920 - 100, Left(cell), 3);

        f.Runtime.Screen.Resize(width, height);
        // Window size and match change in the same gap between frames, so a single step has to
        // take in both.
        canvas.MatchWidthOrHeight = match;
        f.Host.Step();
        Assert.Equal(canvasWidth - 100, Left(cell), 3);

        // Half the reference resolution: twice the pixels per canvas unit, half the canvas.
        canvas.ReferenceResolution = new Vector2(960, 540);
        f.Host.Step();
        // The cell stays 100 units wide while the canvas halves. For the first case that is 2560 /
        // 2 - 100 = 1180.
        Assert.Equal(canvasWidth / 2 - 100, Left(cell), 3);
    }

    /// <summary>
    /// Changes the text and the position together. The fitter must resize the label and the drawing
    /// must use both the new width and the new position within one frame.
    /// </summary>
    [Fact]
    public void FittedLabelFollowsItsTextAndItsRectangleMovedByCode()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var label = UiFixture.Rect(canvas.Transform, "Label", Vector2.Zero, new Vector2(10, 10)).AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "ab";
        label.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        f.Host.Step();
        // The expected width counts 11 units for each character at font size 20, so "ab" gives 22.
        // The rectangle starts 10 wide, so 22 can only come from the fitter.
        Assert.Equal(2 * 11, label.RectTransform.Size.X, 3);

        label.Text = "abcdef";
        label.RectTransform.AnchoredPosition = new Vector2(300, 0);
        f.Host.Step();

        Assert.Equal(6 * 11, label.RectTransform.Size.X, 3);
        // The drawn text starts at the label's left edge: canvas centre 960, moved 300 right, less
        // half of the 66 unit width, which is 1227. A stale width of 22 would give 1249 instead.
        Assert.Equal(960 + 300 - 33, f.ScreenCommands().Single().Position.X, 3);
    }

    /// <summary>
    /// Each case names one switch that can take the button away from the pointer or from the
    /// screen. The test turns it off, taps, turns it on and taps again at the same point.
    /// </summary>
    [Theory]
    [InlineData("takes hits")]
    [InlineData("graphic enabled")]
    [InlineData("object active")]
    [InlineData("group blocks the pointer")]
    [InlineData("group alpha")]
    public void PointerTargetSwitchedOffAndOnIsHitAgain(string what)
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var panel = UiFixture.Rect(canvas.Transform, "Panel", Vector2.Zero, new Vector2(600, 600));
        var group = panel.AddComponent<CanvasGroup>();
        var button = UiFixture.Button(panel.Transform, "Button", Vector2.Zero, new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        int clicks = 0;
        button.Click += () => clicks++;
        f.Host.Step();
        var centre = UiFixture.Screen(0, 0);

        // Reads the case name captured from the test, so the off and on halves are certain to use
        // the same switch.
        void Set(bool on)
        {
            switch (what)
            {
                case "takes hits": image.RaycastTarget = on; break;
                case "graphic enabled": image.Enabled = on; break;
                case "object active": button.SceneObject.SetActive(on); break;
                case "group blocks the pointer": group.BlocksRaycasts = on; break;
                // A fully transparent group draws nothing below it, but what is below still takes the pointer.
                case "group alpha": group.Alpha = on ? 1 : 0; break;
            }
        }

        Set(false);
        f.Tap(centre);
        // Alpha is the exception among the cases: it removes the drawing but not the hit, so the
        // first tap already counts and the button is hovered.
        bool hitWhenOff = what == "group alpha";
        Assert.Equal(hitWhenOff ? 1 : 0, clicks);
        Assert.Equal(hitWhenOff ? button.SceneObject : null, f.UI.HoveredObject);
        // Drawing and hitting are separate. Alpha 0, a disabled graphic and an inactive object
        // leave no command, while turning off `RaycastTarget` or `BlocksRaycasts` leaves the image
        // drawn.
        Assert.Equal(what is "group alpha" or "object active" or "graphic enabled" ? 0 : 1, f.ScreenCommands().Count);

        Set(true);
        f.Tap(centre);
        // The counter is not reset between the halves. The alpha case therefore reaches 2 clicks,
        // and the others reach 1 from the second tap alone.
        Assert.Equal(hitWhenOff ? 2 : 1, clicks);
        Assert.Same(button.SceneObject, f.UI.HoveredObject);
        Assert.Single(f.ScreenCommands());
    }

    /// <summary>
    /// The first frame runs with a button that has no graphic, so there is nothing of it to hit.
    /// Each case then adds an image, and two of them also move the object to a new parent before
    /// the next frame.
    /// </summary>
    [Theory]
    [InlineData("image added")]
    [InlineData("button moved to another canvas")]
    [InlineData("button moved under a panel that takes no hits")]
    public void TargetThatAppearsOrMovesBetweenFramesIsHit(string change)
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var decoration = UiFixture.Image(canvas.Transform, "Decoration", new Vector2(400, 0), new Vector2(100, 100));
        // The decoration itself takes no hits, but that must not exclude its children: the third
        // case puts the button beneath it and still expects a click.
        decoration.RaycastTarget = false;
        var area = UiFixture.Rect(canvas.Transform, "Area", new Vector2(-200, 0), new Vector2(200, 100));
        var button = area.AddComponent<Button>();
        int clicks = 0;
        button.Click += () => clicks++;
        f.Host.Step();

        switch (change)
        {
            case "image added":
                // A button with nothing to hit is not tapped until it gets a graphic.
                f.Tap(UiFixture.Screen(-200, 0));
                // Fixes the count at 0 before the image arrives, so the final count of 1 must come
                // from the tap after it.
                Assert.Equal(0, clicks);
                area.AddComponent<Image>();
                break;
            case "button moved to another canvas":
                area.AddComponent<Image>();
                var other = f.AddCanvas("Other", 1);
                area.Transform.SetParent(other.Transform, false);
                break;
            case "button moved under a panel that takes no hits":
                area.AddComponent<Image>();
                area.Transform.SetParent(decoration.Transform, false);
                break;
        }
        f.Host.Step();
        // The area keeps its local offset of -200 under its new parent. The decoration stands at
        // 400, so the button is now at 400 - 200 = 200 and has to be tapped there.
        var at = change == "button moved under a panel that takes no hits" ? UiFixture.Screen(200, 0) : UiFixture.Screen(-200, 0);
        f.Tap(at);

        Assert.Equal(1, clicks);
        // Beyond the click, the topmost hit must be the area's own image, which rules out a hit on
        // the decoration or on another canvas.
        Assert.Same(area.GetComponent<Image>(), f.UI.RaycastTopmost(at));
    }
}
