using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Cuts a long mesh (a stretch of track, a background layer) into chunks along x when it is uploaded: the
/// triangles are sorted into slices of <see cref="SliceWidth"/> units by their centres, each slice one run
/// of the index buffer with its own box. The vertices and the triangles themselves stay as they were.
/// </summary>
internal static class MeshChunker
{
    /// <summary>Width of a slice in the mesh's own units.</summary>
    public const float SliceWidth = 16f;

    /// <summary>Fewer triangles than this are drawn whole: a draw call costs more than they do.</summary>
    public const int MinTriangles = 48;

    /// <summary>
    /// Writes the triangles of <paramref name="triangles"/> into <paramref name="sorted"/> slice by slice and
    /// returns the chunks, or null (and <paramref name="sorted"/> untouched) when the mesh is too short or
    /// too small to be worth cutting.
    /// </summary>
    public static MeshChunk[]? Split(ReadOnlySpan<VertexPositionNormalTexture> vertices, ReadOnlySpan<int> triangles, Span<int> sorted)
    {
        int count = triangles.Length / 3;
        if (count < MinTriangles || vertices.Length == 0) return null;
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.Position.X);
            maxX = MathF.Max(maxX, v.Position.X);
        }
        // shorter than two slices: one draw is cheaper than the boxes
        if (maxX - minX < 2f * SliceWidth) return null;
        int slices = (int)MathF.Ceiling((maxX - minX) / SliceWidth);

        // counting sort of the triangles by the slice of their centre
        var sliceOf = new int[count];
        var starts = new int[slices + 1];
        for (int t = 0; t < count; t++)
        {
            float cx = (vertices[triangles[3 * t]].Position.X + vertices[triangles[3 * t + 1]].Position.X + vertices[triangles[3 * t + 2]].Position.X) / 3f;
            int s = Math.Clamp((int)((cx - minX) / SliceWidth), 0, slices - 1);
            sliceOf[t] = s;
            starts[s + 1]++;
        }
        for (int s = 0; s < slices; s++) starts[s + 1] += starts[s];
        var next = (int[])starts.Clone();
        var boxes = new BoundingBox[slices];
        for (int s = 0; s < slices; s++) boxes[s] = new BoundingBox(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (int t = 0; t < count; t++)
        {
            int s = sliceOf[t];
            int at = 3 * next[s]++;
            for (int k = 0; k < 3; k++)
            {
                int index = triangles[3 * t + k];
                sorted[at + k] = index;
                Vector3 p = vertices[index].Position;
                boxes[s].Min = Vector3.Min(boxes[s].Min, p);
                boxes[s].Max = Vector3.Max(boxes[s].Max, p);
            }
        }
        var chunks = new List<MeshChunk>(slices);
        for (int s = 0; s < slices; s++)
        {
            int n = starts[s + 1] - starts[s];
            if (n > 0) chunks.Add(new MeshChunk(3 * starts[s], n, boxes[s]));
        }
        return chunks.Count >= 2 ? chunks.ToArray() : null;
    }
}
