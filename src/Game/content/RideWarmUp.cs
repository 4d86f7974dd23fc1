namespace TorqueRidge.Game.Content;

/// <summary>
/// Lays one level's track and builds one bike in a world of its own that is thrown away at once, none
/// of their behaviours woken, so a ride about to start finds the code of its scene build ready. The
/// first build in a process spends most of its time in the runtime (loading types, binding calls,
/// compiling generic code); a thread with nothing else to do can pay that ahead of the real build.
/// Reads the files itself: no catalogue is filled, nothing reaches the log and no save value is read
/// or written.
/// </summary>
public static class RideWarmUp
{
    private const string SceneName = "ride warm-up";

    /// <summary>
    /// Lays the track of level <paramref name="level"/> of <paramref name="mode"/> from its file under
    /// <paramref name="assetsRoot"/>, on the calling thread, whose current world is the same afterwards.
    /// A file that cannot be read is skipped: the real start reports it.
    /// </summary>
    public static void BuildTrack(string assetsRoot, string mode, int level)
    {
        var track = ReadLevel(assetsRoot, mode, level);
        if (track != null) InScratchWorld(assetsRoot, () => TrackBuilder.Build(track, parent: null, active: false));
    }

    /// <summary>
    /// Builds the first bike of the garage from its file under <paramref name="assetsRoot"/>, on the calling
    /// thread, whose current world is the same afterwards: every bike is built by the same code.
    /// </summary>
    public static void BuildBike(string assetsRoot)
    {
        InScratchWorld(assetsRoot, () =>
        {
            // read here, where a file's fault goes to the scratch world's log
            var bike = BikeCatalog.Load(Path.Combine(assetsRoot, "bikes")).Bikes.FirstOrDefault();
            if (bike != null) BikeBuilder.Build(bike, new Vector3(TrackLayout.SpawnX, TrackLayout.StartY, 0f));
        });
    }

    private static void InScratchWorld(string assetsRoot, Action build)
    {
        var previous = World.HasCurrent ? World.Current : null;
        using var scratch = new World(seed: 0, log: new MemoryLogSink());
        scratch.Platform.NothingShown = true;
        scratch.Platform.ResourceRoot = Path.Combine(assetsRoot, "resources");
        World.Current = scratch;
        try
        {
            scratch.Scenes.Register(SceneName, _ => build());
            scratch.Scenes.BuildUnwoken(scratch.Scenes.IndexOf(SceneName));
        }
        finally
        {
            World.Current = previous!;
        }
    }

    private static LevelData? ReadLevel(string assetsRoot, string mode, int level)
    {
        string path = Path.Combine(assetsRoot, "levels", mode, level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");
        try
        {
            return File.Exists(path) ? LevelLoader.LoadFile(path, mode) : null;
        }
        catch (DataFileException)
        {
            return null;
        }
    }
}
