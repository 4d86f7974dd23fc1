/*
 * Checks how a scroll view answers a finger: dragging, gliding after release, springing back past
 * an edge, and leaving taps to the buttons inside. Each test takes a fresh vertical list from
 * VerticalList and moves the finger a frame at a time. The screen matches the reference canvas, so
 * one pixel is one unit and finger travel compares directly with the content's anchored position.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

[Collection("World")]
public sealed class ScrollRectInputTests
{
    // a 600×400 view at the centre of a 1920×1080 screen over 600×1200 of content hung from its top
    private static (UiScene ui, ScrollRect scroll) VerticalList()
    {
        // The scene is handed over undisposed; the caller must dispose of it.
        var ui = new UiScene(1920, 1080);
        var scroll = UiFactory.CreateScrollView("Levels", ui.Root, new Vector2(600, 1200));
        scroll.Horizontal = false;
        return (ui, scroll);
    }

    private static void Move(UiScene ui, float x, float y, int finger = 0)
    {
        // PointerDown on a finger that is already down moves it. The frame that follows lets the
        // input system see each position separately.
        ui.Host.PointerDown(new Vector2(x, y), finger);
        ui.Host.Frames(1);
    }

    [Fact]
    public void DragMovesTheContentWithTheFingerThenItGlidesAndStops()
    {
        var (ui, scroll) = VerticalList();
        using var _ = ui;
        var content = scroll.Content!;
        // 1 means the top of the content and 0 the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        Move(ui, 960, 500);
        Move(ui, 960, 520); // past the drag threshold: the drag starts here
        Move(ui, 960, 620);
        Assert.True(scroll.IsDragging);
        // The content moves only by the travel after the drag began, 620 - 520 = 100; the 20
        // pixels that crossed the threshold are not added.
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X);

        ui.Host.PointerUp(new Vector2(960, 620));
        ui.Host.Frames(10);
        Assert.True(content.AnchoredPosition.Y > 110f, $"no glide after release: {content.AnchoredPosition.Y}");

        // The glide must come to a full stop within six simulated seconds, not just slow down.
        Assert.True(ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, 6f));
        Assert.InRange(content.AnchoredPosition.Y, 110f, 800f);

        scroll.VerticalNormalizedPosition = 0f;
        // The content can travel its height less the view's: 1200 - 400 = 800.
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void PulledPastTheTopEdgeItResistsAndSpringsBack()
    {
        var (ui, scroll) = VerticalList();
        using var _ = ui;
        var content = scroll.Content!;

        Move(ui, 960, 700);
        Move(ui, 960, 680);
        Move(ui, 960, 480);
        float pulled = content.AnchoredPosition.Y;
        // The finger pulls 200 pixels down past the top. Content that followed freely would stand
        // at -200, so staying above -199 shows resistance.
        Assert.InRange(pulled, -199f, -1f);

        ui.Host.PointerUp(new Vector2(960, 480));
        ui.Host.Seconds(1f);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AButtonInTheContentClicksOnATapButNotWhenTheFingerDrags()
    {
        var (ui, scroll) = VerticalList();
        using var _ = ui;
        var card = ui.Button("Card", scroll.Content!.Transform, 0, 0, 400, 150);
        // Button placed the card from the bottom-left corner; this hangs it 20 units below the top
        // of the content, where the view shows it at the start.
        card.Button.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(400, 150));
        var onCard = ui.CentreOf(card.Button);

        ui.Host.Tap(onCard);
        Assert.Equal(1, card.Clicks);

        // the finger ends still over the card, which moved along with it
        ui.Host.DragPointer(onCard, onCard + new Vector2(0, 60), steps: 5);
        Assert.Equal(1, card.Clicks);
        // The drag still gives the card its press and release, making two of each, but the scroll
        // view's drag cancels the second click.
        Assert.Equal((2, 2), (card.Presses, card.Releases));
        Assert.True(scroll.Content!.AnchoredPosition.Y > 40f);
    }
}
