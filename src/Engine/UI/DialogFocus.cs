namespace TorqueRidge.Engine.UI;

/// <summary>
/// Makes a dialog (or a screen) answer the keyboard and gamepad: Enter or A presses the focused button,
/// Esc or B presses <see cref="Back"/>, Tab, the arrows and the d-pad move the focus among its buttons.
/// Only the top-most shown one answers, and the keys it answers reach nothing behind it that frame.
/// </summary>
public sealed class DialogFocus : Behaviour
{
    private Button? _focused;

    /// <summary>The button focused when the dialog opens (its main answer); null takes the first button that is not <see cref="Back"/>.</summary>
    public Button? Confirm { get; set; }

    /// <summary>What Esc and B press; null lets those keys through to the screen behind (it goes back itself).</summary>
    public Button? Back { get; set; }

    /// <summary>Esc and B are taken even without a <see cref="Back"/> button: a question that must be answered.</summary>
    public bool HoldsEscape { get; set; }

    /// <summary>The button Enter or A would press now.</summary>
    public Button? Focused
    {
        get
        {
            if (_focused != null && !Usable(_focused)) Focus(null);
            if (_focused == null) Focus(Usable(Confirm) ? Confirm : FirstButton());
            return _focused;
        }
    }

    /// <summary>Moves the focus to <paramref name="button"/> (null clears it).</summary>
    public void Focus(Button? button)
    {
        if (_focused == button) return;
        if (_focused != null) _focused.HasKeyFocus = false;
        _focused = button;
        if (_focused != null) _focused.HasKeyFocus = ShowsFocus;
        if (ShowsFocus) KeyFocusFrame.Show(World.Current, _focused);
    }

    /// <summary>Whether the focus glow is drawn (once a key has moved or used it; a mouse player sees none).</summary>
    internal bool ShowsFocus { get; private set; }

    internal void ShowFocus(bool show)
    {
        ShowsFocus = show;
        if (_focused != null) _focused.HasKeyFocus = show;
        KeyFocusFrame.Show(World.Current, show ? _focused : null);
    }

    /// <summary>Next (+1) or previous (−1) button in the order of the hierarchy, wrapping round.</summary>
    public void Step(int direction)
    {
        var buttons = Buttons();
        if (buttons.Count == 0) return;
        int at = _focused == null ? -1 : buttons.IndexOf(_focused);
        int next = at < 0 ? 0 : ((at + direction) % buttons.Count + buttons.Count) % buttons.Count;
        Focus(buttons[next]);
    }

    /// <summary>The nearest button from the focused one in a screen direction (x right, y up); stays when there is none.</summary>
    public void Move(Microsoft.Xna.Framework.Vector2 direction)
    {
        var from = Focused;
        if (from == null) return;
        var origin = from.RectTransform.GetScreenRect().Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in Buttons())
        {
            if (b == from) continue;
            var d = b.RectTransform.GetScreenRect().Center - origin;
            float along = Microsoft.Xna.Framework.Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // straight ahead beats a little nearer but far off to the side
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) Focus(best);
    }

    /// <summary>The buttons that belong to this dialog (not to a dialog inside it) and can be pressed now, in hierarchy order.</summary>
    public List<Button> Buttons()
    {
        var list = new List<Button>();
        Collect(Transform, list);
        return list;
    }

    private void Collect(Transform t, List<Button> list)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var inner = child.GetComponent<DialogFocus>();
            if (inner != null && inner.Enabled) continue;
            var b = child.GetComponent<Button>();
            if (b != null && Usable(b)) list.Add(b);
            Collect(child.Transform, list);
        }
    }

    // the first answer that is not the way back (Enter should not leave a screen it just opened)
    private Button? FirstButton()
    {
        var buttons = Buttons();
        foreach (var b in buttons)
        {
            if (b != Back) return b;
        }
        return buttons.Count > 0 ? buttons[0] : null;
    }

    internal static bool Usable(Button? b) => b != null && !b.IsDestroyed && b.IsActiveAndEnabled && b.IsInteractable();

    protected override void OnEnable() => DialogKeySystem.For(World.Current).Register(this);

    protected override void OnDisable()
    {
        if (ShowsFocus) KeyFocusFrame.Show(World.Current, null);
        Focus(null);
        ShowsFocus = false;
        DialogKeySystem.For(World.Current).Unregister(this);
    }
}
