using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// How a surface looks: a colour, an optional texture (a key the renderer resolves, such as
/// "textures/pipe"), an emission colour for lamps, and transparency. Materials are shared by the
/// renderers that use them; <see cref="MeshRenderer.material"/> gives a renderer its own copy.
/// Named properties ("_Color", "_EmissionColor", "_MainTex", any float) serve code written against names.
/// </summary>
public class Material : IColorTweenable
{
    /// <summary>Name of the main colour property.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>Name of the emission colour property.</summary>
    public const string EmissionColorProperty = "_EmissionColor";
    /// <summary>Name of the main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";

    private Dictionary<string, float>? _floats;
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, Vector2>? _textureOffsets;

    public Material(string name = "Material") : this(name, Color.White)
    {
    }

    public Material(string name, Color color, string? mainTextureKey = null)
    {
        this.name = name;
        this.color = color;
        this.mainTextureKey = mainTextureKey;
    }

    /// <summary>A copy of <paramref name="source"/> under the same name.</summary>
    public Material(Material source) : this(source.name, source.color)
    {
        CopyFrom(source);
    }

    public string name { get; set; }

    /// <summary>Main colour (multiplies the texture). Its alpha is the opacity of a transparent material.</summary>
    public Color color { get; set; }

    Color IColorTweenable.Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Texture the renderer looks up by this key, or null for a plain colour.</summary>
    public string? mainTextureKey { get; set; }

    /// <summary>Texture coordinate offset of the main texture (a scrolling texture moves it).</summary>
    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Texture coordinate scale (tiling) of the main texture.</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off by itself (black for none); signal lamps use it.</summary>
    public Color emissionColor { get; set; } = Color.Black;

    /// <summary>Drawn blended with what lies behind it, by the alpha of <see cref="color"/>.</summary>
    public bool transparent { get; set; }

    /// <summary>Both sides of each face are drawn.</summary>
    public bool doubleSided { get; set; }

    /// <summary>
    /// Drawn in its own colour, without the scene's lights and fog: for far scenery whose haze and light
    /// are painted into its colour, which then costs the least to draw.
    /// </summary>
    public bool unlit { get; set; }

    /// <summary>Opacity 0..1 (the alpha of <see cref="color"/>).</summary>
    public float alpha
    {
        get => color.A / 255f;
        set => color = color with { A = (byte)MathF.Round(Mathf.Clamp01(value) * 255f) };
    }

    /// <summary>True when the material has the named property (the built-in ones always).</summary>
    public bool HasProperty(string property) =>
        property is ColorProperty or EmissionColorProperty or MainTextureProperty
        || (_floats?.ContainsKey(property) ?? false) || (_colors?.ContainsKey(property) ?? false);

    public void SetFloat(string property, float value) => (_floats ??= new())[property] = value;

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats != null && _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty: color = value; break;
            case EmissionColorProperty: emissionColor = value; break;
            default: (_colors ??= new())[property] = value; break;
        }
    }

    /// <summary>The named colour, or transparent black when it was never set.</summary>
    public Color GetColor(string property) => property switch
    {
        ColorProperty => color,
        EmissionColorProperty => emissionColor,
        _ => _colors != null && _colors.TryGetValue(property, out var c) ? c : Color.Transparent,
    };

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTextureProperty) mainTextureOffset = offset;
        else (_textureOffsets ??= new())[property] = offset;
    }

    public Vector2 GetTextureOffset(string property) =>
        property == MainTextureProperty ? mainTextureOffset
        : _textureOffsets != null && _textureOffsets.TryGetValue(property, out var o) ? o : Vector2.Zero;

    /// <summary>An independent copy of the same kind (a sky stays a sky).</summary>
    public virtual Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy._floats = _floats == null ? null : new Dictionary<string, float>(_floats);
        copy._colors = _colors == null ? null : new Dictionary<string, Color>(_colors);
        copy._textureOffsets = _textureOffsets == null ? null : new Dictionary<string, Vector2>(_textureOffsets);
        return copy;
    }

    /// <summary>Takes every value of <paramref name="source"/>.</summary>
    public void CopyFrom(Material source)
    {
        color = source.color;
        mainTextureKey = source.mainTextureKey;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        emissionColor = source.emissionColor;
        transparent = source.transparent;
        doubleSided = source.doubleSided;
        unlit = source.unlit;
        _floats = source._floats == null ? null : new Dictionary<string, float>(source._floats);
        _colors = source._colors == null ? null : new Dictionary<string, Color>(source._colors);
        _textureOffsets = source._textureOffsets == null ? null : new Dictionary<string, Vector2>(source._textureOffsets);
    }

    public override string ToString() => name;
}
