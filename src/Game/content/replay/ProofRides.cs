using System.Globalization;

namespace TorqueRidge.Game.Content;

/// <summary>
/// The proof rides: for every shipped level one stored ride of the built-in rider on the first bike,
/// in "assets/replays/MODE-LEVEL.ride", that the tests replay to show the level can still be finished
/// in the stored time. Made again by <see cref="MakeAll"/> whenever levels or the riding change.
/// </summary>
public static class ProofRides
{
    /// <summary>Folder of the proof rides under the assets.</summary>
    public const string FolderName = "replays";

    /// <summary>The world seed of the rides made here (the scene seed each ride keeps is drawn from it).</summary>
    public const int WorldSeed = 11;

    /// <summary>"career-3.ride" and so on.</summary>
    public static string FileName(string mode, int level) => mode + "-" + level.ToString(CultureInfo.InvariantCulture) + RideFile.Extension;

    /// <summary>The proof ride file of a level under <paramref name="assetsRoot"/>.</summary>
    public static string PathFor(string assetsRoot, string mode, int level) => Path.Combine(assetsRoot, FolderName, FileName(mode, level));

    /// <summary>Every shipped level, mode by mode in the catalogue's order.</summary>
    public static IEnumerable<(string Mode, int Level)> ShippedLevels(string assetsRoot)
    {
        var catalog = GamePlaySceneBuilder.LevelCatalogFor(assetsRoot);
        foreach (var mode in LevelModes.All)
        {
            foreach (var level in catalog.Levels(mode)) yield return (mode, level.Number);
        }
    }

    /// <summary>Lets the built-in rider ride one level in a world of its own; the ride of its finishing attempt, or null when it did not finish.</summary>
    public static RideRecording? Make(string mode, int level, GameStartOptions? options = null)
    {
        using var host = new HeadlessHost(WorldSeed);
        var run = AutoplayRun.Play(host.World, mode + ":" + level.ToString(CultureInfo.InvariantCulture), options, maxSeconds: 600f);
        var ride = RideSession.Recorder?.Close(seeEnd: true);
        return run.Finished && ride is { Outcome: RideOutcome.Finished } ? ride : null;
    }

    /// <summary>
    /// Makes the proof ride of every shipped level into <paramref name="folder"/> and drops the files
    /// of levels that no longer ship. Returns the levels the rider could not finish (they get no file).
    /// </summary>
    public static IReadOnlyList<string> MakeAll(string assetsRoot, string folder, Action<string> log)
    {
        Directory.CreateDirectory(folder);
        var failed = new List<string>();
        var made = new HashSet<string>(StringComparer.Ordinal);
        var options = new GameStartOptions { AssetsRoot = assetsRoot };
        foreach (var (mode, level) in ShippedLevels(assetsRoot))
        {
            var ride = Make(mode, level, options);
            string name = FileName(mode, level);
            if (ride == null)
            {
                failed.Add(mode + " " + level);
                log($"{mode} {level}: the built-in rider did not finish; no proof ride");
                continue;
            }
            RideFile.Save(ride, Path.Combine(folder, name));
            made.Add(name);
            log(string.Create(CultureInfo.InvariantCulture, $"{mode} {level}: {ride.RideSeconds:0.00} s, {new FileInfo(Path.Combine(folder, name)).Length} bytes"));
        }
        foreach (var old in Directory.GetFiles(folder, "*" + RideFile.Extension))
        {
            if (!made.Contains(Path.GetFileName(old)) && failed.Count == 0) File.Delete(old);
        }
        return failed;
    }
}
