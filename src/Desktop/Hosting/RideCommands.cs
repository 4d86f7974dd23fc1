
/*
 * Loads, replays, stores and writes out recorded rides for command-line starts, with results on
 * standard output, refusals on standard error and the outcome as an exit code. TryLoadReplay has
 * to succeed first, because it leaves the parsed ride in the options, where Run picks it up for a
 * check or an import. An export reads the stored best rides instead and needs no loaded ride.
 * MakeProofRides stands apart: it takes only a folder and uses no host.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>The command-line work on ride files: check, watch, export, import, and the proof rides.</summary>
public static class RideCommands
{
    /// <summary>The options name work that prints to the console rather than opening the window.</summary>
    public static bool IsConsoleAction(CommandLineOptions o) => o.ExportReplay != null || o.ImportReplay != null;

    /// <summary>A headless run that is ride work.</summary>
    public static bool Wanted(CommandLineOptions o) => o.Replay != null || IsConsoleAction(o);

    /// <summary>Reads the --replay file up front; a bad file is refused with one line before anything starts.</summary>
    public static bool TryLoadReplay(CommandLineOptions options)
    {
        string? path = options.Replay ?? options.ImportReplay;
        // With no ride file named there is nothing to refuse, so the start goes on and LoadedRide
        // is left as it was.
        if (path == null) return true;
        try
        {
            var ride = RideFile.Load(path);
            string? unplayable = RideCheck.Unplayable(ride, Path.Combine(AppContext.BaseDirectory, "assets"));
            // Thrown so that a ride that parses but cannot be played here ends in the same
            // one-line refusal as an unreadable file.
            if (unplayable != null) throw new RideFileException(unplayable);
            options.LoadedRide = ride;
            return true;
        }
        catch (RideFileException e)
        {
            Console.Error.WriteLine($"torque-ridge: {(options.Replay != null ? "--replay" : "--import-replay")}: {e.Message}");
            return false;
        }
    }

    /// <summary>Runs the ride work of a headless start; the exit code.</summary>
    public static int Run(GameHost host)
    {
        var o = host.Options;
        host.World.Platform.GraphicsDeviceName = "none (headless)";
        if (o.ExportReplay != null) return Export(host, o.ExportReplay);
        // Not null only if TryLoadReplay returned true for a named file; export has already
        // returned above, so it never gets here.
        var ride = o.LoadedRide!;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var check = RideCheck.Check(host.World, ride, StartOptions(host));
        Console.Out.WriteLine(check.ToJson());
        Debug.Log($"Ride check: {check.Report.ElapsedSeconds:0.0} s of game time in {watch.Elapsed.TotalSeconds:0.000} s.");
        // A plain check ends here, and its exit code tells a script whether the ride matched.
        if (o.ImportReplay == null) return check.Matches ? 0 : Program.Failure;
        // An import must match before it is offered, so a ride that plays out differently never
        // reaches the best rides.
        if (!check.Matches)
        {
            Console.Error.WriteLine($"torque-ridge: --import-replay: the ride does not ride as recorded ({check.Mismatch}); not kept");
            return Program.Failure;
        }
        bool kept = BestRides.Offer(ride);
        Console.Error.WriteLine(kept
            ? $"torque-ridge: kept as the best ride of {ride.Mode} {ride.Level} on bike {ride.Bike}"
            : $"torque-ridge: not kept: it is no finish from the start, or no faster than the best ride of {ride.Mode} {ride.Level} on bike {ride.Bike}");
        // A ride that matched but was not kept still counts as success; only the message tells the
        // two apart.
        return 0;
    }

    /// <summary>
    /// The assets folder is the one TryLoadReplay tests against, so both judge a ride by the same
    /// content.
    /// </summary>
    private static GameStartOptions StartOptions(GameHost host) => new()
    {
        AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        DataDirectory = host.DataDirectory,
    };

    private static int Export(GameHost host, string request)
    {
        (string mode, int level) choice;
        try
        {
            choice = AutoplayRun.Parse(request);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"torque-ridge: --export-replay: {e.Message}");
            return Program.UsageError;
        }
        var bikes = GamePlaySceneBuilder.BikeCatalogFor(StartOptions(host).AssetsRoot);
        string folder = Path.Combine(host.DataDirectory, RideFile.FolderName);
        int written = 0;
        foreach (var bike in bikes.Bikes)
        {
            var best = BestRides.Get(choice.mode, choice.level, bike.Index);
            // A bike without a best ride is skipped, not an error; only when no bike has one does
            // the export fail.
            if (best == null) continue;
            // One file per bike: level 3 on bike 1 gives the mode, then "-3-bike1" and the
            // extension.
            string path = Path.Combine(folder, $"{choice.mode}-{choice.level}-bike{bike.Index}{RideFile.Extension}");
            RideFile.Save(best, path);
            Console.Out.WriteLine(path);
            written++;
        }
        if (written == 0) Console.Error.WriteLine($"torque-ridge: --export-replay: {choice.mode} {choice.level} has no best ride yet");
        return written > 0 ? 0 : Program.Failure;
    }

    /// <summary>Writes the proof ride of every shipped level into <paramref name="folder"/>; 1 when a level could not be finished.</summary>
    public static int MakeProofRides(string folder)
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // A relative folder is resolved against the current directory, while assets come from
        // beside the program. The levels that could not be finished come back as a list, which
        // decides the exit code.
        var failed = ProofRides.MakeAll(assets, Path.GetFullPath(folder), line => Console.Out.WriteLine(line));
        Console.Out.WriteLine($"Proof rides written to {Path.GetFullPath(folder)} in {watch.Elapsed.TotalSeconds:0.0} s.");
        if (failed.Count == 0) return 0;
        Console.Error.WriteLine($"torque-ridge: no proof ride for {string.Join(", ", failed)}");
        return Program.Failure;
    }
}
