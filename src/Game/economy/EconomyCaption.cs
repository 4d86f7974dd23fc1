namespace TorqueRidge.Game.Economy;

/// <summary>
/// A fixed caption of the economy panels in the player's language: each time its object shows, the
/// label takes the English or the Arabic text by "currentLanguage" (English while none is chosen).
/// </summary>
public sealed class EconomyCaption : Behaviour
{
    public string english = "";
    public string arabic = "";

    protected override void OnEnable() => Refresh();

    /// <summary>Writes the caption of the current language into the label.</summary>
    public void Refresh()
    {
        var label = GetComponent<Label>();
        if (label == null) return;
        bool isArabic = PlayerPrefs.GetString(GameConstants.currentLanguage, "") == EconomyLanguage.Arabic;
        label.Text = isArabic && arabic.Length > 0 ? arabic : english;
        label.RightToLeft = isArabic && arabic.Length > 0;
    }
}
