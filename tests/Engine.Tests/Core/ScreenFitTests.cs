using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]    // 16:9: no bars
    [InlineData(800, 600, 0, 75, 800, 450)]     // taller: letterbox
    [InlineData(1280, 500, 195, 0, 889, 500)]   // wider: pillarbox, width rounded
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(1366, 768, 0, 0, 1365, 768)]    // a hair off 16:9: one spare column
    [InlineData(3, 1000, 0, 499, 3, 2)]
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised: never an empty picture
    public void The_whole_picture_fits_centred_in_any_window(int ww, int wh, int x, int y, int w, int h)
    {
        var fit = ScreenFit.Of(ww, wh);

        Assert.Equal(new ScreenFit(x, y, w, h), fit);
        Assert.True(fit.X + fit.Width <= Math.Max(1, ww) && fit.Y + fit.Height <= Math.Max(1, wh));
    }

    [Fact]
    public void Window_points_map_into_the_picture_and_bars_are_outside_it()
    {
        var fit = ScreenFit.Of(800, 600); // picture at y 75..525

        Assert.Equal(new Vector2(400, 225), fit.ToPicture(new Vector2(400, 300)));
        Assert.True(fit.Contains(new Vector2(400, 300)));
        Assert.True(fit.Contains(new Vector2(0, 75)));
        Assert.False(fit.Contains(new Vector2(400, 74.5f)));   // top bar
        Assert.False(fit.Contains(new Vector2(400, 525)));     // bottom bar starts at the picture's end
        // A point on a bar (a drag that left the picture) is held to the picture's edge.
        Assert.Equal(new Vector2(400, 0), fit.ToPicture(new Vector2(400, 10)));
        Assert.Equal(new Vector2(800, 450), fit.ToPicture(new Vector2(900, 590)));

        var pillar = ScreenFit.Of(1280, 500);
        Assert.False(pillar.Contains(new Vector2(100, 250)));
        Assert.Equal(new Vector2(445, 250), pillar.ToPicture(new Vector2(640, 250)));
    }
}
