namespace TorqueRidge.Game.Content;

/// <summary>
/// Keeps the rider bot's view of the endless track current: each time the generator lays a part (and
/// removes old ones) the bot gets the joined layout of the parts on the track and plans its speeds
/// again. Sits beside the bot.
/// </summary>
public sealed class RiderBotTrackFeed : Behaviour
{
    /// <summary>The bot fed; found on this object when unset.</summary>
    public RiderBot? bot;

    /// <summary>The endless track; found in the scene when unset.</summary>
    public LevelGenerator? generator;

    /// <summary>Times the bot was given a new layout.</summary>
    public int Updates { get; private set; }

    private readonly List<(TrackLayout layout, Vector2 offset)> _parts = new();
    private LevelGenerator? _subscribed;
    private WorldOrigin? _origin;

    protected override void Start()
    {
        bot ??= GetComponent<RiderBot>();
        generator ??= FindObjectOfType<LevelGenerator>();
        if (generator == null || bot == null) return;
        _subscribed = generator;
        generator.TrackChanged += OnTrackChanged;
        // the plan is laid in world x: when the world moves back, plan again where the parts are now
        _origin = WorldOrigin.For(World.Current);
        _origin.Shifted += OnOriginShifted;
        // parts laid before the bot arrived count too
        OnTrackChanged(generator);
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.TrackChanged -= OnTrackChanged;
        _subscribed = null;
        if (_origin != null) _origin.Shifted -= OnOriginShifted;
        _origin = null;
    }

    private void OnOriginShifted(Vector3 shift)
    {
        if (_subscribed != null) OnTrackChanged(_subscribed);
    }

    private void OnTrackChanged(LevelGenerator track)
    {
        if (!bot.Alive()) return;
        bot!.BuildPlan(CurrentLayout(track, _parts));
        Updates++;
    }

    /// <summary>The joined layout of the parts on <paramref name="track"/>, oldest first.</summary>
    public static TrackLayout CurrentLayout(LevelGenerator track) => CurrentLayout(track, new List<(TrackLayout, Vector2)>());

    private static TrackLayout CurrentLayout(LevelGenerator track, List<(TrackLayout layout, Vector2 offset)> scratch)
    {
        scratch.Clear();
        foreach (var part in track.spawnedPart)
        {
            if (!part.Alive()) continue;
            var info = part.GetComponent<EndlessPart>();
            if (info?.layout == null) continue;
            var at = part.Transform.Position;
            scratch.Add((info.layout, new Vector2(at.X, at.Y)));
        }
        return EndlessLayout.Join(scratch);
    }
}
