/*
 * Turns each particle system the camera's mask lets through into one indexed draw of camera-facing
 * quads. Draw sets the effect and device states once, then for each system makes room in the
 * shared arrays, fills the vertex array from its start and submits it before the next system
 * overwrites it. The index array holds a fixed pattern that depends only on the quad number, so it
 * is rebuilt only when it must grow. The constructor makes the effect, the fallback spot and the
 * first indices, which Draw relies on.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Draws live particles as quads facing the camera, in their colour and size, from one vertex array
/// reused every frame. A particle system's material texture is used when it has one; otherwise a soft
/// round spot drawn in code. Blended over the scene without writing depth, fogged like the scene.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    private const int SpotSize = 32;

    // 16-bit indices address this many quads in one draw
    private const int MaxQuads = short.MaxValue / 4;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Texture2D _spot;
    private readonly RasterizerState _noCull = new() { CullMode = CullMode.None };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4 * 512];
    private short[] _indices = Array.Empty<short>();

    public ParticleRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false, World = Matrix.Identity };
        _spot = MakeSpot(device);
        // Matches the 512 quads the vertex array starts with.
        GrowIndices(512);
    }

    /// <summary>Particles drawn in the last call.</summary>
    public int LastParticleCount { get; private set; }

    public void Draw(RenderingSystem rendering, in CameraView view, TextureLibrary textures, RenderSettingsState settings)
    {
        // Reset before the early return, so a frame without systems reports zero.
        LastParticleCount = 0;
        var systems = rendering.ParticleSystems;
        if (systems.Count == 0) return;
        var cam = view.Camera;
        _effect.View = view.View;
        _effect.Projection = view.Projection;
        FogSettings.Apply(_effect, settings);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        // With culling off, the winding of the quads after the change of handedness does not
        // matter.
        _device.RasterizerState = _noCull;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        Vector3 right = view.Right, up = view.Up;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            // The mask holds one bit per layer: layer 3 is tested with 1 << 3 = 8.
            if ((cam.cullingMask & (1 << ps.GameObject.Layer)) == 0) continue;
            var particles = ps.particles;
            if (particles.Length == 0) continue;
            int limit = Math.Min(particles.Length, MaxQuads);
            EnsureCapacity(limit);
            int v = 0;
            for (int i = 0; i < limit; i++)
            {
                ref readonly Particle p = ref particles[i];
                // Skipped particles do not advance v, so the drawn quads stay packed and the index
                // pattern fits them without gaps.
                if (p.size <= 0f || p.color.A == 0) continue;
                Vector3 centre = ps.GetWorldPosition(p);
                float h = p.size * 0.5f;
                Vector3 r = right * h, u = up * h;
                var c = p.color;
                // AlphaBlend adds the source colour as it is, so it must be scaled by alpha first:
                // red 200 at alpha 128 becomes 200 * 128 / 255 = 100.
                var premultiplied = new Color((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);
                _vertices[v++] = new VertexPositionColorTexture(RightHandedConversion.ToRightHanded(centre - r + u), premultiplied, new Vector2(0f, 0f));
                _vertices[v++] = new VertexPositionColorTexture(RightHandedConversion.ToRightHanded(centre + r + u), premultiplied, new Vector2(1f, 0f));
                _vertices[v++] = new VertexPositionColorTexture(RightHandedConversion.ToRightHanded(centre - r - u), premultiplied, new Vector2(0f, 1f));
                _vertices[v++] = new VertexPositionColorTexture(RightHandedConversion.ToRightHanded(centre + r - u), premultiplied, new Vector2(1f, 1f));
            }
            if (v == 0) continue;
            _effect.Texture = textures.Get(ps.material?.mainTextureKey) ?? _spot;
            _effect.CurrentTechnique.Passes[0].Apply();
            // Four vertices make two triangles, hence v / 2: three quads give 12 vertices and 6
            // triangles.
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, v, _indices, 0, v / 2);
            LastParticleCount += v / 4;
        }
    }

    private void EnsureCapacity(int particles)
    {
        if (_vertices.Length < particles * 4) Array.Resize(ref _vertices, particles * 4);
        if (_indices.Length < particles * 6) GrowIndices(particles);
    }

    private void GrowIndices(int quads)
    {
        _indices = new short[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            // Corners come as top-left, top-right, bottom-left, bottom-right; the triangles 0-1-2
            // and 1-3-2 share the diagonal from top-right to bottom-left.
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    private static Texture2D MakeSpot(GraphicsDevice device)
    {
        var pixels = new Color[SpotSize * SpotSize];
        float c = (SpotSize - 1) * 0.5f;
        for (int y = 0; y < SpotSize; y++)
        {
            for (int x = 0; x < SpotSize; x++)
            {
                // Distance from the centre in units of the radius, 15.5: border texels reach at
                // least 1 and so end fully transparent, leaving no visible square edge.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a); // smooth edge
                byte b = (byte)(a * 255f);
                pixels[y * SpotSize + x] = new Color(b, b, b, b); // premultiplied white
            }
        }
        var texture = new Texture2D(device, SpotSize, SpotSize);
        texture.SetData(pixels);
        return texture;
    }

    public void Dispose()
    {
        // Only what this class made is released; textures from the library are left alone.
        _effect.Dispose();
        _spot.Dispose();
        _noCull.Dispose();
    }
}
