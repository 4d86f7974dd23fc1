using System.Text.Json;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// What the analytics files of a data folder say: sessions, the level funnel per mode, adverts requested,
/// filled, shown and clicked per format and placement, and revenue by network and placement. Built from
/// analytics.jsonl and its rotated files; a line that is not an event is counted and skipped.
/// </summary>
public sealed class AnalyticsReport
{
    /// <summary>Counts of one level of one mode.</summary>
    public sealed class LevelCounts
    {
        public int Started, Finished, Failed, Skipped;
    }

    /// <summary>Advert counts of one format.</summary>
    public sealed class FormatCounts
    {
        public int Requested, Filled, Shown, Clicked;
    }

    /// <summary>Advert counts of one placement of one format.</summary>
    public sealed class PlacementCounts
    {
        public int Shown, Clicked;
        public double Revenue;
    }

    /// <summary>Events read.</summary>
    public int Events { get; private set; }

    /// <summary>Lines that were not events.</summary>
    public int BrokenLines { get; private set; }

    /// <summary>Files read, oldest first.</summary>
    public List<string> Files { get; } = new();

    /// <summary>The session numbers seen, ascending.</summary>
    public SortedSet<int> Sessions { get; } = new();

    /// <summary>First and last event time, as written.</summary>
    public string? FirstEventTime { get; private set; }

    public string? LastEventTime { get; private set; }

    /// <summary>Mode (level type) → level number → counts.</summary>
    public SortedDictionary<string, SortedDictionary<int, LevelCounts>> Funnel { get; } = new(StringComparer.Ordinal);

    /// <summary>Format → counts.</summary>
    public SortedDictionary<string, FormatCounts> Formats { get; } = new(StringComparer.Ordinal);

    /// <summary>(format, placement) → counts.</summary>
    public SortedDictionary<(string format, string placement), PlacementCounts> Placements { get; } = new();

    /// <summary>Network → revenue in US dollars.</summary>
    public SortedDictionary<string, double> RevenueByNetwork { get; } = new(StringComparer.Ordinal);

    /// <summary>Total revenue in US dollars.</summary>
    public double TotalRevenue => RevenueByNetwork.Values.Sum();

    /// <summary>Reads every analytics file of <paramref name="dataFolder"/>.</summary>
    public static AnalyticsReport FromFolder(string dataFolder)
    {
        var report = new AnalyticsReport();
        foreach (string file in AnalyticsFile.AllOldestFirst(Path.GetFullPath(dataFolder)))
        {
            report.Files.Add(file);
            foreach (string line in File.ReadLines(file)) report.Add(line);
        }
        return report;
    }

    /// <summary>Reads events from lines, oldest first.</summary>
    public static AnalyticsReport FromLines(IEnumerable<string> lines)
    {
        var report = new AnalyticsReport();
        foreach (string line in lines) report.Add(line);
        return report;
    }

    private void Add(string line)
    {
        if (string.IsNullOrWhiteSpace(line)) return;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            string name = root.GetProperty("event").GetString() ?? "";
            var p = root.TryGetProperty("params", out var ps) && ps.ValueKind == JsonValueKind.Object ? ps : default;
            Events++;
            if (root.TryGetProperty("session", out var s) && s.TryGetInt32(out int session) && session > 0) Sessions.Add(session);
            if (root.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.String)
            {
                FirstEventTime ??= t.GetString();
                LastEventTime = t.GetString();
            }
            Count(name, p);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            BrokenLines++;
        }
    }

    private void Count(string name, JsonElement p)
    {
        switch (name)
        {
            case "LevelStart":
            case "LevelComplete":
            case "LevelFailed":
            case "LevelSkip":
            {
                var level = LevelOf(Text(p, "LevelType"), Number(p, "LevelNo"));
                if (name == "LevelStart") level.Started++;
                else if (name == "LevelComplete") level.Finished++;
                else if (name == "LevelFailed") level.Failed++;
                else level.Skipped++;
                break;
            }
            case "AdRequest":
                FormatOf(Text(p, "AdFormat")).Requested++;
                break;
            case "AdLoaded":
                FormatOf(Text(p, "AdFormat")).Filled++;
                break;
            case "AdClick":
                FormatOf(Text(p, "AdFormat")).Clicked++;
                PlacementOf(Text(p, "AdFormat"), Text(p, "Placeholder")).Clicked++;
                break;
            case "AdPaid":
            {
                string format = Text(p, "AdFormat");
                FormatOf(format).Shown++;
                var placement = PlacementOf(format, Text(p, "Placeholder"));
                placement.Shown++;
                double revenue = p.ValueKind == JsonValueKind.Object && p.TryGetProperty("Revenue", out var r) && r.ValueKind == JsonValueKind.Number ? r.GetDouble() : 0;
                placement.Revenue += revenue;
                string network = Text(p, "AdPlatform");
                RevenueByNetwork[network] = (RevenueByNetwork.TryGetValue(network, out var sum) ? sum : 0) + revenue;
                break;
            }
        }
    }

    private LevelCounts LevelOf(string mode, int level)
    {
        if (!Funnel.TryGetValue(mode, out var levels)) Funnel[mode] = levels = new SortedDictionary<int, LevelCounts>();
        if (!levels.TryGetValue(level, out var counts)) levels[level] = counts = new LevelCounts();
        return counts;
    }

    private FormatCounts FormatOf(string format)
    {
        if (!Formats.TryGetValue(format, out var counts)) Formats[format] = counts = new FormatCounts();
        return counts;
    }

    private PlacementCounts PlacementOf(string format, string placement)
    {
        if (placement.Length == 0 || placement == "N.A") placement = "(none)";
        if (!Placements.TryGetValue((format, placement), out var counts)) Placements[(format, placement)] = counts = new PlacementCounts();
        return counts;
    }

    private static string Text(JsonElement p, string name) =>
        p.ValueKind == JsonValueKind.Object && p.TryGetProperty(name, out var v) ? (v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText()) : "?";

    private static int Number(JsonElement p, string name) =>
        p.ValueKind == JsonValueKind.Object && p.TryGetProperty(name, out var v) && v.TryGetInt32(out int n) ? n : 0;
}
