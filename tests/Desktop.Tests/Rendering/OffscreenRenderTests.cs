/*
 * Builds one fixed scene in the constructor and lets each test render it again and examine pixels.
 * Boxes are sampled where the camera projects a point on their front faces, which ties the
 * projection to what is drawn. Labels are checked by counting bright pixels in the rectangles they
 * were laid out in, and in strips beside them. The canvas's reference resolution equals the frame
 * size, so the same rectangle constants serve both for layout and for reading pixels.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Desktop.Tests.Rendering;

/// <summary>
/// Renders a small scene without a window and reads the pixels: two grey boxes, the far one beyond the
/// fog's end, over a black background, and an English and an Arabic label in known rectangles.
/// </summary>
[Collection("World")]
public sealed class OffscreenRenderTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;

    private static readonly Color FogColor = new(230, 60, 200);
    private static readonly Color BoxColor = new(140, 140, 140);
    /// <summary>
    /// This box has sides of 2, so its front face is at z = 6 - 1 = 5, before the fog starts at 12.
    /// The far box has sides of 6 and its face at z = 40 - 3 = 37, beyond the fog's end at 25.
    /// </summary>
    private static readonly Vector3 NearBoxCentre = new(-2f, 0f, 6f);
    private static readonly Vector3 FarBoxCentre = new(6f, 0f, 40f);

    // label rectangles in screen pixels from the top left: x, y, width, height
    private static readonly Rectangle EnglishRect = new(20, 16, 300, 48);
    private static readonly Rectangle ArabicRect = new(20, 290, 220, 48);
    // a ten-digit coin balance in a box made for five digits
    private static readonly Rectangle CoinsRect = new(360, 150, 110, 48);

    private readonly HeadlessHost _host;

    public OffscreenRenderTests()
    {
        // The screen size is set before the scene loads and must match the size passed to Render,
        // or projected points and label rectangles would miss their pixels.
        _host = new HeadlessHost(seed: 3);
        _host.World.ScreenWidth = Width;
        _host.World.ScreenHeight = Height;
        _host.World.Scenes.Register("Check", BuildScene);
        _host.LoadScene("Check");
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    private static void BuildScene(Scene scene)
    {
        var settings = RenderingSystem.For(World.Current).Settings;
        settings.fog = true;
        settings.fogMode = FogMode.Linear;
        settings.fogColor = FogColor;
        settings.fogStartDistance = 12f;
        settings.fogEndDistance = 25f;
        settings.ambientLight = new Color(40, 40, 40);

        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.Black;
        cam.fieldOfView = 50f;
        cam.Transform.Position = Vector3.Zero;

        // the light shines the way the camera looks, so the faces turned to the camera are fully lit
        var light = new GameObject("Sun").AddComponent<Light>();
        light.Transform.Rotation = Quaternion.Identity;
        settings.sun = light;

        Box("Near", NearBoxCentre, 2f);
        Box("Far", FarBoxCentre, 6f);

        var canvasObject = new GameObject("Canvas");
        // One UI unit is one pixel at this resolution; another value would scale the labels away
        // from their rectangles.
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(Width, Height);
        AddLabel(canvasObject.Transform, "English", "Torque Ridge", EnglishRect, TextAnchor.MiddleLeft);
        AddLabel(canvasObject.Transform, "Arabic", "مرحبا", ArabicRect, TextAnchor.MiddleRight);
        var coins = AddLabel(canvasObject.Transform, "Coins", "2147483647", CoinsRect, TextAnchor.MiddleLeft);
        // Without wrapping, the ten digits must stay on one line, so only shrinking can keep them
        // within the 110-pixel width.
        coins.Wrap = false;
        coins.ShrinkToFit = true;
    }

    private static void Box(string name, Vector3 centre, float size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(size));
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name, BoxColor);
    }

    private static Label AddLabel(Transform canvas, string name, string text, Rectangle topLeftRect, TextAnchor alignment)
    {
        // Anchors and pivot are all at the top-left corner, so a rectangle starting 16 pixels down
        // is placed at y = -16.
        var go = new GameObject(name, canvas);
        // anchored to the canvas's top-left corner; y grows upwards in the UI
        RectTransform.Of(go).Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(topLeftRect.X, -topLeftRect.Y), new Vector2(topLeftRect.Width, topLeftRect.Height));
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 32;
        label.Color = Color.White;
        label.Alignment = alignment;
        return label;
    }

    private Color[] Render() => SharedOffscreen.Renderer.Render(_host.World, Width, Height);

    private static Color At(Color[] pixels, Point p) => pixels[p.Y * Width + p.X];

    /// <summary>
    /// Turns a world point into a pixel position. Screen y counts up from the bottom while pixel
    /// rows count down from the top, so y = 0 becomes row 359.
    /// </summary>
    private Point ScreenPointOf(Vector3 world)
    {
        // Made current first, so the camera is found and used in this test's own world.
        World.Current = _host.World;
        var cam = _host.FindComponent<Camera>()!;
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Point((int)MathF.Round(s.X), Height - 1 - (int)MathF.Round(s.Y));
    }

    /// <summary>
    /// The largest difference in a single channel, not the sum: a limit of 6 lets each channel be
    /// off by 6.
    /// </summary>
    private static int Distance(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    [Fact]
    public void The_frame_is_not_blank()
    {
        var pixels = Render();

        int distinct = pixels.Distinct().Count();
        Assert.True(distinct > 20, $"only {distinct} colours in the frame");
        Assert.Contains(pixels, p => p == Color.Black); // the background shows where nothing is
    }

    [Fact]
    public void The_near_box_is_lit_grey_and_the_far_box_is_lost_in_the_fog()
    {
        var pixels = Render();

        // the faces turned to the camera: a little in from the projected centre, on the front face
        Color near = At(pixels, ScreenPointOf(NearBoxCentre - new Vector3(0f, 0f, 1f)));
        Color far = At(pixels, ScreenPointOf(FarBoxCentre - new Vector3(0f, 0f, 3f)));

        // Grey means green and blue each within 3 of red. The brightness limit sits close under
        // the box's own 140, so a face left in shade fails.
        Assert.True(near.R > 120 && Distance(near, new Color(near.R, near.R, near.R)) <= 3, $"near box should be lit grey, is {near}");
        Assert.True(Distance(near, FogColor) > 60, $"near box should not be fogged, is {near}");
        Assert.True(Distance(far, FogColor) <= 6, $"far box should be the fog colour {FogColor}, is {far}");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    [InlineData("Coins")]
    public void Label_text_is_drawn_inside_its_rectangle_and_nowhere_beside_it(string which)
    {
        var pixels = Render();
        // The boxes lie behind the UI, so the counts rely on their colours or positions keeping
        // them out: the fog colour, with green at 60, is not counted as bright.
        Rectangle rect = which switch { "English" => EnglishRect, "Arabic" => ArabicRect, _ => CoinsRect };
        // a strip of the same height to the right of the label is empty background
        var beside = new Rectangle(rect.Right + 10, rect.Y, 60, rect.Height);

        int inside = CountBright(pixels, rect);
        int outside = CountBright(pixels, beside);

        Assert.True(inside > 150, $"{which} label: only {inside} text pixels in its rectangle");
        Assert.Equal(0, outside);
    }

    [Fact]
    public void The_arabic_label_is_drawn_from_the_right_edge()
    {
        var pixels = Render();
        // The halves meet at x = 130. The short word fits in the right half, so one bright pixel
        // in the left half means it was aligned or laid out wrongly.
        var left = new Rectangle(ArabicRect.X, ArabicRect.Y, ArabicRect.Width / 2, ArabicRect.Height);
        var right = new Rectangle(ArabicRect.X + ArabicRect.Width / 2, ArabicRect.Y, ArabicRect.Width / 2, ArabicRect.Height);

        Assert.True(CountBright(pixels, right) > 100);
        Assert.Equal(0, CountBright(pixels, left));
    }

    /// <summary>
    /// Counts pixels whose three channels are all above 128, which takes in white text but leaves
    /// out its faint smoothed edges. Right and Bottom are exclusive, so neighbouring rectangles
    /// share no pixel.
    /// </summary>
    private static int CountBright(Color[] pixels, Rectangle r)
    {
        int n = 0;
        for (int y = r.Top; y < r.Bottom; y++)
        {
            for (int x = r.Left; x < r.Right; x++)
            {
                Color c = pixels[y * Width + x];
                if (c.R > 128 && c.G > 128 && c.B > 128) n++;
            }
        }
        return n;
    }
}
