using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// A scroll view: dragging anywhere on it moves <see cref="Content"/> inside <see cref="Viewport"/>, which
/// keeps gliding after the finger lifts (inertia) and springs back when pulled past an edge (elastic).
/// Buttons inside still click on a tap; a drag past the threshold takes the finger away from them.
/// The UI system steps it once per frame on real time, so it keeps moving while the game is paused.
/// Put a <see cref="RectMask"/> on the viewport to clip the content; <see cref="ViewportScreenRect"/> gives
/// the visible area.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    private int _dragPointer = -1;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private UiRect _viewBounds;
    private UiRect _contentBounds;
    private UiRect _prevViewBounds;
    private UiRect _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrevData;
    private UiInputSystem? _system;

    /// <summary>The rectangle that moves (normally a child of the viewport).</summary>
    public RectTransform? Content
    {
        get => _content;
        set { _content = value; _hasPrevData = false; }
    }

    /// <summary>The visible area; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keep moving after the finger lifts, slowing down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in reference units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> in the frames the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>The viewport's rectangle, added when missing.</summary>
    public RectTransform ViewRect => _viewport.Alive() ? _viewport! : RectTransform.Of(GameObject);

    /// <summary>The visible area on screen (pixels, y from the bottom), for clipping the content.</summary>
    public UiRect ViewportScreenRect => ViewRect.GetScreenRect();

    /// <summary>Scroll position, each axis 0 (left / bottom) to 1 (right / top).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get { UpdateBounds(); return NormalizedOn(0); }
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return NormalizedOn(1); }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops gliding at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !_content.Alive() || _dragging) return;
        if (!ViewRect.TryScreenToLocalPoint(eventData.Position, out _pointerStartLocal)) return;
        UpdateBounds();
        _contentStartPosition = _content!.AnchoredPosition;
        _dragging = true;
        _dragPointer = eventData.PointerId;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.PointerId != _dragPointer || !IsActiveAndEnabled || !_content.Alive()) return;
        if (!ViewRect.TryScreenToLocalPoint(eventData.Position, out var local)) return;
        UpdateBounds();
        Vector2 position = _contentStartPosition + (local - _pointerStartLocal);
        Vector2 offset = CalculateOffset(position - _content!.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // pulled past an edge: the further out, the harder it gets
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _dragPointer) return;
        _dragging = false;
        _dragPointer = -1;
    }

    /// <summary>One frame of gliding and springing back, on real time.</summary>
    internal void Step(float deltaTime)
    {
        if (!_content.Alive()) return;
        UpdateBounds();
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && deltaTime > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            Vector2 position = _content!.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float pos = Get(position, axis), off = Get(offset, axis), speed = Get(_velocity, axis);
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    pos = Mathf.SmoothDamp(pos, pos + off, ref speed, Elasticity, deltaTime);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    pos += speed * deltaTime;
                }
                else
                {
                    speed = 0f;
                }
                Set(ref position, axis, pos);
                Set(ref _velocity, axis, speed);
            }
            if (MovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - _content.AnchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && deltaTime > 0f)
        {
            Vector2 newVelocity = (_content!.AnchoredPosition - _prevPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
        }
        UpdateBounds();
        if (!_hasPrevData || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || _content!.AnchoredPosition != _prevPosition)
        {
            bool first = !_hasPrevData;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = _content!.AnchoredPosition;
            _hasPrevData = true;
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = _content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        _content.AnchoredPosition = position;
    }

    private float NormalizedOn(int axis)
    {
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize))
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!_content.Alive()) return;
        UpdateBounds();
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float hidden = (axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height);
        float wantedContentMin = viewMin - value * hidden;
        var position = _content!.AnchoredPosition;
        float next = Get(position, axis) + wantedContentMin - contentMin;
        if (MathF.Abs(Get(position, axis) - next) > 0.01f)
        {
            Set(ref position, axis, next);
            _content.AnchoredPosition = position;
            _velocity = axis == 0 ? new Vector2(0f, _velocity.Y) : new Vector2(_velocity.X, 0f);
            UpdateBounds();
        }
    }

    // How far the content must move (after moving by delta) to close a gap at an edge.
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            float min = _contentBounds.XMin + delta.X, max = _contentBounds.XMax + delta.X;
            if (min > _viewBounds.XMin + 0.001f) offset.X = _viewBounds.XMin - min;
            else if (max < _viewBounds.XMax - 0.001f) offset.X = _viewBounds.XMax - max;
        }
        if (Vertical)
        {
            float min = _contentBounds.YMin + delta.Y, max = _contentBounds.YMax + delta.Y;
            if (max < _viewBounds.YMax - 0.001f) offset.Y = _viewBounds.YMax - max;
            else if (min > _viewBounds.YMin + 0.001f) offset.Y = _viewBounds.YMin - min;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // Content and view bounds in the viewport's local space. Content smaller than the view is treated
    // as view-sized around its pivot, so it rests where its pivot puts it.
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (!_content.Alive())
        {
            _contentBounds = default;
            return;
        }
        var content = _content!;
        var rect = content.Rect;
        var toScreen = content.LocalToScreen;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i < 2 ? rect.XMin : rect.XMax, (i & 1) == 0 ? rect.YMin : rect.YMax);
            if (!view.TryScreenToLocalPoint(toScreen.Transform(corner), out var local)) { _contentBounds = default; return; }
            xMin = MathF.Min(xMin, local.X);
            yMin = MathF.Min(yMin, local.Y);
            xMax = MathF.Max(xMax, local.X);
            yMax = MathF.Max(yMax, local.Y);
        }
        float width = xMax - xMin, height = yMax - yMin;
        float centerX = (xMin + xMax) * 0.5f, centerY = (yMin + yMax) * 0.5f;
        var pivot = content.Pivot;
        if (_viewBounds.Width > width)
        {
            centerX -= (_viewBounds.Width - width) * (pivot.X - 0.5f);
            width = _viewBounds.Width;
        }
        if (_viewBounds.Height > height)
        {
            centerY -= (_viewBounds.Height - height) * (pivot.Y - 0.5f);
            height = _viewBounds.Height;
        }
        _contentBounds = new UiRect(centerX - width * 0.5f, centerY - height * 0.5f, width, height);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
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
            _dragging = false;
            _dragPointer = -1;
            _velocity = Vector2.Zero;
        }
    }

    internal override void OnComponentDestroyed() => Unregister();

    private void Unregister()
    {
        _system?.Unregister(this);
        _system = null;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = OnValueChanged.Copy();
        _system = null;
        _dragging = false;
        _dragPointer = -1;
        _hasPrevData = false;
    }
}
