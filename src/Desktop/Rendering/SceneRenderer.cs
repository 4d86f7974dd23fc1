using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// The 3D pass of one camera: clear, every enabled mesh renderer the camera sees (opaque near to far,
/// the sky behind them where they left the screen empty, then transparent far to near), lit by up to three directional lights and the ambient light,
/// fogged as the render settings say, then the particles. Uses MonoGame's BasicEffect.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int MaxDirectionalLights = 3;

    private readonly GraphicsDevice _device;
    private readonly MeshCache _meshes;
    private readonly TextureLibrary _textures;
    private readonly SkyRenderer _sky;
    private readonly ParticleRenderer _particles;
    private readonly BasicEffect _effect;
    private readonly BasicEffect _unlit;
    private readonly RasterizerState _cullBack = new() { CullMode = CullMode.CullCounterClockwiseFace };
    private readonly RasterizerState _cullNone = new() { CullMode = CullMode.None };
    private readonly List<DrawEntry> _opaque = new(256);
    private readonly List<DrawEntry> _transparent = new(64);
    private readonly Light?[] _lights = new Light?[MaxDirectionalLights];
    private readonly BoundingFrustum _frustum = new(Matrix.Identity);
    // made once: sorting with a comparer object would wrap it in a new delegate every frame
    private static readonly Comparison<DrawEntry> NearToFar = OpaqueOrder.Instance.Compare;
    private static readonly Comparison<DrawEntry> FarToNear = TransparentOrder.Instance.Compare;

    public SceneRenderer(GraphicsDevice device, MeshCache meshes, TextureLibrary textures, Texture2D white)
    {
        _device = device;
        _meshes = meshes;
        _textures = textures;
        _sky = new SkyRenderer(device, white);
        _particles = new ParticleRenderer(device);
        _effect = new BasicEffect(device) { LightingEnabled = true, PreferPerPixelLighting = false, SpecularColor = Vector3.Zero, SpecularPower = 16f };
        _unlit = new BasicEffect(device) { LightingEnabled = false, FogEnabled = false, VertexColorEnabled = false };
    }

    /// <summary>Mesh draw calls in the last frame (all cameras; a sliced mesh makes one per run of slices in view).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Triangles sent in the last frame (all cameras).</summary>
    public int LastPrimitiveCount { get; private set; }

    /// <summary>Resets per-frame counters.</summary>
    public void BeginFrame()
    {
        LastDrawCount = 0;
        LastPrimitiveCount = 0;
    }

    /// <summary>Clears as the camera asks and draws what it sees into the current viewport.</summary>
    public void Draw(RenderingSystem rendering, in CameraView view)
    {
        var cam = view.Camera;
        var settings = rendering.Settings;
        bool skyLast = false;
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox when settings.skybox != null:
                // the sky is painted after the opaque meshes, only where none of them drew
                _device.Clear(ClearOptions.DepthBuffer | ClearOptions.Stencil, Color.Black, 1f, 0);
                skyLast = true;
                break;
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, cam.backgroundColor with { A = 255 }, 1f, 0);
                break;
            case CameraClearFlags.Depth:
                _device.Clear(ClearOptions.DepthBuffer | ClearOptions.Stencil, Color.Black, 1f, 0);
                break;
        }

        SetUpFrameEffect(rendering, settings, view);
        Collect(rendering, view);
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        _opaque.Sort(NearToFar);
        for (int i = 0; i < _opaque.Count; i++) DrawEntry(_opaque[i], opaque: true);
        if (skyLast) _sky.Draw(view, settings.skybox!, _textures.Get(settings.skybox!.mainTextureKey), behindEverything: true);
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarToNear);
            _device.BlendState = BlendState.AlphaBlend; // BasicEffect writes premultiplied colour
            _device.DepthStencilState = DepthStencilState.DepthRead;
            for (int i = 0; i < _transparent.Count; i++) DrawEntry(_transparent[i], opaque: false);
        }
        _opaque.Clear();
        _transparent.Clear();

        _particles.Draw(rendering, view, _textures, settings);
    }

    private void SetUpFrameEffect(RenderingSystem rendering, RenderSettingsState settings, in CameraView view)
    {
        var e = _effect;
        e.View = view.View;
        e.Projection = view.Projection;
        _unlit.View = view.View;
        _unlit.Projection = view.Projection;
        e.AmbientLightColor = settings.ambientLight.ToVector3();

        // the sun first, then the other directional lights in the order they came up
        int count = 0;
        Array.Clear(_lights);
        if (settings.sun is { } sun && sun.Alive() && sun.IsActiveAndEnabled && sun.type == LightType.Directional) _lights[count++] = sun;
        var lights = rendering.Lights;
        for (int i = 0; i < lights.Count && count < MaxDirectionalLights; i++)
        {
            var l = lights[i];
            if (l.type != LightType.Directional || ReferenceEquals(l, settings.sun)) continue;
            _lights[count++] = l;
        }
        SetLight(e.DirectionalLight0, _lights[0]);
        SetLight(e.DirectionalLight1, _lights[1]);
        SetLight(e.DirectionalLight2, _lights[2]);

        FogSettings.Apply(e, settings);

    }

    private static void SetLight(DirectionalLight target, Light? light)
    {
        if (light == null)
        {
            target.Enabled = false;
            return;
        }
        target.Enabled = true;
        Vector3 d = RightHandedConversion.ToRightHanded(light.direction);
        target.Direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : -Vector3.UnitY;
        target.DiffuseColor = light.color.ToVector3() * MathF.Max(0f, light.intensity);
        target.SpecularColor = Vector3.Zero;
    }

    private void Collect(RenderingSystem rendering, in CameraView view)
    {
        var cam = view.Camera;
        var frustum = _frustum;
        frustum.Matrix = view.View * view.Projection;
        var renderers = rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr) continue;
            var go = mr.GameObject;
            if ((cam.cullingMask & (1 << go.Layer)) == 0) continue;
            Mesh? mesh = mr.drawnMesh;
            Material? material = mr.GetSharedMaterial(0);
            if (mesh == null || material == null || mesh.triangleCount == 0) continue;
            BoundingBox box = mr.bounds;
            var rhBox = new BoundingBox(new Vector3(box.Min.X, box.Min.Y, -box.Max.Z), new Vector3(box.Max.X, box.Max.Y, -box.Min.Z));
            if (frustum.Contains(rhBox) == ContainmentType.Disjoint) continue;
            Vector3 centre = (box.Min + box.Max) * 0.5f;
            float distance = Vector3.Dot(centre - view.Position, view.Forward);
            // per-layer draw distance, measured to the nearest point of the box
            float cull = cam.CullDistanceOfLayer(go.Layer);
            if (cull < cam.farClipPlane && DistanceToBox(view.Position, box) > cull) continue;
            if (!material.transparent && Hides(view, box))
            {
                _transparent.Add(new DrawEntry(mr, mesh, material, distance, OccluderAlpha));
                continue;
            }
            var entry = new DrawEntry(mr, mesh, material, distance);
            if (material.transparent) _transparent.Add(entry);
            else _opaque.Add(entry);
        }
    }

    /// <summary>How much of a prop shows while it stands between the camera and the rider.</summary>
    public const float OccluderAlpha = 0.3f;

    // objects larger than this are ground and backdrop, which the camera looks over, never props
    private const float LargestOccluder = 30f;

    // a small object that the line from the camera to the rider passes through, or that holds the camera
    private static bool Hides(in CameraView view, BoundingBox box)
    {
        if (view.Camera.occlusionFocus is not { } focus) return false;
        Vector3 size = box.Max - box.Min;
        if (size.X > LargestOccluder || size.Y > LargestOccluder || size.Z > LargestOccluder) return false;
        if (box.Contains(focus) != ContainmentType.Disjoint) return false;
        Vector3 to = focus - view.Position;
        float length = to.Length();
        if (length < 1e-3f) return false;
        var ray = new Ray(view.Position, to / length);
        return box.Intersects(ray) is float hit && hit < length;
    }

    private static float DistanceToBox(Vector3 p, BoundingBox b)
    {
        Vector3 nearest = Vector3.Clamp(p, b.Min, b.Max);
        return Vector3.Distance(p, nearest);
    }

    private void DrawEntry(in DrawEntry entry, bool opaque)
    {
        GpuMesh? gpu = _meshes.Get(entry.Mesh);
        if (gpu == null) return;
        var material = entry.Material;
        var e = material.unlit ? _unlit : _effect;
        Matrix world = RightHandedConversion.ToRightHanded(WorldMatrix.Of(entry.Renderer.Transform));
        e.World = world;
        Vector4 c = material.color.ToVector4();
        e.DiffuseColor = new Vector3(c.X, c.Y, c.Z);
        e.Alpha = opaque ? 1f : (material.transparent ? c.W : 1f) * entry.Fade;
        e.EmissiveColor = material.emissionColor.ToVector3();
        Texture2D? texture = _textures.Get(material.mainTextureKey);
        e.TextureEnabled = texture != null;
        e.Texture = texture;
        _device.RasterizerState = material.doubleSided ? _cullNone : _cullBack;
        // surface textures are drawn about one texel per pixel: nearest texel looks the same and costs far less
        _device.SamplerStates[0] = texture != null && texture.LevelCount > 1 ? SamplerState.PointWrap : SamplerState.LinearWrap;
        _device.SetVertexBuffer(gpu.Vertices);
        _device.Indices = gpu.Indices;
        e.CurrentTechnique.Passes[0].Apply();
        if (gpu.Chunks is { } chunks) DrawVisibleChunks(chunks, world);
        else DrawRange(0, gpu.PrimitiveCount);
    }

    // the chunks the camera's frustum touches, neighbours joined into one draw
    private void DrawVisibleChunks(MeshChunk[] chunks, in Matrix world)
    {
        int runStart = 0, runCount = 0;
        for (int i = 0; i < chunks.Length; i++)
        {
            ref readonly MeshChunk chunk = ref chunks[i];
            if (_frustum.Contains(chunk.WorldBounds(world)) == ContainmentType.Disjoint)
            {
                if (runCount > 0) DrawRange(runStart, runCount);
                runCount = 0;
                continue;
            }
            if (runCount == 0) runStart = chunk.StartIndex;
            runCount += chunk.PrimitiveCount;
        }
        if (runCount > 0) DrawRange(runStart, runCount);
    }

    private void DrawRange(int startIndex, int primitives)
    {
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, startIndex, primitives);
        LastDrawCount++;
        LastPrimitiveCount += primitives;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _unlit.Dispose();
        _sky.Dispose();
        _particles.Dispose();
        _cullBack.Dispose();
        _cullNone.Dispose();
    }
}
