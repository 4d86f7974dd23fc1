using System.Reflection;
using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Puts the game's window on the screen early. MonoGame keeps a new window hidden until its loop starts,
/// after the graphics device and the first scene are made. On X11 the window can be shown the moment SDL
/// has made it, before the GL context and the device: its background is made black first, so the X server
/// itself paints the first image, the splash card's own black, however long the driver then takes to load.
/// Elsewhere the window is shown once the device exists and has presented a black frame.
/// </summary>
internal static class EarlyWindow
{
    private const uint OpenGlFlag = 0x2, HiddenFlag = 0x8;
    private const int X11Subsystem = 2;
    private const int WindowInfoBytes = 128; // SDL_SysWMinfo: a version, the subsystem and a 64-byte union

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WindowCall(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ResizableCall(IntPtr window, int resizable);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint FlagsCall(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr DriverNameCall();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void VersionCall(IntPtr version);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WindowInfoCall(IntPtr window, IntPtr info);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetBackgroundCall(IntPtr display, UIntPtr window, UIntPtr pixel);

    /// <summary>Shows the window; false when SDL cannot be reached (the window then shows when the loop starts).</summary>
    public static bool TryShow(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero || !SdlLibrary.TryGetExport("SDL_ShowWindow", out IntPtr show)) return false;
        Marshal.GetDelegateForFunctionPointer<WindowCall>(show)(sdlWindow);
        return true;
    }

    /// <summary>
    /// Has the game's window shown, black, as soon as SDL makes it, if <paramref name="mayShow"/> then says so,
    /// calling <paramref name="shown"/> once it is shown (both on the thread making the device). Call after SDL
    /// has started and before the graphics device is made. False when this cannot be done here (not X11, or
    /// MonoGame or SDL not as expected): nothing is changed then.
    /// </summary>
    public static bool ShowWhenMade(Func<bool> mayShow, Action shown)
    {
        if (!SdlLibrary.TryGetExport("SDL_GetCurrentVideoDriver", out IntPtr driverName)
            || Marshal.PtrToStringUTF8(Marshal.GetDelegateForFunctionPointer<DriverNameCall>(driverName)()) != "x11") return false;
        if (!SdlLibrary.TryGetExport("SDL_SetWindowResizable", out IntPtr resizable)
            || !SdlLibrary.TryGetExport("SDL_GetWindowFlags", out IntPtr flags)
            || !SdlLibrary.TryGetExport("SDL_ShowWindow", out IntPtr show)) return false;
        // MonoGame makes its GL window, sets its icon, border and resizing, and only then the context: the
        // last of those calls, on a hidden GL window, is the moment to show it
        FieldInfo? field = ResizableCallField();
        if (field == null || field.IsInitOnly || field.GetValue(null) is not Delegate original) return false;
        var hook = new ShowHook(field, original, Marshal.GetDelegateForFunctionPointer<ResizableCall>(resizable),
            Marshal.GetDelegateForFunctionPointer<FlagsCall>(flags), Marshal.GetDelegateForFunctionPointer<WindowCall>(show), mayShow, shown);
        MethodInfo call = typeof(ShowHook).GetMethod(nameof(ShowHook.SetResizable))!;
        try
        {
            field.SetValue(null, Delegate.CreateDelegate(field.FieldType, hook, call));
        }
        catch (ArgumentException)
        {
            // MonoGame's call has another shape: the window shows once the device exists
            return false;
        }
        return true;
    }

    /// <summary>MonoGame's own SDL_SetWindowResizable (a static delegate field), or null when this MonoGame has none.</summary>
    internal static FieldInfo? ResizableCallField() =>
        typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl+Window")?
            .GetField("SetResizable", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);

    /// <summary>Stands in for MonoGame's SDL_SetWindowResizable until the game's GL window is shown, then steps aside.</summary>
    private sealed class ShowHook(FieldInfo field, Delegate original, ResizableCall setResizable, FlagsCall getFlags, WindowCall showWindow, Func<bool> mayShow, Action shown)
    {
        private bool _done;

        public void SetResizable(IntPtr window, bool resizable)
        {
            setResizable(window, resizable ? 1 : 0);
            if (_done || window == IntPtr.Zero) return;
            uint windowFlags = getFlags(window);
            if ((windowFlags & OpenGlFlag) == 0 || (windowFlags & HiddenFlag) == 0) return;
            _done = true;
            field.SetValue(null, original);
            if (!mayShow() || !PaintBlack(window)) return;
            showWindow(window);
            shown();
        }
    }

    // the X server fills the window with black when it maps it and whenever it is exposed before GL draws
    private static bool PaintBlack(IntPtr window)
    {
        if (!SdlLibrary.TryGetExport("SDL_GetVersion", out IntPtr version)
            || !SdlLibrary.TryGetExport("SDL_GetWindowWMInfo", out IntPtr windowInfo)
            || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)
            || !NativeLibrary.TryGetExport(x11, "XSetWindowBackground", out IntPtr setBackground)) return false;
        IntPtr info = Marshal.AllocHGlobal(WindowInfoBytes);
        try
        {
            for (int i = 0; i < WindowInfoBytes; i++) Marshal.WriteByte(info, i, 0);
            Marshal.GetDelegateForFunctionPointer<VersionCall>(version)(info);
            if (Marshal.GetDelegateForFunctionPointer<WindowInfoCall>(windowInfo)(window, info) == 0) return false;
            if (Marshal.ReadInt32(info, 4) != X11Subsystem) return false;
            IntPtr display = Marshal.ReadIntPtr(info, 8);
            var xWindow = (UIntPtr)(ulong)Marshal.ReadInt64(info, 16);
            if (display == IntPtr.Zero || xWindow == UIntPtr.Zero) return false;
            // pixel 0 is black in the true-colour visuals GL windows use
            Marshal.GetDelegateForFunctionPointer<SetBackgroundCall>(setBackground)(display, xWindow, UIntPtr.Zero);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(info);
        }
    }
}
