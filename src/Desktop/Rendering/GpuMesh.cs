using Microsoft.Xna.Framework.Graphics;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>A mesh uploaded to the graphics card, with the mesh version it was made from.</summary>
internal sealed class GpuMesh : IDisposable
{
    public GpuMesh(VertexBuffer vertices, IndexBuffer indices, int primitiveCount, int version, MeshChunk[]? chunks = null)
    {
        Vertices = vertices;
        Indices = indices;
        PrimitiveCount = primitiveCount;
        Version = version;
        Chunks = chunks;
    }

    public VertexBuffer Vertices { get; }
    public IndexBuffer Indices { get; }
    public int PrimitiveCount { get; }
    public int Version { get; }

    /// <summary>Runs of the index buffer along x that can be culled one by one; null for a mesh drawn whole.</summary>
    public MeshChunk[]? Chunks { get; }

    /// <summary>Frame number of the last draw, so meshes nobody draws any more can be released.</summary>
    public long LastUsedFrame { get; set; }

    public void Dispose()
    {
        Vertices.Dispose();
        Indices.Dispose();
    }
}
