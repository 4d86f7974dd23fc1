/*
 * Creates the screens that cover the race and stores them on the RacingGameplay controller, whose
 * methods their buttons call. Build makes the splash, the result panel through CompletePanel, the
 * pause panel and the loading screen, in that drawing order. CompletePanel stacks its lines with
 * Row, which returns the value label for the controller to fill in and moves the running height
 * down for the next call.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// The race screens on their own canvas above the HUD: the completion splash, the result panel
/// (place, time and the three rewards with the total), the pause panel and the loading screen.
/// </summary>
public static class RacingPanelBuilder
{

    public static void Build(RacingGameplay rg)
    {
        // Sort order 10 puts these screens over the HUD canvas, which uses 0.
        var canvas = UiFactory.CreateCanvas("RacingPanelsCanvas", 10);
        var root = canvas.Transform;

        var splash = UiStyle.Label("LevelCompleteSplash", root, "RACE COMPLETE!", UiStyle.Title, color: UiStyle.Accent);
        splash.Bold = true;
        splash.OutlineColor = UiStyle.Shadow;
        UiStyle.Place(splash, 0f, 200f, 1600f, 200f);
        splash.GameObject.SetActive(false);
        rg.LevelCompleteSplash = splash.GameObject;

        rg.LevelCompletePanel = CompletePanel(root, rg);
        rg.LevelPausePanel = GamePlayPanelBuilder.PausePanel(root, rg.GameButtonDesign);

        // Made last so that it draws over the splash and both panels.
        var loading = UiFactory.CreateImage("LoadingPanel", root, UiStyle.Night);
        loading.RectTransform.StretchToParent();
        UiStyle.Fill(UiStyle.Label("LoadingText", loading.Transform, "LOADING...", UiStyle.Heading));
        loading.GameObject.SetActive(false);
        rg.LoadingPanel = loading.GameObject;
    }

    private static GameObject CompletePanel(Transform parent, RacingGameplay rg)
    {
        var (panel, box) = GamePlayPanelBuilder.Dialog(parent, "LevelCompletePanel", 1100f, 900f);
        var b = box.Transform;
        var title = UiStyle.Label("Title", b, "RACE RESULT", UiStyle.Heading, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0f, 370f, 1000f, 100f);
        // Row lowers y on each call, so the order of the calls is the order on screen. The six
        // rows sit at 260, 182, 104, 26, -52 and -130; the total, after the extra 10, sits at
        // -218. Its lower edge is -253 and the buttons begin at -305, so another row would not fit
        // without moving something.
        float y = 260f;
        rg.levelNo = Row(b, "Race", "RACE", ref y);
        rg.position = Row(b, "Position", "FINISHING PLACE", ref y);
        rg.time = Row(b, "Time", "RACE TIME (S)", ref y);
        rg.levelcoin = Row(b, "LevelCoin", "RACE REWARD", ref y);
        rg.positioncoin = Row(b, "PositionCoin", "PLACE REWARD", ref y);
        rg.timecoin = Row(b, "TimeCoin", "TIME REWARD", ref y);
        y -= 10f;
        rg.totalCoin = Row(b, "TotalCoin", "TOTAL COINS", ref y, UiStyle.Accent);

        var home = UiStyle.Button("CompleteHomeButton", b, "MENU", UiStyle.PanelLight);
        UiStyle.Place(home, -340f, -360f, 280f, 110f);
        home.OnClick.AddListener(() => rg.GameButtonDesign("home"));
        var restart = UiStyle.Button("CompleteRestartButton", b, "RESTART", UiStyle.PanelLight);
        UiStyle.Place(restart, 0f, -360f, 280f, 110f);
        restart.OnClick.AddListener(() => rg.GameButtonDesign("restart"));
        var next = UiStyle.Button("NextButton", b, "NEXT", UiStyle.Good);
        UiStyle.Place(next, 340f, -360f, 280f, 110f);
        next.OnClick.AddListener(() => rg.NextButtonPressed("CompleteDialog"));
        return panel;
    }

    /// <summary>
    /// Adds a caption on the left and a bold value on the right, which reads "0" until it is set.
    /// </summary>
    private static Label Row(Transform box, string name, string caption, ref float y, Color? valueColor = null)
    {
        UiStyle.Place(UiStyle.Label(name + "Caption", box, caption, UiStyle.Body, TextAnchor.MiddleLeft, UiStyle.TextDim), -200f, y, 560f, 70f);
        var value = UiStyle.Label(name + "Value", box, "0", UiStyle.Body, TextAnchor.MiddleRight, valueColor ?? UiStyle.Text);
        value.Bold = true;
        UiStyle.Place(value, 330f, y, 260f, 70f);
        // A row is 70 high, so this leaves a gap of 8.
        y -= 78f;
        return value;
    }
}
