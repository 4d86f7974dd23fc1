using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// The C library's heap, where the graphics driver keeps its textures, buffers and compiler memory. The C
/// library keeps the pages of freed blocks for reuse; after a scene is built or new shaders are compiled
/// much of that is freed at once, and handing its whole free pages back to the system is a real saving:
/// nothing still in use is touched.
/// </summary>
internal static class NativeHeap
{
    private static bool _missing;

    /// <summary>Gives the whole free pages of every heap arena back to the system; false where there is no such call.</summary>
    public static bool ReleaseFree()
    {
        if (!OperatingSystem.IsLinux() || _missing) return false;
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // a C library without it (musl)
            _missing = true;
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
