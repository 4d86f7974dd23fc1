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
        Hub = new Material("Hub", new Color(190, 190, 196));
        Skin = new Material("Skin", new Color(222, 178, 140));
        Boots = new Material("Boots", new Color(30, 30, 34));
        Wheelbase = data.Wheelbase;
    }

    public Material BodyMaterial { get; }
    public Material FrameMaterial { get; }
    public Material RiderMaterial { get; }
    public Material HelmetMaterial { get; }
    public Material Tyre { get; }
    public Material Hub { get; }
    public Material Skin { get; }
    public Material Boots { get; }
    public float Wheelbase { get; }

    public static GameObject Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 position, float angle = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotation.AboutZ(angle);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>Tank, seat, engine block, exhaust and lamp on the main body.</summary>
    public void Frame(Transform body)
    {
        float w = Wheelbase;
        Shape(body, "Frame", MeshFactory.Box(new Vector3(w * 0.7f, 0.12f, 0.3f)), FrameMaterial, new Vector3(0f, 0f, 0f), -6f);
        Shape(body, "Tank", MeshFactory.Box(new Vector3(0.5f, 0.26f, 0.42f)), BodyMaterial, new Vector3(w * 0.12f, 0.2f, 0f), -8f);
        Shape(body, "Seat", MeshFactory.Box(new Vector3(0.55f, 0.1f, 0.34f)), Boots, new Vector3(-w * 0.2f, 0.2f, 0f), 4f);
        Shape(body, "Tail", MeshFactory.Box(new Vector3(0.34f, 0.14f, 0.3f)), BodyMaterial, new Vector3(-w * 0.38f, 0.26f, 0f), 14f);
        Shape(body, "Engine", MeshFactory.Box(new Vector3(0.42f, 0.3f, 0.36f)), FrameMaterial, new Vector3(0.02f, -0.14f, 0f));
        Shape(body, "Exhaust", MeshFactory.Cylinder(0.06f, 0.7f, 10, MeshAxis.X), Hub, new Vector3(-w * 0.22f, -0.12f, -0.22f), 8f);
        Shape(body, "Number plate", MeshFactory.Box(new Vector3(0.08f, 0.28f, 0.32f)), BodyMaterial, new Vector3(w * 0.42f, 0.3f, 0f), -20f);
        Shape(body, "Handlebar", MeshFactory.Cylinder(0.025f, 0.7f, 8, MeshAxis.Z), FrameMaterial, new Vector3(w * 0.32f, 0.52f, 0f));
    }

    /// <summary>Tyre, hub and a spoke bar, so a turning wheel shows that it turns.</summary>
    public void Wheel(Transform wheel, float radius)
    {
        Shape(wheel, "Tyre", MeshFactory.Cylinder(radius, 0.22f, 20, MeshAxis.Z), Tyre, Vector3.Zero);
        Shape(wheel, "Rim", MeshFactory.Cylinder(radius * 0.72f, 0.24f, 20, MeshAxis.Z), Hub, Vector3.Zero);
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
        main.simulationSpace = ParticleSystemSimulationSpace.World;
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
        ps.emission.enabled = false;
        return template;
    }
}
