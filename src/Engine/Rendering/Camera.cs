using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// A view into the scene. Looks along its object's z axis (into the screen for an unrotated camera),
/// with y up and x to the right, in the game's left-handed space. The renderer draws enabled cameras in
/// <see cref="depth"/> order; conversion to MonoGame's right-handed space is described on
/// <see cref="RightHandedConversion"/>.
/// </summary>
public sealed class Camera : Behaviour, ISystemSlot, IFieldOfViewTweenable
{
    /// <summary>The tag that marks the camera <see cref="main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float[] _layerCullDistances = new float[32];
    private float? _aspectOverride;

    private int _systemSlot = -1;

    int ISystemSlot.SystemSlot { get => _systemSlot; set => _systemSlot = value; }

    /// <summary>Vertical field of view in degrees (perspective cameras), kept within (0, 179].</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 0.00001f, 179f);
    }

    float IFieldOfViewTweenable.FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value;
    }

    /// <summary>Nearest drawn distance along the view direction.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest drawn distance along the view direction.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool orthographic { get; set; }

    /// <summary>Half the visible height in world units of an orthographic camera.</summary>
    public float orthographicSize { get; set; } = 5f;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Colour painted behind the scene with <see cref="CameraClearFlags.SolidColor"/> (and when there is no sky).</summary>
    public Color backgroundColor { get; set; } = new Color(49, 77, 121);

    /// <summary>Draw order: cameras with a lower depth draw first.</summary>
    public float depth { get; set; }

    /// <summary>Bit mask of the object layers this camera draws (all by default).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>
    /// A point the camera must always show (the rider): small opaque objects between the camera and it,
    /// or around the camera itself, are drawn see-through. Null when nothing is followed.
    /// </summary>
    public Vector3? occlusionFocus { get; set; }

    /// <summary>The part of the screen the camera draws into.</summary>
    public ViewportRect rect { get; set; } = ViewportRect.Full;

    /// <summary>
    /// Per-layer draw distances (32 entries); 0 means the camera's <see cref="farClipPlane"/>.
    /// Setting copies the values, so a caller may reuse its array every frame.
    /// </summary>
    public float[] layerCullDistances
    {
        get => _layerCullDistances;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != 32) throw new ArgumentException("a table of 32 layer distances is expected", nameof(value));
            Array.Copy(value, _layerCullDistances, 32);
        }
    }

    /// <summary>Draw distance of objects on <paramref name="layer"/>.</summary>
    public float CullDistanceOfLayer(int layer)
    {
        float d = layer is >= 0 and < 32 ? _layerCullDistances[layer] : 0f;
        return d > 0f ? MathF.Min(d, farClipPlane) : farClipPlane;
    }

    /// <summary>Width of the drawn area in pixels.</summary>
    public int pixelWidth => Math.Max(1, (int)MathF.Round(rect.width * World.Current.ScreenWidth));

    /// <summary>Height of the drawn area in pixels.</summary>
    public int pixelHeight => Math.Max(1, (int)MathF.Round(rect.height * World.Current.ScreenHeight));

    /// <summary>Width ÷ height of the drawn area, unless set explicitly (see <see cref="ResetAspect"/>).</summary>
    public float aspect
    {
        get => _aspectOverride ?? (float)pixelWidth / pixelHeight;
        set => _aspectOverride = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "aspect must be positive");
    }

    /// <summary>Goes back to the aspect of the drawn area.</summary>
    public void ResetAspect() => _aspectOverride = null;

    // ---- finding cameras ----

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderingSystem.For(World.Current).Cameras;
            for (int i = 0; i < cams.Count; i++)
            {
                if (cams[i].CompareTag(MainCameraTag)) return cams[i];
            }
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object (a new array).</summary>
    public static Camera[] allCameras => RenderingSystem.For(World.Current).Cameras.ToArray();

    /// <summary>Number of enabled cameras.</summary>
    public static int allCamerasCount => RenderingSystem.For(World.Current).Cameras.Count;

    // ---- matrices (row vectors, as XNA: v' = v · M) ----

    /// <summary>World to camera space: x right, y up, z the distance in front of the camera.</summary>
    public Matrix worldToCameraMatrix =>
        Matrix.CreateTranslation(-Transform.Position) * Matrix.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>The view matrix (same as <see cref="worldToCameraMatrix"/>).</summary>
    public Matrix ViewMatrix() => worldToCameraMatrix;

    /// <summary>
    /// Left-handed projection from camera space to clip space with depth 0 at the near plane and 1 at the far
    /// plane; clip w is the distance in front of the camera.
    /// </summary>
    public Matrix ProjectionMatrix(float aspectRatio)
    {
        float n = nearClipPlane, f = farClipPlane;
        var m = new Matrix();
        if (orthographic)
        {
            m.M11 = 1f / (orthographicSize * aspectRatio);
            m.M22 = 1f / orthographicSize;
            m.M33 = 1f / (f - n);
            m.M43 = -n / (f - n);
            m.M44 = 1f;
        }
        else
        {
            float focal = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            m.M11 = focal / aspectRatio;
            m.M22 = focal;
            m.M33 = f / (f - n);
            m.M34 = 1f;
            m.M43 = -n * f / (f - n);
        }
        return m;
    }

    /// <summary>Projection for this camera's own <see cref="aspect"/>.</summary>
    public Matrix projectionMatrix => ProjectionMatrix(aspect);

    // ---- points ----

    /// <summary>
    /// Viewport position of a world point: x and y in 0..1 from the bottom left of the camera's area,
    /// z the distance in front of the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, worldToCameraMatrix);
        float a = aspect;
        float nx, ny;
        if (orthographic)
        {
            nx = v.X / (orthographicSize * a);
            ny = v.Y / orthographicSize;
        }
        else
        {
            float focal = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            float w = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X * focal / a / w;
            ny = v.Y * focal / w;
        }
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, v.Z);
    }

    /// <summary>Screen position in pixels (y from the bottom, as pointers report it); z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 vp = WorldToViewportPoint(world);
        var r = rect;
        float sw = World.Current.ScreenWidth, sh = World.Current.ScreenHeight;
        return new Vector3((r.x + vp.X * r.width) * sw, (r.y + vp.Y * r.height) * sh, vp.Z);
    }

    /// <summary>The world point at viewport (x, y) and <paramref name="viewport"/>.Z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        float a = aspect;
        Vector3 local;
        if (orthographic)
        {
            local = new Vector3(nx * orthographicSize * a, ny * orthographicSize, z);
        }
        else
        {
            float tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            local = new Vector3(nx * z * tanHalf * a, ny * z * tanHalf, z);
        }
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The world point under a screen pixel, <paramref name="screen"/>.Z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = rect;
        float sw = World.Current.ScreenWidth, sh = World.Current.ScreenHeight;
        float vx = (screen.X / sw - r.x) / r.width;
        float vy = (screen.Y / sh - r.y) / r.height;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    /// <summary>The ray from the camera through a screen pixel (from the near plane for a perspective camera).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        Vector3 near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        Vector3 far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>True when a world point lies inside the camera's view volume (sides, near and far planes).</summary>
    public bool IsPointInView(Vector3 world, float farDistance = -1f)
    {
        Vector3 vp = WorldToViewportPoint(world);
        float far = farDistance > 0f ? farDistance : farClipPlane;
        return vp.Z >= nearClipPlane && vp.Z <= far && vp.X is >= 0f and <= 1f && vp.Y is >= 0f and <= 1f;
    }

    // ---- lifecycle ----

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        var system = RenderingSystem.For(World.Current);
        if (activeAndEnabled) system.cameras.Add(this);
        else system.cameras.Remove(this);
    }

    internal override void OnComponentDestroyed() => RenderingSystem.For(World.Current).cameras.Remove(this);

    protected internal override void OnCloned()
    {
        _systemSlot = -1;
        _layerCullDistances = (float[])_layerCullDistances.Clone();
    }
}
