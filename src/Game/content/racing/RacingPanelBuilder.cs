namespace TorqueRidge.Game.Content;

/// <summary>
/// The race screens on their own canvas above the HUD: the completion splash, the result panel
/// (place, time and the three rewards with the total), the pause panel and the loading screen.
/// </summary>
public static class RacingPanelBuilder
{
    private static readonly Color Backdrop = new(6, 10, 20, 190);

    public static void Build(RacingGameplay rg)
    {
        var canvas = UiFactory.CreateCanvas("RacingPanelsCanvas", 10);
        var root = canvas.Transform;

        var splash = UiStyle.Label("LevelCompleteSplash", root, "RACE COMPLETE!", UiStyle.Title, color: UiStyle.Accent);
        splash.Bold = true;
        splash.OutlineColor = UiStyle.Shadow;
        UiStyle.Place(splash, 0f, 200f, 1600f, 200f);
        splash.GameObject.SetActive(false);
        rg.LevelCompleteSplash = splash.GameObject;

        rg.LevelCompletePanel = CompletePanel(root, rg);
        rg.LevelPausePanel = PausePanel(root, rg);

        var loading = UiFactory.CreateImage("LoadingPanel", root, UiStyle.Night);
        loading.RectTransform.StretchToParent();
        UiStyle.Fill(UiStyle.Label("LoadingText", loading.Transform, "LOADING...", UiStyle.Heading));
        loading.GameObject.SetActive(false);
        rg.LoadingPanel = loading.GameObject;
    }

    private static GameObject CompletePanel(Transform parent, RacingGameplay rg)
    {
        var (panel, box) = Dialog(parent, "LevelCompletePanel", 1100f, 900f);
        var b = box.Transform;
        var title = UiStyle.Label("Title", b, "RACE RESULT", UiStyle.Heading, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0f, 370f, 1000f, 100f);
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

    private static Label Row(Transform box, string name, string caption, ref float y, Color? valueColor = null)
    {
        UiStyle.Place(UiStyle.Label(name + "Caption", box, caption, UiStyle.Body, TextAnchor.MiddleLeft, UiStyle.TextDim), -200f, y, 560f, 70f);
        var value = UiStyle.Label(name + "Value", box, "0", UiStyle.Body, TextAnchor.MiddleRight, valueColor ?? UiStyle.Text);
        value.Bold = true;
        UiStyle.Place(value, 330f, y, 260f, 70f);
        y -= 78f;
        return value;
    }

    private static GameObject PausePanel(Transform parent, RacingGameplay rg)
    {
        var (panel, box) = Dialog(parent, "LevelPausePanel", 820f, 760f);
        var b = box.Transform;
        var title = UiStyle.Label("Title", b, "PAUSED", UiStyle.Heading, color: UiStyle.Accent);
        title.Bold = true;
        UiStyle.Place(title, 0f, 280f, 760f, 100f);
        var resume = UiStyle.Button("ResumeButton", b, "RESUME", UiStyle.Good);
        UiStyle.Place(resume, 0f, 120f, 460f, 120f);
        resume.OnClick.AddListener(() => rg.GameButtonDesign("resume"));
        var restart = UiStyle.Button("PauseRestartButton", b, "RESTART", UiStyle.PanelLight);
        UiStyle.Place(restart, 0f, -30f, 460f, 120f);
        restart.OnClick.AddListener(() => rg.GameButtonDesign("restart"));
        var home = UiStyle.Button("PauseHomeButton", b, "MENU", UiStyle.PanelLight);
        UiStyle.Place(home, 0f, -180f, 460f, 120f);
        home.OnClick.AddListener(() => rg.GameButtonDesign("home"));
        UiStyle.Place(UiStyle.Label("Hint", b, "Esc resumes", UiStyle.Small, color: UiStyle.TextDim), 0f, -300f, 760f, 50f);
        return panel;
    }

    private static (GameObject panel, Image box) Dialog(Transform parent, string name, float width, float height)
    {
        var backdrop = UiFactory.CreateImage(name, parent, Backdrop);
        backdrop.RectTransform.StretchToParent();
        var box = UiFactory.CreateImage("Box", backdrop.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0f, 0f, width, height);
        backdrop.GameObject.SetActive(false);
        return (backdrop.GameObject, box);
    }
}
