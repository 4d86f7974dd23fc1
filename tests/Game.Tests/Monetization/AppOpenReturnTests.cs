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
        bed.Host.Seconds(31f);
        Assert.True(bed.Facade.bannerBeingShown);

        // 20 s after a full-screen advert nothing comes; 40 s after it the return shows one
        bed.Facade.lastAdShownTime = MonetizationClock.UtcNow.AddSeconds(-20);
        bed.Host.World.SetFocus(false);
        bed.Host.World.SetFocus(true);
        bed.Host.Seconds(0.5f);
        Assert.False(bed.Page.IsShowing);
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
        bed.Host.Seconds(2f);

        Assert.False(bed.Facade.OpenAdBG.ActiveSelf);
        Assert.True(bed.Facade.bannerBeingShown);
        Assert.True(bed.Facade._collapseableBanner);
        Assert.Equal("OnStart", bed.Facade.Placeholder_Banner);
        // the next one is already loaded for the next return
        Assert.True(MaxOpenAds.Instance!.IsOpenAdAvailable);
    }
}
