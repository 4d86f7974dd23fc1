/*
 * Checks the stored rides against the levels in both directions. Each shipped level needs a ride
 * file that carries its own mode and level and replays to a finish in the stored time, and each
 * ride file found must belong to a shipped level. Both tests take their file names from
 * ProofRides, so the naming rule is not repeated here.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;

namespace TorqueRidge.Game.Tests.Replay;

/// <summary>Every shipped level carries a stored ride that still finishes it, in the stored time.</summary>
[Collection("World")]
public sealed class ProofRideTests
{
    private const string Remake = "dotnet run --project src/Desktop -c Release -- --make-proof-rides assets/replays";

    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    public static TheoryData<string, int> ShippedLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (var (mode, level) in ProofRides.ShippedLevels(Assets)) data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheLevelsProofRideFinishesInItsStoredTime(string mode, int level)
    {
        string path = ProofRides.PathFor(Assets, mode, level);
        Assert.True(File.Exists(path), $"{mode} {level} has no proof ride: make them with `{Remake}`");
        var ride = RideFile.Load(path);
        // A ride stored under another level's file name fails here, before any time is spent on
        // replaying it.
        Assert.Equal((mode, level, RideOutcome.Finished), (ride.Mode, ride.Level, ride.Outcome));

        using var host = new HeadlessHost(7);
        var check = RideCheck.Check(host.World, ride);

        Assert.True(check.Matches, $"the proof ride of {mode} {level} no longer rides: {check.Mismatch}. If the change was meant, make them again with `{Remake}`");
        Assert.True(check.Report.Finished);
        Assert.Equal(ride.TimeSeconds, check.Report.TimeSeconds);
    }

    [Fact]
    public void NoProofRideIsLeftOfALevelThatDoesNotShip()
    {
        var shipped = ProofRides.ShippedLevels(Assets).Select(l => ProofRides.FileName(l.Mode, l.Level)).ToHashSet();
        // GetFiles gives full paths, while the shipped set holds bare names, so the folder part is
        // cut off before the comparison.
        var files = Directory.GetFiles(Path.Combine(Assets, ProofRides.FolderName), "*" + RideFile.Extension).Select(f => Path.GetFileName(f)!);
        Assert.All(files, f => Assert.Contains(f, shipped));
    }
}
