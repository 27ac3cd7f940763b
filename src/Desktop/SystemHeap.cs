using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The C library's heap, where a software GPU keeps its textures. By default it raises the size above which a block
/// gets pages of its own each time such a block is freed, so after the first picture lets go, later ones come from
/// the shared heap and their pages stay with the process when freed. A fixed size keeps every large block in pages
/// of its own, given back to the system as soon as the texture is disposed.
/// </summary>
internal static partial class SystemHeap
{
    private const int MmapThresholdOption = -3;
    private const int LargeBlockBytes = 256 * 1024;

    /// <summary>Makes freed large blocks go back to the system (Linux with the GNU C library; elsewhere nothing).</summary>
    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = Mallopt(MmapThresholdOption, LargeBlockBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways, and nothing else depends on this.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);
}
