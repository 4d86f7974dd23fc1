namespace TorqueRidge.Game.Menus;

/// <summary>A settings button that steps through the choices of one ride setting and names the current one.</summary>
public sealed class PlaySettingButton : Behaviour
{
    public enum Setting
    {
        TouchControls,
        Camera,
    }

    public Setting setting;
    public Label? caption;

    /// <summary>Builds the button at (<paramref name="x"/>, <paramref name="y"/>) of a settings row.</summary>
    public static PlaySettingButton Create(string name, Transform parent, Setting setting, float x, float y)
    {
        var button = UiStyle.Button(name, parent, "", UiStyle.PanelLight);
        UiStyle.Place(button, x, y, 340f, 90f);
        button.GameObject.AddComponent<ArabicMirror>();
        var choice = button.GameObject.AddComponent<PlaySettingButton>();
        choice.setting = setting;
        choice.caption = button.GetComponentInChildren<Label>();
        button.OnClick.AddListener(choice.Next);
        return choice;
    }

    /// <summary>The next choice, stored at once.</summary>
    public void Next()
    {
        if (setting == Setting.TouchControls) PlaySettings.NextTouchControls();
        else PlaySettings.NextCamera();
        GameSoundsHandler.instance?.ClickFXSound();
        Refresh();
    }

    private bool _shownArabic;

    protected override void OnEnable() => Refresh();

    // the language can change while the settings are open
    protected override void Update()
    {
        if (_shownArabic != MenuLanguage.IsArabic) Refresh();
    }

    private void Refresh()
    {
        if (!caption.Alive()) return;
        bool arabic = MenuLanguage.IsArabic;
        _shownArabic = arabic;
        caption!.Text = setting == Setting.TouchControls ? PlaySettings.Caption(PlaySettings.TouchControls, arabic) : PlaySettings.Caption(PlaySettings.Camera, arabic);
        caption.RightToLeft = arabic;
    }
}
