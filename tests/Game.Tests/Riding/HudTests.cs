/*
 * Exercises the on-screen controls and messages around GamePlayDesign, plus the typing labels and
 * the count-down. The HUD tests create a host first, then a HUD and a bare controller through
 * Level, run one frame so both have started, and call the HUD's methods as the buttons would.
 * Timed behaviour is checked just before and just after its limit. The remaining tests wire their
 * labels by hand on inactive objects and then switch them on.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Riding;

/// <summary>The HUD's controls and call-outs: the jump limit, the coin counter by mode, the toast, typing labels and the count-down.</summary>
[Collection("World")]
public sealed class HudTests
{
    /// <summary>
    /// Needs a live HeadlessHost. Nothing here links the bike to the HUD, so the two must find each
    /// other in the world before button calls can reach the controller.
    /// </summary>
    private static (GamePlayDesign hud, Motorcycle_Controller bike) Level()
    {
        Motorcycle_Controller.ResetStatics();
        BodyTrigger.finish = false;
        var hud = new GameObject("level controller").AddComponent<GamePlayDesign>();
        var bike = new GameObject("bike") { Tag = "OurPlayer" }.AddComponent<Motorcycle_Controller>();
        return (hud, bike);
    }

    [Fact]
    public void Jump_presses_one_second_apart_request_one_jump_and_two_seconds_apart_two()
    {
        using var host = new HeadlessHost();
        var (hud, bike) = Level();
        host.Frames(1);
        hud.nowJump = true;

        hud.JumpButton();
        Assert.True(bike.isJump);
        // Cleared by hand, so that a later true can come from nothing but a new press.
        bike.isJump = false;
        host.Seconds(1f);
        hud.JumpButton();
        Assert.False(bike.isJump);
        // This press comes 2.05 s after the accepted one but 1.05 s after the ignored one: with a
        // two-second limit, an ignored press must not restart the wait.
        host.Seconds(1.05f);
        hud.JumpButton();
        Assert.True(bike.isJump);
    }

    [Fact]
    public void The_buttons_set_and_clear_the_bikes_input_flags()
    {
        using var host = new HeadlessHost();
        var (hud, bike) = Level();
        // The controller clears its buttons when it starts, so presses made before this frame
        // would be lost.
        host.Frames(1);
        hud.onAccelrationButtonDown();
        hud.onBrakeButtonDown();
        hud.onLeftButtonDown();
        hud.onRightButtonDown();
        hud.NosButton();
        Assert.True(bike.isAccBtn && bike.isBrakeBtn && bike.isLeftBtn && bike.isRightBtn && bike.isNos);
        hud.onAccelrationButtonUp();
        hud.onBrakeButtonUp();
        hud.onLeftButtonUp();
        hud.onRightButtonUp();
        // Nitro is left out because no release call is made for it; the controller ends it when
        // the gauge runs dry.
        Assert.False(bike.isAccBtn || bike.isBrakeBtn || bike.isLeftBtn || bike.isRightBtn);
    }

    [Theory]
    [InlineData("levelmode", 12, "4")]
    [InlineData("ChallangeMode", 8, "")]
    public void A_coin_pays_at_once_and_shows_the_run_total_except_in_challenge_mode(string mode, int coinsAfter, string shown)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, mode);
        PlayerPrefs.SetInt(GameConstants.coins, 8);
        var (hud, _) = Level();
        hud.gpCoinCounter = new GameObject("coins").AddComponent<Label>();
        host.Frames(1);
        for (int i = 0; i < 2; i++)
        {
            // Two pickups of 2 coins make a run total of 4. Career mode pays 8 + 4 = 12 and shows
            // "4"; challenge mode leaves the purse at 8 and the label empty. The test adds to
            // collectedCoins itself, so the last assertion shows that SetGpCoinCounter leaves that
            // total alone.
            hud.collectedCoins += GameConstants.coinsPickUpAmount;
            hud.SetGpCoinCounter(GameConstants.coinsPickUpAmount);
        }
        host.Seconds(0.6f);
        Assert.Equal(coinsAfter, PlayerPrefs.GetInt(GameConstants.coins, 0));
        Assert.Equal(shown, hud.gpCoinCounter.Text);
        Assert.Equal(4, hud.collectedCoins);
    }

    [Fact]
    public void The_toast_stays_two_real_seconds_even_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var (hud, _) = Level();
        hud.toastNotification = new GameObject("toast");
        hud.toastNotification.SetActive(false);
        host.Frames(1);
        // Scaled time stands still from here while the host still advances real time, so a toast
        // timed in game time would never hide.
        Time.timeScale = 0f;
        hud.ShowNotificationToast();
        host.Seconds(1.9f);
        Assert.True(hud.toastNotification.ActiveSelf);
        host.Seconds(0.2f);
        Assert.False(hud.toastNotification.ActiveSelf);
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_air_time_call_out_shows_once_and_hides_one_real_second_after_landing()
    {
        using var host = new HeadlessHost();
        var (hud, _) = Level();
        hud.inAirObject = new GameObject("in air");
        hud.inAirObject.SetActive(false);
        host.Frames(1);
        hud.ShowAirTime();
        Assert.True(hud.inAirObject.ActiveSelf);
        // The repeats must neither hide the call-out at once nor upset its one-second wait, which
        // is checked at 0.9 s and 1.1 s.
        for (int i = 0; i < 20; i++) hud.DisAbleAirTime(); // the bike reports every step
        host.Seconds(0.9f);
        Assert.True(hud.inAirObject.ActiveSelf);
        host.Seconds(0.2f);
        Assert.False(hud.inAirObject.ActiveSelf);
    }

    [Fact]
    public void A_typing_label_worth_zero_passes_straight_on_to_the_next()
    {
        using var host = new HeadlessHost();
        // the panel is built switched off, as a scene builds it
        var panel = new GameObject("level complete panel");
        panel.SetActive(false);
        var first = new GameObject("flips score", panel.Transform);
        var firstLabel = first.AddComponent<Label>();
        firstLabel.Text = "-";
        var firstTyping = first.AddComponent<LetterTyping>();
        // Both typing components start disabled, so switching the panel on must leave the labels
        // untouched.
        firstTyping.Enabled = false;
        firstTyping.MyText = firstLabel;
        firstTyping.orginalValue = "0";
        firstTyping.randomValues = new[] { "7", "3" };

        var second = new GameObject("total score", panel.Transform);
        var secondLabel = second.AddComponent<Label>();
        var secondTyping = second.AddComponent<LetterTyping>();
        secondTyping.Enabled = false;
        secondTyping.MyText = secondLabel;
        secondTyping.orginalValue = "140";
        secondTyping.randomValues = new[] { "12", "98" };
        firstTyping._nextToShow = secondTyping;
        panel.SetActive(true);
        host.Frames(1);
        Assert.Equal("-", firstLabel.Text);
        Assert.True(string.IsNullOrEmpty(secondLabel.Text));

        firstTyping.Enabled = true;
        // Checked with no frame in between: a value of "0" has to hand over within the enabling
        // itself, which is why the first label keeps its "-".
        Assert.True(secondTyping.Enabled);
        host.Frames(1);
        Assert.Equal("-", firstLabel.Text);
        // The first random value shows after one frame; the real one replaces it within another
        // 0.3 s.
        Assert.Equal("12", secondLabel.Text);
        host.Seconds(0.3f);
        Assert.Equal("140", secondLabel.Text);
    }

    [Fact]
    public void A_count_down_from_5_shows_5_4_3_2_1_0_and_completes_once()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("count-down");
        // Kept inactive until the time, label and listeners are set, so that the start event is
        // not missed.
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        var cd = go.AddComponent<CountDown>();
        cd.CountDown_Time = 5f;
        cd.CountDown_Text = label;
        int completions = 0, starts = 0;
        cd.Timer_Complete.AddListener(() => completions++);
        cd.Timer_Start.AddListener(() => starts++);
        var shown = new List<string>();
        go.SetActive(true);
        // Seven seconds for a five-second count, leaving two in which a second completion would
        // show up.
        for (int i = 0; i < 60 * 7; i++)
        {
            // Records changes only, and samples before the frame runs, so "5" must already stand
            // there on activation. A skipped or repeated number would alter the list.
            if (shown.Count == 0 || shown[^1] != label.Text) shown.Add(label.Text);
            host.Frames(1);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        Assert.Equal(1, completions);
        Assert.Equal(1, starts);
        Assert.False(cd.IsCountDown);
    }
}
