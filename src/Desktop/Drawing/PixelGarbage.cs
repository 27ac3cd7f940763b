using System.Runtime;

namespace Desktop.Drawing;

/// <summary>
/// Counts the decoded pixels let go once on the GPU and says when to collect them. A frame of the game allocates
/// nothing, so without a collection the copies of a screen's pictures would stay with the process for as long as the
/// screen is shown. A collection comes only after a screen's first frame (it uploads what the screen draws) or
/// after a frame that let go of many pixels at once (a large picture, an atlas page grown): never in the middle
/// of a screen for a few small pictures.
/// </summary>
internal sealed class PixelGarbage
{
    /// <summary>Bytes let go in one frame that are collected at once rather than left until the next screen.</summary>
    public const long LargeFrameBytes = 4 << 20;

    private long thisFrame;
    private long sinceCollect;

    /// <summary>Collections asked for so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Decoded pixels (or other upload copies) of <paramref name="bytes"/> are garbage now.</summary>
    public void LetGo(long bytes)
    {
        thisFrame += bytes;
        sinceCollect += bytes;
    }

    /// <summary>
    /// A frame starts (the one after a screen's first frame when <paramref name="afterScreenStart"/>); answers whether
    /// to collect now, and counts it as done.
    /// </summary>
    public bool FrameStarts(bool afterScreenStart)
    {
        bool collect = thisFrame >= LargeFrameBytes || (afterScreenStart && sinceCollect > 0);
        thisFrame = 0;
        if (!collect) return false;
        sinceCollect = 0;
        Collections++;
        return true;
    }

    /// <summary>A full, compacting collection, large objects too, so that the freed memory goes back to the system.</summary>
    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
