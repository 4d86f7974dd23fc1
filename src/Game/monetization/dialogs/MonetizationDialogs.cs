/*
 * Builds the object trees of two dialogs in code and wires their buttons to RateUsPanel and
 * NoInternetDialog, which hold the behaviour. Each dialog is a root canvas with two layouts, one
 * per orientation, and each layout is a dimmed backdrop holding a centred box. Root and layouts
 * are handed back inactive: the caller activates the root, and the component on it then turns on
 * the layout that fits the screen.
 */
namespace TorqueRidge.Game.Monetization;

/// <summary>Builds the facade's own dialogs (rate-us and no-internet) on canvases above the game and below adverts.</summary>
public static class MonetizationDialogs
{
    /// <summary>Sorting order of the dialogs' canvases.</summary>
    public const int SortingOrder = 2800;

    private static GameObject Canvas(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        RectTransform.Of(go);
        go.AddComponent<Canvas>().SortingOrder = SortingOrder;
        return go;
    }

    /// <summary>
    /// Returns the backdrop, not the box. The box is its child, so switching the backdrop off hides
    /// both, and callers fetch the box with Find under the same name.
    /// </summary>
    private static Image Box(Transform parent, string name, float width, float height)
    {
        var dim = UiFactory.CreateImage(name + "Dim", parent, new Color(0, 0, 0, 170));
        UiStyle.Fill(dim);
        var box = UiFactory.CreateImage(name, dim.Transform, UiStyle.Panel);
        UiStyle.Place(box, 0, 0, width, height);
        return dim;
    }

    /// <summary>The rate-us dialog: a landscape and a portrait layout, each with five star buttons and a close button.</summary>
    public static GameObject CreateRateUsDialog(Transform parent)
    {
        var root = Canvas(parent, "RateUsDialog");
        // The manager only ever turns a layout on, so both layouts have to start switched off.
        var manager = root.AddComponent<RateUsOrientationManager>();
        manager.LandscapeDialog = RateUsLayout(root, "RateUsLandscape", 1300, 640, 170);
        manager.PortraitDialog = RateUsLayout(root, "RateUsPortrait", 900, 900, 150);
        root.SetActive(false);
        return root;
    }

    private static GameObject RateUsLayout(GameObject root, string name, float width, float height, float starSize)
    {
        var dim = Box(root.Transform, name, width, height);
        var box = dim.Transform.Find(name)!;
        var panel = dim.GameObject.AddComponent<RateUsPanel>();
        // The panel closes the root rather than its own layout, so the canvas goes away with it.
        panel.rateUsPanel = root;
        UiStyle.Place(UiStyle.Label(name + "Title", box, "Enjoying Torque Ridge?", UiStyle.Heading), 0, height / 2 - 90, width - 60, 90);
        UiStyle.Place(UiStyle.Label(name + "Hint", box, "Click a star, or press 1 to 5, to rate the game.", UiStyle.Body, color: UiStyle.TextDim), 0, height / 2 - 170, width - 60, 60);
        for (int i = 0; i < 5; i++)
        {
            // A for loop shares one i among its lambdas; without this copy each star would report
            // 5 when clicked.
            int index = i;
            var star = UiStyle.Button(name + "Star" + (i + 1), box, "", Color.White);
            star.GameObject.GetComponent<Image>()!.Sprite = "hud/star_inactive";
            // Centres the row on the middle star: at size 170 the step is 200, giving x offsets of
            // -400, -200, 0, 200 and 400.
            UiStyle.Place(star, (i - 2) * (starSize + 30), -10, starSize, starSize);
            var lit = UiFactory.CreateImage("Lit", star.Transform, Color.White, "hud/star_active");
            UiStyle.Fill(lit);
            // The lit image covers the whole star, so it must let clicks through to the button
            // beneath.
            lit.RaycastTarget = false;
            lit.GameObject.SetActive(false);
            // The order of adding matters, because StarClicked lights by index: a click on the
            // third star passes 2 and lights entries 0 to 2.
            panel.stars.Add(lit.GameObject);
            star.OnClick.AddListener(() => panel.StarClicked(index));
        }
        var later = UiStyle.Button(name + "Later", box, "Not now", UiStyle.PanelLight, UiStyle.Small);
        UiStyle.Place(later, 0, -height / 2 + 80, 360, 90);
        // -1 lights no star and stores nothing; StarClicked then only schedules the closing.
        later.OnClick.AddListener(() => panel.StarClicked(-1));
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    /// <summary>The no-internet dialog: a landscape and a portrait layout with retry, play-offline and quit.</summary>
    public static GameObject CreateNoInternetDialog(Transform parent)
    {
        var root = Canvas(parent, "NoInternetDialog");
        var dialog = root.AddComponent<NoInternetDialog>();
        // The dialog is created first and passed in, since the buttons bind to its methods while
        // the layout is being built.
        dialog.landscape = NoInternetLayout(root, dialog, "NoInternetLandscape", 1300, 620, horizontal: true);
        dialog.portrait = NoInternetLayout(root, dialog, "NoInternetPortrait", 900, 900, horizontal: false);
        root.SetActive(false);
        return root;
    }

    private static GameObject NoInternetLayout(GameObject root, NoInternetDialog dialog, string name, float width, float height, bool horizontal)
    {
        var dim = Box(root.Transform, name, width, height);
        var box = dim.Transform.Find(name)!;
        UiStyle.Place(UiStyle.Label(name + "Title", box, "No internet connection", UiStyle.Heading, color: UiStyle.Accent), 0, height / 2 - 90, width - 60, 90);
        var body = UiStyle.Label(name + "Body", box, "Torque Ridge could not reach the network. Check your connection and retry, or ride on offline.", UiStyle.Body);
        body.Wrap = true;
        UiStyle.Place(body, 0, horizontal ? 60 : 120, width - 120, 200);
        var buttons = new (string id, string caption, Color colour, Action action)[]
        {
            ("Retry", "Retry", UiStyle.Good, dialog.retry),
            ("PlayOffline", "Play offline", UiStyle.PanelLight, dialog.playOffline),
            ("Quit", "Quit", new Color(170, 60, 50), dialog.quite),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            // Declared inside the loop, so each listener keeps its own entry.
            var b = buttons[i];
            var button = UiStyle.Button(name + b.id, box, b.caption, b.colour);
            // Side by side, the 360-wide buttons sit at x -400, 0 and 400, leaving 40 between
            // them. Stacked, they sit at y -60, -190 and -320, leaving 20 between buttons 110
            // high.
            if (horizontal) UiStyle.Place(button, (i - 1) * 400, -height / 2 + 110, 360, 110);
            else UiStyle.Place(button, 0, -60 - i * 130, 560, 110);
            button.OnClick.AddListener(() => b.action());
        }
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }
}
