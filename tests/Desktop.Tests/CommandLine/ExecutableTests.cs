/*
 * Starts the desktop program as a separate process and checks its exit codes, its two output
 * streams and the files it leaves. The tests go through Run, which RideCommandTests uses too. Help
 * and step results come on standard output, messages on standard error. The exit codes seen here
 * are 0 for success, 1 for a failed script step, 2 for a bad command line and 3 for a data folder
 * in use. Tests that need a folder make a unique one in the temp folder and delete it in a finally
 * block.
 */
using System.Diagnostics;

namespace TorqueRidge.Desktop.Tests.CommandLine;

/// <summary>Runs the built executable as a player would, and checks what it prints and returns.</summary>
public class ExecutableTests
{
    /// <summary>
    /// The program's assembly lies beside the tests; being a dll, it is started through the dotnet
    /// command.
    /// </summary>
    internal static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "TorqueRidge.Desktop.dll");

    /// <summary>
    /// Runs the program to its end and returns the exit code with the whole of both streams. A null
    /// value in env removes that variable from the child's environment, which otherwise starts as a
    /// copy of this process's own. Past timeoutMs, two minutes by default, the process tree is
    /// killed and the exception carries what was written to stderr.
    /// </summary>
    internal static (int ExitCode, string Stdout, string Stderr) Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutMs = 120_000)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ExecutablePath);
        // ArgumentList passes each entry as one argument, so paths with blanks need no quoting.
        foreach (string a in args) info.ArgumentList.Add(a);
        if (env != null)
        {
            foreach (var (k, v) in env) info.Environment[k] = v;
        }
        using var p = Process.Start(info)!;
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // not exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            // Killing the children too closes their ends of the pipes, so the stderr.Result in the
            // message can complete.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutMs} ms: {stderr.Result}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_zero()
    {
        var (code, stdout, stderr) = Run(["--help"]);

        Assert.Equal(0, code);
        Assert.Contains("Usage:", stdout);
        Assert.Contains("--data-dir DIR", stdout);
        Assert.Contains("--screenshot FILE", stdout);
        Assert.Contains("--script FILE", stdout);
        Assert.Contains("Controls:", stdout);
        Assert.Contains("confirm a dialog", stdout);
        Assert.Contains("-- --help", stdout); // how dotnet run passes the options
        Assert.Equal("", stderr);
    }

    [Fact]
    public void An_unknown_option_exits_two_with_a_message_on_stderr()
    {
        var (code, stdout, stderr) = Run(["--warp-speed"]);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("unknown option '--warp-speed'", stderr);
        Assert.Contains("--help", stderr);
    }

    [Fact]
    public void A_screenshot_run_without_a_display_saves_the_picture_and_exits_zero()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tr-shot-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(dir, "shot.png");
        try
        {
            // no display at all: the game picks the off-screen driver itself
            var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
            // The folder does not exist yet, so the game has to make it for the log and the
            // picture.
            var (code, _, stderr) = Run(["--test-scene", "--screenshot", png, "--after", "0.5", "--data-dir", dir, "--seed", "1"], env);

            Assert.True(code == 0, stderr);
            Assert.Contains("No display: rendering off-screen.", stderr);
            var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(png), StbImageSharp.ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // RedGreenBlue gives three bytes per pixel, so pixel i starts at byte i * 3. More than
            // 100 colours among the 921,600 pixels rules out a blank frame.
            int distinct = Enumerable.Range(0, image.Width * image.Height)
                .Select(i => (image.Data[i * 3], image.Data[i * 3 + 1], image.Data[i * 3 + 2])).Distinct().Count();
            Assert.True(distinct > 100, $"only {distinct} colours in the screenshot");
            Assert.True(File.Exists(Path.Combine(dir, "torque-ridge.log")));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_game_on_a_data_folder_in_use_exits_three_before_drawing_in_the_window_and_headless(bool headless)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tr-busy-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(dir, "shot.png");
        Directory.CreateDirectory(dir);
        try
        {
            // The test process takes the lock itself and plays the part of the first game. The
            // using block ends before the finally, so the lock is released before the folder is
            // deleted.
            Assert.Equal(TorqueRidge.Desktop.Hosting.DataFolderLock.Outcome.Taken, TorqueRidge.Desktop.Hosting.DataFolderLock.TryAcquire(dir, out var held, out _));
            using (held)
            {
                string[] args = headless
                    ? ["--headless", "--test-scene", "--after", "0.1", "--data-dir", dir]
                    : ["--test-scene", "--screenshot", png, "--after", "0.1", "--data-dir", dir];
                var env = new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = "offscreen" };
                var (code, _, stderr) = Run(args, env);

                Assert.True(code == 3, stderr);
                Assert.Contains($"torque-ridge: another Torque Ridge is already running with the data folder '{dir}'", stderr);
                // Neither a picture nor a save file may appear, which shows the refusal came
                // first. The headless row asks for no picture, so there only the save file tells
                // anything.
                Assert.False(File.Exists(png));
                Assert.False(File.Exists(Path.Combine(dir, "prefs.db")));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_headless_run_steps_the_asked_game_time_on_the_manual_clock_and_exits_zero()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tr-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, stdout, stderr) = Run(["--headless", "--test-scene", "--after", "1.5", "--data-dir", dir]);

            Assert.True(code == 0, stderr);
            // 90 frames for 1.5 s means a fixed step of 1/60 s, whatever the speed of the machine.
            Assert.Contains("Headless run ended after 90 frames (1.5 s of game time).", stderr);
            Assert.Equal("", stdout); // standard output stays free for tool results
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_script_drives_the_real_menus_headless_with_one_json_line_per_step_and_stops_at_the_first_failure()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tr-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "menu.txt");
            File.WriteAllText(script, """
                # a fresh profile: the consent question comes first
                wait-for AcceptConsent 12
                click AcceptConsent
                expect-pref AdConsentGiven 1
                wait-for Play 15
                wait 1.5
                click SettingsButton
                wait 1
                expect-text SETTINGS
                click Play
                expect-text never reached
                """);

            // The profile subfolder does not exist yet, so the run begins without a save and the
            // consent question appears.
            var (code, stdout, stderr) = Run(["--headless", "--script", script, "--data-dir", Path.Combine(dir, "profile")]);

            Assert.True(code == 1, stderr);
            var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10 }, lines.Select(l => l.GetProperty("line").GetInt32()));
            Assert.All(lines.SkipLast(1), l => Assert.True(l.GetProperty("ok").GetBoolean(), l.ToString()));
            // the home panel's PLAY is behind the settings panel now: the click fails, the run stops there
            Assert.False(lines[^1].GetProperty("ok").GetBoolean());
            Assert.Contains("'Play'", lines[^1].GetProperty("error").GetString());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Pairs of rows with and without --headless hold both ways of running to the same message.
    /// Rows that spell out 5 races or 7 bikes must change with those totals; the career rows stop
    /// before the number of levels.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--script", "/nonexistent/flow.txt" }, "--script: there is no file '/nonexistent/flow.txt'")]
    [InlineData(new[] { "--autoplay", "career:999" }, "--autoplay: there is no career level 999 (the mode has ")]
    [InlineData(new[] { "--headless", "--autoplay", "career:999" }, "--autoplay: there is no career level 999 (the mode has ")]
    [InlineData(new[] { "--autoplay", "nosuchmode:1" }, "--autoplay: unknown mode 'nosuchmode'")]
    [InlineData(new[] { "--headless", "--autoplay", "nosuchmode:1" }, "--autoplay: unknown mode 'nosuchmode'")]
    [InlineData(new[] { "--autoplay", "endless:30" }, "--autoplay: the window's endless demo has no time limit: use --autoplay endless, or add --headless")]
    [InlineData(new[] { "--headless", "--autoplay", "endless:soon" }, "--autoplay: expected endless or endless:SECONDS")]
    [InlineData(new[] { "--autoplay", "racing:9" }, "--autoplay: expected racing:N with N from 1 to 5, got 'racing:9'")]
    [InlineData(new[] { "--data-dir", "/proc/version/data" }, "--data-dir: '/proc/version' is a file")]
    [InlineData(new[] { "--autoplay", "career:1", "--bike", "9" }, "--bike: there is no bike 9 (the garage has 7: 0 to 6)")]
    [InlineData(new[] { "--headless", "--autoplay", "career:1", "--bike", "7" }, "--bike: there is no bike 7 (the garage has 7: 0 to 6)")]
    public void A_bad_value_stops_with_one_clear_line_and_exit_two_in_the_window_and_headless(string[] args, string message)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        string first = stderr.Split('\n')[0];
        Assert.Contains(message, first);
        // .NET appends "(Parameter" and a name to the message of an ArgumentException, so this
        // catches a raw exception text shown to the player.
        Assert.DoesNotContain("(Parameter", stderr);
        Assert.DoesNotContain("   at ", stderr); // no stack trace
    }

    [Fact]
    public void The_first_start_script_plays_from_consent_through_a_crash_and_revive_to_the_open_level_2_card()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tr-first-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            string script = Path.Combine(AppContext.BaseDirectory, "scripts", "first-start.txt");
            var (code, stdout, stderr) = Run(["--headless", "--script", script, "--data-dir", dir, "--seed", "1"]);

            var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
            // JsonElement is a struct, so when no step failed this is a default value with the
            // kind Undefined. The assertion then shows stderr, and otherwise the failed step.
            var failed = lines.FirstOrDefault(l => !l.GetProperty("ok").GetBoolean());
            Assert.True(code == 0, failed.ValueKind == System.Text.Json.JsonValueKind.Undefined ? stderr : failed.ToString());
            // Blank lines and # comments produce no report, so they are left out of the expected
            // count.
            int steps = File.ReadLines(script).Count(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith('#'));
            Assert.Equal(steps, lines.Count); // every step ran and reported
            Assert.Contains(lines, l => l.GetProperty("step").GetString() == "expect-text CRASH!");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
