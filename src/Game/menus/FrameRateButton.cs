namespace TorqueRidge.Game.Menus;

/// <summary>The settings button that steps through the frame-rate choices and shows the current one.</summary>
public sealed class FrameRateButton : Behaviour
{
    /// <summary>The button's caption.</summary>
    public Label? label;

    private int _shownVersion = -1;
    private bool _shownArabic;

    protected override void OnEnable() => Show();

    // the language may change while the panel is open
    protected override void Update()
    {
        if (_shownVersion != FrameRateSetting.Version || _shownArabic != MenuLanguage.IsArabic) Show();
    }

    /// <summary>Stores the next choice and shows it.</summary>
    public void Step()
    {
        FrameRateSetting.Next();
        Show();
    }

    private void Show()
    {
        _shownVersion = FrameRateSetting.Version;
        _shownArabic = MenuLanguage.IsArabic;
        if (label == null) return;
        string choice = FrameRateSetting.Current;
        string? key = FrameRateSetting.TextKey(choice);
        label.Text = key != null ? MenuLanguage.Text(key) : choice + " FPS";
        label.RightToLeft = key != null && MenuLanguage.IsArabic;
    }
}
