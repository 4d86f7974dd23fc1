/*
 * Checks that a slider turns finger positions into values. A press on the bare track jumps the
 * value to the finger, while a press on the handle keeps the distance between finger and handle
 * centre. Tests place the slider in reference units and drive it with the host's pointer calls.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

[Collection("World")]
public sealed class SliderInputTests
{
    [Theory]
    [InlineData(0.63f, 6f)]
    [InlineData(0.66f, 7f)]
    [InlineData(1.4f, 10f)]
    [InlineData(-0.3f, 0f)]
    public void DragSetsAWholeNumberValueAndMovesTheHandle(float toFraction, float expected)
    {
        using var ui = new UiScene(1280, 720);
        var slider = UiFactory.CreateSlider("Volume", ui.Root, 0f, 10f);
        slider.WholeNumbers = true;
        UiScene.Place(slider.RectTransform, 960, 540, 400, 40);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // start mid-track, away from the handle: the press alone jumps there
        ui.Host.DragPointer(ui.ToScreen(960, 540), ui.ToScreen(760 + 400 * toFraction, 545), steps: 4);

        Assert.Equal(expected, slider.Value);
        Assert.Equal(5f, seen[0]);
        // Listeners must receive whole numbers during the drag as well, not only at its end.
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(expected / 10f, slider.HandleRect!.AnchorMin.X, 4);
        Assert.Equal(expected / 10f, slider.FillRect!.AnchorMax.X, 4);
    }

    [Fact]
    public void GrabbingTheHandleDoesNotJumpTheValue()
    {
        using var ui = new UiScene(1920, 1080);
        var slider = UiFactory.CreateSlider("Volume", ui.Root);
        UiScene.Place(slider.RectTransform, 960, 540, 400, 40);
        slider.Value = 0.5f;
        var handleCentre = slider.HandleRect!.GetScreenRect().Center;

        // press 10 px right of the handle's centre, then move 40 px: the value follows the move only
        ui.Host.PointerDown(handleCentre + new Vector2(10, 0));
        ui.Host.Frames(1);
        Assert.Equal(0.5f, slider.Value, 4);
        ui.Host.PointerDown(handleCentre + new Vector2(50, 0));
        ui.Host.Frames(1);
        ui.Host.PointerUp(handleCentre + new Vector2(50, 0));
        ui.Host.Frames(1);

        // 40 of 400 pixels adds 0.1 to 0.5. Had the value jumped to the finger, it would end at
        // 0.625.
        Assert.Equal(0.6f, slider.Value, 3);
    }
}
