using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// The HUD of a stunt level: the rider controls that set the bike's input flags, the coin counter, the
/// flip and air-time call-outs and the notification toast.
/// </summary>
public partial class GamePlayDesign
{
    // ---- HUD references, set by the scene ----

    /// <summary>Coin counter of the run.</summary>
    public Label? gpCoinCounter;
    /// <summary>Front-flip, back-flip and air-time call-out labels.</summary>
    public Label? frontflipText, backflipText, inAirText;
    /// <summary>Flip effects shown with the call-outs.</summary>
    public GameObject? frontflipParticle, backflipParticle;
    /// <summary>The air-time call-out group.</summary>
    public GameObject? inAirObject;
    /// <summary>Short notice shown when a rewarded video is not available.</summary>
    public GameObject? toastNotification;
    /// <summary>Animations of the three call-out labels, looked up on the labels when first needed.</summary>
    public Animation? frontFlipTextAnimation, backFlipTextAnimation, inAirTextAnimation;

    // ---- run state ----

    /// <summary>Coins picked up in this run.</summary>
    public int collectedCoins;
    /// <summary>A jump may be requested.</summary>
    public bool nowJump;
    /// <summary>Seconds (scaled) between two jump requests.</summary>
    public float delayInjump = 2f;

    private bool _airTimeHidePending;
    private Coroutine? _toastRoutine;
    private static readonly WaitForSecondsRealtime AirTimeHideDelay = new(1f);
    private static readonly WaitForSecondsRealtime ToastTime = new(2f);

    /// <summary>Looks up the call-out animations on their labels (the level start does this once).</summary>
    public void FindHudAnimations()
    {
        frontFlipTextAnimation ??= frontflipText?.GetComponent<Animation>();
        backFlipTextAnimation ??= backflipText?.GetComponent<Animation>();
        inAirTextAnimation ??= inAirText?.GetComponent<Animation>();
    }

    // ---- rider controls ----

    private static Motorcycle_Controller? Bike()
    {
        var go = GameObject.FindWithTag("OurPlayer");
        return go?.GetComponent<Motorcycle_Controller>();
    }

    /// <summary>Throttle held (true) or released (false).</summary>
    public void AccButton(bool use)
    {
        var mc = Bike();
        if (mc != null) mc.isAccBtn = use;
    }

    /// <summary>Brake held or released.</summary>
    public void BrakeingButton(bool use)
    {
        var mc = Bike();
        if (mc != null) mc.isBrakeBtn = use;
    }

    /// <summary>Lean-back button held or released.</summary>
    public void LeftButton(bool use)
    {
        var mc = Bike();
        if (mc != null) mc.isLeftBtn = use;
    }

    /// <summary>Lean-forward button held or released.</summary>
    public void RightButton(bool use)
    {
        var mc = Bike();
        if (mc != null) mc.isRightBtn = use;
    }

    public void onAccelrationButtonDown() => AccButton(true);
    public void onAccelrationButtonUp() => AccButton(false);
    public void onBrakeButtonDown() => BrakeingButton(true);
    public void onBrakeButtonUp() => BrakeingButton(false);
    public void onLeftButtonDown() => LeftButton(true);
    public void onLeftButtonUp() => LeftButton(false);
    public void onRightButtonDown() => RightButton(true);
    public void onRightButtonUp() => RightButton(false);

    /// <summary>Requests a jump, at most once per <see cref="delayInjump"/> seconds.</summary>
    public void JumpButton()
    {
        if (!nowJump) return;
        nowJump = false;
        var mc = Bike();
        if (mc != null) mc.isJump = true;
        Invoke(nameof(AllowJump), delayInjump);
    }

    /// <summary>Lets the jump button request a jump again.</summary>
    public void AllowJump() => nowJump = true;

    /// <summary>Switches the nitro on.</summary>
    public void NosButton()
    {
        var mc = Bike();
        if (mc == null) return;
        if (!mc.isNos) DailyTaskReport.NitroUsed();
        mc.isNos = true;
    }

    // ---- counters and call-outs ----

    /// <summary>Shows the run's coins and pays <paramref name="amount"/> into the balance (not in challenge mode).</summary>
    public void SetGpCoinCounter(int amount)
    {
        if (PlayerPrefs.GetString(GameConstants.selectedModeByUser, "") == GameConstants.challangeMode) return;
        if (gpCoinCounter != null)
        {
            var label = gpCoinCounter;
            string shown = collectedCoins.ToString(CultureInfo.InvariantCulture);
            label.Text = shown;
            Tweens.ToText(() => label.Text, t => label.Text = t, shown, 0.5f);
        }
        CoinPurse.Add(amount);
    }

    /// <summary>Shows the front-flip call-out with <paramref name="text"/> ("x 2").</summary>
    public void SetFrontFlipTextCounter(string text) => ShowCallOut(frontflipText, frontFlipTextAnimation ??= frontflipText?.GetComponent<Animation>(), text);

    /// <summary>Shows the back-flip call-out with <paramref name="text"/>.</summary>
    public void SetBackFlipTextCounter(string text) => ShowCallOut(backflipText, backFlipTextAnimation ??= backflipText?.GetComponent<Animation>(), text);

    private static void ShowCallOut(Label? label, Animation? animation, string text)
    {
        if (label == null) return;
        if (!label.GameObject.ActiveSelf) label.GameObject.SetActive(true);
        label.Text = text;
        animation?.Play();
    }

    /// <summary>Hides both flip effects (called by the call-out animations' events).</summary>
    public void DisableFlipImages()
    {
        if (frontflipParticle.Alive()) frontflipParticle!.SetActive(false);
        if (backflipParticle.Alive()) backflipParticle!.SetActive(false);
    }

    /// <summary>Shows the air-time call-out if it is hidden.</summary>
    public void ShowAirTime()
    {
        if (!inAirObject.Alive() || inAirObject!.ActiveSelf) return;
        inAirObject.SetActive(true);
        (inAirTextAnimation ??= inAirText?.GetComponent<Animation>())?.Play();
    }

    /// <summary>Hides the air-time call-out one real second later, if it is shown.</summary>
    public void DisAbleAirTime()
    {
        if (!inAirObject.Alive() || !inAirObject!.ActiveSelf) return;
        // the bike reports every step on the ground; one pending hide serves them all
        if (_airTimeHidePending || !IsActiveAndEnabled) return;
        _airTimeHidePending = true;
        StartCoroutine(HideAirTimeLater());
    }

    private IEnumerator HideAirTimeLater()
    {
        yield return AirTimeHideDelay;
        _airTimeHidePending = false;
        if (inAirObject.Alive()) inAirObject!.SetActive(false);
    }

    /// <summary>Shows the notification toast for two real seconds (also while the game is paused).</summary>
    public void ShowNotificationToast()
    {
        if (!toastNotification.Alive()) return;
        toastNotification!.SetActive(true);
        if (_toastRoutine != null) StopCoroutine(_toastRoutine);
        _toastRoutine = IsActiveAndEnabled ? StartCoroutine(HideToastLater()) : null;
    }

    private IEnumerator HideToastLater()
    {
        yield return ToastTime;
        if (toastNotification.Alive()) toastNotification!.SetActive(false);
        _toastRoutine = null;
    }
}
