using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the whole screen. Its children are laid out in reference units
/// (1920×1080 unless set) and scaled to the screen, matching width and height by
/// <see cref="MatchWidthOrHeight"/>. Canvases with a higher <see cref="SortingOrder"/> are drawn above and
/// receive touches first. Screen coordinates are pixels with y from the bottom, as touches are.
/// A canvas under another canvas acts as a plain rectangle of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _matchWidthOrHeight = 0.5f;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private float _constantScaleFactor = 1f;
    private int _sortingOrder;
    private UiInputSystem? _system;

    /// <summary>Raised on every settings change, so rectangles under it know to lay out again.</summary>
    internal int SettingsVersion { get; private set; } = 1;

    /// <summary>Sequence of registration, which orders canvases of equal sort order.</summary>
    internal long RegistrationSequence { get; set; }

    /// <summary>The size the UI is designed for, in reference units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "the reference resolution must be positive");
            _referenceResolution = value;
            SettingsVersion++;
        }
    }

    /// <summary>0 scales with the screen width only, 1 with the height only, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = Mathf.Clamp01(value); SettingsVersion++; }
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set { _scaleMode = value; SettingsVersion++; }
    }

    /// <summary>Pixels per reference unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "the scale factor must be positive");
            _constantScaleFactor = value;
            SettingsVersion++;
        }
    }

    /// <summary>Draw and touch order between canvases: higher is on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Only overlay canvases exist: drawn on top of the 3D view.</summary>
    public CanvasRenderMode RenderMode => CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Pixels per reference unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's rectangle, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>True unless the canvas sits under another canvas's rectangle.</summary>
    public bool IsRootCanvas => RectTransform.ParentRect == null;

    /// <summary>The canvas's size in reference units after layout (the screen divided by the scale factor).</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    /// <summary>The scale factor for a screen of the given size in pixels.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize) return _constantScaleFactor;
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        // Blend in log space, so a screen twice as wide and half as tall keeps the scale at 1.
        float logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logWidth, logHeight, _matchWidthOrHeight));
    }

    internal float UpdateScaleFactor(int screenWidth, int screenHeight)
    {
        ScaleFactor = ComputeScaleFactor(screenWidth, screenHeight);
        return ScaleFactor;
    }

    /// <summary>A screen point (y from the bottom) with y measured from the top instead.</summary>
    public static Vector2 ScreenToTopLeft(Vector2 screenPoint) => new(screenPoint.X, World.Current.ScreenHeight - screenPoint.Y);

    /// <summary>A point with y from the top back to engine screen coordinates (y from the bottom).</summary>
    public static Vector2 TopLeftToScreen(Vector2 topLeftPoint) => new(topLeftPoint.X, World.Current.ScreenHeight - topLeftPoint.Y);

    /// <summary>A screen rectangle (y from the bottom) with its corner and y measured from the top.</summary>
    public static UiRect ScreenRectToTopLeft(UiRect screenRect) =>
        new(screenRect.X, World.Current.ScreenHeight - screenRect.YMax, screenRect.Width, screenRect.Height);

    /// <summary>Appends what this canvas draws, back to front, with colours and clipping resolved.</summary>
    public void CollectDrawItems(List<UiDrawItem> items) => UiTree.CollectDrawItems(this, items);

    protected override void Awake()
    {
        RectTransform.Of(GameObject);
    }

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        if (activeAndEnabled)
        {
            RectTransform.Of(GameObject);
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
        _system = null;
    }
}
