using System.Text.Json;
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Monetization;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Flow;

/// <summary>A first start played through its adverts, with the analytics it leaves behind.</summary>
[Collection("World")]
public sealed class AdvertFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new(21);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tr-flow-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ProcessState.ResetAll();
        _host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private AdvertPage Page => SimulatedNetworks.Instance!.Page!;

    private string ActiveScene => SceneManager.GetActiveScene().Name;

    private void Click(string button, float settle = 0.5f)
    {
        _host.ClickButton(button);
        _host.Seconds(settle);
    }

    /// <summary>An interstitial the menu asks for on its own (choosing a bike, starting a level) is watched and closed.</summary>
    private void WatchAnyInterstitial()
    {
        if (!Page.IsShowing) return;
        Assert.Equal(FirebaseManager.AdFormats.Interestitial, WatchAdvert());
    }

    /// <summary>Plays the advert on the page to its end and closes it; returns its format.</summary>
    private FirebaseManager.AdFormats WatchAdvert()
    {
        Assert.True(_host.RunUntil(() => Page.IsShowing, 5f), "no advert came up");
        var format = Page.Current!.Format;
        _host.Seconds(Page.RemainingSeconds + 0.2f);
        _host.ClickButton("AdvertClose");
        _host.Frames(2);
        Assert.False(Page.IsShowing);
        return format;
    }

    [Fact]
    public void AFirstStartWatchesItsAdvertsAndTheAnalyticsFileAndReportTellTheStory()
    {
        // the first start with consent given (a tap on the consent dialog would also skip the splash movie)
        StoredConsentService.StoreAnswer(true);
        GameBootstrap.Start(_host.World, new GameStartOptions
        {
            AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            DataDirectory = _folder,
            ShowConsentDialog = false,
            // networks that always fill, so the story does not hang on a seed
            AdNetworks = AdSimulationSettings.Default with
            {
                Admob = AdSimulationSettings.Default.Admob with { FillRate = 1, FailureRate = 0, ShowFailureRate = 0 },
                Max = AdSimulationSettings.Default.Max with { FillRate = 1, FailureRate = 0, ShowFailureRate = 0 },
            },
        });


        // the splash waits for the app-open advert, which covers the way to the menu
        Assert.True(_host.RunUntil(() => Page.IsShowing, 3f), "the app-open advert never came: " + string.Join("\n", _host.Log.Lines));
        Assert.Equal(FirebaseManager.AdFormats.OpenAd, Page.Current!.Format);
        Assert.DoesNotContain(_host.Log.Lines, l => l.Contains("Scene Switched after Waiting for Ad", StringComparison.Ordinal));
        Assert.Equal(0f, Time.timeScale);
        WatchAdvert();
        Assert.True(_host.RunUntil(() => ActiveScene == "MainMenu", 3f));
        _host.Seconds(1.5f);
        Assert.True(Pentarc.Instance!.isSDKInitialized());

        // career level 1 (starting it may bring an interstitial of its own)
        Click("Play");
        Click("SelectBikeButton");
        // the garage's three-second choice ends in an interstitial
        Assert.True(_host.RunUntil(() => Page.IsShowing || _host.Find("CareerModeCard")?.ActiveInHierarchy == true, 6f));
        WatchAnyInterstitial();
        Assert.True(_host.RunUntil(() => _host.Find("CareerModeCard")?.ActiveInHierarchy == true, 3f));
        _host.Seconds(0.5f);
        Click("CareerModeCard");
        Click("DesertChapterButton");
        _host.ClickButton("CareerLevel1");
        Assert.True(_host.RunUntil(() => ActiveScene == "GamePlay" || Page.IsShowing, 5f));
        WatchAnyInterstitial();
        Assert.True(_host.RunUntil(() => ActiveScene == "GamePlay" && GamePlayDesign.instance?.StartTimer < 0f, 30f), "the run never went live");
        // half a minute of riding: the interstitial interval of the remote document (30 s) has passed
        _host.Seconds(31f);

        // the rider rides into water: the level fails, and its interstitial comes two seconds later
        var rider = BodyTrigger.instance!;
        var water = new GameObject("Water pit") { Tag = "water" };
        water.Transform.Position = rider.Transform.Position;
        var volume = water.AddComponent<BoxCollider>();
        volume.size = new Vector3(20f, 20f, 20f);
        volume.isTrigger = true;
        Assert.True(_host.RunUntil(() => Page.IsShowing, 5f), "no interstitial after the failure: " + string.Join("\n", _host.Log.Lines.TakeLast(30)));
        Assert.Equal("Generic", Pentarc.Instance!.Placeholder_Inter);
        Assert.Equal(FirebaseManager.AdFormats.Interestitial, WatchAdvert());
        Assert.True(_host.RunUntil(() => GamePlayDesign.instance!.LevelFailPanel!.ActiveInHierarchy, 5f));

        // home, and the store's free coins for a rewarded video watched to its end
        _host.Seconds(1f);
        Click("FailHomeButton", 1f);
        Assert.True(_host.RunUntil(() => ActiveScene == "MainMenu", 5f));
        _host.Seconds(1.5f);
        if (Page.IsShowing) WatchAdvert();
        int coins = PlayerPrefs.GetInt("coins", 0);
        Click("StoreButton");
        _host.ClickButton("FreeCoinsButton");
        Assert.Equal(FirebaseManager.AdFormats.RewardedVideo, WatchAdvert());
        _host.Seconds(0.5f);
        Assert.True(PlayerPrefs.GetInt("coins", 0) > coins, "the watched video paid nothing");

        // the analytics file holds the story in order
        var events = File.ReadAllLines(Path.Combine(_folder, AnalyticsFile.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        string Describe(JsonElement e)
        {
            string name = e.GetProperty("event").GetString()!;
            var p = e.GetProperty("params");
            return name switch
            {
                "AdPaid" => "AdPaid " + p.GetProperty("AdFormat").GetString() + " " + p.GetProperty("Placeholder").GetString(),
                "LevelStart" or "LevelFailed" => name + " " + p.GetProperty("LevelNo").GetInt32(),
                _ => name,
            };
        }
        var story = events.Select(Describe).ToList();
        Assert.Single(story, "SDKInfo");
        var expected = new[] { "AdPaid OpenAd default", "LevelStart 1", "LevelFailed 1", "AdPaid Interestitial Generic", "AdPaid RewardedVideo FreeCoinsMenu" };
        int at = 0;
        foreach (string step in story) if (at < expected.Length && step == expected[at]) at++;
        Assert.True(at == expected.Length, "missing or out of order: " + (at < expected.Length ? expected[at] : "") + " in " + string.Join(" | ", story));
        Assert.All(events, e => Assert.Equal(1, e.GetProperty("session").GetInt32()));

        // and the report counts it
        var report = AnalyticsReport.FromFolder(_folder);
        Assert.Equal(new[] { 1 }, report.Sessions);
        var level1 = report.Funnel["Classic"][1];
        Assert.Equal((1, 0, 1), (level1.Started, level1.Finished, level1.Failed));
        Assert.Equal(1, report.Placements[("Interestitial", "Generic")].Shown);
        Assert.Equal(1, report.Placements[("RewardedVideo", "FreeCoinsMenu")].Shown);
        Assert.True(report.Formats["RewardedVideo"].Requested >= 1);
        Assert.True(report.Formats["RewardedVideo"].Filled >= 1);
        Assert.True(report.RevenueByNetwork["Max"] > 0);
        string text = AnalyticsReportText.Render(report, _folder);
        Assert.Contains("Sessions: 1", text);
        Assert.Matches(@"RewardedVideo\s+FreeCoinsMenu\s+1\s+0\s+0\.\d{6}", text);
    }
}
