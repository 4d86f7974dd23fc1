namespace TorqueRidge.Game.Content;

/// <summary>
/// A computer bike: a garage bike built as the player's is, in its rider's colours, with its parts
/// tagged "AiBike" (so the finish counts it and the track's pickups leave it alone), the player's
/// controller replaced by the computer's vehicle and driver, and the marshal that stands it up after a fall.
/// </summary>
public static class RivalBikeBuilder
{
    /// <summary>Builds the bike of <paramref name="rival"/> at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static GameObject? Build(RivalRoster.Rival rival, BikeCatalog catalog, Vector3 position, Transform parent, TrackLayout layout, int seed)
    {
        if (catalog.Bikes.Count == 0) return null;
        var data = Pick(catalog, rival.BikeIndex);
        var bike = BikeBuilder.Build(data, position, parent);
        var root = bike.Root;
        root.SetActive(false);
        root.Name = rival.Name + " (" + data.Name + ")";
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true)) t.GameObject.Tag = LevelFinishTrigger.AiBikeTag;

        // the player's controller reads the keyboard and the shared run state: the computer has its own
        EngineObject.DestroyImmediate(bike.Controller);
        bike.FrontTrigger._mc = null;
        bike.RearTrigger._mc = null;
        foreach (var pickups in root.GetComponentsInChildren<Wheels>(includeInactive: true)) EngineObject.DestroyImmediate(pickups);
        bike.EngineAudio.volume = 0.15f;
        Repaint(root, data, rival);

        var vehicle = root.AddComponent<RivalMotorcycle>();
        vehicle.body = bike.Body;
        vehicle.frontWheel = bike.FrontWheel;
        vehicle.rearWheel = bike.RearWheel;
        vehicle.speed = data.Speed;
        vehicle.groundedWeightFactor = data.GroundedWeightFactor;
        vehicle.inAirRotationSpeed = data.InAirRotationSpeed;
        vehicle.fig = data.Fig;
        vehicle.wheelRadius = data.WheelRadius;
        vehicle.riderName = rival.Name;
        vehicle.colour = rival.Paint;

        var planner = root.AddComponent<RiderBot>();
        planner.driving = false; // it plans; the driver presses
        planner.layout = layout;
        planner.cruiseSpeed = rival.Skill.Pace;
        var driver = root.AddComponent<RivalDriver>();
        driver.vehicle = vehicle;
        driver.planner = planner;
        driver.skill = rival.Skill;
        driver.seed = seed;

        var recovery = root.AddComponent<RaceRecovery>();
        recovery.body = bike.Body;
        recovery.layout = layout;
        root.SetActive(true);
        return root;
    }

    // the rider's own bike from the garage, or the nearest one the catalogue has
    private static BikeData Pick(BikeCatalog catalog, int index)
    {
        BikeData best = catalog.Bikes[0];
        foreach (var b in catalog.Bikes)
        {
            if (b.Index <= index) best = b;
        }
        return best;
    }

    // the bike's paint, frame, trim, suit and helmet in the rider's colours
    private static void Repaint(GameObject root, BikeData data, RivalRoster.Rival rival)
    {
        var paint = new Material(rival.Name + " paint", rival.Paint);
        var suit = new Material(rival.Name + " rider", rival.Suit);
        var helmet = new Material(rival.Name + " helmet", rival.Helmet);
        var accent = new Material(rival.Name + " accent", rival.Paint);
        var frame = new Material(rival.Name + " frame", rival.Suit);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            string? name = r.sharedMaterial?.name;
            if (name == data.Name + " paint") r.sharedMaterial = paint;
            else if (name == data.Name + " rider") r.sharedMaterial = suit;
            else if (name == data.Name + " helmet") r.sharedMaterial = helmet;
            else if (name == data.Name + " accent") r.sharedMaterial = accent;
            else if (name == data.Name + " frame") r.sharedMaterial = frame;
        }
    }
}
