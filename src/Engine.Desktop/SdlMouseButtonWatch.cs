using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Quillon.Engine.Desktop;

/// <summary>
/// Sees every mouse button press and release as the window system sends it. Polling the mouse once
/// a frame misses a click whose press and release fall between two frames, so the buttons are taken
/// from the window library's own event stream instead.
/// </summary>
internal static unsafe class SdlMouseButtonWatch
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // Offsets inside the library's mouse button event: type, timestamp, window, which, button, state, clicks, pad, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private static readonly ConcurrentQueue<(bool Down, int X, int Y)> Events = new();
    private static bool _installed;

    /// <summary>Starts watching; false when the library cannot be reached (the caller then polls).</summary>
    public static bool TryInstall()
    {
        if (_installed) return true;
        if (!SdlLibrary.TryLoad(out var library) || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var addWatch))
            return false;
        var add = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void>)addWatch;
        add(&OnEvent, IntPtr.Zero);
        _installed = true;
        return true;
    }

    public static bool TryTake(out (bool Down, int X, int Y) change) => Events.TryDequeue(out change);

    [UnmanagedCallersOnly]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type is MouseButtonDown or MouseButtonUp && *((byte*)sdlEvent + ButtonOffset) == LeftButton)
            Events.Enqueue((type == MouseButtonDown, *(int*)((byte*)sdlEvent + XOffset), *(int*)((byte*)sdlEvent + YOffset)));
        return 1;
    }
}
