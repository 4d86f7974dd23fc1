/*
 * Build creates the objects from the outside in, then attaches the components and hands the
 * handler its filler, star images and marker rectangles. Nothing here sets levels, thresholds or
 * final marker places: the handler does that in SetUpBar, which reads these references and the
 * perfect times, so they must be assigned before it runs.
 */
namespace TorqueRidge.Game.Play;

/// <summary>
/// Builds the HUD's time bar: a panel with the draining bar and the three star markers, and on the
/// panel's object the time reader and the star bar, wired to each other.
/// </summary>
internal static class StarTimerBarBuilder
{
    private static readonly Color Track = new(10, 14, 26, 220);
    private static readonly Color BarFill = new(80, 200, 110);
    /// <summary>
    /// Matches StarTimerBarHandler.MarkerSpacing, the least distance kept between marker centres; a
    /// larger marker could overlap its neighbour.
    /// </summary>
    private const float MarkerSize = 46f;

    public static StarTimerBarHandler Build(Transform hudParent, LevelCatalog? levels)
    {
        ArgumentNullException.ThrowIfNull(hudParent);
        var root = UiFactory.CreateRect("StarTimerBar", hudParent);
        // The extra 50 units of width leave 25 on each side of the bar. The first marker, centred
        // at 20 and 46 wide, reaches 3 units past the bar's left end and so stays on the panel.
        root.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f),
            new Vector2(StarTimerBarHandler.BarWidth + 50f, 70f));

        var background = UiFactory.CreateImage("Background", root.Transform, UiStyle.Panel);
        background.RectTransform.StretchToParent();
        background.RaycastTarget = false;

        // the bar's rectangle starts at its left end, so marker x values are distances along the bar
        var bar = UiFactory.CreateRect("Bar", root.Transform);
        bar.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(25f, 0f),
            new Vector2(StarTimerBarHandler.BarWidth, 22f));

        var track = UiFactory.CreateImage("Track", bar.Transform, Track);
        track.RectTransform.StretchToParent();
        track.RaycastTarget = false;

        var filler = UiFactory.CreateImage("Filler", bar.Transform, BarFill);
        filler.RectTransform.StretchToParent();
        // Filled horizontally, the image shrinks through FillAmount alone while its rectangle
        // keeps the full BarWidth.
        filler.Type = ImageType.Filled;
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillOrigin = 0;
        filler.FillAmount = 1f;
        filler.RaycastTarget = false;

        var markers = UiFactory.CreateRect("Markers", bar.Transform);
        markers.StretchToParent();

        // The handler's FindReader falls back to a reader on its own object when no shared one is
        // alive.
        root.GameObject.AddComponent<ReadFileData>();
        var handler = root.GameObject.AddComponent<StarTimerBarHandler>();
        handler.starTimerFiller = filler;
        handler.star1Image = Marker("Star1", markers.Transform);
        handler.star2Image = Marker("Star2", markers.Transform);
        handler.star3Image = Marker("Star3", markers.Transform);
        handler.star1 = handler.star1Image.RectTransform;
        handler.star2 = handler.star2Image.RectTransform;
        handler.star3 = handler.star3Image.RectTransform;
        // Without a catalogue the perfect times stay empty, and SetUpBar takes half the maximum
        // time instead.
        if (levels != null) handler.SetPerfectTimes(levels);
        return handler;
    }

    private static Image Marker(string name, Transform parent)
    {
        var image = UiFactory.CreateImage(name, parent, new Color(70, 76, 92), "hud/star_inactive");
        // The centred pivot puts the star's middle, not its edge, at the x that PlaceMarker sets
        // later.
        image.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(MarkerSize, MarkerSize));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
