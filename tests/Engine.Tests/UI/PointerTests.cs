/*
 * Checks how pointer input turns into down, up and click events, and which object receives them
 * when several overlap. Tests build buttons, images or PointerTrigger areas through UiFixture and
 * count or log the events that arrive. They run a first Host.Step so that the interface is in
 * place, then send input through Down, Move, Up or Tap, which step the host themselves. The shared
 * points OnA, OnB and OnNothing match the button positions in TwoButtons, so they have to move
 * together.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// In pixels these are (760, 540), (1160, 540) and (960, 140). Each button reaches 50 up and
    /// down from y 540, so the third point lies well above both.
    /// </summary>
    private static readonly Vector2 OnA = UiFixture.Screen(-200, 0), OnB = UiFixture.Screen(200, 0), OnNothing = UiFixture.Screen(0, 400);

    private static (Button a, Button b, int[] clicks) TwoButtons(UiFixture f)
    {
        var canvas = f.AddCanvas();
        var a = UiFixture.Button(canvas.Transform, "A", new Vector2(-200, 0), new Vector2(200, 100));
        var b = UiFixture.Button(canvas.Transform, "B", new Vector2(200, 0), new Vector2(200, 100));
        // The handlers and the returned tuple share this one array, so a test can keep the
        // reference and read the counts after its input.
        var clicks = new int[2];
        a.Click += () => clicks[0]++;
        b.Click += () => clicks[1]++;
        return (a, b, clicks);
    }

    /// <summary>
    /// Any name other than "A" or "B", such as "none" in the test data, gives the point that misses
    /// both buttons.
    /// </summary>
    private static Vector2 At(string where) => where switch { "A" => OnA, "B" => OnB, _ => OnNothing };

    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("B", "B", 0, 1)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("B", "A", 0, 0)]
    [InlineData("none", "A", 0, 0)]
    [InlineData("A", "none", 0, 0)]
    public void ClickNeedsDownAndUpOnTheSameTarget(string down, string up, int clicksA, int clicksB)
    {
        using var f = new UiFixture();
        var (_, _, clicks) = TwoButtons(f);
        f.Host.Step();

        // Press, move and release each take a frame of their own, so the pointer is already over
        // the release target before the button goes up.
        f.Down(At(down));
        f.Move(At(up));
        f.Up(At(up));

        Assert.Equal(new[] { clicksA, clicksB }, clicks);
    }

    [Fact]
    public void DownAndUpInOneFrameAreAClick()
    {
        using var f = new UiFixture();
        var (_, _, clicks) = TwoButtons(f);
        f.Host.Step();
        // Each tap queues its press and release before a single step. Two taps in successive
        // frames must give two clicks, so neither event may be merged or dropped.
        f.Tap(OnA);
        f.Tap(OnA);
        Assert.Equal(new[] { 2, 0 }, clicks);
    }

    [Fact]
    public void ReleaseGoesToThePressedObjectWhereverThePointerIs()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var area = UiFixture.Image(canvas.Transform, "Area", new Vector2(-200, 0), new Vector2(200, 100)).SceneObject.AddComponent<PointerTrigger>();
        var log = new List<string>();
        area.Down += _ => log.Add("down");
        area.Up += _ => log.Add("up");
        area.Click += _ => log.Add("click");
        f.Host.Step();

        f.Down(OnA);
        // The area still gets its up event although the pointer is at (960, 140), outside it. The
        // click is missing because that also needs the release to land on the target.
        f.Up(OnNothing);

        Assert.Equal(new[] { "down", "up" }, log);
    }

    [Fact]
    public void TopmostTargetWinsWithinACanvasAndAcrossCanvases()
    {
        using var f = new UiFixture();
        // The upper canvas is made first: sorting order, not creation, decides.
        var upper = f.AddCanvas("Upper", sortingOrder: 5);
        var lower = f.AddCanvas("Lower", sortingOrder: 0);
        var hits = new List<string>();
        Button Make(Canvas c, string name)
        {
            var b = UiFixture.Button(c.Transform, name, Vector2.Zero, new Vector2(300, 300));
            b.Click += () => hits.Add(name);
            return b;
        }
        // The three buttons cover the same square, so the order alone decides. Within a canvas the
        // later sibling lies on top, hence "upper last" rather than "upper first".
        Make(lower, "lower");
        Make(upper, "upper first");
        Make(upper, "upper last");
        f.Host.Step();

        f.Tap(UiFixture.Screen(0, 0));
        // Raising the lower canvas from 0 to 10 puts it above the one at 5, and the very next tap
        // has to respect that without a rebuild by the caller.
        lower.SortingOrder = 10;
        f.Tap(UiFixture.Screen(0, 0));

        Assert.Equal(new[] { "upper last", "lower" }, hits);
    }

    [Fact]
    public void FullScreenReceiverGetsTheTapsTheButtonsMiss()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        // An invisible full-screen target below the buttons, as a tap-anywhere area.
        var areaImage = UiFixture.Image(canvas.Transform, "Area", Vector2.Zero, Vector2.Zero, Color.Clear);
        // The image is created with size zero and gets its extent from stretching over the canvas.
        // Being the earlier sibling, it stays below the button.
        areaImage.RectTransform.Stretch();
        var area = areaImage.SceneObject.AddComponent<PointerTrigger>();
        var button = UiFixture.Button(canvas.Transform, "Button", new Vector2(-200, 0), new Vector2(200, 100));
        var log = new List<string>();
        area.Down += _ => log.Add("area down");
        area.Up += _ => log.Add("area up");
        button.Click += () => log.Add("button");
        f.Host.Step();

        f.Tap(OnA);
        f.Tap(OnNothing);
        // The last pixel of a 1920x1080 screen must still count as inside the stretched area.
        f.Tap(new Vector2(1919, 1079));

        // The first tap logs only "button": a press taken by the button does not also reach the
        // area beneath it.
        Assert.Equal(new[] { "button", "area down", "area up", "area down", "area up" }, log);
        // The receiver draws nothing: the button is the only command.
        Assert.Single(f.ScreenCommands());
    }

    [Fact]
    public void HitsBubbleUpToTheFirstHandlerAndSkipNonTargets()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var button = UiFixture.Button(canvas.Transform, "Button", new Vector2(-200, 0), new Vector2(200, 100));
        var clicks = 0;
        button.Click += () => clicks++;
        // A caption that can be hit, inside the button: the tap goes up to the button.
        var caption = UiFixture.Image(button.Transform, "Caption", Vector2.Zero, new Vector2(100, 50));
        // A decoration over the button that takes no hits.
        var glow = UiFixture.Image(canvas.Transform, "Glow", new Vector2(-200, 0), new Vector2(400, 400));
        glow.RaycastTarget = false;
        f.Host.Step();

        // The raycast returns the graphic that was hit, not the handler. Finding the button from
        // the caption is a later step that walks up the parents.
        Assert.Same(caption, f.UI.RaycastTopmost(OnA));
        f.Tap(OnA);

        // Now the glow takes the hit. It has no handler and is the button's sibling, not its
        // child, so bubbling up from it never reaches the button and the count stays at 1.
        glow.RaycastTarget = true;
        f.Host.Step();
        f.Tap(OnA);

        Assert.Equal(1, clicks);
    }
}
