using TorqueRidge.Desktop.Hosting;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Desktop;

/// <summary>--report: reads the analytics files of the data folder and prints (and with --html writes) the report.</summary>
public static class AnalyticsReportCommand
{
    /// <summary>Runs the report; 0 on success, 1 when the folder or the page could not be used.</summary>
    public static int Run(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        string folder = Path.GetFullPath(options.DataDirectory ?? GameHost.DefaultDataDirectory());
        AnalyticsReport report;
        try
        {
            report = AnalyticsReport.FromFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"torque-ridge: cannot read the analytics files in '{folder}': {e.Message}");
            return Program.Failure;
        }
        output.Write(AnalyticsReportText.Render(report, folder));
        if (options.HtmlReportPath == null) return 0;
        string page = Path.GetFullPath(options.HtmlReportPath);
        try
        {
            File.WriteAllText(page, AnalyticsReportHtml.Render(report, folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"torque-ridge: cannot write the report page '{page}': {e.Message}");
            return Program.Failure;
        }
        output.WriteLine("Report page written to " + page);
        return 0;
    }
}
