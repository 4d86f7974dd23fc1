namespace TorqueRidge.Game.Content;

/// <summary>
/// Turns a level into objects: the solid track as chain colliders on the "Ground" layer with the
/// earth extruded in depth below them, pits, water, pipes, containers, checkpoint signals, stars,
/// stunt volumes, the finish line, the ending ramp and some scenery, and the level's pickups, hazards
/// and props (coins, fuel, mines, the swinging ball, lifts, the helicopter, collapsing crates, props
/// that act, victory riders). Each object carries the tag the rider body and the wheels classify it by.
/// </summary>
public static class TrackBuilder
{
    /// <summary>Depth of the extruded track.</summary>
    public const float TrackDepth = 6f;

    private const float StripThickness = 0.35f;
    private const float BackdropDepth = 40f;
    private const float BackdropDrop = 0.25f;

    /// <summary>
    /// Builds every level number of a mode under <paramref name="container"/>, as children in level
    /// order (child n − 1 is level n). A level whose file is missing or was skipped gets an empty,
    /// named placeholder so the numbering of the children stays right. Levels are built inactive.
    /// </summary>
    public static List<GameObject> BuildMode(Transform container, LevelCatalog catalog, string mode) =>
        BuildMode(container, catalog, mode, static _ => true);

    /// <summary>
    /// As <see cref="BuildMode(Transform, LevelCatalog, string)"/>, but only the levels <paramref name="buildNow"/>
    /// picks get their geometry now; the others are shells that know their level and lay their track
    /// when they are first switched on. A scene that plays one level then loads quickly.
    /// </summary>
    public static List<GameObject> BuildMode(Transform container, LevelCatalog catalog, string mode, Func<int, bool> buildNow)
    {
        var built = new List<GameObject>();
        int highest = catalog.HighestNumber(mode);
        for (int n = 1; n <= highest; n++)
        {
            var level = catalog.Find(mode, n);
            GameObject go;
            if (level == null)
            {
                go = new GameObject($"Level {n} (unavailable)", container);
                go.SetActive(false);
                go.AddComponent<TrackLevel>();
            }
            else if (buildNow(n))
            {
                go = Build(level, container, active: false);
            }
            else
            {
                go = BuildShell(level, container);
            }
            built.Add(go);
        }
        return built;
    }

    /// <summary>Builds one level under <paramref name="parent"/> (or at the scene root) and returns its root object.</summary>
    public static GameObject Build(LevelData level, Transform? parent = null, bool active = true)
    {
        var root = Root(level, parent, out var layout);
        Populate(root, level, layout);
        if (active) root.SetActive(true);
        return root;
    }

    /// <summary>A level's root with what it is and its geometry worked out, but nothing built yet; it builds itself when first switched on.</summary>
    public static GameObject BuildShell(LevelData level, Transform? parent = null)
    {
        var root = Root(level, parent, out _);
        root.AddComponent<LevelShell>();
        return root;
    }

    private static GameObject Root(LevelData level, Transform? parent, out TrackLayout layout)
    {
        PhysicsLayers.EnsureNames();
        TrackPropLayer.Ensure();
        layout = TrackLayoutBuilder.Build(level);
        var root = parent != null ? new GameObject($"Level {level.Number}", parent) : new GameObject($"Level {level.Number}");
        // built switched off, so nothing inside wakes before the whole level stands
        root.SetActive(false);
        var info = root.AddComponent<TrackLevel>();
        info.data = level;
        info.layout = layout;
        return root;
    }

    /// <summary>Builds the ground, the pieces, the props and the scenery of a level under its root.</summary>
    internal static void Populate(GameObject root, LevelData level, TrackLayout layout)
    {
        var palette = TrackPalette.For(level);
        var theme = TrackThemes.For(level);
        TrackMaterials.Dress(palette, theme);
        var ground = Child(root.Transform, "Ground");
        for (int i = 0; i < layout.Surfaces.Count; i++) BuildSurface(ground, layout, layout.Surfaces[i], i, palette);
        Wall(ground, TrackLayout.StartX - 1f, TrackLayout.StartY, 8f, palette);
        var last = layout.Runs[^1][^1];
        Wall(ground, layout.EndX + 1f, last.Y, 12f, palette);

        for (int i = 0; i < layout.Pits.Count; i++) BuildPit(root.Transform, layout, layout.Pits[i], i, palette);
        for (int i = 0; i < layout.Pipes.Count; i++) BuildPipe(root.Transform, layout.Pipes[i], i);
        for (int i = 0; i < layout.Containers.Count; i++) BuildContainer(root.Transform, layout.Containers[i], i, palette);
        for (int i = 0; i < layout.Lifts.Count; i++) TrackHazardBuilder.Lift(root.Transform, layout.Lifts[i], i + 1);

        int signals = 0, coins = 0, cans = 0, mines = 0, balls = 0, helicopters = 0, collapses = 0, props = 0;
        Transform? pickups = null;
        foreach (var m in layout.Markers)
        {
            switch (m.Type)
            {
                case PieceType.Signal: BuildSignal(root.Transform, m, ++signals, palette); break;
                case PieceType.Star: BuildStar(root.Transform, m, palette); break;
                case PieceType.Stunts: Volume(root.Transform, "Stunts", TrackTags.Stunts, m.Position, m.Size, 0f); break;
                case PieceType.Finish: BuildFinish(root.Transform, m, palette); break;
                case PieceType.EndRamp: Volume(root.Transform, "Ending ramp", TrackTags.FreezeTire, m.Position, m.Size, m.Angle); break;
                case PieceType.Coins: TrackHazardBuilder.Coin(pickups ??= Child(root.Transform, "Coins"), m, ++coins); break;
                case PieceType.Fuel: TrackHazardBuilder.FuelCan(root.Transform, m, ++cans); break;
                case PieceType.Mine: TrackHazardBuilder.Mine(root.Transform, m, ++mines); break;
                case PieceType.Ball: TrackHazardBuilder.Ball(root.Transform, layout, m, ++balls); break;
                case PieceType.Helicopter: TrackHazardBuilder.Helicopter(root.Transform, m, ++helicopters); break;
                case PieceType.Collapse: TrackHazardBuilder.Collapse(root.Transform, m, ++collapses); break;
                case PieceType.Prop: TrackPropBuilder.Prop(root.Transform, m, ++props); break;
            }
        }
        if (level.HasFuel) TrackHazardBuilder.Fuel(root, level);
        TrackPropBuilder.VictoryRiders(root.Transform, layout);
        BuildScenery(root.Transform, layout, palette);
        ThemeBackdrop.Build(root.Transform, theme, TrackLayout.StartY);
        root.AddComponent<ThemeLook>().theme = theme;
    }

    internal static Transform Child(Transform parent, string name) => new GameObject(name, parent).Transform;

    /// <summary>Grip of loose ground (the track's own ground has the default, 0.6).</summary>
    public const float LooseFriction = 0.2f;

    private static readonly PhysicsMaterial LooseGround = new("Loose ground", LooseFriction);

    /// <summary>One ground surface: its chain collider and the extruded earth, top strip and backdrop along it.</summary>
    internal static void BuildSurface(Transform parent, TrackLayout layout, TrackSurface surface, int index, TrackPalette palette)
    {
        var go = new GameObject($"{surface.Tag} {index + 1}", parent) { Tag = surface.ColliderTag, Layer = PhysicsLayers.Ground };
        var chain = go.AddComponent<ChainCollider>();
        chain.points = surface.Points.ToArray();
        if (surface.IsLoose) chain.sharedMaterial = LooseGround;

        bool dirt = surface.ColliderTag == TrackTags.Dirt;
        // the earth below: one solid per stretch that runs left to right (walls are the sides of their neighbours)
        foreach (var sampled in Stretches(surface.Points))
        {
            // the collider above keeps every sample; the drawn ground needs only the points where it bends
            var stretch = DrawnProfile.Of(sampled);
            // the earth stops just under the top strip, so no two faces lie in one plane; its top is inside the
            // strip, its back faces away from every camera and its base is below them all: only the front and
            // the ends can show
            // the earth's top edge and the land's front edge lie hidden under and behind the top strip, and the
            // land's far edge is far away: a looser outline draws them with a third of the triangles
            var hidden = DrawnProfile.Of(sampled, HiddenEdgeTolerance);
            Ground(go.Transform, "Earth", hidden, -0.1f, layout.BaseY, TrackDepth, Vector3.Zero, dirt ? palette.Dirt : palette.Earth,
                SolidFaces.Front | SolidFaces.Ends);

            var strip = new List<Vector2>(stretch.Count * 2);
            strip.AddRange(stretch);
            for (int i = stretch.Count - 1; i >= 0; i--) strip.Add(stretch[i] - new Vector2(0f, StripThickness));
            Solid(go.Transform, "Top", strip, TrackDepth + 0.1f, Vector3.Zero, surface.IsLoose ? palette.LooseStrip : dirt ? palette.DirtStrip : palette.TopStrip, FacingCameras);

            // the edge the wheels ride on: a bright lip along the front, a dark seam under the road
            var (lip, seam) = TrackMaterials.EdgeOf(palette);
            Solid(go.Transform, "Edge", Band(stretch, 0.02f, -0.08f), EdgeDepth, new Vector3(0f, 0f, -(TrackDepth + 0.1f + EdgeDepth) * 0.5f), lip, FacingCameras);
            Solid(go.Transform, "Seam", Band(stretch, -StripThickness, -StripThickness - 0.18f), 0.04f, new Vector3(0f, 0f, -(TrackDepth + 0.04f) * 0.5f - 0.02f), seam, FacingCameras);

            // the land behind the track follows its profile, so the scenery stands on something; its front
            // stands behind the track's earth, so only its surface and its ends can show
            Ground(go.Transform, "Backdrop", hidden, -BackdropDrop, layout.BaseY, BackdropDepth,
                new Vector3(0f, 0f, TrackDepth * 0.5f + 0.05f + BackdropDepth * 0.5f), palette.Backdrop, SolidFaces.Top | SolidFaces.Ends);
        }
    }

    private const float EdgeDepth = 0.14f;

    // well inside the 0.1 the earth's top sits under the strip and the 0.25 the land drops behind it
    private const float HiddenEdgeTolerance = 0.02f;

    // every camera looks at the track from the front (−z): the far caps never show
    private const SolidFaces FacingCameras = SolidFaces.All & ~SolidFaces.Back;

    // a thin band that follows the surface between two heights relative to it
    private static List<Vector2> Band(List<Vector2> stretch, float top, float bottom)
    {
        var band = new List<Vector2>(stretch.Count * 2);
        foreach (var p in stretch) band.Add(new Vector2(p.X, p.Y + top));
        for (int i = stretch.Count - 1; i >= 0; i--) band.Add(new Vector2(stretch[i].X, stretch[i].Y + bottom));
        return band;
    }

    // splits a chain where it runs straight up or down, leaving the parts whose x rises
    private static List<List<Vector2>> Stretches(IReadOnlyList<Vector2> points)
    {
        var result = new List<List<Vector2>>();
        var current = new List<Vector2>();
        for (int i = 0; i < points.Count; i++)
        {
            if (current.Count > 0 && points[i].X - current[^1].X < 1e-3f)
            {
                if (current.Count >= 2) result.Add(current);
                current = new List<Vector2>();
            }
            current.Add(points[i]);
        }
        if (current.Count >= 2) result.Add(current);
        return result;
    }

    // ground below a stretch, from its surface (lifted by lift) down to baseY
    private static void Ground(Transform parent, string name, List<Vector2> stretch, float lift, float baseY, float depth, Vector3 offset, Material material, SolidFaces faces)
    {
        var profile = new List<Vector2>(stretch.Count);
        foreach (var p in stretch) profile.Add(new Vector2(p.X, p.Y + lift));
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = offset;
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.ProfileSolid(profile, baseY, depth, faces);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static void Solid(Transform parent, string name, List<Vector2> outline, float depth, Vector3 offset, Material material, SolidFaces faces = SolidFaces.All)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = offset;
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.ExtrudedPolygon(outline, depth, faces);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    internal static GameObject Box(Transform parent, string name, Vector3 center, Vector3 size, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = center;
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    internal static void Wall(Transform parent, float x, float bottom, float height, TrackPalette palette) =>
        Box(parent, "Wall", new Vector3(x, bottom + height * 0.5f, 0f), new Vector3(2f, height, TrackDepth), palette.Wall);

    internal static GameObject Volume(Transform parent, string name, string tag, Vector2 center, Vector2 size, float angle)
    {
        var go = new GameObject(name, parent) { Tag = tag, Layer = PhysicsLayers.TrackTriggers };
        go.Transform.LocalPosition = new Vector3(center, 0f);
        go.Transform.LocalRotation = Rotation.AboutZ(angle);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 2f);
        box.isTrigger = true;
        return go;
    }

    private static void BuildPit(Transform parent, TrackLayout layout, TrackPit pit, int index, TrackPalette palette)
    {
        if (!pit.Water) return;
        float width = pit.EndX - pit.StartX;
        var center = new Vector2(pit.StartX + width * 0.5f, (pit.FloorY + pit.WaterTop) * 0.5f);
        var size = new Vector2(width, pit.WaterTop - pit.FloorY);
        var water = Volume(parent, $"Water {index + 1}", TrackTags.Water, center, size, 0f);
        water.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(size, TrackDepth - 0.2f));
        water.AddComponent<MeshRenderer>().sharedMaterial = palette.Water;
    }

    private static void BuildPipe(Transform parent, TrackPipe pipe, int index)
    {
        Vector2 a = pipe.Floor[0], b = pipe.Floor[^1];
        float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * Mathf.Rad2Deg;
        var center = (a + b) * 0.5f + new Vector2(0f, pipe.InsideHeight * 0.5f);
        float length = Vector2.Distance(a, b);

        // the box volume is the harmless inside; it carries the tube's look, which turns see-through
        var tube = Volume(parent, $"Pipe {index + 1}", TrackTags.Pipe, center, new Vector2(length, pipe.InsideHeight * 0.8f), angle);
        var toLocal = Quaternion.Inverse(Rotation.AboutZ(angle));
        var outline = new List<Vector2>(pipe.Floor.Count * 2);
        foreach (var f in pipe.Floor) outline.Add(Local(f - new Vector2(0f, 0.25f), center, toLocal));
        for (int i = pipe.Roof.Count - 1; i >= 0; i--) outline.Add(Local(pipe.Roof[i] + new Vector2(0f, 0.4f), center, toLocal));
        tube.AddComponent<MeshFilter>().sharedMesh = MeshFactory.ExtrudedPolygon(outline, TrackDepth + 0.4f);
        tube.AddComponent<MeshRenderer>().sharedMaterial = TrackPalette.PipeOpaque;

        // the roof is solid: a rider's head that touches it crashes
        var roof = new GameObject($"Pipe {index + 1} roof", parent) { Tag = TrackTags.Pipe, Layer = PhysicsLayers.Ground };
        roof.AddComponent<ChainCollider>().points = pipe.Roof.ToArray();
    }

    private static Vector2 Local(Vector2 world, Vector2 center, Quaternion toLocal)
    {
        var v = Vector3.Transform(new Vector3(world - center, 0f), toLocal);
        return new Vector2(v.X, v.Y);
    }

    private static void BuildContainer(Transform parent, TrackContainer box, int index, TrackPalette palette)
    {
        float length = box.EndX - box.StartX;
        float outer = box.InsideHeight + 0.3f;
        var go = new GameObject($"Container {index + 1}", parent) { Tag = TrackTags.Container, Layer = PhysicsLayers.TrackTriggers };
        go.Transform.LocalPosition = new Vector3(box.StartX + length * 0.5f, box.FloorY + outer * 0.5f, 0f);
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(length, outer, 4f));
        go.AddComponent<MeshRenderer>().sharedMaterial = palette.ContainerOpaque;
        var props = go.AddComponent<PropertIes>();
        props.orginalmaterial = palette.ContainerOpaque;
        props.transparentmat = palette.ContainerSeeThrough;
        // the see-through volume is a low band where the wheels pass, below the rider
        var band = go.AddComponent<BoxCollider>();
        band.isTrigger = true;
        band.size = new Vector3(length, 0.8f, 2f);
        band.center = new Vector3(0f, -outer * 0.5f + 0.4f, 0f);

        var roof = new GameObject($"Container {index + 1} roof", parent) { Tag = TrackTags.Ground, Layer = PhysicsLayers.Ground };
        roof.Transform.LocalPosition = new Vector3(box.StartX + length * 0.5f, box.FloorY + box.InsideHeight + 0.15f, 0f);
        roof.AddComponent<BoxCollider>().size = new Vector3(length, 0.3f, 2f);
    }

    private static void BuildSignal(Transform parent, TrackMarker m, int number, TrackPalette palette)
    {
        // the signal stands on the ground: its position is where a revive puts the bike's wheels
        var signal = Volume(parent, $"Signal {number}", TrackTags.Signal, m.Position, m.Size, 0f);
        signal.GetComponent<BoxCollider>()!.center = new Vector3(0f, m.Size.Y * 0.5f, 0f);
        float top = m.Size.Y;
        // child 0: the lamp, whose own child 0 is the flash shown when the checkpoint is taken
        var lamp = Box(signal.Transform, "Lamp", new Vector3(0f, top - 0.6f, 1.2f), new Vector3(0.5f, 0.5f, 0.5f), palette.SignalLamp);
        var flash = new GameObject("Flash", lamp.Transform);
        flash.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        flash.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Sphere(0.5f);
        flash.AddComponent<MeshRenderer>().sharedMaterial = palette.StarGold;
        flash.SetActive(false);
        // the rider body switches this on with the checkpoint, and the lamp goes out with its flash
        var fade = lamp.AddComponent<DeadTime>();
        fade.Enabled = false;
        fade.deadTime = 0.45f;
        // child 1: the shock wave with its animation
        var wave = new GameObject("Shock wave", signal.Transform);
        wave.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var anim = wave.AddComponent<Animation>();
        anim.playAutomatically = false;
        var clip = new AnimationClip("ShockWaveLightning");
        clip.SetCurve("", AnimatedProperty.LocalScale, AnimationCurve.EaseInOut(0f, 1f, 0.6f, 3f));
        anim.AddClip(clip, "ShockWaveLightning");
        // the post
        Box(signal.Transform, "Post", new Vector3(0f, (top - 1f) * 0.5f, 1.2f), new Vector3(0.2f, top - 1f, 0.2f), palette.Pole);
    }

    private static void BuildStar(Transform parent, TrackMarker m, TrackPalette palette)
    {
        var star = new GameObject($"Star {m.Index}", parent) { Tag = TrackTags.Star(m.Index), Layer = PhysicsLayers.TrackTriggers };
        star.Transform.LocalPosition = new Vector3(m.Position, 0f);
        var circle = star.AddComponent<CircleCollider>();
        circle.radius = 0.55f;
        circle.isTrigger = true;
        star.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Cylinder(0.45f, 0.15f, 5, MeshAxis.Z);
        star.AddComponent<MeshRenderer>().sharedMaterial = palette.StarGold;
    }

    private static void BuildFinish(Transform parent, TrackMarker m, TrackPalette palette)
    {
        var finish = Volume(parent, "Finish line", TrackTags.Finish, m.Position + new Vector2(0f, m.Size.Y * 0.5f), m.Size, 0f);
        float half = m.Size.Y * 0.5f;
        Box(finish.Transform, "Pole near", new Vector3(0f, -half + 2.5f, -2.6f), new Vector3(0.2f, 5f, 0.2f), palette.Pole);
        Box(finish.Transform, "Pole far", new Vector3(0f, -half + 2.5f, 2.6f), new Vector3(0.2f, 5f, 0.2f), palette.Pole);
        Box(finish.Transform, "Banner", new Vector3(0f, -half + 4.6f, 0f), new Vector3(0.15f, 0.8f, 5.4f), palette.Banner);
    }

    // trees and rocks behind the track, spaced by the level number so each level looks its own
    private static void BuildScenery(Transform parent, TrackLayout layout, TrackPalette palette)
    {
        var scenery = Child(parent, "Scenery");
        int seed = layout.Level.Number * 7 + layout.Level.Mode.Length;
        int i = 0;
        for (float x = TrackLayout.StartX + 6f; x < layout.EndX - 4f; x += 9f + (seed + i * 5) % 7)
        {
            i++;
            if (!layout.TrySurface(x, out float y, out float slope) || MathF.Abs(slope) > 20f) continue;
            float z = TrackDepth * 0.5f + 1.5f + (seed + i) % 3 * 2.5f;
            if ((seed + i) % 3 == 0)
            {
                Box(scenery, "Rock", new Vector3(x, y - BackdropDrop + 0.3f, z), new Vector3(1.2f, 0.8f, 1f), palette.Rock);
                continue;
            }
            float h = 2.5f + (seed + i * 3) % 4 * 0.6f;
            var trunk = new GameObject("Tree", scenery);
            trunk.Transform.LocalPosition = new Vector3(x, y - BackdropDrop + h * 0.5f, z);
            trunk.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Cylinder(0.18f, h);
            trunk.AddComponent<MeshRenderer>().sharedMaterial = palette.Tree;
            var crown = new GameObject("Crown", trunk.Transform);
            crown.Transform.LocalPosition = new Vector3(0f, h * 0.5f + 0.6f, 0f);
            crown.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Cone(1.1f, 2.4f);
            crown.AddComponent<MeshRenderer>().sharedMaterial = palette.Leaves;
        }
    }
}
