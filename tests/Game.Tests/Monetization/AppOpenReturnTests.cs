/*
 * Checks when app-open adverts appear: at start-up, and when the player returns to the game. A
 * return is played by taking the focus away and giving it back, and the age of the last advert is
 * set through `lastAdShownTime` instead of waiting. Two separate things hold such an advert back,
 * that age and a temporary pause of fifteen seconds, so the tests put one out of the way before
 * checking the other.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

[Collection("World")]
public sealed class AppOpenReturnTests
{
    [Fact]
    public void AReturnToTheGameShowsAnAppOpenAdvertOverTheHiddenBannerWhichComesBackAfterIt()
    {
        using var bed = new MonetizationTestBed(remote: "{ \"SDKMultipleOpenAds\": true, \"isBannerCollapseable\": true }",
            settings: MonetizationTestBed.WithAppOpenAdverts).Started();
        // the start-up advert
        Assert.True(bed.Host.RunUntil(() => bed.Page.IsShowing, 3f));
        bed.WatchToTheEndAndClose();
        bed.Facade.initPentarc((int)AdmobAdPosition.Top, (int)MaxAdPosition.TopCenter, false);
        bed.Facade.ShowBanner("OnStart", AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, true);
        // This outlasts the fifteen-second pause left by the start-up advert, so that the two
        // returns below differ only in `lastAdShownTime`.
        bed.Host.Seconds(31f);
        Assert.True(bed.Facade.bannerBeingShown);

        // 20 s after a full-screen advert nothing comes; 40 s after it the return shows one
        bed.Facade.lastAdShownTime = MonetizationClock.UtcNow.AddSeconds(-20);
        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);
        bed.Host.Seconds(0.5f);
        Assert.False(bed.Page.IsShowing);
        // The two ages lie on either side of the limit but don't pin it down: a change to any
        // value between 20 and 40 s would still pass.
        bed.Facade.lastAdShownTime = MonetizationClock.UtcNow.AddSeconds(-40);
        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);
        bed.Host.Seconds(0.5f);

        Assert.True(bed.Page.IsShowing);
        Assert.Equal(FirebaseManager.AdFormats.OpenAd, bed.Page.Current!.Format);
        Assert.Equal("OnResume", bed.Facade.Placeholder_OpenAd);
        Assert.False(bed.Facade.bannerBeingShown);
        Assert.True(bed.Facade.OpenAdBG!.ActiveSelf);
        bed.WatchToTheEndAndClose();
        // The banner isn't expected back in the same frame as the close, so it gets time to
        // return.
        bed.Host.Seconds(2f);

        Assert.False(bed.Facade.OpenAdBG.ActiveSelf);
        Assert.True(bed.Facade.bannerBeingShown);
        // The banner returns with the settings of its own request, collapsible and under
        // "OnStart", not under the "OnResume" of the advert that covered it.
        Assert.True(bed.Facade._collapseableBanner);
        Assert.Equal("OnStart", bed.Facade.Placeholder_Banner);
        // the next one is already loaded for the next return
        Assert.True(MaxOpenAds.Instance!.IsOpenAdAvailable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickedBannerIsReportedAndKeepsAppOpenAdvertsAwayForFifteenSecondsAfterTheReturn(bool admob)
    {
        using var bed = new MonetizationTestBed(remote: "{ \"SDKisBannerAdmob\": " + (admob ? "true" : "false") + ", \"LogBannerAdData\": true, \"SDKMultipleOpenAds\": true }",
            settings: MonetizationTestBed.WithAppOpenAdverts).Filled();
        bed.WatchToTheEndAndClose(); // the start-up advert
        bed.Facade.ShowBanner("OnResume", AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, false);
        bed.Host.Seconds(2f);
        // With the last advert a minute old, only the pause started by the click can keep an
        // app-open advert away.
        bed.Facade.lastAdShownTime = MonetizationClock.UtcNow.AddSeconds(-60);

        bed.Host.ClickButton("BannerStrip");
        var click = Assert.Single(bed.Events("AdClick"));
        Assert.Equal("OnResume", click.GetProperty("Placeholder").GetString());
        Assert.Equal(admob ? "Admob" : "Max", click.GetProperty("AdPlatform").GetString());
        Assert.True(bed.Facade.isBannerClicked);

        // the click took the player away; the return restarts the 15 s and shows no app-open advert
        bed.Host.Seconds(10f);
        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);
        // This is 22 s after the click but only 12 s after the return, so a pause counted from the
        // click would be over. Four seconds more make 16 s after the return, and it ends.
        bed.Host.Seconds(12f);
        Assert.False(bed.Page.IsShowing);
        Assert.True(bed.Facade.isOpenAdsPaused());
        bed.Host.Seconds(4f);
        Assert.False(bed.Facade.isOpenAdsPaused());
    }

    [Fact]
    public void AStartUpAdvertLaterThanTheWaitLeavesTheSplashAtSevenSecondsAndIsNotShownOverTheMenu()
    {
        // Only the load latency of MAX changes, to 8 s, one second more than the splash waits.
        var slow = MonetizationTestBed.Reliable() with
        {
            Max = MonetizationTestBed.Reliable().Max with { LoadLatencySeconds = 8f },
        };
        using var bed = new MonetizationTestBed(networks: slow, remote: "{}", settings: MonetizationTestBed.WithAppOpenAdverts).Started();

        Assert.True(bed.Host.RunUntil(() => bed.Facade.currentActiveSceneName == MonetizationTestBed.MainMenu, 9f));
        Assert.True(bed.Logged("Scene Switched after Waiting for Ad. 7S"));
        // About 11 s have now passed, so the advert has loaded behind the menu and had time to
        // show itself by mistake.
        bed.Host.Seconds(4f);

        Assert.True(MaxOpenAds.Instance!.IsOpenAdAvailable); // it did arrive
        Assert.False(bed.Page.IsShowing);
        Assert.False(bed.Logged("Displayed app open ad"));
    }
}
