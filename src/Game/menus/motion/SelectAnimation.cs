namespace TorqueRidge.Game.Menus;

/// <summary>Switches its tween animation on when <see cref="toAnimate"/> is clicked while <see cref="clicked"/> is set, off otherwise.</summary>
public sealed class SelectAnimation : Behaviour
{
    public Button? toAnimate;
    public bool clicked;
    /// <summary>The tween animation on its own object.</summary>
    public TweenManager? anim;

    protected override void Start() => anim = GetComponent<TweenManager>();

    protected override void OnEnable() => toAnimate?.OnClick.AddListener(Clicked);

    protected override void OnDisable() => toAnimate?.OnClick.RemoveListener(Clicked);

    public void Clicked()
    {
        if (anim != null) anim.Enabled = clicked;
    }
}
