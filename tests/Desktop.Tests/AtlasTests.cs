/*
 * Checks atlas packing and the pixel preparation for uploads. The first two tests place blocks on
 * an AtlasPage and inspect positions and page height; the others feed tiny pictures to
 * UploadPixels and compare bytes or row counts.
 */
using Desktop.Drawing;

namespace Desktop.Tests;

/// <summary>Packing pictures into atlas pages: places that never overlap, borders that repeat the edges, opaque rows.</summary>
public sealed class AtlasTests
{
    [Fact]
    public void Blocks_never_overlap_and_a_full_page_says_so()
    {
        var page = new AtlasPage(null, 100);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (40, 30), (40, 30), (30, 20), (10, 10), (60, 60), (25, 16), (50, 12) };
        foreach (var (w, h) in sizes)
            if (page.TryPlace(w, h, out var at)) placed.Add((at.X, at.Y, w, h));

        // Not every size has to fit, so only a minimum is required.
        Assert.True(placed.Count >= 5);
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 100 && a.Y + a.H <= 100);
            // Blocks may touch: the strict comparisons count an overlap only when the two share at
            // least one pixel.
            foreach (var b in placed)
                if (a != b) Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
        }
        // One block is too wide for its page and the next too tall, so both fail whatever else is
        // placed.
        Assert.False(page.TryPlace(101, 1, out _));
        Assert.False(new AtlasPage(null, 10).TryPlace(10, 11, out _));
    }

    [Fact]
    public void A_page_starts_short_and_grows_in_steps_to_hold_its_shelves_up_to_square()
    {
        var page = new AtlasPage(null, 2048);
        Assert.Equal(AtlasPage.FirstHeight, page.Height);
        // Fills the first height exactly, so the page must not grow yet; the small block after it
        // needs a new shelf and forces the first step.
        Assert.True(page.TryPlace(2048, AtlasPage.FirstHeight, out _));
        Assert.Equal(AtlasPage.FirstHeight, page.Height);
        Assert.True(page.TryPlace(100, 10, out var at));
        Assert.Equal((0, AtlasPage.FirstHeight), (at.X, at.Y));
        Assert.Equal(2 * AtlasPage.FirstHeight, page.Height);
        Assert.True(page.TryPlace(2048, 600, out _));
        Assert.Equal(3 * AtlasPage.FirstHeight, page.Height);
        Assert.True(page.TryPlace(2048, 700, out _));
        Assert.Equal(2048, page.Height);
        // The shelves already take FirstHeight + 10 + 600 + 700 rows, and 400 more would pass the
        // 2048 limit.
        Assert.False(page.TryPlace(2048, 400, out _));
    }

    [Fact]
    public void A_bordered_block_repeats_the_edge_pixels_premultiplied()
    {
        // 2 x 1 picture: an opaque red pixel and a half-transparent white one.
        var picture = new byte[] { 255, 0, 0, 255, 255, 255, 255, 128 };
        int b = GpuTextures.Border, pw = 2 + 2 * b, ph = 1 + 2 * b;
        var block = new byte[pw * ph * 4];

        UploadPixels.PremultiplyWithBorder(picture, 2, 1, block);

        for (int y = 0; y < ph; y++)
            for (int x = 0; x < pw; x++)
            {
                // The red pixel sits at column b, so columns 0 to b are red and the rest white.
                // White at alpha 128 premultiplies to 128 in each channel, and the expectation
                // ignores y because the top and bottom borders repeat the single row.
                var expected = x < b + 1 ? new byte[] { 255, 0, 0, 255 } : new byte[] { 128, 128, 128, 128 };
                Assert.Equal(expected, block.AsSpan((y * pw + x) * 4, 4).ToArray());
            }
    }

    /// <summary>
    /// The result is the first row from which every row down to the last is opaque. Alphas 255, 0,
    /// 255, 255 give 2, and a translucent last row gives 4, the row count, meaning none.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 255, 255, 255, 255 }, 0)]
    [InlineData(new byte[] { 0, 255, 255, 255 }, 1)]
    [InlineData(new byte[] { 255, 255, 255, 254 }, 4)]
    [InlineData(new byte[] { 255, 0, 255, 255 }, 2)]
    public void Opaque_rows_are_counted_from_the_bottom(byte[] alphaByRow, int expected)
    {
        var rgba = new byte[alphaByRow.Length * 4];
        // The picture is one pixel wide, so each row's alpha is the fourth byte of its only pixel.
        for (int y = 0; y < alphaByRow.Length; y++) rgba[y * 4 + 3] = alphaByRow[y];

        Assert.Equal(expected, UploadPixels.OpaqueFromRow(rgba, 1, alphaByRow.Length));
    }
}
