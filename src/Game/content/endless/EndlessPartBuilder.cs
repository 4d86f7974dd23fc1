namespace TorqueRidge.Game.Content;

/// <summary>
/// Turns an endless track part into a template object: the track builder makes the part's pieces as it
/// makes a level's (ground, pits, water, pipes, containers, stunt volumes, scenery, with their tags),
/// then the run-out and the walls that close every level are cut off, so the part ends where the next
/// one begins. The part's entry is its origin and its child "EndPosition" marks its end. Copies of the
/// template share its meshes, so laying a part adds no mesh.
/// </summary>
public static class EndlessPartBuilder
{
    /// <summary>Name of the child that marks where the next part begins.</summary>
    public const string EndPositionName = "EndPosition";

    private static readonly Vector2 LevelStart = new(TrackLayout.StartX, TrackLayout.StartY);

    /// <summary>
    /// Builds the template of <paramref name="part"/> (an object outside every scene). With
    /// <paramref name="startWall"/> the part keeps a wall at its entry, as the start part needs.
    /// </summary>
    public static GameObject BuildTemplate(EndlessPartData part, TrackPalette palette, bool startWall = false)
    {
        var root = GameObject.CreateTemplate(part.Pool == EndlessPartLoader.StartPool ? "Start part" : $"Part {part.Pool} {part.Number}");
        var level = new LevelData
        {
            Mode = LevelModes.Career,
            // the scenery is spread by the level number: give each part its own
            Number = SceneryNumber(part),
            Name = part.Name,
            Pieces = part.Pieces,
            SourceFile = part.SourceFile,
        };
        var built = TrackBuilder.Build(level, root.Transform, active: true);
        // the track builder lays from the level start; the part's entry is its own origin
        built.Transform.LocalPosition = new Vector3(-LevelStart, 0f);
        var info = built.GetComponent<TrackLevel>()!;
        var full = info.layout!;
        EngineObject.DestroyImmediate(info);

        float endX = TrackLayout.StartX + part.Length;
        var trimmed = EndlessLayout.Trimmed(full, endX, startWall);
        RebuildGround(built.Transform, trimmed, palette, startWall);
        TrimScenery(built.Transform, endX);
        RemoveFinishProps(built);
        // the endless track has one background and one look of its own, not one per part
        var backdrop = built.Transform.Find(ThemeBackdrop.RootName);
        if (backdrop != null) EngineObject.DestroyImmediate(backdrop.GameObject);
        var look = built.GetComponent<ThemeLook>();
        if (look != null) EngineObject.DestroyImmediate(look);

        var last = trimmed.Runs[^1][^1];
        var end = new GameObject(EndPositionName, root.Transform);
        end.Transform.LocalPosition = new Vector3(part.Length, last.Y - TrackLayout.StartY, 0f);

        var marker = root.AddComponent<EndlessPart>();
        marker.data = part;
        marker.layout = EndlessLayout.Shifted(trimmed, -LevelStart);
        return root;
    }

    /// <summary>The "EndPosition" child of a part, or null.</summary>
    public static Transform? EndOf(GameObject part) => part.Transform.Find(EndPositionName);

    private static int SceneryNumber(EndlessPartData part)
    {
        int pool = part.Pool switch { EndlessPools.Small => 1, EndlessPools.Medium => 2, EndlessPools.Large => 3, _ => 0 };
        return pool * 20 + part.Number + 3;
    }

    // the level's ground ran on into the run-out and up the end wall: lay it again from the trimmed surfaces
    private static void RebuildGround(Transform level, TrackLayout trimmed, TrackPalette palette, bool startWall)
    {
        var ground = level.Find("Ground") ?? new GameObject("Ground", level).Transform;
        for (int i = ground.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(ground.GetChild(i).GameObject);
        for (int i = 0; i < trimmed.Surfaces.Count; i++) TrackBuilder.BuildSurface(ground, trimmed, trimmed.Surfaces[i], i, palette);
        if (startWall) TrackBuilder.Wall(ground, TrackLayout.StartX - 1f, TrackLayout.StartY, 8f, palette);
    }

    // a part has no finish: the victory riders of a finish step out of the level onto the scene when
    // shown, so on a part that is laid and removed again and again they would pile up
    private static void RemoveFinishProps(GameObject level)
    {
        foreach (var riders in level.GetComponentsInChildren<EnableRandomChild>(true))
        {
            if (riders.posForRider != null) EngineObject.DestroyImmediate(riders.posForRider.GameObject);
            EngineObject.DestroyImmediate(riders.GameObject);
        }
        foreach (var podium in level.GetComponentsInChildren<PlaceVictoryObject>(true))
        {
            if (podium.posForRider != null) EngineObject.DestroyImmediate(podium.posForRider.GameObject);
            EngineObject.DestroyImmediate(podium.GameObject);
        }
    }

    // trees planted on the cut-off run-out would stand in the next part
    private static void TrimScenery(Transform level, float endX)
    {
        var scenery = level.Find("Scenery");
        if (scenery == null) return;
        for (int i = scenery.ChildCount - 1; i >= 0; i--)
        {
            var child = scenery.GetChild(i);
            if (child.LocalPosition.X > endX - 2f) EngineObject.DestroyImmediate(child.GameObject);
        }
    }
}
