namespace TorqueRidge.Engine.UI;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-slice: corners kept, edges and centre stretched (borders come with the sprite).</summary>
    Sliced = 1,

    /// <summary>Only the part given by the fill amount, method and origin is drawn.</summary>
    Filled = 2,
}
