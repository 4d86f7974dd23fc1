/*
 * Checks how long app-open adverts stay paused after a full-screen advert or a banner click, and
 * what a return to the app does meanwhile. Each test drives the facade through a headless test
 * bed: it pauses and re-enables, steps game time or flips the focus, then reads the paused state
 * and the log.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, which these need because the test
/// bed resets and reads static state.
/// </summary>
[Collection("World")]
public sealed class OpenAdPauseTests
{
    private const string ReEnabled = "Temporary OpenAds Paused Disabled";

    /// <summary>What an interstitial does around its time on screen: pause on show, re-enable on close.</summary>
    private static void ShowAndCloseFullScreenAdvert(Pentarc facade)
    {
        // The second call only starts the fifteen-second wait, so the pause is still on when this
        // method returns.
        facade.pauseOpenAdsTemporarily();
        facade.enableOpenAdsWhichWereTemporarilyPaused();
    }

    [Fact]
    public void TwoReEnablesTenSecondsApartKeepOneRoutineAndEndThePauseFifteenSecondsAfterTheSecond()
    {
        using var bed = new MonetizationTestBed(networks: MonetizationTestBed.NoFill).Initialized();
        bed.Host.Seconds(2f); // start-up over: the splash wait ended with the failed app-open load
        int routinesBefore = bed.Host.World.RoutineCount;

        ShowAndCloseFullScreenAdvert(bed.Facade);
        bed.Host.Seconds(10f);
        ShowAndCloseFullScreenAdvert(bed.Facade);
        bed.Host.Frames(1);
        Assert.Equal(routinesBefore + 1, bed.Host.World.RoutineCount);

        // This is 24.5 s after the first re-enable and 14.5 s after the second. Had the first wait
        // survived, it would have ended the pause and logged at 15 s.
        bed.Host.Seconds(14.5f);
        Assert.True(bed.Facade.isOpenAdsPaused());
        Assert.Equal(0, bed.CountLogged(ReEnabled));

        bed.Host.Seconds(1f);
        Assert.False(bed.Facade.isOpenAdsPaused());
        Assert.Null(bed.Facade.OpenAdWaitCoroutineTemp);
        // Gives a leftover routine ample time to log a second re-enable.
        bed.Host.Seconds(20f);
        Assert.Equal(1, bed.CountLogged(ReEnabled));
    }

    /// <summary>
    /// The wait uses real seconds times the scale: at 0.5, 29 s make 14.5 and the pause holds,
    /// while 31 s make 15.5 and it is over. At scale 0 it never ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, true)]
    [InlineData(0.5f, 29f, true)]
    [InlineData(0.5f, 31f, false)]
    [InlineData(1f, 15.5f, false)]
    public void TheFifteenSecondsAreScaledTime(float timeScale, float realSeconds, bool stillPaused)
    {
        using var bed = new MonetizationTestBed().Initialized();
        Time.timeScale = timeScale;

        ShowAndCloseFullScreenAdvert(bed.Facade);
        bed.Host.Seconds(realSeconds);

        Assert.Equal(stillPaused, bed.Facade.isOpenAdsPaused());
    }

    [Fact]
    public void ReturningToTheAppDuringThePauseShowsNoAppOpenAdvertAndAfterItAsksTheChosenManager()
    {
        using var bed = new MonetizationTestBed(networks: MonetizationTestBed.NoFill).Initialized();
        ShowAndCloseFullScreenAdvert(bed.Facade);

        bed.Host.Seconds(5f);
        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);
        Assert.True(bed.Logged("The App is in Bckground"));
        Assert.True(bed.Logged("Cannot Show Open Ads because they are Temporarily Disabled."));
        Assert.False(bed.Logged("Show OpenAds on State Changed."));

        // 5 s and 11 s make 16 s, just past the pause.
        bed.Host.Seconds(11f);
        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);
        Assert.True(bed.Logged("Show OpenAds on State Changed."));
        // app-open adverts on return are off until remote configuration turns them on
        Assert.Contains(bed.LayerLines(), l => l.StartsWith(Pentarc.LogPrefix + "Cannot Show Open Ads on State Changed.False : ", StringComparison.Ordinal));
    }

    [Fact]
    public void BeforeInitializationAReturnToTheAppDoesNothing()
    {
        using var bed = new MonetizationTestBed().Started();
        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);

        Assert.True(bed.Logged("The App is No Longer in Bckground"));
        Assert.False(bed.Logged("Show OpenAds on State Changed."));
        Assert.False(bed.Logged("Cannot Show Open Ads because they are Temporarily Disabled."));
    }

    [Fact]
    public void AClickedBannerRestartsTheFifteenSecondsAtTheNextFocusChange()
    {
        using var bed = new MonetizationTestBed().Initialized();
        // what a banner click does: pause, start the re-enable at once, mark the click
        ShowAndCloseFullScreenAdvert(bed.Facade);
        bed.Facade.isBannerClicked = true;

        // Losing focus at 10 s uses up the click mark and starts the wait again. At 20 s the first
        // wait would be over, yet the pause holds; at 25.5 s the new one has run 15.5 s.
        bed.Host.Seconds(10f);
        bed.Host.World.SetFocus(false);
        Assert.False(bed.Facade.isBannerClicked);
        bed.Host.Seconds(10f);
        Assert.True(bed.Facade.isOpenAdsPaused());

        bed.Host.Seconds(5.5f);
        Assert.False(bed.Facade.isOpenAdsPaused());
    }
}
