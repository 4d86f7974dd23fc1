using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// The UI rectangle of an object, placed inside its parent's rectangle by anchors, a pivot, an anchored
/// position and a size delta, in reference units of its canvas. It sits beside the object's
/// <see cref="Transform"/>, whose local scale (x, y) and rotation about z it applies around the pivot;
/// the transform's position is not used for UI objects.
/// <para>
/// Layout is computed top-down (parent first) when it is asked for, and kept until something it depends
/// on changes: its own fields, its transform's version, its parent's layout, the screen size or the
/// canvas settings. Asking again costs a walk up the parents and allocates nothing.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private int _ownVersion = 1;

    // ---- layout cache ----
    private bool _hasLayout;
    private int _layoutVersion;
    private int _seenOwnVersion;
    private int _seenTransformVersion;
    private int _seenParentLayoutVersion;
    private int _seenScreenWidth;
    private int _seenScreenHeight;
    private int _seenCanvasVersion;
    private RectTransform? _seenParent;
    private Canvas? _seenCanvas;
    private UiRect _rect;
    private Vector2 _parentSize;
    private UiAffine _localToScreen = UiAffine.Identity;
    private UiAffine _screenToLocal = UiAffine.Identity;
    private bool _invertible;
    private UiRect _screenRect;

    /// <summary>The object's rectangle, added when missing.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; _ownVersion++; } }
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; _ownVersion++; } }
    }

    /// <summary>The point of the rectangle, as a fraction of its size, that scale and rotation turn around.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; _ownVersion++; } }
    }

    /// <summary>Position of the pivot relative to the anchors' reference point, in reference units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; _ownVersion++; } }
    }

    /// <summary>The anchored position with the transform's local z as the third value.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, Transform.LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            var lp = Transform.LocalPosition;
            if (lp.Z != value.Z) Transform.LocalPosition = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>Size added to the span between the anchors; the full size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; _ownVersion++; } }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = _anchoredPosition + change * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = _anchoredPosition + change * _pivot;
        }
    }

    /// <summary>Fills the parent's rectangle: anchors at its corners, no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets both anchors, the pivot, the anchored position and the size in one call.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    /// <summary>Makes the rectangle <paramref name="size"/> reference units long on one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        EnsureLayout();
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - _parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - _parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The rectangle in its own space (origin at the pivot), in reference units.</summary>
    public UiRect Rect
    {
        get { EnsureLayout(); return _rect; }
    }

    /// <summary>Counter of layout recomputations; a renderer may keep derived data until it changes.</summary>
    public int LayoutVersion
    {
        get { EnsureLayout(); return _layoutVersion; }
    }

    /// <summary>The map from this rectangle's local space to screen pixels (y from the bottom).</summary>
    public UiAffine LocalToScreen
    {
        get { EnsureLayout(); return _localToScreen; }
    }

    /// <summary>Position and size on the screen in pixels, y from the bottom; the bounding box when rotated.</summary>
    public UiRect GetScreenRect()
    {
        EnsureLayout();
        return _screenRect;
    }

    /// <summary>The screen rectangle with y measured from the top of the screen, as renderers draw.</summary>
    public UiRect GetScreenRectTopLeft() => Canvas.ScreenRectToTopLeft(GetScreenRect());

    /// <summary>Writes the four screen corners (pixels, y from the bottom): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        EnsureLayout();
        corners[0] = _localToScreen.Transform(new Vector2(_rect.XMin, _rect.YMin));
        corners[1] = _localToScreen.Transform(new Vector2(_rect.XMin, _rect.YMax));
        corners[2] = _localToScreen.Transform(new Vector2(_rect.XMax, _rect.YMax));
        corners[3] = _localToScreen.Transform(new Vector2(_rect.XMax, _rect.YMin));
    }

    /// <summary>A point of the local space (reference units, origin at the pivot) on the screen.</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        EnsureLayout();
        return _localToScreen.Transform(localPoint);
    }

    /// <summary>A screen point (pixels, y from the bottom) in this rectangle's local space; false when the rectangle has no area on screen.</summary>
    public bool TryScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        EnsureLayout();
        if (!_invertible)
        {
            localPoint = default;
            return false;
        }
        localPoint = _screenToLocal.Transform(screenPoint);
        return true;
    }

    /// <summary>True when the screen point (pixels, y from the bottom) lies on the rectangle, rotation and scale included.</summary>
    public bool Contains(Vector2 screenPoint) => TryScreenToLocalPoint(screenPoint, out var local) && _rect.Contains(local);

    /// <summary>The nearest parent that has a rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => FindParentRect();

    /// <summary>The root canvas this rectangle belongs to, or null when it is under none.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            RectTransform current = this;
            while (true)
            {
                var parent = current.FindParentRect();
                if (parent == null) return current.GameObject.GetComponent<Canvas>();
                current = parent;
            }
        }
    }

    /// <summary>Brings the cached layout up to date, parents first.</summary>
    internal void EnsureLayout()
    {
        var parent = FindParentRect();
        if (parent != null) parent.EnsureLayout();
        var world = World.Current;
        int sw = world.ScreenWidth, sh = world.ScreenHeight;
        Canvas? canvas = parent == null ? GameObject.GetComponent<Canvas>() : null;
        if (_hasLayout && _seenOwnVersion == _ownVersion && _seenTransformVersion == Transform.Version && _seenParent == parent)
        {
            if (parent != null)
            {
                if (_seenParentLayoutVersion == parent._layoutVersion) return;
            }
            else if (_seenScreenWidth == sw && _seenScreenHeight == sh && _seenCanvas == canvas
                     && (canvas == null || _seenCanvasVersion == canvas.SettingsVersion))
            {
                return;
            }
        }
        Recompute(parent, canvas, sw, sh);
    }

    private void Recompute(RectTransform? parent, Canvas? canvas, int screenWidth, int screenHeight)
    {
        if (parent == null && canvas != null)
        {
            // A root canvas covers the screen; its size in reference units follows the scale factor.
            float scale = canvas.UpdateScaleFactor(screenWidth, screenHeight);
            var size = new Vector2(screenWidth / scale, screenHeight / scale);
            _parentSize = size;
            _rect = new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            _localToScreen = new UiAffine(scale, 0f, 0f, scale, screenWidth * 0.5f, screenHeight * 0.5f);
        }
        else
        {
            // Outside any canvas the screen itself is the parent, one unit a pixel.
            UiRect parentRect = parent != null ? parent._rect : new UiRect(0f, 0f, screenWidth, screenHeight);
            UiAffine parentToScreen = parent != null ? parent._localToScreen : UiAffine.Identity;
            Vector2 parentSize = parentRect.Size;
            Vector2 anchorMinPos = parentRect.Min + _anchorMin * parentSize;
            Vector2 anchorMaxPos = parentRect.Min + _anchorMax * parentSize;
            Vector2 size = anchorMaxPos - anchorMinPos + _sizeDelta;
            Vector2 pivotPos = anchorMinPos + (anchorMaxPos - anchorMinPos) * _pivot + _anchoredPosition;
            _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            _parentSize = parentSize;

            var t = Transform;
            Vector3 scale = t.LocalScale;
            // Only the turn about z shows on a flat UI: project the rotated x axis onto the screen plane.
            Vector3 xAxis = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
            float len = MathF.Sqrt(xAxis.X * xAxis.X + xAxis.Y * xAxis.Y);
            float cos = len > 1e-6f ? xAxis.X / len : 1f;
            float sin = len > 1e-6f ? xAxis.Y / len : 0f;
            var local = UiAffine.FromParts(pivotPos, cos, sin, new Vector2(scale.X, scale.Y));
            _localToScreen = UiAffine.Compose(parentToScreen, local);
        }
        _invertible = _localToScreen.TryInvert(out _screenToLocal);
        _screenRect = BoundsOnScreen();

        _layoutVersion++;
        _hasLayout = true;
        _seenOwnVersion = _ownVersion;
        _seenTransformVersion = Transform.Version;
        _seenParent = parent;
        _seenParentLayoutVersion = parent?._layoutVersion ?? 0;
        _seenScreenWidth = screenWidth;
        _seenScreenHeight = screenHeight;
        _seenCanvas = canvas;
        _seenCanvasVersion = canvas?.SettingsVersion ?? 0;
    }

    private UiRect BoundsOnScreen()
    {
        Vector2 a = _localToScreen.Transform(new Vector2(_rect.XMin, _rect.YMin));
        Vector2 b = _localToScreen.Transform(new Vector2(_rect.XMin, _rect.YMax));
        Vector2 c = _localToScreen.Transform(new Vector2(_rect.XMax, _rect.YMax));
        Vector2 d = _localToScreen.Transform(new Vector2(_rect.XMax, _rect.YMin));
        float xMin = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float xMax = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float yMin = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float yMax = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return UiRect.MinMax(xMin, yMin, xMax, yMax);
    }

    private RectTransform? FindParentRect()
    {
        for (Transform? t = Transform.Parent; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RectTransform rt && !rt.IsDestroyed) return rt;
            }
        }
        return null;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // the copy lays itself out afresh under its own parent
        _hasLayout = false;
        _seenParent = null;
        _seenCanvas = null;
    }
}
