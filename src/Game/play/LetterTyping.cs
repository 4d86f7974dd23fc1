using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// A score label of the level-complete panel that "types" its value: shows a few random strings in
/// turn, then the real value, and hands over to the next label of the chain.
/// </summary>
public sealed class LetterTyping : Behaviour
{
    /// <summary>The label typed into.</summary>
    public Label? MyText;
    /// <summary>Strings shown in turn before the value.</summary>
    public string[] randomValues = Array.Empty<string>();
    /// <summary>The final value; the finish and reward code fill it in.</summary>
    public string orginalValue = "";
    /// <summary>Seconds before typing starts.</summary>
    public float initalDelay;
    /// <summary>The next label of the chain, enabled when this one is done.</summary>
    public LetterTyping? _nextToShow;
    public bool play_ticksound;
    /// <summary>When set, the first typed string also brings up the level-complete adverts.</summary>
    public bool showAdsOnComplete;
    /// <summary>Optional; plays "LevelCompleteButtonAnimation" with the adverts.</summary>
    public Animation? lvlCompleteButtonAnimation;

    private static readonly WaitForSeconds TypingStep = new(0.05f);

    protected override void OnEnable() => startPrinting();

    /// <summary>Starts typing, or passes straight on when the value is 0.</summary>
    public void startPrinting()
    {
        if (int.TryParse(orginalValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole) && whole == 0)
        {
            EnableNext();
            return;
        }
        if (IsActiveAndEnabled) StartCoroutine(Type());
    }

    private IEnumerator Type()
    {
        yield return new WaitForSeconds(initalDelay);
        foreach (var s in randomValues)
        {
            if (MyText != null) MyText.Text = s;
            if (play_ticksound)
            {
                var board = PlaySound.instance;
                if (board != null && board.typeEffect != null && PlaySound.voicOvers != null)
                {
                    PlaySound.PlayTickEffect(PlaySound.voicOvers, board.typeEffect, 0.2f);
                }
            }
            if (showAdsOnComplete)
            {
                showAdsOnComplete = false;
                StartCoroutine(LevelCompleteAdsLater());
                if (lvlCompleteButtonAnimation != null && lvlCompleteButtonAnimation.GetClip("LevelCompleteButtonAnimation") != null)
                {
                    lvlCompleteButtonAnimation.Play("LevelCompleteButtonAnimation");
                }
            }
            yield return TypingStep;
        }
        if (MyText != null) MyText.Text = orginalValue;
        EnableNext();
    }

    private static IEnumerator LevelCompleteAdsLater()
    {
        yield return new WaitForSecondsRealtime(0.3f);
        GamePlayDesign.Instance?.LevelCompleteAds();
    }

    private void EnableNext()
    {
        // enabling runs the next label's own start; an already enabled label is left alone
        if (_nextToShow != null) _nextToShow.Enabled = true;
    }
}
