using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>What SDL's video layer is doing underneath MonoGame.</summary>
internal static unsafe class SdlVideo
{
    /// <summary>The file name under which MonoGame's SDL is already loaded.</summary>
    public static string LibraryName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    /// <summary>The name of the video driver in use ("x11", "wayland", "offscreen"...), or null if unknown.</summary>
    public static string? CurrentDriver()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "SDL_GetCurrentVideoDriver", out var fn)) return null;
        var name = ((delegate* unmanaged[Cdecl]<IntPtr>)fn)();
        return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
    }
}
