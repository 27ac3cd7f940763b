using Desktop.Drawing;

namespace Desktop.Tests;

/// <summary>When the garbage of loading is collected: around a screen change or after a large let-go, never mid-screen for a few small pictures.</summary>
public sealed class PixelGarbageTests
{
    private const long MiB = 1 << 20;

    [Fact]
    public void A_screen_change_collects_what_loading_left_and_small_pictures_later_wait_for_the_next()
    {
        var garbage = new PixelGarbage();
        long allocated = 50 * MiB; // the new screen's load

        Assert.True(garbage.FrameStarts(screenStarts: true, afterScreenStart: false, allocated));
        // Its first frame uploads pictures decoded at load: nothing new allocated, but their pixels are let go.
        garbage.LetGo(2 * MiB);
        Assert.True(garbage.FrameStarts(screenStarts: false, afterScreenStart: true, allocated));
        // Mid-screen, small pictures shown for the first time add up but do not stop the game.
        for (int i = 0; i < 100; i++)
        {
            garbage.LetGo(MiB / 10);
            allocated += MiB / 10;
            Assert.False(garbage.FrameStarts(false, false, allocated));
        }
        // The next screen collects what they left; a screen change with little garbage does not.
        Assert.True(garbage.FrameStarts(true, false, allocated));
        allocated += PixelGarbage.ScreenBytes / 2;
        Assert.False(garbage.FrameStarts(false, true, allocated));
        Assert.Equal(3, garbage.Collections);
    }

    [Fact]
    public void A_frame_that_lets_go_of_a_large_picture_is_collected_at_once_but_only_once()
    {
        var garbage = new PixelGarbage();
        garbage.LetGo(PixelGarbage.LargeFrameBytes - 1);
        Assert.False(garbage.FrameStarts(false, false, 0));

        garbage.LetGo(PixelGarbage.LargeFrameBytes / 2);
        garbage.LetGo(PixelGarbage.LargeFrameBytes / 2);
        Assert.True(garbage.FrameStarts(false, false, 0));
        Assert.False(garbage.FrameStarts(false, false, 0));
    }
}
