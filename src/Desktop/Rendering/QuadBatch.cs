using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles for the 2D pass and draws them in as few calls as the texture and
/// clip changes allow. Positions are screen pixels from the top-left corner. Colours are premultiplied by
/// their alpha (the font atlas is, and sprite textures are loaded so). Also receives FontStashSharp's glyph
/// quads, mapping them through <see cref="GlyphTransform"/> so text can be scaled and turned like any rectangle.
/// Nothing is drawn before <see cref="End"/>: the runs of one texture and clip are kept in order and drawn
/// together, so the glyphs a frame adds to the font atlas are all written before any draw reads the atlas
/// (a software rasteriser otherwise finishes every draw so far before each glyph it writes).
/// The buffers grow to the largest frame seen and are reused after that.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    // a texel that is not White, so that it is sampled as other textures are
    private readonly Texture2D _filtered;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private bool _clipOn;
    private Rectangle _clip;
    private int _width, _height;
    // the runs collected so far; the open run starts at _runVertex / _runIndex
    private Run[] _runs = new Run[64];
    private int _runCount;
    private int _runVertex, _runIndex;

    /// <summary>Triangles of one texture and clip: indices count from the run's first vertex.</summary>
    private struct Run
    {
        public Texture2D Texture;
        public bool ClipOn;
        public Rectangle Clip;
        public int FirstVertex, VertexCount, FirstIndex, IndexCount;
    }

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
        _filtered = new Texture2D(device, 1, 1);
        _filtered.SetData(new[] { Color.Transparent });
    }

    /// <summary>A 1×1 white texture for solid shapes.</summary>
    public Texture2D White { get; }

    /// <summary>
    /// Queues, fully transparent over the top-left pixel, one quad of each kind the 2D pass draws: a solid
    /// shape (the white texel, nearest) and a textured one (a filtered texture, as glyphs and sprites are).
    /// Drawn with a frame that has no 2D graphics, it has the graphics driver make their shaders then, with
    /// the frame's others, instead of when the first HUD of such a scene shows (a race after its grid
    /// cut-scene), which would bring the driver's compiler back in on top of the whole ride.
    /// </summary>
    public void QueueEachKind()
    {
        var none = Color.Transparent;
        Quad(White, Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One, Vector2.Zero, Vector2.One, none);
        Quad(_filtered, Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One, Vector2.Zero, Vector2.One, none);
    }

    /// <summary>Maps glyph vertices from text layout pixels to the screen (set before drawing a label).</summary>
    public GlyphTransform GlyphTransform { get; set; } = GlyphTransform.Identity;

    /// <summary>Colour glyphs are drawn with, premultiplied (set before drawing a label).</summary>
    public Color GlyphColor { get; set; } = Color.White;

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    GraphicsDevice IFontStashRenderer2.GraphicsDevice => _device;

    /// <summary>Starts a 2D pass over a target of the given size.</summary>
    public void Begin(int width, int height)
    {
        _width = width;
        _height = height;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0f, width, height, 0f, 0f, 1f);
        _vertexCount = 0;
        _indexCount = 0;
        _runCount = 0;
        _runVertex = 0;
        _runIndex = 0;
        _texture = null;
        _clipOn = false;
        DrawCalls = 0;
    }

    /// <summary>Limits what follows to a rectangle (pixels from the top-left), or lifts the limit with null.</summary>
    public void SetClip(Rectangle? clip)
    {
        bool on = clip.HasValue;
        Rectangle r = on ? Rectangle.Intersect(clip!.Value, new Rectangle(0, 0, _width, _height)) : default;
        if (on == _clipOn && (!on || r == _clip)) return;
        CloseRun();
        _clipOn = on;
        _clip = r;
    }

    /// <summary>Adds one quad: corners in order top-left, top-right, bottom-left, bottom-right.</summary>
    public void Quad(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, Vector2 uvTl, Vector2 uvBr, Color premultiplied)
    {
        Reserve(texture, 4, 6);
        int v = _vertexCount;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(tl, 0f), premultiplied, uvTl);
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(tr, 0f), premultiplied, new Vector2(uvBr.X, uvTl.Y));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(bl, 0f), premultiplied, new Vector2(uvTl.X, uvBr.Y));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(br, 0f), premultiplied, uvBr);
        AddQuadIndices(v);
        _vertexCount += 4;
    }

    /// <summary>Adds one triangle.</summary>
    public void Triangle(Texture2D texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        Reserve(texture, 3, 3);
        int v = _vertexCount;
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        int r = v - _runVertex;
        _indices[_indexCount++] = (short)r;
        _indices[_indexCount++] = (short)(r + 1);
        _indices[_indexCount++] = (short)(r + 2);
        _vertexCount += 3;
    }

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Reserve(texture, 4, 6);
        int v = _vertexCount;
        var t = GlyphTransform;
        var color = GlyphColor;
        _vertices[v] = new VertexPositionColorTexture(t.Apply(topLeft.Position), color, topLeft.TextureCoordinate);
        _vertices[v + 1] = new VertexPositionColorTexture(t.Apply(topRight.Position), color, topRight.TextureCoordinate);
        _vertices[v + 2] = new VertexPositionColorTexture(t.Apply(bottomLeft.Position), color, bottomLeft.TextureCoordinate);
        _vertices[v + 3] = new VertexPositionColorTexture(t.Apply(bottomRight.Position), color, bottomRight.TextureCoordinate);
        AddQuadIndices(v);
        _vertexCount += 4;
    }

    private void AddQuadIndices(int vertex)
    {
        int v = vertex - _runVertex;
        _indices[_indexCount++] = (short)v;
        _indices[_indexCount++] = (short)(v + 1);
        _indices[_indexCount++] = (short)(v + 2);
        _indices[_indexCount++] = (short)(v + 1);
        _indices[_indexCount++] = (short)(v + 3);
        _indices[_indexCount++] = (short)(v + 2);
    }

    private void Reserve(Texture2D texture, int vertices, int indices)
    {
        if (!ReferenceEquals(texture, _texture))
        {
            CloseRun();
            _texture = texture;
        }
        // 16-bit indices count from the run's first vertex: a run ends before it would pass what they address
        if (_vertexCount - _runVertex + vertices > short.MaxValue) CloseRun();
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }

    // ends the open run (if it holds anything) under the texture and clip it was collected with
    private void CloseRun()
    {
        int indexCount = _indexCount - _runIndex;
        if (indexCount > 0 && _texture != null)
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new Run
            {
                Texture = _texture,
                ClipOn = _clipOn,
                Clip = _clip,
                FirstVertex = _runVertex,
                VertexCount = _vertexCount - _runVertex,
                FirstIndex = _runIndex,
                IndexCount = indexCount,
            };
        }
        _runVertex = _vertexCount;
        _runIndex = _indexCount;
    }

    /// <summary>Draws what was collected, in the order it came.</summary>
    public void Flush()
    {
        CloseRun();
        if (_runCount > 0)
        {
            var d = _device;
            d.BlendState = BlendState.AlphaBlend;
            d.DepthStencilState = DepthStencilState.None;
            for (int i = 0; i < _runCount; i++)
            {
                ref Run run = ref _runs[i];
                // plain rectangles sample the one white texel: the nearest texel is the same and far cheaper to fetch
                d.SamplerStates[0] = ReferenceEquals(run.Texture, White) ? SamplerState.PointClamp : SamplerState.LinearClamp;
                d.RasterizerState = run.ClipOn ? _clipped : _unclipped;
                if (run.ClipOn) d.ScissorRectangle = run.Clip;
                _effect.Texture = run.Texture;
                _effect.CurrentTechnique.Passes[0].Apply();
                d.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, run.FirstVertex, run.VertexCount, _indices, run.FirstIndex, run.IndexCount / 3);
                DrawCalls++;
                run.Texture = null!;
            }
        }
        _runCount = 0;
        _vertexCount = 0;
        _indexCount = 0;
        _runVertex = 0;
        _runIndex = 0;
    }

    /// <summary>Draws everything collected since <see cref="Begin"/> and lifts the clip.</summary>
    public void End()
    {
        Flush();
        _clipOn = false;
        _texture = null;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
        White.Dispose();
        _filtered.Dispose();
    }
}
