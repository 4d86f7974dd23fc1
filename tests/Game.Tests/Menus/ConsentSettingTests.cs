/*
 * Drives the consent switch in the settings off and on again, checking the stored value, the label
 * shown and whether a logged event reaches the analytics record.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Menus;

[Collection("World")]
public sealed class ConsentSettingTests
{
    [Fact]
    public void TheSettingsSwitchShowsAndChangesTheAdvertConsentAndWithdrawingItStopsAnalytics()
    {
        using var bed = new MenuTestBed().Boot();
        bed.Click("SettingsButton");
        Assert.True(bed.Shown("ConsentOn"));
        Assert.False(bed.Shown("ConsentOff"));

        bed.Click("ConsentButton");
        // The default of −1 tells a stored refusal, 0, from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(StoredConsentService.ConsentKey, -1));
        Assert.True(bed.Shown("ConsentOff"));
        // Counted after the switch, so the comparison covers just the event logged next.
        int recorded = FirebaseManager.Instance.EventLines.Count;
        Pentarc.Instance!.logEvent("AfterWithdrawal");
        Assert.Equal(recorded, FirebaseManager.Instance.EventLines.Count);

        bed.Click("ConsentButton");
        Assert.Equal(1, PlayerPrefs.GetInt(StoredConsentService.ConsentKey, -1));
        Assert.True(bed.Shown("ConsentOn"));
        Pentarc.Instance!.logEvent("AfterConsent");
        Assert.Contains("AfterConsent", FirebaseManager.Instance.EventLines.Last());
    }
}
