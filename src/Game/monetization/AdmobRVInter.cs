namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Rewarded interstitials from AdMob — the no-fill stand-in that the ad network simulation will replace.
/// It sits on the facade's inactive RVInterObj. No advert is ever held: a show request stores the
/// callbacks and the failure callback runs at the next frame, as it does for an advert that is not ready.
/// </summary>
public sealed class AdmobRVInter : Behaviour
{
    private static AdmobRVInter? _instance;

    private Action? _rvFailedCallBack;
    private bool _adFailed;
    private bool _invokeLoadCall;

    /// <summary>The single manager, found among the loaded objects (its object may still be inactive).</summary>
    public static AdmobRVInter? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<AdmobRVInter>(includeInactive: true) : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }

    /// <summary>Whether a rewarded interstitial is held and can be shown (never here).</summary>
    public bool isRewardedIntertitialAvailable() => false;

    /// <summary>
    /// Shows a rewarded interstitial; with none held the failure callback runs at the next frame and a
    /// reload is scheduled. The completion callback belongs to a shown advert, which never happens here.
    /// </summary>
    public void showAdmobRVInter(string placeHolderName, Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        _rvFailedCallBack = rewardedFailedCallback;
        PentarcLog.Write("Admob RV Inter Failed to Show. Either it is Null of is not Able to Show. Trying to Load Again.");
        _adFailed = true;
        _invokeLoadCall = true;
    }

    protected override void Update()
    {
        if (_adFailed)
        {
            _adFailed = false;
            _rvFailedCallBack?.Invoke();
        }
        if (_invokeLoadCall)
        {
            _invokeLoadCall = false;
            PentarcLog.Write("Rewarded interstitial load: no fill.");
        }
    }
}
