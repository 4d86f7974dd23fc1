using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Splits a simple polygon (convex or not, no self-crossings) into triangles. Ground profiles are
/// monotone from left to right and take the linear sweep; any other outline is clipped ear by ear
/// around a linked ring, which never restarts its search from the first point.
/// </summary>
internal static class PolygonTriangulator
{
    private const float Epsilon = 1e-9f;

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
        var result = new List<int>(Math.Max(0, ccw.Count - 2) * 3);
        if (ccw.Count < 3) return result;
        if (!TryMonotone(ccw, result))
        {
            result.Clear();
            ClipEars(ccw, result);
        }
        return result;
    }

    // ---- monotone sweep ----

    // Points are ordered by x and then y: the same as a sweep along a direction turned a hair from
    // the x axis, so vertical walls at the ends of a profile need no special case.
    private static bool Before(Vector2 a, Vector2 b) => a.X < b.X || (a.X == b.X && a.Y < b.Y);

    /// <summary>
    /// Triangulates in one left-to-right sweep when the outline is monotone in that order; returns
    /// false (with nothing useful in <paramref name="result"/>) when it is not.
    /// </summary>
    private static bool TryMonotone(IReadOnlyList<Vector2> p, List<int> result)
    {
        int n = p.Count;
        int first = 0, last = 0;
        for (int i = 1; i < n; i++)
        {
            if (Before(p[i], p[first])) first = i;
            if (Before(p[last], p[i])) last = i;
        }

        // counter-clockwise from the leftmost point runs along the lower chain to the rightmost point,
        // then back along the upper chain; each chain must move the same way all along
        for (int i = first; i != last; i = (i + 1) % n)
        {
            if (!Before(p[i], p[(i + 1) % n])) return false;
        }
        for (int i = last; i != first; i = (i + 1) % n)
        {
            if (!Before(p[(i + 1) % n], p[i])) return false;
        }

        // merge the two chains into sweep order; lower[k] tells which chain a point is on
        var order = new int[n];
        var lower = new bool[n];
        int lo = first, up = first, count = 0;
        order[count] = first; lower[count++] = true;
        lo = (lo + 1) % n;
        up = (up - 1 + n) % n;
        while (count < n - 1)
        {
            bool takeLower = up == last || (lo != last && Before(p[lo], p[up]));
            if (takeLower) { order[count] = lo; lower[count++] = true; lo = (lo + 1) % n; }
            else { order[count] = up; lower[count++] = false; up = (up - 1 + n) % n; }
        }
        order[count] = last; lower[count] = true;

        var stack = new int[n]; // positions in "order"
        int top = 0;
        stack[top++] = 0;
        stack[top++] = 1;
        for (int j = 2; j < n - 1; j++)
        {
            int s = stack[top - 1];
            if (lower[j] != lower[s])
            {
                // the new point sees every point on the stack across the polygon
                for (int k = 1; k < top; k++) AddTriangle(p, result, order[j], order[stack[k - 1]], order[stack[k]]);
                top = 0;
                stack[top++] = j - 1;
                stack[top++] = j;
            }
            else
            {
                int popped = stack[--top];
                while (top > 0)
                {
                    int next = stack[top - 1];
                    float turn = Cross(p[order[popped]] - p[order[next]], p[order[j]] - p[order[popped]]);
                    // on the lower chain the inside is to the left of travel, on the upper chain to the right
                    bool inside = lower[j] ? turn > Epsilon : turn < -Epsilon;
                    if (!inside) break;
                    AddTriangle(p, result, order[j], order[next], order[popped]);
                    popped = next;
                    top--;
                }
                stack[top++] = popped;
                stack[top++] = j;
            }
        }
        for (int k = 1; k < top; k++) AddTriangle(p, result, order[n - 1], order[stack[k - 1]], order[stack[k]]);
        return true;
    }

    /// <summary>Adds a triangle counter-clockwise; one with no area adds nothing.</summary>
    private static void AddTriangle(IReadOnlyList<Vector2> p, List<int> result, int a, int b, int c)
    {
        float cross = Cross(p[b] - p[a], p[c] - p[b]);
        if (MathF.Abs(cross) <= Epsilon) return;
        result.Add(a);
        if (cross > 0f) { result.Add(b); result.Add(c); }
        else { result.Add(c); result.Add(b); }
    }

    // ---- ear clipping ----

    private static void ClipEars(IReadOnlyList<Vector2> p, List<int> result)
    {
        int n = p.Count;
        var next = new int[n];
        var prev = new int[n];
        for (int i = 0; i < n; i++)
        {
            next[i] = (i + 1) % n;
            prev[i] = (i + n - 1) % n;
        }

        int remaining = n;
        int cur = 0;
        int sinceLastClip = 0;
        while (remaining > 3)
        {
            int a = prev[cur], c = next[cur];
            float cross = Cross(p[cur] - p[a], p[c] - p[cur]);
            bool straight = MathF.Abs(cross) <= Epsilon;
            if (straight || (cross > 0f && !AnyPointInside(p, next, c, a, cur)))
            {
                // a straight run adds no area: the middle point just goes
                if (!straight)
                {
                    result.Add(a);
                    result.Add(cur);
                    result.Add(c);
                }
                next[a] = c;
                prev[c] = a;
                remaining--;
                sinceLastClip = 0;
                // the corner before may have just become an ear
                cur = a;
                continue;
            }
            cur = c;
            if (++sinceLastClip > remaining)
            {
                // a self-touching or badly ordered outline: fan the rest rather than loop forever
                int start = cur;
                for (int i = next[start]; next[i] != start; i = next[i])
                {
                    result.Add(start);
                    result.Add(i);
                    result.Add(next[i]);
                }
                return;
            }
        }
        int x = cur, y = next[x], z = next[y];
        if (MathF.Abs(Cross(p[y] - p[x], p[z] - p[y])) > Epsilon)
        {
            result.Add(x);
            result.Add(y);
            result.Add(z);
        }
    }

    /// <summary>Whether any point of the ring other than the corner's own lies inside triangle (a, b, c).</summary>
    private static bool AnyPointInside(IReadOnlyList<Vector2> pts, int[] next, int from, int ia, int ib)
    {
        int ic = next[ib];
        Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
        for (int k = next[from]; k != ia; k = next[k])
        {
            Vector2 q = pts[k];
            if (q == a || q == b || q == c) continue;
            if (Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f) return true;
        }
        return false;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
