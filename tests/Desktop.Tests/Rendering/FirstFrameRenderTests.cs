using Microsoft.Xna.Framework;
using TorqueRidge.Desktop.Rendering;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Tests.Rendering;

/// <summary>
/// A renderer's first frame also draws each kind of 2D graphic once, so that their shaders are made with the
/// frame's others: those draws must leave no mark, over a light sky or a dark one.
/// </summary>
[Collection("World")]
public sealed class FirstFrameRenderTests
{
    private const int Width = 64;
    private const int Height = 36;

    [Theory]
    [InlineData(255, 255, 255)]
    [InlineData(0, 0, 0)]
    [InlineData(40, 120, 200)]
    public void The_first_frame_is_the_picture_the_next_frames_show(int r, int g, int b)
    {
        using var host = new HeadlessHost(seed: 2);
        host.World.ScreenWidth = Width;
        host.World.ScreenHeight = Height;
        host.World.Scenes.Register("Sky", _ =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = new Color(r, g, b);
        });
        host.LoadScene("Sky");
        host.Frames(1);

        using var renderer = new FrameRenderer(SharedOffscreen.Renderer.Device);
        using var capture = new ScreenCapture(SharedOffscreen.Renderer.Device, renderer);
        var first = capture.Pixels(host.World, Width, Height);
        var second = capture.Pixels(host.World, Width, Height);

        Assert.Equal(new Color(r, g, b), first[0]);
        Assert.Equal(second, first);
    }
}
