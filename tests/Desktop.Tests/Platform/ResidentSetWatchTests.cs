using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

public class ResidentSetWatchTests
{
    private const long MiB = 1L << 20;

    // resident MiB seen at each look (every 30 frames); a trim brings the resident set to 100 MiB
    [Theory]
    // a compile maps 24 MiB back in after the start's trim: one trim, then calm
    [InlineData(new long[] { 100, 124, 101, 102, 103 }, 2)]
    // the code a ride runs coming back after a trim stays under the step: no trim after the start's
    [InlineData(new long[] { 100, 104, 108, 110, 110, 115 }, 1)]
    // growth adds up over several looks
    [InlineData(new long[] { 100, 110, 117 }, 2)]
    // memory given back (a collection) lowers the mark growth counts from
    [InlineData(new long[] { 100, 90, 100, 106, 90 }, 2)]
    // an unreadable map (0) never trims
    [InlineData(new long[] { 100, 0, 0, 0 }, 1)]
    public void A_trim_follows_growth_of_16_MiB_since_the_last_one(long[] residentMiB, int trims)
    {
        long current = residentMiB[0] * MiB;
        var scopes = new List<LoadTimePages.Scope>();
        var watch = new ResidentSetWatch(() => current, work => work(), scope =>
        {
            scopes.Add(scope);
            current = 100 * MiB;
            return 0;
        });

        watch.TrimAside(LoadTimePages.Scope.Driver);
        foreach (long resident in residentMiB.Skip(1))
        {
            current = resident * MiB;
            for (int frame = 0; frame < ResidentSetWatch.FramesBetweenChecks; frame++) watch.FrameDrawn();
        }

        Assert.Equal(trims, watch.Trims);
        // growth in play trims only the driver's code: the game's and the runtime's run every frame
        Assert.All(scopes, s => Assert.Equal(LoadTimePages.Scope.Driver, s));
    }

    [Fact]
    public void Growth_is_looked_at_every_30_frames_and_not_while_a_trim_runs()
    {
        long current = 100 * MiB;
        Action? pending = null;
        var watch = new ResidentSetWatch(() => current, work => pending = work, _ => 0);
        watch.TrimAside(LoadTimePages.Scope.Driver);
        pending!();
        pending = null;

        current = 140 * MiB;
        for (int frame = 0; frame < 29; frame++) watch.FrameDrawn();
        Assert.Equal(1, watch.Trims);
        watch.FrameDrawn();
        Assert.Equal(2, watch.Trims);

        // the trim has not run yet: further looks wait for it
        for (int frame = 0; frame < 90; frame++) watch.FrameDrawn();
        watch.TrimAside(LoadTimePages.Scope.Everything);
        Assert.Equal(2, watch.Trims);
        pending!();
        watch.TrimAside(LoadTimePages.Scope.Everything);
        Assert.Equal(3, watch.Trims);
    }
}
