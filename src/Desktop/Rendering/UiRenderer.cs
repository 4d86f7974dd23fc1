using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Draws the canvases of a world over the 3D view: images (plain colour, sprite, bar and radial fills),
/// raw images and labels, back to front, with canvas-group alpha and mask clipping already resolved by
/// the canvas's draw list. Everything goes through one <see cref="QuadBatch"/> in screen pixels.
/// </summary>
public sealed class UiRenderer
{
    private readonly QuadBatch _batch;
    private readonly FontLibrary _fonts;
    private readonly TextureLibrary _textures;
    private readonly List<UiDrawItem> _items = new(256);
    private readonly Dictionary<Label, LabelLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Label, (string Text, int Requested, float BoxWidth, int Fitted)> _fitted = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> _staleLayouts = new();
    private readonly Vector2[] _fan = new Vector2[8];
    private int _frame;
    private int _height;

    public UiRenderer(QuadBatch batch, FontLibrary fonts, TextureLibrary textures)
    {
        _batch = batch;
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int LastItemCount { get; private set; }

    /// <summary>Draws the world's root canvases (lowest sort order first) onto a target of the given size.</summary>
    public void Draw(UiInputSystem ui, int width, int height)
    {
        _height = height;
        _items.Clear();
        ui.CollectDrawItems(_items);
        LastItemCount = _items.Count;
        _batch.Begin(width, height);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            _batch.SetClip(item.IsClipped ? ToTopLeft(item.ClipRect) : null);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item.Color);
                    break;
                case Label label:
                    DrawLabel(label, item.Color);
                    break;
                case RawImage raw:
                    DrawRaw(raw, item.Color);
                    break;
            }
        }
        _batch.End();
        _items.Clear();
        if (++_frame % 300 == 0) ForgetDestroyedLabels();
    }

    // ---- images ----

    private void DrawImage(Image image, Color color)
    {
        if (color.A == 0) return;
        var rt = image.RectTransform;
        UiRect r = rt.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        Texture2D? texture = _textures.Get(image.Sprite);
        if (texture != null && image.PreserveAspect) r = FitAspect(r, texture.Width / (float)texture.Height);
        Texture2D tex = texture ?? _batch.White;
        Color c = Premultiply(color);
        var map = rt.LocalToScreen;
        if (image.Type != ImageType.Filled)
        {
            LocalQuad(tex, map, r, r, new UiRect(0f, 0f, 1f, 1f), c);
            return;
        }
        float fill = image.FillAmount;
        if (fill <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * fill;
                var part = image.FillOrigin == 1 ? new UiRect(r.XMax - w, r.Y, w, r.Height) : new UiRect(r.X, r.Y, w, r.Height);
                LocalQuad(tex, map, part, r, new UiRect(0f, 0f, 1f, 1f), c);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * fill;
                var part = image.FillOrigin == 1 ? new UiRect(r.X, r.YMax - h, r.Width, h) : new UiRect(r.X, r.Y, r.Width, h);
                LocalQuad(tex, map, part, r, new UiRect(0f, 0f, 1f, 1f), c);
                break;
            }
            default:
                RadialFill(tex, map, r, image.FillOrigin, image.FillClockwise, fill, c);
                break;
        }
    }

    private void DrawRaw(RawImage raw, Color color)
    {
        if (color.A == 0) return;
        var rt = raw.RectTransform;
        UiRect r = rt.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        Texture2D tex = _textures.Get(raw.Texture) ?? _batch.White;
        LocalQuad(tex, rt.LocalToScreen, r, r, raw.UvRect, Premultiply(color));
    }

    /// <summary>
    /// Draws the part <paramref name="part"/> of the rectangle <paramref name="whole"/> (local units), with
    /// texture coordinates following the part's place in the whole, inside the uv rectangle (y up).
    /// </summary>
    private void LocalQuad(Texture2D tex, UiAffine map, UiRect part, UiRect whole, UiRect uv, Color c)
    {
        Vector2 uvTl = UvAt(new Vector2(part.XMin, part.YMax), whole, uv);
        Vector2 uvBr = UvAt(new Vector2(part.XMax, part.YMin), whole, uv);
        _batch.Quad(tex,
            Screen(map, new Vector2(part.XMin, part.YMax)),
            Screen(map, new Vector2(part.XMax, part.YMax)),
            Screen(map, new Vector2(part.XMin, part.YMin)),
            Screen(map, new Vector2(part.XMax, part.YMin)),
            uvTl, uvBr, c);
    }

    private static Vector2 UvAt(Vector2 local, UiRect whole, UiRect uv)
    {
        float fx = (local.X - whole.X) / whole.Width;
        float fy = (local.Y - whole.Y) / whole.Height;
        // texture rows run top to bottom, the UI's y runs up
        return new Vector2(uv.X + fx * uv.Width, 1f - (uv.Y + fy * uv.Height));
    }

    /// <summary>
    /// A radial gauge: a fan from the centre over <paramref name="fill"/> of a full turn, starting at the
    /// bottom, right, top or left edge. The rim follows the rectangle, so between the start, the corners
    /// passed and the end every edge is straight and a handful of triangles draw it exactly.
    /// </summary>
    private void RadialFill(Texture2D tex, UiAffine map, UiRect r, int origin, bool clockwise, float fill, Color c)
    {
        float startDeg = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = 360f * fill * (clockwise ? -1f : 1f);
        Vector2 centre = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        int n = 0;
        _fan[n++] = RimPoint(centre, hw, hh, startDeg);
        // corners in the order the sweep meets them
        float cornerDeg = MathF.Atan2(hh, hw) * (180f / MathF.PI);
        Span<float> corners = stackalloc float[4] { cornerDeg, 180f - cornerDeg, 180f + cornerDeg, 360f - cornerDeg };
        float travelled = 0f, total = MathF.Abs(sweep);
        float at = startDeg;
        for (int k = 0; k < 5 && n < _fan.Length - 1; k++)
        {
            // the next corner in the sweep direction
            float best = float.MaxValue;
            for (int j = 0; j < 4; j++)
            {
                float d = clockwise ? Mathf.Repeat(at - corners[j], 360f) : Mathf.Repeat(corners[j] - at, 360f);
                if (d < 1e-3f) d += 360f;
                if (d < best) best = d;
            }
            if (travelled + best >= total) break;
            travelled += best;
            at = clockwise ? at - best : at + best;
            _fan[n++] = RimPoint(centre, hw, hh, at);
        }
        _fan[n++] = RimPoint(centre, hw, hh, startDeg + sweep);

        var centreVertex = FanVertex(map, centre, r, c);
        for (int i = 0; i + 1 < n; i++)
        {
            _batch.Triangle(tex, centreVertex, FanVertex(map, _fan[i], r, c), FanVertex(map, _fan[i + 1], r, c));
        }
    }

    private static Vector2 RimPoint(Vector2 centre, float hw, float hh, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float sx = MathF.Abs(cos) > 1e-6f ? hw / MathF.Abs(cos) : float.MaxValue;
        float sy = MathF.Abs(sin) > 1e-6f ? hh / MathF.Abs(sin) : float.MaxValue;
        float s = MathF.Min(sx, sy);
        return new Vector2(centre.X + cos * s, centre.Y + sin * s);
    }

    private VertexPositionColorTexture FanVertex(UiAffine map, Vector2 local, UiRect whole, Color c) =>
        new(new Vector3(Screen(map, local), 0f), c, UvAt(local, whole, new UiRect(0f, 0f, 1f, 1f)));

    private static UiRect FitAspect(UiRect r, float aspect)
    {
        if (aspect <= 0f || float.IsNaN(aspect)) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new UiRect(r.Center.X - w * 0.5f, r.Center.Y - h * 0.5f, w, h);
    }

    // ---- labels ----

    private void DrawLabel(Label label, Color color)
    {
        string text = label.DisplayText;
        if (text.Length == 0 || color.A == 0) return;
        var rt = label.RectTransform;
        UiRect r = rt.Rect;
        var map = rt.LocalToScreen;
        // pixels per reference unit along each local axis (the canvas scale times any local scale)
        float sx = MathF.Sqrt(map.A * map.A + map.B * map.B);
        float sy = MathF.Sqrt(map.C * map.C + map.D * map.D);
        if (sx <= 0f || sy <= 0f) return;
        int pixelSize = (int)MathF.Round(label.FontSize * sy);
        if (pixelSize < 1) return;
        float boxW = r.Width * sx, boxH = r.Height * sy;
        int wrap = label.Wrap ? Math.Max(1, (int)MathF.Floor(boxW)) : 0;
        if (label.ShrinkToFit && !label.Wrap) pixelSize = FittedSize(label, text, pixelSize, boxW);
        SpriteFontBase font = _fonts.Get(label.Bold, pixelSize);
        LabelLayout layout = LayoutOf(label, font, text, pixelSize, wrap);

        // text pixels (x right, y down from the box's top-left) → local units → screen (y up) → top-left screen
        float ox = map.A * r.XMin + map.C * r.YMax + map.Tx;
        float oy = _height - (map.B * r.XMin + map.D * r.YMax + map.Ty);
        var toScreen = new GlyphTransform(map.A / sx, -map.B / sx, -map.C / sy, map.D / sy, ox, oy);

        if (label.ShadowColor is Color shadow && shadow.A > 0)
        {
            Vector2 off = label.ShadowOffset * new Vector2(sx, -sy);
            DrawLines(font, layout, label, boxW, boxH, toScreen, off, Premultiply(Fade(shadow, color.A)));
        }
        if (label.OutlineColor is Color outline && outline.A > 0)
        {
            float o = MathF.Max(1f, pixelSize / 24f);
            Color oc = Premultiply(Fade(outline, color.A));
            for (int k = 0; k < 8; k++)
            {
                float ang = k * (MathF.PI / 4f);
                DrawLines(font, layout, label, boxW, boxH, toScreen, new Vector2(MathF.Cos(ang) * o, MathF.Sin(ang) * o), oc);
            }
        }
        DrawLines(font, layout, label, boxW, boxH, toScreen, Vector2.Zero, Premultiply(color));
    }

    private void DrawLines(SpriteFontBase font, LabelLayout layout, Label label, float boxW, float boxH, GlyphTransform toScreen, Vector2 offset, Color premultiplied)
    {
        _batch.GlyphTransform = toScreen;
        _batch.GlyphColor = premultiplied;
        float lineH = layout.LineHeight;
        float top = LabelLayout.AlignY(label.Alignment, boxH, layout.LineCount * lineH);
        bool truncate = label.Overflow == TextOverflow.Truncate;
        for (int i = 0; i < layout.LineCount; i++)
        {
            float y = top + i * lineH;
            // a line that does not fit below the box is cut (the first line always shows)
            if (truncate && i > 0 && y + lineH > boxH + 0.5f) break;
            float x = LabelLayout.AlignX(label.Alignment, label.RightToLeft, boxW, layout.Width(i));
            font.DrawText(_batch, layout.Line(i), new Vector2(x + offset.X, y + offset.Y), premultiplied);
        }
        _batch.GlyphTransform = GlyphTransform.Identity;
    }

    // the size a one-line label is drawn at so it fits its box, remembered until its text or box changes
    private int FittedSize(Label label, string text, int pixelSize, float boxW)
    {
        if (_fitted.TryGetValue(label, out var fit) && ReferenceEquals(fit.Text, text) && fit.Requested == pixelSize && fit.BoxWidth == boxW)
            return fit.Fitted;
        int fitted = pixelSize;
        float width = _fonts.Get(label.Bold, pixelSize).MeasureString(text).X;
        if (width > boxW && boxW > 0f) fitted = Math.Max(1, (int)MathF.Floor(pixelSize * boxW / width));
        _fitted[label] = (text, pixelSize, boxW, fitted);
        return fitted;
    }

    private LabelLayout LayoutOf(Label label, SpriteFontBase font, string text, int pixelSize, int wrap)
    {
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            _layouts.Add(label, layout);
        }
        if (!layout.Matches(text, pixelSize, label.Bold, wrap, label.RightToLeft))
        {
            layout.Build(font, text, pixelSize, label.Bold, wrap, label.RightToLeft);
        }
        return layout;
    }

    private void ForgetDestroyedLabels()
    {
        _staleLayouts.Clear();
        foreach (var label in _layouts.Keys)
        {
            if (label.IsDestroyed) _staleLayouts.Add(label);
        }
        foreach (var label in _staleLayouts)
        {
            _layouts.Remove(label);
            _fitted.Remove(label);
        }
        _staleLayouts.Clear();
    }

    // ---- helpers ----

    /// <summary>A local point of a rectangle on the screen, in pixels from the top-left.</summary>
    private Vector2 Screen(UiAffine map, Vector2 local)
    {
        Vector2 p = map.Transform(local);
        return new Vector2(p.X, _height - p.Y);
    }

    private Rectangle ToTopLeft(UiRect clip)
    {
        int x0 = (int)MathF.Floor(clip.XMin), x1 = (int)MathF.Ceiling(clip.XMax);
        int y0 = (int)MathF.Floor(_height - clip.YMax), y1 = (int)MathF.Ceiling(_height - clip.YMin);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Color Fade(Color c, byte alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha / 255));

    /// <summary>The colour with red, green and blue multiplied by its alpha, as the blend expects.</summary>
    public static Color Premultiply(Color c) => new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);
}
