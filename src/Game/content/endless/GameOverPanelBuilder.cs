namespace TorqueRidge.Game.Content;

/// <summary>
/// The endless mode's game-over panel: the best distance, this run's distance and the coins of the
/// run, which <see cref="GameOverPanelTextAnimation"/> types in after the panel's entrance, and the
/// buttons to ride again or go to the menu. Built switched off; the level controller shows it at the
/// failure of an endless run.
/// </summary>
public static class GameOverPanelBuilder
{
    /// <summary>Name of the panel object.</summary>
    public const string PanelName = "GameOverPanel";

    /// <summary>Strings the numbers flicker through before they settle.</summary>
    public static readonly IReadOnlyList<string> FlickerValues = new[] { "3", "71", "9", "46", "8", "25" };

    private static readonly Color Backdrop = new(6, 10, 20, 190);
    private static readonly Color Danger = new(200, 60, 50);

    /// <summary>
    /// Builds the panel under <paramref name="canvas"/> (the gameplay scene's panels canvas), binds its
    /// buttons to <paramref name="gp"/>, sets <c>gp.gameOverPanel</c> and returns the panel.
    /// </summary>
    public static GameObject Create(Transform canvas, GamePlayDesign gp)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(gp);
        var panel = UiFactory.CreateImage(PanelName, canvas, Backdrop);
        panel.RectTransform.StretchToParent();
        var p = panel.Transform;

        var box = UiFactory.CreateImage("Box", p, UiStyle.Panel);
        UiStyle.Place(box, 0f, 0f, 1100f, 820f);
        var b = box.Transform;
        var title = UiStyle.Label("Title", b, "GAME OVER", UiStyle.Title, color: Danger);
        title.Bold = true;
        title.OutlineColor = UiStyle.Shadow;
        UiStyle.Place(title, 0f, 300f, 1000f, 150f);

        var best = Row(b, "HighScoreRow", "BEST", 150f);
        best.Color = UiStyle.Accent;
        var distance = Row(b, "CurrentScoreRow", "DISTANCE", 50f);
        var coins = Row(b, "CoinsRow", "COINS", -50f);

        var again = UiStyle.Button("GameOverRestartButton", b, "RIDE AGAIN", UiStyle.Good);
        UiStyle.Place(again, -220f, -280f, 380f, 120f);
        again.OnClick.AddListener(() => gp.GameButtonDesign("restart"));
        var home = UiStyle.Button("GameOverHomeButton", b, "MENU", UiStyle.PanelLight);
        UiStyle.Place(home, 220f, -280f, 380f, 120f);
        home.OnClick.AddListener(() => gp.GameButtonDesign("FailHomePressed"));

        // the entrance: the box pops up from a smaller size, on real time like all interface motion
        var entrance = new AnimationClip("GameOverPanelIn") { wrapMode = WrapMode.ClampForever };
        entrance.SetCurve("Box", AnimatedProperty.LocalScale, AnimationCurve.EaseInOut(0f, 0.6f, 0.45f, 1f));
        var animation = panel.GameObject.AddComponent<Animation>();
        animation.updateMode = AnimatorUpdateMode.UnscaledTime;
        animation.clip = entrance;
        animation.playAutomatically = true;

        var numbers = panel.GameObject.AddComponent<GameOverPanelTextAnimation>();
        numbers.highScoreText = best;
        numbers.currentScoreText = distance;
        numbers.gameOverCoinsText = coins;
        numbers.randomValues = FlickerValues.ToArray();
        numbers.play_ticksound = true;
        numbers.gameOVerAnimation = animation;

        panel.GameObject.SetActive(false);
        gp.gameOverPanel = panel.GameObject;
        return panel.GameObject;
    }

    /// <summary>A row with its caption on the left and its number on the right; returns the number.</summary>
    private static Label Row(Transform box, string name, string caption, float y)
    {
        var row = UiFactory.CreateRect(name, box);
        UiStyle.Place(row, 0f, y, 900f, 90f);
        UiStyle.Place(UiStyle.Label("Caption", row.Transform, caption, UiStyle.Heading, TextAnchor.MiddleLeft, UiStyle.TextDim), -200f, 0f, 500f, 90f);
        var value = UiStyle.Label("Value", row.Transform, "0", UiStyle.Heading, TextAnchor.MiddleRight);
        value.Bold = true;
        UiStyle.Place(value, 230f, 0f, 440f, 90f);
        return value;
    }
}
