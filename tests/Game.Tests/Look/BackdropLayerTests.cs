/*
 * Checks the parallax layers behind the track in two ways. A theory builds a theme's whole
 * backdrop and inspects the layers found under its root; the facts put a single layer on a bare
 * object and step frames. The layers are never handed a camera, so the tests place a tagged one in
 * the world, or none, and read the layer's local position after a frame has run.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Look;

/// <summary>The background layers: every theme has its own, and they stay in view wherever the camera goes.</summary>
[Collection("World")]
public sealed class BackdropLayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Carries the main camera tag because the layer gets no reference to it. Returns the transform
    /// so a test can move the camera between frames.
    /// </summary>
    private Transform Camera(Vector3 at)
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        go.AddComponent<Camera>();
        go.Transform.Position = at;
        return go.Transform;
    }

    [Theory]
    [InlineData(TrackTheme.Desert, "Mesas")]
    [InlineData(TrackTheme.Island, "Sea")]
    [InlineData(TrackTheme.Yard, "Cranes")]
    [InlineData(TrackTheme.Night, "Skyline windows")]
    [InlineData(TrackTheme.Arena, "Stands")]
    [InlineData(TrackTheme.Endless, "Mountains")]
    public void Each_theme_builds_its_own_drawn_layers_behind_the_track(TrackTheme theme, string signature)
    {
        var root = ThemeBackdrop.Build(new GameObject("Level").Transform, theme, 0f);
        var layers = root.GetComponentsInChildren<ParallaxLayer>();
        Assert.True(layers.Length >= 2);
        Assert.Contains(layers, l => l.GameObject.Name == signature);
        foreach (var layer in layers)
        {
            // A layer with no mesh filter or no mesh fails here too, by a null dereference.
            var mesh = layer.GetComponent<MeshFilter>()!.sharedMesh!;
            Assert.True(mesh.triangleCount > 0, layer.GameObject.Name);
            // behind the track, which is 6 deep around z = 0
            Assert.True(layer.Transform.Position.Z > 10f || layer.GameObject.Name == "Sea", layer.GameObject.Name);
        }
    }

    [Fact]
    public void A_layer_moves_by_whole_periods_to_stay_ahead_of_the_camera_and_follows_its_share_of_the_height()
    {
        var camera = Camera(new Vector3(10f, 5f, -8f));
        var go = new GameObject("Layer");
        go.Transform.LocalPosition = new Vector3(0f, 2f, 100f);
        var layer = go.AddComponent<ParallaxLayer>();
        layer.period = 100f;
        layer.periodsBehind = 1f;
        layer.heightFollow = 0.5f;
        // The fields must be set before this frame. x is floor(10 / 100 − 1) = −1 period, and y
        // stays 2 because the camera's starting height of 5 becomes the baseline.
        _host.Frames(1);
        Assert.Equal(new Vector3(-100f, 2f, 100f), go.Transform.LocalPosition);

        camera.Position = new Vector3(250f, 25f, -8f);
        _host.Frames(1);
        // floor(250 / 100 − 1) = 1 period, and half of the camera's 20 units of climb
        Assert.Equal(new Vector3(100f, 12f, 100f), go.Transform.LocalPosition);

        // Left of the origin floor still rounds down: floor(−30 / 100 − 1) = floor(−1.3) = −2
        // periods. Rounding towards zero would give −100 and leave a gap.
        camera.Position = new Vector3(-30f, 5f, -8f);
        _host.Frames(1);
        Assert.Equal(new Vector3(-200f, 2f, 100f), go.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_camera_the_layer_stays_where_it_was_built()
    {
        var go = new GameObject("Layer");
        go.Transform.LocalPosition = new Vector3(3f, 4f, 50f);
        go.AddComponent<ParallaxLayer>().period = 80f;
        _host.Frames(2);
        Assert.Equal(new Vector3(3f, 4f, 50f), go.Transform.LocalPosition);
    }
}
