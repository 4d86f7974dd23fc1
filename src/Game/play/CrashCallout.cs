namespace TorqueRidge.Game.Play;

/// <summary>
/// Makes a crash read as one: a short "CRASH!" call-out, the rider thrown off the bike, and after a
/// revive a line telling the player that the bike waits for their next input. On its own canvas over the
/// HUD, which the crash hides.
/// </summary>
public sealed class CrashCallout : Behaviour
{
    /// <summary>Seconds the call-out stays (real time, as the stunt slow motion may run).</summary>
    public const float Seconds = 1.4f;

    public Label? callout;
    public Label? hint;

    private float _shownAt = -1f;
    private bool _crashSeen;
    private RiderThrow? _thrown;

    // the crash flag outlives the revive's reload until the new bike starts: that crash was called out already
    protected override void Start() => _crashSeen = Motorcycle_Controller.crash;

    protected override void Update()
    {
        bool crashed = Motorcycle_Controller.crash;
        if (!crashed) _crashSeen = false;
        if (crashed && !_crashSeen)
        {
            _crashSeen = true;
            Show();
        }
        if (_shownAt >= 0f && Time.unscaledTime - _shownAt > Seconds)
        {
            _shownAt = -1f;
            SetActive(callout, false);
        }
        if (callout.Alive() && _shownAt >= 0f)
        {
            // a quick pop, then it holds
            float t = Mathf.Clamp01((Time.unscaledTime - _shownAt) / 0.18f);
            float s = 1.6f - 0.6f * t;
            callout!.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        bool waiting = Motorcycle_Controller.waitForRideInput && !crashed && GamePlayDesign.instance is { } gp && gp.StartTimer < 0f;
        SetActive(hint, waiting);
    }

    private void Show()
    {
        if (callout.Alive())
        {
            callout!.Text = GamePlayTexts.Get("crash");
            callout.RightToLeft = GamePlayTexts.Arabic;
            callout.GameObject.SetActive(true);
        }
        _shownAt = Time.unscaledTime;
        ThrowRider();
    }

    private void ThrowRider()
    {
        var gp = GamePlayDesign.instance;
        var player = gp?.Player;
        if (!player.Alive() || _thrown != null) return;
        var rider = FindRider(player!.Transform);
        if (rider == null) return;
        var mc = player.GetComponent<Motorcycle_Controller>();
        Vector3 v = mc?.body != null ? mc.body.velocity : Vector3.Zero;
        _thrown = rider.GameObject.AddComponent<RiderThrow>();
        _thrown.Launch(v);
    }

    private static Transform? FindRider(Transform t)
    {
        if (t.GameObject.Name == "Rider") return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindRider(t.GetChild(i));
            if (found != null) return found;
        }
        return null;
    }

    private static void SetActive(Component? c, bool on)
    {
        if (c.Alive() && c!.GameObject.ActiveSelf != on) c.GameObject.SetActive(on);
    }

    /// <summary>Builds the call-out canvas with its two labels, hidden.</summary>
    public static CrashCallout Create()
    {
        var canvas = UiFactory.CreateCanvas("CrashCanvas", 5);
        var callout = canvas.GameObject.AddComponent<CrashCallout>();
        var big = UiStyle.Label("CrashCallout", canvas.Transform, "CRASH!", 140);
        big.Bold = true;
        big.Color = new Color(255, 90, 60);
        big.OutlineColor = new Color(40, 0, 0, 230);
        big.RaycastTarget = false;
        UiStyle.Place(big, 0f, 120f, 1400f, 220f);
        big.GameObject.SetActive(false);
        var hint = UiStyle.Label("ReviveHint", canvas.Transform, GamePlayTexts.Get("revive_hint"), UiStyle.Heading);
        hint.RightToLeft = GamePlayTexts.Arabic;
        hint.OutlineColor = new Color(0, 0, 0, 220);
        hint.RaycastTarget = false;
        UiStyle.Place(hint, 0f, -60f, 1600f, 110f);
        hint.GameObject.SetActive(false);
        callout.callout = big;
        callout.hint = hint;
        return callout;
    }
}
