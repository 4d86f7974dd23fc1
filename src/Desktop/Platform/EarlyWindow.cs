using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Puts the game's window on the screen as soon as its graphics device exists. MonoGame keeps a new
/// window hidden until its loop starts, after the first scene is built; showing it earlier lets the
/// player see the game start while that work is still going on.
/// </summary>
internal static class EarlyWindow
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WindowCall(IntPtr window);

    /// <summary>Shows the window; false when SDL cannot be reached (the window then shows when the loop starts).</summary>
    public static bool TryShow(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero || !SdlLibrary.TryGetExport("SDL_ShowWindow", out IntPtr show)) return false;
        Marshal.GetDelegateForFunctionPointer<WindowCall>(show)(sdlWindow);
        return true;
    }
}
