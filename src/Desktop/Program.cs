using TorqueRidge.Desktop.Hosting;
using TorqueRidge.Desktop.Platform;
using TorqueRidge.Engine;
using TorqueRidge.Engine.Scripting;

namespace TorqueRidge.Desktop;

/// <summary>The executable: reads the command line and runs the window, a screenshot or a headless run.</summary>
public static class Program
{
    /// <summary>Exit code for a mistake on the command line.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the game stopped on an error.</summary>
    public const int Failure = 1;

    /// <summary>Exit code when another game process owns the data folder.</summary>
    public const int FolderInUse = 3;

    public static int Main(string[] args)
    {
        // while the command line and the level files are read: the save file's engine and the network facts
        ThreadPool.UnsafeQueueUserWorkItem(static _ => SqliteKeyValueStore.WarmUp(), null);
        NetworkProbe.ProbeAhead();
        TorqueRidge.Game.Content.GamePlaySceneBuilder.ReadLevelsAhead(Path.Combine(AppContext.BaseDirectory, "assets"));
        CommandLineOptions options;
        try
        {
            // the window and a headless run refuse the same --autoplay requests, before anything starts
            CommandLineOptions.AutoplayCheck = static (request, headless) =>
            {
                // a headless ride's track and bike are built ahead on other threads while the request is checked
                if (headless) CodeWarmUp.Begin(request);
                return AutoplayRequestProblem(request, headless);
            };
            CommandLineOptions.BikeCheck = BikeProblem;
            options = CommandLineOptions.Parse(args);
        }
        catch (CommandLineException e)
        {
            // one line says what is wrong and where to look
            Console.Error.WriteLine($"torque-ridge: {e.Message} (see --help)");
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLineOptions.Usage);
            return 0;
        }
        if (options.MakeProofRides != null) return RideCommands.MakeProofRides(options.MakeProofRides);
        if (!RideCommands.TryLoadReplay(options)) return UsageError;

        if (options.Report) return AnalyticsReportCommand.Run(options, Console.Out, Console.Error);

        // a window makes SDL and its graphics device while the save, the log and the world come up on a
        // worker; every other run makes its host first
        bool window = !options.Headless && !RideCommands.IsConsoleAction(options);
        if (window) SoftwareDriverPreload.Begin();
        Task<GameHost> pending = window ? Task.Run(() => GameHost.Create(options)) : CreateNow(options);
        // the save file is closed and the log flushed however the process ends
        AppDomain.CurrentDomain.ProcessExit += (_, _) => MadeHost(pending)?.Shutdown();
        DesktopGame? game = null;
        try
        {
            if (!window) return RunHeadless(pending.GetAwaiter().GetResult());
            bool noSessionBus = SessionBus.SkipLaunchWhenMissing();
            // the game takes no typed text: X11 need not read the locale's compose table; only a table the
            // player named is parsed, and kept parsed in the data folder (a look with --read-only writes nothing there)
            if (!ComposeTable.UseEmptyTable() && !options.ReadOnly) ComposeCache.UseFolderIn(options.DataDirectory ?? GameHost.DefaultDataDirectory());
            game = new DesktopGame(options, pending)
            {
                Offscreen = VideoDriver.UseOffscreenWhenNoDisplay(),
                NoSessionBus = noSessionBus,
                Preload = StartupPreload.Begin(pending, openSound: DesktopGame.WantsSoundDevice(options)),
            };
            using var signals = StopSignals.Register(game.RequestExit);
            game.StartWorldAhead();
            game.Run();
            return game.ExitCode;
        }
        catch (DataFolderBusyException e)
        {
            Console.Error.WriteLine($"torque-ridge: {e.Message}");
            return FolderInUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && pending.IsFaulted && pending.Exception?.InnerException == e)
        {
            Console.Error.WriteLine($"torque-ridge: cannot use the data folder: {e.Message}");
            return Failure;
        }
        catch (Rendering.MissingFontException e)
        {
            // a broken install: say what is missing, no stack trace
            if (MadeHost(pending) is { } host)
            {
                host.World.MakeCurrent();
                Debug.LogError(e.Message);
            }
            Console.Error.WriteLine($"torque-ridge: {e.Message}");
            return Failure;
        }
        catch (Exception e)
        {
            if (MadeHost(pending) is { } host)
            {
                host.World.MakeCurrent();
                Debug.LogException(e);
            }
            else Console.Error.WriteLine($"torque-ridge: {e}");
            return Failure;
        }
        finally
        {
            game?.Dispose();
            MadeHost(pending)?.Shutdown();
        }
    }

    private static Task<GameHost> CreateNow(CommandLineOptions options)
    {
        try
        {
            return Task.FromResult(GameHost.Create(options));
        }
        catch (Exception e)
        {
            return Task.FromException<GameHost>(e);
        }
    }

    /// <summary>The host once it is made (waiting for it when it is still coming up), or null when it could not be.</summary>
    private static GameHost? MadeHost(Task<GameHost> pending)
    {
        try
        {
            return pending.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // its failure was reported where it surfaced
            return null;
        }
    }

    private static int RunHeadless(GameHost host)
    {
        if (host.Options.Autoplay != null) return RunAutoplay(host);
        if (host.Options.ScriptPath != null) return RunScript(host, host.Options.ScriptPath);
        if (RideCommands.Wanted(host.Options)) return RideCommands.Run(host);
        var runner = new HeadlessRunner();
        using var signals = StopSignals.Register(runner.RequestStop);
        host.World.Platform.GraphicsDeviceName = "none (headless)";
        host.World.Platform.NothingShown = true;
        host.StartGame(interactive: false);
        runner.Run(host.World, host.Options.AfterSeconds);
        Debug.Log($"Headless run ended after {runner.Frames} frames ({runner.Frames * HeadlessRunner.FrameSeconds:0.##} s of game time).");
        return 0;
    }

    /// <summary>The built-in rider plays one level as fast as the machine allows; one JSON line on standard output.</summary>
    private static int RunAutoplay(GameHost host)
    {
        host.World.Platform.GraphicsDeviceName = "none (headless)";
        // a ride run for its result leaves out the dust, sparks and shadow nobody sees; it ends the same
        host.World.Platform.NothingShown = true;
        // Ctrl+C or SIGTERM: the ride ends after its frame, and the line still comes, saying so
        System.Runtime.InteropServices.PosixSignal? signal = null;
        using var signals = StopSignals.Register(s =>
        {
            signal = s;
            host.World.Platform.RequestStopFromSignal();
        });
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            int collectionsBefore = GC.CollectionCount(0);
            // the ride's scene must not be built beside the track and bike made ahead of it
            CodeWarmUp.WaitForRide();
            var start = new TorqueRidge.Game.Content.GameStartOptions
            {
                AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
                DataDirectory = host.DataDirectory,
                // nobody sees the menu: the ride starts from what the menu would leave behind
                WithoutMenu = true,
            };
            string request = host.Options.Autoplay!;
            string line;
            float gameSeconds, rideSeconds;
            double rideWall;
            if (IsEndless(request, out float limit))
            {
                // the endless track has no finish: the rider goes on until a crash or the printed limit
                Debug.Log($"Autoplay endless: limit {limit:0} s of game time.");
                // one line per hour of game time with that hour's speed, so a long ride shows whether it slows
                var hourWatch = System.Diagnostics.Stopwatch.StartNew();
                var endless = TorqueRidge.Game.Content.EndlessAutoplay.Play(host.World, limit, start, everySecond: r =>
                {
                    int second = (int)MathF.Round(r.ElapsedSeconds);
                    if (second == 0 || second % 3600 != 0) return;
                    Debug.Log($"Autoplay endless: hour {second / 3600} at {3600.0 / hourWatch.Elapsed.TotalSeconds:0}× real time, {TorqueRidge.Game.Core.GameConstants.currentScore / 1000f:0.0} km.");
                    hourWatch.Restart();
                }, bike: host.Options.Bike ?? 0);
                line = endless.ToJson();
                gameSeconds = endless.ElapsedSeconds;
                (rideSeconds, rideWall) = (endless.RideSeconds, endless.WallSeconds);
            }
            else if (TorqueRidge.Game.Content.RacingAutoplay.IsRacing(request))
            {
                var race = TorqueRidge.Game.Content.RacingAutoplay.Play(host.World, request, start,
                    host.Options.AfterSeconds ?? TorqueRidge.Game.Content.RacingAutoplay.DefaultMaxSeconds, host.Options.Bike ?? 0);
                line = race.ToJson();
                gameSeconds = race.ElapsedSeconds;
                (rideSeconds, rideWall) = (race.RideSeconds, race.WallSeconds);
            }
            else
            {
                var run = TorqueRidge.Game.Content.AutoplayRun.Play(host.World, request, start,
                    host.Options.AfterSeconds ?? TorqueRidge.Game.Content.AutoplayRun.DefaultMaxSeconds, host.Options.Bike ?? 0);
                line = run.ToJson();
                gameSeconds = run.ElapsedSeconds;
                (rideSeconds, rideWall) = (run.RideSeconds, run.WallSeconds);
            }
            watch.Stop();
            if (signal is { } stoppedBy) line = WithStop(line, stoppedBy);
            Console.Out.WriteLine(line);
            // the speed of the run, for benchmarks: game seconds per wall second, scene building included
            Debug.Log($"Autoplay: {gameSeconds:0.0} s of game time in {watch.Elapsed.TotalSeconds:0.000} s " +
                      $"({gameSeconds / watch.Elapsed.TotalSeconds:0}× real time; the riding alone {rideSeconds / Math.Max(rideWall, 1e-6):0}×), " +
                      $"{GC.CollectionCount(0) - collectionsBefore} gen-0 collections.");
            return signal is { } s ? StopSignals.ExitCodeFor(s) : 0;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"torque-ridge: --autoplay: {e.Message}");
            return UsageError;
        }
    }

    /// <summary>The result line with "stopped" naming the signal that cut the run short.</summary>
    internal static string WithStop(string line, System.Runtime.InteropServices.PosixSignal signal)
    {
        string name = signal == System.Runtime.InteropServices.PosixSignal.SIGINT ? "SIGINT" : "SIGTERM";
        int end = line.LastIndexOf('}');
        return end < 0 ? line : line[..end] + $",\"stopped\":\"{name}\"" + line[end..];
    }

    /// <summary>
    /// Plays a UI script on the real game, headless: one JSON line per step on standard output, exit 1 at
    /// the first failed step. Screenshot steps render off-screen.
    /// </summary>
    private static int RunScript(GameHost host, string path)
    {
        UiScript script;
        try
        {
            script = UiScript.Load(path);
        }
        catch (UiScriptException e)
        {
            UiScriptRunner.ReportUnreadable(Console.Out, e);
            return Failure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"torque-ridge: --script: cannot read '{path}': {e.Message}");
            return UsageError;
        }
        host.World.Platform.GraphicsDeviceName = "none (headless)";
        // the game starts as for a player: the consent question and every panel come up
        host.StartGame(interactive: true);
        var driver = new HeadlessHost(host.World);
        Rendering.OffscreenRenderer? renderer = null;
        var runner = new UiScriptRunner(driver, Console.Out)
        {
            Screenshot = file =>
            {
                string? refused = PictureTarget.Problem(file, host.DataDirectory);
                if (refused != null) return $"cannot save the screenshot there: {refused}";
                try
                {
                    renderer ??= new Rendering.OffscreenRenderer();
                    host.World.MakeCurrent();
                    renderer.SavePng(host.World, host.World.ScreenWidth, host.World.ScreenHeight, file);
                    return null;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return $"cannot save the screenshot '{file}': {e.Message}";
                }
                catch (Exception e) when (e is InvalidOperationException or Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or DllNotFoundException)
                {
                    return $"no off-screen renderer on this machine: {e.Message}";
                }
            },
        };
        try
        {
            int result = runner.Run(script);
            Debug.Log($"Script '{path}': {(result == UiScriptRunner.Passed ? "every step passed" : "stopped at a failed step")} after {driver.ElapsedSeconds:0.##} s of game time.");
            return result;
        }
        finally
        {
            renderer?.Dispose();
            host.World.MakeCurrent();
        }
    }

    /// <summary>Why --bike N names no bike of the garage (null when it does).</summary>
    internal static string? BikeProblem(int bike)
    {
        int count = TorqueRidge.Game.Content.GamePlaySceneBuilder.BikeCatalogFor(Path.Combine(AppContext.BaseDirectory, "assets")).Bikes.Count;
        return bike < count ? null : $"there is no bike {bike} (the garage has {count}: 0 to {count - 1})";
    }

    /// <summary>Why an --autoplay request cannot be played (null when it can): the same answer for the window and headless.</summary>
    internal static string? AutoplayRequestProblem(string request, bool headless) =>
        AutoplayRequestProblem(request, headless, Path.Combine(AppContext.BaseDirectory, "assets"));

    internal static string? AutoplayRequestProblem(string request, bool headless, string assets)
    {
        try
        {
            if (IsEndless(request, out _))
            {
                // the window's demo rides the endless track until the bot crashes; only a headless run has a limit
                bool limited = request.Trim().Length > "endless".Length;
                return headless || !limited ? null : "the window's endless demo has no time limit: use --autoplay endless, or add --headless";
            }
            if (TorqueRidge.Game.Content.RacingAutoplay.IsRacing(request))
            {
                int race = TorqueRidge.Game.Content.RacingAutoplay.Parse(request);
                var races = TorqueRidge.Game.Content.GamePlaySceneBuilder.LevelCatalogFor(assets);
                if (races.Find(TorqueRidge.Game.Content.LevelModes.Racing, race) != null) return null;
                var broken = races.Errors.FirstOrDefault(e => e.File == $"assets/levels/racing/{race}.json");
                return broken != null ? $"race {race} cannot be loaded: {broken.Message}" : $"race {race} has no track file";
            }
            var (mode, level) = TorqueRidge.Game.Content.AutoplayRun.Parse(request);
            // the one file asked for: the whole catalog is being read meanwhile for the game itself
            var (count, found, fault) = TorqueRidge.Game.Content.LevelCatalog.Probe(Path.Combine(assets, "levels"), mode, level);
            if (level > count) return $"there is no {mode} level {level} (the mode has {count})";
            if (found != null) return null;
            // the file is there but could not be used: the loader's reason, not a ride in an empty scene
            return fault != null ? $"{mode} level {level} cannot be loaded: {fault.Message}" : $"{mode} level {level} has no level file";
        }
        catch (ArgumentException e)
        {
            // the reason alone: the name of the parameter it came through means nothing to a player
            return e.ParamName == null ? e.Message : e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal);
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
}
