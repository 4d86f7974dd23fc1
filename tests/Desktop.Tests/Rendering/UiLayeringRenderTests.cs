using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Desktop.Tests.Rendering;

/// <summary>
/// Renders a canvas whose graphics change texture and clip often and reads the pixels: what is made later
/// covers what was made earlier, text whose glyphs are new in this very frame shows, a clip holds only the
/// graphics under it, and a pass of more vertices than 16-bit indices can count still draws its first and
/// last quad in place.
/// </summary>
[Collection("World")]
public sealed class UiLayeringRenderTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;
    // enough small squares that one pass holds more vertices than 16-bit indices can address
    private const int ManyColumns = 100, ManyRows = 170;

    private static readonly Color Red = new(220, 30, 30), Blue = new(30, 60, 220), Green = new(30, 200, 60);
    private static readonly Color Yellow = new(240, 220, 40), Magenta = new(230, 40, 230), Grey = new(90, 90, 90);

    private readonly HeadlessHost _host;

    public UiLayeringRenderTests()
    {
        _host = new HeadlessHost(seed: 5);
        _host.World.ScreenWidth = Width;
        _host.World.ScreenHeight = Height;
        _host.World.Scenes.Register("Layers", BuildScene);
        _host.LoadScene("Layers");
        _host.Frames(1);
    }

    public void Dispose() => _host.Dispose();

    private static void BuildScene(Scene scene)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.Black;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(Width, Height);
        var root = canvas.Transform;

        Box(root, "Back", new Rectangle(40, 40, 200, 100), Red);
        // glyphs at a size nothing drew before: the atlas gets them in this frame, between the red and the blue
        var text = new GameObject("Text", root);
        Place(text, new Rectangle(40, 40, 200, 100));
        var label = text.AddComponent<Label>();
        label.Text = "WWW";
        label.FontSize = 77;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleLeft;
        Box(root, "Cover", new Rectangle(140, 40, 100, 100), Blue);

        var window = new GameObject("Window", root);
        Place(window, new Rectangle(300, 40, 100, 100));
        window.AddComponent<RectMask>();
        Box(window.Transform, "Inside", new Rectangle(250, 40, 250, 100), Green, relativeTo: new Point(300, 40));
        Box(root, "After", new Rectangle(420, 40, 60, 60), Yellow);

        for (int row = 0; row < ManyRows; row++)
        {
            for (int column = 0; column < ManyColumns; column++)
            {
                bool last = row == ManyRows - 1 && column == ManyColumns - 1;
                Box(root, "Square", new Rectangle(20 + column * 6, 170 + row, 4, 1), last ? Magenta : Grey);
            }
        }
    }

    private static void Box(Transform parent, string name, Rectangle topLeft, Color color, Point relativeTo = default)
    {
        var go = new GameObject(name, parent);
        Place(go, new Rectangle(topLeft.X - relativeTo.X, topLeft.Y - relativeTo.Y, topLeft.Width, topLeft.Height));
        go.AddComponent<Image>().Color = color;
    }

    // anchored to the parent's top-left corner; y grows upwards in the UI
    private static void Place(GameObject go, Rectangle topLeft) =>
        RectTransform.Of(go).Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(topLeft.X, -topLeft.Y), new Vector2(topLeft.Width, topLeft.Height));

    private Color[] Render() => SharedOffscreen.Renderer.Render(_host.World, Width, Height);

    private static Color At(Color[] pixels, int x, int y) => pixels[y * Width + x];

    private static bool Near(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) <= 12;

    [Fact]
    public void Later_graphics_cover_earlier_ones_and_new_glyphs_show_under_the_cover()
    {
        var pixels = Render();

        for (int y = 45; y < 135; y += 10)
        {
            for (int x = 145; x < 235; x += 10) Assert.True(Near(At(pixels, x, y), Blue), $"({x},{y}) is {At(pixels, x, y)}, not the blue cover");
        }
        int white = 0;
        for (int y = 40; y < 140; y++)
        {
            for (int x = 40; x < 140; x++) white += At(pixels, x, y) is { R: > 200, G: > 200, B: > 200 } ? 1 : 0;
        }
        Assert.True(white > 300, $"only {white} white text pixels over the red box");
        Assert.True(Near(At(pixels, 45, 45), Red), $"the red box's corner is {At(pixels, 45, 45)}");
    }

    [Theory]
    [InlineData(350, 90, "green")]  // inside the clip
    [InlineData(270, 90, "black")]  // the green image goes on left of the clip
    [InlineData(460, 120, "black")] // and right of it, below the yellow box
    [InlineData(450, 70, "yellow")] // drawn after the clipped image, outside the clip
    public void A_clip_holds_only_what_is_under_it(int x, int y, string expected)
    {
        var pixels = Render();

        Color want = expected switch { "green" => Green, "yellow" => Yellow, _ => Color.Black };
        Assert.True(Near(At(pixels, x, y), want), $"({x},{y}) is {At(pixels, x, y)}, expected {expected}");
    }

    [Fact]
    public void A_pass_of_more_vertices_than_16_bit_indices_address_draws_its_first_and_last_quads_in_place()
    {
        Assert.True(ManyColumns * ManyRows * 4 > ushort.MaxValue + 1);
        var pixels = Render();

        Assert.True(Near(At(pixels, 21, 170), Grey), $"the first square is {At(pixels, 21, 170)}");
        int lastX = 20 + (ManyColumns - 1) * 6 + 2, lastY = 170 + ManyRows - 1;
        Assert.True(Near(At(pixels, lastX, lastY), Magenta), $"the last square is {At(pixels, lastX, lastY)}");
        Assert.True(Near(At(pixels, lastX + 3, lastY), Color.Black), "the gap after the last square is drawn over");
    }
}
