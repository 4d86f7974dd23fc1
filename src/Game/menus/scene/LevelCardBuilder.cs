using System.Globalization;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// A level card: its button and image, the children the level selection counts on (the current-level
/// marker at 5, the lock overlay with the advert-unlock prompt as its child 0), the stars of the last
/// finish, and a "coming soon" tag for levels whose data is not in the game yet. Cards start locked;
/// the menu opens them from the stored progress.
/// </summary>
public static class LevelCardBuilder
{
    public const float Width = 250f;
    public const float Height = 300f;
    public const float Gap = 30f;
    public const float Padding = 20f;

    /// <summary>
    /// A horizontally scrolling list of cards in rows of <paramref name="columns"/>; returns the cards and
    /// their lock overlays in level order, and the scroll view.
    /// </summary>
    public static (Button[] Cards, GameObject[] Locks, ScrollRect Scroll) Grid(string name, Transform parent, IReadOnlyList<LevelCardSpec> specs, int columns,
        float centreY, float maxWidth, Action<int> select, Action comingSoon, Action unlockAd)
    {
        int rows = (specs.Count + columns - 1) / columns;
        float contentW = Padding * 2f + columns * Width + (columns - 1) * Gap;
        float contentH = Padding * 2f + rows * Height + (rows - 1) * Gap;
        float viewW = MathF.Min(contentW, maxWidth);
        var scroll = UiFactory.CreateScrollView(name, parent, new Vector2(contentW, contentH));
        UiStyle.Place(scroll, 0f, centreY, viewW, contentH);
        scroll.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
        scroll.Horizontal = contentW > viewW;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        var cards = new Button[specs.Count];
        var locks = new GameObject[specs.Count];
        for (int i = 0; i < specs.Count; i++)
        {
            int col = i % columns;
            int row = i / columns;
            float x = Padding + Width / 2f + col * (Width + Gap);
            float y = Padding + Height / 2f + row * (Height + Gap);
            (cards[i], locks[i]) = Card(scroll.Content!.Transform, specs[i], x, y, select, comingSoon, unlockAd);
        }
        return (cards, locks, scroll);
    }

    /// <summary>One card, placed by its centre from the top left of <paramref name="content"/>.</summary>
    public static (Button Card, GameObject Lock) Card(Transform content, LevelCardSpec spec, float x, float y, Action<int> select, Action comingSoon, Action unlockAd)
    {
        int n = spec.Number;
        var card = UiFactory.CreateButton(spec.NamePrefix + n, content);
        var cardImage = card.GetComponent<Image>()!;
        cardImage.Color = MenuWidgets.Card;
        cardImage.RaycastTarget = false;
        card.Interactable = false;
        card.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(x, -y), new Vector2(Width, Height));
        bool available = spec.Available;
        card.OnClick.AddListener(() =>
        {
            if (available) select(n);
            else comingSoon();
        });

        // 0: the coloured face
        var face = UiFactory.CreateImage("Face", card.Transform, spec.Face);
        UiStyle.Place(face, 0f, 40f, Width - 24f, 196f);
        face.RaycastTarget = false;
        // 1: the number, 2: the caption, 3: the stars
        MenuWidgets.Value("Number", card.Transform, n.ToString(CultureInfo.InvariantCulture), 88, 0f, 62f, Width - 30f, 120f, bold: true);
        if (string.IsNullOrEmpty(spec.Title))
        {
            MenuWidgets.Text("Caption", card.Transform, spec.CaptionKey, UiStyle.Small, 0f, -84f, Width - 20f, 44f, color: UiStyle.TextDim, bold: true);
        }
        else
        {
            // a level's name is its own in every language
            var title = MenuWidgets.Value("Caption", card.Transform, spec.Title, UiStyle.Small, 0f, -84f, Width - 20f, 44f, color: UiStyle.TextDim, bold: true);
            title.Wrap = false;
            title.ShrinkToFit = true;
        }
        MenuWidgets.Value("Stars", card.Transform, spec.Stars < 0 ? "" : StarsText(spec.Stars), 34, 0f, -122f, Width - 20f, 40f, color: MenuWidgets.Gold);
        // 4: the "coming soon" tag of a level without data
        var soon = UiFactory.CreateImage("Soon", card.Transform, new Color(20, 24, 40, 230));
        UiStyle.Place(soon, 0f, -30f, Width - 24f, 52f);
        soon.RaycastTarget = false;
        MenuWidgets.Text("SoonText", soon.Transform, "coming_soon", UiStyle.Small, 0f, 0f, Width - 30f, 48f, color: UiStyle.Accent, bold: true);
        soon.GameObject.SetActive(!available);
        // 5: the current-level marker
        var marker = UiFactory.CreateImage("CurrentMarker", card.Transform, MenuWidgets.Gold);
        UiStyle.Place(marker, 62f, 128f, 120f, 46f);
        marker.RaycastTarget = false;
        MenuWidgets.Text("MarkerText", marker.Transform, "new", UiStyle.Small, 0f, 0f, 116f, 44f, color: UiStyle.Night, bold: true);
        marker.GameObject.SetActive(false);
        // 6: the lock overlay, its child 0 the advert-unlock prompt
        var lockOverlay = MenuWidgets.LockOverlay(spec.NamePrefix + "Lock" + n, card.Transform);
        var prompt = MenuWidgets.Button(spec.NamePrefix + "UnlockAd" + n, lockOverlay.Transform, "unlock", 0f, -106f, Width - 50f, 64f, UiStyle.Accent, UiStyle.Small, unlockAd);
        prompt.Transform.SetAsFirstSibling();
        prompt.GameObject.SetActive(false);
        return (card, lockOverlay);
    }

    /// <summary>Filled and empty stars for 0..3 stars.</summary>
    public static string StarsText(int stars)
    {
        stars = Math.Clamp(stars, 0, 3);
        return new string('\u2605', stars) + new string('\u2606', 3 - stars);
    }
}
