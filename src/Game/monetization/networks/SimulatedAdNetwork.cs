namespace TorqueRidge.Game.Monetization;

/// <summary>
/// A local stand-in for one advertising network: it initializes, answers load requests after its latency
/// with an advert, no fill or an error, and shows adverts on the <see cref="AdvertPage"/> (or a banner
/// slot). Its settings can change at any time (remote configuration) and apply from the next request on.
/// All its randomness comes from one seeded source, and its clock is advanced by <see cref="Tick"/>, so a
/// run is repeatable. Everything happens on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private readonly List<(double due, Action work)> _pending = new();
    private readonly List<Action> _due = new();
    private readonly Random _random;
    private double _clock;
    private bool _initializing;

    public SimulatedAdNetwork(string name, AdNetworkSettings settings, int seed, Func<AdvertPage?> page, Func<AdSimulationSettings> pageSettings)
    {
        Name = name;
        Settings = settings;
        _random = new Random(seed);
        _page = page;
        _pageSettings = pageSettings;
    }

    private readonly Func<AdvertPage?> _page;
    private readonly Func<AdSimulationSettings> _pageSettings;

    /// <summary>Units whose identifier starts so are test units: they always fill.</summary>
    public const string TestUnitPrefix = "sim-test/";

    /// <summary>The network's name in log lines ("AdMob", "AppLovin MAX").</summary>
    public string Name { get; }

    /// <summary>How the network behaves; replaced by remote configuration.</summary>
    public AdNetworkSettings Settings { get; set; }

    /// <summary>The network has finished initializing.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Load requests made so far, for diagnostics.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Starts the network; <paramref name="onComplete"/> runs once it is ready (at once when it already is).</summary>
    public void Initialize(Action onComplete)
    {
        if (IsInitialized)
        {
            After(0, onComplete);
            return;
        }
        if (_initializing)
        {
            After(Settings.InitializeSeconds, onComplete);
            return;
        }
        _initializing = true;
        After(Settings.InitializeSeconds, () =>
        {
            IsInitialized = true;
            _initializing = false;
            onComplete();
        });
    }

    /// <summary>
    /// Requests an advert of <paramref name="format"/> for <paramref name="unitId"/>. After the load latency
    /// <paramref name="done"/> gets the advert or the error: an empty unit is an invalid request, an
    /// uninitialized network an internal error, otherwise the failure and fill rates decide.
    /// </summary>
    public void Load(FirebaseManager.AdFormats format, string unitId, Action<SimulatedAd?, AdError?> done)
    {
        LoadRequests++;
        var settings = Settings;
        if (string.IsNullOrEmpty(unitId))
        {
            After(0, () => done(null, new AdError(AdError.InvalidRequestCode, "Invalid request: no advert unit")));
            return;
        }
        After(settings.LoadLatencySeconds, () =>
        {
            if (!IsInitialized)
            {
                done(null, new AdError(AdError.InternalErrorCode, "Network not initialized"));
                return;
            }
            // the test units of test mode always fill, as a network's own test adverts do
            bool testUnit = unitId.StartsWith(TestUnitPrefix, StringComparison.Ordinal);
            if (!testUnit && _random.NextDouble() < settings.FailureRate)
            {
                done(null, new AdError(AdError.InternalErrorCode, "Internal error"));
                return;
            }
            if (!testUnit && _random.NextDouble() >= settings.FillRate)
            {
                done(null, new AdError(AdError.NoFillCode, "No fill"));
                return;
            }
            var creative = HouseAdvert.All[_random.Next(HouseAdvert.All.Count)];
            // an impression pays its share of the price per thousand, give or take a fifth
            double price = settings.RevenueOf(format) / 1000d * (0.8 + 0.4 * _random.NextDouble());
            var ad = new SimulatedAd(this, format, unitId, creative, new AdRevenue((long)Math.Round(price * 1_000_000d), "USD"));
            done(ad, null);
        });
    }

    /// <summary>
    /// Shows a full-screen advert on the advert page. It fails (the next frame, with
    /// <see cref="SimulatedAd.ShowFailed"/>) when the advert was shown or destroyed, another advert is on
    /// screen, there is no page, or the show failure rate says so.
    /// </summary>
    public void Show(SimulatedAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        var page = _page();
        AdError? error = null;
        if (!ad.CanShowAd()) error = new AdError(AdError.ShowFailedCode, "Ad already shown or destroyed");
        else if (page == null) error = new AdError(AdError.ShowFailedCode, "No advert page");
        else if (page.IsShowing) error = new AdError(AdError.ShowFailedCode, "Another advert is on screen");
        else if (_random.NextDouble() < Settings.ShowFailureRate) error = new AdError(AdError.ShowFailedCode, "Ad failed to display");
        ad.WasShown = true;
        if (error != null)
        {
            After(0, () => ad.RaiseShowFailed(error));
            return;
        }
        page!.Present(ad, _pageSettings().PageSecondsOf(ad.Format));
    }

    /// <summary>Runs <paramref name="work"/> after <paramref name="seconds"/> of the network's clock.</summary>
    internal void After(double seconds, Action work) => _pending.Add((_clock + Math.Max(0, seconds), work));

    /// <summary>Advances the network's clock (real time) and runs the work that fell due, oldest first.</summary>
    public void Tick(double seconds)
    {
        _clock += seconds;
        if (_pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].due <= _clock) _due.Add(_pending[i].work);
        }
        if (_due.Count == 0) return;
        _pending.RemoveAll(p => p.due <= _clock);
        // work may schedule more work; that waits for the next tick
        for (int i = 0; i < _due.Count; i++) _due[i]();
        _due.Clear();
    }
}
