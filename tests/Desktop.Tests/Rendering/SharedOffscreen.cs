using TorqueRidge.Desktop.Rendering;

namespace TorqueRidge.Desktop.Tests.Rendering;

/// <summary>
/// One off-screen graphics device for every render test: MonoGame runs one game per process at a time,
/// and making the device is the slow part. It lives until the test process ends.
/// </summary>
internal static class SharedOffscreen
{
    private static OffscreenRenderer? _renderer;

    public static OffscreenRenderer Renderer => _renderer ??= new OffscreenRenderer();
}
