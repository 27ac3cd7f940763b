using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>Pushes a folder's entries (new names after a rename) to the disk, where the system allows it.</summary>
internal static partial class DiskFlush
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder; silently does nothing where folders cannot be opened (Windows) or the call fails.</summary>
    public static void Folder(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
            return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0)
            return;
        try
        {
            FSync(fd);
        }
        finally
        {
            Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
