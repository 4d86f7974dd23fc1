namespace TorqueRidge.Game.Monetization;

/// <summary>
/// A request to the store's update service, polled once per frame until <see cref="IsDone"/>. The
/// service may finish it from another thread; the facade only reads it on the main thread.
/// </summary>
public sealed class AppUpdateOperation
{
    private volatile bool _done;

    /// <summary>True once the request has an outcome.</summary>
    public bool IsDone => _done;

    /// <summary>The error name when the request failed, null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The update information, when the request asked for it and succeeded.</summary>
    public AppUpdateInfo? Info { get; private set; }

    /// <summary>Ends the request successfully.</summary>
    public void Succeed(AppUpdateInfo? info = null)
    {
        if (_done) return;
        Info = info;
        _done = true;
    }

    /// <summary>Ends the request with an error name.</summary>
    public void Fail(string error)
    {
        if (_done) return;
        Error = string.IsNullOrEmpty(error) ? "Unknown" : error;
        _done = true;
    }

    /// <summary>A request that already failed with <paramref name="error"/>.</summary>
    public static AppUpdateOperation Failed(string error)
    {
        var op = new AppUpdateOperation();
        op.Fail(error);
        return op;
    }
}
