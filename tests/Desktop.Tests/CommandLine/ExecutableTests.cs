using System.Diagnostics;

namespace TorqueRidge.Desktop.Tests.CommandLine;

/// <summary>Runs the built executable as a player would, and checks what it prints and returns.</summary>
public class ExecutableTests
{
    internal static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "TorqueRidge.Desktop.dll");

    internal static (int ExitCode, string Stdout, string Stderr) Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutMs = 120_000)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ExecutablePath);
        foreach (string a in args) info.ArgumentList.Add(a);
        if (env != null)
        {
            foreach (var (k, v) in env) info.Environment[k] = v;
        }
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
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
            var (code, _, stderr) = Run(["--test-scene", "--screenshot", png, "--after", "0.5", "--data-dir", dir, "--seed", "1"], env);

            Assert.True(code == 0, stderr);
            Assert.Contains("No display: rendering off-screen.", stderr);
            var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(png), StbImageSharp.ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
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

    [Fact]
    public void A_headless_run_steps_the_asked_game_time_on_the_manual_clock_and_exits_zero()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tr-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, stdout, stderr) = Run(["--headless", "--test-scene", "--after", "1.5", "--data-dir", dir]);

            Assert.True(code == 0, stderr);
            Assert.Contains("Headless run ended after 90 frames (1.5 s of game time).", stderr);
            Assert.Equal("", stdout); // standard output stays free for tool results
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
