using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Splits a simple polygon (convex or not, no self-crossings) into triangles by clipping ears.</summary>
internal static class PolygonTriangulator
{
    /// <summary>Signed area: positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float area = 0f;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        }
        return area * 0.5f;
    }

    /// <summary>Index triples into <paramref name="ccw"/>, each counter-clockwise. Needs at least three points.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> ccw)
    {
        var result = new List<int>((ccw.Count - 2) * 3);
        var remaining = new List<int>(ccw.Count);
        for (int i = 0; i < ccw.Count; i++) remaining.Add(i);

        int guard = 0;
        while (remaining.Count > 3)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                int cur = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                Vector2 a = ccw[prev], b = ccw[cur], c = ccw[next];
                float cross = Cross(b - a, c - b);
                if (cross <= 1e-9f)
                {
                    // a straight run adds no area: drop the middle point
                    if (MathF.Abs(cross) <= 1e-9f) { remaining.RemoveAt(i); clipped = true; break; }
                    continue; // reflex corner, not an ear
                }
                if (AnyPointInside(ccw, remaining, prev, cur, next)) continue;
                result.Add(prev);
                result.Add(cur);
                result.Add(next);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // a self-touching or badly ordered outline: fan the rest rather than loop forever
                for (int i = 1; i + 1 < remaining.Count; i++)
                {
                    result.Add(remaining[0]);
                    result.Add(remaining[i]);
                    result.Add(remaining[i + 1]);
                }
                return result;
            }
            if (++guard > ccw.Count * ccw.Count) break;
        }
        if (remaining.Count == 3 && MathF.Abs(Cross(ccw[remaining[1]] - ccw[remaining[0]], ccw[remaining[2]] - ccw[remaining[1]])) > 1e-9f)
        {
            result.Add(remaining[0]);
            result.Add(remaining[1]);
            result.Add(remaining[2]);
        }
        return result;
    }

    private static bool AnyPointInside(IReadOnlyList<Vector2> pts, List<int> remaining, int ia, int ib, int ic)
    {
        Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
        foreach (int k in remaining)
        {
            if (k == ia || k == ib || k == ic) continue;
            Vector2 p = pts[k];
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return true;
        }
        return false;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
