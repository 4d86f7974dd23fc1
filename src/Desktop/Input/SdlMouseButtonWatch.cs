using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace TorqueRidge.Desktop.Input;

/// <summary>
/// Hears the left mouse button's presses and releases as SDL delivers them, so a click whose press and
/// release both fall between two frames (a quick tap of the button, or a tool's click) still reaches the
/// game: polling the mouse once a frame would see the button up both times. Optional: without SDL the
/// game polls as before.
/// </summary>
internal sealed class SdlMouseButtonWatch : IDisposable
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const int MaxPending = 32;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchChange(IntPtr filter, IntPtr userData);

    private static readonly string[] SdlNames = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll"];

    private readonly object _gate = new();
    private readonly (bool Down, Point Position)[] _pending = new (bool, Point)[MaxPending];
    private int _count;
    private readonly EventFilter _filter; // kept alive as long as SDL may call it
    private readonly IntPtr _filterPointer;
    private readonly WatchChange? _delete;

    private SdlMouseButtonWatch(WatchChange add, WatchChange delete)
    {
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _delete = delete;
        add(_filterPointer, IntPtr.Zero);
    }

    /// <summary>Starts listening; null when SDL's event watch cannot be reached.</summary>
    public static SdlMouseButtonWatch? TryStart()
    {
        IntPtr lib = IntPtr.Zero;
        foreach (string name in SdlNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlMouseButtonWatch).Assembly, null, out lib)) break;
        }
        if (lib == IntPtr.Zero
            || !NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out IntPtr add)
            || !NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out IntPtr delete))
        {
            return null;
        }
        return new SdlMouseButtonWatch(Marshal.GetDelegateForFunctionPointer<WatchChange>(add), Marshal.GetDelegateForFunctionPointer<WatchChange>(delete));
    }

    /// <summary>
    /// Hands over the left-button changes heard since the last call, oldest first (window pixels, y from
    /// the top); returns how many were written.
    /// </summary>
    public int Drain(Span<(bool Down, Point Position)> into)
    {
        lock (_gate)
        {
            int n = Math.Min(_count, into.Length);
            _pending.AsSpan(0, n).CopyTo(into);
            _count = 0;
            return n;
        }
    }

    // SDL_MouseButtonEvent: type u32 @0, timestamp @4, windowID @8, which @12, button u8 @16, state @17, clicks @18, x i32 @20, y i32 @24
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if (type != MouseButtonDown && type != MouseButtonUp) return 1;
        if (Marshal.ReadByte(sdlEvent, 16) != LeftButton) return 1;
        var at = new Point(Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24));
        lock (_gate)
        {
            // a flood of clicks within one frame keeps its first changes; the poll still sees the last state
            if (_count < MaxPending) _pending[_count++] = (type == MouseButtonDown, at);
        }
        return 1;
    }

    public void Dispose() => _delete?.Invoke(_filterPointer, IntPtr.Zero);
}
