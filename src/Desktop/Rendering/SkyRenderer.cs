using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's view: a grid over the viewport whose vertices take the sky's colour
/// (or panorama texel) in the view direction through them, so the horizon sits where the camera sees it
/// whatever its pitch and roll. The sky's rotation turns a panorama about the vertical axis.
/// </summary>
public sealed class SkyRenderer : IDisposable
{
    private const int Columns = 8;
    private const int Rows = 24;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[Columns * Rows * 6];
    private readonly RasterizerState _noCull = new() { CullMode = CullMode.None };
    private readonly Texture2D _white;

    public SkyRenderer(GraphicsDevice device, Texture2D white)
    {
        _device = device;
        _white = white;
        _effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.CreateOrthographicOffCenter(0f, 1f, 1f, 0f, 0f, 1f),
        };
    }

    /// <summary>
    /// Draws the sky over the current viewport; <paramref name="panorama"/> is the sky texture, if any. Behind
    /// everything, it lies on the far plane and fills only the pixels no mesh has drawn.
    /// </summary>
    public void Draw(in CameraView view, Material sky, Texture2D? panorama, bool behindEverything = false)
    {
        float z = behindEverything ? -1f : 0f;
        var settings = sky as SkySettings;
        var gradient = panorama == null ? settings : null;
        float rotation = sky.GetFloat(SkySettings.RotationProperty);
        Color tint = settings != null && settings.exposure != 1f ? Color.Multiply(sky.color, settings.exposure) with { A = 255 } : sky.color;
        int v = 0;
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                float x0 = col / (float)Columns, x1 = (col + 1) / (float)Columns;
                float y0 = row / (float)Rows, y1 = (row + 1) / (float)Rows;
                var a = Corner(view, gradient, tint, rotation, x0, y0, z);
                var b = Corner(view, gradient, tint, rotation, x1, y0, z);
                var c = Corner(view, gradient, tint, rotation, x0, y1, z);
                var d = Corner(view, gradient, tint, rotation, x1, y1, z);
                if (panorama != null) FixSeam(ref a, ref b, ref c, ref d);
                _vertices[v++] = a; _vertices[v++] = b; _vertices[v++] = c;
                _vertices[v++] = b; _vertices[v++] = d; _vertices[v++] = c;
            }
        }
        _effect.TextureEnabled = panorama != null;
        _effect.Texture = panorama ?? _white;
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = behindEverything ? FarPlaneTest : DepthStencilState.None;
        _device.RasterizerState = _noCull;
        _device.SamplerStates[0] = SamplerState.LinearWrap;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, v / 3);
    }

    // passes only where the depth buffer still holds its cleared far value
    private static readonly DepthStencilState FarPlaneTest = new()
    {
        DepthBufferEnable = true,
        DepthBufferWriteEnable = false,
        DepthBufferFunction = CompareFunction.LessEqual,
    };

    private static VertexPositionColorTexture Corner(in CameraView view, SkySettings? gradient, Color tint, float rotation, float sx, float sy, float z)
    {
        Vector3 dir = ViewDirection(view, sx, sy);
        Color color;
        Vector2 uv = Vector2.Zero;
        if (gradient != null)
        {
            color = gradient.Sample(dir);
        }
        else
        {
            color = tint;
            // equirectangular panorama: longitude across, latitude down, turned by the sky's rotation
            float lon = MathF.Atan2(dir.X, dir.Z) / (2f * MathF.PI) - rotation / 360f;
            float lat = MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)) / MathF.PI;
            uv = new Vector2(lon, lat);
        }
        return new VertexPositionColorTexture(new Vector3(sx, sy, z), color, uv);
    }

    /// <summary>The world direction (left-handed, unit) through a viewport point (0..1 from the top left).</summary>
    public static Vector3 ViewDirection(in CameraView view, float sx, float sy)
    {
        var cam = view.Camera;
        float nx = sx * 2f - 1f, ny = 1f - sy * 2f;
        if (cam.orthographic) return view.Forward;
        float tanHalf = MathF.Tan(MathHelper.ToRadians(cam.fieldOfView) * 0.5f);
        Vector3 d = view.Forward + view.Right * (nx * tanHalf * view.Aspect) + view.Up * (ny * tanHalf);
        return Vector3.Normalize(d);
    }

    // a cell that straddles the panorama's seam would wind the texture back across the whole sky
    private static void FixSeam(ref VertexPositionColorTexture a, ref VertexPositionColorTexture b, ref VertexPositionColorTexture c, ref VertexPositionColorTexture d)
    {
        float u = a.TextureCoordinate.X;
        Unwrap(ref b, u);
        Unwrap(ref c, u);
        Unwrap(ref d, u);
    }

    private static void Unwrap(ref VertexPositionColorTexture v, float reference)
    {
        float u = v.TextureCoordinate.X;
        if (u - reference > 0.5f) u -= 1f;
        else if (reference - u > 0.5f) u += 1f;
        v.TextureCoordinate = new Vector2(u, v.TextureCoordinate.Y);
    }

    public void Dispose()
    {
        _effect.Dispose();
        _noCull.Dispose();
    }
}
