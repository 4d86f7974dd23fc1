/*
 * Checks that the headless host's button helpers behave like a real finger and refuse, with a
 * reason, when a finger could not do the job. Each test builds a UiScene, adds buttons under its
 * root canvas and then drives them by object name through the host. The counters on the scene's
 * buttons show which presses, releases and clicks really arrived.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Engine.Tests.UI;

/// <summary>
/// UiScene creates its canvas without naming a world, so these tests must not overlap; xUnit runs
/// the tests of one collection one after another.
/// </summary>
[Collection("World")]
public sealed class HeadlessHostUiExtensionsTests
{
    [Theory]
    [InlineData("missing", "no object with that name")]
    [InlineData("no button", "has no Button")]
    [InlineData("parent switched off", "inactive (its parent 'Panel' is switched off)")]
    [InlineData("not interactable", "it is not interactable")]
    [InlineData("group not interactable", "the CanvasGroup on 'Panel' is not interactable")]
    [InlineData("covered", "covered by 'Cover' (Image)")]
    [InlineData("group lets touches through", "the CanvasGroup on 'Panel' lets touches through")]
    [InlineData("off screen", "off the 1280x720 screen")]
    public void ClickButtonSaysWhyItCannotClick(string scenario, string expectedReason)
    {
        using var ui = new UiScene();
        var panel = UiFactory.CreateRect("Panel", ui.Root);
        panel.StretchToParent();
        var play = ui.Button("Play", panel.Transform, 960, 540);
        string name = "Play";
        // Each case spoils one thing about an otherwise clickable button, so the message can only
        // come from that cause.
        switch (scenario)
        {
            case "missing": name = "Ply"; break;
            case "no button": UiFactory.CreateImage("Logo", panel.Transform); name = "Logo"; break;
            case "parent switched off": panel.GameObject.SetActive(false); break;
            case "not interactable": play.Button.Interactable = false; break;
            case "group not interactable": panel.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            // The cover joins the root after the panel and fills the canvas, so it takes the hit
            // in front of the button.
            case "covered": UiFactory.CreateImage("Cover", ui.Root, Color.Black).RectTransform.StretchToParent(); break;
            case "group lets touches through": panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // The canvas scale is 1280 / 1920, so 2500 units land near pixel 1667, past the right
            // edge.
            case "off screen": play.Button.RectTransform.AnchoredPosition = new Vector2(2500, 540); break;
        }

        var e = Assert.Throws<InvalidOperationException>(() => ui.Host.ClickButton(name));

        Assert.Contains(expectedReason, e.Message);
        Assert.Contains($"'{name}'", e.Message);
        // A refusal must come before any click is delivered, not after.
        Assert.Equal(0, play.Clicks);
    }

    [Fact]
    public void ClickButtonTapsThroughTheRealHitTest()
    {
        using var ui = new UiScene();
        var play = ui.Button("Play", ui.Root, 960, 540);
        var caption = UiFactory.CreateLabel("Caption", play.Button.Transform, "Play");
        caption.RaycastTarget = true; // a label on the button still counts as the button

        ui.Host.ClickButton("Play");

        // One call gives a full tap: the hit lands on the caption, and its parent button still
        // receives the press, release and click.
        Assert.Equal((1, 1, 1), (play.Presses, play.Releases, play.Clicks));
        Assert.Equal("Play", ui.Host.LabelText("Caption"));
    }

    [Fact]
    public void ReleaseButtonRefusesAFingerThatIsNotHoldingIt()
    {
        using var ui = new UiScene();
        ui.Button("Brake", ui.Root, 300, 200);
        ui.Host.PressButton("Brake", fingerId: 1);

        var e = Assert.Throws<InvalidOperationException>(() => ui.Host.ReleaseButton("Brake", fingerId: 2));

        Assert.Contains("finger 2 is not holding it", e.Message);
    }
}
