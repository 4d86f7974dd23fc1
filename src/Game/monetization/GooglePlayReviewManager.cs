namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The store's in-app review — the no-fill stand-in that the ad network simulation will replace. This
/// machine has no store review service: loading the review information fails, so the store review is
/// never launched. The game's own rate-us dialog (opened by the facade) does not depend on it.
/// </summary>
public sealed class GooglePlayReviewManager : Behaviour
{
    private static GooglePlayReviewManager? _instance;

    /// <summary>Review system on (set by the scene, then by remote "SDKEnableInAppReview").</summary>
    public bool EnableInAppReview;

    /// <summary>The single manager, found among the loaded objects on first use.</summary>
    public static GooglePlayReviewManager? Instance
    {
        get
        {
            if (!_instance.Alive()) _instance = World.HasCurrent ? FindObjectOfType<GooglePlayReviewManager>() : null;
            return _instance;
        }
    }

    /// <summary>Forgets the stored instance, as at the start of a fresh process.</summary>
    public static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        if (!_instance.Alive()) _instance = this;
    }

    /// <summary>Pre-loads the review information when the review system is on (it fails here).</summary>
    public void loadData()
    {
        if (!EnableInAppReview) return;
        PentarcLog.Write("inAppReviewDialog Error While Loading.: NoReviewService");
    }

    /// <summary>Launches the store's review flow; false here, as no review information could be loaded.</summary>
    public bool ShowRateUsDialog()
    {
        if (!EnableInAppReview)
        {
            PentarcLog.Write("Cannot Show inApp Review its Disabled.");
            return false;
        }
        PentarcLog.Write("inAppReviewDialog: Review Manager is Null or _playReviewInfo is Null because it has Failed or Shown once.");
        return false;
    }
}
