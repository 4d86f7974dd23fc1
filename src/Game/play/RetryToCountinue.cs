using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// The retry panel's count-down: the continue offer lasts <see cref="StartTimer"/> seconds (scaled), the
/// radial spinner empties over the last four of them, and when the time is up the panel closes and the
/// level fails.
/// </summary>
public sealed class RetryToCountinue : Behaviour
{
    /// <summary>Seconds the offer lasts (set by the scene).</summary>
    public float StartTimer = 10f;
    /// <summary>Holds the count-down where it is.</summary>
    public bool stopTimer;
    /// <summary>The radial spinner.</summary>
    public Image? waitSpiner;
    /// <summary>Shows the whole seconds left.</summary>
    public Label? timerText;
    /// <summary>Shown in place of the spinner once it is removed.</summary>
    public GameObject? tapToCouninte;

    // whole seconds as text, made once: the count-down allocates nothing while it runs
    private static readonly string[] WholeSeconds = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private int _shownSecond = int.MinValue;

    protected override void OnEnable()
    {
        if (waitSpiner != null) waitSpiner.FillAmount = 1f;
        _shownSecond = int.MinValue;
        GamePlayDesign.Instance?.ShowTotalCoins();
    }

    protected override void Update()
    {
        if (StartTimer > 0.5f)
        {
            float dt = Time.deltaTime;
            if (!stopTimer) StartTimer -= dt;
            ShowSeconds(StartTimer);
            if (StartTimer <= 4.1f && waitSpiner != null && StartTimer > 0f)
            {
                waitSpiner.FillAmount = MathF.Max(0f, waitSpiner.FillAmount - dt / StartTimer);
            }
            return;
        }
        if (stopTimer) return;
        // the offer ran out: the level fails
        stopTimer = true;
        GameObject.SetActive(false);
        GamePlayDesign.Instance?.LevelFail(0.01f);
    }

    private void ShowSeconds(float seconds)
    {
        if (timerText == null) return;
        int whole = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (whole == _shownSecond) return;
        _shownSecond = whole;
        timerText.Text = whole >= 0 && whole < WholeSeconds.Length ? WholeSeconds[whole] : whole.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Removes the timer and the spinner and shows the tap-to-continue hint instead.</summary>
    public void DisableDelaySpiner()
    {
        if (timerText != null) timerText.GameObject.SetActive(false);
        if (waitSpiner != null) waitSpiner.GameObject.SetActive(false);
        if (tapToCouninte.Alive()) tapToCouninte!.SetActive(true);
    }
}
