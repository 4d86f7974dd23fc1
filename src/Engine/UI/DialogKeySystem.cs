using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// Routes the dialog keys to the top-most shown <see cref="DialogFocus"/> before the behaviours update:
/// Enter / gamepad A press the focused button, Esc / gamepad B press its back button, Tab (Shift+Tab), the
/// arrows and the d-pad (which arrive as arrows) move the focus. A key it answers is taken for the frame.
/// </summary>
public sealed class DialogKeySystem : IFrameSystem
{
    /// <summary>Before the behaviours' updates, so the screen behind a dialog never sees the same key.</summary>
    public const int SystemOrder = -50;

    private readonly World _world;
    private readonly List<DialogFocus> _open = new();
    private DialogFocus? _lastTop;

    private DialogKeySystem(World world) => _world = world;

    /// <summary>The world's dialog key system, created and added on first use.</summary>
    public static DialogKeySystem For(World world)
    {
        var system = world.GetSystem<DialogKeySystem>();
        if (system == null)
        {
            system = new DialogKeySystem(world);
            world.AddSystem(SystemOrder, system);
        }
        return system;
    }

    internal void Register(DialogFocus dialog)
    {
        if (!_open.Contains(dialog)) _open.Add(dialog);
    }

    internal void Unregister(DialogFocus dialog)
    {
        _open.Remove(dialog);
        if (_lastTop == dialog) _lastTop = null;
    }

    /// <summary>The shown dialog drawn over all others, or null.</summary>
    public DialogFocus? TopMost()
    {
        DialogFocus? top = null;
        for (int i = 0; i < _open.Count; i++)
        {
            var d = _open[i];
            if (d.IsDestroyed || !d.IsActiveAndEnabled || CanvasGroup.InheritedAlpha(d.GameObject) <= 0.01f) continue;
            if (top == null || DrawsOver(d.Transform, top.Transform)) top = d;
        }
        return top;
    }

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        var top = TopMost();
        if (top != _lastTop && _lastTop != null && !_lastTop.IsDestroyed) _lastTop.ShowFocus(false);
        _lastTop = top;
        if (top == null) return;
        var input = _world.Input;
        if (input.GetKeyDown(KeyCode.Mouse0)) top.ShowFocus(false); // a mouse player sees no glow

        bool back = input.GetKeyDown(KeyCode.Escape) || input.GetKeyDown(KeyCode.Joystick1Button1);
        if (back && (top.Back != null || top.HoldsEscape))
        {
            input.UseKeyDown(KeyCode.Escape);
            input.UseKeyDown(KeyCode.Joystick1Button1);
            if (DialogFocus.Usable(top.Back)) top.Back!.OnClick.Invoke();
            return;
        }
        bool alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt); // Alt+Enter is the window's full screen
        if ((input.GetKeyDown(KeyCode.Return) && !alt) || input.GetKeyDown(KeyCode.Joystick1Button0))
        {
            var focused = top.Focused;
            if (focused == null) return;
            input.UseKeyDown(KeyCode.Return);
            input.UseKeyDown(KeyCode.Joystick1Button0);
            focused.OnClick.Invoke();
            return;
        }
        bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        // no lambdas here: a closure over the dialog would be made every frame, keys or not
        if (input.GetKeyDown(KeyCode.Tab)) Navigate(top, KeyCode.Tab, shift ? -1 : 1, Vector2.Zero);
        else if (input.GetKeyDown(KeyCode.RightArrow)) Navigate(top, KeyCode.RightArrow, 0, Vector2.UnitX);
        else if (input.GetKeyDown(KeyCode.LeftArrow)) Navigate(top, KeyCode.LeftArrow, 0, -Vector2.UnitX);
        else if (input.GetKeyDown(KeyCode.UpArrow)) Navigate(top, KeyCode.UpArrow, 0, Vector2.UnitY);
        else if (input.GetKeyDown(KeyCode.DownArrow)) Navigate(top, KeyCode.DownArrow, 0, -Vector2.UnitY);
    }

    // the first navigation key only lights the focus up where it is; the next ones step it through the
    // buttons (Tab, by <paramref name="step"/>) or move it in <paramref name="direction"/> (the arrows)
    private void Navigate(DialogFocus top, KeyCode key, int step, Vector2 direction)
    {
        if (top.Focused == null) return;
        _world.Input.UseKeyDown(key);
        if (top.ShowsFocus)
        {
            if (step != 0) top.Step(step);
            else top.Move(direction);
        }
        top.ShowFocus(true);
    }

    /// <summary>Whether <paramref name="a"/> is drawn over <paramref name="b"/>: a higher canvas, then later in the hierarchy (children over their parent).</summary>
    internal static bool DrawsOver(Transform a, Transform b)
    {
        var ca = RectTransform.Of(a.GameObject).RootCanvas;
        var cb = RectTransform.Of(b.GameObject).RootCanvas;
        if (ca != cb)
        {
            if (ca == null || cb == null) return ca != null;
            if (ca.SortingOrder != cb.SortingOrder) return ca.SortingOrder > cb.SortingOrder;
            return ca.RegistrationSequence > cb.RegistrationSequence;
        }
        if (a.IsChildOf(b)) return a != b;
        if (b.IsChildOf(a)) return false;
        // lift both to the children of their lowest shared parent and compare those siblings
        int da = Depth(a), db = Depth(b);
        while (da > db) { a = a.Parent!; da--; }
        while (db > da) { b = b.Parent!; db--; }
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        return a.SiblingIndex > b.SiblingIndex;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
