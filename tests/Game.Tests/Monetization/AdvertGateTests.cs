/*
 * Sends advert requests through the `Pentarc` facade and checks what turns them away: missing
 * initialization, no network connection, too short a time since the last advert, or no advert to
 * show. Each test brings a `MonetizationTestBed` to the state it needs, `Started` before
 * `initPentarc` has run or `Initialized` after it, makes one request and lets frames pass. It then
 * reads callback counters, log lines and facade flags, because a refusal and an empty network can
 * both return false. The last test follows a banner request made too early until the banner is on
 * screen.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// share static state such as `MaxBanners.Instance`.
/// </summary>
[Collection("World")]
public sealed class AdvertGateTests
{
    public static TheoryData<string, bool> RequestsBeforeInitialization => new()
    {
        // operation, refused with the not-initialized line and a quit
        { "interstitial", true },
        { "rewarded video", true },
        { "rewarded interstitial", true },
        { "big banner", true },
        { "banner", false },
    };

    /// <summary>
    /// Turns the operation name of a theory row into the facade call. The interstitial takes only
    /// `onCompleted`, and the two banner calls take no callback at all. The interstitial case also
    /// asserts a false return, so it fits only tests in which that request is refused.
    /// </summary>
    private static void Request(Pentarc facade, string operation, Action onCompleted, Action onFailed)
    {
        switch (operation)
        {
            case "interstitial": Assert.False(facade.ShowInterestitial("MainMenu", onCompleted)); break;
            case "rewarded video": facade.showRewardedVideoAds("AdForSkip", onCompleted, onFailed); break;
            case "rewarded interstitial": facade.showRVInter("AdForDouble", onCompleted, onFailed); break;
            case "big banner": facade.showBigBanner("OnPause", AdmobAdPosition.BottomLeft, MaxAdPosition.BottomLeft); break;
            case "banner": facade.ShowBanner("OnStart", AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, true); break;
            // A mistyped name in a theory row fails here; without the throw, nothing would be
            // requested and the "no callback" checks would pass.
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    [Theory]
    [MemberData(nameof(RequestsBeforeInitialization))]
    public void RequestsBeforeInitializationAreRefusedAndQuitExceptTheBanner(string operation, bool refused)
    {
        using var bed = new MonetizationTestBed().Started();
        // Both callbacks raise the same counter, so either one running breaks the expected zero.
        int callbacks = 0;

        Request(bed.Facade, operation, () => callbacks++, () => callbacks++);
        // Some callbacks come a frame after the request, so the zero below means little until a
        // few frames have run.
        bed.Host.Frames(3);

        Assert.Equal(refused, bed.QuitRequested);
        Assert.Equal(refused, bed.Logged(Pentarc.NotInitializedMessage));
        Assert.Equal(0, callbacks);
        // the MAX banner remembers the early request for initialization instead
        Assert.Equal(!refused, bed.Facade.bannerCalledBeforeInit);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void AnOfflineInterstitialIsRefusedAndLoggedWhenTheNoInternetCheckIsOn(bool noInternetCheck, bool initialized)
    {
        using var bed = new MonetizationTestBed();
        // The row (true, false) stays uninitialized to show that the offline check comes first.
        // With the no-internet check off the request goes on past it, so that row needs an
        // initialized facade to reach the "no advert" end.
        if (initialized) bed.Initialized(); else bed.Started();
        bed.Facade.EnableNoInternetCheck = noInternetCheck;
        bed.GoOffline();

        bool started = bed.Facade.ShowInterestitial("PauseAds", null);

        Assert.False(started);
        // The placeholder is stored even though the request is refused.
        Assert.Equal("PauseAds", bed.Facade.Placeholder_Inter);
        Assert.True(bed.Logged("There is No Network Connection."));
        Assert.Contains("NoInternetConnection", bed.EventNames());
        // The log line and the event come in each row; only the dialog depends on the switch.
        Assert.Equal(noInternetCheck, bed.Facade.NoInternetDialog!.ActiveSelf);
        // refused offline before the initialization gate is even looked at
        Assert.False(bed.QuitRequested);
        // with the check off the request goes on as if online and finds no advert
        Assert.Equal(!noInternetCheck, bed.Logged("Inter Ad Failed to Show."));
    }

    /// <summary>
    /// The elapsed time must exceed the interval, not just reach it: 30.0 s against 30 is refused,
    /// and so is 0.0 s against 0. Fractions count, since 30.5 s passes where a value cut to whole
    /// seconds would still be 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, false)]
    [InlineData(0, 0.001, true)]
    [InlineData(30, 29.9, false)]
    [InlineData(30, 30.0, false)]
    [InlineData(30, 30.5, true)]
    public void TheIntervalGateLetsAnInterstitialThroughOnlyStrictlyAfterTheInterval(int interval, double secondsSinceLastAd, bool passes)
    {
        using var bed = new MonetizationTestBed().Initialized();
        // The test sets the time by hand so that the row 30/30.0 lands exactly on the limit; a
        // running clock would already be past it.
        using var clock = new ManualUtcClock();
        bed.Facade.adTimerInter = interval;
        bed.Facade.lastAdShownTime = clock.Now;
        clock.Now = clock.Now.AddSeconds(secondsSinceLastAd);

        bool started = bed.Facade.ShowInterestitial("Generic", null);

        Assert.False(started); // no fill either way
        // The return value is the same in both outcomes, so these two log lines are what tells a
        // closed gate from an empty network.
        Assert.Equal(!passes, bed.Logged("Cannot Show Ads because of time."));
        Assert.Equal(passes, bed.Logged("Inter Ad Failed to Show."));
        // The timing line is logged whether or not the gate opens, and ends with the interval,
        // such as "/30".
        Assert.Contains(bed.LayerLines(), l => l.StartsWith(Pentarc.LogPrefix + "LastAdShow Time: ", StringComparison.Ordinal) && l.EndsWith("/" + interval, StringComparison.Ordinal));
    }

    public static TheoryData<string, bool, bool, int> RewardedRequests => new()
    {
        // operation, rewarded interstitials from AdMob, offline with the no-internet check on, frames until the failure callback (-1: never)
        { "rewarded video", false, false, 0 },
        { "rewarded interstitial", false, false, 0 },
        { "rewarded interstitial", true, false, 1 },
        { "rewarded video", false, true, -1 },
        { "rewarded interstitial", true, true, -1 },
    };

    [Theory]
    [MemberData(nameof(RewardedRequests))]
    public void ARewardedRequestWithNoAdvertFailsAtOnceOrAFrameLaterAndNeverCompletesAndOfflineRunsNeither(
        string operation, bool rvInterFromAdmob, bool offline, int framesUntilFailure)
    {
        using var bed = new MonetizationTestBed().Initialized();
        // Both steps are needed: with the flag alone the request turns into a rewarded video, as a
        // later test shows.
        if (rvInterFromAdmob)
        {
            bed.Facade.isRVInterAdmob = true;
            bed.Facade.enabelRVInterAds();
        }
        if (offline)
        {
            bed.Facade.EnableNoInternetCheck = true;
            bed.GoOffline();
        }
        int completed = 0, failed = 0;

        Request(bed.Facade, operation, () => completed++, () => failed++);
        // The failure count is read three times: inside the call, one frame on and five seconds
        // later. The last reading also catches a second, late callback.
        int failedAtOnce = failed;
        bed.Host.Frames(1);
        int failedAfterAFrame = failed;
        bed.Host.Seconds(5f);

        // Expected readings at once, after a frame and at the end: 1, 1, 1 for a row with 0; 0, 1,
        // 1 for a row with 1; 0, 0, 0 for a row with -1.
        Assert.Equal(framesUntilFailure == 0 ? 1 : 0, failedAtOnce);
        Assert.Equal(framesUntilFailure is 0 or 1 ? 1 : 0, failedAfterAFrame);
        Assert.Equal(framesUntilFailure >= 0 ? 1 : 0, failed);
        Assert.Equal(0, completed);
        Assert.False(bed.QuitRequested);
    }

    [Fact]
    public void AnAdmobRewardedInterstitialWhoseObjectWasNeverActivatedBecomesARewardedVideo()
    {
        using var bed = new MonetizationTestBed().Initialized();
        bed.Facade.isRVInterAdmob = true;
        int failed = 0;

        bed.Facade.showRVInter("SelectionRVAuto", null, () => failed++);

        // No frame has run, so the failure came at once as for a rewarded video; the AdMob
        // rewarded interstitial would report it a frame later.
        Assert.Equal(1, failed);
        Assert.Equal("SelectionRVAuto", bed.Facade.Placeholder_RV);
    }

    [Fact]
    public void AMaxBannerRequestedBeforeInitializationIsRequestedAgainByInitializationAsNotCollapsibleAndAdaptive()
    {
        using var bed = new MonetizationTestBed().Started();
        // The last two arguments are the opposite of the flags expected after initialization, and
        // the position differs too, so the later checks can't pass on values left over from this
        // call.
        bed.Facade.ShowBanner("MainMenu", AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, false);
        Assert.True(bed.Facade.bannerCalledBeforeInit);
        bool callbackRan = false;
        bed.Facade.setSDKInitCallback(() => callbackRan = true);

        // The second argument gives the replayed banner its position, replacing the `TopCenter` of
        // the early request. The callback has to be set before this call, since it runs inside it.
        bed.Facade.initPentarc((int)AdmobAdPosition.Top, (int)MaxAdPosition.BottomCenter, false);

        Assert.False(bed.Facade.bannerCalledBeforeInit);
        Assert.True(callbackRan);
        Assert.False(bed.Facade._collapseableBanner);
        Assert.True(bed.Facade._adaptiveBanner);
        Assert.True(MaxBanners.Instance!.isBannerOverridden);
        Assert.Equal(MaxAdPosition.BottomCenter, MaxBanners.Instance.CurrentSimpleBannerPosition);
        Assert.True(bed.Logged("Show Banner Called Before Init."));
        // once the network has started the banner arrives: an adaptive strip across the bottom edge
        bed.Host.Seconds(2f);
        Assert.True(bed.Facade.bannerBeingShown);
        var view = MaxBanners.Instance.BannerView!;
        Assert.True(view.IsOnScreen);
        Assert.Equal(new Vector2(1920f, 90f), view.Placement.Size);
        Assert.Equal(new Vector2(0.5f, 0f), view.Placement.Anchor);
    }
}
