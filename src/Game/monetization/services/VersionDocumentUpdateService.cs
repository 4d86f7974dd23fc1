using System.Globalization;
using System.Text.Json;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The update service of a desktop without a store: it reads a version document (a file path or an https
/// address) such as <c>{ "version": "1.1.0", "releasedUtc": "2026-05-01", "priority": 3,
/// "downloadPage": "https://…" }</c>. An update is offered only when the document's version is newer than
/// the running one; starting it opens the download page in the browser, and installing it is the
/// player's own step, so completing it always reports that a restart is needed.
/// </summary>
public sealed class VersionDocumentUpdateService : IAppUpdateService
{
    /// <summary>Error name when the document names no newer version.</summary>
    public const string NoUpdateError = "UpdateNotAvailable";

    /// <summary>Error name of the completion: the player installs the download and restarts.</summary>
    public const string InstallByPlayerError = "InstallFromTheDownloadPage";

    private readonly string _document;
    private readonly string _baseFolder;
    private readonly RemoteDocumentReader _reader;
    private readonly Func<DateTime> _now;
    private string _downloadPage = "";

    public VersionDocumentUpdateService(string document, string baseFolder, TimeSpan timeout, Func<DateTime> now, System.Net.Http.HttpMessageHandler? handler = null)
    {
        _document = document ?? "";
        _baseFolder = baseFolder;
        _reader = new RemoteDocumentReader(timeout, handler);
        _now = now;
    }

    /// <inheritdoc />
    public AppUpdateOperation RequestAppUpdateInfo()
    {
        var op = new AppUpdateOperation();
        Task<string> read;
        try
        {
            read = _reader.ReadAsync(_document, _baseFolder);
        }
        catch (RemoteDocumentException e)
        {
            op.Fail("VersionDocumentUnavailable (" + e.Message + ")");
            return op;
        }
        // the result is only read on the main thread, once the operation says it is done
        read.ContinueWith(t => Judge(t, op), TaskScheduler.Default);
        return op;
    }

    private void Judge(Task<string> read, AppUpdateOperation op)
    {
        if (read.IsFaulted)
        {
            op.Fail("VersionDocumentUnavailable (" + (read.Exception?.GetBaseException().Message ?? "unknown") + ")");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(read.Result);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.String
                || !Version.TryParse(v.GetString(), out var offered))
            {
                op.Fail("VersionDocumentMalformed");
                return;
            }
            if (!Version.TryParse(Application.version, out var running) || offered <= running)
            {
                op.Fail(NoUpdateError);
                return;
            }
            int? staleness = null;
            if (root.TryGetProperty("releasedUtc", out var r) && r.ValueKind == JsonValueKind.String
                && DateTime.TryParse(r.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var released))
            {
                staleness = Math.Max(0, (int)(_now() - released).TotalDays);
            }
            int priority = root.TryGetProperty("priority", out var p) && p.TryGetInt32(out int pr) ? Math.Clamp(pr, 0, 5) : 0;
            _downloadPage = root.TryGetProperty("downloadPage", out var d) && d.ValueKind == JsonValueKind.String
                && Uri.TryCreate(d.GetString(), UriKind.Absolute, out var page) && page.Scheme == Uri.UriSchemeHttps ? page.AbsoluteUri : "";
            op.Succeed(new AppUpdateInfo(staleness, priority));
        }
        catch (JsonException)
        {
            op.Fail("VersionDocumentMalformed");
        }
    }

    /// <inheritdoc />
    public AppUpdateOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        if (_downloadPage.Length == 0) return AppUpdateOperation.Failed("NoDownloadPage");
        var op = new AppUpdateOperation();
        if (Application.OpenURL(_downloadPage)) op.Succeed();
        else op.Fail("DownloadPageNotOpened");
        return op;
    }

    /// <inheritdoc />
    public AppUpdateOperation CompleteUpdate() => AppUpdateOperation.Failed(InstallByPlayerError);
}
