/*
 * Runs the analytics report command in-process against JSON-lines files written into a temporary
 * folder, then checks the exit code, the printed text and the optional HTML page. Line and Paid
 * build the event text, and Run parses the arguments as the program would and captures both output
 * streams. xUnit makes a new instance for each test, so the constructor and Dispose give each one
 * its own folder, created before it and deleted after it.
 */
namespace TorqueRidge.Desktop.Tests.Analytics;

/// <summary>--report and --report --html read a data folder's analytics files and say what they hold.</summary>
public sealed class ReportCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tr-report-" + Guid.NewGuid().ToString("N"));

    public ReportCommandTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The session number is also the last digit of the seconds, so it must stay a single digit: 10
    /// would give "010" seconds. The parameters go in as raw JSON text, so callers do the quoting.
    /// </summary>
    private static string Line(int session, string name, string parameters) =>
        "{\"time\":\"2026-05-01T10:00:0" + session + ".000Z\",\"session\":" + session + ",\"event\":\"" + name + "\",\"params\":{" + parameters + "}}";

    /// <summary>
    /// LevelNo is written twice, so the reader has to accept a repeated name in one object. The
    /// invariant culture keeps the decimal point a point, as JSON needs, on machines whose culture
    /// writes a comma.
    /// </summary>
    private static string Paid(int session, string format, string placement, string platform, double revenue) =>
        Line(session, "AdPaid", "\"Placeholder\":\"" + placement + "\",\"LevelNo\":1,\"AdSource\":\"x\",\"AdPlatform\":\"" + platform +
            "\",\"AdUnitName\":\"u\",\"Currency\":\"USD\",\"Revenue\":" + revenue.ToString(System.Globalization.CultureInfo.InvariantCulture) +
            ",\"LevelNo\":1,\"LevelType\":\"Classic\",\"AdFormat\":\"" + format + "\"");

    private (int code, string output, string error) Run(params string[] args)
    {
        var options = CommandLineOptions.Parse(args);
        var output = new StringWriter();
        var error = new StringWriter();
        // An error in the arguments throws from Parse before this call, so it reaches the test as
        // an exception and not as an exit code.
        int code = AnalyticsReportCommand.Run(options, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void TheReportCountsSessionsTheFunnelAdvertsAndRevenueAcrossRotatedFiles()
    {
        // an older rotated file and the current one, with a damaged line between them
        File.WriteAllLines(Path.Combine(_folder, "analytics.1.jsonl"), new[]
        {
            Line(1, "LevelStart", "\"LevelType\":\"Classic\",\"LevelNo\":1,\"LevelFailReason\":\"NotApplicable\""),
            Line(1, "LevelFailed", "\"LevelType\":\"Classic\",\"LevelNo\":1,\"LevelFailReason\":\"Collided\""),
            Line(1, "AdRequest", "\"AdFormat\":\"Interestitial\""),
            Line(1, "AdLoaded", "\"AdFormat\":\"Interestitial\",\"AdPlatform\":\"Max\""),
            Paid(1, "Interestitial", "Generic", "Max", 0.0071),
            "{ broken",
        });
        File.WriteAllLines(Path.Combine(_folder, "analytics.jsonl"), new[]
        {
            Line(2, "LevelStart", "\"LevelType\":\"Classic\",\"LevelNo\":1,\"LevelFailReason\":\"NotApplicable\""),
            Line(2, "LevelComplete", "\"LevelType\":\"Classic\",\"LevelNo\":1,\"LevelFailReason\":\"NotApplicable\""),
            Line(2, "AdRequest", "\"AdFormat\":\"RewardedVideo\""),
            Paid(2, "RewardedVideo", "AdForSkip", "Admob", 0.0105),
            Line(2, "AdClick", "\"Placeholder\":\"AdForSkip\",\"AdFormat\":\"RewardedVideo\""),
        });
        string page = Path.Combine(_folder, "report.html");

        var (code, output, error) = Run("--report", "--data-dir", _folder, "--html", page);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // Five good lines in each file make 10; the broken line is counted apart and does not stop
        // the reading.
        Assert.Contains("Events: 10 (1 unreadable lines skipped)", output);
        Assert.Contains("Sessions: 2 (numbers 1–2)", output);
        // The two starts come one from each file, so this row only matches when both files are
        // added together.
        Assert.Matches(@"Classic\s+1\s+2\s+1\s+1\s+0", output);
        Assert.Matches(@"Interestitial\s+1\s+1\s+1\s+0", output);
        Assert.Matches(@"RewardedVideo\s+AdForSkip\s+1\s+1\s+0\.010500", output);
        Assert.Matches(@"Admob\s+0\.010500", output);
        // 0.0071 from the first file and 0.0105 from the second make 0.0176, printed with six
        // decimals.
        Assert.Matches(@"total\s+0\.017600", output);
        string html = File.ReadAllText(page);
        Assert.StartsWith("<!DOCTYPE html>", html);
        Assert.Contains("<svg", html);
        Assert.DoesNotContain("<script", html);
        // The attribute name http-equiv is taken out first, since it would match by itself; what
        // remains must hold no web address.
        Assert.DoesNotContain("http", html.Replace("http-equiv", ""));
    }

    [Fact]
    public void TextFromTheFileIsEncodedInThePage()
    {
        File.WriteAllLines(Path.Combine(_folder, "analytics.jsonl"), new[] { Paid(1, "Banner", "<img src=x onerror=alert(1)>", "Max", 0.001) });
        string page = Path.Combine(_folder, "report.html");

        Assert.Equal(0, Run("--report", "--data-dir", _folder, "--html", page).code);

        string html = File.ReadAllText(page);
        Assert.DoesNotContain("<img", html);
        // The encoded form must be there too: the check above would also pass if the placement
        // were left out of the page.
        Assert.Contains("&lt;img src=x onerror=alert(1)&gt;", html);
    }

    [Fact]
    public void AFolderWithoutAnalyticsSaysSoAndHtmlNeedsReport()
    {
        var (code, output, _) = Run("--report", "--data-dir", _folder);
        Assert.Equal(0, code);
        Assert.Contains("No analytics file here", output);
        // Parsing itself refuses --html without --report, so no command has to run.
        Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(new[] { "--html", "x.html" }));
    }
}
