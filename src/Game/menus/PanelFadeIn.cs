namespace TorqueRidge.Game.Menus;

/// <summary>Fades its panel in through its canvas group each time it appears (unscaled time).</summary>
public sealed class PanelFadeIn : Behaviour
{
    public float seconds = 0.25f;

    private CanvasGroup? _group;

    protected override void OnEnable()
    {
        _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Tweens.Kill(_group);
        _group.Alpha = 0f;
        _group.DOFade(1f, seconds).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        if (_group == null) return;
        Tweens.Kill(_group);
        _group.Alpha = 1f;
    }
}
