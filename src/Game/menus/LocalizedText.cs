namespace TorqueRidge.Game.Menus;

/// <summary>Keeps a label's text in the menu language: the text of <see cref="key"/>, right to left in Arabic.</summary>
public sealed class LocalizedText : Behaviour
{
    /// <summary>Key of the text in <see cref="MenuTexts"/>.</summary>
    public string key = "";

    private Label? _label;

    protected override void OnEnable() => Apply();

    /// <summary>Writes the text of the current language into the label.</summary>
    public void Apply()
    {
        _label ??= GetComponent<Label>();
        if (_label == null || key.Length == 0) return;
        _label.Text = MenuLanguage.Text(key);
        _label.RightToLeft = MenuLanguage.IsArabic;
    }
}
