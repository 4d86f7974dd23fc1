namespace TorqueRidge.Game.Core;

/// <summary>Plays the splash movie on black, cancelled by a touch or a key, then opens the main menu.</summary>
public sealed class SplashVideo : Behaviour
{
    /// <summary>The movie shown at start-up.</summary>
    public const string MovieFile = "splash-4.mp4";

    private bool _playing;

    protected override void Start()
    {
        _playing = true;
        World.Current.Platform.MoviePlayer.Play(MovieFile, Color.Black, cancelOnInput: true, onFinished: OnMovieFinished);
    }

    protected override void OnDestroy()
    {
        // the facade may leave the splash first; the movie must not outlive its scene
        if (!_playing) return;
        _playing = false;
        World.Current.Platform.MoviePlayer.Cancel();
    }

    private void OnMovieFinished()
    {
        if (!_playing) return;
        _playing = false;
        // the facade may already be taking the game to the menu; a second load would open it twice
        if (World.Current.Scenes.IsLoading || SceneManager.GetActiveScene().BuildIndex != SceneNames.SplashIndex) return;
        SceneManager.LoadScene(SceneNames.MainMenuIndex);
    }
}
