namespace TorqueRidge.Game.Play;

/// <summary>How the on-screen ride buttons show.</summary>
public enum TouchControlsMode
{
    /// <summary>Shown while touch or the mouse rides, hidden while the keyboard or a gamepad does.</summary>
    Automatic,
    Always,
    Never,
}

/// <summary>How the ride is filmed.</summary>
public enum CameraView
{
    /// <summary>The three-quarter follow camera behind the bike.</summary>
    Follow,
    /// <summary>Straight from the side (the flat follower), to judge slopes exactly.</summary>
    Side,
}

/// <summary>The player's ride settings, saved under their own keys, with their captions in both languages.</summary>
public static class PlaySettings
{
    public const string TouchControlsKey = "TouchControls";
    public const string CameraViewKey = "CameraView";

    public static TouchControlsMode TouchControls
    {
        get => PlayerPrefs.GetString(TouchControlsKey, "") switch
        {
            "always" => TouchControlsMode.Always,
            "never" => TouchControlsMode.Never,
            _ => TouchControlsMode.Automatic,
        };
        set => PlayerPrefs.SetString(TouchControlsKey, value switch
        {
            TouchControlsMode.Always => "always",
            TouchControlsMode.Never => "never",
            _ => "automatic",
        });
    }

    public static CameraView Camera
    {
        get => PlayerPrefs.GetString(CameraViewKey, "") == "side" ? CameraView.Side : CameraView.Follow;
        set => PlayerPrefs.SetString(CameraViewKey, value == CameraView.Side ? "side" : "follow");
    }

    /// <summary>Automatic → always → never → automatic.</summary>
    public static TouchControlsMode NextTouchControls() => TouchControls = (TouchControlsMode)(((int)TouchControls + 1) % 3);

    /// <summary>Follow ↔ side.</summary>
    public static CameraView NextCamera() => Camera = Camera == CameraView.Side ? CameraView.Follow : CameraView.Side;

    public static string Caption(TouchControlsMode mode, bool arabic) => mode switch
    {
        TouchControlsMode.Always => arabic ? "دائماً" : "ALWAYS",
        TouchControlsMode.Never => arabic ? "أبداً" : "NEVER",
        _ => arabic ? "تلقائي" : "AUTOMATIC",
    };

    public static string Caption(CameraView view, bool arabic) => view == CameraView.Side
        ? (arabic ? "جانبية" : "SIDE VIEW")
        : (arabic ? "متابعة مائلة" : "3/4 FOLLOW");
}
