namespace TorqueRidge.Engine.UI;

/// <summary>A texture drawn as it is, with a part of it chosen by <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>Key of the texture (an asset name or a render target name).</summary>
    public string? Texture { get; set; }

    /// <summary>Part of the texture to show, in texture fractions (0..1).</summary>
    public UiRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
