namespace TorqueRidge.Game.Content;

/// <summary>
/// The outline a stretch of ground is drawn with: its points where the surface bends, without the ones in
/// between that lie within <see cref="Tolerance"/> of the straight line past them. The track is sampled
/// every half unit for the wheels; a flat or gently bent run drawn that finely costs the rasteriser a
/// column per sample and shows nothing more. The ground's collider keeps every point.
/// </summary>
public static class DrawnProfile
{
    /// <summary>How far (in units) a dropped point may lie off the drawn line: far below a pixel.</summary>
    public const float Tolerance = 0.003f;

    /// <summary>The points of <paramref name="points"/> worth drawing, the first and the last always among them.</summary>
    public static List<Vector2> Of(IReadOnlyList<Vector2> points) => Of(points, Tolerance);

    /// <summary>
    /// The points of <paramref name="points"/> that keep every dropped one within <paramref name="tolerance"/>
    /// of the drawn line, for a surface whose outline lies hidden or far away, where a looser line shows the same.
    /// </summary>
    public static List<Vector2> Of(IReadOnlyList<Vector2> points, float tolerance)
    {
        var keep = new bool[points.Count];
        if (points.Count > 0)
        {
            keep[0] = true;
            keep[^1] = true;
        }
        var spans = new Stack<(int From, int To)>();
        if (points.Count > 2) spans.Push((0, points.Count - 1));
        while (spans.Count > 0)
        {
            var (from, to) = spans.Pop();
            int farthest = -1;
            float worst = tolerance;
            for (int i = from + 1; i < to; i++)
            {
                float d = DistanceToLine(points[i], points[from], points[to]);
                if (d > worst)
                {
                    worst = d;
                    farthest = i;
                }
            }
            if (farthest < 0) continue;
            keep[farthest] = true;
            spans.Push((from, farthest));
            spans.Push((farthest, to));
        }
        var result = new List<Vector2>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            if (keep[i]) result.Add(points[i]);
        }
        return result;
    }

    private static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float length = ab.Length();
        if (length < 1e-6f) return Vector2.Distance(p, a);
        return MathF.Abs(ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X)) / length;
    }
}
