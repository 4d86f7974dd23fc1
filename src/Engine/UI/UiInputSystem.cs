using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// Turns the world's touches (finger 0 is the mouse) into UI events once per frame: press, release,
/// click, hover, and drags for sliders and scroll views, for several fingers at once. Hit-testing goes
/// from the top: canvases by sort order, then later siblings before earlier ones, children before their
/// parent; only active, enabled graphics that receive touches count, and canvas groups may let touches
/// through. A press goes to the nearest press (or click) handler from the hit object up; a click needs
/// the finger to come up over the same handler without having dragged away.
/// It also steps the scroll views and refreshes the selectables' state colours.
/// </summary>
public sealed class UiInputSystem : IFrameSystem
{
    /// <summary>Order among the world's systems.</summary>
    public const int SystemOrder = 50;

    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<ScrollRect> _scrollRects = new();
    private readonly List<PointerEventData> _pointers = new(4);
    private long _registrations;
    private int _frame;

    private UiInputSystem(World world) => _world = world;

    /// <summary>The world's UI system, created and added (order 50) on first use.</summary>
    public static UiInputSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<UiInputSystem>();
        if (system == null)
        {
            system = new UiInputSystem(world);
            world.AddSystem(SystemOrder, system);
        }
        return system;
    }

    /// <summary>Pixels a finger must move before a scroll view takes it as a drag.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>Follow the mouse (finger 0) while no button is held, for hover colours.</summary>
    public bool TrackMouseHover { get; set; } = true;

    /// <summary>Active canvases, bottom first (sort order, then the order they came in).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return _canvases; }
    }

    /// <summary>The top-most graphic that receives touches at a screen point (pixels, y from the bottom), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsRootCanvas) continue;
            var hit = UiTree.Raycast(canvas, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Whether finger <paramref name="fingerId"/> is over a graphic that receives touches, right now
    /// (the mouse position for finger 0 when no button is held). False for a finger that is not down.
    /// </summary>
    public bool IsPointerOverUi(int fingerId = 0)
    {
        var input = _world.Input;
        for (int i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.fingerId == fingerId) return Raycast(touch.position) != null;
        }
        return fingerId == 0 && Raycast(input.mousePosition) != null;
    }

    /// <summary>The UI's view of a finger, or null when the finger has not been seen.</summary>
    public PointerEventData? GetPointer(int fingerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].PointerId == fingerId) return _pointers[i];
        }
        return null;
    }

    /// <summary>Appends everything the root canvases draw, back to front.</summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRootCanvas) UiTree.CollectDrawItems(_canvases[i], items);
        }
    }

    public void Tick(float scaledDelta, float unscaledDelta)
    {
        _frame++;
        SortCanvases();
        var input = _world.Input;
        for (int i = 0; i < input.touchCount; i++) ProcessTouch(input.GetTouch(i));

        // a finger that vanished without an end (input switched off, window lost) is cancelled
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.IsPointerDown && p.LastSeenFrame != _frame)
            {
                Release(p, cancelled: true);
                if (p.PointerId != 0) SetHover(p, null);
            }
        }

        // with no pointer reported (a headless ride) there is nothing to hover: no raycast over the HUD
        if (TrackMouseHover && input.hasPointer)
        {
            var mouse = GetOrCreatePointer(0);
            if (!mouse.IsPointerDown && mouse.LastSeenFrame != _frame)
            {
                mouse.Delta = input.mousePosition - mouse.Position;
                mouse.Position = input.mousePosition;
                UpdateHover(mouse);
            }
        }

        for (int i = 0; i < _scrollRects.Count; i++) _scrollRects[i].Step(unscaledDelta);
        // the states only tint what is drawn: a ride nobody watches leaves them as they are
        if (_world.Platform.NothingShown) return;
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].RefreshState();
    }

    private void ProcessTouch(Touch touch)
    {
        var p = GetOrCreatePointer(touch.fingerId);
        p.LastSeenFrame = _frame;
        p.Delta = touch.position - p.Position;
        p.Position = touch.position;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (p.IsPointerDown) Release(p, cancelled: true);
                Press(p);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                // a finger that was already down when the UI appeared is not a press of the UI
                if (!p.IsPointerDown) return;
                UpdateHover(p);
                ProcessDrag(p);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (!p.IsPointerDown) return;
                UpdateHover(p);
                ProcessDrag(p);
                Release(p, cancelled: touch.phase == TouchPhase.Canceled);
                // a touch leaves the screen; the mouse stays where it is and keeps hovering
                if (p.PointerId != 0) SetHover(p, null);
                break;
        }
    }

    private void Press(PointerEventData p)
    {
        p.PressPosition = p.Position;
        p.Delta = Vector2.Zero;
        p.IsPointerDown = true;
        p.EligibleForClick = true;
        p.UseDragThreshold = true;
        p.Dragging = false;
        UpdateHover(p);
        var over = p.HitGraphic?.GameObject;
        GameObject? pressed = null;
        GameObject? drag = null;
        if (over != null)
        {
            pressed = PointerDispatch.ExecuteHierarchy(over, p, Down) ?? PointerDispatch.FindHandler<IPointerClickHandler>(over);
            drag = PointerDispatch.FindHandler<IDragHandler>(over);
        }
        p.PointerPress = pressed;
        p.PointerDrag = drag;
        if (drag != null) PointerDispatch.Execute(drag, p, InitDrag);
    }

    private void ProcessDrag(PointerEventData p)
    {
        var drag = p.PointerDrag;
        if (drag == null || drag.IsDestroyed || p.Delta == Vector2.Zero) return;
        if (!p.Dragging)
        {
            float threshold = DragThresholdPixels;
            if (p.UseDragThreshold && (p.Position - p.PressPosition).LengthSquared() < threshold * threshold) return;
            PointerDispatch.Execute(drag, p, BeginDrag);
            p.Dragging = true;
        }
        if (p.PointerPress != null && p.PointerPress != drag)
        {
            // the finger now drags (a scroll view): the button under it is let go without a click
            PointerDispatch.Execute(p.PointerPress, p, Up, requireActive: false);
            p.EligibleForClick = false;
            p.PointerPress = null;
        }
        PointerDispatch.Execute(drag, p, Drag);
    }

    private void Release(PointerEventData p, bool cancelled)
    {
        p.IsPointerDown = false;
        var pressed = p.PointerPress;
        if (pressed != null && !pressed.IsDestroyed)
        {
            PointerDispatch.Execute(pressed, p, Up, requireActive: false);
            if (!cancelled && p.EligibleForClick && PointerDispatch.FindHandler<IPointerClickHandler>(p.HitGraphic?.GameObject) == pressed)
            {
                PointerDispatch.Execute(pressed, p, Click);
            }
        }
        if (p.Dragging && p.PointerDrag != null) PointerDispatch.Execute(p.PointerDrag, p, EndDrag, requireActive: false);
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.PointerDrag = null;
    }

    private void UpdateHover(PointerEventData p)
    {
        p.HitGraphic = Raycast(p.Position);
        SetHover(p, p.HitGraphic?.GameObject);
    }

    // Exit goes to the old object and its parents up to the first one shared with the new object;
    // enter goes to the new object and its parents up to the same point.
    private static void SetHover(PointerEventData p, GameObject? next)
    {
        var old = p.PointerEnter;
        if (old == next) return;
        if (next == null) p.HitGraphic = null;
        p.PointerEnter = next;
        for (Transform? t = old?.Transform; t != null; t = t.Parent)
        {
            if (next != null && next.Transform.IsChildOf(t)) break;
            PointerDispatch.Execute(t.GameObject, p, Exit, requireActive: false);
        }
        for (Transform? t = next?.Transform; t != null; t = t.Parent)
        {
            if (old != null && old.Transform.IsChildOf(t)) break;
            PointerDispatch.Execute(t.GameObject, p, Enter);
        }
    }

    private PointerEventData GetOrCreatePointer(int fingerId)
    {
        var p = GetPointer(fingerId);
        if (p != null) return p;
        p = new PointerEventData(fingerId) { LastSeenFrame = -1 };
        _pointers.Add(p);
        return p;
    }

    // Insertion sort: the list is almost always sorted already, and this allocates nothing.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.RegistrationSequence.CompareTo(b.RegistrationSequence);
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationSequence = ++_registrations;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    internal void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    internal void Register(ScrollRect scrollRect)
    {
        if (!_scrollRects.Contains(scrollRect)) _scrollRects.Add(scrollRect);
    }

    internal void Unregister(ScrollRect scrollRect) => _scrollRects.Remove(scrollRect);
}
