/*
 * Tests the store update check that initialization starts when EnableForceUpdate is on. The facade
 * asks its IAppUpdateService for information, starts the update, then completes it, moving on as
 * each operation finishes. SlowStore hands out operations that the test finishes by hand, so the
 * log and the app open advert pause can be checked between stages. A few frames must run after
 * each answer for the facade to notice it.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

[Collection("World")]
public sealed class UpdateCheckTests
{
    /// <summary>A store that answers each request after the number of frames the test asks for.</summary>
    private sealed class SlowStore : IAppUpdateService
    {
        /// <summary>
        /// Made once and returned for each request, so the test can finish the same operation that
        /// the facade is waiting on.
        /// </summary>
        public AppUpdateOperation Info { get; } = new();
        public AppUpdateOperation Start { get; } = new();
        public AppUpdateOperation Complete { get; } = new();

        public AppUpdateOperation RequestAppUpdateInfo() => Info;

        public AppUpdateOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
        {
            Assert.True(options.Flexible);
            Assert.False(options.AllowAssetPackDeletion);
            return Start;
        }

        public AppUpdateOperation CompleteUpdate() => Complete;
    }

    private static MonetizationTestBed InitializedWithUpdateCheck(Func<IAppUpdateService>? store)
    {
        var bed = new MonetizationTestBed().Started();
        // Must follow Started, since the start step sets this to false, and must precede
        // initPentarc, which runs the check.
        bed.Facade.EnableForceUpdate = true;
        bed.Facade.AppUpdateServiceFactory = store;
        bed.Facade.initPentarc(0, 1, false);
        return bed;
    }

    [Fact]
    public void AFlexibleUpdatePausesAppOpenAdvertsUntilItsDownloadEndsAndLogsAFailedInstall()
    {
        var store = new SlowStore();
        using var bed = InitializedWithUpdateCheck(() => store);
        bed.Host.Frames(3);
        Assert.False(bed.Logged("App Update Started."));

        store.Info.Succeed(new AppUpdateInfo(null, 4));
        bed.Host.Frames(2);
        // The staleness is null and prints as nothing, which leaves the two spaces before "and".
        Assert.True(bed.Logged("App Update Check is Successful.Starting Update Logic with Staneless Days:  and Priroty: 4"));
        Assert.True(bed.Logged("App Update Started."));
        Assert.True(bed.Facade.isOpenAdsPaused());

        store.Start.Succeed();
        bed.Host.Frames(2);
        Assert.True(bed.Logged("App Update Finished."));
        // When the download ends, the open pause becomes a temporary one, before the install has
        // given its result.
        Assert.True(bed.Logged("Call sent to Enable Temporary OpenAds Paused"));

        store.Complete.Fail("InstallNotAllowed");
        bed.Host.Frames(2);
        Assert.True(bed.Logged("Update Failed with Error: InstallNotAllowed"));
        // No call lifts the pause after the failed install; it has run out by itself once this
        // time has passed.
        bed.Host.Seconds(15.5f);
        Assert.False(bed.Facade.isOpenAdsPaused());
    }

    [Fact]
    public void WithoutAStoreTheCheckFailsWithALogLineAndNothingElse()
    {
        using var bed = InitializedWithUpdateCheck(null);
        bed.Host.Frames(2);

        // With no factory the check still gets an answer, the error of the unavailable service,
        // and initialization completes.
        Assert.True(bed.Logged("App Update Check Failed with Error: " + UnavailableAppUpdateService.ErrorName));
        Assert.False(bed.Logged("App Update Started."));
        Assert.False(bed.Facade.isOpenAdsPaused());
        Assert.True(bed.Facade.AdsSDKInitialized);
    }
}
