/*
 * Turns a level's piece list into the geometry that the rider and the track's objects are placed
 * on. Lay moves a cursor from piece to piece and grows two polylines side by side: the chain, a
 * tagged outline of solid matter with walls and pit floors, and the run, which holds just the
 * rideable surface and breaks at gaps and lifts. Pieces that need a ground height wait in a list
 * until Finish, which closes both lines, queries a provisional layout for heights and adds the
 * markers. Lay therefore has to come before Finish, and one Builder serves one level.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// Lays a level's pieces end to end from the start wall and works out the <see cref="TrackLayout"/>.
/// Curved pieces are sampled every half unit and eased so that they meet their neighbours without a
/// kink (a kicker ends in its lip and a landing starts steep, on purpose).
/// </summary>
public static class TrackLayoutBuilder
{
    private const float SampleStep = 0.5f;
    private const float StartWallHeight = 8f;
    private const float RunOutLength = 40f;
    private const float EndWallHeight = 12f;

    /// <summary>Shortest level tread of a step, so both wheels can stand on it.</summary>
    public const float ShortestTread = 1.6f;

    /// <summary>Horizontal length of a step's riser: steep, but not so steep that a wheel stops dead against it.</summary>
    public static float StepRiser(float rise) => MathF.Max(0.8f, 2.4f * MathF.Abs(rise));

    /// <summary>Depth of a lift's shaft below the ground (the platform's thickness and a little room).</summary>
    public const float LiftShaftDepth = 1.2f;

    /// <summary>Works out the geometry of <paramref name="level"/>.</summary>
    public static TrackLayout Build(LevelData level)
    {
        // A fresh builder per call, since its lists are handed to the returned layout and a second
        // level would be appended to them.
        var b = new Builder();
        b.Lay(level);
        return b.Finish(level);
    }

    private sealed class Builder
    {
        private readonly List<TrackSurface> _surfaces = new();
        private readonly List<Vector2[]> _runs = new();
        private readonly List<TrackPit> _pits = new();
        private readonly List<TrackPipe> _pipes = new();
        private readonly List<TrackContainer> _containers = new();
        private readonly List<TrackMarker> _markers = new();
        private readonly List<TrackLift> _lifts = new();
        /// <summary>
        /// The x is settled while laying, but the height has to wait: a marker may stand over
        /// ground that a later piece lays.
        /// </summary>
        private readonly List<(LevelPiece piece, float x)> _pending = new();

        /// <summary>
        /// The open outline, whose points share _chainTag; it joins _surfaces only when CloseChain
        /// runs.
        /// </summary>
        private List<Vector2> _chain = new();
        private string _chainTag = TrackTags.Ground;
        /// <summary>
        /// The open stretch of rideable surface. Its x must keep rising, because TrySurface does a
        /// binary search on it.
        /// </summary>
        private List<Vector2> _run = new();
        /// <summary>
        /// End of the last laid piece and start of the next; marker pieces leave it where it is.
        /// </summary>
        private Vector2 _cursor = new(TrackLayout.StartX, TrackLayout.StartY);
        /// <summary>
        /// Stays NaN for a level without a Finish piece; with several, the last one wins.
        /// </summary>
        private float _finishX = float.NaN;
        /// <summary>
        /// Lowest chain point so far, which puts the layout's BaseY 8 units beneath the deepest pit
        /// or shaft.
        /// </summary>
        private float _minY = TrackLayout.StartY;

        public void Lay(LevelData level)
        {
            // The wall goes into the chain alone, top first and then its foot. In the run it would
            // add a vertical step at StartX.
            _chain.Add(new Vector2(TrackLayout.StartX, TrackLayout.StartY + StartWallHeight));
            _chain.Add(_cursor);
            _run.Add(_cursor);
            foreach (var p in level.Pieces)
            {
                switch (p.Type)
                {
                    case PieceType.Flat:
                        Curve(p.Length, 0f, p.Surface, static t => 0f);
                        break;
                    case PieceType.Slope:
                        // Half a cosine wave is level at both ends and reaches half the rise at t
                        // = 0.5, so it joins flat neighbours smoothly.
                        Curve(p.Length, p.Rise, p.Surface, static t => (1f - MathF.Cos(MathF.PI * t)) * 0.5f);
                        break;
                    case PieceType.Ramp:
                        // Steepest at the end, where the slope is 2 * Rise / Length: a length of
                        // 10 and a rise of 2 leave the lip at 0.4, about 22 degrees.
                        Curve(p.Length, p.Rise, p.Surface, static t => t * t);
                        break;
                    case PieceType.Landing:
                        Curve(p.Length, p.Rise, p.Surface, static t => 1f - (1f - t) * (1f - t));
                        break;
                    case PieceType.Hills:
                        for (int i = 0; i < p.Count; i++)
                        {
                            float h = p.Height;
                            // A full cosine wave peaks at h halfway and returns to the starting
                            // height, so consecutive hills don't climb.
                            CurveShape(p.Length, p.Surface, t => h * (1f - MathF.Cos(2f * MathF.PI * t)) * 0.5f);
                        }
                        break;
                    case PieceType.Steps:
                    {
                        // A rise of 0.5 gives a riser 1.2 long, and one of 0.2 gets the minimum of
                        // 0.8. The tread takes the rest of p.Length, which must be longer than the
                        // riser for x to keep rising.
                        float riser = StepRiser(p.Rise);
                        for (int i = 0; i < p.Count; i++)
                        {
                            Curve(riser, p.Rise, p.Surface, static t => (1f - MathF.Cos(MathF.PI * t)) * 0.5f);
                            Curve(p.Length - riser, 0f, p.Surface, static t => 0f);
                        }
                        break;
                    }
                    case PieceType.Gap:
                        Gap(p);
                        break;
                    case PieceType.Pipe:
                        Pipe(p);
                        break;
                    case PieceType.Lift:
                        Lift(p);
                        break;
                    case PieceType.Container:
                        // Recorded before Curve moves the cursor, which still marks the
                        // container's entrance here.
                        _containers.Add(new TrackContainer(_cursor.X, _cursor.X + p.Length, _cursor.Y, p.Height));
                        Curve(p.Length, 0f, TrackTags.Ground, static t => 0f);
                        break;
                    case PieceType.EndRamp:
                    {
                        float x0 = _cursor.X, y0 = _cursor.Y;
                        Curve(p.Length, p.Rise, TrackTags.Ground, static t => t * t);
                        // the ending volume lies along the upper half of the ramp, where the wheels are
                        float xm = x0 + p.Length * 0.7f;
                        // 0.49 is 0.7 squared, the t * t curve's height at 0.7 of the length, so
                        // the point lies on the ramp.
                        float ym = y0 + p.Rise * 0.49f;
                        // The curve's slope at that point is 2 * Rise * 0.7 / Length. With a rise
                        // of 4 and a length of 10 that is 0.56, about 29 degrees.
                        float angle = MathF.Atan2(2f * p.Rise * 0.7f, p.Length) * Mathf.Rad2Deg;
                        _markers.Add(new TrackMarker(PieceType.EndRamp, new Vector2(xm, ym + 1.5f), new Vector2(p.Length * 0.5f, 3f), 0, angle));
                        break;
                    }
                    default:
                        // At is measured from the end of the last laid piece. Types that Finish
                        // has no case for end up here too and produce no marker.
                        _pending.Add((p, _cursor.X + p.At));
                        break;
                }
            }
            // a run-out after the last piece, closed by a wall, so the bike never rides off the world
            Curve(RunOutLength, 0f, TrackTags.Ground, static t => 0f);
            // Chain only, like the start wall; the cursor stays at the foot, which Finish reads as
            // endX.
            AddChainPoint(new Vector2(_cursor.X, _cursor.Y + EndWallHeight), TrackTags.Ground);
        }

        public TrackLayout Finish(LevelData level)
        {
            // The last chain and run are still open, and without these two calls the run-out and
            // end wall would be missing from the layout.
            CloseChain();
            CloseRun();
            float endX = _cursor.X;
            // Provisional, with 0 as the finish x: it exists so that the height lookups below can
            // use TrySurface, LiftAt and PitAt on the finished ground.
            var layout = new TrackLayout(level, _surfaces, _runs, _pits, _pipes, _containers, _markers, 0f, endX, _minY - 8f, _lifts);
            foreach (var (p, x) in _pending)
            {
                float ground = BaseHeight(layout, x);
                switch (p.Type)
                {
                    case PieceType.Signal:
                        _markers.Add(new TrackMarker(PieceType.Signal, new Vector2(x, ground), new Vector2(1.2f, 7f), Piece: p));
                        break;
                    case PieceType.Star:
                        _markers.Add(new TrackMarker(PieceType.Star, new Vector2(x, ground + p.Height), new Vector2(1f, 1f), p.Index, Piece: p));
                        break;
                    case PieceType.Stunts:
                        _markers.Add(new TrackMarker(PieceType.Stunts, new Vector2(x, ground + p.Height), new Vector2(p.Length, 4f), Piece: p));
                        break;
                    case PieceType.Finish:
                        _finishX = x;
                        _markers.Add(new TrackMarker(PieceType.Finish, new Vector2(x, ground), new Vector2(1f, 12f), Piece: p));
                        break;
                    case PieceType.Coins:
                        for (int i = 0; i < p.Count; i++)
                        {
                            float cx = x + i * p.Spacing;
                            // an arc rises to its full height at the middle of the row
                            float t = p.Count > 1 ? (float)i / (p.Count - 1) : 0.5f;
                            // With five coins and an Arc of 2 the lifts are 0, 1.5, 2, 1.5 and 0.
                            // A lone coin takes t = 0.5 and so the full arc. Height is looked up
                            // per coin, so the row also follows the terrain.
                            float lift = p.Arc * 4f * t * (1f - t);
                            _markers.Add(new TrackMarker(PieceType.Coins, new Vector2(cx, BaseHeight(layout, cx) + p.Height + lift), new Vector2(0.9f, 0.9f), i, Piece: p));
                        }
                        break;
                    case PieceType.Fuel:
                        _markers.Add(new TrackMarker(PieceType.Fuel, new Vector2(x, ground + p.Height), new Vector2(0.8f, 1f), Piece: p));
                        break;
                    case PieceType.Mine:
                        for (int i = 0; i < p.Count; i++)
                        {
                            float mx = x + i * p.Spacing;
                            _markers.Add(new TrackMarker(PieceType.Mine, new Vector2(mx, MineHeight(layout, mx)), new Vector2(0.9f, 0.9f), i, Piece: p));
                        }
                        break;
                    case PieceType.Ball:
                    {
                        // the ball's lowest point clears the highest ground it swings over
                        float reach = p.Length * MathF.Sin(p.Angle * Mathf.Deg2Rad) + p.Radius;
                        float top = float.MinValue;
                        // A length of 6, an angle of 30 degrees and a radius of 1 give a reach of
                        // 4, scanned in quarter units on both sides; samples over gaps are
                        // ignored.
                        for (float sx = x - reach; sx <= x + reach; sx += 0.25f)
                        {
                            if (layout.TrySurface(sx, out float h, out _)) top = MathF.Max(top, h);
                        }
                        // No rideable surface within reach, so the base height at x stands in.
                        if (top == float.MinValue) top = ground;
                        // Hanging straight down, the ball's underside is Length + Radius below the
                        // pivot, which leaves exactly Clearance above top.
                        float pivotY = top + p.Clearance + p.Radius + p.Length;
                        _markers.Add(new TrackMarker(PieceType.Ball, new Vector2(x, pivotY), new Vector2(p.Length, p.Radius), Angle: p.Angle, Piece: p));
                        break;
                    }
                    case PieceType.Helicopter:
                        _markers.Add(new TrackMarker(PieceType.Helicopter, new Vector2(x, ground), new Vector2(1f, p.Height), Piece: p));
                        break;
                    case PieceType.Collapse:
                        _markers.Add(new TrackMarker(PieceType.Collapse, new Vector2(x, ground), new Vector2(2f, p.Count), p.Count, Piece: p));
                        break;
                    case PieceType.Prop:
                        _markers.Add(new TrackMarker(PieceType.Prop, new Vector2(x, ground), Vector2.One, p.Index, Piece: p));
                        break;
                }
            }
            // Built again because FinishX is fixed at construction and is known only now; the
            // lists are the same ones, markers included.
            return new TrackLayout(level, _surfaces, _runs, _pits, _pipes, _containers, _markers, _finishX, endX, _minY - 8f, _lifts);
        }

        // a mine over a gap lies on the pit's floor
        private static float MineHeight(TrackLayout layout, float x)
        {
            // PitAt excludes the pit's edges, so a mine exactly on a lip lies on the ground
            // instead of the floor.
            var pit = layout.PitAt(x);
            return pit != null ? pit.FloorY : BaseHeight(layout, x);
        }

        // over a gap a marker stands on the higher of its two edges; on a lift, on its platform at the bottom
        private static float BaseHeight(TrackLayout layout, float x)
        {
            // Lifts break the run just as gaps do, so both reach the lookups below. An x off
            // either end of the track gets the height of the last run's last point.
            if (layout.TrySurface(x, out float h, out _)) return h;
            var lift = layout.LiftAt(x);
            if (lift != null) return lift.BottomY;
            var pit = layout.PitAt(x);
            if (pit != null) return MathF.Max(pit.LipY, pit.LandingY);
            return layout.Runs.Count > 0 ? layout.Runs[^1][^1].Y : 0f;
        }

        /// <summary>
        /// Expects a shape going from 0 to 1, which it scales by rise. The cursor's height is then
        /// set from y0 + rise, so rounding in the shape doesn't build up over many pieces.
        /// </summary>
        private void Curve(float length, float rise, string tag, Func<float, float> shape)
        {
            float y0 = _cursor.Y;
            CurveShape(length, tag, t => rise * shape(t));
            _cursor = new Vector2(_cursor.X, y0 + rise);
        }

        // shape(t) is the height above the piece's start at fraction t of its length
        private void CurveShape(float length, string tag, Func<float, float> shape)
        {
            float x0 = _cursor.X, y0 = _cursor.Y;
            int n = Math.Max(1, (int)MathF.Ceiling(length / SampleStep));
            // Both tests are needed: a hill is also 0 at t = 1 but not at its middle.
            if (shape(0.5f) == 0f && shape(1f) == 0f) n = 1; // level ground needs no samples
            if (tag != _chainTag) SwitchChain(tag);
            // Starts at 1 because the previous piece already added the point at t = 0. A length of
            // 3.2 gives 7 samples, evenly spaced and ending exactly on the piece's end.
            for (int i = 1; i <= n; i++)
            {
                float t = (float)i / n;
                var p = new Vector2(x0 + length * t, y0 + shape(t));
                AddChainPoint(p, tag);
                _run.Add(p);
            }
            _cursor = new Vector2(x0 + length, y0 + shape(1f));
        }

        private void Gap(LevelPiece p)
        {
            var lip = _cursor;
            var landing = new Vector2(lip.X + p.Length, lip.Y + p.Rise);
            // Depth counts from the lower edge: a lip at 2, a rise of -1 and a depth of 5 put the
            // floor at -4.
            float floor = MathF.Min(lip.Y, landing.Y) - p.Depth;
            _pits.Add(new TrackPit(lip.X, landing.X, lip.Y, landing.Y, floor, p.Water));
            // Done first, so that the pit's walls and floor don't take the tag of the surface
            // before the gap.
            SwitchChain(TrackTags.Ground);
            AddChainPoint(new Vector2(lip.X, floor), TrackTags.Ground);
            AddChainPoint(new Vector2(landing.X, floor), TrackTags.Ground);
            AddChainPoint(landing, TrackTags.Ground);
            // Ending the run at the lip and starting another at the landing is what makes
            // TrySurface report false in between.
            CloseRun();
            _run.Add(landing);
            _cursor = landing;
        }

        private void Pipe(LevelPiece p)
        {
            float x0 = _cursor.X, y0 = _cursor.Y;
            var floor = new List<Vector2> { _cursor };
            // This lays the pipe's floor as rideable track. The loop below repeats the formula for
            // the pipe's own record, which keeps its samples even when a level pipe adds a single
            // point to the track.
            CurveShape(p.Length, TrackTags.Pipe, t => p.Rise * (1f - MathF.Cos(MathF.PI * t)) * 0.5f);
            int n = Math.Max(1, (int)MathF.Ceiling(p.Length / SampleStep));
            for (int i = 1; i <= n; i++)
            {
                float t = (float)i / n;
                floor.Add(new Vector2(x0 + p.Length * t, y0 + p.Rise * (1f - MathF.Cos(MathF.PI * t)) * 0.5f));
            }
            var roof = new List<Vector2>(floor.Count);
            // Roof points sit straight above floor points with matching indices, so Height is
            // measured vertically, even where the pipe slopes.
            foreach (var f in floor) roof.Add(new Vector2(f.X, f.Y + p.Height));
            _pipes.Add(new TrackPipe(x0, x0 + p.Length, floor, roof, p.Height));
            // the ground after a pipe starts a fresh chain with the ground's own tag
            SwitchChain(TrackTags.Ground);
        }

        // the platform lies in a shallow shaft, flush with the ground; the far side is a wall up to the higher ground
        private void Lift(LevelPiece p)
        {
            float x0 = _cursor.X, y0 = _cursor.Y;
            float x1 = x0 + p.Length, top = y0 + p.Rise;
            SwitchChain(TrackTags.Ground);
            AddChainPoint(new Vector2(x0, y0 - LiftShaftDepth), TrackTags.Ground);
            AddChainPoint(new Vector2(x1, y0 - LiftShaftDepth), TrackTags.Ground);
            AddChainPoint(new Vector2(x1, top), TrackTags.Ground);
            // The platform isn't part of the run, so surface queries between its ends fail and
            // callers have to ask LiftAt.
            CloseRun();
            _lifts.Add(new TrackLift(x0, x1, y0, top));
            _cursor = new Vector2(x1, top);
            _run.Add(_cursor);
        }

        private void SwitchChain(string tag)
        {
            if (tag == _chainTag) return;
            // The new chain begins on the old one's last point, which keeps surfaces with
            // different tags joined without a crack.
            var last = _chain.Count > 0 ? _chain[^1] : _cursor;
            CloseChain();
            _chainTag = tag;
            _chain = new List<Vector2> { last };
        }

        private void AddChainPoint(Vector2 p, string tag)
        {
            if (tag != _chainTag) SwitchChain(tag);
            // Points within 0.001 of the last one are dropped, which avoids zero-length segments,
            // for example from a piece of no length.
            if (_chain.Count > 0 && Vector2.DistanceSquared(_chain[^1], p) < 1e-6f) return;
            _chain.Add(p);
            _minY = MathF.Min(_minY, p.Y);
        }

        private void CloseChain()
        {
            // A single point makes no surface and is discarded. The tag is left alone, so
            // SwitchChain sets it afterwards.
            if (_chain.Count >= 2) _surfaces.Add(new TrackSurface(_chainTag, _chain.ToArray()));
            _chain = new List<Vector2>();
        }

        private void CloseRun()
        {
            // Two gaps in a row leave a run of just the landing point, which is dropped; stored
            // runs thus have at least two points, as TrySurface's interpolation expects.
            if (_run.Count >= 2) _runs.Add(_run.ToArray());
            _run = new List<Vector2>();
        }
    }
}
