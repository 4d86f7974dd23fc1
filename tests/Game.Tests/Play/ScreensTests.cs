/*
 * Plays the HUD's buttons as fingers would and reads the flags they set on the
 * Motorcycle_Controller, then shows the level's screens one at a time and measures them.
 * CheckScreen does the measuring: text height, position and width for labels, reach and position
 * for buttons. Both tests first store "always" for the touch controls and wait until the level is
 * live. The second test depends on order, since a panel left active could cover the buttons of the
 * next one.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>The HUD's controls drive the bike, and every level screen can be read and used in a 1280×720 window.</summary>
[Collection("World")]
public sealed class ScreensTests
{
    /// <summary>Smallest text height, in pixels, that reads comfortably at 1280×720.</summary>
    private const float SmallestTextPixels = 18f;

    [Fact]
    public void TheHudHoldsTheTouchControlsAsChildZeroAndTheCheckpointNoticeAsChildEight()
    {
        // the ride buttons on screen whatever rides (automatic mode hides them from the keyboard)
        using var bed = PlayTestBed.Open(LevelModes.Career, 2, beforeLoad: () => PlayerPrefs.SetString(PlaySettings.TouchControlsKey, "always"));
        bed.WaitLive();
        var hud = bed.Gp.HUD!.Transform;
        Assert.Equal(GamePlayHudBuilder.ControlNames, hud.GetChild(0).Children.Select(c => c.Name).ToArray());
        Assert.NotNull(hud.GetChild(8).GetComponent<CheckpointNotice>());

        // Each flag is wrapped in a function so that it is read afresh after the press and again
        // after the release; a plain bool in the array would keep the value it had when the array
        // was built.
        var mc = bed.Gp.Player!.GetComponent<Motorcycle_Controller>()!;
        (string button, Func<bool> flag)[] held =
        {
            ("ThrottleButton", () => mc.isAccBtn),
            ("BrakeButton", () => mc.isBrakeBtn),
            ("LeanBackButton", () => mc.isLeftBtn),
            ("LeanForwardButton", () => mc.isRightBtn),
        };
        foreach (var (button, flag) in held)
        {
            bed.Host.PressButton(button);
            Assert.True(flag(), button + " did not set its flag");
            bed.Host.ReleaseButton(button);
            Assert.False(flag(), button + " did not clear its flag");
        }
        // throttle and lean held together with two fingers
        bed.Host.PressButton("ThrottleButton", 0);
        // The second argument tells the fingers apart: finger 1 goes down while finger 0 still
        // holds the throttle, and each release names the finger that pressed that button.
        bed.Host.PressButton("LeanBackButton", 1);
        Assert.True(mc.isAccBtn && mc.isLeftBtn);
        bed.Host.ReleaseButton("ThrottleButton", 0);
        bed.Host.ReleaseButton("LeanBackButton", 1);

        bed.Host.PressButton("JumpButton");
        Assert.True(mc.isJump);
        bed.Host.ReleaseButton("JumpButton");
        bed.Host.PressButton("NitroButton");
        Assert.True(mc.isNos);
        bed.Host.ReleaseButton("NitroButton");
        // Pausing comes last because it opens the pause panel, and the ride buttons above are
        // tested on a running level.
        bed.Host.ClickButton("PauseButton");
        Assert.True(bed.Gp.LevelPausePanel!.ActiveSelf);
    }

    [Fact]
    public void EveryLevelScreenIsReadableAndUsableAt1280x720()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 5, beforeLoad: () => PlayerPrefs.SetString(PlaySettings.TouchControlsKey, "always"));
        bed.WaitLive();
        var gp = bed.Gp;
        Assert.Equal((1280, 720), (bed.Host.World.ScreenWidth, bed.Host.World.ScreenHeight));

        // the HUD with every part shown
        foreach (var part in gp.HUD!.Transform.Children) part.GameObject.SetActive(true);
        gp.frontflipText!.GameObject.SetActive(true);
        gp.backflipText!.GameObject.SetActive(true);
        CheckScreen(bed, gp.HUD);
        // The parts forced on above go off again, except child 0, the touch controls, which stay
        // active under the hidden HUD. With the HUD itself off, its parts cannot cover the panels
        // checked next.
        foreach (var part in gp.HUD.Transform.Children.Skip(1)) part.GameObject.SetActive(false);
        gp.HUD.SetActive(false);

        // Each row holds a screen and an optional step that must run before it is shown. Child 7
        // of the fail panel, for example, would stay invisible while its parent is off, so its
        // step switches the parent on.
        var screens = new (GameObject screen, Action? prepare)[]
        {
            (gp.LevelCompletePanel!, null),
            (gp.LevelFailPanel!, null),
            (gp.LevelFailPanel!.Transform.GetChild(7).GameObject, () => gp.LevelFailPanel.SetActive(true)),
            (gp.LevelPausePanel!, null),
            (gp.LevelRetryPanel!, () => gp.skipLevelButton!.SetActive(true)),
            (gp.LoadingPanel!, null),
            (gp.promtDialog!, null),
            (gp.toastNotification!, null),
            (gp.StartingCutscene!, null),
            (gp.LevelCompleteSplash!, null),
            (gp.TimerText!.GameObject, null),
            (gp.cutSceneSkipButton!, null),
            (gp.TryNewBikePopUpPanel!, null),
            (gp.TryBikeEndPanel!, null),
            (gp.bikeUnlockcongratsDialog!, null),
            // the level-complete panel's buttons, once its double-reward offer is over (last: the panel stays up)
            (gp.CompleteButtonPanel!, () => { gp.LevelCompletePanel!.SetActive(true); gp.CounterPanel!.SetActive(false); }),
        };
        foreach (var (screen, prepare) in screens)
        {
            prepare?.Invoke();
            screen.SetActive(true);
            CheckScreen(bed, screen);
            screen.SetActive(false);
            // Hiding the screen does not undo its preparation. This resets the fail panel, the
            // parent raised for its child 7; the complete panel raised by the last row is not
            // reset, so rows added after that one would be checked with it still up.
            if (prepare != null) gp.LevelFailPanel.SetActive(false);
        }
    }

    /// <summary>
    /// Runs one frame first so that the layout catches up with what was just activated, then checks
    /// the labels and buttons under the given object. Empty labels are skipped, as they draw
    /// nothing to measure.
    /// </summary>
    private static void CheckScreen(PlayTestBed bed, GameObject screen)
    {
        bed.Host.Frames(1);
        var world = bed.Host.World;
        var screenRect = new UiRect(0f, 0f, world.ScreenWidth, world.ScreenHeight);
        foreach (var label in screen.GetComponentsInChildren<Label>())
        {
            if (label.Text.Length == 0) continue;
            var canvas = label.Canvas!;
            float scale = canvas.ComputeScaleFactor(world.ScreenWidth, world.ScreenHeight);
            // Font sizes are in canvas units, so they are scaled to window pixels first: size 24
            // at a scale of 0.75 gives 18 pixels and just passes.
            Assert.True(label.FontSize * scale >= SmallestTextPixels, $"'{label.Text}' ({label.Name}) is {label.FontSize * scale:0} px high");
            var r = label.RectTransform.GetScreenRect();
            Assert.True(Inside(screenRect, r), $"'{label.Text}' ({label.Name}) lies outside the window: {r}");
            // a rough width of the longest line: DejaVu Sans runs at about 0.6 of its size per letter (bold a little wider)
            int longest = label.Text.Split('\n').Max(l => l.Length);
            float needed = longest * label.FontSize * (label.Bold ? 0.66f : 0.6f);
            // Both sides are in canvas units, so no scale is applied. A longest line of 10 letters
            // at size 30 needs 10 × 30 × 0.6 = 180 units, or 198 in bold.
            Assert.True(label.RectTransform.Rect.Width >= needed, $"'{label.Text}' ({label.Name}) needs about {needed:0} units, has {label.RectTransform.Rect.Width:0}");
        }
        foreach (var button in screen.GetComponentsInChildren<Button>())
        {
            var centre = button.RectTransform.GetScreenRect().Center;
            var hit = UiInputSystem.For(world).Raycast(centre);
            // The ray may hit a label or picture inside the button, so the search climbs to the
            // nearest Selectable. A hit on nothing gives null, which fails the comparison as well.
            var touched = hit?.GameObject.GetComponentInParent<Selectable>();
            Assert.True(touched == button, $"button '{button.Name}' is covered by '{hit?.Name}'");
            Assert.True(Inside(screenRect, button.RectTransform.GetScreenRect()), $"button '{button.Name}' lies outside the window");
        }
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding from the canvas scale: in a 1280 wide
    /// window, a right edge at 1280.5 passes and one at 1281 does not.
    /// </summary>
    private static bool Inside(UiRect screen, UiRect r) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.X + r.Width <= screen.X + screen.Width + 0.5f && r.Y + r.Height <= screen.Y + screen.Height + 0.5f;
}
