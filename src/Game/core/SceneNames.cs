namespace TorqueRidge.Game.Core;

/// <summary>The build list of the game's scenes, in build-index order.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    /// <summary>The racing levels, opened by the racing next-level operation by build index.</summary>
    public const string RacingGamePlay = "RacingGamePlay";
    public const string ChallangeLevels = "Challange_levels";
    /// <summary>The loading screen's own target when it is set up as the splash variant.</summary>
    public const string Scene2 = "scene2";

    public const int SplashIndex = 0;
    public const int MainMenuIndex = 1;
    public const int GamePlayIndex = 2;
    public const int RacingIndex = 3;
    public const int ChallangeIndex = 4;
    public const int Scene2Index = 5;

    /// <summary>Scene names by build index.</summary>
    public static readonly string[] BuildOrder = { Splash, MainMenu, GamePlay, RacingGamePlay, ChallangeLevels, Scene2 };
}
