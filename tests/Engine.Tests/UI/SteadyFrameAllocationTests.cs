/*
 * Guards the rule that a settled UI frame allocates no managed memory, even with three fingers
 * busy. One local function plays a frame: it sets the touches, begins the input frame, ticks the
 * UI system and collects the draw list. The same function runs first to warm up and then under
 * measurement.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

[Collection("World")]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void HeldFingersDragsGlidingAndTheDrawListAllocateNothingPerFrame()
    {
        using var ui = new UiScene();
        var throttle = ui.Button("Throttle", ui.Root, 1700, 200);
        var slider = UiFactory.CreateSlider("Volume", ui.Root);
        UiScene.Place(slider.RectTransform, 960, 800, 400, 40);
        var scroll = UiFactory.CreateScrollView("Levels", ui.Root, new Vector2(600, 1200));
        scroll.Horizontal = false;
        var group = scroll.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;
        var input = ui.Host.World.Input;
        var system = ui.Ui;
        // The list is cleared and reused, so its storage is kept between frames.
        var items = new List<UiDrawItem>(64);
        var sliderAt = ui.ToScreen(800, 800);
        var scrollAt = ui.ToScreen(960, 500);

        void Frame(int i)
        {
            // finger 1 holds the throttle, finger 2 sweeps the slider, finger 3 drags the list
            input.SetTouch(1, ui.CentreOf(throttle.Button), true);
            input.SetTouch(2, sliderAt + new Vector2(i % 200, 0), true);
            input.SetTouch(3, scrollAt + new Vector2(0, i % 50), true);
            input.BeginFrame(1f / 60f);
            system.Tick(1f / 60f, 1f / 60f);
            items.Clear();
            system.CollectDrawItems(items);
        }

        for (int i = 0; i < 300; i++) Frame(i); // warm up: pointer records, list capacities, jitted code
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The frame number carries on, so the finger paths continue without a restart.
        for (int i = 300; i < 600; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These two checks show that the fingers really were at work; ignored input could allocate
        // nothing as well.
        Assert.True(throttle.Button.IsHeldBy(1));
        Assert.True(scroll.IsDragging);
        Assert.Equal(0, allocated);
    }
}
