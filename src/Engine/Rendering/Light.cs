using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>A light source for the renderer. Directional and spot lights shine along the object's z axis.</summary>
public sealed class Light : Behaviour, ISystemSlot
{
    private int _systemSlot = -1;

    int ISystemSlot.SystemSlot { get => _systemSlot; set => _systemSlot = value; }

    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.White;

    /// <summary>Brightness multiplier (1 = the colour as given).</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights in world units.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light in degrees.</summary>
    public float spotAngle { get; set; } = 30f;

    /// <summary>Shadows cast by this light; weak devices switch them off.</summary>
    public LightShadows shadows { get; set; } = LightShadows.None;

    /// <summary>Darkness of the shadows, 0..1.</summary>
    public float shadowStrength { get; set; } = 1f;

    /// <summary>Layers this light lights (all by default).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>World direction the light travels in (the object's z axis).</summary>
    public Vector3 direction => Transform.Forward;

    /// <summary>Every enabled light on an active object.</summary>
    public static IReadOnlyList<Light> allLights => RenderingSystem.For(World.Current).Lights;

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        var system = RenderingSystem.For(World.Current);
        if (activeAndEnabled) system.lights.Add(this);
        else system.lights.Remove(this);
    }

    internal override void OnComponentDestroyed() => RenderingSystem.For(World.Current).lights.Remove(this);

    protected internal override void OnCloned() => _systemSlot = -1;
}
