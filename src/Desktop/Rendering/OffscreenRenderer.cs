using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Desktop.Platform;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// A graphics device without a visible window, for tests and tools: renders a world's current frame at
/// any size and returns the pixels or a PNG. With no display it selects SDL's off-screen driver (Mesa
/// through EGL) itself. Only one may exist at a time in a process, as MonoGame allows one game.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    private readonly HiddenGame _game;
    private readonly FrameRenderer _renderer;
    private readonly ScreenCapture _capture;

    public OffscreenRenderer()
    {
        VideoDriver.UseOffscreenWhenNoDisplay();
        _game = new HiddenGame();
        // one frame creates the device; the window is never shown because the game loop never runs
        _game.RunOneFrame();
        Device = _game.GraphicsDevice;
        _renderer = new FrameRenderer(Device);
        _capture = new ScreenCapture(Device, _renderer);
    }

    /// <summary>The graphics device.</summary>
    public GraphicsDevice Device { get; }

    /// <summary>The renderer used, shared with the window.</summary>
    public FrameRenderer Renderer => _renderer;

    /// <summary>Description of the graphics adapter (for example "llvmpipe (LLVM 15.0.6, 256 bits)").</summary>
    public string AdapterName => Device.Adapter.Description;

    /// <summary>The world's current frame as pixels, row by row from the top left.</summary>
    public Color[] Render(World world, int width, int height) => _capture.Pixels(world, width, height);

    /// <summary>The world's current frame saved as a PNG file.</summary>
    public void SavePng(World world, int width, int height, string path) => _capture.SavePng(world, width, height, path);

    public void Dispose()
    {
        _capture.Dispose();
        _renderer.Dispose();
        _game.Dispose();
    }
}
