namespace TorqueRidge.Game.Play;

/// <summary>
/// The star rating on the level-complete panel: as many of its three stars are lit as the run earned
/// on the time bar. Modes without a rating hide the stars.
/// </summary>
public sealed class LevelCompleteStars : Behaviour
{
    /// <summary>The three star images, first to third.</summary>
    public Image?[] stars = Array.Empty<Image?>();
    public string litSprite = "hud/star_active";
    public string darkSprite = "hud/star_inactive";

    /// <summary>Stars lit now.</summary>
    public int shownStars;

    protected override void OnEnable()
    {
        bool rated = GameConstants.StarKey(GameConstants.modeID, 0) != null;
        var bar = GamePlayDesign.Instance?.starTimerBar;
        shownStars = rated && bar != null ? Math.Clamp(bar.gaindStar, 0, 3) : 0;
        for (int i = 0; i < stars.Length; i++)
        {
            var image = stars[i];
            if (image == null) continue;
            image.GameObject.SetActive(rated);
            image.Sprite = i < shownStars ? litSprite : darkSprite;
        }
    }
}
