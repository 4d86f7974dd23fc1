using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// The countdown on the unlimited-mode card. The first time it is shown in an installation it stores a
/// target time <see cref="startTime"/> minutes ahead; every showing counts down to that target and, once it
/// has passed (or the remote switch opens the modes), raises <see cref="unlockUnlimitedModeEvent"/>. The
/// mode is never stored as unlocked: each showing works it out again from the stored target.
/// </summary>
public sealed class Timer : Behaviour
{
    /// <summary>Minutes from the first showing until the mode opens.</summary>
    public int startTime = 30;

    /// <summary>Shows the time left as "mm:ss".</summary>
    public Label? timerText;

    /// <summary>Time left until <see cref="targetTime"/>, as last computed.</summary>
    public TimeSpan remainingTime;

    /// <summary>When the mode opens.</summary>
    public DateTime targetTime;

    /// <summary>Set once the countdown has run out.</summary>
    public bool stopTimer;

    /// <summary>Raised when the unlimited mode opens; the main menu listens while it is active.</summary>
    public static event UnlockMode? unlockUnlimitedModeEvent;

    private static readonly WaitForSecondsRealtime OneSecond = new(1f);

    static Timer() => ProcessState.Register(ResetStatics);

    protected override void OnEnable()
    {
        string key = GameConstants.unlimitedModeTimer;
        if (!PlayerPrefs.HasKey(key)) StoreTarget(key);
        if (!TryReadTarget(key, out targetTime))
        {
            // a damaged value starts the countdown again rather than locking the mode for good
            StoreTarget(key);
            TryReadTarget(key, out targetTime);
        }
        remainingTime = targetTime - MenuClock.Current;
        stopTimer = false;
        if (HasRunOut(remainingTime)) RaiseUnlock();
        else StartCoroutine(Countdown());

        var facade = Pentarc.Instance;
        if (facade != null && facade.getRemoteValuebool(GameConstants.remoteval_level_modes, false)) RaiseUnlock();
    }

    private void StoreTarget(string key)
    {
        long encoded = MenuClock.Current.AddMinutes(startTime).ToBinary();
        PlayerPrefs.SetString(key, encoded.ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryReadTarget(string key, out DateTime target)
    {
        target = default;
        string text = PlayerPrefs.GetString(key, "");
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long encoded)) return false;
        try
        {
            target = DateTime.FromBinary(encoded);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    // the countdown shows minutes and seconds, so it is over once either of them turns negative
    private static bool HasRunOut(TimeSpan remaining) => remaining.Minutes < 0 || remaining.Seconds < 0;

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (HasRunOut(remainingTime))
            {
                RaiseUnlock();
                stopTimer = true;
                yield break;
            }
            if (timerText != null) timerText.Text = FormatRemaining(remainingTime);
            yield return OneSecond;
            remainingTime = targetTime - MenuClock.Current;
        }
    }

    /// <summary>The minutes and seconds of <paramref name="remaining"/>, two digits each, joined by ":".</summary>
    public static string FormatRemaining(TimeSpan remaining) =>
        remaining.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + remaining.Seconds.ToString("00", CultureInfo.InvariantCulture);

    private static void RaiseUnlock() => unlockUnlimitedModeEvent?.Invoke();

    /// <summary>Drops every listener, as a fresh process has none.</summary>
    public static void ResetStatics() => unlockUnlimitedModeEvent = null;
}
