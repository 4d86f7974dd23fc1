using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// A count-down widget: after a start delay it counts <see cref="CountDown_Time"/> down to 0 on real
/// time, showing the whole seconds on its label and the rest on its slider, then fires its hook.
/// </summary>
public sealed class CountDown : Behaviour
{
    /// <summary>Seconds counted.</summary>
    public float CountDown_Time;
    /// <summary>Delay before counting starts.</summary>
    public float StarDelay;
    /// <summary>The delay is measured in real time.</summary>
    public bool IsUnScaledTime;
    public Label? CountDown_Text;
    public Slider? Filler;
    /// <summary>Fired when counting starts.</summary>
    public UiEvent Timer_Start = new();
    /// <summary>Fired once when the count reaches 0.</summary>
    public UiEvent Timer_Complete = new();
    /// <summary>Fired when the count is stopped early.</summary>
    public UiEvent Stop_Timer = new();

    /// <summary>Seconds left.</summary>
    public float Timer;
    /// <summary>Counting is running.</summary>
    public bool IsCountDown;

    private static readonly string[] WholeSeconds = BuildSecondsTable(1000);
    private int _shownSecond = int.MinValue;

    protected override void OnEnable()
    {
        Show(CountDown_Time.ToString(CultureInfo.InvariantCulture));
        if (Filler != null)
        {
            Filler.MaxValue = CountDown_Time;
            Filler.Value = CountDown_Time;
        }
        Timer = CountDown_Time;
        _shownSecond = int.MinValue;
        StartCoroutine(StartAfterDelay());
    }

    private IEnumerator StartAfterDelay()
    {
        if (IsUnScaledTime) yield return new WaitForSecondsRealtime(StarDelay);
        else yield return new WaitForSeconds(StarDelay);
        IsCountDown = true;
        Timer_Start.Invoke();
    }

    protected override void Update()
    {
        if (!IsCountDown) return;
        Timer -= Time.unscaledDeltaTime;
        if (Filler != null) Filler.Value = Timer;
        int whole = (int)Timer; // truncated toward zero
        if (whole != _shownSecond)
        {
            _shownSecond = whole;
            Show(whole >= 0 && whole < WholeSeconds.Length ? WholeSeconds[whole] : whole.ToString(CultureInfo.InvariantCulture));
        }
        if (Timer <= 0f)
        {
            IsCountDown = false;
            Timer_Complete.Invoke();
        }
    }

    /// <summary>Stops counting and fires <see cref="Stop_Timer"/>.</summary>
    public void Stop_CountDown()
    {
        IsCountDown = false;
        Stop_Timer.Invoke();
    }

    private void Show(string text)
    {
        if (CountDown_Text != null) CountDown_Text.Text = text;
    }

    private static string[] BuildSecondsTable(int count)
    {
        var table = new string[count];
        for (int i = 0; i < count; i++) table[i] = i.ToString(CultureInfo.InvariantCulture);
        return table;
    }
}
