using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using Xunit.Abstractions;

namespace TorqueRidge.Game.Tests.Endless;

/// <summary>
/// Thirty minutes of endless riding by the bot: the track goes on for kilometres while the objects,
/// the physics, the routines and the meshes stay as they were and the managed memory stays flat.
/// Run with <c>TORQUE_RIDGE_SOAK=1 dotnet test tests/Game.Tests --filter Category=Soak</c>.
/// </summary>
[Collection("World")]
[Trait("Category", "Soak")]
public sealed class EndlessSoakTests
{
    private readonly ITestOutputHelper _output;

    public EndlessSoakTests(ITestOutputHelper output) => _output = output;

    [SoakFact]
    public void Thirty_minutes_of_endless_riding_leave_the_world_as_large_as_it_was()
    {
        using var host = new HeadlessHost(7);
        var soak = EndlessSoak.Ride(host.World, 30f * 60f);
        _output.WriteLine(soak.Report());
        _output.WriteLine(soak.Run.ToJson());

        Assert.False(soak.Run.Crashed, "the bot crashed: the soak needs a ride that lasts");
        Assert.Equal(EndlessPools.Large, soak.Run.HardestPool);
        Assert.True(soak.Run.MostPartsAfterRemoval <= 3);
        Assert.True(soak.Run.MostPartsAlive <= 4);
        foreach (var (_, census) in soak.Samples)
        {
            // which parts lie on the track changes the counts a little, never by more than a part's worth
            Assert.InRange(census.Objects, soak.Start.Objects - 150, soak.Start.Objects + 150);
            Assert.InRange(census.StaticColliders, 0, soak.Start.StaticColliders + 20);
            Assert.Equal(soak.Start.PhysicsBodies, census.PhysicsBodies);
            Assert.Equal(soak.Start.Meshes, census.Meshes);
            Assert.InRange(census.Routines, 0, soak.Start.Routines + 5);
            Assert.InRange(census.ManagedBytes, 0L, soak.Start.ManagedBytes + 4L * 1024 * 1024);
        }
    }
}
