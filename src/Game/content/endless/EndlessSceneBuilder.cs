namespace TorqueRidge.Game.Content;

/// <summary>
/// Adds the endless mode to a built gameplay scene: the endless track as child 0 of the level
/// controller's <c>unlimitedLevelsToEnable</c>, with the HUD's distance label as its score, and the
/// game-over panel on the panels canvas.
/// </summary>
public static class EndlessSceneBuilder
{
    /// <summary>Name of the HUD's distance label (under the controller's <c>unlimitedModeUi</c>).</summary>
    public const string DistanceLabelName = "Distance";

    /// <summary>
    /// Builds the endless track and the game-over panel for <paramref name="gp"/> unless they are there
    /// already; returns the track's generator. Call after the HUD and the panels are built.
    /// </summary>
    public static LevelGenerator? AddTo(GamePlayDesign gp, string? assetsRoot = null)
    {
        ArgumentNullException.ThrowIfNull(gp);
        var container = gp.unlimitedLevelsToEnable;
        if (container == null) return null;
        var existing = container.GetComponentInChildren<LevelGenerator>(includeInactive: true);
        var generator = existing ?? EndlessTrackBuilder.Build(container.Transform, DistanceLabel(gp), assetsRoot);
        if (gp.gameOverPanel == null)
        {
            var canvas = gp.LevelFailPanel?.Transform.Parent ?? UiFactory.CreateCanvas("EndlessCanvas", 10).Transform;
            GameOverPanelBuilder.Create(canvas, gp);
        }
        return generator;
    }

    /// <summary>
    /// Makes the "GamePlay" scene builder add the endless mode after building the scene. Harmless once the
    /// gameplay scene builder adds it itself: <see cref="AddTo"/> builds nothing twice.
    /// </summary>
    public static void RegisterWithGamePlay()
    {
        SceneCatalog.SetBuilder(SceneNames.GamePlay, scene =>
        {
            GamePlaySceneBuilder.BuildGamePlay(scene);
            foreach (var root in scene.GetRootGameObjects())
            {
                var gp = root.GetComponent<GamePlayDesign>();
                if (gp != null) AddTo(gp);
            }
        });
    }

    private static Label? DistanceLabel(GamePlayDesign gp) =>
        gp.unlimitedModeUi?.Transform.Find(DistanceLabelName)?.GameObject.GetComponent<Label>();
}
