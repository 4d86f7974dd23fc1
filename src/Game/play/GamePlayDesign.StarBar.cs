namespace TorqueRidge.Game.Play;

/// <summary>
/// The level controller's side of the time bar: it switches the bar on when the level becomes active
/// and has it store the level's stars at the finish.
/// </summary>
public partial class GamePlayDesign
{
    /// <summary>The HUD's time bar; looked up in the scene when the scene did not set it.</summary>
    public StarTimerBarHandler? starTimerBar;

    private StarTimerBarHandler? StarBar()
    {
        if (!starTimerBar.Alive()) starTimerBar = FindObjectOfType<StarTimerBarHandler>(includeInactive: true);
        return starTimerBar;
    }

    partial void EnableStarBar()
    {
        var bar = StarBar();
        if (bar == null) return;
        bar.Enabled = true;
        // the endless ride has no stars to win: the bar keeps its clock but is not drawn
        var group = bar.GetComponent<CanvasGroup>() ?? bar.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = GameConstants.modeID == 4 ? 0f : 1f;
    }

    partial void StoreLevelStars() => StarBar()?.CheckStarGained();
}
