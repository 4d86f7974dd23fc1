/*
 * Checks how the advert settings are read from JSON: the default file, a missing one, malformed
 * ones and one with adverts switched off. For a missing or malformed file, Load returns the shared
 * AdvertsOff object and logs the reason, so its caller gets settings and not an exception. Parse
 * takes the text itself and needs no file. The headless host supplies the log that the tests
 * search.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

[Collection("World")]
public sealed class AdSettingsLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The random name keeps test cases and parallel runs out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tr-adsettings-" + Guid.NewGuid().ToString("N"));

    public AdSettingsLoaderTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _host.Dispose();
        // Deletes recursively, because the malformed cases leave their file in the folder.
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void TheShippedSettingsFileLoadsWithAdvertsOnAndEveryUnitSet()
    {
        var settings = AdSettingsLoader.LoadDefault();

        Assert.True(settings.AdvertsEnabled);
        Assert.All(
            new[]
            {
                settings.AdmobOpenAdID, settings.AdmobBannerID, settings.AdmobBigBannerID, settings.AdmobInterID, settings.AdmobRVideoID,
                settings.AdmobRVInterID, settings.ApplovinSDKKey, settings.ApplovinOpenAdID, settings.ApplovinBannerUnitID,
                settings.ApplovinBigBannerUnitID, settings.ApplovoinInterestitialUnitID, settings.ApplovoinRewardedVideoUnitID,
            },
            id => Assert.False(string.IsNullOrEmpty(id)));
        Assert.StartsWith("https://", settings.StorePageUrl);
        // the log says where the settings came from, never what they hold
        Assert.DoesNotContain(_host.Log.Lines, l => l.Contains(settings.ApplovinSDKKey) || l.Contains(settings.AdmobInterID));
    }

    [Fact]
    public void AMissingFileMeansAdvertsOffWithAClearLine()
    {
        // The folder exists and only the file is absent, so this is the plain case of a missing
        // file.
        string path = Path.Combine(_folder, "absent.json");

        var settings = AdSettingsLoader.Load(path);

        Assert.Same(AdSettings.AdvertsOff, settings);
        Assert.Contains(_host.Log.Lines, l => l.Contains("not found at " + path) && l.Contains("adverts off"));
    }

    /// <summary>
    /// The rows go from the outside in: broken syntax, a root that is not an object, a value of the
    /// wrong type, then strings that have the right type but fail the check on their form. The
    /// reason names the full path of the value, such as admob.bannerId.
    /// </summary>
    [Theory]
    [InlineData("{ \"admob\": { \"bannerId\": ", "not JSON")]
    [InlineData("[1, 2]", "the document must be a JSON object")]
    [InlineData("{ \"admob\": { \"bannerId\": 42 } }", "admob.bannerId must be a string")]
    [InlineData("{ \"applovin\": { \"sdkKey\": \"key with spaces\" } }", "applovin.sdkKey is not a plausible identifier")]
    [InlineData("{ \"store\": { \"detailsPageAddress\": \"http://store.example.com/?id=\" } }", "store.detailsPageAddress must be an https address")]
    [InlineData("{ \"store\": { \"appIdentifier\": \"com.game&evil=1\" } }", "store.appIdentifier must look like com.maker.game")]
    public void AMalformedFileMeansAdvertsOffAndTheLineSaysWhatIsWrong(string json, string reason)
    {
        string path = Path.Combine(_folder, "monetization.json");
        File.WriteAllText(path, json);

        var settings = AdSettingsLoader.Load(path);

        Assert.Same(AdSettings.AdvertsOff, settings);
        // The bracket before the reason ties it to the start of the explanation, so the text
        // cannot match by chance elsewhere in the line.
        Assert.Contains(_host.Log.Lines, l => l.Contains("are malformed (" + reason) && l.Contains("adverts off"));
    }

    [Fact]
    public void AdvertsSwitchedOffInTheFileKeepTheStoreAddressesButNoUnit()
    {
        // The interstitial id is filled in, so the empty value below shows that the switch drops
        // it. The store address is still built, by appending the app identifier to the details
        // address.
        var settings = AdSettingsLoader.Parse(
            "{ \"advertsEnabled\": false, \"admob\": { \"interstitialId\": \"x\" }, " +
            "\"store\": { \"detailsPageAddress\": \"https://store.example.com/app?id=\", \"appIdentifier\": \"com.torqueridge.game\" } }");

        Assert.False(settings.AdvertsEnabled);
        Assert.Equal("", settings.AdmobInterID);
        Assert.Equal("https://store.example.com/app?id=com.torqueridge.game", settings.StorePageUrl);
    }
}
