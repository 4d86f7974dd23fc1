namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Rewarded videos — the no-fill stand-in that the ad network simulation will replace. No rewarded
/// video is ever ready: after initialization every request runs its failure callback at once and never
/// the completion callback.
/// </summary>
public sealed class RVManager : Behaviour
{
    private static RVManager? _instance;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static RVManager? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<RVManager>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }

    /// <summary>
    /// Plays a rewarded video when one is ready. Before initialization nothing runs; with no advert ready
    /// <paramref name="rewardedFailedCallback"/> runs at once and a load starts.
    /// </summary>
    public void showRewardedVideoAds(Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        var facade = Pentarc.Instance;
        if (facade == null || !facade.AdsSDKInitialized)
        {
            PentarcLog.Write("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        rewardedFailedCallback?.Invoke();
        RequestLoad(facade);
    }

    /// <summary>Whether a rewarded video is ready; starts a load when not (and none ever loads here).</summary>
    public bool isRewardedVideoAdAvailable()
    {
        var facade = Pentarc.Instance;
        RequestLoad(facade);
        if (facade != null && facade.areRewardedAdmob) PentarcLog.Write("Admob RewardedAd is Null");
        return false;
    }

    private static void RequestLoad(Pentarc? facade) =>
        PentarcLog.Write(facade != null && facade.areRewardedAdmob ? "Admob rewarded video load: no fill." : "Max rewarded video load: no fill.");
}
