/*
 * Opens real levels in a headless host to check how two stored ride preferences play out: whether
 * the on-screen ride buttons are drawn and touchable, and which camera films the bike. Each test
 * goes through PlayTestBed, waits for the run to go live, and only then sends input or reads the
 * camera. A preference is written in beforeLoad, because it must be stored before the scene loads
 * and reads it. PlayerPrefs and SceneManager are static, so the "World" collection keeps xUnit
 * from running these tests in parallel with others in that collection.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>The ride settings as a level plays them: the on-screen buttons and the camera.</summary>
[Collection("World")]
public sealed class RideSettingsTests
{
    /// <summary>
    /// Depends on the HUD's child order: the component is expected on the first child. It is looked
    /// up through bed.Gp on each call, so after a reload it finds the new level's component.
    /// </summary>
    private static TouchControlsVisibility Controls(PlayTestBed bed) =>
        bed.Gp.HUD!.Transform.GetChild(0).GameObject.GetComponent<TouchControlsVisibility>()!;

    // "tap": the mouse clicks the track; "finger": a touch screen finger; "keys"/"pad": the keyboard or a gamepad rides
    [Theory]
    [InlineData("automatic", "", false)]
    [InlineData("automatic", "tap", true)]
    [InlineData("automatic", "finger", true)]
    [InlineData("automatic", "tap keys", false)]
    [InlineData("automatic", "finger pad", false)]
    [InlineData("automatic", "keys tap", true)]
    [InlineData("always", "keys", true)]
    [InlineData("never", "finger tap", false)]
    public void TheRideButtonsFollowTheWayThePlayerRides(string setting, string inputs, bool shown)
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2, beforeLoad: () => PlayerPrefs.SetString(PlaySettings.TouchControlsKey, setting));
        bed.WaitLive();
        var host = bed.Host;
        // Under "automatic" the last input decides: "tap keys" ends hidden, "keys tap" ends shown.
        // An empty list sends nothing and checks the state a level starts in.
        foreach (string input in inputs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (input)
            {
                case "tap": host.Tap(new Vector2(640f, 400f)); break;
                case "finger":
                    // The frame between down and up lets the game see the finger while it is held.
                    host.PointerDown(new Vector2(640f, 400f), id: 3);
                    host.Frames(1);
                    host.PointerUp(new Vector2(640f, 400f), id: 3);
                    host.Frames(1);
                    break;
                case "keys": host.TapKey(KeyCode.RightArrow); break;
                case "pad":
                    // The stick is centred again before the check, so the buttons must stay hidden
                    // after the gamepad goes idle.
                    host.Stick(0.9f, 0f);
                    host.Frames(2);
                    host.Stick(0f, 0f);
                    break;
            }
            host.Frames(1);
        }

        var controls = Controls(bed);
        Assert.Equal(shown, controls.Shown);
        // hidden buttons take no touches: a tap where the throttle is drawn does not reach it
        Assert.Equal(shown, host.WhyNotTouchable("ThrottleButton", "click", out _) == null);
        // the pause button is no ride button: it stays
        Assert.Null(host.WhyNotTouchable("PauseButton", "click", out _));
    }

    [Fact]
    public void TheWayOfRidingIsRememberedAcrossTheReloadOfARevive()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        bed.Host.Tap(new Vector2(640f, 400f));
        Assert.True(Controls(bed).Shown);

        // The reload builds a new controls component and no input follows it, so the shown state
        // can only come from something that outlives the scene.
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
        bed.Host.Frames(3);

        Assert.True(Controls(bed).Shown);
    }

    [Fact]
    public void TheSideViewFilmsTheBikeStraightFromTheSideAndFollowsIt()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2, beforeLoad: () => PlayerPrefs.SetString(PlaySettings.CameraViewKey, "side"));
        bed.WaitLive();
        var camera = bed.Gp.mainCamera!;
        var body = bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!.body!;
        // Three seconds of riding take the bike away from its start, so a camera that stayed
        // behind would lose it from the viewport ranges below.
        bed.Host.KeyDown(KeyCode.UpArrow);
        bed.Host.Seconds(3f);
        bed.Host.KeyUp(KeyCode.UpArrow);
        bed.Host.Seconds(0.5f);

        var c = camera.Transform;
        Assert.Equal(Quaternion.Identity, c.Rotation);
        // The follow component stays on the camera and is only suspended, so the two views do not
        // both steer it.
        Assert.True(camera.GetComponent<SmoothFollow>()!.suspended);
        // level with the bike, in front of the track's plane at the side view's distance
        Assert.InRange(c.Position.Z, -CameraViewSwitch.SideDistance - 1.5f, -CameraViewSwitch.SideDistance + 1.5f);
        // Viewport coordinates run from 0 to 1, so the X range keeps the bike between 30% of the
        // width and the centre.
        var onScreen = camera.WorldToViewportPoint(body.Transform.Position);
        Assert.InRange(onScreen.X, 0.3f, 0.5f);
        Assert.InRange(onScreen.Y, 0.3f, 0.55f);
    }

    [Fact]
    public void TheFollowCameraIsTheDefault()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2);
        bed.WaitLive();
        bed.Host.Seconds(1f);

        var camera = bed.Gp.mainCamera!;
        Assert.False(camera.GetComponent<SmoothFollow>()!.suspended);
        Assert.Null(camera.GetComponent<SmoothCamera2D>());
        Assert.InRange(camera.Transform.EulerAngles.Y, SmoothFollow.Bearing - 5f, SmoothFollow.Bearing + 5f);
    }
}
