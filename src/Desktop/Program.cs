using TorqueRidge.Desktop.Hosting;
using TorqueRidge.Desktop.Platform;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop;

/// <summary>The executable: reads the command line and runs the window, a screenshot or a headless run.</summary>
public static class Program
{
    /// <summary>Exit code for a mistake on the command line.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the game stopped on an error.</summary>
    public const int Failure = 1;

    public static int Main(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"torque-ridge: {e.Message}");
            Console.Error.WriteLine("Try --help for the list of options.");
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLineOptions.Usage);
            return 0;
        }
        if (options.MakeProofRides != null) return RideCommands.MakeProofRides(options.MakeProofRides);
        if (!RideCommands.TryLoadReplay(options)) return UsageError;

        GameHost host;
        try
        {
            host = GameHost.Create(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"torque-ridge: cannot use the data folder: {e.Message}");
            return Failure;
        }

        // the save file is closed and the log flushed however the process ends
        AppDomain.CurrentDomain.ProcessExit += (_, _) => host.Shutdown();
        try
        {
            return options.Headless || RideCommands.IsConsoleAction(options) ? RunHeadless(host) : RunWindow(host);
        }
        catch (Rendering.MissingFontException e)
        {
            // a broken install: say what is missing, no stack trace
            host.World.MakeCurrent();
            Debug.LogError(e.Message);
            Console.Error.WriteLine($"torque-ridge: {e.Message}");
            return Failure;
        }
        catch (Exception e)
        {
            host.World.MakeCurrent();
            Debug.LogException(e);
            return Failure;
        }
        finally
        {
            host.Shutdown();
        }
    }

    private static int RunHeadless(GameHost host)
    {
        if (host.Options.Autoplay != null) return RunAutoplay(host);
        if (RideCommands.Wanted(host.Options)) return RideCommands.Run(host);
        var runner = new HeadlessRunner();
        using var signals = StopSignals.Register(runner.RequestStop);
        host.World.Platform.GraphicsDeviceName = "none (headless)";
        host.StartGame(interactive: false);
        runner.Run(host.World, host.Options.AfterSeconds);
        Debug.Log($"Headless run ended after {runner.Frames} frames ({runner.Frames * HeadlessRunner.FrameSeconds:0.##} s of game time).");
        return 0;
    }

    /// <summary>The built-in rider plays one level as fast as the machine allows; one JSON line on standard output.</summary>
    private static int RunAutoplay(GameHost host)
    {
        host.World.Platform.GraphicsDeviceName = "none (headless)";
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            int collectionsBefore = GC.CollectionCount(0);
            var start = new TorqueRidge.Game.Content.GameStartOptions
            {
                AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
                DataDirectory = host.DataDirectory,
            };
            string request = host.Options.Autoplay!;
            string line;
            float gameSeconds;
            if (IsEndless(request, out float limit))
            {
                // the endless track has no finish: the rider goes on until a crash or the printed limit
                Debug.Log($"Autoplay endless: limit {limit:0} s of game time.");
                var endless = TorqueRidge.Game.Content.EndlessAutoplay.Play(host.World, limit, start);
                line = endless.ToJson();
                gameSeconds = endless.ElapsedSeconds;
            }
            else
            {
                var run = TorqueRidge.Game.Content.AutoplayRun.Play(host.World, request, start,
                    host.Options.AfterSeconds ?? TorqueRidge.Game.Content.AutoplayRun.DefaultMaxSeconds);
                line = run.ToJson();
                gameSeconds = run.ElapsedSeconds;
            }
            watch.Stop();
            Console.Out.WriteLine(line);
            // the speed of the run, for benchmarks: game seconds per wall second, scene building included
            Debug.Log($"Autoplay: {gameSeconds:0.0} s of game time in {watch.Elapsed.TotalSeconds:0.000} s " +
                      $"({gameSeconds / watch.Elapsed.TotalSeconds:0}× real time), {GC.CollectionCount(0) - collectionsBefore} gen-0 collections.");
            return 0;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"torque-ridge: --autoplay: {e.Message}");
            return UsageError;
        }
    }

    /// <summary>"endless" or "endless:SECONDS" (the limit of game time, 600 s unless given).</summary>
    private static bool IsEndless(string request, out float limit)
    {
        limit = TorqueRidge.Game.Content.EndlessAutoplay.DefaultLimitSeconds;
        string r = request.Trim();
        if (!r.StartsWith("endless", StringComparison.OrdinalIgnoreCase)) return false;
        string rest = r.Substring("endless".Length).Trim();
        if (rest.Length == 0) return true;
        if (rest[0] != ':' || !float.TryParse(rest[1..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out limit) || limit <= 0f)
        {
            throw new ArgumentException($"expected endless or endless:SECONDS, got '{request}'");
        }
        return true;
    }

    private static int RunWindow(GameHost host)
    {
        if (VideoDriver.UseOffscreenWhenNoDisplay()) Debug.Log("No display: rendering off-screen.");
        using var game = new DesktopGame(host);
        using var signals = StopSignals.Register(game.RequestExit);
        game.Run();
        return game.ExitCode;
    }
}
