using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>Renders a world's frame into an off-screen target and reads the pixels back or saves them as PNG.</summary>
public sealed class ScreenCapture : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly FrameRenderer _renderer;
    private RenderTarget2D? _target;

    public ScreenCapture(GraphicsDevice device, FrameRenderer renderer)
    {
        _device = device;
        _renderer = renderer;
    }

    /// <summary>Renders into a target of the given size, leaving the device drawing to its back buffer again.</summary>
    public RenderTarget2D RenderToTarget(World world, int width, int height)
    {
        if (_target == null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        }
        _device.SetRenderTarget(_target);
        try
        {
            _renderer.Render(world, width, height);
        }
        finally
        {
            _device.SetRenderTarget(null);
        }
        return _target;
    }

    /// <summary>The frame's pixels, row by row from the top left.</summary>
    public Color[] Pixels(World world, int width, int height)
    {
        var target = RenderToTarget(world, width, height);
        var pixels = new Color[width * height];
        target.GetData(pixels);
        return pixels;
    }

    /// <summary>Renders the frame and writes it to <paramref name="path"/> as PNG (the folder is created).</summary>
    public void SavePng(World world, int width, int height, string path)
    {
        var target = RenderToTarget(world, width, height);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // every pixel opaque, as the window shows it (blended UI can leave alpha below one)
        var pixels = new Color[width * height];
        target.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var opaque = new Texture2D(_device, width, height);
        opaque.SetData(pixels);
        using var file = File.Create(full);
        opaque.SaveAsPng(file, width, height);
    }

    public void Dispose() => _target?.Dispose();
}
