using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

/// <summary>A headless host with one root canvas on a screen of the chosen size, and helpers to place pieces on it.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 1280, int screenHeight = 720)
    {
        Host = new HeadlessHost();
        Host.World.ScreenWidth = screenWidth;
        Host.World.ScreenHeight = screenHeight;
        Canvas = UiFactory.CreateCanvas();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public UiInputSystem Ui => UiInputSystem.For(Host.World);

    /// <summary>Pixels per reference unit (the canvas is 1920×1080 reference units).</summary>
    public float Scale => Host.World.ScreenWidth / 1920f;

    /// <summary>A reference-unit point of the canvas (origin bottom-left) in screen pixels.</summary>
    public Vector2 ToScreen(float x, float y) => new Vector2(x, y) * Scale;

    /// <summary>Places a rectangle by its centre and size in canvas reference units (origin bottom-left).</summary>
    public static void Place(RectTransform rect, float centreX, float centreY, float width, float height) =>
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(centreX, centreY), new Vector2(width, height));

    /// <summary>A button whose presses, releases and clicks are counted.</summary>
    public CountedButton Button(string name, Transform parent, float centreX, float centreY, float width = 200f, float height = 100f)
    {
        var button = UiFactory.CreateButton(name, parent);
        Place(button.RectTransform, centreX, centreY, width, height);
        return new CountedButton(button);
    }

    public Vector2 CentreOf(Component c) => RectTransform.Of(c.GameObject).GetScreenRect().Center;

    public void Dispose() => Host.Dispose();
}
