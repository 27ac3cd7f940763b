using Desktop.Drawing;

namespace Desktop.Tests;

/// <summary>Large pictures stored at the size they are drawn: the shrinking, the clear rows left out, the sizes chosen.</summary>
public sealed class ShrunkPictureTests
{
    [Fact]
    public void A_flat_colour_stays_exactly_itself_at_any_size()
    {
        var px = Fill(7, 5, 200, 100, 50, 255);
        AreaResample.ShrinkInPlace(px, 7, 5, 3, 2);
        for (int i = 0; i < 3 * 2; i++) Assert.Equal(new byte[] { 200, 100, 50, 255 }, px[(i * 4)..(i * 4 + 4)]);
    }

    [Fact]
    public void Each_new_pixel_averages_the_area_it_covers_partial_pixels_weighted()
    {
        // One row 0, 90, 180 shrunk to two pixels: the first covers 0 and half of 90, the second half of 90 and 180.
        var px = new byte[] { 0, 0, 0, 255, 90, 90, 90, 255, 180, 180, 180, 255 };
        AreaResample.ShrinkInPlace(px, 3, 1, 2, 1);
        Assert.Equal(30, px[0]);
        Assert.Equal(150, px[4]);
        Assert.Equal(255, px[3]);
    }

    [Fact]
    public void Shrinking_in_place_matches_a_plain_average_and_keeps_colour_within_alpha()
    {
        const int w = 37, h = 23, dw = 20, dh = 9;
        var random = new Random(11);
        var straight = new byte[w * h * 4];
        random.NextBytes(straight);
        var px = new byte[straight.Length];
        UploadPixels.Premultiply(straight, px);
        var original = (byte[])px.Clone();

        AreaResample.ShrinkInPlace(px, w, h, dw, dh);

        double rx = (double)w / dw, ry = (double)h / dh;
        for (int y = 0; y < dh; y++)
            for (int x = 0; x < dw; x++)
                for (int c = 0; c < 4; c++)
                {
                    double sum = 0;
                    for (int sy = 0; sy < h; sy++)
                        for (int sx = 0; sx < w; sx++)
                        {
                            double cx = Math.Max(0, Math.Min((x + 1) * rx, sx + 1) - Math.Max(x * rx, sx));
                            double cy = Math.Max(0, Math.Min((y + 1) * ry, sy + 1) - Math.Max(y * ry, sy));
                            sum += cx * cy * original[(sy * w + sx) * 4 + c];
                        }
                    double expected = sum / (rx * ry);
                    Assert.InRange(px[(y * dw + x) * 4 + c], expected - 1.01, expected + 1.01);
                }
        for (int i = 0; i < dw * dh * 4; i += 4)
            Assert.True(px[i] <= px[i + 3] && px[i + 1] <= px[i + 3] && px[i + 2] <= px[i + 3], "premultiplied colour above alpha");
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 9, 255, 0 }, 2, 4)]
    [InlineData(new byte[] { 255, 0, 0 }, 0, 1)]
    [InlineData(new byte[] { 0, 0, 0 }, 0, 0)]
    [InlineData(new byte[] { 1 }, 0, 1)]
    public void Clear_rows_at_the_top_and_bottom_are_found(byte[] alphaByRow, int from, int to)
    {
        var rgba = new byte[alphaByRow.Length * 2 * 4];
        for (int y = 0; y < alphaByRow.Length; y++) rgba[(y * 2 + 1) * 4 + 3] = alphaByRow[y];
        Assert.Equal((from, to), UploadPixels.VisibleRows(rgba, 2, alphaByRow.Length));
    }

    [Theory]
    [InlineData(0, 100, 0, 30, 90, 30, 90)]     // a strip: clear sky above, clear edge below
    [InlineData(10, 50, 0, 30, 90, 30, 50)]     // already cut by what covers it
    [InlineData(0, 20, 40, 0, 50, 0, 10)]       // a frame of a sheet: rows counted from its own top
    [InlineData(0, 20, 60, 0, 50, 0, 0)]        // a frame wholly in the sheet's clear part: nothing to draw
    [InlineData(0, 20, 0, 0, 0, 0, 0)]          // an empty picture
    public void Only_rows_with_something_to_show_are_drawn(int top, int bottom, int sourceTop, int from, int to, int wantTop, int wantBottom)
    {
        var (t, b) = RenderListDrawer.VisibleRows(top, bottom, sourceTop, from, to);
        Assert.Equal(wantBottom - wantTop, b - t);
        if (wantBottom > wantTop) Assert.Equal((wantTop, wantBottom), (t, b));
    }

    [Theory]
    [InlineData(0, 300, 614, 500, 614, 300, 1280, 500, true, 0, 1280)]      // two copies of a strip, edge to edge
    [InlineData(0, 300, 700, 500, 600, 300.2f, 1280, 500, true, 0, 1280)]  // overlapping, a fraction of a row apart
    [InlineData(0, 300, 600, 500, 602, 300, 1280, 500, false, 0, 0)]       // a gap: what is behind it shows
    [InlineData(0, 300, 614, 500, 614, 320, 1280, 500, false, 0, 0)]       // other rows: not one band
    public void Opaque_areas_side_by_side_on_the_same_rows_cover_as_one(float ax0, float ay0, float ax1, float ay1,
        float bx0, float by0, float bx1, float by1, bool joins, float x0, float x1)
    {
        var a = new RenderListDrawer.Box(ax0, ay0, ax1, ay1);
        var b = new RenderListDrawer.Box(bx0, by0, bx1, by1);
        Assert.Equal(joins, RenderListDrawer.TryJoin(a, b, out var j));
        Assert.Equal(joins, RenderListDrawer.TryJoin(b, a, out _));
        if (joins) Assert.Equal((x0, x1, MathF.Max(ay0, by0), MathF.Min(ay1, by1)), (j.X0, j.X1, j.Y0, j.Y1));
    }

    [Fact]
    public void An_opaque_area_gives_up_a_pixel_at_each_edge_but_not_at_the_pictures_own()
    {
        var inner = RenderListDrawer.Inner(new RenderListDrawer.Box(0, 100, 1280, 200), 1280, 720);
        Assert.Equal(new RenderListDrawer.Box(0, 101, 1280, 199), inner);
        inner = RenderListDrawer.Inner(new RenderListDrawer.Box(10, 0, 50, 720), 1280, 720);
        Assert.Equal(new RenderListDrawer.Box(11, 0, 49, 720), inner);
    }

    [Theory]
    [InlineData(0.6667f, 0.6667f)]
    [InlineData(-0.5f, 0.5f)]     // flipped
    [InlineData(0.995f, 1f)]      // as good as whole
    [InlineData(1.5f, 1f)]        // drawn larger: never stored larger than it is
    [InlineData(0.1f, 1f)]        // tiny: on its way in, stored whole
    public void The_stored_share_of_a_side_follows_the_draw_scale(float scale, float expected)
    {
        Assert.Equal(expected, GpuTextures.StoredFraction(scale), 4);
    }

    private static byte[] Fill(int w, int h, byte r, byte g, byte b, byte a)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, a);
        return px;
    }
}
