using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// The endless mode's game-over panel numbers: once the panel's entrance has played, the three labels
/// flicker through a few strings and then settle on the stored best distance, this run's distance and
/// the coins picked up in the run; the best distance goes to the analytics as a whole number.
/// </summary>
public sealed class GameOverPanelTextAnimation : Behaviour
{
    /// <summary>Analytics event of the best distance.</summary>
    public const string HighestDistanceEvent = "User_Highest_Distance";

    /// <summary>Its whole-number parameter.</summary>
    public const string HighScoreParameter = "HighScroe";

    public Label? highScoreText;
    public Label? currentScoreText;
    public Label? gameOverCoinsText;

    /// <summary>Strings shown in turn before the numbers.</summary>
    public string[] randomValues = Array.Empty<string>();

    /// <summary>Plays the typing tick with every string.</summary>
    public bool play_ticksound;

    /// <summary>The panel's entrance animation; the numbers wait for its clip.</summary>
    public Animation? gameOVerAnimation;

    private static readonly WaitForSecondsRealtime TypingStep = new(0.05f);

    protected override void OnEnable() => StartCoroutine(ShowNumbers());

    private IEnumerator ShowNumbers()
    {
        // interface motion runs on real time, so the panel also counts while the game stands still
        float entrance = gameOVerAnimation != null && gameOVerAnimation.clip != null ? gameOVerAnimation.clip.length : 0f;
        if (entrance > 0f) yield return new WaitForSecondsRealtime(entrance);

        foreach (var s in randomValues)
        {
            if (highScoreText != null) highScoreText.Text = s;
            if (currentScoreText != null) currentScoreText.Text = s + Rng.Range(15, 35).ToString(CultureInfo.InvariantCulture);
            if (gameOverCoinsText != null) gameOverCoinsText.Text = s + "50";
            if (play_ticksound)
            {
                var board = PlaySound.instance;
                if (board != null && board.typeEffect != null && PlaySound.voicOvers != null)
                {
                    PlaySound.PlayTickEffect(PlaySound.voicOvers, board.typeEffect, 0.2f);
                }
            }
            yield return TypingStep;
        }

        float best = PlayerPrefs.GetFloat(GameConstants.HighScore, 0f);
        if (highScoreText != null) highScoreText.Text = LevelGenerator.ScoreText(best);
        if (currentScoreText != null) currentScoreText.Text = LevelGenerator.ScoreText(GameConstants.currentScore);
        if (gameOverCoinsText != null)
        {
            var gp = GamePlayDesign.instance;
            gameOverCoinsText.Text = (gp.Alive() ? gp!.collectedCoins : 0).ToString(CultureInfo.InvariantCulture);
        }
        Pentarc.Instance?.logEventWithIntValueParameter(HighestDistanceEvent, HighScoreParameter, (int)best);
    }
}
