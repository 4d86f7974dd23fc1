/*
 * Draws a bike from simple meshes and holds the materials they share. The constructor makes the
 * materials from a BikeData; Frame then adds the common parts and one style's bodywork to the main
 * body, and Wheel dresses a single wheel. Both end in Shape, which makes one child object per
 * part. Positions are local to the parent with the nose towards +x; many x offsets are shares of
 * the wheelbase, while bodywork sizes are fixed. Exhaust and DustTemplate only set up particles
 * and use none of the materials.
 */
namespace TorqueRidge.Game.Content;

/// <summary>The bike's materials and the simple shapes it is drawn with: frame, tank, seat, wheels, dust.</summary>
internal sealed class BikeLooks
{
    public BikeLooks(BikeData data)
    {
        BodyMaterial = new Material(data.Name + " paint", data.BodyColor);
        FrameMaterial = new Material(data.Name + " frame", data.FrameColor);
        RiderMaterial = new Material(data.Name + " rider", data.RiderColor);
        HelmetMaterial = new Material(data.Name + " helmet", data.HelmetColor);
        Tyre = new Material("Tyre", new Color(28, 28, 30));
        // the upgraded tyre: a sport compound with a sidewall in the bike's own paint
        var paint = data.BodyColor;
        // Half of each channel plus 20 leaves a dark tint of the paint: 200, 60, 40 gives 120, 50,
        // 40. A channel of 0 gives 20 and 255 gives 147, so the result stays in range.
        UpgradedTyre = new Material(data.Name + " sport tyre", new Color(paint.R / 2 + 20, paint.G / 2 + 20, paint.B / 2 + 20));
        Hub = new Material("Hub", new Color(190, 190, 196));
        Skin = new Material("Skin", new Color(222, 178, 140));
        Boots = new Material("Boots", new Color(30, 30, 34));
        AccentMaterial = new Material(data.Name + " accent", data.HelmetColor);
        Wheelbase = data.Wheelbase;
        Style = data.Style;
    }

    /// <summary>Number plates, stripes and trellis tubes, in the helmet's colour so bike and rider match.</summary>
    public Material AccentMaterial { get; }
    public BikeStyle Style { get; }

    public Material BodyMaterial { get; }
    public Material FrameMaterial { get; }
    public Material RiderMaterial { get; }
    public Material HelmetMaterial { get; }
    public Material Tyre { get; }
    /// <summary>The tyre after the tyre upgrade.</summary>
    public Material UpgradedTyre { get; }
    public Material Hub { get; }
    public Material Skin { get; }
    public Material Boots { get; }
    public float Wheelbase { get; }

    /// <summary>
    /// Adds one visible part: a child with a mesh and a material but no collider, so it plays no
    /// part in physics. The angle turns it about z, the axis across the bike; a positive one tips
    /// an upright part's top towards the tail, as with the showroom's front fork.
    /// </summary>
    public static GameObject Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 position, float angle = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotation.AboutZ(angle);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// The bike's silhouette on the main body: a frame, engine and exhaust every bike has, then the
    /// tank, seat, fenders, fairing and lamps of its style, so each bike reads as itself at a glance.
    /// </summary>
    public void Frame(Transform body)
    {
        // The wheels sit at plus and minus half the wheelbase, so w * 0.5f is above the front axle
        // and negative shares lie towards the tail. With a wheelbase of 1.4 the frame box is 0.98
        // long.
        float w = Wheelbase;
        Shape(body, "Frame", MeshFactory.Box(new Vector3(w * 0.7f, 0.12f, 0.3f)), FrameMaterial, new Vector3(0f, 0f, 0f), -6f);
        // BikeModelBuilder finds this child by the name "Engine" right after calling Frame, so
        // both the name and that order must hold.
        Shape(body, "Engine", MeshFactory.Box(new Vector3(0.42f, 0.3f, 0.36f)), FrameMaterial, new Vector3(0.02f, -0.14f, 0f));
        // The engine's top is at -0.14 + 0.15 = 0.01 and this box starts near -0.02, so they
        // overlap and leave no gap.
        Shape(body, "Cylinder head", MeshFactory.Box(new Vector3(0.22f, 0.12f, 0.3f)), Hub, new Vector3(0.08f, 0.04f, 0f), -12f);
        // Each style method draws its own exhaust and calls Bars itself, so a new style has to do
        // both.
        switch (Style)
        {
            case BikeStyle.Trials: Trials(body, w); break;
            case BikeStyle.Motocross: Motocross(body, w); break;
            case BikeStyle.Cruiser: Cruiser(body, w); break;
            case BikeStyle.Sport: Sport(body, w); break;
            case BikeStyle.Naked: Naked(body, w); break;
            case BikeStyle.Superbike: Superbike(body, w); break;
            // Dirt is also the enum's zero value, so a BikeData with no style set ends here, as
            // does a style without a case above.
            default: Dirt(body, w); break;
        }
    }

    private void Dirt(Transform body, float w)
    {
        Poly(body, "Tank", BodyMaterial, new Vector3(w * 0.1f, 0.2f, 0f), 0.42f, (-0.25f, -0.1f), (0.25f, -0.1f), (0.2f, 0.14f), (-0.18f, 0.12f));
        Shape(body, "Seat", MeshFactory.Box(new Vector3(0.7f, 0.09f, 0.32f)), Boots, new Vector3(-w * 0.2f, 0.24f, 0f), 3f);
        Shape(body, "Tail", MeshFactory.Box(new Vector3(0.36f, 0.08f, 0.28f)), BodyMaterial, new Vector3(-w * 0.42f, 0.3f, 0f), 16f);
        // The fender hangs on the body, whose centre rests AxleDrop above the axles, so the tyre's
        // top is at radius minus drop. With 0.35 and 0.45 that is -0.1, below the fender's
        // underside near -0.045.
        Shape(body, "Front fender", MeshFactory.Box(new Vector3(0.4f, 0.05f, 0.2f)), BodyMaterial, new Vector3(w * 0.5f, -0.02f, 0f), -12f);
        // The pipe lies fore and aft beside the engine: at z -0.22 with radius 0.06 it reaches in
        // to -0.16, just past the engine's side at -0.18.
        Shape(body, "Exhaust", MeshFactory.Cylinder(0.06f, 0.7f, 10, MeshAxis.X), Hub, new Vector3(-w * 0.22f, -0.12f, -0.22f), 8f);
        Shape(body, "Number plate", MeshFactory.Box(new Vector3(0.08f, 0.28f, 0.32f)), AccentMaterial, new Vector3(w * 0.42f, 0.3f, 0f), -20f);
        Bars(body, w * 0.32f, 0.52f);
    }

    private void Trials(Transform body, float w)
    {
        // almost no bodywork: a tiny tank, a pad for a seat, tall bars to stand at
        Shape(body, "Tank", MeshFactory.Box(new Vector3(0.32f, 0.16f, 0.34f)), BodyMaterial, new Vector3(w * 0.14f, 0.16f, 0f), -10f);
        Shape(body, "Seat", MeshFactory.Box(new Vector3(0.3f, 0.06f, 0.26f)), Boots, new Vector3(-w * 0.24f, 0.2f, 0f), 8f);
        Shape(body, "Rear fender", MeshFactory.Box(new Vector3(0.42f, 0.05f, 0.22f)), AccentMaterial, new Vector3(-w * 0.44f, 0.2f, 0f), 22f);
        Shape(body, "Skid plate", MeshFactory.Box(new Vector3(0.5f, 0.04f, 0.34f)), Hub, new Vector3(0.02f, -0.3f, 0f));
        Shape(body, "Exhaust", MeshFactory.Cylinder(0.05f, 0.55f, 10, MeshAxis.X), Hub, new Vector3(-w * 0.3f, 0.08f, -0.2f), 20f);
        // The riser spans about 0.37 to 0.63 and its tilt carries the top forward to the bar at
        // 0.64, so this line and the Bars call have to move together.
        Shape(body, "Bar riser", MeshFactory.Box(new Vector3(0.06f, 0.26f, 0.06f)), FrameMaterial, new Vector3(w * 0.3f, 0.5f, 0f), -10f);
        Bars(body, w * 0.32f, 0.64f);
    }

    private void Motocross(Transform body, float w)
    {
        Poly(body, "Tank", BodyMaterial, new Vector3(w * 0.1f, 0.22f, 0f), 0.44f, (-0.26f, -0.12f), (0.28f, -0.12f), (0.22f, 0.12f), (-0.2f, 0.14f));
        Shape(body, "Seat", MeshFactory.Box(new Vector3(0.78f, 0.1f, 0.32f)), Boots, new Vector3(-w * 0.2f, 0.28f, 0f), 2f);
        Shape(body, "Side plate", MeshFactory.Box(new Vector3(0.34f, 0.22f, 0.36f)), AccentMaterial, new Vector3(-w * 0.3f, 0.16f, 0f), 6f);
        // the tall fender reaches out over the front tyre
        Shape(body, "Front fender", MeshFactory.Box(new Vector3(0.5f, 0.05f, 0.22f)), AccentMaterial, new Vector3(w * 0.5f, 0.18f, 0f), -8f);
        Shape(body, "Exhaust", MeshFactory.Cylinder(0.07f, 0.6f, 10, MeshAxis.X), Hub, new Vector3(-w * 0.3f, 0.14f, -0.22f), 14f);
        Shape(body, "Number plate", MeshFactory.Box(new Vector3(0.08f, 0.3f, 0.34f)), AccentMaterial, new Vector3(w * 0.42f, 0.34f, 0f), -24f);
        Bars(body, w * 0.32f, 0.56f);
    }

    private void Cruiser(Transform body, float w)
    {
        // long and low: a teardrop tank, a stepped seat, a wide rear fender and twin chrome pipes
        Poly(body, "Tank", BodyMaterial, new Vector3(w * 0.08f, 0.2f, 0f), 0.46f, (-0.32f, -0.08f), (0.3f, -0.06f), (0.18f, 0.12f), (-0.1f, 0.16f), (-0.3f, 0.06f));
        Shape(body, "Seat", MeshFactory.Box(new Vector3(0.42f, 0.1f, 0.38f)), Boots, new Vector3(-w * 0.2f, 0.14f, 0f));
        Shape(body, "Pillion", MeshFactory.Box(new Vector3(0.26f, 0.1f, 0.32f)), Boots, new Vector3(-w * 0.36f, 0.22f, 0f), 6f);
        Poly(body, "Rear fender", BodyMaterial, new Vector3(-w * 0.48f, 0.06f, 0f), 0.3f, (-0.22f, -0.16f), (0.2f, 0.02f), (0.2f, 0.1f), (-0.12f, 0.02f));
        Shape(body, "Exhaust", MeshFactory.Cylinder(0.06f, 0.9f, 10, MeshAxis.X), Hub, new Vector3(-w * 0.2f, -0.22f, -0.22f), 3f);
        // Sits 0.12 above the first pipe, twice the radius of 0.06, at the same tilt, so the two
        // touch but still read as separate pipes.
        Shape(body, "Exhaust 2", MeshFactory.Cylinder(0.06f, 0.9f, 10, MeshAxis.X), Hub, new Vector3(-w * 0.2f, -0.1f, -0.22f), 3f);
        Shape(body, "Lamp", MeshFactory.Sphere(0.11f), Hub, new Vector3(w * 0.4f, 0.36f, 0f));
        // Leans back, unlike the trials riser, to meet a bar set nearer the tail at w * 0.26f.
        Shape(body, "Bar riser", MeshFactory.Box(new Vector3(0.05f, 0.3f, 0.05f)), Hub, new Vector3(w * 0.28f, 0.46f, 0f), 14f);
        Bars(body, w * 0.26f, 0.62f);
    }

    private void Sport(Transform body, float w)
    {
        // a full fairing from the nose down to the belly, a screen and a short tail cowl
        Poly(body, "Fairing", BodyMaterial, new Vector3(w * 0.22f, 0.06f, 0f), 0.48f, (-0.3f, -0.3f), (0.34f, -0.2f), (0.44f, 0.12f), (0.2f, 0.36f), (-0.18f, 0.2f));
        Shape(body, "Screen", MeshFactory.Box(new Vector3(0.24f, 0.04f, 0.3f)), FrameMaterial, new Vector3(w * 0.34f, 0.46f, 0f), 32f);
        Shape(body, "Seat", MeshFactory.Box(new Vector3(0.4f, 0.08f, 0.3f)), Boots, new Vector3(-w * 0.16f, 0.26f, 0f), 6f);
        Poly(body, "Tail cowl", BodyMaterial, new Vector3(-w * 0.38f, 0.3f, 0f), 0.34f, (-0.22f, 0.06f), (0.16f, -0.08f), (0.16f, 0.02f), (-0.2f, 0.12f));
        // At 0.5 deep against the fairing's 0.48, the stripe shows 0.01 on each side; at the
        // fairing's depth or less it would be lost inside.
        Shape(body, "Stripe", MeshFactory.Box(new Vector3(0.5f, 0.05f, 0.5f)), AccentMaterial, new Vector3(w * 0.2f, 0.1f, 0f), 18f);
        Shape(body, "Exhaust", MeshFactory.Cylinder(0.07f, 0.4f, 10, MeshAxis.X), Hub, new Vector3(-w * 0.3f, 0.1f, -0.2f), 22f);
        Bars(body, w * 0.26f, 0.34f);
    }

    private void Naked(Transform body, float w)
    {
        // a bare trellis frame: crossed tubes under a muscular tank, round lamp, stubby tail
        Shape(body, "Trellis", MeshFactory.Box(new Vector3(0.06f, 0.5f, 0.32f)), AccentMaterial, new Vector3(-0.05f, 0.02f, 0f), 40f);
        // Opposite tilts make the tubes cross low down and spread upwards, with their tops near x
        // -0.21 and 0.36. Their offsets are fixed, so they stay by the engine whatever the
        // wheelbase.
        Shape(body, "Trellis 2", MeshFactory.Box(new Vector3(0.06f, 0.5f, 0.32f)), AccentMaterial, new Vector3(0.2f, 0.02f, 0f), -40f);
        Poly(body, "Tank", BodyMaterial, new Vector3(w * 0.1f, 0.24f, 0f), 0.5f, (-0.24f, -0.12f), (0.3f, -0.1f), (0.26f, 0.12f), (0f, 0.18f), (-0.24f, 0.08f));
        Shape(body, "Seat", MeshFactory.Box(new Vector3(0.36f, 0.08f, 0.3f)), Boots, new Vector3(-w * 0.2f, 0.24f, 0f), 8f);
        Shape(body, "Tail", MeshFactory.Box(new Vector3(0.22f, 0.08f, 0.24f)), BodyMaterial, new Vector3(-w * 0.38f, 0.32f, 0f), 18f);
        Shape(body, "Lamp", MeshFactory.Sphere(0.1f), AccentMaterial, new Vector3(w * 0.4f, 0.38f, 0f));
        Shape(body, "Exhaust", MeshFactory.Cylinder(0.08f, 0.34f, 10, MeshAxis.X), Hub, new Vector3(-w * 0.12f, -0.24f, -0.22f), -6f);
        Bars(body, w * 0.3f, 0.5f);
    }

    private void Superbike(Transform body, float w)
    {
        // a longer, lower fairing than the sport bike, a hump on the tail, a wing and twin lamps
        Poly(body, "Fairing", BodyMaterial, new Vector3(w * 0.2f, 0.04f, 0f), 0.5f, (-0.34f, -0.3f), (0.36f, -0.24f), (0.52f, 0.06f), (0.26f, 0.34f), (-0.24f, 0.22f));
        Shape(body, "Wing", MeshFactory.Box(new Vector3(0.16f, 0.03f, 0.62f)), AccentMaterial, new Vector3(w * 0.4f, 0.12f, 0f), 8f);
        Shape(body, "Screen", MeshFactory.Box(new Vector3(0.26f, 0.04f, 0.3f)), FrameMaterial, new Vector3(w * 0.34f, 0.44f, 0f), 26f);
        // One bar across the nose stands for both lamps. It moves by 0.52 of a change in wheelbase
        // and the fairing by 0.2, so 0.1 more wheelbase brings it 0.032 further out of the nose.
        Shape(body, "Lamp", MeshFactory.Box(new Vector3(0.06f, 0.06f, 0.4f)), Hub, new Vector3(w * 0.52f, 0.16f, 0f), -30f);
        Shape(body, "Seat", MeshFactory.Box(new Vector3(0.36f, 0.08f, 0.3f)), Boots, new Vector3(-w * 0.16f, 0.24f, 0f), 6f);
        Poly(body, "Tail hump", BodyMaterial, new Vector3(-w * 0.36f, 0.32f, 0f), 0.34f, (-0.26f, 0.04f), (0.14f, -0.08f), (0.18f, 0.04f), (-0.04f, 0.16f), (-0.26f, 0.12f));
        Shape(body, "Stripe", MeshFactory.Box(new Vector3(0.7f, 0.04f, 0.52f)), AccentMaterial, new Vector3(w * 0.1f, -0.08f, 0f), 6f);
        Shape(body, "Exhaust", MeshFactory.Cylinder(0.07f, 0.36f, 10, MeshAxis.X), Hub, new Vector3(-w * 0.36f, 0.14f, -0.2f), 26f);
        Bars(body, w * 0.26f, 0.32f);
    }

    /// <summary>
    /// The bar runs across the bike, and the style's x and y set the stance: 0.32 high on the
    /// superbike, 0.64 on the trials bike.
    /// </summary>
    private void Bars(Transform body, float x, float y) =>
        Shape(body, "Handlebar", MeshFactory.Cylinder(0.025f, 0.7f, 8, MeshAxis.Z), FrameMaterial, new Vector3(x, y, 0f));

    // a flat side profile (points counter-clockwise around its centre) extruded across the bike
    private static void Poly(Transform body, string name, Material material, Vector3 position, float depth, params (float x, float y)[] points)
    {
        // Points are offsets from the position and do not grow with the wheelbase; a slope has to
        // be drawn into them, as no angle is passed on.
        var outline = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) outline[i] = new Vector2(points[i].x, points[i].y);
        Shape(body, name, MeshFactory.ExtrudedPolygon(outline, depth), material, position);
    }

    /// <summary>Tyre, hub and a spoke bar, so a turning wheel shows that it turns.</summary>
    public void Wheel(Transform wheel, float radius)
    {
        // Widths grow from tyre 0.22 to rim 0.24 to spokes 0.26, so each stands 0.01 proud of the
        // last on both sides and their side faces never share a plane. The name must match
        // TyreShapeName, by which the builder collects the shapes for the tyre upgrade.
        Shape(wheel, "Tyre", MeshFactory.Cylinder(radius, 0.22f, 20, MeshAxis.Z), Tyre, Vector3.Zero);
        Shape(wheel, "Rim", MeshFactory.Cylinder(radius * 0.72f, 0.24f, 20, MeshAxis.Z), Hub, Vector3.Zero);
        // A spoke reaches 0.7 of the radius from the centre, within the rim's 0.72. As children of
        // the wheel these parts turn with it.
        Shape(wheel, "Spoke", MeshFactory.Box(new Vector3(radius * 1.4f, 0.05f, 0.26f)), FrameMaterial, Vector3.Zero);
        Shape(wheel, "Spoke", MeshFactory.Box(new Vector3(0.05f, radius * 1.4f, 0.26f)), FrameMaterial, Vector3.Zero);
    }

    /// <summary>Sets up the exhaust smoke (the controller stops it when the bike is no longer controllable).</summary>
    public void Exhaust(ParticleSystem smoke)
    {
        var main = smoke.main;
        main.startLifetime = 0.45f;
        main.startSpeed = 0.6f;
        main.startSize = 0.14f;
        main.startColor = new ColorRange(new Color(150, 150, 150, 110), new Color(200, 200, 200, 60));
        // World space leaves each puff where it was emitted, so smoke trails behind a moving bike
        // instead of riding along.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Ten a second living 0.45 s keeps four or five puffs in the air.
        smoke.emission.rateOverTime = 10f;
    }

    /// <summary>A dust emitter template for one surface; the controller copies it under the rear wheel.</summary>
    public GameObject DustTemplate(Color color)
    {
        var template = GameObject.CreateTemplate("WheelParticle");
        var ps = template.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.startLifetime = 0.5f;
        main.startSpeed = 2f;
        main.startSize = 0.3f;
        main.startColor = color;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 24f;
        // Starts off, so the template throws no dust until emission is switched on.
        ps.emission.enabled = false;
        return template;
    }
}
