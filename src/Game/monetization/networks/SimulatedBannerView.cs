namespace TorqueRidge.Game.Monetization;

/// <summary>
/// A banner view of a simulated network: created for a unit, format and placement, it loads an advert and
/// draws it as a strip; it raises loaded, load failed, clicked and paid (one impression per load).
/// Destroying it removes the strip.
/// </summary>
public sealed class SimulatedBannerView
{
    private readonly SimulatedAdNetwork _network;
    private readonly BannerStrip? _strip;
    private SimulatedAd? _ad;
    private bool _hidden;

    public SimulatedBannerView(SimulatedAdNetwork network, BannerLayer? layer, FirebaseManager.AdFormats format, string unitId, BannerPlacement placement)
    {
        _network = network;
        Format = format;
        UnitId = unitId ?? "";
        Placement = placement;
        _strip = layer?.CreateStrip(format == FirebaseManager.AdFormats.MedRect ? "BigBannerStrip" : "BannerStrip");
        if (_strip != null) _strip.Clicked += OnStripClicked;
    }

    public FirebaseManager.AdFormats Format { get; }

    public string UnitId { get; }

    /// <summary>Where the banner is drawn.</summary>
    public BannerPlacement Placement { get; }

    /// <summary>Extra request parameters ("collapsible", "adaptive_banner").</summary>
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    /// <summary>Background colour asked for behind a non-adaptive banner (recorded; the strip fills its own rectangle).</summary>
    public Color? BackgroundColor { get; set; }

    /// <summary>The view was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>A loaded banner is drawn on screen.</summary>
    public bool IsOnScreen => _ad != null && !_hidden && !IsDestroyed && _strip != null && _strip.GameObject.ActiveSelf;

    /// <summary>The advert the view shows, if loaded.</summary>
    public SimulatedAd? Ad => _ad;

    public event Action<SimulatedAd>? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<SimulatedAd>? Clicked;
    public event Action<SimulatedAd, AdRevenue>? Paid;

    /// <summary>Requests a banner advert; when it arrives it is drawn (unless hidden) and pays its impression.</summary>
    public void Load()
    {
        _network.Load(Format, UnitId, (ad, error) =>
        {
            if (IsDestroyed)
            {
                ad?.Destroy();
                return;
            }
            if (ad == null)
            {
                LoadFailed?.Invoke(error!);
                return;
            }
            _ad?.Destroy();
            _ad = ad;
            ad.WasShown = true;
            if (!_hidden) _strip?.Show(ad, Placement);
            Loaded?.Invoke(ad);
            if (!IsDestroyed && _ad == ad) Paid?.Invoke(ad, ad.Revenue);
        });
    }

    /// <summary>Hides the strip without destroying the view.</summary>
    public void Hide()
    {
        _hidden = true;
        _strip?.Clear();
    }

    /// <summary>Shows the strip again (once loaded).</summary>
    public void Show()
    {
        _hidden = false;
        if (_ad != null && !IsDestroyed) _strip?.Show(_ad, Placement);
    }

    /// <summary>Removes the banner for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _ad?.Destroy();
        _ad = null;
        if (_strip != null)
        {
            _strip.Clicked -= OnStripClicked;
            EngineObject.Destroy(_strip.GameObject);
        }
    }

    private void OnStripClicked()
    {
        if (_ad != null && !IsDestroyed) Clicked?.Invoke(_ad);
    }
}
