namespace TorqueRidge.Game.Play;

/// <summary>
/// The run's progress bar: a marker for the bike and one for the finish flag, placed by their x along
/// the track. At start it finds the bike's body (tag "BikeBody") and the finish (tag "Finish") and puts
/// both markers at their x; each frame the bike's marker follows the bike. In the endless mode there is
/// no finish to show, so the component removes itself. The markers sit on <see cref="mapTrack"/>, whose
/// horizontal scale turns track units into bar length (fitted at start from the bike's start to the
/// flag), so a marker's x is the world x it stands for.
/// </summary>
public sealed class CheckPointMap : Behaviour
{
    /// <summary>The bike's marker.</summary>
    public Transform? MPlayer;

    /// <summary>The finish flag's marker.</summary>
    public Transform? MFlagTransform;

    /// <summary>The bike's main body, found at start.</summary>
    public GameObject? Player;

    /// <summary>The finish, found at start.</summary>
    public GameObject? FlagTransform;

    /// <summary>The strip the markers sit on; fitted to the run at start when set.</summary>
    public RectTransform? mapTrack;

    /// <summary>Length of the bar, in reference units.</summary>
    public float barWidth = 700f;

    /// <summary>Width of the progress bar the builder makes.</summary>
    public const float DefaultBarWidth = 700f;

    protected override void Start()
    {
        if (PlayerPrefs.GetString(GameConstants.selectedModeByUser, "") == GameConstants.unlimitedmode)
        {
            Destroy(this);
            return;
        }
        Player = GameObject.FindWithTag("BikeBody");
        FlagTransform = GameObject.FindWithTag("Finish");
        if (Player != null && FlagTransform != null) FitTrack(Player.Transform.Position.X, FlagTransform.Transform.Position.X);
        if (Player != null) SetX(MPlayer, Player.Transform.Position.X);
        if (FlagTransform != null) SetX(MFlagTransform, FlagTransform.Transform.Position.X);
    }

    protected override void Update()
    {
        // the bar is only looked at
        if (StopFrameUpdatesIfUnseen()) return;
        if (Player.Alive()) SetX(MPlayer, Player!.Transform.Position.X);
    }

    // the bar runs from where the bike starts to the flag; the markers keep their own size
    private void FitTrack(float startX, float flagX)
    {
        if (mapTrack == null || flagX - startX < 1f) return;
        float scale = barWidth / (flagX - startX);
        mapTrack.Transform.LocalScale = new Vector3(scale, 1f, 1f);
        mapTrack.AnchoredPosition = new Vector2(-startX * scale, mapTrack.AnchoredPosition.Y);
        KeepSize(MPlayer, scale);
        KeepSize(MFlagTransform, scale);
    }

    private static void KeepSize(Transform? marker, float parentScale)
    {
        if (marker != null) marker.LocalScale = new Vector3(1f / parentScale, 1f, 1f);
    }

    // a marker on the bar is placed by its rectangle; one outside any UI by its local position
    private static void SetX(Transform? marker, float x)
    {
        if (marker == null) return;
        var rect = marker.GetComponent<RectTransform>();
        if (rect != null)
        {
            if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            return;
        }
        var p = marker.LocalPosition;
        if (p.X != x) marker.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>
    /// Builds the progress bar at the bottom centre of <paramref name="hudParent"/> (the HUD): a dark
    /// strip, the flag's marker and the bike's marker, with this component on the bar's object. Give the
    /// returned object to the level controller as its map.
    /// </summary>
    public static CheckPointMap CreateHud(Transform hudParent)
    {
        ArgumentNullException.ThrowIfNull(hudParent);
        var bar = UiFactory.CreateRect("CheckPointMap", hudParent);
        bar.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(DefaultBarWidth + 40f, 44f));

        var strip = UiFactory.CreateImage("Strip", bar.Transform, new Color(10, 14, 26, 170));
        strip.RectTransform.StretchToParent();
        strip.RaycastTarget = false;
        var line = UiFactory.CreateImage("Line", bar.Transform, new Color(255, 255, 255, 120));
        line.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DefaultBarWidth, 6f));
        line.RaycastTarget = false;

        // the track's origin is the bar's left end; its scale is fitted at start
        var track = UiFactory.CreateRect("Track", bar.Transform);
        track.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(1f, 40f));

        var flag = UiFactory.CreateImage("FlagMarker", track.Transform, new Color(240, 240, 240));
        flag.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(DefaultBarWidth, 0f), new Vector2(14f, 36f));
        flag.RaycastTarget = false;
        var bike = UiFactory.CreateImage("PlayerMarker", track.Transform, new Color(255, 200, 40));
        bike.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
        bike.RaycastTarget = false;

        var map = bar.GameObject.AddComponent<CheckPointMap>();
        map.MPlayer = bike.Transform;
        map.MFlagTransform = flag.Transform;
        map.mapTrack = track;
        map.barWidth = DefaultBarWidth;
        return map;
    }
}
