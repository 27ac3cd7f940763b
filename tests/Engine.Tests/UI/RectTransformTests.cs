/*
 * Checks where rectangles end up on screen and how points convert between world, screen, canvas
 * and local space. The tests build rectangles through UiFixture, change the window, transform or
 * camera, and read the derived values such as ScreenRect. Canvas coordinates have y up and screen
 * coordinates have y down, so expected screen values flip the vertical axis. AssertRect and
 * AssertNear at the end are also used by the layout and slider tests.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // A corner rectangle (top-right, 20 and 30 in) and the bottom half stretched with insets, laid out at 1920x1080
    // and then read after the window changed: the layout follows the window without a rebuild.
    [Theory]
    [InlineData(1920, 1080, 1f, 1700, 30, 200, 100, 10, 540, 1900, 500)]
    [InlineData(1280, 720, 1f, 1133.333f, 20, 133.333f, 66.667f, 6.667f, 360, 1266.667f, 333.333f)]
    [InlineData(2560, 1080, 1f, 2340, 30, 200, 100, 10, 540, 2540, 500)]
    [InlineData(2560, 1080, 0f, 2266.667f, 40, 266.667f, 133.333f, 13.333f, 540, 2533.333f, 486.667f)]
    public void AnchoredRectanglesFollowTheWindow(int width, int height, float match,
        float cx, float cy, float cw, float ch, float sx, float sy, float sw, float sh)
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        // Match 1 scales by height and match 0 by width. At 2560x1080 the first gives scale 1 and
        // a canvas 2560 wide; the second gives 2560 / 1920 = 1.333 and a canvas only 810 high.
        canvas.MatchWidthOrHeight = match;
        var corner = UiFixture.Rect(canvas.Transform, "Corner", new Vector2(-20, -30), new Vector2(200, 100), Vector2.One);
        // With the pivot in the same corner as the anchor, the position (-20, -30) is the gap to
        // the right and top edges, so x = 1920 - 20 - 200 = 1700.
        corner.Pivot = Vector2.One;
        var band = new SceneObject("Band", canvas.Transform).AddComponent<RectTransform>();
        band.SetAnchors(Vector2.Zero, new Vector2(1, 0.5f));
        // The offsets are insets from the anchored edges. At 1920x1080 the band spans 10 to 1910
        // across and 40 to 540 up from the bottom, which on screen is y 540 with height 500.
        band.OffsetMin = new Vector2(10, 40);
        band.OffsetMax = new Vector2(-10, 0);
        f.Host.Step();

        // No step follows the resize, so ScreenRect has to work from the new window size when it
        // is read.
        f.Runtime.Screen.Resize(width, height);

        AssertRect(new Rect(cx, cy, cw, ch), corner.ScreenRect);
        AssertRect(new Rect(sx, sy, sw, sh), band.ScreenRect);
    }

    [Fact]
    public void TransformOffsetAndScaleMoveTheRectangle()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var panel = UiFixture.Rect(canvas.Transform, "Panel", new Vector2(100, 0), new Vector2(200, 100));

        // Position and scale tweens drive the transform; the rectangle follows around its pivot.
        panel.Transform.LocalPosition = new Vector3(30, -10, 0);
        panel.LocalScale = new Vector3(2, 0.5f, 1);
        AssertRect(new Rect(960 + 130 - 200, 540 + 10 - 25, 400, 50), panel.ScreenRect);

        // Setting LocalPosition on the rectangle places it in total, so the anchored position
        // takes up the transform's offset: -30 + 30 = 0 and 10 - 10 = 0. The transform itself
        // keeps its offset.
        panel.LocalPosition = new Vector2(0, 0);
        Assert.Equal(new Vector2(-30, 10), panel.AnchoredPosition);
        AssertRect(new Rect(960 - 200, 540 - 25, 400, 50), panel.ScreenRect);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void WorldScreenAndCanvasPointsConvertThroughTheCamera(int width, int height)
    {
        using var f = new UiFixture(width, height);
        // The canvas names no camera at first, so the conversion goes through this one, tagged
        // MainCamera.
        var camObject = new SceneObject("Camera") { Tag = "MainCamera" };
        camObject.Transform.Position = new Vector3(3, 1, 0);
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        var canvas = f.AddCanvas();

        // One world unit is a tenth of the height: 108 canvas units at any window size.
        Assert.Equal(Vector2.Zero, RectTransformUtility.WorldToCanvasPosition(canvas, new Vector3(3, 1, 0)));
        // The point is 1 right of and 2 below the camera, and canvas positions are measured from
        // the canvas centre.
        AssertNear(new Vector2(108, -216), RectTransformUtility.WorldToCanvasPosition(canvas, new Vector3(4, -1, 0)));
        // A canvas that names its own camera converts through that one.
        var own = new SceneObject("Own camera").AddComponent<Camera>();
        canvas.WorldCamera = own;
        // The second camera stands at the origin, so one unit right gives 108. Through the first
        // camera the same point would be (-216, -108).
        AssertNear(new Vector2(108, 0), RectTransformUtility.WorldToCanvasPosition(canvas, new Vector3(1, 0, 0)));
        canvas.WorldCamera = null;

        // Screen to a nested, scaled rectangle's local space and back.
        var panel = UiFixture.Rect(canvas.Transform, "Panel", new Vector2(100, 50), new Vector2(200, 200));
        panel.LocalScale = new Vector3(2, 2, 1);
        var child = UiFixture.Rect(panel.Transform, "Child", new Vector2(10, 0), new Vector2(20, 20));
        var screen = RectTransformUtility.WorldToScreenPoint(cam, new Vector3(4, -1, 0));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(child, screen, out var local));
        // Canvas (108, -216) is (8, -266) from the panel's pivot, (4, -133) in its units, (-6, -133) from the child.
        AssertNear(new Vector2(-6, -133), local);
        // Converting back must return the starting screen point, which shows that both directions
        // apply the same pivot, scale and nesting.
        AssertNear(screen, RectTransformUtility.LocalPointToScreenPoint(child, local));
    }

    [Fact]
    public void RectangleOutsideAnyCanvasHasNoScreenPlace()
    {
        // Without a canvas there is no scale or screen origin to work from. The conversion reports
        // this by returning false, and ScreenRect gives an empty rectangle instead of throwing.
        using var f = new UiFixture();
        var loose = new SceneObject("Loose").AddComponent<RectTransform>();
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(loose, Vector2.Zero, out _));
        Assert.Equal(default, loose.ScreenRect);
        Assert.Null(loose.Canvas);
    }

    /// <summary>
    /// Compares each component on its own. The tolerance leaves room for expected values rounded to
    /// three decimals, such as 1133.333.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
                    MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares by straight-line distance, so errors in x and y count together.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
