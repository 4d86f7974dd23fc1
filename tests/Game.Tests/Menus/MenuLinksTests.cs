/*
 * Tests how the menu's web addresses are read, filtered and opened. The first tests call MenuLinks
 * on the shipped file or on small JSON texts and look at which addresses survive. The later ones
 * click the real buttons with a replaced UrlOpener, so no browser starts, and compare the recorded
 * addresses or the fallback dialog.
 */
using TorqueRidge.Engine;
using System.Text.Json;
using TorqueRidge.Game.Menus;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>The outbound addresses of the menu, read from the links file.</summary>
[Collection("World")]
public sealed class MenuLinksTests
{
    /// <summary>
    /// The JSON document is disposed on return, so the MenuLinks that comes back must already hold
    /// its values and not read from the document later.
    /// </summary>
    private static MenuLinks Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return MenuLinks.FromJson(doc.RootElement);
    }

    [Fact]
    public void The_shipped_links_file_gives_an_https_address_for_every_button()
    {
        using var host = new TorqueRidge.Engine.HeadlessHost();
        var links = MenuLinks.Load(MenuTestBed.AssetsRoot);
        Assert.StartsWith("https://", links.StorePage);
        Assert.StartsWith("https://", links.DeveloperPage);
        Assert.StartsWith("https://", links.SocialPage);
        Assert.StartsWith("https://", links.PrivacyPolicy);
        Assert.Equal(4, links.OtherGames.Count);
        Assert.All(links.OtherGames, a => Assert.StartsWith("https://", a));
    }

    /// <summary>
    /// Covers plain http, a script address, a bare file path and a value that is not a string. Each
    /// gives null for the address and must not throw, so a bad entry cannot stop the links from
    /// loading.
    /// </summary>
    [Theory]
    [InlineData("""{ "privacyPolicy": "http://torqueridge.example/privacy" }""")]
    [InlineData("""{ "privacyPolicy": "javascript:alert(1)" }""")]
    [InlineData("""{ "privacyPolicy": "/etc/passwd" }""")]
    [InlineData("""{ "privacyPolicy": 12 }""")]
    public void An_address_that_is_not_https_is_left_out(string json)
    {
        using var host = new TorqueRidge.Engine.HeadlessHost();
        Assert.Null(Parse(json).PrivacyPolicy);
    }

    /// <summary>
    /// The identifier is appended to the details address, where an "&amp;" would add a second query
    /// parameter and "../" is no package name. A rejected identifier drops the whole store page,
    /// not just the ending.
    /// </summary>
    [Theory]
    [InlineData("com.torqueridge.stunts", "https://play.google.com/store/apps/details?id=com.torqueridge.stunts")]
    [InlineData("com.evil&x=1", null)]
    [InlineData("../../admin", null)]
    public void The_store_page_takes_only_a_package_name_as_the_app_identifier(string appId, string? page)
    {
        using var host = new TorqueRidge.Engine.HeadlessHost();
        // In a string opened with two dollar signs single braces are plain JSON, and only the
        // doubled ones insert appId.
        var links = Parse($$"""{ "storeDetailsPage": "https://play.google.com/store/apps/details?id=", "appId": "{{appId}}" }""");
        Assert.Equal(page, links.StorePage);
    }

    [Fact]
    public void The_settings_buttons_open_their_pages_in_the_browser()
    {
        using var bed = new MenuTestBed().Boot();
        bed.Host.World.Platform.UrlOpener = _ => { }; // a machine with a browser
        var links = MenuLinks.Load(MenuTestBed.AssetsRoot);
        bed.Click("SettingsButton");
        bed.Click("PrivacyButton");
        bed.Click("MoreGamesButton");
        bed.Click("CommunityButton");
        // Index 2 opens the third of the four other games. Index 4 lies past the last one, 3, and
        // adds nothing to the expected list.
        bed.Menu.CpButtonClicked(2);
        bed.Menu.CpButtonClicked(4);
        // Compares the whole list, so order matters and an extra opening would fail.
        Assert.Equal(new[] { links.PrivacyPolicy, links.DeveloperPage, links.SocialPage, links.OtherGames[2] }, bed.Host.World.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("fails")]
    [InlineData("opens")]
    public void A_link_no_browser_can_open_shows_its_address_in_a_dialog(string browser)
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetString("currentLanguage", "English")).Boot();
        var opened = new List<Uri>();
        // Three machines: no opener at all, one that throws as a missing program does, and one
        // that records the address and succeeds.
        bed.Host.World.Platform.UrlOpener = browser switch
        {
            "fails" => _ => throw new System.ComponentModel.Win32Exception("xdg-open: not found"),
            "opens" => opened.Add,
            _ => null,
        };
        bed.Click("SettingsButton");

        bed.Click("PrivacyButton");

        string privacy = bed.Menu.links.PrivacyPolicy!;
        // A missing opener and a throwing one must look the same to the player: the dialog appears
        // in both cases, and the exception does not escape the click.
        Assert.Equal(browser != "opens", bed.Shown("LinkDialog"));
        if (browser == "opens")
        {
            Assert.Equal(new[] { new Uri(privacy) }, opened);
            return;
        }
        Assert.Equal(privacy, bed.Host.LabelText("LinkAddress"));
        bed.Click("LinkOkButton"); // and it goes again
        Assert.False(bed.Shown("LinkDialog"));
        // Closing the dialog leads back to the settings panel beneath it.
        Assert.True(bed.Shown("SettingsPanel"));
    }
}
