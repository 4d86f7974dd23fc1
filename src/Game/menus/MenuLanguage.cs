namespace TorqueRidge.Game.Menus;

/// <summary>
/// The language the menus are shown in, switched by name ("English" or "Arabic"). Texts come from
/// <see cref="MenuTexts"/>; labels that carry a <see cref="LocalizedText"/> follow the switch.
/// </summary>
public static class MenuLanguage
{
    public const string English = "English";
    public const string Arabic = "Arabic";

    static MenuLanguage() => ProcessState.Register(ResetStatics);

    /// <summary>The language in use; English until the player picks another.</summary>
    public static string CurrentLanguage { get; private set; } = English;

    /// <summary>Whether the menus read right to left now.</summary>
    public static bool IsArabic => CurrentLanguage == Arabic;

    /// <summary>Switches to <paramref name="languageName"/>; unknown names leave the language as it is.</summary>
    public static bool SetCurrentLanguage(string? languageName)
    {
        if (languageName != English && languageName != Arabic) return false;
        CurrentLanguage = languageName;
        return true;
    }

    /// <summary>Picks up the language stored under "currentLanguage" (English when none is stored).</summary>
    public static void LoadStored()
    {
        if (!SetCurrentLanguage(PlayerPrefs.GetString(GameConstants.currentLanguage, ""))) CurrentLanguage = English;
    }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Text(string key) => MenuTexts.Get(key, IsArabic);

    /// <summary>Back to English, as a fresh process starts.</summary>
    public static void ResetStatics() => CurrentLanguage = English;
}
