using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Input;

namespace Desktop.Input;

/// <summary>
/// Left-button and motion events straight from SDL's event queue. MonoGame only offers a polled mouse state, which
/// loses a click whose press and release fall between two frames (a quick touchpad tap); watching the events keeps
/// every one, in order. Mouse events SDL makes up from touches are left out: touches come through the touch panel.
/// </summary>
internal sealed unsafe class SdlMouseEvents : IDisposable
{
    /// <summary>One mouse event in window coordinates.</summary>
    public readonly record struct MouseEvent(PointerAction Action, int X, int Y);

    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const uint TouchMouseId = 0xFFFFFFFF;
    private const byte LeftButton = 1;

    private readonly object gate = new();
    private readonly List<MouseEvent> pending = new(32);
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> removeWatch;
    private GCHandle self;
    private bool disposed;

    private SdlMouseEvents(IntPtr library)
    {
        var add = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)
            NativeLibrary.GetExport(library, "SDL_AddEventWatch");
        removeWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)
            NativeLibrary.GetExport(library, "SDL_DelEventWatch");
        self = GCHandle.Alloc(this);
        add(&Watch, GCHandle.ToIntPtr(self));
    }

    /// <summary>True once any SDL event has come through, which proves the watch sits on the SDL the window uses.</summary>
    public bool Working { get; private set; }

    /// <summary>Watches the SDL library MonoGame has loaded; null when it cannot be found.</summary>
    public static SdlMouseEvents? TryInstall()
    {
        // By its plain name the loader hands back the copy that is already loaded rather than a second one.
        if (!NativeLibrary.TryLoad(SdlVideo.LibraryName, out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out _) || !NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out _)) return null;
        return new SdlMouseEvents(lib);
    }

    /// <summary>Moves the events gathered since the last call into <paramref name="into"/>.</summary>
    public void Drain(List<MouseEvent> into)
    {
        lock (gate)
        {
            into.AddRange(pending);
            pending.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int Watch(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            if (GCHandle.FromIntPtr(userData).Target is SdlMouseEvents me) me.OnEvent((byte*)sdlEvent);
        }
        catch
        {
            // Nothing may escape into native code; a lost event is better than a crash.
        }
        return 1;
    }

    private void OnEvent(byte* e)
    {
        Working = true;
        uint type = *(uint*)e;
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp)) return;
        // SDL_MouseMotionEvent and SDL_MouseButtonEvent: which at 12, button at 16, x at 20, y at 24.
        if (*(uint*)(e + 12) == TouchMouseId) return;
        PointerAction action;
        if (type == MouseMotion) action = PointerAction.Move;
        else if (e[16] != LeftButton) return;
        else action = type == MouseButtonDown ? PointerAction.Down : PointerAction.Up;
        var ev = new MouseEvent(action, *(int*)(e + 20), *(int*)(e + 24));
        lock (gate) pending.Add(ev);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        removeWatch(&Watch, GCHandle.ToIntPtr(self));
        self.Free();
    }
}
