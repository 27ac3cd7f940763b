/*
 * Checks the conversions between engine values and what the graphics device and keyboard need,
 * without opening a window. Each test passes literal input to a static member of UploadPixels,
 * RenderListDrawer or KeyMap and compares the exact result. Nothing is shared between tests, so
 * they can run in any order.
 */
using Desktop.Drawing;
using Desktop.Input;
using Engine.Input;
using Microsoft.Xna.Framework;
using EngineColor = Engine.Core.Color;
using EngineRect = Engine.Core.Rect;

namespace Desktop.Tests;

/// <summary>The pure parts of drawing and input: pixel conversion, colours, clip rectangles, key table.</summary>
public sealed class DrawingTests
{
    /// <summary>
    /// With alpha 128, red 100 becomes 100 * 128 / 255 = 50.2, stored as 50. With alpha 0 the
    /// colour is lost entirely.
    /// </summary>
    [Theory]
    [InlineData(255, 128, 0, 255, 255, 128, 0, 255)]
    [InlineData(255, 255, 255, 0, 0, 0, 0, 0)]
    [InlineData(255, 100, 10, 128, 128, 50, 5, 128)]
    [InlineData(1, 2, 3, 1, 0, 0, 0, 1)]
    public void Upload_premultiplies_and_rounds(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb, byte pa)
    {
        // Two pixels, so an off-by-one in the stride shows.
        var src = new byte[] { r, g, b, a, 10, 20, 30, 255 };
        var dst = new byte[8];

        UploadPixels.Premultiply(src, dst);

        Assert.Equal(new byte[] { pr, pg, pb, pa, 10, 20, 30, 255 }, dst);
    }

    [Fact]
    public void Colours_are_premultiplied_and_clamped()
    {
        // Blue is 0.5 * 0.5 * 255 = 63.75, rounded to 64; alpha is 127.5, rounded to 128.
        Assert.Equal(new Color(128, 0, 64, 128), RenderListDrawer.ToXna(new EngineColor(1, 0, 0.5f, 0.5f)));
        Assert.Equal(new Color(255, 0, 0, 255), RenderListDrawer.ToXna(new EngineColor(2, -1, 0, 1.5f)));
        // A channel above 1 must not exceed alpha once premultiplied.
        Assert.Equal(new Color(128, 0, 0, 128), RenderListDrawer.ToXna(new EngineColor(2, 0, 0, 0.5f)));
    }

    /// <summary>
    /// In the first case x runs from 10.2 to 110.7, so the scissor spans 10 to 111, which is 101
    /// wide.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 20.7f, 100.5f, 50f, 10, 20, 101, 51)]   // grows to whole pixels
    [InlineData(-50f, -50f, 100f, 100f, 0, 0, 50, 50)]          // cut at the target's edge
    [InlineData(1200f, 700f, 500f, 500f, 1200, 700, 80, 20)]
    [InlineData(2000f, 100f, 50f, 50f, 1280, 100, 0, 50)]        // wholly outside: empty, never "no clip"
    public void Clip_rectangles_become_scissors_inside_the_target(float x, float y, float w, float h, int sx, int sy, int sw, int sh)
    {
        var s = RenderListDrawer.ToScissor(new EngineRect(x, y, w, h), new Rectangle(0, 0, 1280, 720));

        Assert.Equal(new Rectangle(sx, sy, sw, sh), s);
    }

    [Fact]
    public void Clips_in_a_fitted_picture_move_with_it_and_stay_off_the_bars()
    {
        // 800x600 window: the picture is 800x450 from y 75.
        var picture = new Rectangle(0, 75, 800, 450);

        // The clip is relative to the picture, so only its corner moves: y is 20 + 75 = 95.
        Assert.Equal(new Rectangle(10, 95, 100, 50), RenderListDrawer.ToScissor(new EngineRect(10, 20, 100, 50), picture));
        // Moved, this clip spans y 55 to 655; the picture's own edges cut it to 75 to 525.
        Assert.Equal(new Rectangle(0, 75, 800, 450), RenderListDrawer.ToScissor(new EngineRect(-20, -20, 900, 600), picture));
    }

    [Fact]
    public void Every_engine_key_has_its_own_device_key()
    {
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        // The order is compared too, so the pairs must follow the enum's numeric order.
        Assert.Equal(expected, KeyMap.Pairs.Select(p => p.Engine).ToArray());
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Device).Distinct().Count());
        Assert.Equal(Microsoft.Xna.Framework.Input.Keys.Back, KeyMap.ToDevice(Key.Backspace));
        Assert.Equal(Microsoft.Xna.Framework.Input.Keys.Z, KeyMap.ToDevice(Key.Z));
        Assert.Equal(Microsoft.Xna.Framework.Input.Keys.D9, KeyMap.ToDevice(Key.D9));
    }
}
