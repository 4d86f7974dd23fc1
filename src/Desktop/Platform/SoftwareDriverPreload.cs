using System.Runtime.InteropServices;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Loads Mesa's software rasteriser on a worker as the process starts, while it is still small, and gives
/// back the pages that loading alone touched. The driver's LLVM runs initialisers across most of its
/// 100 MB on load; done later, by the graphics device, those pages would stand on top of everything the
/// start has built by then. When the device then opens the same driver file, the loader finds it loaded.
/// Only where the software rasteriser is what Mesa will use: no GPU render node, or software asked for.
/// </summary>
public static class SoftwareDriverPreload
{
    private const int LoadNow = 0x002;
    private const int LoadGlobal = 0x100;

    /// <summary>The driver's file name in Mesa's driver folders.</summary>
    public const string DriverFile = "swrast_dri.so";

    /// <summary>Starts the load on a worker; null when nothing is to be loaded.</summary>
    public static Task? Begin()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!SoftwareRendering(RenderDevices(), Environment.GetEnvironmentVariable)) return null;
        string? path = FindDriver(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), DriverFolders(), File.Exists);
        if (path == null) return null;
        return Task.Run(() =>
        {
            // the handle stays open: Mesa's own open of the file takes the loaded copy
            if (DlOpen(path, LoadNow | LoadGlobal) != 0) LoadTimePages.ReleaseDriverCode();
        });
    }

    /// <summary>True when Mesa will draw in software: asked for by its variables, or no render node to draw on.</summary>
    internal static bool SoftwareRendering(IEnumerable<string> deviceFiles, Func<string, string?> variable)
    {
        if (variable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } always && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        if (variable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe") return true;
        foreach (string device in deviceFiles)
        {
            if (Path.GetFileName(device).StartsWith("renderD", StringComparison.Ordinal)) return false;
        }
        return true;
    }

    /// <summary>The driver file: in the folders Mesa is told to use first, else in the system's driver folders.</summary>
    internal static string? FindDriver(string? driversPath, IEnumerable<string> systemFolders, Func<string, bool> exists)
    {
        var folders = (driversPath ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Concat(systemFolders);
        foreach (string folder in folders)
        {
            string candidate = Path.Combine(folder, DriverFile);
            if (exists(candidate)) return candidate;
        }
        return null;
    }

    private static string[] RenderDevices()
    {
        try
        {
            return Directory.Exists("/dev/dri") ? Directory.GetFiles("/dev/dri") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string[] DriverFolders()
    {
        string triplet = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            Architecture.Arm => "arm-linux-gnueabihf",
            _ => "",
        };
        return [$"/usr/lib/{triplet}/dri", "/usr/lib64/dri", "/usr/lib/dri"];
    }

    [DllImport("libc", EntryPoint = "dlopen", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nint DlOpen(string path, int flags);
}
