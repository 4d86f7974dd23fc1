namespace TorqueRidge.Game.Monetization;

/// <summary>
/// One advert a simulated network has filled: its format, unit, house creative and price, and the events
/// it raises while it is shown (opened, impression, paid, clicked, reward earned, closed, failed to show).
/// An advert is shown once; after that, or once destroyed, it can no longer be shown.
/// </summary>
public sealed class SimulatedAd
{
    private static int _nextId;

    internal SimulatedAd(SimulatedAdNetwork network, FirebaseManager.AdFormats format, string unitId, HouseAdvert creative, AdRevenue revenue)
    {
        Network = network;
        Format = format;
        UnitId = unitId;
        Creative = creative;
        Revenue = revenue;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The network that filled it.</summary>
    public SimulatedAdNetwork Network { get; }

    /// <summary>Its format.</summary>
    public FirebaseManager.AdFormats Format { get; }

    /// <summary>The unit it was requested for.</summary>
    public string UnitId { get; }

    /// <summary>The house advert it shows.</summary>
    public HouseAdvert Creative { get; }

    /// <summary>What its impression pays.</summary>
    public AdRevenue Revenue { get; }

    /// <summary>A number unique in this process, for log lines.</summary>
    public int Id { get; }

    /// <summary>The network's answer text, as load handlers log it.</summary>
    public string ResponseInfo => Network.Name + " simulated response #" + Id;

    /// <summary>The advert is on screen.</summary>
    public bool IsShowing { get; internal set; }

    /// <summary>The advert has been shown (or its show was tried) and cannot be shown again.</summary>
    public bool WasShown { get; internal set; }

    /// <summary>The advert was destroyed by its owner.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the advert can still be shown.</summary>
    public bool CanShowAd() => !IsDestroyed && !WasShown;

    /// <summary>Frees the advert; a destroyed advert raises no further events.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        Opened = null;
        ImpressionRecorded = null;
        Clicked = null;
        Paid = null;
        RewardEarned = null;
        Closed = null;
        ShowFailed = null;
    }

    public event Action? Opened;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<AdRevenue>? Paid;
    public event Action? RewardEarned;
    public event Action? Closed;
    public event Action<AdError>? ShowFailed;

    internal void RaiseOpened() => Opened?.Invoke();
    internal void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaisePaid() => Paid?.Invoke(Revenue);
    internal void RaiseRewardEarned() => RewardEarned?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();
    internal void RaiseShowFailed(AdError error) => ShowFailed?.Invoke(error);
}
