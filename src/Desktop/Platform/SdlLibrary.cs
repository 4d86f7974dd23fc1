using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Platform;

/// <summary>The SDL library MonoGame runs on, for the few calls MonoGame does not offer.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll"];

    /// <summary>The address of an SDL function; false when SDL or the function cannot be found.</summary>
    public static bool TryGetExport(string function, out IntPtr address)
    {
        address = IntPtr.Zero;
        foreach (string name in Names)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, null, out IntPtr lib)) return NativeLibrary.TryGetExport(lib, function, out address);
        }
        return false;
    }
}
