namespace TorqueRidge.Game.Menus;

/// <summary>
/// Mirrors a UI element's place about its parent's centre line in Arabic, and a label's left or right
/// alignment with it, so a row's caption moves to the reading side and its value to the other.
/// </summary>
public sealed class ArabicMirror : Behaviour
{
    private bool _kept;
    private Vector2 _englishPosition;
    private TextAnchor _englishAlignment;
    private Label? _label;

    protected override void OnEnable() => Apply();

    /// <summary>Places the element for the current menu language.</summary>
    public void Apply()
    {
        var rt = RectTransform.Of(GameObject);
        _label ??= GetComponent<Label>();
        if (!_kept)
        {
            _kept = true;
            _englishPosition = rt.AnchoredPosition;
            _englishAlignment = _label?.Alignment ?? TextAnchor.MiddleCenter;
        }
        bool arabic = MenuLanguage.IsArabic;
        rt.AnchoredPosition = arabic ? new Vector2(-_englishPosition.X, _englishPosition.Y) : _englishPosition;
        if (_label != null) _label.Alignment = arabic ? Mirrored(_englishAlignment) : _englishAlignment;
    }

    private static TextAnchor Mirrored(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => a,
    };
}
