using System.Globalization;
using System.Net.Http;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// One fetch of the remote values: fresh cached values are used as they are; otherwise the document is
/// read (a file at once, an https address on a worker thread with its time limit). Whatever happens it
/// ends with the values to activate — fetched, cached, or none (the registered defaults) — and exactly
/// one log line that says which and why. Polled from the main thread.
/// </summary>
public sealed class RemoteConfigFetch
{
    private readonly RemoteConfigSettings _settings;
    private readonly RemoteConfigCache _cache;
    private readonly (DateTime fetchedAt, Dictionary<string, object> values)? _cached;
    private readonly DateTime _now;
    private Task<string>? _task;

    private RemoteConfigFetch(RemoteConfigSettings settings, RemoteConfigCache cache, DateTime now)
    {
        _settings = settings;
        _cache = cache;
        _now = now;
        _cached = cache.Read();
    }

    /// <summary>The fetch has ended.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The values to activate; null means the registered defaults.</summary>
    public Dictionary<string, object>? Values { get; private set; }

    /// <summary>Whether the values were fetched or taken from a fresh cache (not a failure).</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The one line that says where the values came from.</summary>
    public string Outcome { get; private set; } = "";

    /// <summary>Starts a fetch.</summary>
    public static RemoteConfigFetch Start(RemoteConfigSettings settings, string configFolder, RemoteConfigCache cache, bool online, DateTime now, HttpMessageHandler? handler = null)
    {
        var fetch = new RemoteConfigFetch(settings, cache, now);
        if (fetch._cached is { } cached && RemoteConfigCache.IsFresh(cached.fetchedAt, now))
        {
            fetch.Finish(cached.values, true, "Remote configuration: using the values fetched at " + Stamp(cached.fetchedAt) + " (less than 12 hours ago).");
            return fetch;
        }
        if (settings.Document.Length == 0)
        {
            fetch.Fail("no document is configured");
            return fetch;
        }
        if (RemoteDocumentReader.IsAddress(settings.Document) && !online)
        {
            fetch.Fail("the network is unreachable, " + settings.Document + " was not fetched");
            return fetch;
        }
        try
        {
            fetch._task = new RemoteDocumentReader(TimeSpan.FromSeconds(settings.TimeoutSeconds), handler).ReadAsync(settings.Document, configFolder);
        }
        catch (RemoteDocumentException e)
        {
            fetch.Fail(e.Message);
        }
        return fetch;
    }

    /// <summary>Takes the result of a finished read; true once the fetch has ended.</summary>
    public bool Poll()
    {
        if (IsDone) return true;
        if (_task == null || !_task.IsCompleted) return false;
        if (_task.IsFaulted)
        {
            var error = _task.Exception?.GetBaseException();
            Fail(error is RemoteDocumentException ? error.Message : "the document could not be read (" + error?.Message + ")");
            return true;
        }
        try
        {
            var values = RemoteValues.Parse(_task.Result);
            _cache.Write(_now, values);
            Finish(values, true, "Remote configuration: fetched " + values.Count.ToString(CultureInfo.InvariantCulture) + " values from " + _settings.Document + ".");
        }
        catch (FormatException e)
        {
            Fail("the document " + _settings.Document + " is unusable (" + e.Message + ")");
        }
        return true;
    }

    private void Fail(string reason)
    {
        if (_cached is { } cached)
        {
            Finish(cached.values, false, "Remote configuration: " + reason + "; the values fetched at " + Stamp(cached.fetchedAt) + " stay.");
        }
        else
        {
            Finish(null, false, "Remote configuration: " + reason + "; using the defaults.");
        }
    }

    private void Finish(Dictionary<string, object>? values, bool succeeded, string outcome)
    {
        Values = values;
        Succeeded = succeeded;
        Outcome = outcome;
        IsDone = true;
    }

    private static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);
}
