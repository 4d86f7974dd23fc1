/*
 * Starts a very long headless ride, sends it SIGTERM once it is under way and checks how it
 * closes. The process is started here and not through ExecutableTests.Run, because stderr must be
 * read and the signal sent while the game is running. The test needs a kill command on the path.
 */
using System.Diagnostics;
using System.Text.Json;

namespace TorqueRidge.Desktop.Tests.CommandLine;

/// <summary>A headless ride stopped by the system still ends cleanly, with its result line.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tr-signal-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The game makes this folder, so it may be missing when start-up failed.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task SIGTERM_ends_an_endless_ride_with_its_line_and_exit_code_143()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { ExecutableTests.ExecutablePath, "--headless", "--autoplay", "endless:86400", "--data-dir", _data, "--seed", "2" })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = new List<string>();
        bool riding = false;
        // wait until the ride is under way, so the signal lands mid-ride and not during start-up
        while (game.StandardError.ReadLine() is string line)
        {
            stderr.Add(line);
            if (line.Contains("endless autoplay: riding", StringComparison.Ordinal)) { riding = true; break; }
        }
        // The loop also ends when stderr closes, so an early exit fails here and shows the lines
        // read so far.
        Assert.True(riding, string.Join('\n', stderr));
        // Lets the ride cover some ground, since the distance is expected to be above 0.
        Thread.Sleep(500);
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
        var rest = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not stop after SIGTERM");

        // 128 plus 15, the number of SIGTERM, as Unix shells report it.
        Assert.Equal(143, game.ExitCode);
        using var result = JsonDocument.Parse((await stdout).Trim());
        Assert.Equal("SIGTERM", result.RootElement.GetProperty("stopped").GetString());
        Assert.True(result.RootElement.GetProperty("distance").GetDouble() > 0);
        Assert.Contains("Torque Ridge closed.", await rest);
    }
}
