using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// Base of the controls a finger can use (buttons, toggles, sliders, drop-downs): whether it is
/// <see cref="Interactable"/> (itself and every canvas group above), and the state colours it tints its
/// <see cref="TargetGraphic"/> with. A selectable that is not interactable still takes the press, so the
/// touch does not fall through to what is behind it, but it does nothing with it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    // Fingers that pressed this control and fingers over it; a handful at most, kept without allocations.
    private List<int> _pointersDown = new(2);
    private List<int> _pointersInside = new(2);
    private Graphic? _targetGraphic;
    private bool _targetResolved; // set explicitly, even to null
    private Graphic? _tintedGraphic;
    private UiInputSystem? _system;

    /// <summary>Whether the control can be used; canvas groups above can also switch it off.</summary>
    public bool Interactable { get; set; } = true;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The state colours for <see cref="SelectableTransition.ColorTint"/>.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted with the state colour; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            // until one is set, the graphic on the same object, looked up again while there is none
            if (!_targetResolved && _targetGraphic == null) _targetGraphic = GameObject.GetComponent<Graphic>();
            return _targetGraphic;
        }
        set
        {
            _targetGraphic = value;
            _targetResolved = true;
            RefreshState();
        }
    }

    /// <summary>The control's rectangle, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The state as last shown.</summary>
    public SelectionState CurrentState { get; private set; } = SelectionState.Normal;

    /// <summary>Number of fingers holding the control down.</summary>
    public int PressCount => _pointersDown.Count;

    /// <summary>Whether a finger is over the control.</summary>
    public bool IsPointerInside => _pointersInside.Count > 0;

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Whether finger <paramref name="pointerId"/> is holding this control.</summary>
    public bool IsHeldBy(int pointerId) => _pointersDown.Contains(pointerId);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (!_pointersDown.Contains(eventData.PointerId)) _pointersDown.Add(eventData.PointerId);
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointersDown.Remove(eventData.PointerId);
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (!_pointersInside.Contains(eventData.PointerId)) _pointersInside.Add(eventData.PointerId);
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointersInside.Remove(eventData.PointerId);
        RefreshState();
    }

    /// <summary>Tint of the control that the keyboard or gamepad points at: a warm glow, plain to see on any face.</summary>
    public static readonly Color KeyFocusTint = new(255, 214, 120, 255);

    /// <summary>The keyboard or gamepad points at this control (Enter or A would press it); set by <see cref="DialogFocus"/>.</summary>
    public bool HasKeyFocus { get; internal set; }

    /// <summary>Works out the state and tints the target graphic; the UI system calls it every frame.</summary>
    internal void RefreshState()
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : _pointersDown.Count > 0 && _pointersInside.Count > 0 ? SelectionState.Pressed
            : _pointersInside.Count > 0 ? SelectionState.Highlighted
            : SelectionState.Normal;
        CurrentState = state;
        ApplyTint(IsActiveAndEnabled ? state : SelectionState.Normal, HasKeyFocus && state == SelectionState.Normal && IsActiveAndEnabled);
    }

    private void ApplyTint(SelectionState state, bool keyFocus)
    {
        var target = Transition == SelectableTransition.ColorTint ? TargetGraphic : null;
        if (_tintedGraphic != null && _tintedGraphic != target) _tintedGraphic.TintColor = Color.White;
        _tintedGraphic = target;
        if (target != null) target.TintColor = keyFocus ? KeyFocusTint : Colors.ColorFor(state);
    }

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        if (activeAndEnabled)
        {
            if (_system == null)
            {
                _system = UiInputSystem.For(World.Current);
                _system.Register(this);
            }
        }
        else
        {
            Unregister();
        }
        RefreshState();
    }

    internal override void OnComponentDestroyed()
    {
        Unregister();
        if (_tintedGraphic != null) _tintedGraphic.TintColor = Color.White;
    }

    private void Unregister()
    {
        _system?.Unregister(this);
        _system = null;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _pointersDown = new List<int>(2);
        _pointersInside = new List<int>(2);
        _system = null;
        _tintedGraphic = null;
        CurrentState = SelectionState.Normal;
    }
}
