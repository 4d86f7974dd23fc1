using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Something the renderer draws with materials. <see cref="sharedMaterial"/> is the material as assigned,
/// possibly used by many renderers; <see cref="material"/> makes this renderer its own copy on first read
/// (so changing its colour touches no other object), as a checkpoint that turns green does. Assigning
/// either replaces the material, as pipes do when they turn see-through.
/// </summary>
public abstract class Renderer : Behaviour, ISystemSlot
{
    [ThreadStatic] private static Vector3[]? _cornerScratch;

    private static Vector3[] CornerScratch => _cornerScratch ??= new Vector3[8];

    private int _systemSlot = -1;
    private Material?[] _materials = new Material?[1];
    private bool[] _owned = new bool[1];

    int ISystemSlot.SystemSlot { get => _systemSlot; set => _systemSlot = value; }

    /// <summary>Throws shadows on other surfaces.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>Shows shadows cast on it.</summary>
    public bool receiveShadows { get; set; } = true;

    /// <summary>Order among transparent renderers: higher draws later (on top).</summary>
    public int sortingOrder { get; set; }

    /// <summary>The first material as assigned (shared with other renderers).</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot(0, value, false);
    }

    /// <summary>
    /// The first material, made this renderer's own on first read: a copy named "... (Instance)" replaces
    /// the shared one, and later reads return the same copy. Assigning stores the material as given.
    /// </summary>
    public Material material
    {
        get => OwnSlot(0);
        set => SetSlot(0, value, false);
    }

    /// <summary>All materials, one per sub-mesh (a new array of shared references).</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = (Material?[])value.Clone();
            _owned = new bool[value.Length];
        }
    }

    /// <summary>All materials made this renderer's own (a new array).</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = OwnSlot(i);
            return result;
        }
        set => sharedMaterials = value;
    }

    /// <summary>Number of material slots.</summary>
    public int materialCount => _materials.Length;

    /// <summary>Material of slot <paramref name="index"/> as the renderer should draw it, without copying.</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)_materials.Length ? _materials[index] : null;

    /// <summary>True once this renderer copied slot <paramref name="index"/> for itself.</summary>
    public bool HasOwnMaterial(int index = 0) => (uint)index < (uint)_owned.Length && _owned[index];

    /// <summary>Box around the drawn shape in local space.</summary>
    public abstract BoundingBox localBounds { get; }

    /// <summary>Axis-aligned box around the drawn shape in world space.</summary>
    public BoundingBox bounds
    {
        get
        {
            var lb = localBounds;
            lb.GetCorners(CornerScratch);
            var t = Transform;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                Vector3 w = t.TransformPoint(CornerScratch[i]);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return new BoundingBox(min, max);
        }
    }

    /// <summary>
    /// True while the renderer is enabled on an active object and its bounds reach into the view of an
    /// enabled camera that draws its layer (within that layer's draw distance).
    /// </summary>
    public bool isVisible
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var cams = RenderingSystem.For(World.Current).Cameras;
            if (cams.Count == 0) return false;
            var box = bounds;
            int layerBit = 1 << GameObject.Layer;
            for (int i = 0; i < cams.Count; i++)
            {
                var cam = cams[i];
                if ((cam.cullingMask & layerBit) == 0) continue;
                if (BoxInView(cam, box, cam.CullDistanceOfLayer(GameObject.Layer))) return true;
            }
            return false;
        }
    }

    private static bool BoxInView(Camera cam, BoundingBox box, float far)
    {
        // the box is out of view only when all its corners lie beyond one and the same side of the view volume
        Matrix viewProj = cam.worldToCameraMatrix * cam.projectionMatrix;
        Matrix view = cam.worldToCameraMatrix;
        box.GetCorners(CornerScratch);
        int outside = 0b111111;
        for (int i = 0; i < 8; i++)
        {
            Vector4 c = Vector4.Transform(new Vector4(CornerScratch[i], 1f), viewProj);
            float depth = Vector3.Transform(CornerScratch[i], view).Z;
            int flags = 0;
            if (c.X < -c.W) flags |= 1;
            if (c.X > c.W) flags |= 2;
            if (c.Y < -c.W) flags |= 4;
            if (c.Y > c.W) flags |= 8;
            if (depth < cam.nearClipPlane) flags |= 16;
            if (depth > far) flags |= 32;
            outside &= flags;
            if (outside == 0) return true;
        }
        return outside == 0;
    }

    private Material OwnSlot(int index)
    {
        EnsureSlot(index);
        if (!_owned[index])
        {
            var source = _materials[index];
            Material copy = source?.Clone() ?? new Material("Default-Material");
            copy.name = (source?.name ?? "Default-Material") + " (Instance)";
            _materials[index] = copy;
            _owned[index] = true;
        }
        return _materials[index]!;
    }

    private void SetSlot(int index, Material? value, bool owned)
    {
        EnsureSlot(index);
        _materials[index] = value;
        _owned[index] = owned;
    }

    private void EnsureSlot(int index)
    {
        if (index < _materials.Length) return;
        Array.Resize(ref _materials, index + 1);
        Array.Resize(ref _owned, index + 1);
    }

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        var system = RenderingSystem.For(World.Current);
        if (activeAndEnabled) system.renderers.Add(this);
        else system.renderers.Remove(this);
    }

    internal override void OnComponentDestroyed() => RenderingSystem.For(World.Current).renderers.Remove(this);

    protected internal override void OnCloned()
    {
        _systemSlot = -1;
        _materials = (Material?[])_materials.Clone();
        // a copy of a renderer with its own material shares it until the copy asks for its own
        _owned = new bool[_materials.Length];
    }
}
