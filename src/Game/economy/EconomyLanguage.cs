namespace TorqueRidge.Game.Economy;

/// <summary>The language names stored under "currentLanguage".</summary>
public static class EconomyLanguage
{
    public const string English = "English";
    public const string Arabic = "Arabic";

    /// <summary>The stored language name, or "" while the player chose none.</summary>
    public static string Current => PlayerPrefs.GetString(GameConstants.currentLanguage, "");
}
