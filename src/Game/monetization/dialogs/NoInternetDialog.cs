namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The dialog the connectivity check opens when the network is gone: retry (which checks again), quit, or
/// play on offline. Playing offline closes the dialog for the rest of the run; adverts stay refused.
/// </summary>
public sealed class NoInternetDialog : Behaviour
{
    /// <summary>The landscape layout.</summary>
    public GameObject? landscape;

    /// <summary>The portrait layout.</summary>
    public GameObject? portrait;

    /// <summary>Checks the network again (the desktop host plugs in its probe); null keeps the platform's last answer.</summary>
    public static Func<NetworkReachability>? Probe { get; set; }

    /// <summary>The player chose to play offline in this run: the dialog does not open again.</summary>
    public static bool PlayOfflineChosen { get; private set; }

    /// <summary>Forgets the probe and the offline choice, as at the start of a fresh process.</summary>
    public static void ResetStatics()
    {
        Probe = null;
        PlayOfflineChosen = false;
    }

    private GameObject? Layout => DisplayOrientation.IsPortrait ? portrait : landscape;

    // the layout is picked at every opening, so a second opening in a run shows it again
    protected override void OnEnable()
    {
        var layout = Layout;
        if (layout.Alive()) layout!.SetActive(true);
    }

    // Enter or the gamepad's A retries, for a player on the keyboard or a pad
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Joystick1Button0)) retry();
    }

    /// <summary>Quit: reports it and ends the game.</summary>
    public void quite()
    {
        Pentarc.Instance?.logEvent("AppQuitNoInternet");
        Application.Quit();
    }

    /// <summary>Retry: closes the dialog when the network is back; otherwise says so and stays.</summary>
    public void retry()
    {
        var probe = Probe;
        if (probe != null) World.Current.Platform.InternetReachability = probe();
        if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            Close();
            return;
        }
        Pentarc.Instance?.logEvent("RetryInternetCheck");
        PentarcLog.Write("There is No Network Connection.");
    }

    /// <summary>Play offline: closes the dialog for the rest of the run.</summary>
    public void playOffline()
    {
        PlayOfflineChosen = true;
        PentarcLog.Write("Playing offline: adverts stay off until the network is back.");
        Close();
    }

    private void Close()
    {
        var layout = Layout;
        if (layout.Alive()) layout!.SetActive(false);
        GameObject.SetActive(false);
    }
}
