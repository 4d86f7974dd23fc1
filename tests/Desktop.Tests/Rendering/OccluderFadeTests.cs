using Microsoft.Xna.Framework;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Tests.Rendering;

/// <summary>
/// A prop between the camera and the followed rider is drawn see-through, and so is a prop the camera
/// stands in; large ground pieces and things beside the line of sight stay solid.
/// </summary>
[Collection("World")]
public sealed class OccluderFadeTests : IDisposable
{
    private const int Width = 320;
    private const int Height = 180;
    private static readonly Color Rider = new(220, 30, 30);
    private static readonly Color Prop = new(30, 220, 30);

    private readonly HeadlessHost _host;
    private Camera? _camera;

    public OccluderFadeTests()
    {
        _host = new HeadlessHost(seed: 3);
        _host.World.ScreenWidth = Width;
        _host.World.ScreenHeight = Height;
    }

    public void Dispose() => _host.Dispose();

    private void Scene(Vector3 propCentre, Vector3 propSize)
    {
        _host.World.Scenes.Register("Occluders", _ =>
        {
            var settings = RenderingSystem.For(World.Current).Settings;
            settings.fog = false;
            settings.ambientLight = Color.White;
            _camera = new GameObject("Camera").AddComponent<Camera>();
            _camera.clearFlags = CameraClearFlags.SolidColor;
            _camera.backgroundColor = Color.Black;
            _camera.fieldOfView = 40f;
            _camera.Transform.Position = new Vector3(0f, 0f, -10f);
            Box("Rider", Vector3.Zero, new Vector3(1f), Rider);
            Box("Prop", propCentre, propSize, Prop);
        });
        _host.LoadScene("Occluders");
        _host.Frames(1);
    }

    private static void Box(string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name, color);
    }

    private Color Centre()
    {
        var pixels = SharedOffscreen.Renderer.Render(_host.World, Width, Height);
        return pixels[Height / 2 * Width + Width / 2];
    }

    public static TheoryData<Vector3, Vector3, bool> Cases => new()
    {
        // a crate half way: faded while the rider is the focus
        { new Vector3(0f, 0f, -5f), new Vector3(2f), true },
        // a crate round the camera itself
        { new Vector3(0f, 0f, -10f), new Vector3(3f), true },
        // a wall longer than any prop (the ground and the backdrop are such): stays solid
        { new Vector3(0f, 0f, -5f), new Vector3(60f, 2f, 1f), false },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_prop_in_the_line_of_sight_shows_the_rider_through_it(Vector3 centre, Vector3 size, bool fades)
    {
        Scene(centre, size);
        _camera!.occlusionFocus = Vector3.Zero;
        var seen = Centre();
        if (fades)
        {
            // mostly the rider, at most a little of the prop
            Assert.True(seen.R > 120 && seen.G < 120, $"saw {seen}");
        }
        else
        {
            Assert.True(seen.G > 200 && seen.R < 60, $"saw {seen}");
        }
    }

    [Fact]
    public void Without_a_focus_the_prop_hides_what_is_behind_it()
    {
        Scene(new Vector3(0f, 0f, -5f), new Vector3(2f));
        _camera!.occlusionFocus = null;
        var seen = Centre();
        Assert.True(seen.G > 200 && seen.R < 60, $"saw {seen}");
    }
}
