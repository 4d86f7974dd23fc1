/*
 * Checks how renderers share and copy materials, what a material copy keeps, when a renderer
 * counts as visible, and that render settings are held per world. Reading material gives a
 * renderer its own copy, while sharedMaterial reads or sets the one in use without copying.
 * Objects and the static RenderSettings work on the current world, so _host must exist first and
 * be made current again after another host was opened.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Rendering;

[Collection("World")]
public sealed class RendererMaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static MeshRenderer MakePipe(string name, Material shared, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Cylinder(1f, 4f, 12, MeshAxis.X);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        var opaque = new Material("Pipe", Color.Gray, "textures/pipe");
        var first = MakePipe("Pipe A", opaque);
        var second = MakePipe("Pipe B", opaque);

        // The read itself makes the copy and puts it in the renderer's slot, which is why
        // sharedMaterial returns it too. A second read must find that copy and not make another.
        Material own = first.material;
        own.color = Color.Green;

        Assert.NotSame(opaque, own);
        Assert.Equal("Pipe (Instance)", own.name);
        Assert.Equal("textures/pipe", own.mainTextureKey);
        Assert.Same(own, first.material);
        Assert.Same(own, first.sharedMaterial);
        Assert.Equal(Color.Gray, opaque.color);
        Assert.Same(opaque, second.sharedMaterial);
        Assert.False(second.HasOwnMaterial());
    }

    [Fact]
    public void Assigning_a_material_swaps_the_look_and_a_later_read_copies_it_again()
    {
        var opaque = new Material("Pipe", Color.Gray);
        var seeThrough = new Material("Pipe see-through", new Color(255, 255, 255, 80)) { transparent = true };
        var pipe = MakePipe("Pipe", opaque);

        pipe.material = seeThrough;
        Assert.Same(seeThrough, pipe.sharedMaterial);
        Assert.True(pipe.GetSharedMaterial(0)!.transparent);

        // Assigning stored seeThrough itself; this read copies it before alpha is written, so the
        // assigned material keeps its alpha of 80.
        pipe.material.alpha = 1f;
        Assert.Equal(80, seeThrough.color.A);
        pipe.sharedMaterial = opaque;
        Assert.Same(opaque, pipe.GetSharedMaterial(0));
    }

    [Fact]
    public void A_copied_object_does_not_share_its_originals_own_material()
    {
        var template = GameObject.CreateTemplate("Checkpoint");
        template.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box();
        template.AddComponent<MeshRenderer>().sharedMaterial = new Material("Flag", Color.Red);

        var a = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        a.material.color = Color.Green;
        // Copied from an object that already has its own green material, so reading b's material
        // must make a further copy, or the blue would show on a as well.
        var b = EngineObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        b.material.color = Color.Blue;

        Assert.Equal(Color.Green, a.material.color);
        Assert.Equal(Color.Blue, b.material.color);
        Assert.Equal(Color.Red, template.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        // Only the two instances are counted; the template also has a MeshRenderer but must not be
        // among those to draw.
        Assert.Equal(2, RenderingSystem.For(_host.World).Renderers.Count);
    }

    [Fact]
    public void Material_copies_keep_named_values_and_their_kind()
    {
        var sky = new SkySettings("Night sky") { topColor = Color.Black };
        sky.rotation = 45f;
        sky.SetTextureOffset(Material.MainTextureProperty, new Vector2(0, -2));

        // The cast throws if Clone returns a plain Material, so it also checks that the kind is
        // kept.
        var copy = (SkySettings)sky.Clone();
        copy.rotation = 90f;

        Assert.Equal(45f, sky.GetFloat(SkySettings.RotationProperty));
        Assert.Equal(90f, copy.rotation);
        Assert.Equal(Color.Black, copy.topColor);
        Assert.Equal(new Vector2(0, -2), copy.mainTextureOffset);
        Assert.Equal(Color.Black, sky.Sample(Vector3.UnitY));
        Assert.Equal(sky.horizonColor, sky.Sample(Vector3.UnitX));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0, true)]     // in front
    [InlineData(0f, 0f, -10f, 0, false)]   // behind the camera
    [InlineData(60f, 0f, 10f, 0, false)]   // far off to the side
    [InlineData(0f, 0f, 2000f, 0, false)]  // beyond the far plane
    [InlineData(0f, 0f, 10f, 5, false)]    // on a layer the camera does not draw
    [InlineData(0f, 0f, 60f, 31, false)]   // beyond the layer's draw distance
    [InlineData(0f, 0f, 30f, 31, true)]    // within it
    public void Visibility_follows_the_cameras_view_layers_and_draw_distances(float x, float y, float z, int layer, bool visible)
    {
        var camGo = new GameObject("Camera");
        var cam = camGo.AddComponent<Camera>();
        // Clears bit 5 alone, so layer 5 is not drawn while layers 0 and 31 still are.
        cam.cullingMask = ~(1 << 5);
        var distances = new float[32];
        // The other entries stay 0, which sets no limit of their own: a prop 10 away on layer 0 is
        // still visible. On layer 31 a prop at 60 is past the 50 limit and one at 30 is within it.
        distances[31] = 50f;
        cam.layerCullDistances = distances;
        var prop = MakePipe("Prop", new Material(), new Vector3(x, y, z));
        prop.GameObject.Layer = layer;

        Assert.Equal(visible, prop.isVisible);
        prop.Enabled = false;
        Assert.False(prop.isVisible);
    }

    [Fact]
    public void Render_settings_belong_to_their_world()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.SandyBrown;
        RenderSettings.fogStartDistance = -20f;
        RenderSettings.fogEndDistance = 80f;
        var state = RenderingSystem.For(_host.World).Settings;

        // Fog rises linearly over the 100 units from −20 to 80: at 0 it is 20 / 100 = 0.2. At 100
        // the sum gives 1.2, held to 1, and at −30 it gives −0.1, held to 0.
        Assert.Equal(0.2f, state.FogAmount(0f), 4);
        Assert.Equal(1f, state.FogAmount(100f), 4);
        Assert.Equal(0f, state.FogAmount(-30f), 4);

        // Creating a second host makes its world current, so the static settings now read that
        // world's values.
        using (var other = new HeadlessHost())
        {
            Assert.False(RenderSettings.fog);
            Assert.NotEqual(Color.SandyBrown, RenderSettings.fogColor);
        }
        _host.World.MakeCurrent();
        Assert.Equal(Color.SandyBrown, RenderSettings.fogColor);
        // state is the object behind the static settings of this world, so the reset shows through
        // RenderSettings as well.
        state.Reset();
        Assert.False(RenderSettings.fog);
        Assert.Equal(0f, state.FogAmount(500f));
    }
}
