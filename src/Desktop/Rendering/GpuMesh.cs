using Microsoft.Xna.Framework.Graphics;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>A mesh uploaded to the graphics card, with the mesh version it was made from.</summary>
internal sealed class GpuMesh : IDisposable
{
    public GpuMesh(VertexBuffer vertices, IndexBuffer indices, int primitiveCount, int version)
    {
        Vertices = vertices;
        Indices = indices;
        PrimitiveCount = primitiveCount;
        Version = version;
    }

    public VertexBuffer Vertices { get; }
    public IndexBuffer Indices { get; }
    public int PrimitiveCount { get; }
    public int Version { get; }

    /// <summary>Frame number of the last draw, so meshes nobody draws any more can be released.</summary>
    public long LastUsedFrame { get; set; }

    public void Dispose()
    {
        Vertices.Dispose();
        Indices.Dispose();
    }
}
