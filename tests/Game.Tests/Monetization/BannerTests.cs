/*
 * Checks banners on both networks: that hiding one wins over a load still running, and that the
 * request carries the right extras and size. `Bed` writes the remote switches that pick the
 * network and allow collapsible or adaptive banners, and `View` fetches the banner view of the
 * chosen network. The arguments of `ShowBanner` are then weighed against those switches.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

[Collection("World")]
public sealed class BannerTests
{
    /// <summary>
    /// The switches are written out as "true" and "false" because a C# bool turns into "True" or
    /// "False", which is not valid JSON.
    /// </summary>
    private static MonetizationTestBed Bed(bool admob, bool collapsible = false, bool adaptive = true) =>
        new MonetizationTestBed(remote: "{ \"SDKisBannerAdmob\": " + (admob ? "true" : "false") +
            ", \"isBannerCollapseable\": " + (collapsible ? "true" : "false") + ", \"SDKisBannerAdaptive\": " + (adaptive ? "true" : "false") + " }").Filled();

    private static SimulatedBannerView? View(bool admob) => admob ? AdmobBanners.Instance!.SimplebannerView : MaxBanners.Instance!.BannerView;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABannerHiddenBeforeItsLoadEndsNeverStaysOnScreen(bool admob)
    {
        using var bed = Bed(admob);
        bed.Facade.ShowBanner("OnStart", AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, true);
        // Hidden in the same frame as the request, before the load can end; the two seconds that
        // follow let the late banner arrive.
        bed.Facade.hideBanner();
        bed.Host.Seconds(2f);

        Assert.False(bed.Facade.bannerBeingShown);
        // Looks at the strips in the scene as well as the flag, since a strip could be visible
        // while the facade believes it hidden.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<BannerStrip>(), s => s.GameObject.ActiveInHierarchy);

        bed.Facade.ShowBanner("OnStart", AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, true);
        bed.Host.Seconds(2f);
        Assert.True(bed.Facade.bannerBeingShown);
        Assert.True(View(admob)!.IsOnScreen);
    }

    /// <summary>
    /// The full 1920 width needs both the remote switch and the argument: rows two and three each
    /// lack one and get 576. On AdMob the collapsible extra names the edge, so `BottomLeft` gives
    /// "bottom" and `Center`, at neither edge, gives no extra. On MAX the collapsible switch adds
    /// nothing and the only extra is `adaptive_banner`.
    /// </summary>
    [Theory]
    // network, remote collapsible, position, remote adaptive, argument adaptive, expected extras, width
    [InlineData(true, true, AdmobAdPosition.Top, true, true, "collapsible=top", 1920f)]
    [InlineData(true, true, AdmobAdPosition.BottomLeft, false, true, "collapsible=bottom", 576f)]
    [InlineData(true, true, AdmobAdPosition.Center, true, false, "", 576f)]
    [InlineData(true, false, AdmobAdPosition.Top, true, true, "", 1920f)]
    [InlineData(false, true, AdmobAdPosition.Top, true, true, "adaptive_banner=true", 1920f)]
    [InlineData(false, false, AdmobAdPosition.Top, false, true, "", 576f)]
    public void TheRequestCarriesTheExtrasAndSizeTheSwitchesAskFor(bool admob, bool collapsible, AdmobAdPosition position, bool remoteAdaptive, bool adaptive, string extras, float width)
    {
        using var bed = Bed(admob, collapsible, remoteAdaptive);
        bed.Facade.ShowBanner("OnStart", AdmobAdSize.Banner, position, MaxAdPosition.TopCenter, true, adaptive);
        // No frame has run, so these are the values of the request itself, before any load has
        // answered.
        var view = View(admob)!;

        Assert.Equal(extras, string.Join(",", view.Extras.Select(e => e.Key + "=" + e.Value)));
        Assert.Equal(width, view.Placement.Size.X);
        Assert.Equal(90f, view.Placement.Size.Y);
        // On MAX a fixed-size banner gets a black background, while an adaptive one is left
        // without a colour.
        if (!admob) Assert.Equal(remoteAdaptive && adaptive ? (Color?)null : Color.Black, view.BackgroundColor);
    }
}
