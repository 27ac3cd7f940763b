using Desktop.Drawing;

namespace Desktop.Tests;

/// <summary>When the memory of pixels let go after upload is collected: after a screen's first frame or a large let-go, never mid-screen for a few small ones.</summary>
public sealed class PixelGarbageTests
{
    [Fact]
    public void A_screen_is_collected_once_after_its_first_frame_and_small_pictures_later_wait()
    {
        var garbage = new PixelGarbage();
        garbage.LetGo(300_000); // the new screen's first frame uploads a few pictures

        Assert.True(garbage.FrameStarts(afterScreenStart: true));
        // Mid-screen, small pictures shown for the first time add up but do not stop the game.
        for (int i = 0; i < 100; i++)
        {
            garbage.LetGo(100_000);
            Assert.False(garbage.FrameStarts(afterScreenStart: false));
        }
        // The next screen collects what they left.
        Assert.True(garbage.FrameStarts(afterScreenStart: true));
        // Nothing let go since: nothing to collect.
        Assert.False(garbage.FrameStarts(afterScreenStart: true));
        Assert.Equal(2, garbage.Collections);
    }

    [Fact]
    public void A_frame_that_lets_go_of_a_large_picture_is_collected_at_once_but_only_once()
    {
        var garbage = new PixelGarbage();
        garbage.LetGo(PixelGarbage.LargeFrameBytes - 1);
        Assert.False(garbage.FrameStarts(afterScreenStart: false));

        garbage.LetGo(PixelGarbage.LargeFrameBytes / 2);
        garbage.LetGo(PixelGarbage.LargeFrameBytes / 2);
        Assert.True(garbage.FrameStarts(afterScreenStart: false));
        Assert.False(garbage.FrameStarts(afterScreenStart: false));
    }
}
