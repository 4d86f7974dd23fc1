/*
 * Tests the simulated advert network and the loader of its settings file. The network has no clock
 * of its own: a test calls Initialize, moves time on with Tick, and receives each answer to Load
 * through a callback during a later Tick. Chance comes from the seed, so runs can be compared
 * outcome by outcome. The loader tests write a broken file or read the shipped one, and need a
 * HeadlessHost alive first, since a rejected file shows up as a warning in its log.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

[Collection("World")]
public sealed class SimulatedNetworkTests
{
    /// <summary>
    /// Makes the requests one at a time and ticks just past the latency after each, so every answer
    /// is recorded before the next request. An outcome string holds the revenue and creative title
    /// of a fill, or the code of an error, so comparing two lists compares all of these at once.
    /// </summary>
    private static List<string> Loads(int seed, AdNetworkSettings settings, int count = 40)
    {
        var network = new SimulatedAdNetwork("Test", settings, seed, () => null, () => AdSimulationSettings.Default);
        var outcomes = new List<string>();
        network.Initialize(() => { });
        network.Tick(settings.InitializeSeconds + 0.01);
        for (int i = 0; i < count; i++)
        {
            network.Load(FirebaseManager.AdFormats.RewardedVideo, "unit", (ad, error) =>
                outcomes.Add(ad != null ? "fill " + ad.Revenue.ValueMicros + " " + ad.Creative.Title : "error " + error!.Code));
            network.Tick(settings.LoadLatencySeconds + 0.01);
        }
        return outcomes;
    }

    /// <summary>
    /// A price of 10 dollars per thousand is 0.01 dollars, or 10000 micro-dollars, for one advert.
    /// Rewarded video is the one format priced here, and the one that Loads requests.
    /// </summary>
    private static readonly AdNetworkSettings Coin = new()
    {
        FillRate = 0.5, FailureRate = 0.1, InitializeSeconds = 0.2f, LoadLatencySeconds = 0.3f,
        RevenuePerThousand = new Dictionary<FirebaseManager.AdFormats, double> { [FirebaseManager.AdFormats.RewardedVideo] = 10 },
    };

    [Fact]
    public void TheSameSeedGivesTheSameFillsErrorsAndRevenuesAndAnotherSeedDoesNot()
    {
        var first = Loads(11, Coin);
        Assert.Equal(first, Loads(11, Coin));
        Assert.NotEqual(first, Loads(12, Coin));
        // the rates and the price show through: about half fill, and $10 per thousand, give or take a fifth, is 8000 to 12000 micro-dollars each
        int fills = first.Count(o => o.StartsWith("fill", StringComparison.Ordinal));
        // Forty loads at a fill rate of 0.5 give about 20 fills. The wide range allows for chance,
        // while the fixed seed keeps the count the same from run to run.
        Assert.InRange(fills, 10, 30);
        Assert.Contains(first, o => o == "error " + AdError.NoFillCode);
        Assert.All(first.Where(o => o.StartsWith("fill", StringComparison.Ordinal)), o => Assert.InRange(long.Parse(o.Split(' ')[1]), 8000, 12000));
    }

    [Fact]
    public void AnAnswerComesOnlyAfterTheLoadLatencyAndAnUnknownUnitIsAnInvalidRequest()
    {
        // A fill rate of 1 and a failure rate of 0 take chance out, leaving the latency and the
        // unit name to decide the answers.
        var network = new SimulatedAdNetwork("Test", Coin with { FillRate = 1, FailureRate = 0 }, 1, () => null, () => AdSimulationSettings.Default);
        network.Initialize(() => { });
        // Just past the 0.2 seconds of initialization, so the loads below start on a ready
        // network.
        network.Tick(0.25);
        AdError? invalid = null;
        SimulatedAd? filled = null;

        network.Load(FirebaseManager.AdFormats.Interestitial, "", (_, e) => invalid = e);
        network.Load(FirebaseManager.AdFormats.Interestitial, "unit", (ad, _) => filled = ad);
        // The empty unit name is refused within this 0.01 second tick, without waiting for the
        // load latency.
        network.Tick(0.01);
        Assert.Equal(AdError.InvalidRequestCode, invalid?.Code);
        // The valid request is now 0.01 + 0.27 = 0.28 seconds old, short of the 0.3 second
        // latency; the next tick takes it to 0.31.
        network.Tick(0.27);
        Assert.Null(filled);
        network.Tick(0.03);

        Assert.NotNull(filled);
        Assert.True(filled!.CanShowAd());
    }

    /// <summary>
    /// Each row pairs a file's text with a part of the warning it must cause: a share above 1, an
    /// unknown format name, a negative duration, and a root that is not an object.
    /// </summary>
    public static TheoryData<string, string> BrokenSettings => new()
    {
        { """{ "networks": { "admob": { "fillRate": 1.5 } } }""", "networks.admob.fillRate must be a share from 0 to 1" },
        { """{ "networks": { "applovin": { "revenuePerThousand": { "Poster": 3 } } } }""", "unknown format 'Poster'" },
        { """{ "pageSeconds": { "RewardedVideo": -2 } }""", "RewardedVideo must be seconds from 0 to 600" },
        { "[1]", "must be a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void ABrokenSettingsFileIsOneWarningAndTheBuiltInValues(string text, string reason)
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(Path.GetTempPath(), "tr-networks-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        try
        {
            var settings = AdSimulationSettingsLoader.Load(path);
            // One bad value discards the whole file: the shared default instance comes back, not a
            // mixture of file and built-in values.
            Assert.Same(AdSimulationSettings.Default, settings);
            var warning = Assert.Single(host.Log.Lines, l => l.Contains("Advert network settings", StringComparison.Ordinal));
            Assert.Contains(reason, warning);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void TheShippedSettingsFileLoadsWithItsOwnNumbers()
    {
        using var host = new HeadlessHost();
        // Read from the test's output folder, so the shipped file has to be copied there by the
        // build. The numbers below must be changed together with that file.
        var settings = AdSimulationSettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets", "config", "ad-networks.json"));

        Assert.Equal((0.92, 1.2f, 0.88, 0.9f), (settings.Admob.FillRate, settings.Admob.LoadLatencySeconds, settings.Max.FillRate, settings.Max.LoadLatencySeconds));
        Assert.Equal(12.0, settings.Max.RevenueOf(FirebaseManager.AdFormats.RewardedVideo));
        Assert.Equal(0.0, settings.Max.RevenueOf(FirebaseManager.AdFormats.RewardedInterestitial));
        Assert.Equal(15f, settings.RewardedSeconds);
    }
}
