namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The AdMob client as the managers use it: initialize, load an advert of a format for a unit (the answer
/// comes back as the advert or an error), show a loaded advert (rewarded ones with a reward listener),
/// and banner views. Advert events are raised on the advert itself (<see cref="SimulatedAd"/>).
/// </summary>
public sealed class AdmobClient
{
    public AdmobClient(SimulatedAdNetwork network) => Network = network;

    /// <summary>The simulated network behind the client.</summary>
    public SimulatedAdNetwork Network { get; }

    /// <summary>Whether advert events are raised on the main thread (they always are here; the managers ask for it).</summary>
    public bool RaiseEventsOnMainThread { get; set; }

    /// <summary>Whether <see cref="Initialize"/> has completed.</summary>
    public bool IsInitialized => Network.IsInitialized;

    /// <summary>Starts AdMob; <paramref name="onComplete"/> runs once it is ready.</summary>
    public void Initialize(Action onComplete) => Network.Initialize(onComplete);

    /// <summary>Loads an advert of <paramref name="format"/> for <paramref name="unitId"/> with a new plain request.</summary>
    public void Load(FirebaseManager.AdFormats format, string unitId, Action<SimulatedAd?, AdError?> done) => Network.Load(format, unitId, done);

    /// <summary>Shows a loaded advert; <paramref name="onReward"/> runs when a rewarded advert earns its reward.</summary>
    public void Show(SimulatedAd ad, Action? onReward = null)
    {
        if (onReward != null) ad.RewardEarned += onReward;
        Network.Show(ad);
    }
}
