/*
 * Takes interstitials, rewarded videos and rewarded interstitials through loading, showing,
 * closing and reloading, on MAX and on AdMob. Remote configuration picks the network, `Filled`
 * gives the first loads time to answer, and the tests then go through the facade and work the
 * advert page as a player would. The networks differ in timing: on MAX the game's callback runs
 * inside the closing call, on AdMob a frame later. Further tests cover failed displays, load
 * retries, and the interval and pause that keep adverts apart.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

/// <summary>The interstitial, rewarded video and rewarded interstitial managers on the simulated networks.</summary>
[Collection("World")]
public sealed class FullScreenAdvertTests
{
    // the network of each format is chosen by remote configuration before the networks start
    private static string Formats(bool admob, string extra = "") =>
        "{ \"SDKareIntertitialsAdmob\": " + (admob ? "true" : "false") + ", \"SDKareRewardedAdmob\": " + (admob ? "true" : "false") + extra + " }";

    /// <summary>
    /// `extra` is pasted into the JSON behind the two switches, so it has to start with its own
    /// comma.
    /// </summary>
    private static MonetizationTestBed FilledBed(bool admob, AdSimulationSettings? networks = null, string extra = "") =>
        new MonetizationTestBed(networks: networks, remote: Formats(admob, extra)).Filled();

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AnInterstitialLoadsShowsHoldsTheGameClosesOnceAndReloads(bool admob, int framesUntilCallback)
    {
        using var bed = FilledBed(admob);
        var networks = SimulatedNetworks.Instance!;
        Assert.True(bed.Facade.isInterestitialAvailable());
        // A value other than 0 or 1 shows that the game's own speed is given back, not a default.
        Time.timeScale = 0.75f;
        int closed = 0;

        Assert.True(bed.Facade.ShowInterestitial("PauseAds", () => closed++));
        bed.Host.Frames(2);

        Assert.True(bed.Page.IsShowing);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.True(bed.Facade.AdShowingAtTheMoment);
        Assert.True(bed.Facade.isOpenAdsPaused());
        Assert.Equal("Close in 5 s", bed.Host.LabelText("AdvertCountdown"));
        // the close button only comes with the end of the count-down
        Assert.False(bed.Host.FindRequired("AdvertClose").ActiveInHierarchy);
        bed.Host.Seconds(4.5f);
        Assert.False(bed.Host.FindRequired("AdvertClose").ActiveInHierarchy);
        // 4.5 s and 0.6 s lie on either side of the 5 s count-down: the close button is still
        // hidden at the first and there at the second.
        bed.Host.Seconds(0.6f);
        Assert.True(bed.Host.FindRequired("AdvertClose").ActiveInHierarchy);

        bed.Page.CloseClicked();
        // Read before any frame has run: 1 on MAX, still 0 on AdMob.
        Assert.Equal(framesUntilCallback == 0 ? 1 : 0, closed);
        bed.Host.Frames(1);
        Assert.Equal(1, closed);
        Assert.False(bed.Page.IsShowing);
        Assert.Equal(0.75f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.False(bed.Facade.AdShowingAtTheMoment);

        // the closed advert is gone; a fresh one is on its way and arrives after the load latency
        Assert.False(bed.Facade.isInterestitialAvailable());
        bed.Host.Seconds(1f);
        Assert.True(bed.Facade.isInterestitialAvailable());
        // Two more seconds would reveal a callback that ran a second time.
        bed.Host.Seconds(2f);
        Assert.Equal(1, closed);
        Assert.Equal(1, bed.EventNames().Count(e => e == "AdPaid"));
        // One request filled the advert that was shown, the other is the reload after it closed.
        Assert.Equal(2, bed.Events("AdRequest").Count(p => p.GetProperty("AdFormat").GetString() == "Interestitial"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void WhatTheGameSetsWhileAnAdvertIsUpIsWhatItGetsBackAndUntilThenTheGameStaysHeld(float setDuringTheAdvert)
    {
        using var bed = FilledBed(false);
        Time.timeScale = 0f; // a paused game asks for the pause interstitial
        Assert.True(bed.Facade.ShowInterestitial("PauseAds", null));
        bed.Host.Frames(2);

        // The game was at 0 when the advert opened, so in the row with 1 giving back the opening
        // value would leave it paused. The advert must take this write as the new value to return,
        // and still hold the game at 0 from the next frame.
        Time.timeScale = setDuringTheAdvert; // e.g. a level that starts behind the advert
        AudioListener.pause = false;
        bed.Host.Frames(1);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);

        bed.WatchToTheEndAndClose();
        Assert.Equal(setDuringTheAdvert, Time.timeScale);
        Assert.False(AudioListener.pause);
    }

    /// <summary>
    /// The last column counts frames from the close to the reward: 0 within the closing call, 1 a
    /// frame later, -1 not at all.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, -1)]
    [InlineData(true, false, -1)]
    public void ARewardedVideoPaysOnlyWhenWatchedToItsEndAndAfterItClosed(bool admob, bool watchToTheEnd, int framesUntilReward)
    {
        using var bed = FilledBed(admob);
        int completed = 0, failed = 0;

        bed.Facade.showRewardedVideoAds("AdForSkip", () => completed++, () => failed++);
        bed.Host.Frames(2);
        Assert.True(bed.Page.IsShowing);
        // 7 s of a 15 s count-down leave the 8 s in the label; the 8.2 s further down then run it
        // out.
        bed.Host.Seconds(7f);
        Assert.Equal("Reward in 8 s", bed.Host.LabelText("AdvertCountdown"));

        if (watchToTheEnd)
        {
            bed.Host.Seconds(8.2f);
            Assert.Equal(AdvertPage.RewardEarnedNotice, bed.Host.LabelText("AdvertNotice"));
            Assert.Equal(0, completed); // earned, but paid only once the advert has closed
        }
        else
        {
            // the first early close only says what it costs; the second leaves without the reward
            bed.Page.CloseClicked();
            Assert.True(bed.Page.IsShowing);
            Assert.Equal(AdvertPage.EarlyCloseNotice, bed.Host.LabelText("AdvertNotice"));
        }
        bed.Page.CloseClicked();
        Assert.False(bed.Page.IsShowing);
        Assert.Equal(framesUntilReward == 0 ? 1 : 0, completed);
        // A long wait, so that a reward paid late or twice would show up in the counters.
        bed.Host.Seconds(20f);

        Assert.Equal(framesUntilReward >= 0 ? 1 : 0, completed);
        // Leaving early is not a failure for a rewarded video: neither callback runs.
        Assert.Equal(0, failed);
        Assert.Equal(admob && !watchToTheEnd, bed.Logged("Rewarded Video Ad is not completed or callback is Null."));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedDisplayRunsNoGameCallbackAndLetsAppOpenAdvertsBackIn(bool admob)
    {
        using var bed = FilledBed(admob, MonetizationTestBed.Reliable(showFailureRate: 1));
        int closed = 0, completed = 0, failed = 0;

        // True although the display then fails: the result says that the request was passed on,
        // not that an advert appeared.
        Assert.True(bed.Facade.ShowInterestitial("Generic", () => closed++));
        bed.Host.Frames(2);
        Assert.False(bed.Page.IsShowing);
        Assert.True(bed.Facade.isOpenAdsPaused());
        bed.Facade.showRewardedVideoAds("AdForSkip", () => completed++, () => failed++);
        // One second beyond the fifteen-second pause that the rewarded request, the later of the
        // two, leaves behind.
        bed.Host.Seconds(16f);

        Assert.Equal(0, closed + completed + failed);
        Assert.False(bed.Facade.isOpenAdsPaused());
        // Two displays failed but the pause ended once, so the second request extends the running
        // pause and doesn't add another.
        Assert.Equal(1, bed.CountLogged("Temporary OpenAds Paused Disabled"));
    }

    [Fact]
    public void SixMaxLoadFailuresRetryAfterTwoFourEightSixteenThirtyTwoAndSixtyFourSecondsThenKeepSixtyFour()
    {
        using var bed = new MonetizationTestBed(networks: MonetizationTestBed.NoFill).Initialized();
        var max = SimulatedNetworks.Instance!.Max.Network;
        var requestTimes = new List<double>();
        int seen = 0;
        // the rewarded video retries on its own schedule too; keep the interstitial's unit only
        while (requestTimes.Count < 8 && bed.Host.ElapsedSeconds < 400)
        {
            bed.Host.Frames(1);
            int inters = bed.CountLogged("InterHandleFailedToReceiveAd event received with message: No fill");
            if (inters > seen)
            {
                seen = inters;
                requestTimes.Add(bed.Host.ElapsedSeconds);
            }
        }

        // Eight failure times give seven gaps.
        var gaps = requestTimes.Zip(requestTimes.Skip(1), (a, b) => b - a).ToList();
        // each failure comes one load latency (0.5 s) after its retry
        var expected = new[] { 2.5, 4.5, 8.5, 16.5, 32.5, 64.5, 64.5 };
        Assert.Equal(expected.Length, gaps.Count);
        // The times are read once a frame, so a gap can be off by a frame or so; hence the small
        // tolerance.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i] - 0.05, expected[i] + 0.05);
        // The counter stands at 8 after eight failures: it goes on rising after the delay has
        // stopped at 64 s.
        Assert.Equal(7, InterestitialsManager.Instance!.retryAttempt - 1);
        // Eight of these requests belong to the interstitial; the others come from units such as
        // the rewarded video, which share the network.
        Assert.True(max.LoadRequests >= 16);
    }

    [Fact]
    public void AdmobLoadFailuresAreOnlyLoggedUntilTheNextAvailabilityCheck()
    {
        using var bed = FilledBed(true, MonetizationTestBed.NoFill);
        var admob = SimulatedNetworks.Instance!.Admob.Network;
        int afterStart = admob.LoadRequests;

        // Longer than the longest MAX retry delay of 64 s, so a retry of that kind on AdMob would
        // have been counted.
        bed.Host.Seconds(70f);
        Assert.Equal(afterStart, admob.LoadRequests);
        Assert.True(bed.Logged("AdmobInterHandleFailedToReceiveAd event received with message: No fill"));

        // Asking for availability has a side effect: it answers false and sends a new load
        // request, which the count below picks up.
        Assert.False(bed.Facade.isInterestitialAvailable());
        bed.Host.Seconds(1f);
        Assert.Equal(afterStart + 1, admob.LoadRequests);
    }

    [Fact]
    public void TheIntervalGateCountsFromTheLastFullScreenAdvertOfAnyFormat()
    {
        using var bed = FilledBed(false);
        bed.Facade.adTimerInter = 30;
        // Makes the last advert old enough to open the gate, so the refusal below can only come
        // from the rewarded video.
        bed.Facade.lastAdShownTime = MonetizationClock.UtcNow.AddSeconds(-60);
        bed.Facade.showRewardedVideoAds("FreeCoinsMenu", () => { }, null);
        bed.Host.Frames(2);
        bed.WatchToTheEndAndClose();

        // The interval runs from the close of the video: counted from its opening, its 15 s and
        // these 20 s would already exceed 30. The 11 s further down bring it to 31 s and open the
        // gate.
        bed.Host.Seconds(20f);
        Assert.False(bed.Facade.ShowInterestitial("MainMenu", null));
        Assert.True(bed.Logged("Cannot Show Ads because of time."));

        bed.Host.Seconds(11f);
        Assert.True(bed.Facade.ShowInterestitial("MainMenu", null));
    }

    [Fact]
    public void AppOpenAdvertsStayAwayWhileAnotherAdvertIsUpAndFifteenSecondsAfterIt()
    {
        using var bed = FilledBed(false);
        bed.Facade.ShowMultipleOpenAds = true;
        // The age of the last advert is put out of the way, so that only the temporary pause can
        // refuse.
        bed.Facade.lastAdShownTime = MonetizationClock.UtcNow.AddSeconds(-60);
        Assert.True(bed.Facade.ShowInterestitial("PauseAds", null));
        bed.Host.Frames(2);

        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);
        Assert.True(bed.Logged("Cannot Show Open Ads because they are Temporarily Disabled."));
        bed.WatchToTheEndAndClose();
        // The first return came while the advert was up, this one comes 10 s after it closed,
        // inside the fifteen seconds. Each is refused with its own log line.
        bed.Host.Seconds(10f);
        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);

        Assert.Equal(2, bed.CountLogged("Cannot Show Open Ads because they are Temporarily Disabled."));
        Assert.False(bed.Logged("Showing OpenAd on State Changed."));
        // A refused return leaves no coroutine waiting to show the advert later.
        Assert.Null(MaxOpenAds.Instance!.AdWaitCoroutine);
    }

    [Fact]
    public void ARemoteSwitchOfTheRewardedNetworkTakesEffectFromTheNextCall()
    {
        using var bed = FilledBed(false);
        var networks = SimulatedNetworks.Instance!;
        // The configuration chose MAX, so the test starts AdMob itself to have a second network to
        // switch to.
        networks.Admob.Initialize(() => { });
        Assert.True(bed.Facade.isRewardedVideoAvailable());
        int admobBefore = networks.Admob.Network.LoadRequests;

        bed.Facade.areRewardedAdmob = true;
        // AdMob has no rewarded video loaded yet. The check answers false for that reason and asks
        // for one at once, and the second that follows lets it arrive.
        Assert.False(bed.Facade.isRewardedVideoAvailable());
        Assert.Equal(admobBefore + 1, networks.Admob.Network.LoadRequests);
        bed.Host.Seconds(1f);
        int completed = 0;
        bed.Facade.showRewardedVideoAds("SelectionRV", () => completed++, null);
        bed.Host.Frames(2);

        Assert.Equal("AdMob", bed.Page.Current?.Network.Name);
        bed.WatchToTheEndAndClose();
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void ARewardedInterstitialRunsExactlyOneCallbackAtALaterFrameAndReloadsTwoSecondsLater(bool watchToTheEnd, int completions, int failures)
    {
        using var bed = new MonetizationTestBed(remote: "{ \"isRVInterAdmob\": true }").Filled();
        Assert.True(bed.Facade.isRewardedInterestitialAvailble());
        int completed = 0, failed = 0;

        bed.Facade.showRVInter("AdForDouble", () => completed++, () => failed++);
        bed.Host.Frames(2);
        Assert.True(bed.Page.IsShowing);
        if (watchToTheEnd) bed.Host.Seconds(10.2f);
        else bed.Page.CloseClicked();
        // After a full watch this is the only close. Otherwise it is the second one, which leaves
        // the advert after the first has only warned.
        bed.Page.CloseClicked();
        Assert.Equal(0, completed + failed);
        bed.Host.Frames(1);

        Assert.Equal(completions, completed);
        // Unlike a rewarded video, a rewarded interstitial that is left early runs the failure
        // callback.
        Assert.Equal(failures, failed);
        Assert.Equal(2d, AdmobRVInter.Instance!.retryDelay);
        Assert.False(bed.Facade.isRewardedInterestitialAvailble());
        // Covers the retry delay of 2 s and the load that follows it.
        bed.Host.Seconds(2.7f);
        Assert.True(bed.Facade.isRewardedInterestitialAvailble());
    }
}
