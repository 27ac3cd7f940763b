/*
 * Checks the scroll position, clipping and dragging of a list in a 400-high view.
 * NormalizedPosition is 1 at the top and 0 at the bottom, and its range is the content height less
 * 400, so 10 rows give 600 units of travel. Rows get their places only when the layout runs, so
 * the tests step the host or force a rebuild before they read sizes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400-high view over a list of 100-high rows whose height follows its rows.</summary>
    private static (ScrollRect scroll, RectTransform content) List(UiFixture f, int rows)
    {
        var (scroll, content) = f.ScrollList();
        AddRows(content, rows);
        return (scroll, content);
    }

    private static void AddRows(RectTransform content, int n)
    {
        // Read before the loop, because each new row raises the count. A second call after 10 rows
        // starts at Row10.
        int start = content.Transform.ChildCount;
        for (int i = 0; i < n; i++)
            UiFixture.Button(content.Transform, $"Row{start + i}", Vector2.Zero, new Vector2(100, 100));
    }

    [Fact]
    public void PositionAfterTheContentGrows()
    {
        using var f = new UiFixture();
        var (scroll, content) = List(f, 10);
        f.Host.Step();
        Assert.Equal(1000, content.Size.Y);
        Assert.Equal(1, scroll.NormalizedPosition);

        scroll.NormalizedPosition = 0;
        var view = scroll.Viewport.ScreenRect;
        Assert.Equal(view.YMax, content.Transform.GetChild(9).SceneObject.GetComponent<RectTransform>()!.ScreenRect.YMax, 3);

        // Five more rows: the list grows downwards, so the same content offset is no longer the bottom.
        AddRows(content, 5);
        // Lays the content out at once, so the position can be read before a frame has run.
        LayoutRebuilder.ForceRebuild(content);
        Assert.Equal(1500, content.Size.Y);
        // The content is still moved up by 600, but the travel is now 1500 - 400 = 1100, which
        // leaves 500 below.
        Assert.Equal(500f / 1100f, scroll.NormalizedPosition, 4);

        scroll.NormalizedPosition = 0;
        f.Host.Step();
        Assert.Equal(0, scroll.NormalizedPosition);
        Assert.Equal(view.YMax, content.Transform.GetChild(14).SceneObject.GetComponent<RectTransform>()!.ScreenRect.YMax, 3);
    }

    [Fact]
    public void ListThatShrinksToFitGoesBackToTheTop()
    {
        using var f = new UiFixture();
        var (scroll, content) = List(f, 10);
        f.Host.Step();
        // Starts from the bottom, so that there is an offset of 600 to undo.
        scroll.NormalizedPosition = 0;
        f.Host.Step();

        // Two rows stay active, 200 units in a 400-high view. The others remain children but no
        // longer count in the height.
        for (int i = 2; i < 10; i++) content.Transform.GetChild(i).SceneObject.SetActive(false);
        f.Host.Step();

        Assert.Equal(200, content.Size.Y);
        Assert.Equal(1, scroll.NormalizedPosition);
        Assert.Equal(scroll.Viewport.ScreenRect.Y, content.ScreenRect.Y, 3);
    }

    /// <summary>
    /// One wheel unit moves the list one unit: -120 of 600 gives 0.8. At the top 50 has no room and
    /// stays at 1, and -5000 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(-120f, 0.8f)]
    [InlineData(-5000f, 0f)]
    public void WheelScrollsWithinTheRange(float wheel, float expected)
    {
        using var f = new UiFixture();
        var (scroll, _) = List(f, 10);
        f.Host.Step();

        f.Input.QueuePointer(PointerAction.Move, UiFixture.Screen(0, 0));
        f.Input.QueueScroll(wheel);
        f.Host.Step();

        Assert.Equal(expected, scroll.NormalizedPosition, 4);
    }

    [Fact]
    public void RowsAreClippedToTheViewAndCannotBeHitOutsideIt()
    {
        using var f = new UiFixture();
        var (scroll, content) = List(f, 10);
        var clicks = 0;
        content.Transform.GetChild(5).SceneObject.GetComponent<Button>()!.Click += () => clicks++;
        f.Host.Step();

        var view = scroll.Viewport.ScreenRect;
        // The first command is the view's own picture. All ten rows are drawn, even those outside,
        // and the clip cuts them to the view.
        var rowCommands = f.ScreenCommands().Skip(1).ToList();
        Assert.Equal(10, rowCommands.Count);
        Assert.All(rowCommands, c => Assert.Equal(view, c.Clip));

        // Row 5 spans 840..940 px down the screen, below the view's bottom edge at 740: a tap there misses it.
        f.Tap(UiFixture.Screen(0, -350));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void DraggingTheListMovesItAndCancelsTheRowPress()
    {
        using var f = new UiFixture();
        var (scroll, content) = List(f, 10);
        var row = content.Transform.GetChild(1).SceneObject.GetComponent<Button>()!;
        var clicks = 0;
        row.Click += () => clicks++;
        f.Host.Step();

        // Screen y is 500. The view starts at 340, so row 1 spans 440 to 540.
        var start = UiFixture.Screen(0, 40); // on row 1
        f.Down(start);
        Assert.Equal(SelectionState.Pressed, row.State);
        f.Move(start + new Vector2(0, -5));    // under the threshold: still a press
        Assert.False(scroll.IsDragging);
        f.Move(start + new Vector2(0, -150));  // finger up: the list follows upwards
        Assert.True(scroll.IsDragging);
        Assert.NotEqual(SelectionState.Pressed, row.State);
        f.Up(start + new Vector2(0, -150));

        Assert.Equal(0, clicks);
        // The whole 150 pixels count, including those moved before the drag began: 1 - 150 / 600 =
        // 0.75.
        Assert.Equal(1 - 150f / 600f, scroll.NormalizedPosition, 3);
    }
}
