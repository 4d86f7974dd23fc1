using System.Collections;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The store review. On a desktop the store's review flow is the app's store page in the browser: the
/// review information is ready when a store page is configured, and it is used at most once per run.
/// </summary>
public sealed class GooglePlayReviewManager : Behaviour
{
    private static GooglePlayReviewManager? _instance;

    /// <summary>Review system on (set by the scene, then by remote "SDKEnableInAppReview").</summary>
    public bool EnableInAppReview;

    /// <summary>The review information, once loaded; forgotten after a launch.</summary>
    public string? _playReviewInfo;

    /// <summary>Whether the review manager was created (when the information was requested).</summary>
    public bool _reviewManager;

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

    /// <summary>Pre-loads the review information when the review system is on.</summary>
    public void loadData()
    {
        if (!EnableInAppReview) return;
        StartCoroutine(LoadReviewInfo());
    }

    private IEnumerator LoadReviewInfo()
    {
        _reviewManager = true;
        yield return null;
        string page = Pentarc.Instance?.Settings.StorePageUrl ?? "";
        if (page.Length == 0)
        {
            PentarcLog.Write("inAppReviewDialog Error While Loading.: NoStorePage");
            yield break;
        }
        _playReviewInfo = page;
    }

    /// <summary>Launches the review flow; false when it is off, not loaded, or already used in this run.</summary>
    public bool ShowRateUsDialog()
    {
        if (!EnableInAppReview)
        {
            PentarcLog.Write("Cannot Show inApp Review its Disabled.");
            return false;
        }
        if (!_reviewManager || _playReviewInfo == null)
        {
            PentarcLog.Write("inAppReviewDialog: Review Manager is Null or _playReviewInfo is Null because it has Failed or Shown once.");
            return false;
        }
        StartCoroutine(LaunchReview());
        return true;
    }

    private IEnumerator LaunchReview()
    {
        PentarcLog.Write("inAppReviewDialog: Tyring to launch Review Dialog.");
        string page = _playReviewInfo!;
        _playReviewInfo = null;
        yield return null;
        var facade = Pentarc.Instance;
        if (!Application.OpenURL(page))
        {
            PentarcLog.Write("inAppReviewDialog Error While Showing..: BrowserNotOpened");
            facade?.logEvent("inAppReviewDialogFailed");
            yield break;
        }
        PentarcLog.Write("inAppReviewDialog Showing");
        facade?.pauseOpenAdsTemporarily();
        facade?.enableOpenAdsWhichWereTemporarilyPaused();
        facade?.logEvent("inAppReviewDialogShown");
    }
}
