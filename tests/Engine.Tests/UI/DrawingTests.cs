/*
 * Tests the draw commands that canvases, images and labels produce, by reading order, position,
 * scale and source rectangle after a host step. The expected numbers come from a screen with its
 * middle at (960, 540) and Y growing downwards: a rectangle 300 by 200 placed at zero has its
 * top-left corner at (810, 440).
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Four bytes a pixel, left at zero, because the tests look at the size and identity of the
    /// texture and not at its content.
    /// </summary>
    private static Sprite Picture(int w, int h) => Sprite.FromTexture(new Texture("picture", w, h, new byte[w * h * 4]));

    [Fact]
    public void CanvasesDrawAfterTheWorldInSortingOrder()
    {
        using var f = new UiFixture();
        // Made in the reverse of their sorting order, so creation order alone cannot give the
        // expected result.
        var top = f.AddCanvas("Top", 3);
        var bottom = f.AddCanvas("Bottom", -1);
        UiFixture.Image(top.Transform, "T", Vector2.Zero, new Vector2(10, 10), Color.Red);
        UiFixture.Image(bottom.Transform, "B", Vector2.Zero, new Vector2(10, 10), Color.Blue);
        var sprite = new SceneObject("World").AddComponent<SpriteRenderer>();
        sprite.Sprite = Picture(4, 4);
        new SceneObject("Camera").AddComponent<Camera>();
        f.Host.Step();

        var cmds = f.ScreenCommands();
        Assert.Equal(3, cmds.Count);
        // The world sprite comes first even though one canvas has a negative order.
        Assert.Same(sprite.Sprite.Texture, cmds[0].Texture);
        Assert.Equal(new[] { Color.Blue, Color.Red }, cmds.Skip(1).Select(c => c.Color));
        Assert.Equal(new[] { -1, 3 }, cmds.Skip(1).Select(c => c.Layer));
        Assert.Equal(new[] { bottom, top }, f.UI.Canvases);
    }

    [Fact]
    public void SlicedImageKeepsItsCornersAndShrinksThemWhenTooSmall()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var image = UiFixture.Image(canvas.Transform, "Panel", Vector2.Zero, new Vector2(300, 200));
        image.Sprite = Picture(64, 64);
        image.Type = ImageType.Sliced;
        // The borders add up to 32 across (16 + 16) and 32 down (8 + 24), leaving a middle of 32
        // by 32 in the 64 by 64 source.
        image.Border = new Insets(16, 16, 8, 24);
        f.Host.Step();

        var pieces = f.ScreenCommands();
        Assert.Equal(9, pieces.Count);
        // Top-left corner at its own size; the middle stretched over what is left.
        Assert.Equal(new Rect(0, 0, 16, 8), pieces[0].Source);
        Assert.Equal(new Vector2(810, 440), pieces[0].Position);
        Assert.Equal(Vector2.One, pieces[0].Scale);
        // Pieces come row by row from the top left, so index 4 is the middle. It is stretched from
        // 32 to 300 - 32 across and to 200 - 32 down.
        Assert.Equal(new Vector2(810 + 16, 440 + 8), pieces[4].Position);
        Assert.Equal(new Vector2((300 - 32) / 32f, (200 - 32) / 32f), pieces[4].Scale);

        // Only 16 units for borders of 32, so they shrink by 16 / 32 = 0.5 in each direction.
        image.RectTransform.SizeDelta = new Vector2(16, 16);
        image.FillCenter = false;
        f.Host.Step();
        // Corners at half size; the edges and the middle have no room left and are not drawn.
        var small = f.ScreenCommands();
        Assert.Equal(4, small.Count);
        Assert.Equal(new Vector2(0.5f, 0.5f), small[0].Scale);
    }

    [Fact]
    public void SlicedImageWithoutItsMiddleDrawsTheOtherEightPiecesInOrder()
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var image = UiFixture.Image(canvas.Transform, "Frame", Vector2.Zero, new Vector2(300, 200));
        image.Sprite = Picture(64, 64);
        image.Type = ImageType.Sliced;
        // Opposite borders differ, so swapped sides would change the pieces.
        image.Border = new Insets(16, 12, 8, 24);
        f.Host.Step();
        var whole = f.ScreenCommands().Select(c => (c.Source, c.Position, c.Scale)).ToList();

        image.FillCenter = false;
        f.Host.Step();

        Assert.Equal(9, whole.Count);
        // Leaving out the middle must not move, rescale or reorder the others.
        Assert.Equal(whole.Where((_, i) => i != 4), f.ScreenCommands().Select(c => (c.Source, c.Position, c.Scale)));
    }

    /// <summary>
    /// The rectangle of 200 by 80 starts at (860, 500). A quarter fill keeps the left 50 units; the
    /// square picture with its aspect kept becomes 80 by 80, centred from 960 - 40 = 920.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, false, 0.25f, 860, 500, 50, 80)]
    [InlineData(ImageType.Simple, true, 1f, 920, 500, 80, 80)]
    [InlineData(ImageType.Simple, false, 1f, 860, 500, 200, 80)]
    public void FilledAndAspectKeepingImagesCoverPartOfTheirRectangle(ImageType type, bool keepAspect, float fill,
        float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var image = UiFixture.Image(canvas.Transform, "Bar", Vector2.Zero, new Vector2(200, 80));
        image.Sprite = Picture(32, 32);
        image.Type = type;
        image.PreserveAspect = keepAspect;
        image.FillAmount = fill;
        f.Host.Step();

        var c = f.ScreenCommands().Single();
        Assert.Equal(new Vector2(x, y), c.Position);
        // Source size times scale is the size on screen, whether the source is cut or the scale is
        // changed.
        Assert.Equal(new Vector2(w, h), c.Source.Size * c.Scale);
    }

    /// <summary>
    /// The rectangle runs from 800 to 1120 and from 440 to 640. Two lines of 24 take 48, so the
    /// block starts at 440 at the top, at 540 - 24 = 516 in the middle and at 640 - 48 = 592 at the
    /// bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, 800, 440)]
    [InlineData(TextAlign.Center, VerticalAlign.Middle, 960, 516)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 1120, 592)]
    public void LabelWrapsAndAlignsItsLinesInTheRectangle(TextAlign h, VerticalAlign v, float x, float firstLineTop)
    {
        using var f = new UiFixture();
        var canvas = f.AddCanvas();
        var label = UiFixture.Rect(canvas.Transform, "Label", Vector2.Zero, new Vector2(320, 200)).AddComponent<Label>();
        label.FontSize = 20;
        // The first four words take 22 characters; with a space and "epsilon" they would take 30,
        // one too many.
        label.Text = "alpha beta gamma delta epsilon";  // 11 units a character: 29 to a line of 320
        label.HorizontalAlign = h;
        label.VerticalAlign = v;
        f.Host.Step();

        var lines = f.ScreenCommands();
        Assert.Equal(new[] { "alpha beta gamma delta", "epsilon" }, lines.Select(c => c.Text));
        // A line's position is its anchor, the left edge, middle or right edge according to the
        // alignment, so both lines share the same X.
        Assert.All(lines, c => Assert.Equal(new Vector2(x, c.Position.Y), c.Position));
        Assert.Equal(firstLineTop, lines[0].Position.Y, 3);
        Assert.Equal(24, lines[1].Position.Y - lines[0].Position.Y, 3);
        Assert.All(lines, c => Assert.Equal(h, c.Align));
    }
}
