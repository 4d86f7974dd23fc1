/*
 * Plays fingers and a mouse against a real UI scene and checks which button reacts and with which
 * events. Each test builds a UiScene, mostly with ui.Button, whose CountedButton counts clicks,
 * presses and releases. Input goes in through ui.Host, and raw PointerDown and PointerUp calls are
 * followed by Frames before a result is read. A press, a release and a click are separate events:
 * a button can be released without being clicked.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

[Collection("World")]
public sealed class ButtonInputTests
{
    /// <summary>
    /// The topmost graphic that takes touches gets the tap. Later siblings lie over earlier ones,
    /// and a canvas with a higher sort order lies over one with a lower order.
    /// </summary>
    [Theory]
    [InlineData("plain", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("inactive", 0)]
    [InlineData("covered by a later sibling that takes touches", 0)]
    [InlineData("covered by a later sibling that lets touches through", 1)]
    [InlineData("earlier sibling at the same place", 1)]
    [InlineData("cover in a group that lets touches through", 1)]
    [InlineData("own group lets touches through", 0)]
    [InlineData("own group not interactable", 0)]
    [InlineData("label child that takes touches", 1)]
    [InlineData("canvas with a higher sort order on top", 0)]
    [InlineData("canvas with a lower sort order on top", 1)]
    public void TapClicksOnlyAnInteractableButtonThatIsHit(string scenario, int expectedClicks)
    {
        using var ui = new UiScene();
        var panel = UiFactory.CreateRect("Panel", ui.Root);
        panel.StretchToParent();
        Image Cover(Transform parent) => UiFactory.CreateImage("Cover", parent, Color.Black);

        // This cover has to be made before the button to lie under it. The covers in the switch
        // below are made after the button and so lie over it.
        if (scenario == "earlier sibling at the same place") Cover(panel.Transform).RectTransform.StretchToParent();
        var target = ui.Button("Target", panel.Transform, 960, 540);
        switch (scenario)
        {
            case "not interactable":
                target.Button.Interactable = false;
                break;
            case "inactive":
                // The parent is switched off, not the button, so this also checks that the state
                // reaches the children.
                panel.GameObject.SetActive(false);
                break;
            case "covered by a later sibling that takes touches":
                Cover(panel.Transform).RectTransform.StretchToParent();
                break;
            case "covered by a later sibling that lets touches through":
                var glass = Cover(panel.Transform);
                glass.RectTransform.StretchToParent();
                glass.RaycastTarget = false;
                break;
            case "cover in a group that lets touches through":
                var overlay = UiFactory.CreateRect("Overlay", panel.Transform);
                overlay.StretchToParent();
                // The cover keeps its own RaycastTarget. The group above it is what lets the touch
                // through to the button.
                overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                Cover(overlay.Transform).RectTransform.StretchToParent();
                break;
            case "own group lets touches through":
                panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "own group not interactable":
                panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            // The label is hit first, but the click goes up to the button that is its parent.
            case "label child that takes touches":
                var label = UiFactory.CreateLabel("Caption", target.Button.Transform, "Go");
                label.RectTransform.StretchToParent();
                label.RaycastTarget = true;
                break;
            case "canvas with a higher sort order on top":
            case "canvas with a lower sort order on top":
                // The other canvas is made last in both cases, so only the sort order, 5 or -5,
                // decides whether its cover takes the tap.
                var other = UiFactory.CreateCanvas("Other", scenario.Contains("higher") ? 5 : -5);
                Cover(other.Transform).RectTransform.StretchToParent();
                break;
        }

        ui.Host.Tap(ui.ToScreen(960, 540));

        Assert.Equal(expectedClicks, target.Clicks);
    }

    [Fact]
    public void The_mouse_hovers_a_button_only_once_a_pointer_is_reported()
    {
        using var ui = new UiScene();
        // a button over the corner where an unreported pointer would sit
        var corner = ui.Button("Corner", ui.Root, 100, 50);
        // No mouse position has been set yet, so several frames must pass without a highlight.
        ui.Host.Frames(3);
        Assert.Equal(SelectionState.Normal, corner.Button.CurrentState);

        ui.Host.World.Input.SetMousePosition(ui.ToScreen(100, 50));
        ui.Host.Frames(1);
        Assert.Equal(SelectionState.Highlighted, corner.Button.CurrentState);

        ui.Host.World.Input.SetMousePosition(ui.ToScreen(1500, 900));
        ui.Host.Frames(1);
        Assert.Equal(SelectionState.Normal, corner.Button.CurrentState);
    }

    [Fact]
    public void ReleaseOutsideFiresReleaseButNoClick()
    {
        using var ui = new UiScene();
        var brake = ui.Button("Brake", ui.Root, 300, 200);
        var start = ui.CentreOf(brake.Button);

        ui.Host.PointerDown(start);
        ui.Host.Frames(1);
        Assert.Equal(SelectionState.Pressed, brake.Button.CurrentState);
        // The same finger is reported down again at a new place, which moves it. It does not count
        // as a second press.
        ui.Host.PointerDown(start + new Vector2(400, 0));
        ui.Host.Frames(1);
        ui.Host.PointerUp(start + new Vector2(400, 0));
        ui.Host.Frames(1);

        // The order is presses, releases, clicks: lifting the finger away from the button still
        // releases it but is no click.
        Assert.Equal((1, 1, 0), (brake.Presses, brake.Releases, brake.Clicks));
        Assert.Equal(0, brake.Button.PressCount);
    }

    [Fact]
    public void HoldButtonStaysPressedWhileASecondFingerTapsAnotherButton()
    {
        using var ui = new UiScene();
        var throttle = ui.Button("Throttle", ui.Root, 1700, 200);
        var jump = ui.Button("Jump", ui.Root, 200, 200);

        // The finger ids must differ. With one id the tap on Jump would move or end the hold on
        // Throttle.
        ui.Host.PressButton("Throttle", fingerId: 1);
        ui.Host.ClickButton("Jump", fingerId: 2);

        Assert.Equal((1, 0), (throttle.Presses, throttle.Releases));
        Assert.Equal(1, jump.Clicks);
        Assert.True(throttle.Button.IsHeldBy(1));
        var image = (Image)throttle.Button.TargetGraphic!;
        Assert.Equal(throttle.Button.Colors.PressedColor, image.TintColor);
        Assert.Equal(Color.White, image.Color); // the tint never overwrites the colour scripts and tweens set

        ui.Host.ReleaseButton("Throttle", fingerId: 1);

        Assert.Equal((1, 1), (throttle.Presses, throttle.Releases));
        Assert.Equal((1, 1, 1), (jump.Presses, jump.Releases, jump.Clicks));
        Assert.Equal(SelectionState.Normal, throttle.Button.CurrentState);
    }

    [Fact]
    public void TwoFingersOnOneHoldButtonReleaseItWhenTheLastLifts()
    {
        using var ui = new UiScene();
        var left = ui.Button("Left", ui.Root, 300, 200);
        var at = ui.CentreOf(left.Button);

        ui.Host.PointerDown(at, 1);
        ui.Host.Frames(1);
        ui.Host.PointerDown(at + new Vector2(10, 0), 2);
        ui.Host.Frames(1);
        ui.Host.PointerUp(at, 1);
        ui.Host.Frames(1);
        // The second finger adds no press, and lifting the first one releases nothing while the
        // second still holds the button.
        Assert.Equal((1, 0), (left.Presses, left.Releases));

        ui.Host.PointerUp(at, 2);
        ui.Host.Frames(1);
        Assert.Equal((1, 1), (left.Presses, left.Releases));
    }

    [Fact]
    public void ReleaseReachesAHoldButtonHiddenWhileHeld()
    {
        using var ui = new UiScene();
        var hud = UiFactory.CreateRect("HUD", ui.Root);
        hud.StretchToParent();
        var throttle = ui.Button("Throttle", hud.Transform, 1700, 200);

        ui.Host.PressButton("Throttle");
        // Hiding the parent while the finger is down must not leave the throttle stuck. The counts
        // are read only after the finger is up, so the test does not fix whether the release comes
        // on hiding or on lifting.
        hud.GameObject.SetActive(false);
        ui.Host.Frames(2);
        ui.Host.PointerUp(ui.CentreOf(throttle.Button));
        ui.Host.Frames(1);

        Assert.Equal((1, 1, 0), (throttle.Presses, throttle.Releases, throttle.Clicks));
    }

    [Fact]
    public void NotInteractableHoldButtonIgnoresThePressButStillStopsTheTouch()
    {
        using var ui = new UiScene();
        // Made first and larger, so it lies under Locked at the point that is tapped. A click on
        // it would mean that the disabled button let the touch through.
        var behind = ui.Button("Behind", ui.Root, 960, 540, 600, 600);
        var locked = ui.Button("Locked", ui.Root, 960, 540);
        locked.Button.Interactable = false;

        ui.Host.Tap(ui.ToScreen(960, 540));

        Assert.Equal((0, 0, 0), (locked.Presses, locked.Releases, locked.Clicks));
        Assert.Equal(0, behind.Clicks);
        Assert.Equal(SelectionState.Disabled, locked.Button.CurrentState);
    }

    [Fact]
    public void PointerOverUiIsTrueOnlyOverGraphicsThatTakeTouches()
    {
        using var ui = new UiScene();
        ui.Button("Pause", ui.Root, 1800, 1000);

        // Finger 3 is on the button, finger 4 on an empty part of the canvas, and finger 5 is
        // never put down. Only the first may count as over the UI.
        ui.Host.PointerDown(ui.ToScreen(1800, 1000), 3);
        ui.Host.PointerDown(ui.ToScreen(900, 500), 4);
        ui.Host.Frames(1);

        Assert.True(ui.Ui.IsPointerOverUi(3));
        Assert.False(ui.Ui.IsPointerOverUi(4));
        Assert.False(ui.Ui.IsPointerOverUi(5));
    }

    [Fact]
    public void CopiedButtonKeepsTheListenersButNoLongerSharesThem()
    {
        using var ui = new UiScene();
        var template = UiFactory.CreateButton("Card", ui.Root);
        int templateClicks = 0;
        template.OnClick.AddListener(() => templateClicks++);

        var copy = EngineObject.Instantiate(template, ui.Root);
        // The throwing listener goes on the copy alone. The template's count staying at one shows
        // that the lists are separate, and the log line shows that the exception was caught and
        // written down without ending the tap.
        copy.OnClick.AddListener(() => throw new InvalidOperationException("only the copy hears this"));
        ui.Host.Tap(ui.CentreOf(copy));

        Assert.Equal(1, templateClicks); // the copied listener ran
        Assert.Equal(1, template.OnClick.ListenerCount);
        Assert.Contains(ui.Host.Log.Lines, l => l.Contains("only the copy hears this"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void APressAndReleaseBetweenTwoFramesIsStillOneClick(int clicksInOneFrame)
    {
        using var ui = new UiScene();
        var target = ui.Button("Target", ui.Root, 960, 540);
        var centre = ui.CentreOf(target.Button);

        // the pointer goes down and up before the game's next frame, as a quick mouse click does
        ui.Host.PointerDown(centre);
        // No frame runs between down and up, so the UI has to notice a press that is already over
        // when it next looks.
        ui.Host.PointerUp(centre);
        ui.Host.Frames(3);
        Assert.Equal((1, 1, 1), (target.Presses, target.Releases, target.Clicks));

        // several quick clicks within one frame still make one click each frame at most, never none
        for (int i = 0; i < clicksInOneFrame; i++)
        {
            ui.Host.PointerDown(centre);
            ui.Host.PointerUp(centre);
        }
        ui.Host.Frames(3);
        // The first click plus one for the whole burst, whether that burst held one click or
        // three.
        Assert.Equal(2, target.Clicks);
        Assert.Equal(0, ui.Host.World.Input.touchCount); // nothing stays held
    }
}
