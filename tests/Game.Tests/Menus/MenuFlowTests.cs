/*
 * Plays one whole round trip: splash, menu, level 1 ridden by the built-in bot, the way home, and
 * the start of level 2. Progress is read from PlayerPrefs, above all GameState, UnlockedLevel and
 * userSelectedLevel. BotRider joins the test to the running game: its Follow is called on every
 * poll, attaches a RiderBot when a new run appears and then switches its driving on and off.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>A new player's first level, from the splash through the menu into the run and back.</summary>
[Collection("World")]
public sealed class MenuFlowTests
{
    [Fact]
    public void A_new_player_picks_career_level_1_finishes_it_with_the_bot_and_finds_level_2_open()
    {
        // No consent answer is stored, as for a real first start; the test bed turns the consent
        // dialog off, so nothing covers the home panel.
        using var bed = new MenuTestBed(consentGiven: false).Boot();
        Assert.True(bed.Shown("HomePanel"));

        bed.OpenModes();
        bed.Click("CareerModeCard");
        bed.Click("DesertChapterButton");
        // The starting state that the end of the test is compared with: level 2 is locked until
        // level 1 is finished.
        Assert.False(bed.ButtonOf("CareerLevel2").Interactable);
        bed.Host.ClickButton("CareerLevel1");

        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == "GamePlay", 3f), "the gameplay scene did not load");
        Assert.Equal("levelmode", PlayerPrefs.GetString("SelectedModeByUser", ""));
        Assert.Equal(1, PlayerPrefs.GetInt("userSelectedLevel", 0));

        // the bot rides the level to its finish
        var rider = new BotRider();
        // The limit of 120 seconds is simulated time for the whole ride, countdown included.
        Assert.True(bed.Host.RunUntil(() =>
        {
            rider.Follow();
            return PlayerPrefs.GetString("GameState", "") == "GameComplete";
        }, 120f), "the bot did not finish career level 1");
        Assert.Equal(2, PlayerPrefs.GetInt("UnlockedLevel", 1));

        // home from the level-complete panel brings the menu back; level 2 is open in the desert chapter
        Assert.True(bed.Host.RunUntil(() => bed.Shown("CompleteHomeButton") && bed.ButtonOf("CompleteHomeButton").Interactable, 20f), "no way home after the finish");
        bed.Settle(1f);
        bed.Host.ClickButton("CompleteHomeButton");
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == "MainMenu", 3f), "home did not open the menu");
        bed.Settle(1.2f);
        Assert.True(bed.Shown("HomePanel"));

        bed.OpenModes();
        bed.Click("CareerModeCard");
        bed.Click("DesertChapterButton");
        Assert.True(bed.ButtonOf("CareerLevel2").Interactable);
        Assert.False(bed.Shown("CareerLevelLock2"));
        bed.Host.ClickButton("CareerLevel2");
        Assert.True(bed.Host.RunUntil(() => bed.ActiveScene == "GamePlay", 3f));
        Assert.Equal(2, PlayerPrefs.GetInt("userSelectedLevel", 0));
    }

    /// <summary>Hands the bike of each freshly loaded run to the built-in rider, which rides once the clock runs.</summary>
    private sealed class BotRider
    {
        /// <summary>
        /// The run the bot was last attached to. A different live instance means a new run, and
        /// comparing with it keeps a second bot off the same bike.
        /// </summary>
        private GamePlayDesign? _controller;
        private RiderBot? _bot;

        public void Follow()
        {
            var gp = GamePlayDesign.instance;
            // Waits for the player as well as the controller, since the bot is added to the player
            // object.
            if (gp.Alive() && gp != _controller && gp!.Player.Alive())
            {
                _controller = gp;
                _bot = gp.Player!.AddComponent<RiderBot>();
                _bot.bike = gp.Player.GetComponent<Motorcycle_Controller>();
                _bot.layout = ActiveLayout(gp);
                _bot.driving = false;
            }
            // Worked out anew on every call: the bot drives only once the start timer is below
            // zero, and lets go while the bike is crashed.
            if (_bot.Alive() && _controller.Alive()) _bot!.driving = _controller!.StartTimer < 0f && !Motorcycle_Controller.crash;
        }

        /// <summary>
        /// Returns the layout of the first active level. The result is null when there is no level
        /// container, no active child, or no TrackLevel on that child.
        /// </summary>
        private static TrackLayout? ActiveLayout(GamePlayDesign gp)
        {
            var levels = gp.LevelsToEnable;
            if (!levels.Alive()) return null;
            foreach (var child in levels!.Transform.Children)
            {
                if (child.GameObject.ActiveSelf) return child.GetComponent<TrackLevel>()?.layout;
            }
            return null;
        }
    }
}
