/*
 * Drives the garage from its button on the home panel and reads the outcome in three places: the
 * stored preferences, the buttons and labels on screen, and the menu's own arrays of bikes and
 * cameras. Tests that need coins, owned bikes or watched videos store them before the menu boots.
 * The bed's click lets the menu settle, which uses up game time, so the timed tests allow for it
 * or click on the host instead.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Menus;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>
/// The garage, pressed as a player presses it: the bikes and their locks, buying with coins, the gift of
/// bike 1, unlocking with adverts, trying a bike once, selecting with its wait, and the orbit. Until the
/// advert networks are in, a rewarded advert fails at once ("no video"); the tests that need a watched
/// advert call the completion the advert layer would call.
/// </summary>
[Collection("World")]
public sealed class GarageTests
{
    /// <summary>
    /// The extra store step runs before the boot, so the menu starts from those values. The
    /// language is fixed because the tests compare English texts.
    /// </summary>
    private static MenuTestBed OpenGarage(Action? store = null)
    {
        var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetString("currentLanguage", "English");
            store?.Invoke();
        }).Boot();
        bed.Click("GarageButton");
        return bed;
    }

    /// <summary>
    /// The lock is the first child of the bike's button and the highlight the second; changing the
    /// order of the children breaks these two helpers.
    /// </summary>
    private static bool LockShown(MenuTestBed bed, int bike) => bed.ButtonOf("BikeButton" + bike).Transform.GetChild(0).GameObject.ActiveSelf;

    private static bool HighlightShown(MenuTestBed bed, int bike) => bed.ButtonOf("BikeButton" + bike).Transform.GetChild(1).GameObject.ActiveSelf;

    [Fact]
    public void A_new_player_owns_bike_0_for_nothing_and_sees_the_six_others_locked_with_their_prices()
    {
        using var bed = OpenGarage();

        Assert.Equal(1, PlayerPrefs.GetInt("bike0", 0));
        Assert.Equal(new[] { 0, 4000, 8000, 12000, 15000, 18000, 22000 }, bed.Menu.bikePrices);
        Assert.False(LockShown(bed, 0));
        Assert.All(Enumerable.Range(1, 6), i => Assert.True(LockShown(bed, i)));
        Assert.True(HighlightShown(bed, 0));
        // The button of the bike in view can't be pressed again.
        Assert.False(bed.ButtonOf("BikeButton0").Interactable);
        // ShownOf gives back the names that are visible, in the order asked, so the missing ones
        // are proven hidden as well.
        Assert.Equal(new[] { "SelectBikeButton", "GarageUpgradesButton" }, bed.ShownOf("SelectBikeButton", "GarageUpgradesButton", "BuyBikeButton", "UnlockVideoButton"));
        Assert.Equal("RIDGE RUNNER", bed.Host.LabelText("BikeName"));

        bed.Click("BikeButton3");

        Assert.Equal(3, GameConstants.bikeIndex);
        Assert.True(HighlightShown(bed, 3) && !HighlightShown(bed, 0));
        Assert.Equal(new[] { "BuyBikeButton", "UnlockVideoButton", "TryOnceButton", "CountDownPanel" },
            bed.ShownOf("SelectBikeButton", "GarageUpgradesButton", "BuyBikeButton", "UnlockVideoButton", "TryOnceButton", "CountDownPanel"));
        Assert.Equal("12000", bed.Host.LabelText("BikePrice"));
        // This is the number of videos still to watch, not the number watched.
        Assert.Equal("5", bed.Host.LabelText("VideosLeft"));
        Assert.Equal("IRON COMET", bed.Host.LabelText("BikeName"));
        // only the bike in view stands on the turntable, framed by its own garage camera
        Assert.Equal(new[] { false, false, false, true, false, false, false }, bed.Menu.Bikes.Select(b => b!.ActiveSelf));
        Assert.Equal(new[] { false, false, false, true, false, false, false }, bed.Menu.VirtualCamera.Select(c => c!.ActiveSelf));
        // the stat bars fill to what the bike claims
        Assert.Equal(0.54f, bed.Menu.accerlationImage!.FillAmount, 3);
        Assert.Equal(0.52f, bed.Menu.handlingImage!.FillAmount, 3);
    }

    [Fact]
    public void A_locked_bike_counts_down_5_to_1_filling_its_ring_then_asks_for_the_try_advert_and_hides_the_ring()
    {
        using var bed = OpenGarage();
        bed.Click("BikeButton3");
        var ring = bed.Host.FindRequired("CountDownPanel");
        var fill = bed.Host.FindRequired("RingFill").GetComponent<Image>()!;
        // Samples are collected first and compared as one list, so a failure shows the whole
        // countdown.
        var seen = new List<(string count, float fill)>();
        // the click settled for 0.45 s; sample each second from there
        for (int i = 0; i < 5; i++)
        {
            // The ring fills by a fifth a second: at count 5 it shows 1/5 = 0.2, at count 1 it
            // shows 5/5 = 1. Rounding to two places lets the floats be compared exactly.
            seen.Add((bed.Host.LabelText("RingCount"), MathF.Round(fill.FillAmount, 2)));
            bed.Settle(1f);
        }

        Assert.Equal(new[] { ("5", 0.2f), ("4", 0.4f), ("3", 0.6f), ("2", 0.8f), ("1", 1f) }, seen);
        Assert.False(ring.ActiveSelf);
        // The placement name is kept even though no advert can be shown, so it proves the request
        // was made.
        Assert.Equal("UnlockBikeOnce", TorqueRidge.Game.Monetization.Pentarc.Instance!.Placeholder_RV);
        // the buttons of the locked bike stay
        Assert.True(bed.Shown("BuyBikeButton"));
    }

    [Fact]
    public void The_page_dot_under_the_bike_in_view_is_lit_and_the_others_are_dark()
    {
        using var bed = OpenGarage();
        bed.Click("BikeButton2");
        bed.Settle(0.5f);
        // Reads the dot of all seven bikes, so a dot left lit under the wrong one is caught too.
        bool[] lit = Enumerable.Range(0, 7).Select(i => bed.ButtonOf("BikeButton" + i).Transform.Find("PageDot")!.GameObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { false, false, true, false, false, false, false }, lit);
    }

    /// <summary>
    /// The price of bike 1 is 4000, so the two rows sit on either side of the limit: 4000 leaves 0
    /// coins, while 3999 leaves the purse untouched.
    /// </summary>
    [Theory]
    [InlineData(4000, true)]
    [InlineData(3999, false)]
    public void Exactly_the_price_buys_a_bike_and_a_coin_less_opens_the_coin_store(int coins, bool bought)
    {
        using var bed = OpenGarage(() => PlayerPrefs.SetInt("coins", coins));
        bed.Click("BikeButton1");

        bed.Click("BuyBikeButton");

        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("bike1", 0));
        Assert.Equal(bought ? 0 : coins, PlayerPrefs.GetInt("coins", 0));
        Assert.Equal(bought ? "0" : coins.ToString(), bed.Host.LabelText("CoinsText"));
        Assert.Equal(!bought, bed.Shown("StorePanel"));
        Assert.Equal(bought, bed.Shown("CongratulationDialog"));
        // The lock must follow the purchase at once, without the garage being opened again.
        Assert.Equal(!bought, LockShown(bed, 1));
        Assert.Equal(bought, bed.Shown("SelectBikeButton"));
        if (bought) Assert.Equal("Congratulations..!!!", bed.Menu.congoratText!.Text);
    }

    [Fact]
    public void Clearing_level_3_makes_any_purchase_the_free_gift_of_bike_1_once()
    {
        // Bike 4 costs 15000 and the purse holds 20000, so the purchase could go through. That
        // makes it clear that the gift took its place and not a lack of coins.
        using var bed = OpenGarage(() =>
        {
            PlayerPrefs.SetInt("LevelFrothCleared", 1);
            PlayerPrefs.SetInt("coins", 20000);
        });
        bed.Click("BikeButton4");

        bed.Click("BuyBikeButton");

        Assert.Equal(1, PlayerPrefs.GetInt("bike1", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("bike4", 0));
        Assert.Equal(20000, PlayerPrefs.GetInt("coins", 0));
        Assert.False(LockShown(bed, 1));
        Assert.True(bed.Shown("CongratulationDialog"));

        // the gift is taken: the next purchase buys the bike in view at its price
        bed.Click("CongratsOkButton");
        // Bike 4 is still in view after the dialog closes, so the same button now charges 20000 −
        // 15000 = 5000 left.
        bed.Click("BuyBikeButton");
        Assert.Equal(1, PlayerPrefs.GetInt("bike4", 0));
        Assert.Equal(5000, PlayerPrefs.GetInt("coins", 0));
    }

    [Fact]
    public void Each_advert_short_of_the_goal_pays_100_coins_and_the_last_one_unlocks_the_bike()
    {
        using var bed = OpenGarage();
        bed.Click("BikeButton1");
        // Bike 1 needs three videos; the loop below runs exactly that many times.
        Assert.Equal("3", bed.Host.LabelText("VideosLeft"));

        // no advert network yet: the request fails with the toast and nothing changes
        bed.Click("UnlockVideoButton");
        Assert.True(bed.Shown("NotificationToast"));
        Assert.Equal("No video is available right now. Try again later.", bed.Host.LabelText("NotificationText"));
        // A failed request must not count as a watched video.
        Assert.Equal(0, PlayerPrefs.GetInt("bike1VideosWatched", 0));

        var seen = new List<(int coins, string left, int owned)>();
        for (int i = 0; i < 3; i++)
        {
            // what the advert layer calls once the player watched to the end
            bed.Menu.onRewardedVideoCompleted();
            bed.Settle(0.1f);
            seen.Add((PlayerPrefs.GetInt("coins", 0), bed.Menu.VideosToWatchText!.Text, PlayerPrefs.GetInt("bike1", 0)));
        }

        // The first two videos pay 100 coins each. The third brings the count left to 0 and gives
        // the bike instead, so the coins stay at 200.
        Assert.Equal(new[] { (100, "2", 0), (200, "1", 0), (200, "0", 1) }, seen);
        Assert.Equal("NEW BIKE UNLOCKED", bed.Menu.congoratText!.Text);
        Assert.False(LockShown(bed, 1));
        Assert.True(bed.Shown("SelectBikeButton"));
        Assert.False(bed.Shown("BuyBikeButton"));
        Assert.Equal(3, PlayerPrefs.GetInt("bike1VideosWatched", 0));
    }

    [Fact]
    public void Adverts_past_a_lowered_goal_never_unlock_and_keep_paying_coins()
    {
        // Nine videos are already stored for a bike that needs four. One more makes ten, and 4 −
        // 10 gives the −6 on the label; the bike opens when the count meets its goal, not when it
        // is past it.
        using var bed = OpenGarage(() => PlayerPrefs.SetInt("bike2VideosWatched", 9));
        bed.Click("BikeButton2");

        bed.Menu.onRewardedVideoCompleted();

        Assert.Equal(0, PlayerPrefs.GetInt("bike2", 0));
        Assert.Equal(100, PlayerPrefs.GetInt("coins", 0));
        Assert.Equal("-6", bed.Host.LabelText("VideosLeft"));
    }

    [Fact]
    public void Without_a_try_advert_the_locked_bike_keeps_its_buttons_and_the_toast_says_why()
    {
        using var bed = OpenGarage();
        bed.Click("BikeButton5");

        bed.Click("TryOnceButton");

        Assert.True(bed.Shown("NotificationToast"));
        // The select button is asked for as well, to show that a failed try does not open the
        // bike.
        Assert.Equal(new[] { "BuyBikeButton", "UnlockVideoButton" }, bed.ShownOf("SelectBikeButton", "BuyBikeButton", "UnlockVideoButton"));
        Assert.Equal("18000", bed.Host.LabelText("BikePrice"));
        Assert.True(LockShown(bed, 5));
        Assert.False(bed.Menu.TryOnce[5]);
    }

    [Fact]
    public void A_tried_bike_rides_unowned_and_stays_open_until_the_menu_loads_again()
    {
        using var bed = OpenGarage();
        bed.Click("BikeButton5");
        // Called directly, in place of a watched try advert.
        bed.Menu.TryOnceVideoComplete();
        bed.Settle(0.2f);

        Assert.False(LockShown(bed, 5));
        Assert.True(bed.Shown("SelectBikeButton"));
        // The try opens the bike in the menu without storing it as owned.
        Assert.Equal(0, PlayerPrefs.GetInt("bike5", 0));

        bed.Click("SelectBikeButton");
        // The choice is kept twice, as the static current bike and in the store, and both must
        // agree.
        Assert.Equal(5, MainMenu.CurrentBike);
        Assert.Equal(5, PlayerPrefs.GetInt("bikes", 0));
        Assert.True(bed.Shown("ModeSelection"));

        // back in the garage (it opens on bike 0) the tried bike is still open
        bed.Escape();
        bed.Click("BikeButton5");
        Assert.False(LockShown(bed, 5));
        Assert.True(bed.Shown("SelectBikeButton"));

        // The store still says the bike is not owned, so a menu loaded afresh locks it again.
        bed.ReloadMenu();
        bed.Click("GarageButton");
        bed.Click("BikeButton5");
        Assert.True(LockShown(bed, 5));
        Assert.False(bed.Shown("SelectBikeButton"));
    }

    [Fact]
    public void Selecting_revs_the_bike_for_three_seconds_then_opens_the_modes_once()
    {
        using var bed = OpenGarage(() => PlayerPrefs.SetInt("bike2", 1));
        bed.Click("BikeButton2");

        // Two presses on the host with no time between them: the second must not start another
        // wait or open the modes twice.
        bed.Host.ClickButton("SelectBikeButton");
        bed.Host.ClickButton("SelectBikeButton");
        bed.Settle(2.7f);
        Assert.False(bed.Shown("ModeSelection"));
        Assert.True(bed.Menu.IsSelectingBike);
        // Nothing is stored until the wait is over, so the old choice still stands here.
        Assert.Equal(0, PlayerPrefs.GetInt("bikes", 0));

        // 2.7 + 0.4 = 3.1 seconds, just past the three-second wait.
        bed.Settle(0.4f);
        Assert.True(bed.Shown("ModeSelection"));
        Assert.False(bed.Shown("GaragePanel"));
        Assert.Equal(2, PlayerPrefs.GetInt("bikes", 0));
        Assert.Equal(2, MainMenu.CurrentBike);
        Assert.Equal("MainMenu", TorqueRidge.Game.Monetization.Pentarc.Instance!.Placeholder_Inter);
        // the home podium shows the bike that rides
        Assert.True(bed.Menu.Bikes[2]!.ActiveSelf);
    }

    [Fact]
    public void The_garage_always_opens_on_bike_0_and_counts_its_openings()
    {
        // Bike 4 is the stored choice, yet the garage opens on bike 0: the bike in view and the
        // bike that rides are separate values.
        using var bed = OpenGarage(() => PlayerPrefs.SetInt("bikes", 4));
        bed.Click("BikeButton6");
        bed.Escape();
        Assert.True(bed.Shown("HomePanel"));

        bed.Click("GarageButton");

        Assert.Equal(0, GameConstants.bikeIndex);
        Assert.True(HighlightShown(bed, 0));
        // The helper's own opening is the first and the click above is the second.
        Assert.Equal(2, PlayerPrefs.GetInt("OpeningGarage", 0));
    }

    [Fact]
    public void The_showroom_turns_by_itself_turns_with_a_drag_and_hides_the_buttons_while_held()
    {
        using var bed = OpenGarage();
        var scroller = bed.Host.FindComponent<GarageScroller>()!;
        var pivot = scroller.pivot!;
        var group = bed.Host.FindRequired("GarageUi").GetComponent<CanvasGroup>()!;
        // Read afresh on every call, since the pivot keeps turning.
        float Yaw() => pivot.LocalEulerAngles.Y;

        float before = Yaw();
        bed.Settle(1f);
        // DeltaAngle takes the short way round, so a turn that passes 360° does not come out as a
        // large negative number.
        float idle = Mathf.DeltaAngle(before, Yaw());
        // about a tenth of a degree a frame once the turn has settled
        Assert.InRange(idle, 1f, 8f);

        // hold on empty showroom floor and drag right
        var at = new Microsoft.Xna.Framework.Vector2(640f, 300f);
        bed.Host.PointerDown(at);
        before = Yaw();
        // Forty steps of 6 move the pointer 240 to the right, from 640 to 880, with a frame after
        // each so the scroller sees the movement.
        for (int i = 0; i < 40; i++)
        {
            at.X += 6f;
            // the finger moves: the touch is set down again where it now is
            bed.Host.PointerDown(at);
            bed.Host.Frames(1);
        }
        float dragged = Mathf.DeltaAngle(before, Yaw());
        // The showroom also turns by itself, so the drag has to beat twice the idle turn of a
        // second to count as its own effect.
        Assert.True(dragged > idle * 2f, $"the drag turned {dragged}°, idle {idle}° a second");
        // The pointer is still down here; the buttons fade over time and need a moment before
        // their alpha is read.
        bed.Settle(0.6f);
        Assert.True(group.Alpha < 0.05f, $"buttons at alpha {group.Alpha} while held");

        bed.Host.PointerUp(at);
        bed.Settle(0.6f);
        Assert.True(group.Alpha > 0.95f);
    }
}
