/*
 * Checks the level-complete panel after a won run. FinishedFor250 plays a run with a fixed reward,
 * and the tests then follow the offer: CounterPanel counts down and asks for a rewarded
 * interstitial, and CompleteButtonPanel takes over with the level buttons and, if no advert
 * played, a double button. Coins are compared with the purse after the finish, which already holds
 * the plain 250. The adverts flag decides whether a test starts with adverts that can play;
 * without it, requests fail and only the placeholder names on the facade show what was asked for.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Monetization;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;
using TorqueRidge.Game.Tests.Monetization;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>
/// The level-complete panel: its star rating, its double-reward offer (a timed rewarded interstitial,
/// a double button, a way to say no) and its rate-us button.
/// </summary>
[Collection("World")]
public sealed class DoubleRewardTests
{
    /// <summary>Career level 5 in 30 s with no flips, stars, air time or coins picked up pays 40 × 5 + 50 = 250.</summary>
    private static OffersTestBed FinishedFor250(int coinsBefore, bool adverts = false)
    {
        var bed = OffersTestBed.Open(LevelModes.Career, 5, () => PlayerPrefs.SetInt("coins", coinsBefore), adverts);
        bed.WaitLive();
        // The extras are cleared after the level is live and before the finish, so nothing
        // gathered since the start can add to the 250.
        PlayerPrefs.SetFloat("InAirTime", 0f);
        Motorcycle_Controller.bFlip = Motorcycle_Controller.fFlip = 0;
        BodyTrigger.Star = 0;
        bed.Gp.collectedCoins = 0;
        bed.FinishAndWaitForPanel(runSeconds: 30f);
        // Checked here so that a changed reward formula fails at this point and not as a puzzling
        // coin count in a test. The caller disposes the returned bed.
        Assert.Equal(250, PlayerPrefs.GetInt("totalRewardInLevel", 0));
        Assert.Equal(coinsBefore + 250, bed.Coins);
        return bed;
    }

    [Fact]
    public void When_the_double_reward_interstitial_does_not_play_the_coins_stay_and_the_double_button_is_offered_instead()
    {
        using var bed = FinishedFor250(100);
        var gp = bed.Gp;
        Assert.True(bed.Shown(gp.CounterPanel));
        Assert.False(bed.Shown(gp.CompleteButtonPanel));

        // the offer waits, counts five seconds, then asks for its rewarded interstitial
        Assert.True(bed.Host.RunUntil(() => !bed.Shown(gp.CounterPanel), 9f), "the double-reward offer never ran out");
        // The placeholders are the trace of the requests: the offer did ask for its rewarded
        // interstitial although none could play.
        Assert.Equal("AdForDouble", bed.Facade.Placeholder_RVInter);
        Assert.Equal("Generic", bed.Facade.Placeholder_Inter);
        Assert.True(bed.Shown(gp.CompleteButtonPanel));
        Assert.True(bed.Shown(gp.doublecoinsButton));
        // 100 from before plus the 250 reward; the advert that did not play adds nothing.
        Assert.Equal(350, bed.Coins);

        bed.Host.Seconds(1f);
        bed.Host.ClickButton("DoubleCoinsButton");
        Assert.Equal("AdForSkip", bed.Facade.Placeholder_RV);
        Assert.True(bed.Shown(gp.toastNotification));
        bed.Host.Seconds(1f);
        Assert.Equal(350, bed.Coins);
        Assert.Equal("250", gp.totalScore!.Text);
        // The button stays after the failed request, so the player can press it again later.
        Assert.True(bed.Shown(gp.doublecoinsButton));
        Assert.True(bed.Shown(gp.LevelCompletePanel));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_thanks_or_Esc_declines_the_double_reward_and_leaves_the_level_buttons(bool escape)
    {
        using var bed = FinishedFor250(0);
        var gp = bed.Gp;
        if (escape) bed.Host.TapKey(KeyCode.Escape);
        else bed.Host.ClickButton("DoubleNoThanksButton");

        Assert.Equal("Generic", bed.Facade.Placeholder_Inter);
        // Declining skips the double button too, unlike an offer that ran out without an advert,
        // which brings it up.
        Assert.False(bed.Shown(gp.CounterPanel));
        Assert.False(bed.Shown(gp.doublecoinsButton));
        Assert.True(bed.Shown(gp.replayButton) && bed.Shown(gp.homeButton) && bed.Shown(gp.nextButton));
        // the offer's count-down was stopped with it: no rewarded interstitial follows
        bed.Host.Seconds(8f);
        // The 8 s before this give a count-down left running the time to ask for its advert, which
        // would set this placeholder.
        Assert.NotEqual("AdForDouble", bed.Facade.Placeholder_RVInter);
        Assert.Equal(250, bed.Coins);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void The_panel_shows_the_star_rating_the_run_earned(int earned)
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 4);
        bed.WaitLive();
        var bar = bed.Gp.starTimerBar!;
        // the bar starts moving a second after the level goes live
        bed.Host.Seconds(1.5f);
        // The bar loses stars as time passes: three are lit at the start, so that row goes on at
        // once, while one star needs a long wait.
        Assert.True(bed.Host.RunUntil(() => bar.LitStars == earned, 200f), $"the time bar never came down to {earned} stars");
        bed.Rider.Classify(bed.LevelCollider("Finish"));
        Assert.True(bed.Host.RunUntil(() => bed.Shown(bed.Gp.LevelCompletePanel), 12f));

        var rating = bed.Host.FindRequired("RatingStars").GetComponent<LevelCompleteStars>()!;
        // Level 4 is stored under star3, so the key counts levels from zero. The default of -1
        // cannot be taken for a rating.
        Assert.Equal(earned, PlayerPrefs.GetInt("star3", -1));
        var sprites = rating.stars.Select(s => s!.Sprite).ToArray();
        // One earned star gives active, inactive, inactive, filled from the left.
        var expected = Enumerable.Range(0, 3).Select(i => i < earned ? "hud/star_active" : "hud/star_inactive").ToArray();
        Assert.Equal(expected, sprites);
        // Stars not earned are drawn in the inactive sprite and not hidden.
        Assert.All(rating.stars, s => Assert.True(s!.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_challenge_level_has_no_star_rating_to_show()
    {
        using var bed = OffersTestBed.Open(LevelModes.Challenge, 1);
        bed.FinishAndWaitForPanel();
        var rating = bed.Host.FindRequired("RatingStars").GetComponent<LevelCompleteStars>()!;
        // Hides the star objects themselves and not just their lit state; the rating component is
        // still present and the reward offer still appears.
        Assert.All(rating.stars, s => Assert.False(s!.GameObject.ActiveInHierarchy));
        Assert.True(bed.Shown(bed.Gp.CounterPanel));
    }

    [Fact]
    public void Rate_us_opens_the_games_own_store_page()
    {
        using var bed = FinishedFor250(0);
        bed.Host.ClickButton("RateUsButton");
        Assert.Equal("https://play.google.com/store/apps/details?id=com.torqueridge.stunts", bed.Host.World.Platform.OpenedUrls.Last());
    }

    [Fact]
    public void A_250_coin_finish_doubled_by_the_watched_video_shows_500_and_adds_500()
    {
        using var bed = FinishedFor250(100, adverts: true);
        var gp = bed.Gp;
        // The finish can bring up an advert of its own. It has to be gone, or the wait below would
        // take it for the double-reward advert.
        bed.DismissAnyAdvert();

        // the offer counts down, then its rewarded advert plays
        Assert.True(bed.Host.RunUntil(() => bed.Page.IsShowing, 9f), "the double-reward advert never came up");
        Assert.Equal("AdForDouble", bed.Facade.Placeholder_RVInter);
        bed.WatchAdvertToTheEnd();

        // The finish has already paid 250, giving 350, and the video adds the full doubled reward
        // of 500 on top: 850 in all, not 600.
        Assert.Equal(350 + 500, bed.Coins);
        // The shown total gets up to 3 s to reach its value, while the purse is right as soon as
        // the advert ends.
        Assert.True(bed.Host.RunUntil(() => gp.totalScore!.Text == "500", 3f), $"the total shows {gp.totalScore!.Text}");
        Assert.False(bed.Shown(gp.CounterPanel));
        Assert.True(bed.Shown(gp.CompleteButtonPanel));
        Assert.False(bed.Shown(gp.doublecoinsButton));
        Assert.True(bed.Shown(gp.nextButton));
        bed.Host.Seconds(2f);
        // Looked at again 2 s later, so a total that climbs past 500 or a second payment would be
        // caught.
        Assert.Equal("500", gp.totalScore.Text);
        Assert.Equal(850, bed.Coins);
    }

    [Fact]
    public void A_double_reward_video_closed_before_its_end_pays_nothing()
    {
        using var bed = FinishedFor250(100, adverts: true);
        var gp = bed.Gp;
        bed.DismissAnyAdvert();
        Assert.True(bed.Host.RunUntil(() => bed.Page.IsShowing, 9f), "the double-reward advert never came up");

        bed.CloseAdvertEarly();

        Assert.Equal(350, bed.Coins);
        Assert.Equal("250", gp.totalScore!.Text);
        // the offer's no-thanks still leads on to the level buttons
        bed.Host.ClickButton("DoubleNoThanksButton");
        // Declining asks for an ordinary interstitial, which can play here and has to be closed
        // before the buttons are checked.
        bed.DismissAnyAdvert();
        Assert.True(bed.Shown(gp.nextButton));
        Assert.Equal(350, bed.Coins);
    }

    [Fact]
    public void The_level_buttons_stay_clear_of_the_level_complete_big_banner()
    {
        using var bed = FinishedFor250(0, adverts: true);
        var gp = bed.Gp;
        bed.DismissAnyAdvert();
        var world = bed.Host.World;
        var input = UiInputSystem.For(world);
        // The strip's height tells the big banner from smaller ones: above 200 counts as big.
        bool BigBannerUp() => EngineObject.FindObjectsOfType<BannerStrip>()
            .Any(b => RectTransform.Of(b.GameObject).Rect.Height > 200f);
        Assert.True(bed.Host.RunUntil(BigBannerUp, 3f), "the level-complete big banner never came up");

        void CheckShownButtons()
        {
            // One frame lets the panels just switched on or off take effect before the rays are
            // cast.
            bed.Host.Frames(1);
            foreach (var button in gp.LevelCompletePanel!.GetComponentsInChildren<Button>())
            {
                var hit = input.Raycast(button.RectTransform.GetScreenRect().Center);
                // A hit on a label or picture inside the button counts as the button, because the
                // nearest Selectable above the hit is compared. No hit at all fails too.
                Assert.True(hit?.GameObject.GetComponentInParent<Selectable>() == button, $"'{button.Name}' is covered by '{hit?.Name}'");
            }
        }
        // the offer, then every button the panel can show behind it, all at once
        Assert.True(bed.Shown(gp.CounterPanel));
        CheckShownButtons();
        // The panels are switched by hand to reach the most crowded case: every child of the
        // button panel is shown, even buttons that play does not show together.
        gp.CounterPanel!.SetActive(false);
        gp.CompleteButtonPanel!.SetActive(true);
        foreach (var b in gp.CompleteButtonPanel.Transform.Children) b.GameObject.SetActive(true);
        CheckShownButtons();
    }

    [Fact]
    public void The_double_button_pays_the_double_once_a_video_is_ready()
    {
        using var bed = FinishedFor250(100);
        var gp = bed.Gp;
        // Without adverts the offer runs out unplayed, which is the way to the double button.
        Assert.True(bed.Host.RunUntil(() => bed.Shown(gp.doublecoinsButton), 9f), "the double button was never offered");
        // the networks start to fill: the first press finds no video yet and starts a load
        SimulatedNetworks.Instance!.ApplySettings(MonetizationTestBed.Reliable());
        bed.Host.ClickButton("DoubleCoinsButton");
        // Even with reliable networks the first press pays nothing, because a video has to be
        // loaded before it can be shown.
        Assert.True(bed.Shown(gp.toastNotification));
        Assert.Equal(350, bed.Coins);
        // the network's own retry brings the video in
        var networks = SimulatedNetworks.Instance;
        // The long limit leaves room for the network's retry delay; the wait ends as soon as a
        // video is ready.
        Assert.True(bed.Host.RunUntil(() => networks.Max.IsReady(bed.Facade.ApplovoinRewardedVideoUnitID), 130f), "no rewarded video ever loaded");

        bed.Host.ClickButton("DoubleCoinsButton");
        bed.WatchAdvertToTheEnd();

        Assert.Equal(850, bed.Coins);
        // Once paid, the button goes away, so the same run cannot be doubled twice.
        Assert.False(bed.Shown(gp.doublecoinsButton));
        bed.Host.Seconds(2f);
        Assert.Equal("500", gp.totalScore!.Text);
        Assert.True(bed.Shown(gp.nextButton));
    }
}
