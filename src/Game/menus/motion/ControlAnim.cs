namespace TorqueRidge.Game.Menus;

/// <summary>
/// Press feedback of the main menu's buttons: while pressed the button sinks to its pressed place, and
/// springs back when released. The places depend on the button's name.
/// </summary>
public sealed class ControlAnim : Behaviour
{
    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnPress.AddListener(Pressed);
        _button?.OnRelease.AddListener(Released);
    }

    protected override void OnDestroy()
    {
        _button?.OnPress.RemoveListener(Pressed);
        _button?.OnRelease.RemoveListener(Released);
    }

    /// <summary>The pressed place and time of a button by name.</summary>
    public static (Vector2 Place, float Seconds) PressedPlace(string name) => name switch
    {
        "Shop" => (new Vector2(-37f, 11f), 0.3f),
        "stats" => (new Vector2(70f, 104f), 0.25f),
        "Setting" => (new Vector2(366f, 117f), 0.25f),
        _ => (Vector2.Zero, 0.3f),
    };

    /// <summary>The resting place of a button by name; unknown names keep their x and rest at y 30.</summary>
    public static Vector2 RestingPlace(string name, Vector2 current) => name switch
    {
        "Play" => new Vector2(21f, 18f),
        "Shop" => new Vector2(-30f, 18f),
        "stats" => new Vector2(78f, 112f),
        "Setting" => new Vector2(377f, 128f),
        _ => new Vector2(current.X, 30f),
    };

    public void Pressed()
    {
        var (place, seconds) = PressedPlace(Name);
        MoveTo(place, seconds);
    }

    public void Released()
    {
        var rt = RectTransform.Of(GameObject);
        MoveTo(RestingPlace(Name, rt.AnchoredPosition), 0.25f);
    }

    private void MoveTo(Vector2 place, float seconds)
    {
        var rt = RectTransform.Of(GameObject);
        Tweens.Kill(rt);
        Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, place, seconds).SetTarget(rt).SetUpdate(true);
    }
}
