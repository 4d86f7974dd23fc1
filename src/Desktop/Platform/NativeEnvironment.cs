using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// The C library's copy of the environment, the one native libraries (SDL, X11, the bus library) read. On
/// Unix the runtime keeps a copy of its own for managed code and for the programs it starts, so a value
/// set here alone reaches native code in this process and nothing else.
/// </summary>
internal static class NativeEnvironment
{
    /// <summary>
    /// Sets <paramref name="name"/> for native code; an existing value stays unless <paramref name="overwrite"/>.
    /// True when the C library took it.
    /// </summary>
    public static bool Set(string name, string value, bool overwrite) => SetEnv(name, value, overwrite ? 1 : 0) == 0;

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv(string name, string value, int overwrite);
}
