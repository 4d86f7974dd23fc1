namespace TorqueRidge.Game.Content;

/// <summary>
/// The geometry of a level worked out from its pieces: solid surfaces, pits, pipes, containers and
/// markers, and the riding profile (the surface a wheel rolls on, broken only by the gaps), which the
/// track builder turns into objects and the rider bot reads ahead.
/// </summary>
public sealed class TrackLayout
{
    /// <summary>Where every level's ground begins (a wall stands there).</summary>
    public const float StartX = -60f;

    /// <summary>Where the bike stands at the start of a run.</summary>
    public const float SpawnX = -50f;

    /// <summary>Height of the start ground of every level.</summary>
    public const float StartY = 0f;

    private readonly List<Vector2[]> _runs;

    internal TrackLayout(LevelData level, List<TrackSurface> surfaces, List<Vector2[]> runs, List<TrackPit> pits,
        List<TrackPipe> pipes, List<TrackContainer> containers, List<TrackMarker> markers, float finishX, float endX, float baseY,
        List<TrackLift>? lifts = null)
    {
        Lifts = lifts ?? new List<TrackLift>();
        Level = level;
        Surfaces = surfaces;
        _runs = runs;
        Pits = pits;
        Pipes = pipes;
        Containers = containers;
        Markers = markers;
        FinishX = finishX;
        EndX = endX;
        BaseY = baseY;
    }

    public LevelData Level { get; }

    /// <summary>Solid runs of the track, each with one tag, left to right (pit walls and floors included).</summary>
    public IReadOnlyList<TrackSurface> Surfaces { get; }

    public IReadOnlyList<TrackPit> Pits { get; }

    public IReadOnlyList<TrackPipe> Pipes { get; }

    public IReadOnlyList<TrackContainer> Containers { get; }

    public IReadOnlyList<TrackMarker> Markers { get; }

    /// <summary>The lift platforms, left to right.</summary>
    public IReadOnlyList<TrackLift> Lifts { get; }

    /// <summary>x of the finish line.</summary>
    public float FinishX { get; }

    /// <summary>x of the wall at the far end of the track.</summary>
    public float EndX { get; }

    /// <summary>Bottom of the solid ground (the extruded track reaches down to it).</summary>
    public float BaseY { get; }

    /// <summary>Where the bike's wheels stand at the start.</summary>
    public Vector2 Spawn => new(SpawnX, StartY);

    /// <summary>The riding profile: stretches of rideable surface, each a list of points with rising x.</summary>
    public IReadOnlyList<Vector2[]> Runs => _runs;

    /// <summary>
    /// Height and slope (degrees, positive uphill) of the riding surface at <paramref name="x"/>;
    /// false over a gap or off the track.
    /// </summary>
    public bool TrySurface(float x, out float height, out float slopeDegrees)
    {
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            if (x < run[0].X || x > run[^1].X) continue;
            int lo = 0, hi = run.Length - 1;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >> 1;
                if (run[mid].X <= x) lo = mid; else hi = mid;
            }
            Vector2 a = run[lo], b = run[hi];
            float dx = b.X - a.X;
            float t = dx > 1e-5f ? (x - a.X) / dx : 0f;
            height = a.Y + (b.Y - a.Y) * t;
            slopeDegrees = MathF.Atan2(b.Y - a.Y, MathF.Max(dx, 1e-5f)) * Mathf.Rad2Deg;
            return true;
        }
        height = 0f;
        slopeDegrees = 0f;
        return false;
    }

    /// <summary>The first pit whose opening starts at or after <paramref name="x"/>, or null.</summary>
    public TrackPit? NextPit(float x)
    {
        for (int i = 0; i < Pits.Count; i++)
        {
            if (Pits[i].StartX >= x) return Pits[i];
        }
        return null;
    }

    /// <summary>The pit that spans <paramref name="x"/>, or null.</summary>
    public TrackPit? PitAt(float x)
    {
        for (int i = 0; i < Pits.Count; i++)
        {
            if (x > Pits[i].StartX && x < Pits[i].EndX) return Pits[i];
        }
        return null;
    }

    /// <summary>The lift whose platform spans <paramref name="x"/>, or null.</summary>
    public TrackLift? LiftAt(float x)
    {
        for (int i = 0; i < Lifts.Count; i++)
        {
            if (x >= Lifts[i].StartX && x <= Lifts[i].EndX) return Lifts[i];
        }
        return null;
    }
}
