/*
 * Drives a full-screen advert with keys alone and checks that a key press reaches the advert and
 * nothing behind it. The first class uses a monetization bed and takes a rewarded video through
 * its warning, a click and the paid close. The second boots the real menu on reliable simulated
 * networks, because there Esc also opens the quit panel.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

[Collection("World")]
public sealed class AdvertKeysTests
{
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Joystick1Button1)]
    public void TheKeyboardAndGamepadCloseARewardedAdvertAsTheCloseButtonDoes(KeyCode close)
    {
        using var bed = new MonetizationTestBed().Filled();
        int completed = 0;
        bed.Facade.showRewardedVideoAds("FreeCoinsMenu", () => completed++, null);
        bed.Host.Frames(2);

        bed.Host.TapKey(close);
        Assert.True(bed.Page.IsShowing); // the first early close only warns
        Assert.Equal(AdvertPage.EarlyCloseNotice, bed.Host.LabelText("AdvertNotice"));
        Assert.True(AdvertPage.TakesInput);
        // The count-down of a rewarded video lasts 15 s, so it has run out by now and the next
        // close pays the reward.
        bed.Host.Seconds(15f);
        // Return counts as a click on the advert and must come before the close, while the page is
        // still up. The single `AdClick` below also shows that the close key is not reported as a
        // click.
        bed.Host.TapKey(KeyCode.Return);
        bed.Host.TapKey(close);
        bed.Host.Frames(2);

        Assert.False(bed.Page.IsShowing);
        Assert.Equal(1, completed);
        Assert.Single(bed.Events("AdClick"));
        Assert.False(AdvertPage.TakesInput);
    }
}

[Collection("World")]
public sealed class AdvertKeysOverTheMenuTests
{
    [Fact]
    public void EscOverTheMenuClosesOnlyTheAdvertNotTheMenusOwnPanel()
    {
        using var bed = new TorqueRidge.Game.Tests.Menus.MenuTestBed().Boot(networks: MonetizationTestBed.Reliable());
        var page = SimulatedNetworks.Instance!.Page!;
        // the start-up advert is still up, or comes once the menu is there: an interstitial asked by the menu
        if (!page.IsShowing) Assert.True(Pentarc.Instance!.ShowInterestitial("MainMenu", null));
        bed.Host.Frames(2);
        Assert.True(page.IsShowing);

        // Either a start-up advert or an interstitial may be showing, so the wait comes from the
        // page itself, with 0.2 s to spare.
        bed.Host.Seconds(page.RemainingSeconds + 0.2f);
        bed.Host.TapKey(KeyCode.Escape);
        // Half a second gives the quit panel time to appear if the same key press had reached the
        // menu as well.
        bed.Host.Seconds(0.5f);

        Assert.False(page.IsShowing);
        Assert.False(bed.Shown("QuitPanel"));
        bed.Host.TapKey(KeyCode.Escape);
        bed.Host.Seconds(0.5f);
        Assert.True(bed.Shown("QuitPanel")); // the next Esc is the menu's again
    }
}
