namespace TorqueRidge.Game.Core;

/// <summary>Plays the splash movie on black, cancelled by a touch or a key, then opens the main menu.</summary>
public sealed class SplashVideo : Behaviour
{
    /// <summary>The movie shown at start-up.</summary>
    public const string MovieFile = "splash-4.mp4";

    protected override void Start()
    {
        World.Current.Platform.MoviePlayer.Play(MovieFile, Color.Black, cancelOnInput: true, onFinished: OnMovieFinished);
    }

    private void OnMovieFinished()
    {
        if (IsDestroyed) return;
        SceneManager.LoadScene(SceneNames.MainMenuIndex);
    }
}
