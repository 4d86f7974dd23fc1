namespace TorqueRidge.Engine.UI;

/// <summary>
/// A push button. <see cref="OnClick"/> fires when a finger goes down and comes up on it (and it is still
/// interactable); <see cref="OnPress"/> and <see cref="OnRelease"/> serve hold buttons such as throttle and
/// brake: press when the first finger goes down on it, release when the last of them is lifted, wherever
/// the finger is then. The release always reaches a button that heard the press, even if the button was
/// hidden meanwhile, so a hold never sticks.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a completed tap.</summary>
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Raised when the first finger goes down on the button.</summary>
    public UiEvent OnPress { get; private set; } = new();

    /// <summary>Raised when the last finger holding the button is lifted (inside or outside it).</summary>
    public UiEvent OnRelease { get; private set; } = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        int before = PressCount;
        base.OnPointerDown(eventData);
        if (before == 0 && PressCount > 0) OnPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        int before = PressCount;
        base.OnPointerUp(eventData);
        if (before > 0 && PressCount == 0) OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // copies keep the template's listeners but no longer share the lists
        OnClick = OnClick.Copy();
        OnPress = OnPress.Copy();
        OnRelease = OnRelease.Copy();
    }
}
