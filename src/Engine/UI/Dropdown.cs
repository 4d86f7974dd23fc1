using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// A drop-down: shows the chosen option in <see cref="CaptionText"/> (and <see cref="CaptionImage"/>); a tap
/// opens a list of the options on top of its canvas, a tap on an item chooses it, a tap anywhere else
/// closes the list. The list is built when it opens: a full-screen "Blocker", then a "Dropdown List" with
/// one button per option named "Item i: text", each with an "Item Label" (and an "Item Image" when the
/// option has one).
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private List<DropdownOption> _options = new();
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    /// <summary>Raised with the chosen index whenever the value changes.</summary>
    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>The options; after changing the list directly call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options => _options;

    /// <summary>The label that shows the chosen option's text.</summary>
    public Label? CaptionText { get; set; }

    /// <summary>The image that shows the chosen option's sprite.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>Height of one list item in reference units.</summary>
    public float ItemHeight { get; set; } = 60f;

    public int ItemFontSize { get; set; } = 32;

    public Color ListColor { get; set; } = Color.White;

    public Color ItemColor { get; set; } = Color.White;

    /// <summary>Background of the item of the current value.</summary>
    public Color SelectedItemColor { get; set; } = new(220, 230, 255, 255);

    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>Sprite of the list background, or null for a plain rectangle.</summary>
    public string? ListSprite { get; set; }

    /// <summary>Index of the chosen option (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => _list.Alive();

    /// <summary>The open list, or null when closed.</summary>
    public GameObject? ListObject => IsExpanded ? _list : null;

    /// <summary>Chooses an option without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) _options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (CaptionText.Alive()) CaptionText!.Text = option?.Text ?? "";
        if (CaptionImage.Alive())
        {
            CaptionImage!.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list below the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable()) return;
        var canvas = RectTransform.RootCanvas;
        if (canvas == null) return;
        var canvasRect = canvas.RectTransform;
        float scale = canvas.ScaleFactor;

        _blocker = new GameObject("Blocker", canvasRect.Transform);
        RectTransform.Of(_blocker).StretchToParent();
        var blockerImage = _blocker.AddComponent<Image>();
        blockerImage.Color = Color.Transparent;
        var blockerButton = _blocker.AddComponent<Button>();
        blockerButton.Transition = SelectableTransition.None;
        blockerButton.OnClick.AddListener(Hide);

        // Place the list in canvas units under the drop-down's screen rectangle.
        UiRect own = RectTransform.GetScreenRect();
        UiRect canvasLocal = canvasRect.Rect;
        float width = own.Width / scale;
        float height = ItemHeight * _options.Count;
        canvasRect.TryScreenToLocalPoint(new Vector2(own.XMin, own.YMin), out var bottomLeft);
        canvasRect.TryScreenToLocalPoint(new Vector2(own.XMin, own.YMax), out var topLeft);
        bool below = bottomLeft.Y - height >= canvasLocal.YMin || topLeft.Y + height > canvasLocal.YMax;

        _list = new GameObject("Dropdown List", canvasRect.Transform);
        var listRect = RectTransform.Of(_list);
        listRect.Set(Vector2.Zero, Vector2.Zero, below ? new Vector2(0f, 1f) : Vector2.Zero,
            (below ? bottomLeft : topLeft) - canvasLocal.Min, new Vector2(width, height));
        var listImage = _list.AddComponent<Image>();
        listImage.Color = ListColor;
        listImage.Sprite = ListSprite;

        for (int i = 0; i < _options.Count; i++)
        {
            var option = _options[i];
            var item = new GameObject($"Item {i}: {option.Text}", _list.Transform);
            RectTransform.Of(item).Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -i * ItemHeight), new Vector2(0f, ItemHeight));
            var itemImage = item.AddComponent<Image>();
            itemImage.Color = i == _value ? SelectedItemColor : ItemColor;
            var itemButton = item.AddComponent<Button>();
            int index = i;
            itemButton.OnClick.AddListener(() => Choose(index));

            var labelObject = new GameObject("Item Label", item.Transform);
            var labelRect = RectTransform.Of(labelObject);
            labelRect.StretchToParent();
            labelRect.OffsetMin = new Vector2(option.Image != null ? ItemHeight + 8f : 16f, 0f);
            var label = labelObject.AddComponent<Label>();
            label.Text = option.Text;
            label.FontSize = ItemFontSize;
            label.Color = ItemTextColor;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RaycastTarget = false;

            if (option.Image != null)
            {
                var imageObject = new GameObject("Item Image", item.Transform);
                RectTransform.Of(imageObject).Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(ItemHeight - 8f, ItemHeight - 8f));
                var image = imageObject.AddComponent<Image>();
                image.Sprite = option.Image;
                image.PreserveAspect = true;
                image.RaycastTarget = false;
            }
        }
    }

    /// <summary>Closes the list; the items stop taking touches at once.</summary>
    public void Hide()
    {
        Close(ref _list);
        Close(ref _blocker);
    }

    private static void Close(ref GameObject? go)
    {
        if (go.Alive())
        {
            go!.SetActive(false);
            Destroy(go);
        }
        go = null;
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        int next = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (next == _value) return;
        _value = next;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(next);
    }

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        base.OnActiveStateChanged(activeAndEnabled);
        if (!activeAndEnabled) Hide();
    }

    internal override void OnComponentDestroyed()
    {
        base.OnComponentDestroyed();
        Hide();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = OnValueChanged.Copy();
        var source = _options;
        _options = new List<DropdownOption>(source.Count);
        foreach (var o in source) _options.Add(new DropdownOption(o.Text, o.Image));
        _list = null;
        _blocker = null;
    }
}
