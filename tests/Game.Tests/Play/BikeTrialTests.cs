/*
 * Plays the bike trial through the real buttons: finish a level, decline the doubled reward, press
 * next, then accept or decline what is shown. State passes between scenes in PlayerPrefs: "bike"
 * plus a number for ownership, "TryingBike" while a trial runs, "PreviousBike" for the bike to
 * return to, and "unlockedSimpleLevel", which becomes 4 once the offer was made. Since each level
 * load makes a new bed.Gp, tests keep the old one to tell whether the scene changed. Videos fail
 * unless the bed is opened with adverts on.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>
/// The bike trial: offered once by the next button of career level 4 while a bike is not owned and
/// the machine is online; the trial-end panel of a tried bike; the player's own bike back in the menu.
/// </summary>
[Collection("World")]
public sealed class BikeTrialTests
{
    /// <summary>
    /// Bikes 1 to 6 can be offered. The row owning 2 and 3 expects bike 1, the Flip Jack, which
    /// shows that the lowest gap is searched for and not the bike after the highest one owned.
    /// </summary>
    public static readonly IEnumerable<object?[]> Offers = new[]
    {
        // level, bikes owned, online, "unlockedSimpleLevel" before → message of the pop-up (null: no offer)
        new object?[] { 4, new int[0], true, 1, "Ride the Flip Jack on the next level for free!" },
        new object?[] { 4, new[] { 1 }, true, 1, "Ride the Dust Hawk on the next level for free!" },
        new object?[] { 4, new[] { 1, 2 }, true, 1, "Ride the Iron Comet on the next level for free!" },
        new object?[] { 4, new[] { 2, 3 }, true, 1, "Ride the Flip Jack on the next level for free!" },
        // only the last one is left
        new object?[] { 4, new[] { 1, 2, 3, 4, 5 }, true, 1, "Ride the Gold Phantom on the next level for free!" },
        new object?[] { 4, new[] { 1 }, false, 1, null },
        // offered before
        new object?[] { 4, new int[0], true, 4, null },
        // only after level 4
        new object?[] { 5, new int[0], true, 1, null },
        new object?[] { 6, new int[0], true, 1, null },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_next_button_offers_the_lowest_bike_not_owned_after_career_level_4(int level, int[] owned, bool online, int shownBefore, string? message)
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, level, () =>
        {
            // Written before the scene opens, so the level starts with this ownership and offer
            // state.
            foreach (int bike in owned) PlayerPrefs.SetInt("bike" + bike, 1);
            PlayerPrefs.SetInt("unlockedSimpleLevel", shownBefore);
        });
        bed.FinishAndWaitForPanel();
        var finished = bed.Gp;
        // The doubled reward has to be declined first; the next button is pressed after that.
        bed.Host.ClickButton("DoubleNoThanksButton");
        // The connection is cut after the level is finished, so the offer must look at it when
        // next is pressed.
        if (!online) bed.Host.World.Platform.InternetReachability = NetworkReachability.NotReachable;

        bed.Host.ClickButton("NextButton");
        bed.Host.Frames(2);

        if (message != null)
        {
            // The same play object means the next level was not loaded behind the pop-up.
            Assert.Same(finished, bed.Gp);
            Assert.True(bed.Shown(finished.TryNewBikePopUpPanel));
            Assert.False(bed.Shown(finished.LevelCompletePanel));
            Assert.Equal(message, bed.Host.LabelText("TryBikeText"));
            // Showing the offer is enough to use it up, whatever the player then chooses; the row
            // that starts with 4 gets none.
            Assert.Equal(4, PlayerPrefs.GetInt("unlockedSimpleLevel", 0));
        }
        else
        {
            Assert.False(finished.TryNewBikePopUpPanel!.ActiveSelf);
            // Without an offer the marker keeps its value and next moves straight on, for example
            // from level 5 to 6.
            Assert.Equal(shownBefore, PlayerPrefs.GetInt("unlockedSimpleLevel", 0));
            Assert.Equal(level + 1, PlayerPrefs.GetInt("userSelectedLevel", 0));
        }
    }

    [Fact]
    public void Every_bike_owned_means_no_offer()
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 4, () =>
        {
            for (int bike = 1; bike < 7; bike++) PlayerPrefs.SetInt("bike" + bike, 1);
        });
        // 0 stands for no bike to try, as bikes 1 to 6 are all owned.
        Assert.Equal(0, bed.Gp.FindBikeToTry());
        bed.FinishAndWaitForPanel();
        bed.Host.ClickButton("DoubleNoThanksButton");
        bed.Host.ClickButton("NextButton");
        bed.Host.Frames(2);
        Assert.Equal(5, PlayerPrefs.GetInt("userSelectedLevel", 0));
        // The marker was not set, so reading 1 means it is still missing or unchanged; an offer
        // would have made it 4.
        Assert.Equal(1, PlayerPrefs.GetInt("unlockedSimpleLevel", 1));
    }

    [Fact]
    public void The_trial_is_offered_once_a_failed_video_changes_nothing_and_no_thanks_rides_on_with_the_own_bike()
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 4);
        bed.FinishAndWaitForPanel();
        bed.Host.ClickButton("DoubleNoThanksButton");
        bed.Host.ClickButton("NextButton");
        var gp = bed.Gp;
        Assert.True(bed.Shown(gp.TryNewBikePopUpPanel));

        // Adverts are off in this bed, so the video fails: a toast appears and the pop-up stays
        // open for another choice.
        bed.Host.ClickButton("TryBikeButton");
        Assert.True(bed.Shown(gp.toastNotification));
        // Leaves time for a wrongly started level change to show before the state is compared.
        bed.Host.Seconds(1f);
        Assert.Same(gp, bed.Gp);
        Assert.True(bed.Shown(gp.TryNewBikePopUpPanel));
        Assert.Equal(0, MainMenu.CurrentBike);
        Assert.Equal(0, PlayerPrefs.GetInt("TryingBike", 0));

        bed.Host.ClickButton("TryBikeNoThanksButton");
        bed.Host.Frames(2);
        // Declining loads level 5 with bike 0, so there is a new play object.
        Assert.NotSame(gp, bed.Gp);
        Assert.Equal(5, bed.Gp.selectedLevel);
        Assert.Equal(0, bed.Gp.selectedBike);

        // level 4 again: no second offer
        bed.Load(LevelModes.Career, 4);
        bed.FinishAndWaitForPanel();
        bed.Host.ClickButton("DoubleNoThanksButton");
        bed.Host.ClickButton("NextButton");
        bed.Host.Frames(2);
        // Level 5 is reached by the next button alone, so no pop-up stood in between.
        Assert.Equal(5, bed.Gp.selectedLevel);
    }

    /// <summary>A trial of bike 2 under way on career level 5, as the trial video leaves it.</summary>
    private static OffersTestBed TrialRide()
    {
        var bed = new Func<OffersTestBed>(() => OffersTestBed.Open(LevelModes.Career, 5, () =>
        {
            PlayerPrefs.SetInt("bikes", 0);
            PlayerPrefs.SetInt("PreviousBike", 0);
            // The offer that leads to a trial leaves 4 here, so the ride starts from the state a
            // real one would have.
            PlayerPrefs.SetInt("unlockedSimpleLevel", 4);
        }))();
        // the menu cleared the trial flag as it started; the trial begins after it
        PlayerPrefs.SetInt("TryingBike", 1);
        // The level reads the current bike as it loads, so this has to be set before the second
        // load; the first one was ridden on bike 0.
        MainMenu.CurrentBike = 2;
        bed.Load(LevelModes.Career, 5);
        // Guards the tests that use this: without bike 2 under the rider they would pass or fail
        // for the wrong reason.
        Assert.Equal(2, bed.Gp.selectedBike);
        return bed;
    }

    [Fact]
    public void After_a_trial_ride_the_next_button_offers_the_unlock_and_a_failed_unlock_video_changes_nothing()
    {
        using var bed = TrialRide();
        bed.FinishAndWaitForPanel();
        bed.Host.ClickButton("DoubleNoThanksButton");
        var gp = bed.Gp;

        // While the trial flag is set, next opens the trial-end panel instead of loading level 6.
        bed.Host.ClickButton("NextButton");
        Assert.True(bed.Shown(gp.TryBikeEndPanel));
        Assert.False(bed.Shown(gp.LevelCompletePanel));

        bed.Host.ClickButton("UnlockTriedBikeButton");
        Assert.True(bed.Shown(gp.toastNotification));
        bed.Host.Seconds(1f);
        Assert.Same(gp, bed.Gp);
        Assert.True(bed.Shown(gp.TryBikeEndPanel));
        // Neither ownership nor the end of the trial is recorded, so the player can still try the
        // video again or leave.
        Assert.False(PlayerPrefs.HasKey("bike2"));
        Assert.Equal(1, PlayerPrefs.GetInt("TryingBike", 0));
    }

    [Theory]
    [InlineData("TryBikeEndHomeButton")]
    [InlineData("Escape")]
    [InlineData("FailHomeButton")]
    [InlineData("PauseHomeButton")]
    public void Every_way_back_to_the_menu_ends_the_trial_with_the_own_bike(string button)
    {
        using var bed = TrialRide();
        var gp = bed.Gp;
        // The home button and the Escape key are both tried on the trial-end panel, which needs a
        // finished level; the other two leave from a failed and from a paused ride.
        if (button is "TryBikeEndHomeButton" or "Escape")
        {
            bed.FinishAndWaitForPanel();
            bed.Host.ClickButton("DoubleNoThanksButton");
            bed.Host.ClickButton("NextButton");
        }
        else if (button == "FailHomeButton")
        {
            bed.WaitLive();
            // The fail panel comes after the 0.1 second delay, so it is waited for before its
            // button is pressed.
            gp.LevelFail(0.1f);
            Assert.True(bed.Host.RunUntil(() => bed.Shown(gp.LevelFailPanel), 1f));
        }
        else
        {
            bed.WaitLive();
            bed.Host.Frames(1);
            bed.Host.ClickButton("PauseButton");
        }

        if (button == "Escape") bed.Host.TapKey(KeyCode.Escape);
        else bed.Host.ClickButton(button);
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == "MainMenu", 3f));
        bed.Host.Frames(2);
        // Back to the bike in PreviousBike, which is 0, and not the tried bike 2.
        Assert.Equal(0, MainMenu.CurrentBike);
        // The default of -1 makes sure the flag was written as 0, not merely missing.
        Assert.Equal(0, PlayerPrefs.GetInt("TryingBike", -1));
        Assert.False(PlayerPrefs.HasKey("bike2"));
    }

    [Fact]
    public void A_watched_trial_video_rides_the_next_level_on_the_bike_and_the_unlock_video_keeps_it()
    {
        using var bed = OffersTestBed.Open(LevelModes.Career, 4, () =>
        {
            // With bikes 1 and 2 owned, the lowest one left is 3, the Iron Comet.
            PlayerPrefs.SetInt("bike1", 1);
            PlayerPrefs.SetInt("bike2", 1);
        }, adverts: true);
        // Riding bike 1 makes the check of PreviousBike below telling, since 0 would also be the
        // value of an untouched choice. The level is loaded again so that the ride uses it.
        MainMenu.CurrentBike = 1;
        bed.Load(LevelModes.Career, 4);
        bed.FinishAndWaitForPanel();
        // With adverts on, one may cover the panel at these points and has to be closed before the
        // next button can be pressed.
        bed.DismissAnyAdvert();
        bed.Host.ClickButton("DoubleNoThanksButton");
        bed.DismissAnyAdvert();
        bed.Host.ClickButton("NextButton");
        Assert.Equal("Ride the Iron Comet on the next level for free!", bed.Host.LabelText("TryBikeText"));

        bed.Host.ClickButton("TryBikeButton");
        bed.WatchAdvertToTheEnd();

        // The reward starts the trial: the flag is set, bike 1 is remembered, and level 5 loads on
        // bike 3.
        Assert.Equal(1, PlayerPrefs.GetInt("TryingBike", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("PreviousBike", -1));
        var trial = bed.Gp;
        Assert.Equal(5, trial.selectedLevel);
        Assert.Equal(3, trial.selectedBike);
        Assert.Equal("Iron Comet", trial._playerBike!.Name);

        bed.DismissAnyAdvert();
        bed.FinishAndWaitForPanel();
        bed.DismissAnyAdvert();
        bed.Host.ClickButton("DoubleNoThanksButton");
        bed.DismissAnyAdvert();
        bed.Host.ClickButton("NextButton");
        Assert.True(bed.Shown(trial.TryBikeEndPanel));

        bed.Host.ClickButton("UnlockTriedBikeButton");
        bed.WatchAdvertToTheEnd();
        // The second video turns the loan into ownership and ends the trial, so the flag is
        // cleared and the end panel gives way to the congratulations.
        Assert.Equal(1, PlayerPrefs.GetInt("bike3", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("TryingBike", -1));
        Assert.False(bed.Shown(trial.TryBikeEndPanel));
        Assert.True(bed.Shown(trial.bikeUnlockcongratsDialog));

        bed.Host.ClickButton("BikeUnlockedNextButton");
        bed.Host.Frames(2);
        Assert.Equal(6, bed.Gp.selectedLevel);
        // The unlocked bike stays the current one on level 6; the ride does not fall back to bike
        // 1.
        Assert.Equal(3, bed.Gp.selectedBike);
    }
}
