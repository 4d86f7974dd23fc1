using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world: every enabled camera in depth order (sky, meshes, particles), then the UI
/// on top. The window, the screenshot and the off-screen renderer all draw through this class, so a
/// picture taken without a window looks like the window.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly FontLibrary _fonts;
    private readonly TextureLibrary _textures;
    private readonly MeshCache _meshes;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private Camera[] _cameras = new Camera[8];
    private bool _drewEachUiKind;

    /// <summary>
    /// Sets up the renderer on a device, with <paramref name="fonts"/> already loaded or else loading them from
    /// <paramref name="fontFolder"/>, and textures from <paramref name="assetFolder"/>. The renderer owns the fonts.
    /// </summary>
    public FrameRenderer(GraphicsDevice device, string? assetFolder = null, string? fontFolder = null, FontLibrary? fonts = null)
    {
        _device = device;
        _batch = new QuadBatch(device);
        _fonts = fonts ?? new FontLibrary(fontFolder ?? FontLibrary.DefaultFolder);
        _textures = new TextureLibrary(device, assetFolder ?? TextureLibrary.DefaultFolder);
        _meshes = new MeshCache(device);
        _scene = new SceneRenderer(device, _meshes, _textures, _batch.White);
        _ui = new UiRenderer(_batch, _fonts, _textures);
    }

    /// <summary>Colour shown where no camera draws.</summary>
    public Color EmptyColor { get; set; } = Color.Black;

    /// <summary>Mesh draws, UI graphics and cached meshes of the last frame, for checks.</summary>
    public (int Meshes, int UiItems, int CachedMeshes, int Uploads) LastFrameStats =>
        (_scene.LastDrawCount, _ui.LastItemCount, _meshes.Count, _meshes.UploadCount);

    /// <summary>Triangles sent for the 3D pass of the last frame (parts of long meshes out of view are not sent).</summary>
    public int LastFramePrimitives => _scene.LastPrimitiveCount;

    /// <summary>Whether long meshes are sliced along x and the slices out of view skipped (on; a check may compare).</summary>
    public bool CullMeshSlices
    {
        get => _meshes.ChunkLongMeshes;
        set => _meshes.ChunkLongMeshes = value;
    }

    /// <summary>
    /// Draws the world's current frame into the device's current target of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels. The world's screen size is set to that size first, so the UI and
    /// the cameras lay out for it.
    /// </summary>
    public void Render(World world, int width, int height)
    {
        var previous = World.HasCurrent ? World.Current : null;
        World.Current = world;
        try
        {
            world.ScreenWidth = width;
            world.ScreenHeight = height;
            var full = new Viewport(0, 0, width, height);
            _device.Viewport = full;
            var rendering = RenderingSystem.For(world);
            _scene.BeginFrame();
            int count = SortedCameras(rendering);
            // a first camera that paints the whole target leaves nothing for a clear to show
            if (count == 0 || !PaintsEverything(_cameras[0])) _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, EmptyColor, 1f, 0);
            for (int i = 0; i < count; i++)
            {
                var view = new CameraView(_cameras[i], width, height);
                _device.Viewport = new Viewport(view.Viewport);
                _scene.Draw(rendering, view);
                _cameras[i] = null!;
            }

            _device.Viewport = full;
            if (!_drewEachUiKind) DrawEachUiKind(width, height);
            _ui.Draw(UiInputSystem.For(world), width, height);
            _meshes.EndFrame();
        }
        finally
        {
            World.Current = previous!;
        }
    }

    /// <summary>Writes a short line of white text with a dark backing at the top-left corner (the frame-rate counter).</summary>
    public void DrawCornerText(System.Text.StringBuilder text, int width, int height)
    {
        if (text.Length == 0) return;
        var font = _fonts.Get(bold: true, 18);
        var size = font.MeasureString(text);
        _device.Viewport = new Viewport(0, 0, width, height);
        _batch.Begin(width, height);
        var white = _batch.White;
        _batch.Quad(white, new Vector2(4f, 4f), new Vector2(16f + size.X, 4f), new Vector2(4f, 12f + size.Y), new Vector2(16f + size.X, 12f + size.Y),
            Vector2.Zero, Vector2.One, new Color(0, 0, 0, 170));
        font.DrawText(_batch, text, new Vector2(10f, 8f), Color.White);
        _batch.End();
    }

    // once, with the first frame, however few 2D graphics it has: their shaders are made while the driver compiles the frame's others
    private void DrawEachUiKind(int width, int height)
    {
        _drewEachUiKind = true;
        _batch.Begin(width, height);
        _batch.QueueEachKind();
        _batch.End();
    }

    private static bool PaintsEverything(Camera camera)
    {
        var r = camera.rect;
        bool full = r.x <= 0f && r.y <= 0f && r.x + r.width >= 1f && r.y + r.height >= 1f;
        return full && camera.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
    }

    // enabled cameras by depth; equal depths keep the order they came up in
    private int SortedCameras(RenderingSystem rendering)
    {
        var cams = rendering.Cameras;
        if (_cameras.Length < cams.Count) _cameras = new Camera[Math.Max(cams.Count, _cameras.Length * 2)];
        int n = 0;
        for (int i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            int j = n++;
            while (j > 0 && _cameras[j - 1].depth > cam.depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = cam;
        }
        return n;
    }

    public void Dispose()
    {
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _batch.Dispose();
    }
}
