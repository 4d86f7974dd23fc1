namespace TorqueRidge.Engine;

/// <summary>
/// What the device offers the game: quitting, web links, device facts, connectivity, focus,
/// vibration, text resources and movies. Hosts fill it in; tests set it as they need.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>Total system memory in megabytes (device rules compare against it).</summary>
    public int SystemMemoryMB { get; set; } = 8192;

    /// <summary>Graphics device name as the device reports it.</summary>
    public string GraphicsDeviceName { get; set; } = "Torque Ridge Renderer";

    /// <summary>
    /// Nothing of this world is ever drawn or heard (a headless ride run for its result): work that only
    /// makes the picture, such as the ride's dust, sparks and shadow, may be left out.
    /// </summary>
    public bool NothingShown { get; set; }

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool HasFocus { get; internal set; } = true;

    public bool QuitRequested { get => _quitRequested || _stopSignalled; private set => _quitRequested = value; }

    private bool _quitRequested;
    private volatile bool _stopSignalled;

    /// <summary>True when the system asked the process to stop (Ctrl+C, SIGTERM) rather than the game quitting.</summary>
    public bool StopSignalled => _stopSignalled;

    /// <summary>
    /// Asks the running loop to end after its current frame, from any thread (a signal handler): nothing
    /// runs on the caller's thread, the loop sees <see cref="QuitRequested"/> and winds down on its own.
    /// </summary>
    public void RequestStopFromSignal() => _stopSignalled = true;

    /// <summary>Raised when the game asks to quit.</summary>
    public event Action? QuitRequestedEvent;

    /// <summary>Opens an address in the system browser; set by the host. Only https addresses reach it.</summary>
    public Action<Uri>? UrlOpener { get; set; }

    /// <summary>Addresses the game asked to open, newest last (for tests and logs).</summary>
    public List<string> OpenedUrls { get; } = new();

    public int VibrationCount { get; private set; }

    public Action? Vibrator { get; set; }

    public IMoviePlayer MoviePlayer { get; set; } = new TimedMoviePlayer();

    /// <summary>Root folder of text resources ("Files/local_level_time" resolves under it).</summary>
    public string ResourceRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "resources");

    public string ApplicationVersion { get; set; } = "1.0.0";

    public void Quit()
    {
        QuitRequested = true;
        QuitRequestedEvent?.Invoke();
    }

    /// <summary>
    /// Opens an https address in the browser; anything else is refused with a log line. False when it was
    /// refused or no browser could be started (none set up, or starting it failed), so the caller can show
    /// the address instead.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Debug.LogWarning($"refused to open '{url}': only https addresses are opened");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (UrlOpener == null) return false;
        try
        {
            UrlOpener(uri);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"could not open the browser for {uri.Host}: {e.Message}");
            return false;
        }
    }

    public void Vibrate()
    {
        VibrationCount++;
        Vibrator?.Invoke();
    }

    /// <summary>Reads a text resource by its path without extension ("Files/local_level_time"),
    /// trying ".json" and ".txt"; null when missing. Paths cannot leave the resource folder.</summary>
    public string? LoadText(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || Path.IsPathRooted(resourcePath) || resourcePath.Contains(".."))
        {
            Debug.LogWarning($"refused text resource path '{resourcePath}'");
            return null;
        }
        string root = Path.GetFullPath(ResourceRoot);
        foreach (var ext in new[] { "", ".json", ".txt" })
        {
            string full = Path.GetFullPath(Path.Combine(root, resourcePath + ext));
            if (!full.StartsWith(root, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return File.ReadAllText(full);
        }
        return null;
    }
}
