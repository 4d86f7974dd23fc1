using System.Globalization;
using System.Text;

namespace TorqueRidge.Desktop;

/// <summary>
/// What the player (or a script) asked for on the command line. Every option is one row of
/// <see cref="Definitions"/>: adding an option (say --autoplay MODE:LEVEL) is adding a row and the property it sets.
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>Folder of the save file and the log; null means the user's local application data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Start in a window (the default).</summary>
    public bool Windowed { get; set; }

    /// <summary>Start full screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>No window: the world runs on a manual clock as fast as it can.</summary>
    public bool Headless { get; set; }

    /// <summary>Where to write a PNG of the screen; null when no screenshot is wanted.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Game seconds to run before the screenshot (or before a headless run stops).</summary>
    public float? AfterSeconds { get; set; }

    /// <summary>Pretend the network is unreachable.</summary>
    public bool Offline { get; set; }

    /// <summary>Read the save without ever writing it (another game may own the folder).</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Seed of the world's randomness; null picks one and logs it.</summary>
    public int? Seed { get; set; }

    /// <summary>Show the renderer check scene instead of the game.</summary>
    public bool TestScene { get; set; }

    /// <summary>"MODE:LEVEL" for the built-in rider: headless it prints one JSON line, in the window it is a demo.</summary>
    public string? Autoplay { get; set; }

    /// <summary>A ride file to play in the window, or (with --headless) to check.</summary>
    public string? Replay { get; set; }

    /// <summary>Folder to write the proof rides of every shipped level into.</summary>
    public string? MakeProofRides { get; set; }

    /// <summary>"MODE:LEVEL" whose best rides are written to ride files.</summary>
    public string? ExportReplay { get; set; }

    /// <summary>A ride file to check and keep as its level's best ride when it is faster.</summary>
    public string? ImportReplay { get; set; }

    /// <summary>The ride read from --replay or --import-replay (not an option of its own).</summary>
    public TorqueRidge.Game.Content.RideRecording? LoadedRide { get; set; }

    /// <summary>Remote-configuration document (file path or https address) instead of the configured one.</summary>
    public string? RemoteConfig { get; set; }

    /// <summary>A UI script to run headless, one step a line (see README); null when none.</summary>
    public string? ScriptPath { get; set; }

    /// <summary>The garage bike (0-based) the built-in rider rides with --autoplay; null rides bike 0.</summary>
    public int? Bike { get; set; }

    /// <summary>Print the analytics report of the data folder and exit.</summary>
    public bool Report { get; set; }

    /// <summary>With <see cref="Report"/>: also write it as one HTML page to this file.</summary>
    public string? HtmlReportPath { get; set; }

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; set; }

    /// <summary>Seconds of riding to measure in a benchmark run; null when this is no benchmark.</summary>
    public float? BenchmarkSeconds { get; set; }

    /// <summary>Seconds a benchmark measures unless told otherwise.</summary>
    public const float DefaultBenchmarkSeconds = 20f;

    /// <summary>The level a benchmark rides unless --autoplay names one.</summary>
    public const string DefaultBenchmarkLevel = "career:5";

    /// <summary>Every option the game knows, in the order the usage lists them.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Definitions =
    [
        new("--data-dir", "DIR", "folder of the save file (prefs.db) and the log (default: local application data/TorqueRidge)",
            static (o, v) => o.DataDirectory = v),
        new("--windowed", null, "start in a window (default)", static (o, _) => o.Windowed = true),
        new("--fullscreen", null, "start full screen (F11 or Alt+Enter toggles)", static (o, _) => o.Fullscreen = true),
        new("--headless", null, "no window: run the game on a manual clock as fast as possible", static (o, _) => o.Headless = true),
        new("--screenshot", "FILE", "run, save a PNG of the screen to FILE and exit", static (o, v) => o.ScreenshotPath = v),
        new("--after", "SECONDS", "game seconds before the screenshot, or length of a headless run (default for a screenshot: 2)",
            static (o, v) => o.AfterSeconds = ParseSeconds(v)),
        new("--offline", null, "behave as if the network were unreachable", static (o, _) => o.Offline = true),
        new("--remote-config", "SOURCE", "remote-configuration document: a file path or an https address (default: assets/config/remote-config.json)",
            static (o, v) => o.RemoteConfig = v),
        new("--read-only", null, "open the save for reading only: nothing of this session is kept (works while another game uses the folder)",
            static (o, _) => o.ReadOnly = true),
        new("--seed", "N", "seed of the game's randomness (default: a new one each start, logged)",
            static (o, v) => o.Seed = ParseInt("--seed", v)),
        new("--autoplay", "MODE:LEVEL", "the built-in rider plays a level (career, impossible, night, challenge; e.g. career:1), a race (racing:1 to racing:5), or endless[:SECONDS] headless; with --headless it prints one JSON line",
            static (o, v) => o.Autoplay = v),
        new("--replay", "FILE", "play a ride file in the window; with --headless check it and print the run's JSON line",
            static (o, v) => o.Replay = v),
        new("--export-replay", "MODE:LEVEL", "write the level's best rides (one per bike) to ride files in DIR/rides of the data folder",
            static (o, v) => o.ExportReplay = v),
        new("--import-replay", "FILE", "check a ride file and keep it as its level's best ride when it is faster",
            static (o, v) => o.ImportReplay = v),
        new("--make-proof-rides", "DIR", "let the built-in rider ride every shipped level and write its rides to DIR (assets/replays)",
            static (o, v) => o.MakeProofRides = v),
        new("--benchmark", "[SECONDS]", "ride a level with the built-in rider, uncapped, for SECONDS (default 20) and print one JSON line of frame rates (level: --autoplay, default career:5)",
            static (o, v) => o.BenchmarkSeconds = v.Length == 0 ? DefaultBenchmarkSeconds : ParseBenchmarkSeconds(v), OptionalValue: true),
        new("--script", "FILE", "headless: play the UI script FILE (click, press, hold, wait, wait-for, expect-text, expect-pref, set-pref, screenshot, dump); one JSON line per step, exit 1 at the first failed step",
            static (o, v) => o.ScriptPath = v),
        new("--bike", "N", "the garage bike (0 to 6) the built-in rider rides with --autoplay (default 0)",
            static (o, v) => o.Bike = ParseInt("--bike", v)),
        new("--report", null, "print the analytics report of the data folder (sessions, level funnel, adverts, revenue) and exit",
            static (o, _) => o.Report = true),
        new("--html", "FILE", "with --report: also write the report as one self-contained HTML page with charts to FILE",
            static (o, v) => o.HtmlReportPath = v),
        new("--test-scene", null, "show the renderer check scene instead of the game", static (o, _) => o.TestScene = true),
        new("--help", null, "show this help and exit", static (o, _) => o.ShowHelp = true),
    ];

    private static readonly Dictionary<string, CommandLineOption> ByName = BuildIndex();

    private static Dictionary<string, CommandLineOption> BuildIndex()
    {
        var index = new Dictionary<string, CommandLineOption>(StringComparer.Ordinal);
        foreach (var d in Definitions) index.Add(d.Name, d);
        index.Add("-h", index["--help"]);
        return index;
    }

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> with a message for the user on any mistake.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (!ByName.TryGetValue(arg, out var definition))
            {
                throw new CommandLineException($"unknown option '{Printable(args[i])}'");
            }
            if (definition.ValueName == null)
            {
                if (inlineValue != null) throw new CommandLineException($"option {definition.Name} takes no value");
                definition.Apply(options, "");
                continue;
            }
            string? value = inlineValue;
            if (value == null && definition.OptionalValue)
            {
                bool numberFollows = i + 1 < args.Count && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                definition.Apply(options, numberFollows ? args[++i] : "");
                continue;
            }
            if (value == null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"option {definition.Name} needs a value: {definition.Name} {definition.ValueName}");
                }
                value = args[++i];
            }
            if (value.Length == 0) throw new CommandLineException($"option {definition.Name} needs a value: {definition.Name} {definition.ValueName}");
            definition.Apply(options, value);
        }
        options.Check();
        return options;
    }

    private void Check()
    {
        if (ShowHelp) return;
        if (Bike != null && Autoplay == null) throw new CommandLineException("--bike picks the bike of --autoplay: give --autoplay MODE:LEVEL too");
        if (Bike is < 0) throw new CommandLineException("--bike needs a bike number from 0 (0 to 6 in the garage)");
        if (HtmlReportPath != null && !Report) throw new CommandLineException("--html FILE goes with --report");
        if (Windowed && Fullscreen) throw new CommandLineException("--windowed and --fullscreen exclude each other");
        if (Replay != null && Autoplay != null) throw new CommandLineException("--replay and --autoplay exclude each other: one rider at a time");
        if (Headless && ScreenshotPath != null) throw new CommandLineException("--screenshot needs a picture: it cannot be combined with --headless");
        if (ScriptPath != null)
        {
            // a script drives the interface itself: it runs headless, alone
            if (Autoplay != null) throw new CommandLineException("--script and --autoplay exclude each other");
            if (ScreenshotPath != null) throw new CommandLineException("--script takes its pictures with its own screenshot steps: leave out --screenshot");
            if (AfterSeconds != null) throw new CommandLineException("--script sets its own times: leave out --after");
            if (TestScene) throw new CommandLineException("--script plays the game: leave out --test-scene");
            if (Windowed || Fullscreen) throw new CommandLineException("--script runs headless: leave out --windowed and --fullscreen");
            if (!File.Exists(ScriptPath)) throw new CommandLineException($"--script: there is no file '{Printable(ScriptPath)}'");
            Headless = true;
        }
        if (BenchmarkSeconds != null && (Headless || ScreenshotPath != null))
        {
            throw new CommandLineException("--benchmark draws frames: it cannot be combined with --headless or --screenshot");
        }
        if (BenchmarkSeconds != null) Autoplay ??= DefaultBenchmarkLevel;
        if (AfterSeconds != null && ScreenshotPath == null && !Headless)
        {
            throw new CommandLineException("--after goes with --screenshot FILE or --headless");
        }
        if (Bike is int bike && BikeCheck != null)
        {
            string? why = BikeCheck(bike);
            if (why != null) throw new CommandLineException($"--bike: {why}");
        }
        if (Autoplay != null && AutoplayCheck != null)
        {
            string? why = AutoplayCheck(Autoplay, Headless);
            if (why != null) throw new CommandLineException($"--autoplay: {why}");
        }
        if (DataDirectory != null)
        {
            string? why = DataFolderProblem(DataDirectory);
            if (why != null) throw new CommandLineException($"--data-dir: {why}");
        }
        if (ScreenshotPath != null)
        {
            string? why = Hosting.PictureTarget.Problem(ScreenshotPath, DataDirectory ?? Hosting.GameHost.DefaultDataDirectory());
            if (why != null) throw new CommandLineException($"--screenshot: {why}");
        }
    }

    /// <summary>
    /// Checks an --autoplay request (the game's own rules: known mode, a level that exists); null when it
    /// can be played, otherwise why not. Given the request and whether the run is headless. Unset: no check.
    /// </summary>
    public static Func<string, bool, string?>? AutoplayCheck { get; set; }

    /// <summary>Why a --bike number names no garage bike, or null when it does. Unset: no check beyond 0 and up.</summary>
    public static Func<int, string?>? BikeCheck { get; set; }

    /// <summary>Why a folder cannot hold the save file and the log, or null when it can (it is created when missing).</summary>
    public static string? DataFolderProblem(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{Printable(folder)}' is not a usable path";
        }
        // a file somewhere along the path blocks the folder
        for (string? part = full; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            if (File.Exists(part)) return $"'{Printable(part)}' is a file, so '{Printable(folder)}' cannot be a folder";
            if (Directory.Exists(part)) break;
        }
        try
        {
            bool existed = Directory.Exists(full);
            Directory.CreateDirectory(full);
            // a save that is there but cannot be written is still shown, read-only
            if (existed) return null;
            string probe = Path.Combine(full, ".write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e is UnauthorizedAccessException
                ? $"no permission to write in '{Printable(full)}'"
                : $"cannot use '{Printable(full)}' as a folder ({e.Message})";
        }
    }

    /// <summary>Seconds before the screenshot.</summary>
    public float ScreenshotSeconds => AfterSeconds ?? 2f;

    /// <summary>The usage text printed by --help.</summary>
    public static string Usage
    {
        get
        {
            var sb = new StringBuilder();
            sb.AppendLine("Torque Ridge, a motorbike stunt game.");
            sb.AppendLine();
            sb.AppendLine("Usage: TorqueRidge.Desktop [options]");
            sb.AppendLine();
            sb.AppendLine("Options:");
            foreach (var d in Definitions)
            {
                string left = d.ValueName == null ? d.Name : d.Name + " " + d.ValueName;
                sb.Append("  ").Append(left.PadRight(22)).Append(' ').AppendLine(d.Help);
            }
            sb.AppendLine();
            sb.AppendLine("Controls:");
            foreach (var (what, keys) in Controls) sb.Append("  ").Append(what.PadRight(22)).Append(' ').AppendLine(keys);
            sb.AppendLine();
            sb.AppendLine("With `dotnet run`, put the game's options after `--`: dotnet run --project src/Desktop -- --help");
            return sb.ToString();
        }
    }

    /// <summary>Every control of the game, as --help lists them.</summary>
    public static readonly IReadOnlyList<(string What, string Keys)> Controls =
    [
        ("throttle", "Up arrow or W; gamepad right trigger or X"),
        ("brake / reverse", "Down arrow or S; gamepad left trigger or B"),
        ("lean back / forward", "Left / Right arrow or A / D; gamepad stick or d-pad"),
        ("jump", "Space; gamepad Y"),
        ("nitro", "N or Left Shift; gamepad right shoulder"),
        ("pause / back", "Escape; gamepad Start pauses a ride, B goes back in menus and dialogs (the top-most dialog first)"),
        ("confirm a dialog", "Enter; gamepad A (the highlighted button)"),
        ("move between buttons", "Tab / Shift+Tab or the arrows in menus and dialogs; d-pad"),
        ("full screen", "F11 or Alt+Enter"),
        ("menus", "mouse or touch as well; the on-screen ride buttons: Settings > Touch buttons (automatic, always, never); the camera: Settings > Camera"),
    ];

    private static float ParseSeconds(string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds < 0f || seconds > 86_400f)
        {
            throw new CommandLineException($"--after needs a number of seconds from 0 to 86400, not '{Printable(value)}'");
        }
        return seconds;
    }

    private static float ParseBenchmarkSeconds(string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds <= 0f || seconds > 3600f)
        {
            throw new CommandLineException($"--benchmark needs a number of seconds above 0 and up to 3600, not '{Printable(value)}'");
        }
        return seconds;
    }

    private static int ParseInt(string option, string value)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            throw new CommandLineException($"{option} needs a whole number, not '{Printable(value)}'");
        }
        return n;
    }

    // Arguments are echoed in messages; control characters are shown as '?' so a crafted argument cannot
    // move the cursor or rewrite the terminal.
    private static string Printable(string s)
    {
        var chars = s.Length > 80 ? s[..80].ToCharArray() : s.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i])) chars[i] = '?';
        }
        return new string(chars) + (s.Length > 80 ? "…" : "");
    }
}
