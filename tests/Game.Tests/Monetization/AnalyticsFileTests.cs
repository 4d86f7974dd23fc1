/*
 * Checks the analytics events that the facade writes to disk, one JSON object per line. One test
 * fills the file past a small size cap and reads back what rotation has kept; the other withdraws
 * consent between two events. xUnit builds a new instance for each test, so each one works in a
 * temporary folder of its own, which `Dispose` deletes.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

[Collection("World")]
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tr-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // `Directory.Delete` throws on a missing folder, which would happen if a test failed
        // before anything was written.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void TheFileIsRotatedAtItsCapKeepingThreeOldFilesWithTheNewestEventsInOrder()
    {
        using var bed = new MonetizationTestBed(dataFolder: _folder).Initialized();
        // A cap of 700 bytes lets four files hold at most 2800 bytes, too little for 60 events, so
        // the oldest must be dropped.
        FirebaseManager.Instance.MaxAnalyticsBytes = 700;

        for (int i = 0; i < 60; i++) bed.Facade.logEventWithIntValueParameter("Tick", "n", i);

        var files = AnalyticsFile.AllOldestFirst(_folder).Select(Path.GetFileName).ToList();
        Assert.Equal(new[] { "analytics.3.jsonl", "analytics.2.jsonl", "analytics.1.jsonl", "analytics.jsonl" }, files);
        Assert.False(File.Exists(Path.Combine(_folder, "analytics.4.jsonl")));
        // The upper bound shows that a file is rotated before a line would take it over the cap;
        // the lower bound rules out empty files.
        Assert.All(AnalyticsFile.AllOldestFirst(_folder), f => Assert.InRange(new FileInfo(f).Length, 1, 700));
        var kept = AnalyticsFile.AllOldestFirst(_folder)
            .SelectMany(File.ReadAllLines)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "Tick")
            .Select(e => e.GetProperty("params").GetProperty("n").GetInt32())
            .ToList();
        // the oldest lines went with the dropped file; what is kept is the unbroken tail
        Assert.Equal(59, kept[^1]);
        // With `kept[0]` at 40 and 20 entries the range is 40 to 59; a lost, doubled or swapped
        // line breaks the equality.
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
        Assert.True(kept.Count is > 10 and < 60);
    }

    [Fact]
    public void ConsentWithdrawnInTheSettingsStopsTheRecordingAtOnce()
    {
        using var bed = new MonetizationTestBed(dataFolder: _folder).Initialized();
        bed.Facade.logEvent("Before");
        // Nothing tells the facade about the new answer, so the very next event has to notice it.
        StoredConsentService.StoreAnswer(false);
        bed.Facade.logEvent("After");

        var names = File.ReadAllLines(Path.Combine(_folder, AnalyticsFile.FileName))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        // `SDKInfo` is not sent by the test; it is recorded during initialization and so comes
        // first.
        Assert.Equal(new[] { "SDKInfo", "Before" }, names);
        Assert.Contains("Analytics: the player has not consented; events are not recorded.", bed.Host.Log.Lines);
    }
}
