/*
 * Lays the report out as aligned text, one section after another, in a single StringBuilder. For
 * each section Render collects rows of ready-formatted strings, with the header as the first row,
 * and hands them to Table, which measures the columns and writes them. Table relies on that header
 * row both for the column count and to recognise an empty section. Usd and OpenAdNote are public
 * because the HTML report uses them too.
 */
using System.Globalization;
using System.Text;

namespace TorqueRidge.Game.Monetization;

/// <summary>The analytics report as plain text tables for a terminal.</summary>
public static class AnalyticsReportText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Writes the report.</summary>
    public static string Render(AnalyticsReport r, string dataFolder)
    {
        var sb = new StringBuilder();
        sb.Append("Torque Ridge analytics report for ").AppendLine(dataFolder);
        // Both must be zero for the early exit: a file that was found but gave no events still
        // gets the full report, with empty sections.
        if (r.Files.Count == 0 && r.Events == 0)
        {
            sb.AppendLine("No analytics file here: nothing was recorded (no consent, or the game never ran with this data folder).");
            return sb.ToString();
        }
        sb.Append("Events: ").Append(r.Events.ToString(Inv));
        if (r.BrokenLines > 0) sb.Append(" (").Append(r.BrokenLines.ToString(Inv)).Append(" unreadable lines skipped)");
        sb.Append(", from ").Append(r.FirstEventTime ?? "?").Append(" to ").Append(r.LastEventTime ?? "?").AppendLine();
        sb.Append("Sessions: ").Append(r.Sessions.Count.ToString(Inv));
        // The range is written only when there is a session, as an empty set has no lowest or
        // highest number.
        if (r.Sessions.Count > 0) sb.Append(" (numbers ").Append(r.Sessions.Min.ToString(Inv)).Append('–').Append(r.Sessions.Max.ToString(Inv)).Append(')');
        sb.AppendLine().AppendLine();

        sb.AppendLine("Level funnel");
        var funnel = new List<string[]> { new[] { "mode", "level", "started", "finished", "failed", "skipped" } };
        foreach (var (mode, levels) in r.Funnel)
        {
            foreach (var (level, c) in levels)
            {
                funnel.Add(new[] { mode, N(level), N(c.Started), N(c.Finished), N(c.Failed), N(c.Skipped) });
            }
        }
        Table(sb, funnel);

        sb.AppendLine("Adverts by format");
        var formats = new List<string[]> { new[] { "format", "requested", "filled", "shown", "clicked" } };
        foreach (var (format, c) in r.Formats) formats.Add(new[] { format, N(c.Requested), N(c.Filled), N(c.Shown), N(c.Clicked) });
        Table(sb, formats);
        // Table has already ended with a blank line, so the note stands as its own paragraph,
        // indented like the rows.
        if (r.Formats.ContainsKey("OpenAd")) sb.AppendLine("  " + OpenAdNote).AppendLine();

        sb.AppendLine("Adverts by placement");
        var placements = new List<string[]> { new[] { "format", "placement", "shown", "clicked", "revenue USD" } };
        foreach (var ((format, placement), c) in r.Placements) placements.Add(new[] { format, placement, N(c.Shown), N(c.Clicked), Usd(c.Revenue) });
        Table(sb, placements);

        sb.AppendLine("Revenue by network");
        var networks = new List<string[]> { new[] { "network", "revenue USD" } };
        foreach (var (network, revenue) in r.RevenueByNetwork) networks.Add(new[] { network, Usd(revenue) });
        // This row is added even when no network paid, so the section shows a total of 0.000000
        // instead of "(none)".
        networks.Add(new[] { "total", Usd(r.TotalRevenue) });
        Table(sb, networks);
        return sb.ToString();
    }

    /// <summary>Why app-open loads can outnumber app-open requests.</summary>
    public const string OpenAdNote = "App-open adverts count a request when one is about to show, so their loads can outnumber their requests.";

    /// <summary>Dollars with six decimals: single impressions earn fractions of a cent.</summary>
    public static string Usd(double value) => value.ToString("0.000000", Inv);

    private static string N(int n) => n.ToString(Inv);

    /// <summary>
    /// The first row is the header, and every other row needs at least as many cells, or the
    /// indexing below throws.
    /// </summary>
    private static void Table(StringBuilder sb, List<string[]> rows)
    {
        // A lone row is the header, which means the section has no data.
        if (rows.Count == 1)
        {
            sb.AppendLine("  (none)").AppendLine();
            return;
        }
        int columns = rows[0].Length;
        var widths = new int[columns];
        foreach (var row in rows)
        {
            // A column is as wide as its longest cell, header included: under "requested" (9
            // characters) the count 12 is padded with seven spaces.
            for (int i = 0; i < columns; i++) widths[i] = Math.Max(widths[i], row[i].Length);
        }
        foreach (var row in rows)
        {
            sb.Append("  ");
            for (int i = 0; i < columns; i++)
            {
                // names left, numbers right
                bool number = i > 0 && row != rows[0] && double.TryParse(row[i], NumberStyles.Float, Inv, out _);
                // The first column and the header stay left-aligned even if their text is a
                // number. Other cells are judged by whether they parse, not by their column, so a
                // placement named "7" would be right-aligned.
                sb.Append(number ? row[i].PadLeft(widths[i]) : row[i].PadRight(widths[i]));
                if (i < columns - 1) sb.Append("  ");
            }
            sb.AppendLine();
        }
        sb.AppendLine();
    }
}
