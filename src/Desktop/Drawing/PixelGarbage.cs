using System.Runtime;

namespace Desktop.Drawing;

/// <summary>
/// Says when to collect the garbage of loading: decoded pixels let go once on the GPU, the previous screen's objects.
/// A frame of the game allocates nothing, so without a collection that memory would stay with the process for as long
/// as the screen is shown. A collection comes as a new screen starts (before it uploads what it draws) and after its
/// first frame, each only when enough was allocated since the last one, and after a frame that let go of many pixels
/// at once (a large picture, an atlas page grown): never in the middle of a screen for a few small pictures.
/// </summary>
internal sealed class PixelGarbage
{
    /// <summary>Bytes let go in one frame that are collected at once rather than left until the next screen.</summary>
    public const long LargeFrameBytes = 4 << 20;

    /// <summary>Bytes allocated or let go since the last collection below which a screen change does not collect.</summary>
    public const long ScreenBytes = 1 << 20;

    private long thisFrame;
    private long sinceCollect;
    private long allocatedAtCollect;

    /// <summary>Collections asked for so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Decoded pixels (or another copy made for an upload) of <paramref name="bytes"/> are garbage now.</summary>
    public void LetGo(long bytes)
    {
        thisFrame += bytes;
        sinceCollect += bytes;
    }

    /// <summary>
    /// A frame starts: a new screen's first when <paramref name="screenStarts"/>, the one after it when
    /// <paramref name="afterScreenStart"/>; <paramref name="allocated"/> is every byte the process has allocated so
    /// far. Answers whether to collect now, and counts it as done.
    /// </summary>
    public bool FrameStarts(bool screenStarts, bool afterScreenStart, long allocated)
    {
        bool loading = (screenStarts || afterScreenStart) && allocated - allocatedAtCollect + sinceCollect >= ScreenBytes;
        bool collect = loading || thisFrame >= LargeFrameBytes;
        thisFrame = 0;
        if (!collect) return false;
        allocatedAtCollect = allocated;
        sinceCollect = 0;
        Collections++;
        return true;
    }

    /// <summary>
    /// A full, compacting collection, large objects too, that also gives the freed memory back to the system (a
    /// forced one keeps it for later allocations, which a screen's frames do not make).
    /// </summary>
    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
