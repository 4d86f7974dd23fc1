using System.Globalization;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The full-screen page on which every simulated interstitial, rewarded and app-open advert is shown: a
/// house advert for one of the game's modes, a count-down and a close button. While it is up the game's
/// time and sound are held. An interstitial or app-open advert can be closed once its count-down ends;
/// a rewarded advert can be closed at any time, but pays only when watched to the end, and the first
/// early close says so instead of closing. The page runs on real time, so the held game does not stop it.
/// </summary>
public sealed class AdvertPage : Behaviour
{
    /// <summary>Sorting order of the page's canvas: above every game canvas.</summary>
    public const int SortingOrder = 3000;

    /// <summary>Text of the notice after the first early close of a rewarded advert.</summary>
    public const string EarlyCloseNotice = "Close now and you get no reward. Press close again to leave without it.";

    /// <summary>Text of the notice once the reward is earned.</summary>
    public const string RewardEarnedNotice = "Reward earned! Close the advert to collect it.";

    public GameObject? page;
    public Image? backdrop;
    public Label? badgeLabel;
    public Label? titleLabel;
    public Label? bodyLabel;
    public Label? countdownLabel;
    public Label? noticeLabel;
    public Button? closeButton;
    public Button? actionButton;
    public Label? actionLabel;
    public Image? progressFill;

    private SimulatedAd? _ad;
    private float _remaining;
    private float _length;
    private int _shownSecond = -1;
    private bool _rewarded;
    private bool _earned;
    private bool _warned;
    private bool _announced;
    private float _heldTimeScale = 1f;
    private bool _heldAudioPause;

    /// <summary>An advert is on the page.</summary>
    public bool IsShowing => _ad != null;

    /// <summary>
    /// Whether a full-screen advert takes the keyboard and gamepad now: the game's own Esc (back, pause)
    /// waits while it does, so one key press never acts twice.
    /// </summary>
    public static bool TakesInput => SimulatedNetworks.Instance?.Page is { } page && (page.IsShowing || page._closedOnFrame == Time.frameCount);

    // the frame on which the page closed: a key that closed it is not the game's too, whoever updates later
    private int _closedOnFrame = -1;

    /// <summary>The advert on the page, if any.</summary>
    public SimulatedAd? Current => _ad;

    /// <summary>Seconds left on the count-down.</summary>
    public float RemainingSeconds => _remaining;

    /// <summary>Whether the advert on the page has earned its reward.</summary>
    public bool RewardEarned => _earned;

    /// <summary>Puts <paramref name="ad"/> on the page for <paramref name="seconds"/> of count-down and holds the game.</summary>
    public void Present(SimulatedAd ad, float seconds)
    {
        ArgumentNullException.ThrowIfNull(ad);
        _ad = ad;
        ad.IsShowing = true;
        _remaining = Math.Max(0f, seconds);
        _length = _remaining;
        if (progressFill != null) progressFill.FillAmount = _length > 0f ? 0f : 1f;
        _shownSecond = -1;
        _rewarded = ad.Format is FirebaseManager.AdFormats.RewardedVideo or FirebaseManager.AdFormats.RewardedInterestitial;
        _earned = false;
        _warned = false;
        _announced = false;

        var c = ad.Creative;
        if (backdrop != null) backdrop.Color = c.Background;
        if (titleLabel != null) { titleLabel.Text = c.Title; titleLabel.Color = c.Accent; }
        if (bodyLabel != null) bodyLabel.Text = c.Body;
        if (actionLabel != null) actionLabel.Text = c.CallToAction;
        if (progressFill != null) progressFill.Color = c.Accent;
        if (actionButton != null && actionButton.GameObject.GetComponent<Image>() is { } actionImage) actionImage.Color = c.Accent;
        if (badgeLabel != null) badgeLabel.Text = (_rewarded ? "REWARDED AD" : "AD") + " · " + ad.Network.Name;
        if (noticeLabel != null) noticeLabel.Text = "";
        UpdateCountdown();

        _heldTimeScale = Time.timeScale;
        _heldAudioPause = AudioListener.pause;
        Time.timeScale = 0f;
        AudioListener.pause = true;
        if (page.Alive()) page!.SetActive(true);
    }

    protected override void Update()
    {
        var ad = _ad;
        if (ad == null) return;
        // whatever the game sets while the advert is up (a scene that starts, a panel that closes) is what
        // it gets back afterwards; until then it stays held
        if (Time.timeScale != 0f)
        {
            _heldTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        if (!AudioListener.pause)
        {
            _heldAudioPause = false;
            AudioListener.pause = true;
        }
        if (!_announced)
        {
            // the advert reports itself one frame after it was put up, as a network's display does
            _announced = true;
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid();
            if (_ad != ad) return;
        }
        // keyboard and gamepad: Esc, Backspace or B close (as the close button does), Enter or A is the advert's button
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.Joystick1Button1))
        {
            CloseClicked();
            if (_ad != ad) return;
        }
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Joystick1Button0))
        {
            ActionClicked();
        }
        if (_remaining > 0f)
        {
            _remaining = Math.Max(0f, _remaining - Time.unscaledDeltaTime);
            if (progressFill != null) progressFill.FillAmount = _length > 0f ? 1f - _remaining / _length : 1f;
            if (_remaining <= 0f && _rewarded && !_earned)
            {
                _earned = true;
                if (noticeLabel != null) noticeLabel.Text = RewardEarnedNotice;
                ad.RaiseRewardEarned();
            }
            UpdateCountdown();
        }
    }

    /// <summary>The close button: closes, or for an unfinished rewarded advert first says what closing costs.</summary>
    public void CloseClicked()
    {
        if (_ad == null) return;
        if (_remaining > 0f)
        {
            if (!_rewarded) return; // an interstitial's close appears when its count-down ends
            if (!_warned)
            {
                _warned = true;
                if (noticeLabel != null) noticeLabel.Text = EarlyCloseNotice;
                return;
            }
        }
        Close();
    }

    /// <summary>The advert's own button: a click on the advert.</summary>
    public void ActionClicked()
    {
        var ad = _ad;
        if (ad == null) return;
        if (noticeLabel != null && !_earned) noticeLabel.Text = "Opened: " + ad.Creative.Title.ToLowerInvariant() + " is waiting in the menu.";
        ad.RaiseClicked();
    }

    private void Close()
    {
        var ad = _ad!;
        _ad = null;
        _closedOnFrame = Time.frameCount;
        ad.IsShowing = false;
        if (page.Alive()) page!.SetActive(false);
        Time.timeScale = _heldTimeScale;
        AudioListener.pause = _heldAudioPause;
        ad.RaiseClosed();
    }

    private void UpdateCountdown()
    {
        int second = (int)Math.Ceiling(_remaining);
        if (second == _shownSecond) return;
        _shownSecond = second;
        bool closable = _rewarded || second <= 0;
        if (closeButton != null) closeButton.GameObject.SetActive(closable);
        if (countdownLabel == null) return;
        string s = second.ToString(CultureInfo.InvariantCulture);
        countdownLabel.Text = second <= 0
            ? (_rewarded ? "Reward earned" : "")
            : (_rewarded ? "Reward in " + s + " s" : "Close in " + s + " s");
    }

    /// <summary>Builds the page, hidden, on its own top-most canvas under <paramref name="parent"/>.</summary>
    public static AdvertPage Create(Transform parent)
    {
        var canvasObject = new GameObject("AdvertCanvas", parent);
        RectTransform.Of(canvasObject);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var root = UiFactory.CreateRect("AdvertPage", canvasObject.Transform);
        root.StretchToParent();
        var view = canvasObject.AddComponent<AdvertPage>();

        var backdrop = UiFactory.CreateImage("AdvertBackdrop", root.Transform, Color.Black);
        UiStyle.Fill(backdrop);
        var glow = UiFactory.CreateImage("AdvertGlow", root.Transform, new Color(255, 255, 255, 24));
        UiStyle.Place(glow, 0, 40, 1500, 640);
        glow.RaycastTarget = false;

        var badge = UiStyle.Label("AdvertBadge", root.Transform, "AD", UiStyle.Small, TextAnchor.MiddleLeft, UiStyle.TextDim);
        UiStyle.Place(badge, -560, 490, 760, 60);
        var title = UiStyle.Label("AdvertTitle", root.Transform, "", UiStyle.Title, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0, 210, 1700, 170);
        var body = UiStyle.Label("AdvertBody", root.Transform, "", UiStyle.Heading - 14);
        body.Wrap = true;
        UiStyle.Place(body, 0, 20, 1300, 200);

        var action = UiStyle.Button("AdvertAction", root.Transform, "", UiStyle.Accent, UiStyle.Heading - 16);
        UiStyle.Place(action, 0, -190, 640, 130);
        var actionText = action.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        if (actionText != null) actionText.Color = UiStyle.Night;

        var countdown = UiStyle.Label("AdvertCountdown", root.Transform, "", UiStyle.Body, TextAnchor.MiddleRight);
        countdown.Bold = true;
        UiStyle.Place(countdown, 500, 490, 560, 70);
        var close = UiStyle.Button("AdvertClose", root.Transform, "X", new Color(0, 0, 0, 170), UiStyle.Heading - 10);
        UiStyle.Place(close, 895, 480, 110, 110);
        var notice = UiStyle.Label("AdvertNotice", root.Transform, "", UiStyle.Body, color: UiStyle.Text);
        notice.Wrap = true;
        UiStyle.Place(notice, 0, -400, 1600, 120);

        var track = UiFactory.CreateImage("AdvertProgress", root.Transform, new Color(255, 255, 255, 40));
        RectTransform.Of(track.GameObject).Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 14f));
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage("AdvertProgressFill", track.Transform, UiStyle.Accent);
        UiStyle.Fill(fill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        view.progressFill = fill;

        view.page = root.GameObject;
        view.backdrop = backdrop;
        view.badgeLabel = badge;
        view.titleLabel = title;
        view.bodyLabel = body;
        view.countdownLabel = countdown;
        view.noticeLabel = notice;
        view.closeButton = close;
        view.actionButton = action;
        view.actionLabel = actionText;
        close.OnClick.AddListener(view.CloseClicked);
        // Esc or B closes the page once it may be closed, and never reaches the game behind it
        var keys = root.GameObject.AddComponent<DialogFocus>();
        keys.Back = close;
        keys.Confirm = action;
        keys.HoldsEscape = true;
        action.OnClick.AddListener(view.ActionClicked);
        root.GameObject.SetActive(false);
        return view;
    }
}
