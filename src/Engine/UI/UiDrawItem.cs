using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>One graphic to draw, in back-to-front order, with the values the renderer needs resolved.</summary>
public readonly struct UiDrawItem
{
    public UiDrawItem(Canvas canvas, Graphic graphic, Color color, bool isClipped, UiRect clipRect)
    {
        Canvas = canvas;
        Graphic = graphic;
        Color = color;
        IsClipped = isClipped;
        ClipRect = clipRect;
    }

    /// <summary>The root canvas the graphic is drawn on.</summary>
    public Canvas Canvas { get; }

    /// <summary>The image, label or raw image; its rectangle gives the place (<see cref="RectTransform.LocalToScreen"/>).</summary>
    public Graphic Graphic { get; }

    /// <summary>Colour with the selectable tint and the canvas-group alpha applied.</summary>
    public Color Color { get; }

    /// <summary>Whether a mask above cuts the graphic to <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; }

    /// <summary>Screen rectangle in pixels (y from the bottom) the graphic must stay inside, when clipped.</summary>
    public UiRect ClipRect { get; }
}
