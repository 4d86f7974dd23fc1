using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// The endless track: lays ready-made track parts end to end ahead of the rider, removes the old ones
/// behind, and measures the distance ridden as the score. The pool the parts come from gets harder
/// with the distance: small below 1000 m, medium up to 5000 m, large beyond.
/// </summary>
public sealed class LevelGenerator : Behaviour
{
    /// <summary>A new part is laid when the rider is closer than this to the end of the track.</summary>
    public const float PLAYER_DISTANCE_SPAWN_LEVEL_PART = 150f;

    /// <summary>Parts kept on the track after a removal.</summary>
    public const int PartsKept = 3;

    /// <summary>The first part, already placed.</summary>
    public GameObject? levelPart_Start;

    /// <summary>The three pools of part templates, easiest first.</summary>
    public List<GameObject> levelSmallPartList = new();
    public List<GameObject> levelMediumPartList = new();
    public List<GameObject> levelLargePartList = new();

    /// <summary>Pool in use: "small", "medium" or "large".</summary>
    public string newSpawningPartSize = EndlessPools.Small;

    /// <summary>Parts laid when the generator starts.</summary>
    public int startingSpawnLevelParts = 5;

    /// <summary>Parts on the track, oldest first.</summary>
    public List<GameObject> spawnedPart = new();

    /// <summary>The current end of the track.</summary>
    public Vector3 lastEndPosition;

    /// <summary>Alternates so that old parts are removed on every second new part.</summary>
    public int partDestoryCounter = 1;

    /// <summary>The rider's body; found in the scene when unset.</summary>
    public GameObject? playerBody;

    /// <summary>Where the distance is measured from.</summary>
    public Vector3 bikeStartPos;

    /// <summary>Current distance in metres.</summary>
    public float scoreDistance;

    /// <summary>Best distance of this run in metres.</summary>
    public float tempScore;

    /// <summary>Distance display.</summary>
    public Label? scoreText;

    /// <summary>Raised after a part was laid (and old ones removed): the track ahead has changed.</summary>
    public event Action<LevelGenerator>? TrackChanged;

    /// <summary>Parts laid since the generator started (the start part not counted).</summary>
    public int PartsLaid { get; private set; }

    /// <summary>Parts removed since the generator started.</summary>
    public int PartsRemoved { get; private set; }

    /// <summary>
    /// Once the rider is this far from the origin the whole world is moved back by whole kilometres:
    /// float positions far out lose the precision the contact solver needs, and rides of hours slow down.
    /// </summary>
    public const float OriginShiftDistance = 1000f;

    /// <summary>Distance from the origin that moves the world back (<see cref="OriginShiftDistance"/> unless a test asks for less).</summary>
    public float originShiftDistance = OriginShiftDistance;

    private int _shownMetres = -1;
    private string? _emptyPoolReported;
    private WorldOrigin? _origin;

    protected override void Start()
    {
        _origin = WorldOrigin.For(World.Current);
        _origin.Shifted += OnOriginShifted;
        if (levelPart_Start.Alive())
        {
            var end = EndlessPartBuilder.EndOf(levelPart_Start!);
            lastEndPosition = end != null ? end.Position : levelPart_Start!.Transform.Position;
            spawnedPart.Add(levelPart_Start!);
        }
        else
        {
            lastEndPosition = Transform.Position;
        }
        for (int i = 0; i < startingSpawnLevelParts; i++) SpawnLevelPart();
        StartCoroutine(DistanceRoutine());
    }

    protected override void Update()
    {
        if (!playerBody.Alive())
        {
            var rider = BodyTrigger.instance.Alive() ? BodyTrigger.instance : FindObjectOfType<BodyTrigger>();
            playerBody = rider != null ? rider.GameObject : null;
            return;
        }
        var at = playerBody!.Transform.Position;
        if (Vector3.Distance(at, lastEndPosition) < PLAYER_DISTANCE_SPAWN_LEVEL_PART) SpawnLevelPart();
        if (MathF.Abs(at.X) > originShiftDistance || MathF.Abs(at.Y) > originShiftDistance)
        {
            var shift = new Vector3(Steps(at.X), Steps(at.Y), 0f);
            _origin?.Shift(World.Current, shift);
        }
    }

    private float Steps(float v) => MathF.Truncate(v / originShiftDistance) * originShiftDistance;

    // the track's end and the start of the distance moved with everything else
    private void OnOriginShifted(Vector3 shift)
    {
        lastEndPosition -= shift;
        bikeStartPos -= shift;
    }

    protected override void OnDestroy()
    {
        if (_origin != null) _origin.Shifted -= OnOriginShifted;
        _origin = null;
    }

    /// <summary>Lays one part from the pool in use at the end of the track; every second part removes the oldest ones down to three.</summary>
    public void SpawnLevelPart()
    {
        var pool = PoolToDraw();
        if (pool == null) return;
        var template = pool[Rng.Range(0, pool.Count)];
        var part = Instantiate(template, lastEndPosition, Quaternion.Identity, Transform);
        var end = EndlessPartBuilder.EndOf(part);
        lastEndPosition = end != null ? end.Position : part.Transform.Position;
        spawnedPart.Add(part);
        PartsLaid++;

        if (partDestoryCounter % 2 != 0)
        {
            partDestoryCounter++;
        }
        else
        {
            partDestoryCounter = 1;
            while (spawnedPart.Count > PartsKept)
            {
                Destroy(spawnedPart[0]);
                spawnedPart.RemoveAt(0);
                PartsRemoved++;
            }
        }
        TrackChanged?.Invoke(this);
    }

    /// <summary>The pool named by <see cref="newSpawningPartSize"/>; an empty pool gives way to the nearest one with parts, easier first.</summary>
    private List<GameObject>? PoolToDraw()
    {
        var wanted = Pool(newSpawningPartSize);
        if (wanted is { Count: > 0 }) return wanted;
        if (_emptyPoolReported != newSpawningPartSize)
        {
            _emptyPoolReported = newSpawningPartSize;
            Debug.LogWarning($"endless track: the {newSpawningPartSize} pool has no parts; drawing from the nearest pool that has");
        }
        int at = Math.Max(0, IndexOf(newSpawningPartSize));
        for (int step = 1; step < EndlessPools.All.Count; step++)
        {
            foreach (int i in new[] { at - step, at + step })
            {
                if (i < 0 || i >= EndlessPools.All.Count) continue;
                var pool = Pool(EndlessPools.All[i]);
                if (pool is { Count: > 0 }) return pool;
            }
        }
        return null;
    }

    private static int IndexOf(string pool)
    {
        for (int i = 0; i < EndlessPools.All.Count; i++)
        {
            if (EndlessPools.All[i] == pool) return i;
        }
        return -1;
    }

    private List<GameObject>? Pool(string name) => name switch
    {
        EndlessPools.Small => levelSmallPartList,
        EndlessPools.Medium => levelMediumPartList,
        EndlessPools.Large => levelLargePartList,
        _ => null,
    };

    private IEnumerator DistanceRoutine()
    {
        while (true)
        {
            MeasureDistance();
            // a wait of one frame's length in real time ends at the next frame
            yield return null;
        }
    }

    /// <summary>Measures the distance, updates the best one and its label, and picks the pool for the next parts (until the run has ended).</summary>
    public void MeasureDistance()
    {
        // the run's distance ends with the run: a crashed bike tumbling on does not score, and the
        // failure screen stores and shows the same number
        if (!playerBody.Alive() || BodyTrigger.finish) return;
        float d = 2f * Vector3.Distance(bikeStartPos, playerBody!.Transform.Position);
        scoreDistance = d;
        if (d > tempScore) tempScore = d;
        // the label shows the best distance; riding back never lowers it
        ShowScore(tempScore);
        GameConstants.currentScore = tempScore;
        newSpawningPartSize = EndlessPools.ForDistance(d);
    }

    private void ShowScore(float metres)
    {
        if (scoreText == null) return;
        // a new text only when the whole metres change, so the label costs nothing most frames
        int whole = (int)MathF.Round(metres, MidpointRounding.AwayFromZero);
        if (whole == _shownMetres) return;
        _shownMetres = whole;
        scoreText.Text = ScoreText(metres);
    }

    /// <summary>A distance as the game shows it: whole metres followed by " m" (12.6 shows "13 m").</summary>
    public static string ScoreText(float metres) => metres.ToString("0", CultureInfo.InvariantCulture) + " m";
}
