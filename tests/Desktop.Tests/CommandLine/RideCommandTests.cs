/*
 * Runs the program on ride files to check, refuse, import and export them. The tests start from
 * the shipped ride of career level 1, used as it is or altered and written to a temporary folder.
 * The child runs go through ExecutableTests.Run with a data folder inside that same folder, so
 * Dispose clears up after them. Exit code 2 marks a refused ride, 1 an export that finds nothing.
 */
using TorqueRidge.Game.Content;

namespace TorqueRidge.Desktop.Tests.CommandLine;

/// <summary>The ride files on the command line: checked headless, refused with one line when damaged, imported and exported.</summary>
public sealed class RideCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "torque-ridge-ride-cli-" + Guid.NewGuid().ToString("N"));

    public RideCommandTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string ProofRide => Path.Combine(AppContext.BaseDirectory, "assets", "replays", "career-1.ride");

    [Fact]
    public void AHeadlessReplayChecksTheRideAndPrintsItsJsonLine()
    {
        var (code, stdout, _) = ExecutableTests.Run(["--headless", "--replay", ProofRide, "--data-dir", Path.Combine(_folder, "data")]);

        Assert.Equal(0, code);
        string line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var report = System.Text.Json.JsonDocument.Parse(line);
        var root = report.RootElement;
        Assert.Equal(("career", 1, 0, true, true), (root.GetProperty("mode").GetString(), root.GetProperty("level").GetInt32(),
            root.GetProperty("bike").GetInt32(), root.GetProperty("finished").GetBoolean(), root.GetProperty("matches").GetBoolean()));
        // The expected time is read from the ride itself, so a new recording needs no edit here.
        Assert.Equal(RideFile.Load(ProofRide).TimeSeconds, root.GetProperty("time").GetInt32());
    }

    [Theory]
    [InlineData("cut", "the ride file is cut short")]
    [InlineData("changed", "the ride file is damaged")]
    [InlineData("foreign", "this is not a Torque Ridge ride file")]
    public void ADamagedRideFileIsRefusedWithOneLine(string damage, string message)
    {
        byte[] good = File.ReadAllBytes(ProofRide);
        // The first half only, the full length with one byte altered, and text that was never a
        // ride: each must get its own message.
        byte[] bad = damage switch
        {
            "cut" => good[..(good.Length / 2)],
            "changed" => Changed(good),
            _ => "not a ride"u8.ToArray(),
        };
        string path = Path.Combine(_folder, damage + ".ride");
        File.WriteAllBytes(path, bad);

        // Replay and import must refuse the file alike. Comparing the whole of stderr leaves no
        // room for a second line.
        foreach (var args in new[] { new[] { "--headless", "--replay", path }, new[] { "--import-replay", path } })
        {
            var (code, stdout, stderr) = ExecutableTests.Run([.. args, "--data-dir", Path.Combine(_folder, "data")]);
            Assert.Equal(2, code);
            Assert.Equal("", stdout);
            string option = args.Contains("--replay") ? "--replay" : "--import-replay";
            Assert.Equal($"torque-ridge: {option}: {message}", stderr.Trim());
        }
    }

    [Theory]
    [InlineData(99, 0, "the ride is of career level 99, and the game has ")]
    [InlineData(1, 40, "the ride is on bike 40, and the garage has ")]
    public void ARideOfALevelOrBikeTheGameLacksIsRefusedBeforeItStarts(int level, int bike, string message)
    {
        // Saving through RideFile gives an intact file, so the refusal is about the level or bike
        // and not about damage.
        var ride = RideFile.Load(ProofRide);
        ride.Level = level;
        ride.Bike = bike;
        string path = Path.Combine(_folder, "elsewhere.ride");
        RideFile.Save(ride, path);

        var (code, stdout, stderr) = ExecutableTests.Run(["--headless", "--replay", path, "--data-dir", Path.Combine(_folder, "data")]);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("torque-ridge: --replay: " + message, stderr.Trim());
    }

    [Fact]
    public void AnImportedRideIsTheLevelsBestAndExportsAsTheSameRide()
    {
        string data = Path.Combine(_folder, "data");
        // The runs share one data folder and their order matters. The first import meets an empty
        // record; the second offers the same ride, is not kept and still exits 0; the export then
        // returns what the first one stored.
        var (imported, _, importNote) = ExecutableTests.Run(["--import-replay", ProofRide, "--data-dir", data]);
        Assert.Equal(0, imported);
        Assert.Contains("kept as the best ride of career 1 on bike 0", importNote);

        var (again, _, againNote) = ExecutableTests.Run(["--import-replay", ProofRide, "--data-dir", data]);
        Assert.Equal(0, again);
        Assert.Contains("not kept", againNote);

        var (exported, stdout, _) = ExecutableTests.Run(["--export-replay", "career:1", "--data-dir", data]);
        Assert.Equal(0, exported);
        // Standard output holds only the path of the exported file, so another command can take it
        // as it is.
        string file = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Trim();
        Assert.Equal(Path.Combine(data, "rides", "career-1-bike0.ride"), file);
        var original = RideFile.Load(ProofRide);
        var copy = RideFile.Load(file);
        Assert.Equal(original.Inputs, copy.Inputs);
        Assert.Equal((original.EndStep, original.Seed), (copy.EndStep, copy.Seed));

        // The request is well formed but this folder has no ride for level 2, hence 1 and not 2.
        var (none, _, noneNote) = ExecutableTests.Run(["--export-replay", "career:2", "--data-dir", data]);
        Assert.Equal(1, none);
        Assert.Contains("career 2 has no best ride yet", noneNote);
    }

    private static byte[] Changed(byte[] file)
    {
        var copy = (byte[])file.Clone();
        // XOR with a non-zero value is sure to change the byte, here the third from the end. The
        // length stays the same, so the file counts as damaged and not as cut short.
        copy[^3] ^= 0x24;
        return copy;
    }
}
