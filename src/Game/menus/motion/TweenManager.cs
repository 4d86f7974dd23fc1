/*
 * Puts each enabled property at its start value in OnEnable, then launches a tween towards its end
 * value. Position, scale and fade run side by side and share the duration, while each has its own
 * switch and loop flag. The component itself is the id of its tweens, so a single Kill in OnEnable
 * or OnDisable clears them together.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// Animates a UI element each time it becomes active: its anchored position, its scale and the fade of
/// its images and texts, each from a start to an end value (unscaled time).
/// </summary>
public sealed class TweenManager : Behaviour
{
    // position
    public bool isPosition = true;
    public bool isX;
    public bool isY = true;
    public float startX, endX, startY, endY;
    public float positionDelay;
    public bool isLoopable;

    // scale
    public bool isScale;
    public float startScale = 2f;
    public float endScale = 1f;
    /// <summary>
    /// Delays the scale tween only; position has positionDelay and the fade starts at once.
    /// </summary>
    public float delayDuration;
    public bool isScaleLoop;

    // fade
    public bool isFade;
    public bool isChild = true;
    public float startFadeVal = 1f;
    public float endFadeVal;
    public bool isLoop;
    public LoopType fadeLoopType = LoopType.Yoyo;

    // shared
    public float duration = 1f;
    public Ease ease = Ease.Linear;

    private readonly List<Graphic> _graphics = new();

    protected override void OnEnable()
    {
        Tweens.Kill(this);
        var rt = RectTransform.Of(GameObject);
        if (isPosition)
        {
            // An axis that is switched off takes its present value as both start and end, so it
            // holds still: with isX false and X at 40, the tween runs from 40 to 40.
            Vector2 now = rt.AnchoredPosition;
            rt.AnchoredPosition = new Vector2(isX ? startX : now.X, isY ? startY : now.Y);
            var end = new Vector2(isX ? endX : now.X, isY ? endY : now.Y);
            var move = Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration)
                .SetEase(ease).SetDelay(positionDelay).SetUpdate(true).SetId(this);
            if (isLoopable) move.SetLoops(-1);
        }
        if (isScale)
        {
            Transform.LocalScale = new Vector3(startScale);
            var grow = Transform.DOScale(endScale, duration).SetEase(ease).SetDelay(delayDuration).SetUpdate(true).SetId(this);
            if (isScaleLoop) grow.SetLoops(-1);
        }
        if (isFade) Fade();
    }

    private void Fade()
    {
        var own = GetComponent<Image>();
        if (own != null) FadeGraphic(own, loop: isLoop, eased: false);
        if (!isChild) return;
        _graphics.Clear();
        GameObject.GetComponentsInChildren(_graphics, includeInactive: true);
        foreach (var g in _graphics)
        {
            // images loop like the main fade; texts fade once
            if (g is Image) FadeGraphic(g, loop: isLoop, eased: true);
            else if (g is Label) FadeGraphic(g, loop: false, eased: true);
        }
    }

    private void FadeGraphic(Graphic g, bool loop, bool eased)
    {
        var c = g.Color;
        // The fade values are fractions while Color stores a byte, so 0.5 becomes 127.5 and rounds
        // to 128; the clamp keeps a start above 1 or below 0 from wrapping in the cast.
        g.Color = new Color(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(startFadeVal * 255f), 0, 255));
        var fade = g.DOFade(endFadeVal, duration).SetUpdate(true).SetId(this);
        if (eased) fade.SetEase(ease);
        if (loop) fade.SetLoops(-1, fadeLoopType);
    }

    protected override void OnDisable() => Tweens.Kill(this);
}
