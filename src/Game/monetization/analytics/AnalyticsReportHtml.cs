/*
 * Turns an AnalyticsReport into one page of markup, appended to a single StringBuilder in reading
 * order, so a tag opened in one section has to be closed before the next begins. Render walks the
 * report's collections for the tables and again for the charts, and leaves cards, table rows and
 * SVG to small helpers that write to that same builder. Names and labels pass through E on their
 * way in; counts and amounts are formatted with the invariant culture. Table amounts and the
 * app-open note come from AnalyticsReportText, which keeps both reports alike.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The analytics report as one self-contained HTML page: the same tables as the text report, with bar
/// charts drawn as inline SVG. Every text from the analytics file is HTML-encoded.
/// </summary>
public static class AnalyticsReportHtml
{
    /// <summary>
    /// Keeps the decimal separator a point whatever the machine's locale: half a dollar prints as
    /// 0.5000, not 0,5000.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Writes the page.</summary>
    public static string Render(AnalyticsReport r, string dataFolder)
    {
        var sb = new StringBuilder();
        sb.AppendLine("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Torque Ridge analytics</title><style>");
        sb.AppendLine("body{font-family:DejaVu Sans,Arial,sans-serif;background:#0e1424;color:#f5f5f0;margin:32px;max-width:1100px}");
        sb.AppendLine("h1{color:#ff8a1c;margin-bottom:4px}h2{color:#ff8a1c;border-bottom:1px solid #2c3c60;padding-bottom:4px;margin-top:36px}");
        sb.AppendLine(".sub{color:#aab4c8}.cards{display:flex;gap:16px;flex-wrap:wrap}.card{background:#18223a;border-radius:8px;padding:14px 20px;min-width:150px}");
        sb.AppendLine(".card b{display:block;font-size:28px;color:#50c86e}table{border-collapse:collapse;margin:8px 0 16px}td,th{padding:5px 14px;border-bottom:1px solid #2c3c60}");
        sb.AppendLine("th{color:#aab4c8;text-align:left;font-weight:normal}td.n{text-align:right;font-variant-numeric:tabular-nums}svg text{fill:#f5f5f0;font-size:13px}");
        sb.AppendLine("</style></head><body>");
        sb.Append("<h1>Torque Ridge analytics</h1><div class=\"sub\">").Append(E(dataFolder)).Append(" · ")
          .Append(E(r.FirstEventTime ?? "?")).Append(" to ").Append(E(r.LastEventTime ?? "?")).AppendLine("</div>");
        sb.AppendLine("<div class=\"cards\" style=\"margin-top:20px\">");
        Card(sb, "sessions", r.Sessions.Count.ToString(Inv));
        Card(sb, "events", r.Events.ToString(Inv));
        Card(sb, "adverts shown", r.Formats.Values.Sum(f => f.Shown).ToString(Inv));
        // Four decimals keep the card short, while the tables use six: 0.00004 reads 0.0000 here
        // and 0.000040 in the revenue table.
        Card(sb, "revenue USD", r.TotalRevenue.ToString("0.0000", Inv));
        sb.AppendLine("</div>");
        if (r.BrokenLines > 0) sb.Append("<p class=\"sub\">").Append(r.BrokenLines.ToString(Inv)).AppendLine(" unreadable lines were skipped.</p>");

        sb.AppendLine("<h2>Level funnel</h2>");
        foreach (var (mode, levels) in r.Funnel)
        {
            sb.Append("<h3>").Append(E(mode)).AppendLine("</h3>");
            // Bars pairs values with series by index, so this order must match the names and
            // colours on the next line. The cast on the first element makes the whole array
            // double. Skipped levels have no bar and appear only in the table.
            Bars(sb, levels.Select(l => ("level " + l.Key.ToString(Inv), new[] { (double)l.Value.Started, l.Value.Finished, l.Value.Failed })).ToList(),
                new[] { ("started", "#ff8a1c"), ("finished", "#50c86e"), ("failed", "#e0463c") }, "0");
            sb.AppendLine("<table><tr><th>level</th><th>started</th><th>finished</th><th>failed</th><th>skipped</th></tr>");
            foreach (var (level, c) in levels) Row(sb, level.ToString(Inv), c.Started, c.Finished, c.Failed, c.Skipped);
            sb.AppendLine("</table>");
        }
        if (r.Funnel.Count == 0) sb.AppendLine("<p class=\"sub\">No level was played.</p>");

        sb.AppendLine("<h2>Adverts by format</h2>");
        Bars(sb, r.Formats.Select(f => (f.Key, new[] { (double)f.Value.Requested, f.Value.Filled, f.Value.Shown, f.Value.Clicked })).ToList(),
            new[] { ("requested", "#5a78b4"), ("filled", "#ff8a1c"), ("shown", "#50c86e"), ("clicked", "#ffd23c") }, "0");
        sb.AppendLine("<table><tr><th>format</th><th>requested</th><th>filled</th><th>shown</th><th>clicked</th></tr>");
        foreach (var (format, c) in r.Formats) Row(sb, format, c.Requested, c.Filled, c.Shown, c.Clicked);
        sb.AppendLine("</table>");
        // The key has to match the format name used in the report exactly; without such an entry
        // the note would explain nothing in the table above.
        if (r.Formats.ContainsKey("OpenAd")) sb.Append("<p class=\"sub\">").Append(E(AnalyticsReportText.OpenAdNote)).AppendLine("</p>");

        sb.AppendLine("<h2>Adverts by placement</h2><table><tr><th>format</th><th>placement</th><th>shown</th><th>clicked</th><th>revenue USD</th></tr>");
        // Written out here because Row takes one text column and whole numbers only, while this
        // table has two names and a dollar amount.
        foreach (var ((format, placement), c) in r.Placements)
        {
            sb.Append("<tr><td>").Append(E(format)).Append("</td><td>").Append(E(placement)).Append("</td><td class=\"n\">").Append(c.Shown.ToString(Inv))
              .Append("</td><td class=\"n\">").Append(c.Clicked.ToString(Inv)).Append("</td><td class=\"n\">").Append(AnalyticsReportText.Usd(c.Revenue)).AppendLine("</td></tr>");
        }
        sb.AppendLine("</table>");

        sb.AppendLine("<h2>Revenue</h2>");
        // This chart and the next are scaled separately, each to its own largest value, so bar
        // lengths can't be compared between them.
        Bars(sb, r.RevenueByNetwork.Select(n => ("network " + n.Key, new[] { n.Value })).ToList(), new[] { ("USD", "#50c86e") }, "0.0000");
        // Placements that earned nothing are dropped to keep the chart short. If none earned, the
        // list is empty and Bars draws nothing.
        var byPlacement = r.Placements.Where(p => p.Value.Revenue > 0).Select(p => (p.Key.placement + " (" + p.Key.format + ")", new[] { p.Value.Revenue })).ToList();
        Bars(sb, byPlacement, new[] { ("USD", "#ff8a1c") }, "0.0000");
        sb.AppendLine("<table><tr><th>network</th><th>revenue USD</th></tr>");
        foreach (var (network, revenue) in r.RevenueByNetwork)
        {
            sb.Append("<tr><td>").Append(E(network)).Append("</td><td class=\"n\">").Append(AnalyticsReportText.Usd(revenue)).AppendLine("</td></tr>");
        }
        // The total is the report's own figure, not a sum of the rows above.
        sb.Append("<tr><td><b>total</b></td><td class=\"n\"><b>").Append(AnalyticsReportText.Usd(r.TotalRevenue)).AppendLine("</b></td></tr></table>");
        sb.AppendLine("</body></html>");
        return sb.ToString();
    }

    private static string E(string text) => WebUtility.HtmlEncode(text);

    private static void Card(StringBuilder sb, string caption, string value) =>
        sb.Append("<div class=\"card\"><b>").Append(E(value)).Append("</b>").Append(E(caption)).AppendLine("</div>");

    /// <summary>
    /// The numbers fill the cells from left to right, so callers pass them in the order of their
    /// table's header.
    /// </summary>
    private static void Row(StringBuilder sb, string name, params int[] numbers)
    {
        sb.Append("<tr><td>").Append(E(name)).Append("</td>");
        foreach (int n in numbers) sb.Append("<td class=\"n\">").Append(n.ToString(Inv)).Append("</td>");
        sb.AppendLine("</tr>");
    }

    // one horizontal group of bars per row, one bar per series, scaled to the largest value
    private static void Bars(StringBuilder sb, List<(string label, double[] values)> rows, (string name, string colour)[] series, string format)
    {
        // Returning before the svg tag is opened leaves no empty picture on the page.
        if (rows.Count == 0) return;
        // The tiny floor avoids dividing by zero when every value is 0; the bars then get width 0.
        // DefaultIfEmpty covers rows that hold no values, where Max would throw.
        double max = Math.Max(1e-9, rows.SelectMany(r => r.values).DefaultIfEmpty(0).Max());
        const int labelWidth = 240, barWidth = 560, barHeight = 16, gap = 10;
        // Each bar takes 18 pixels and each group a gap of 10, so three series need 64 pixels a
        // row. With the 28 pixels kept for the legend, two such rows make a picture 156 high.
        int rowHeight = series.Length * (barHeight + 2) + gap;
        int height = rows.Count * rowHeight + 28;
        // The extra 120 pixels leave room for the number printed to the right of a full-length
        // bar.
        sb.Append("<svg width=\"").Append(labelWidth + barWidth + 120).Append("\" height=\"").Append(height).AppendLine("\" role=\"img\">");
        for (int s = 0; s < series.Length; s++)
        {
            sb.Append("<rect x=\"").Append(labelWidth + s * 110).Append("\" y=\"4\" width=\"12\" height=\"12\" fill=\"").Append(series[s].colour).AppendLine("\"/>");
            sb.Append("<text x=\"").Append(labelWidth + s * 110 + 16).Append("\" y=\"15\">").Append(E(series[s].name)).AppendLine("</text>");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            int y = 28 + i * rowHeight;
            sb.Append("<text x=\"0\" y=\"").Append(y + barHeight - 3).Append("\">").Append(E(rows[i].label)).AppendLine("</text>");
            // Stops at the shorter of the two lists, so a row with fewer values than series just
            // has fewer bars.
            for (int s = 0; s < series.Length && s < rows[i].values.Length; s++)
            {
                double v = rows[i].values[s];
                // With a largest value of 20, a value of 5 gives 560 * 5 / 20 = 140 pixels.
                int w = (int)Math.Round(barWidth * v / max);
                int by = y + s * (barHeight + 2);
                // A positive value gets at least 2 pixels, so 1 out of 2000, which rounds to 0,
                // can still be told from a true zero.
                sb.Append("<rect x=\"").Append(labelWidth).Append("\" y=\"").Append(by).Append("\" width=\"").Append(Math.Max(w, v > 0 ? 2 : 0))
                  .Append("\" height=\"").Append(barHeight).Append("\" fill=\"").Append(series[s].colour).AppendLine("\"/>");
                sb.Append("<text x=\"").Append(labelWidth + w + 6).Append("\" y=\"").Append(by + barHeight - 3).Append("\">").Append(v.ToString(format, Inv)).AppendLine("</text>");
            }
        }
        sb.AppendLine("</svg>");
    }
}
