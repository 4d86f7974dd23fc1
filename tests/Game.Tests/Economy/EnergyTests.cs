using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Economy;
using TorqueRidge.Game.Tests.Monetization;

namespace TorqueRidge.Game.Tests.Economy;

[Collection("World")]
public sealed class EnergyTests
{
    [Theory]
    // stored energy, seconds since the last update, energy after the first frame
    [InlineData(0f, 1800L, 100f)]      // half an hour closed at 0 refills the meter: 1800 / 18
    [InlineData(50f, 90L, 55f)]        // one unit every 18 s
    [InlineData(95f, 3600L, 100f)]     // the refill stops at 100
    [InlineData(40f, 17L, 40.9444f)]   // whole seconds pay their fraction of a unit
    [InlineData(50f, -180L, 40f)]      // a clock set back takes energy away by the same rule
    [InlineData(105f, 3600L, 105f)]    // above 100 (a video) nothing is added and nothing is taken
    public void TheFirstFramePaysTheTimeAwayUpToAFullMeter(float stored, long secondsAgo, float expected)
    {
        using var stand = new EconomyStand();
        stand.StoreEnergy(stored, secondsAgo);
        var energy = EnergyPanelBuilder.Create(stand.Canvas);

        stand.Host.Frames(1);

        Assert.Equal(expected, energy.currentEnergy, 3);
        Assert.Equal(expected, PlayerPrefs.GetFloat("CurrentEnergy", -1f), 3);
        // the stamp is now, as 16 zero-padded digits
        string stamp = PlayerPrefs.GetString("LastPlayedTime", "");
        Assert.Equal(16, stamp.Length);
        Assert.Equal(stand.NowSeconds, long.Parse(stamp, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void AnOpenMeterFillsACellEveryThreeMinutesAndStopsWhenFull()
    {
        using var stand = new EconomyStand();
        stand.StoreEnergy(72f);
        var energy = EnergyPanelBuilder.Create(stand.Canvas);
        stand.Host.Frames(1);
        Assert.Equal(0.7f, energy.energyBarFiller!.FillAmount, 4);

        // 8 units: the bar reaches its next cell and the addition effect plays
        stand.Advance(TimeSpan.FromSeconds(8 * 18));
        stand.Host.Frames(1);
        Assert.Equal(80f, energy.currentEnergy, 3);
        Assert.Equal(0.8f, energy.energyBarFiller.FillAmount, 4);
        Assert.True(stand.IsShown("EnergyAdded"));

        // frames within the same second add nothing
        stand.Host.Frames(30);
        Assert.Equal(80f, energy.currentEnergy, 3);

        stand.Advance(TimeSpan.FromMinutes(10));
        stand.Host.Frames(1);
        Assert.Equal(100f, energy.currentEnergy, 3);
        Assert.Equal(1f, energy.energyBarFiller.FillAmount);
        Assert.False(stand.IsShown("EnergyRemainingTime"));
        Assert.False(stand.IsShown("StoreRemainingTime"));
        Assert.False(energy.timeReaminingCard!.Interactable);
        Assert.False(energy.watchVideoToGetEngergy!.Interactable);
    }

    [Theory]
    // energy, time to the next cell as both labels show it
    [InlineData(55.5f, "1 : 21")]
    [InlineData(55.45f, "1 : 21.9")]
    [InlineData(50f, "3 : 0")]
    [InlineData(50.5f, "2 : 51")]
    [InlineData(59f, "00 : 18")]
    [InlineData(56.5f, "1 : 3")]
    [InlineData(57.25f, "00 : 49.5")]
    [InlineData(56.7f, "00 : 59.4")]
    [InlineData(0f, "3 : 0")]
    public void TheTimerShowsTheTimeToTheNextCell(float stored, string expected)
    {
        using var stand = new EconomyStand();
        stand.StoreEnergy(stored);
        var energy = EnergyPanelBuilder.Create(stand.Canvas);
        energy.ShowEnergyStorePanel();

        stand.Host.Frames(1);

        Assert.Equal(expected, stand.Host.LabelText("EnergyRemainingTime"));
        Assert.Equal(expected, stand.Host.LabelText("StoreRemainingTime"));
        Assert.True(energy.timeReaminingCard!.Interactable);
        Assert.True(energy.watchVideoToGetEngergy!.Interactable);
    }

    [Fact]
    public void TheTimerCountsDownAsTheClockMoves()
    {
        using var stand = new EconomyStand();
        stand.StoreEnergy(55.5f);
        EnergyPanelBuilder.Create(stand.Canvas);
        stand.Host.Frames(1);
        Assert.Equal("1 : 21", stand.Host.LabelText("EnergyRemainingTime"));

        stand.Advance(TimeSpan.FromSeconds(36));
        stand.Host.Frames(1);
        Assert.Equal("00 : 45", stand.Host.LabelText("EnergyRemainingTime"));
    }

    [Theory]
    // stored energy, stored after the video, bar fill, energy five minutes later
    [InlineData(95f, 105f, 1f, 105f)]        // above 100 the refill neither adds nor cuts back
    [InlineData(40f, 50f, 0.5f, 66.6667f)]   // below it the refill goes on from the new value
    public void AWatchedVideoAddsTenWithoutACap(float stored, float expected, float fill, float fiveMinutesLater)
    {
        using var stand = new EconomyStand();
        var adverts = new FakeRewardedVideo();
        stand.StoreEnergy(stored);
        var energy = EnergyPanelBuilder.Create(stand.Canvas);
        stand.Host.Frames(1);

        stand.Host.ClickButton("EnergyMeter");
        Assert.True(stand.IsShown("EnergyStorePanel"));
        stand.Host.ClickButton("WatchVideoForEnergy");

        Assert.Equal(new[] { EnergyManager.VideoPlacement }, adverts.Placements);
        Assert.Equal(expected, PlayerPrefs.GetFloat("CurrentEnergy", -1f), 3);
        Assert.Equal(expected, energy.currentEnergy, 3);
        Assert.Equal(fill, energy.energyBarFiller!.FillAmount, 4);

        stand.Advance(TimeSpan.FromMinutes(5));
        stand.Host.Frames(1);
        Assert.Equal(fiveMinutesLater, energy.currentEnergy, 3);
    }

    [Theory]
    [InlineData(FakeRewardedVideo.Outcome.Fails, true)]
    [InlineData(FakeRewardedVideo.Outcome.Silent, false)]
    public void AVideoThatIsNotWatchedPaysNothing(FakeRewardedVideo.Outcome outcome, bool toast)
    {
        using var stand = new EconomyStand();
        var adverts = new FakeRewardedVideo { Next = outcome };
        stand.StoreEnergy(60f);
        EnergyPanelBuilder.Create(stand.Canvas).ShowEnergyStorePanel();
        stand.Host.Frames(1);

        stand.Host.ClickButton("WatchVideoForEnergy");

        Assert.Equal(60f, PlayerPrefs.GetFloat("CurrentEnergy", -1f), 3);
        Assert.Equal(toast, stand.IsShown("EnergyToast"));
        // the toast stays 2 s of real time, also with the game paused
        stand.Host.World.Time.timeScale = 0f;
        stand.Host.Seconds(1.5f);
        Assert.Equal(toast, stand.IsShown("EnergyToast"));
        stand.Host.Seconds(0.7f);
        Assert.False(stand.IsShown("EnergyToast"));
    }

    [Fact]
    public void WithNoAdvertReadyTheFacadeFailsAtOnceAndTheToastShows()
    {
        using var bed = new MonetizationTestBed().Initialized();
        // the splash gives up on its app-open advert and leaves for the menu, where the meter lives
        Assert.True(bed.Host.RunUntil(() => bed.Host.World.Scenes.Active.Name == MonetizationTestBed.MainMenu, 30f));
        using var stand = new EconomyStand(host: bed.Host);
        stand.StoreEnergy(60f);
        EnergyPanelBuilder.Create(stand.Canvas).ShowEnergyStorePanel();
        stand.Host.Frames(1);

        stand.Host.ClickButton("WatchVideoForEnergy");

        Assert.Equal(EnergyManager.VideoPlacement, bed.Facade.Placeholder_RV);
        Assert.True(stand.IsShown("EnergyToast"));
        Assert.Equal(60f, PlayerPrefs.GetFloat("CurrentEnergy", -1f), 3);
        Assert.Contains(EnergyManager.StoreOpenedEvent, bed.EventNames());
        Assert.Contains(EnergyManager.VideoWatchedEvent, bed.EventNames());
    }

    [Fact]
    public void TheLevelFailBarShowsTheStoredEnergy()
    {
        using var stand = new EconomyStand();
        var panel = new GameObject("LevelFailPanel", stand.Canvas);
        panel.SetActive(false);
        var bar = EnergyPanelBuilder.CreateFailBar(panel.Transform);
        bar.energyBarFiller!.FillAmount = 1f;

        PlayerPrefs.SetFloat("CurrentEnergy", 37f);
        panel.SetActive(true);

        Assert.Equal(0.4f, bar.energyBarFiller.FillAmount, 4);
        Assert.True(bar.energySubtrationAnimation!.ActiveSelf);
    }

    [Theory]
    // spin collected before, wheel shown by the scene, hours since the menu was last open, wheel shown after
    [InlineData(true, true, 23, false)]
    [InlineData(true, true, 24, true)]
    [InlineData(true, false, 24, true)]
    [InlineData(true, true, 240, true)]
    [InlineData(false, true, 48, true)]    // before a first collection the wheel keeps the scene's state
    [InlineData(false, false, 48, false)]
    public void TheWheelIsOfferedADayAfterTheLastVisitOnceASpinWasCollected(bool collected, bool sceneShows, int hoursAway, bool expectedShown)
    {
        using var stand = new EconomyStand();
        if (collected) PlayerPrefs.SetInt("spinRewardFirstTime", 1);
        stand.StoreEnergy(100f);
        var wheel = SpinWheelBuilder.Create(stand.Canvas, shownAtStart: sceneShows);
        var energy = EnergyPanelBuilder.Create(stand.Canvas, wheel.GameObject);
        stand.Host.Frames(2);
        // this visit follows the last one at once: a collector gets no wheel
        Assert.Equal(sceneShows && !collected, wheel.GameObject.ActiveSelf);

        // the menu closes, the player comes back later
        energy.GameObject.SetActive(false);
        stand.Advance(TimeSpan.FromHours(hoursAway));
        energy.GameObject.SetActive(true);

        Assert.Equal(expectedShown, wheel.GameObject.ActiveSelf);
    }

    public static TheoryData<string> CorruptStamps => new() { "not a time", "", "-0000000000000005", "99999999999999999999", "12:30" };

    [Theory]
    [MemberData(nameof(CorruptStamps))]
    public void ACorruptTimeStampCountsAsAbsentWithOneLogLine(string stamp)
    {
        using var stand = new EconomyStand();
        PlayerPrefs.SetFloat("CurrentEnergy", 20f);
        PlayerPrefs.SetString("LastPlayedTime", stamp);
        var energy = EnergyPanelBuilder.Create(stand.Canvas);

        stand.Host.Frames(3);

        // absent means "0": a very long time away, so the meter is full
        Assert.Equal(100f, energy.currentEnergy);
        Assert.Single(stand.EconomyLines);
        Assert.Contains("LastPlayedTime", stand.EconomyLines[0]);
        Assert.Equal(stand.NowSeconds.ToString("D16", System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("LastPlayedTime", ""));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AStoredEnergyThatIsNotANumberStartsAFullMeter(float stored)
    {
        using var stand = new EconomyStand();
        stand.StoreEnergy(stored);
        var energy = EnergyPanelBuilder.Create(stand.Canvas);

        stand.Host.Frames(2);

        Assert.Equal(100f, energy.currentEnergy);
        Assert.Equal(100f, PlayerPrefs.GetFloat("CurrentEnergy", -1f));
        Assert.Single(stand.EconomyLines);
    }
}
