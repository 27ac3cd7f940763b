/*
 * Checks where vertical, horizontal and grid layout groups put their children, and how content
 * size fitters derive a rectangle's size from what it holds. The placement tests build a group at
 * a known canvas point, add children, run a frame with Host.Step, then compare corners and sizes
 * with numbers worked out by hand. The nested list test calls LayoutRebuilder.ForceRebuild instead
 * and reads the result without another frame. Group and Corner share the canvas point (100, 900),
 * so a change to one needs the same change in the other.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A group rectangle whose top-left corner is at canvas point (100, 900).</summary>
    private static RectTransform Group(UiFixture f, Vector2 size)
    {
        var canvas = f.AddCanvas();
        // Anchor and pivot are both the top-left corner, so on a 1080-high canvas the corner lies
        // at 1080 - 180 = 900. It also stays there when a fitter changes the height, which keeps
        // Corner valid.
        var rt = UiFixture.Rect(canvas.Transform, "Group", new Vector2(100, -180), size, new Vector2(0, 1));
        rt.Pivot = new Vector2(0, 1);
        return rt;
    }

    /// <summary>
    /// The position (999, 999) matches no expected corner, so a child that its group fails to place
    /// makes the assertion fail.
    /// </summary>
    private static RectTransform Child(RectTransform group, float w, float h) =>
        UiFixture.Rect(group.Transform, "Child", new Vector2(999, 999), new Vector2(w, h));

    /// <summary>Top-left corner of a rectangle relative to the group's top-left corner, y down.</summary>
    private static Vector2 Corner(RectTransform rt)
    {
        var r = rt.CanvasRect;
        // Canvas y grows upwards, so the top edge is YMax, and subtracting it from 900 turns it
        // into a distance down from the group's top.
        return new Vector2(r.X - 100, 900 - r.YMax);
    }

    /// <summary>
    /// Each row holds the corners of a, b and c. The padding leaves 500 - 10 - 40 = 450 across, so
    /// a centred 100-wide child starts at 10 + 350 / 2 = 185. The block is 50 + 70 + 30 + 2 * 5 =
    /// 160 high, so with lower alignment it starts at 600 - 20 - 160 = 420.
    /// </summary>
    [Theory]
    [InlineData(UIAlignment.UpperLeft, 10, 30, 10, 85, 10, 160)]
    [InlineData(UIAlignment.UpperCenter, 185, 30, 135, 85, 210, 160)]
    [InlineData(UIAlignment.LowerRight, 360, 420, 260, 475, 410, 550)]
    public void VerticalGroupStacksActiveChildrenWithPaddingSpacingAndAlignment(UIAlignment align,
        float x0, float y0, float x1, float y1, float x2, float y2)
    {
        using var f = new UiFixture();
        var group = Group(f, new Vector2(500, 600));
        var layout = group.AddComponent<VerticalLayoutGroup>();
        // The arguments are left, right, top, bottom, as the expected corners show: x starts at 10
        // and y at 30.
        layout.Padding = new Insets(10, 40, 30, 20);
        layout.Spacing = 5;
        layout.ChildAlignment = align;
        var a = Child(group, 100, 50);
        // An inactive child takes neither height nor spacing. If it counted, b would be pushed 505
        // further down.
        var hidden = Child(group, 100, 500);
        hidden.SceneObject.SetActive(false);
        var b = Child(group, 200, 70);
        var c = Child(group, 50, 30);
        f.Host.Step();

        RectTransformTests.AssertNear(new Vector2(x0, y0), Corner(a));
        RectTransformTests.AssertNear(new Vector2(x1, y1), Corner(b));
        RectTransformTests.AssertNear(new Vector2(x2, y2), Corner(c));
        // Width is the widest active child plus padding, 200 + 10 + 40; height is the block plus
        // padding, 160 + 30 + 20. The group's own 500 by 600 does not enter into it.
        Assert.Equal(new Vector2(250, 210), layout.PreferredSize(group.Size));
    }

    [Fact]
    public void HorizontalGroupLinesUpChildrenAndCanGiveThemItsHeight()
    {
        using var f = new UiFixture();
        var group = Group(f, new Vector2(500, 100));
        var layout = group.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = Insets.All(10);
        layout.Spacing = 20;
        layout.ChildAlignment = UIAlignment.MiddleRight;
        layout.ControlChildHeight = true;
        var a = Child(group, 100, 30);
        var b = Child(group, 50, 200);
        f.Host.Step();

        // Block of 170 right-aligned inside 480: starts at 10 + 310.
        RectTransformTests.AssertNear(new Vector2(320, 10), Corner(a));
        // The second child follows at 320 + 100 + 20. Both tops sit at the padding because the
        // controlled height fills the inner space, leaving middle alignment no slack.
        RectTransformTests.AssertNear(new Vector2(440, 10), Corner(b));
        // The height becomes 100 - 2 * 10 = 80 in place of 200, while the width stays 50 because
        // only the height is controlled.
        Assert.Equal(new Vector2(50, 80), b.Size);
    }

    [Fact]
    public void GridFillsRowsOfFixedColumnsAndAFitterTakesItsHeight()
    {
        using var f = new UiFixture();
        var group = Group(f, new Vector2(600, 10));
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new Insets(20, 0, 15, 15);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        group.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Seven cells in three columns make rows of 3, 3 and 1, so the last row is partly filled
        // but still counts in full towards the height.
        var cells = Enumerable.Range(0, 7).Select(_ => Child(group, 10, 10)).ToList();
        f.Host.Step();

        RectTransformTests.AssertNear(new Vector2(20, 15), Corner(cells[0]));
        // Cell 4 is row 1, column 1: x = 20 + 100 + 10 and y = 15 + 50 + 5. Cell 6 opens row 2 at
        // y = 15 + 2 * 55.
        RectTransformTests.AssertNear(new Vector2(130, 70), Corner(cells[4]));
        RectTransformTests.AssertNear(new Vector2(20, 125), Corner(cells[6]));
        Assert.Equal(new Vector2(100, 50), cells[6].Size);
        Assert.Equal(15 + 3 * 50 + 2 * 5 + 15, group.Size.Y);
    }

    [Fact]
    public void FlexibleGridFitsAsManyColumnsAsTheWidthHolds()
    {
        using var f = new UiFixture();
        var group = Group(f, new Vector2(350, 400));
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(20, 0);
        // Three columns need 3 * 100 + 2 * 20 = 340, as spacing falls only between columns. One
        // unit less drops to two, and a width too small for a single cell still gives one column.
        Assert.Equal(3, grid.ColumnsFor(340));
        Assert.Equal(2, grid.ColumnsFor(339));
        Assert.Equal(1, grid.ColumnsFor(10));
    }

    [Fact]
    public void ForceRebuildSizesANestedListInTheSameFrame()
    {
        using var f = new UiFixture();
        var group = Group(f, new Vector2(400, 0));
        var list = group.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        list.ControlChildWidth = true;
        group.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // This frame settles the empty list at height 0, so the sizes checked later come from the
        // forced rebuild.
        f.Host.Step();
        Assert.Equal(0, group.Size.Y);

        // A section that is itself a fitted list, and a label fitted to its text wrapped at the list's width.
        var section = Child(group, 400, 0);
        section.AddComponent<VerticalLayoutGroup>();
        section.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(section, 400, 40);
        Child(section, 400, 60);
        var note = Child(group, 200, 0).AddComponent<Label>();
        note.FontSize = 20;
        note.Text = "one two three four five six seven eight nine"; // 11 units a character: 36 to a line of 400
        note.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // Widths have to be settled before heights are measured. The label starts 200 wide, where
        // 18 characters fit and the text would need three lines; at the list's width of 400 it
        // needs two.
        LayoutRebuilder.ForceRebuild(group);

        Assert.Equal(100, section.Size.Y);
        // The first line has 33 characters, and adding " eight" would make 39, over the 36 that
        // fit.
        Assert.Equal(new[] { "one two three four five six seven", "eight nine" }, note.Lines);
        Assert.Equal(new Vector2(400, 2 * 24), note.RectTransform.Size);
        Assert.Equal(100 + 10 + 48, group.Size.Y, 3);
    }

    [Fact]
    public void LabelFittedBothWaysTakesItsLongestLineAndItsLineCount()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var label = UiFixture.Rect(canvas.Transform, "Label", Vector2.Zero, new Vector2(10, 10)).AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "ab\ncdef gh";
        var fitter = label.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        f.Host.Step();

        // The longest line, "cdef gh", has 7 characters of 11 units, and two lines are 24 each.
        // The starting width of 10 must not wrap the text, or both numbers would change.
        Assert.Equal(new Vector2(7 * 11, 2 * 24), label.RectTransform.Size);
        Assert.Equal(2, f.ScreenCommands().Count);
    }
}
