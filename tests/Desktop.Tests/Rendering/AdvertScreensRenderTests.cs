/*
 * Drives the advert facade through a simulated run and checks single pixels of the rendered frame.
 * The constructor resets the shared advert state, loads a splash scene that creates the facade,
 * then initialises it and lets simulated time pass. Each test asks the facade for one thing to
 * show, advances the host so that it can load and appear, and renders the world through the shared
 * offscreen renderer. Expected colours come from the advert actually being shown, so no test
 * depends on which creative was picked. Dispose clears the same static state for the next test.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Desktop.Tests.Rendering;

/// <summary>
/// The advert layer as it reaches the screen: a banner is a strip of its own colour at the top edge with
/// the scene right below it, the advert page covers everything, and the rate-us stars light up. Set
/// TR_SCREENSHOTS to a folder to keep the rendered pictures.
/// </summary>
[Collection("World")]
public sealed class AdvertScreensRenderTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly Color Sky = new(90, 160, 220);

    private readonly HeadlessHost _host = new(seed: 9);
    private readonly Pentarc _facade;

    public AdvertScreensRenderTests()
    {
        MonetizationStatics.ResetAll();
        // The answer is stored after the reset, which could otherwise wipe it, and before the
        // splash scene loads, so it is already there when the facade starts.
        StoredConsentService.StoreAnswer(true);
        _host.World.ScreenWidth = Width;
        _host.World.ScreenHeight = Height;
        // Certain fill and no failures on both networks: an advert that did not turn up would
        // leave nothing to measure.
        var networks = AdSimulationSettings.Default with
        {
            Admob = AdSimulationSettings.Default.Admob with { FillRate = 1, FailureRate = 0, ShowFailureRate = 0 },
            Max = AdSimulationSettings.Default.Max with { FillRate = 1, FailureRate = 0, ShowFailureRate = 0 },
        };
        var settings = new AdSettings
        {
            AdvertsEnabled = true, ApplovinSDKKey = "k", ApplovinBannerUnitID = "b", ApplovinBigBannerUnitID = "m", ApplovoinInterestitialUnitID = "i", ApplovoinRewardedVideoUnitID = "r",
            StoreDetailsPageAddress = "https://play.google.com/store/apps/details?id=", AppIdentifier = "com.torqueridge.game",
        };
        _host.World.Scenes.Register("Splash", _ =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Sky;
            PentarcFactory.Create(settings: settings, splashSceneName: "Splash", mainMenuSceneName: "None", networkSettings: networks);
        });
        // Loading the scene runs the callback above, which creates the facade; only after that is
        // Pentarc.Instance there to read.
        _host.LoadScene("Splash");
        _facade = Pentarc.Instance!;
        _host.Frames(2);
        _facade.initPentarc((int)AdmobAdPosition.Top, (int)MaxAdPosition.TopCenter, false);
        _host.Seconds(3f);
    }

    public void Dispose()
    {
        _host.Dispose();
        MonetizationStatics.ResetAll();
        PlayerPrefs.Reset();
    }

    private Color[] Render(string name)
    {
        var pixels = SharedOffscreen.Renderer.Render(_host.World, Width, Height);
        string? folder = Environment.GetEnvironmentVariable("TR_SCREENSHOTS");
        // The picture is rendered a second time for the file, so saving does not alter the pixels
        // the test checks.
        if (!string.IsNullOrEmpty(folder)) SharedOffscreen.Renderer.SavePng(_host.World, Width, Height, Path.Combine(folder, name + ".png"));
        return pixels;
    }

    private static Color At(Color[] pixels, int x, int y) => pixels[y * Width + x];

    /// <summary>
    /// Sums the differences of the three channels, so small ones add up: 10 + 10 + 9 = 29 is still
    /// near, 10 + 10 + 10 is not. Alpha is ignored.
    /// </summary>
    private static bool Near(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 30;

    [Fact]
    public void ABannerIsAStripOfItsOwnColourAtTheTopWithTheSceneRightBelowIt()
    {
        _facade.ShowBanner("OnStart", AdmobAdSize.Banner, AdmobAdPosition.Top, MaxAdPosition.TopCenter, true, true);
        _host.Seconds(2f);
        var ad = MaxBanners.Instance!.BannerView!.Ad!;

        var pixels = Render("banner");

        // 90 reference units of 1080 are 60 pixels of 720
        Assert.True(Near(At(pixels, 4, 4), ad.Creative.Background));
        // Row 56 is just inside the 60-pixel strip and row 64 just outside, so a strip more than a
        // few pixels too tall or too short fails.
        Assert.True(Near(At(pixels, Width - 4, 56), ad.Creative.Background));
        Assert.True(Near(At(pixels, Width / 2, 64), Sky), "something is drawn below the banner: " + At(pixels, Width / 2, 64));
        _facade.hideBanner();
        _host.Frames(1);
        Assert.True(Near(At(Render("no-banner"), 4, 4), Sky));
    }

    [Fact]
    public void TheBigBannerIsAMediumRectangleInItsCorner()
    {
        // The two networks get different corners on purpose. The advert is read from MaxBanners
        // below, so the bottom-left corner is the one to check.
        _facade.showBigBanner("LevelComplete", AdmobAdPosition.BottomRight, MaxAdPosition.BottomLeft);
        _host.Seconds(2f);
        var ad = MaxBanners.Instance!.MRecView!.Ad!;

        var pixels = Render("big-banner");

        // 300×250 at 1.8 units each is 540×450 of 1080, 360×300 pixels of 720, in the bottom-left corner
        Assert.True(Near(At(pixels, 4, Height - 4), ad.Creative.Background));
        // Five pixels inside the right edge at 360 and four inside the top edge at 300; the two
        // sky samples below lie six pixels beyond those edges.
        Assert.True(Near(At(pixels, 355, Height - 296), ad.Creative.Background));
        Assert.True(Near(At(pixels, 366, Height - 4), Sky));
        Assert.True(Near(At(pixels, 4, Height - 306), Sky));
    }

    [Fact]
    public void TheAdvertPageCoversTheWholeScreen()
    {
        _facade.showRewardedVideoAds("FreeCoinsMenu", () => { }, null);
        _host.Seconds(6f);

        var pixels = Render("rewarded");

        // Read after the wait, while the advert is still on the page; its background is the colour
        // expected near both side edges.
        var page = SimulatedNetworks.Instance!.Page!.Current!;
        Assert.True(Near(At(pixels, 10, Height / 2), page.Creative.Background));
        Assert.True(Near(At(pixels, Width - 10, Height - 30), page.Creative.Background));
    }

    [Fact]
    public void PressedStarsLightUpAndTheOthersStayDark()
    {
        Assert.True(_facade.ShowRateUsDialog(5));
        _host.Frames(1);
        _host.ClickButton("RateUsLandscapeStar3");

        var pixels = Render("rate-us");

        Color StarCentre(int star)
        {
            var rect = RectTransform.Of(_host.FindRequired("RateUsLandscapeStar" + star)).GetScreenRectTopLeft();
            return At(pixels, (int)rect.Center.X, (int)rect.Center.Y);
        }
        // Stars are compared with each other, not with fixed colours: pressing the third must make
        // 1 match 3 and leave 4 matching 5, with the change between 3 and 4.
        Assert.True(Near(StarCentre(1), StarCentre(3)));
        Assert.True(Near(StarCentre(4), StarCentre(5)));
        Assert.False(Near(StarCentre(3), StarCentre(4)));
    }
}
