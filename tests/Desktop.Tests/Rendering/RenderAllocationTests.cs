using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Desktop.TestScene;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Tests.Rendering;

/// <summary>The renderer's steady frames allocate nothing, with every kind of thing it draws on screen.</summary>
[Collection("World")]
public sealed class RenderAllocationTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;

    private readonly HeadlessHost _host = new(seed: 9);

    public RenderAllocationTests()
    {
        // sky, fog, lit boxes, particles, panels, shadowed and Arabic labels, a bar and a radial gauge
        RendererCheckScene.Register(_host.World);
        _host.LoadScene(RendererCheckScene.SceneName);
        _host.Seconds(1f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var offscreen = SharedOffscreen.Renderer;
        using var target = new RenderTarget2D(offscreen.Device, Width, Height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        offscreen.Device.SetRenderTarget(target);
        try
        {
            for (int i = 0; i < 5; i++) offscreen.Renderer.Render(_host.World, Width, Height);
            var (meshes, uiItems, _, uploads) = offscreen.Renderer.LastFrameStats;
            Assert.True(meshes >= 3 && uiItems >= 6, $"the check scene should fill the frame: {meshes} meshes, {uiItems} UI graphics");

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) offscreen.Renderer.Render(_host.World, Width, Height);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            Assert.Equal(uploads, offscreen.Renderer.LastFrameStats.Uploads); // meshes were uploaded once
        }
        finally
        {
            offscreen.Device.SetRenderTarget(null);
        }
    }
}
