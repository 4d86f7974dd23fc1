/*
 * Checks the offer on the retry panel after a crash past a checkpoint: pay coins, watch a video,
 * decline, or let the time run out. Each test opens an OffersTestBed with its coins set in the
 * callback, and CrashPastCheckpoint brings the offer up. An accepted continue reloads the level,
 * so a new Gp instance is the sign of success and the same instance the sign that nothing
 * happened. Tests that compare the restart place read the signal's position before the crash.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>The retry panel after a crash past a checkpoint: the paid continue, its count-down, and the video continue's failure.</summary>
[Collection("World")]
public sealed class ContinueOfferTests
{
    /// <summary>
    /// The first row has exactly the price and ends at 0, so 500 coins are enough; the second pays
    /// from 800 and keeps 300.
    /// </summary>
    [Theory]
    [InlineData(LevelModes.Career, 5, 500, 0, "ReTryingCountLevel5")]
    [InlineData(LevelModes.Career, 5, 800, 300, "ReTryingCountLevel5")]
    // the try that rises is the one of the mode being played
    [InlineData(LevelModes.Impossible, 2, 500, 0, "ReTryingCountimpossibleLevel2")]
    public void The_paid_continue_spends_500_coins_and_restarts_at_the_checkpoint_without_a_count_down(string mode, int level, int coins, int left, string tryKey)
    {
        using var bed = OffersTestBed.Open(mode, level, () => PlayerPrefs.SetInt("coins", coins));
        bed.WaitLive();
        // Must be read before the crash, because passing the signal destroys it.
        var checkpoint = bed.LevelCollider("signal").Transform.Position;
        // A missing count reads as 1, so the first continue on a level stores 2.
        int tries = PlayerPrefs.GetInt(tryKey, 1);
        var otherTries = PlayerPrefs.GetInt("ReTryingCountLevel1", 1);
        bed.CrashPastCheckpoint();
        // The old instance is kept to prove the reload: after the click, Gp has to be a different
        // object.
        var crashed = bed.Gp;
        Assert.Equal(coins.ToString(), bed.Host.LabelText("CoinsAtRetryPanel"));

        bed.Host.ClickButton("ContinueCoinsButton");
        bed.Host.Frames(2);

        Assert.Equal(left, bed.Coins);
        var gp = bed.Gp;
        Assert.NotSame(crashed, gp);
        // The player returns at the signal's x and y, but z is forced to 0, the plane the bike
        // rides in.
        Assert.Equal(new Vector3(checkpoint.X, checkpoint.Y, 0f), gp.Player!.Transform.Position);
        Assert.Equal(-1f, gp.StartTimer);
        Assert.Equal(tries + 1, PlayerPrefs.GetInt(tryKey, 1));
        if (mode == LevelModes.Impossible) Assert.Equal(otherTries, PlayerPrefs.GetInt("ReTryingCountLevel1", 1));
        Assert.Equal("GamePlay", PlayerPrefs.GetString("GameState", ""));
        Assert.False(bed.Shown(gp.LevelRetryPanel));
        // A second of play shows both halves of the rule: the three-two-one never starts, and the
        // run clock already counts.
        bed.Host.Seconds(1f);
        Assert.False(gp.threeTwoOneCalled);
        Assert.True(gp.GameStartTimer > 0.9f, "the run clock did not run on after the continue");
    }

    [Fact]
    public void With_499_coins_the_paid_continue_shows_the_notice_keeps_the_coins_and_the_offer_keeps_counting()
    {
        // One coin below the price, the highest amount that must be refused.
        using var bed = OffersTestBed.Open(LevelModes.Career, 5, () => PlayerPrefs.SetInt("coins", 499));
        bed.CrashPastCheckpoint();
        var gp = bed.Gp;

        bed.Host.ClickButton("ContinueCoinsButton");
        float left = bed.RetryCountDown.StartTimer;
        bed.Host.Seconds(1f);

        Assert.True(bed.Shown(gp.promtDialog));
        Assert.Equal(499, bed.Coins);
        Assert.Same(gp, bed.Gp);
        Assert.True(bed.Shown(gp.LevelRetryPanel));
        // The notice does not pause the offer: one second of host time takes one second off, give
        // or take 0.05.
        Assert.InRange(bed.RetryCountDown.StartTimer, left - 1.05f, left - 0.95f);
        bed.Host.ClickButton("OkButton");
        Assert.False(bed.Shown(gp.promtDialog));
        Assert.True(bed.Shown(gp.LevelRetryPanel));
    }

    [Fact]
    public void The_count_down_fails_the_level_when_it_runs_out_and_not_before()
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 5);
        bed.CrashPastCheckpoint();
        var gp = bed.Gp;
        Assert.Contains("RevivePanel_Showed", bed.Events());
        float offer = bed.RetryCountDown.StartTimer;
        // The waits below are worked out from the offer's real length, and the first one, the
        // offer less 2.7 s, must be positive.
        Assert.True(offer > 3f, $"the offer lasts only {offer} s");

        // The offer closes when about 0.5 s is left on its timer, which is the 0.5 taken off here.
        // After this wait 2.7 s remain, and the label shows 3.
        bed.Host.Seconds(offer - 0.5f - 2.2f);
        Assert.Equal("3", bed.Host.LabelText("TimerText"));
        float fill = bed.RetryCountDown.waitSpiner!.FillAmount;
        Assert.True(fill < 1f && fill > 0f, $"the spinner shows {fill} with 2.7 s left");

        // Leaves 0.6 s on the timer, just before the offer closes. The 0.2 s further on bring it
        // to 0.4 s, just after.
        bed.Host.Seconds(2.1f);
        Assert.True(bed.Shown(gp.LevelRetryPanel), "the offer closed before its time was up");
        Assert.False(bed.Shown(gp.LevelFailPanel));
        Assert.False(gp.levelFailed);

        bed.Host.Seconds(0.2f);
        Assert.False(bed.Shown(gp.LevelRetryPanel));
        Assert.True(bed.Shown(gp.LevelFailPanel));
        Assert.True(gp.levelFailed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_thanks_or_Esc_turns_the_offer_down_and_the_level_fails(bool escape)
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 5, () => PlayerPrefs.SetInt("coins", 800));
        bed.CrashPastCheckpoint();
        var gp = bed.Gp;
        if (escape) bed.Host.TapKey(KeyCode.Escape);
        else bed.Host.ClickButton("NoThanksButton");
        bed.Host.Seconds(0.1f);

        Assert.False(bed.Shown(gp.LevelRetryPanel));
        Assert.True(bed.Shown(gp.LevelFailPanel));
        // Esc must be used up by the offer and not open the pause panel as well.
        Assert.False(bed.Shown(gp.LevelPausePanel));
        // 800 coins would have paid for the continue, so an unchanged purse shows that declining
        // buys nothing.
        Assert.Equal(800, bed.Coins);
    }

    [Fact]
    public void A_continue_video_that_is_not_available_shows_the_toast_and_changes_nothing()
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 5, () => PlayerPrefs.SetInt("coins", 800));
        bed.CrashPastCheckpoint();
        var gp = bed.Gp;
        int tries = PlayerPrefs.GetInt("ReTryingCountLevel5", 1);

        bed.Host.ClickButton("ContinueVideoButton");
        float left = bed.RetryCountDown.StartTimer;

        // Shows that the press did ask for a video, so the toast comes from the failed request.
        Assert.Equal("AdForSkip", bed.Facade.Placeholder_RV);
        Assert.True(bed.Shown(gp.toastNotification));
        bed.Host.Seconds(1f);
        Assert.Same(gp, bed.Gp);
        Assert.True(bed.Shown(gp.LevelRetryPanel));
        Assert.InRange(bed.RetryCountDown.StartTimer, left - 1.05f, left - 0.95f);
        Assert.Equal(800, bed.Coins);
        Assert.Equal(tries, PlayerPrefs.GetInt("ReTryingCountLevel5", 1));
        // The checkpoint must stay collected, or the offer still on screen would have no place to
        // restart from.
        Assert.True(GamePlayDesign.isCheckPointCollected);
    }

    [Fact]
    public void A_continue_video_watched_to_its_end_restarts_at_the_checkpoint_without_spending_coins()
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 5, () => PlayerPrefs.SetInt("coins", 800), adverts: true);
        bed.WaitLive();
        var checkpoint = bed.LevelCollider("signal").Transform.Position;
        int tries = PlayerPrefs.GetInt("ReTryingCountLevel5", 1);
        bed.CrashPastCheckpoint();
        var crashed = bed.Gp;
        // No advert is up before the click, so the one seen after it comes from the button.
        Assert.False(bed.Page.IsShowing);

        bed.Host.ClickButton("ContinueVideoButton");
        Assert.True(bed.Page.IsShowing);
        // the offer's time stands still while the advert plays
        float left = bed.RetryCountDown.StartTimer;
        bed.Host.Seconds(3f);
        // Exact equality is meant: not even one frame may be taken off the timer during the
        // advert.
        Assert.Equal(left, bed.RetryCountDown.StartTimer);
        bed.WatchAdvertToTheEnd();

        var gp = bed.Gp;
        Assert.NotSame(crashed, gp);
        Assert.Equal(new Vector3(checkpoint.X, checkpoint.Y, 0f), gp.Player!.Transform.Position);
        Assert.Equal(-1f, gp.StartTimer);
        Assert.Equal(800, bed.Coins);
        Assert.Equal(tries + 1, PlayerPrefs.GetInt("ReTryingCountLevel5", 1));
        Assert.False(bed.Shown(gp.toastNotification));
    }

    [Fact]
    public void A_continue_video_closed_before_its_end_changes_nothing_and_the_offer_counts_on()
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 5, () => PlayerPrefs.SetInt("coins", 800), adverts: true);
        bed.CrashPastCheckpoint();
        var gp = bed.Gp;

        bed.Host.ClickButton("ContinueVideoButton");
        // Read while the advert is still up, so time lost during the advert would show in the
        // range below, along with the one second after it.
        float left = bed.RetryCountDown.StartTimer;
        bed.CloseAdvertEarly();
        Assert.False(bed.Page.IsShowing);
        bed.Host.Seconds(1f);

        Assert.Same(gp, bed.Gp);
        Assert.True(bed.Shown(gp.LevelRetryPanel));
        Assert.InRange(bed.RetryCountDown.StartTimer, left - 1.1f, left - 0.9f);
        Assert.Equal(800, bed.Coins);
    }
}
