namespace TorqueRidge.Game.Content;

/// <summary>
/// Geometry helpers for the endless track: moves a part's layout into place and joins the layouts of
/// the parts on the track into one <see cref="TrackLayout"/>, which the rider bot reads ahead.
/// </summary>
public static class EndlessLayout
{
    /// <summary>What a joined endless layout reports as its level.</summary>
    public static readonly LevelData EndlessLevel = new() { Name = "Endless track", Mode = LevelModes.Career };

    /// <summary>The layout moved by <paramref name="offset"/>.</summary>
    public static TrackLayout Shifted(TrackLayout layout, Vector2 offset) => Join(new[] { (layout, offset) }, layout.Level);

    /// <summary>
    /// One layout made of the layouts of <paramref name="parts"/>, each moved by its offset, in track
    /// order; the end of the joined track is the end of the last part.
    /// </summary>
    public static TrackLayout Join(IReadOnlyList<(TrackLayout layout, Vector2 offset)> parts, LevelData? level = null)
    {
        var surfaces = new List<TrackSurface>();
        var runs = new List<Vector2[]>();
        var pits = new List<TrackPit>();
        var pipes = new List<TrackPipe>();
        var containers = new List<TrackContainer>();
        var markers = new List<TrackMarker>();
        var lifts = new List<TrackLift>();
        float endX = float.NegativeInfinity, baseY = float.PositiveInfinity;
        foreach (var (layout, o) in parts)
        {
            foreach (var s in layout.Surfaces) surfaces.Add(new TrackSurface(s.Tag, Moved(s.Points, o)));
            foreach (var r in layout.Runs) runs.Add(Moved(r, o));
            foreach (var p in layout.Pits)
            {
                pits.Add(p with { StartX = p.StartX + o.X, EndX = p.EndX + o.X, LipY = p.LipY + o.Y, LandingY = p.LandingY + o.Y, FloorY = p.FloorY + o.Y });
            }
            foreach (var p in layout.Pipes) pipes.Add(new TrackPipe(p.StartX + o.X, p.EndX + o.X, Moved(p.Floor, o), Moved(p.Roof, o), p.InsideHeight));
            foreach (var c in layout.Containers) containers.Add(c with { StartX = c.StartX + o.X, EndX = c.EndX + o.X, FloorY = c.FloorY + o.Y });
            foreach (var m in layout.Markers) markers.Add(m with { Position = m.Position + o });
            foreach (var l in layout.Lifts) lifts.Add(l with { StartX = l.StartX + o.X, EndX = l.EndX + o.X, BottomY = l.BottomY + o.Y, TopY = l.TopY + o.Y });
            endX = layout.EndX + o.X;
            baseY = MathF.Min(baseY, layout.BaseY + o.Y);
        }
        if (parts.Count == 0) { endX = 0f; baseY = 0f; }
        return new TrackLayout(level ?? EndlessLevel, surfaces, runs, pits, pipes, containers, markers, float.NaN, endX, baseY, lifts);
    }

    /// <summary>
    /// The part of <paramref name="layout"/> up to <paramref name="endX"/>: the run-out and the walls the
    /// layout builder closes every level with are cut off, and the start wall too unless it is kept.
    /// </summary>
    internal static TrackLayout Trimmed(TrackLayout layout, float endX, bool keepStartWall)
    {
        const float tolerance = 0.01f;
        var surfaces = new List<TrackSurface>();
        for (int s = 0; s < layout.Surfaces.Count; s++)
        {
            var source = layout.Surfaces[s];
            var points = new List<Vector2>(source.Points.Count);
            for (int i = 0; i < source.Points.Count; i++)
            {
                var p = source.Points[i];
                // the first chain begins at the top of the start wall
                if (s == 0 && i == 0 && !keepStartWall && p.Y > TrackLayout.StartY + tolerance) continue;
                if (p.X > endX + tolerance) continue;
                points.Add(p);
            }
            if (points.Count >= 2) surfaces.Add(new TrackSurface(source.Tag, points.ToArray()));
        }
        var runs = new List<Vector2[]>();
        foreach (var run in layout.Runs)
        {
            var kept = run.Where(p => p.X <= endX + tolerance).ToArray();
            if (kept.Length >= 2) runs.Add(kept);
        }
        float baseY = TrackLayout.StartY;
        foreach (var s in surfaces)
        {
            foreach (var p in s.Points) baseY = MathF.Min(baseY, p.Y);
        }
        return new TrackLayout(layout.Level, surfaces, runs, layout.Pits.ToList(), layout.Pipes.ToList(), layout.Containers.ToList(),
            layout.Markers.ToList(), float.NaN, endX, baseY - 8f, layout.Lifts.ToList());
    }

    private static Vector2[] Moved(IReadOnlyList<Vector2> points, Vector2 offset)
    {
        var result = new Vector2[points.Count];
        for (int i = 0; i < result.Length; i++) result[i] = points[i] + offset;
        return result;
    }
}
