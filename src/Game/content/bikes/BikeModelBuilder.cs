namespace TorqueRidge.Game.Content;

/// <summary>
/// A bike for the showroom: the same shapes and colours as the bike that rides, with no physics. The
/// wheels are tagged "RearTyre" and "FrontTyre" (the tyre preview flies them), the engine block is
/// tagged "Engine" and carries its running animation, and the rider's animator has the garage states
/// "Selected" and "Charge". The model stands with its tyres on its parent's origin, nose towards +x.
/// </summary>
public static class BikeModelBuilder
{
    /// <summary>Tags the upgrade screen finds its parts by.</summary>
    public const string RearTyreTag = "RearTyre", FrontTyreTag = "FrontTyre", EngineTag = "Engine";

    /// <summary>Name of the tyre shapes inside each wheel: the objects whose material the tyre upgrade changes.</summary>
    public const string TyreShapeName = "Tyre";

    public static BikeModel Build(BikeData data, Transform parent)
    {
        var looks = new BikeLooks(data);
        var root = new GameObject(data.Name, parent);
        float r = data.WheelRadius, half = data.Wheelbase * 0.5f;

        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, r + data.AxleDrop, 0f);
        looks.Frame(body.Transform);
        // the running animation shakes the engine block the frame drew
        var engine = body.Transform.Find("Engine")!.GameObject;
        engine.Tag = EngineTag;
        var run = engine.AddComponent<EngineAnimation>();
        run.Enabled = false;

        var rear = Wheel(root.Transform, "Rear wheel", RearTyreTag, new Vector3(-half, r, 0f), r, looks);
        var front = Wheel(root.Transform, "Front wheel", FrontTyreTag, new Vector3(half, r, 0f), r, looks);
        float forkLength = data.AxleDrop + 0.35f;
        BikeLooks.Shape(root.Transform, "Front fork", MeshFactory.Box(new Vector3(0.09f, forkLength, 0.3f)), looks.FrameMaterial,
            new Vector3(half - 0.2f * forkLength, r + forkLength * 0.45f, 0f), 24f);
        BikeLooks.Shape(root.Transform, "Swing arm", MeshFactory.Box(new Vector3(data.Wheelbase * 0.42f, 0.1f, 0.3f)), looks.FrameMaterial,
            new Vector3(-half + data.Wheelbase * 0.2f, r + 0.05f, 0f), 12f);

        var rider = RiderFigure.Build(body.Transform, looks);
        var animator = rider.GetComponent<Animator>()!;
        animator.runtimeAnimatorController = RiderFigure.GarageController();

        var tyres = new List<GameObject>();
        foreach (var wheel in new[] { rear, front })
        {
            var tyre = wheel.Transform.Find(TyreShapeName);
            if (tyre != null) tyres.Add(tyre.GameObject);
        }
        return new BikeModel(root, rider, animator, rear, front, engine, tyres.ToArray(), looks.Tyre, looks.UpgradedTyre);
    }

    private static GameObject Wheel(Transform parent, string name, string tag, Vector3 at, float radius, BikeLooks looks)
    {
        var wheel = new GameObject(name, parent) { Tag = tag };
        wheel.Transform.LocalPosition = at;
        looks.Wheel(wheel.Transform, radius);
        return wheel;
    }
}
