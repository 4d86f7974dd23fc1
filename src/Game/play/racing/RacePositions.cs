namespace TorqueRidge.Game.Play;

/// <summary>
/// The live race positions on the HUD: the player's place as "n/m", the standings with each rider's
/// name in its bike's colour, and every bike's marker on the progress map from the start to the
/// finish. Bikes past the finish rank by their crossing order; the others by how far along they are.
/// </summary>
public sealed class RacePositions : Behaviour
{
    /// <summary>The player's place, "n/m".</summary>
    public Label? positionText;

    /// <summary>The standings, one row per rider from the leader down.</summary>
    public Label?[] standingNames = Array.Empty<Label?>();
    public Image?[] standingChips = Array.Empty<Image?>();

    /// <summary>The progress map's markers: index 0 the player, then one per computer bike.</summary>
    public RectTransform?[] markers = Array.Empty<RectTransform?>();

    /// <summary>The race clock, minutes and seconds.</summary>
    public Label? clockText;

    /// <summary>Length of the progress map (reference units).</summary>
    public float mapWidth = 900f;

    /// <summary>Name shown for the player.</summary>
    public const string PlayerName = "YOU";

    private Rigidbody? _playerBody;
    private RivalMotorcycle?[] _rivals = Array.Empty<RivalMotorcycle?>();
    private float[] _scores = Array.Empty<float>();
    private int[] _order = Array.Empty<int>();
    private string[] _placeTexts = Array.Empty<string>();
    private Color _playerColour = Color.White;
    private float _startX, _finishX = 1f;

    /// <summary>The player's place now (1 = leading).</summary>
    public int PlayerPlace { get; private set; } = 1;

    protected override void Start()
    {
        var track = LevelArchitecture.instance;
        var player = RacingGameplay._playerBike;
        _playerBody = player?.GetComponent<Motorcycle_Controller>()?.body;
        var rivals = new List<RivalMotorcycle?>();
        if (track != null)
        {
            foreach (var bike in track.Aibikes) rivals.Add(bike?.GetComponent<RivalMotorcycle>());
            _startX = track.startPostionbike.X;
            _finishX = track.endPoint.X;
        }
        _rivals = rivals.ToArray();
        int count = _rivals.Length + 1;
        _scores = new float[count];
        _order = new int[count];
        _placeTexts = new string[count + 1];
        for (int p = 1; p <= count; p++) _placeTexts[p] = p + "/" + count;
        _playerColour = PlayerColour(player);
        for (int i = 0; i < markers.Length && i < count; i++)
        {
            var image = markers[i]?.GetComponent<Image>();
            if (image != null) image.Color = i == 0 ? _playerColour : _rivals[i - 1]?.colour ?? Color.Gray;
        }
        Refresh();
    }

    private int _shownSecond = -1;

    protected override void Update()
    {
        Refresh();
        // the clock's text changes once a second
        var race = RacingGameplay.instance;
        int second = race != null ? (int)race.raceTime : 0;
        if (clockText != null && second != _shownSecond)
        {
            _shownSecond = second;
            clockText.Text = (second / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (second % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void Refresh()
    {
        if (_scores.Length == 0) return;
        _scores[0] = PlayerScore();
        for (int i = 0; i < _rivals.Length; i++) _scores[i + 1] = RivalScore(_rivals[i]);
        // a handful of riders: insertion sort on the indices, best score first
        for (int i = 0; i < _order.Length; i++) _order[i] = i;
        for (int i = 1; i < _order.Length; i++)
        {
            int k = _order[i];
            int j = i - 1;
            while (j >= 0 && _scores[_order[j]] < _scores[k])
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = k;
        }
        for (int i = 0; i < _order.Length; i++)
        {
            if (_order[i] == 0) PlayerPlace = i + 1;
            if (i < standingNames.Length && standingNames[i] != null)
            {
                int who = _order[i];
                string name = who == 0 ? PlayerName : _rivals[who - 1]?.riderName ?? "";
                var label = standingNames[i]!;
                // only what changed is written: a label re-lays its text on every change
                if (!ReferenceEquals(label.Text, name)) label.Text = name;
                if (label.Bold != (who == 0)) label.Bold = who == 0;
                var chip = i < standingChips.Length ? standingChips[i] : null;
                var colour = who == 0 ? _playerColour : _rivals[who - 1]?.colour ?? Color.Gray;
                if (chip != null && chip.Color != colour) chip.Color = colour;
            }
        }
        if (positionText != null && !ReferenceEquals(positionText.Text, _placeTexts[PlayerPlace])) positionText.Text = _placeTexts[PlayerPlace];
        for (int i = 0; i < markers.Length && i < _scores.Length; i++)
        {
            var marker = markers[i];
            if (marker == null) continue;
            float x = i == 0 ? (_playerBody?.position.X ?? _startX) : _rivals[i - 1]?.body?.position.X ?? _startX;
            float along = Math.Clamp((x - _startX) / MathF.Max(1f, _finishX - _startX), 0f, 1f);
            marker.AnchoredPosition = new Vector2((along - 0.5f) * mapWidth, marker.AnchoredPosition.Y);
        }
    }

    // bikes past the line rank by crossing order, ahead of every bike still racing: the k-th computer
    // bike home scores Finished − 1000 k, the player (home in place p, behind p − 1 of them) half-way
    // between the (p − 1)-th and the p-th
    private const float Finished = 1e6f;

    private float PlayerScore()
    {
        if (RacingGameplay.isLevelComplete) return Finished - (GameConstants.aiBikes - 1) * 1000f - 500f;
        return _playerBody?.position.X ?? 0f;
    }

    private static float RivalScore(RivalMotorcycle? rival)
    {
        if (rival == null) return float.MinValue;
        if (rival.finishOrder > 0) return Finished - rival.finishOrder * 1000f;
        return rival.body?.position.X ?? float.MinValue;
    }

    private static Color PlayerColour(GameObject? bike)
    {
        if (bike == null) return Color.White;
        foreach (var r in bike.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.sharedMaterial != null && r.sharedMaterial.name.EndsWith(" paint", StringComparison.Ordinal)) return r.sharedMaterial.color;
        }
        return Color.White;
    }
}
