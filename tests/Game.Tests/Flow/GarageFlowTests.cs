using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Economy;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;
using TorqueRidge.Game.Tests.Menus;

namespace TorqueRidge.Game.Tests.Flow;

/// <summary>
/// The economy loop end to end on a fresh store: coins in hand, the garage, a bike bought, its engine
/// upgraded, the bike selected, a mode and career level 1 chosen, the level ridden to its finish by the
/// built-in rider on that bike, and the daily tasks counting what happened.
/// </summary>
[Collection("World")]
public sealed class GarageFlowTests
{
    [Fact]
    public void Buy_a_bike_upgrade_its_engine_select_it_and_finish_career_level_1_on_it()
    {
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetString("currentLanguage", "English");
            PlayerPrefs.SetInt("coins", 12000);
        }).Boot(() => EconomyClock.Source = () => new DateTimeOffset(2025, 3, 10, 12, 0, 0, TimeSpan.Zero));

        bed.Click("Play");
        bed.Click("BikeButton2");
        bed.Click("BuyBikeButton");
        Assert.Equal(1, PlayerPrefs.GetInt("bike2", 0));
        Assert.Equal(4000, PlayerPrefs.GetInt("coins", 0));
        bed.Click("CongratsOkButton");

        bed.Click("GarageUpgradesButton");
        bed.Click("EnginePreviewButton");
        bed.Click("EngineBuyButton");
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentBike2Upgrade", 0));
        Assert.Equal(2000, PlayerPrefs.GetInt("coins", 0));
        bed.Click("CongratsOkButton");
        bed.Click("UpgradeBack");

        bed.Click("SelectBikeButton");
        Assert.True(bed.Shown("ModeSelection"));
        Assert.Equal(2, MainMenu.CurrentBike);
        bed.Click("CareerModeCard");
        bed.Click("DesertChapterButton");
        bed.Host.ClickButton("CareerLevel1");
        Assert.True(bed.Host.RunUntil(() => GamePlayDesign.instance?.Player != null, 5f), "the level never loaded");

        var gp = GamePlayDesign.instance!;
        var mc = gp.Player!.GetComponent<Motorcycle_Controller>()!;
        Assert.Equal("Dust Hawk", gp.Player.Name);
        Assert.True(mc.upgrade, "the engine upgrade does not ride in the career level");
        var bot = gp.Player.AddComponent<RiderBot>();
        bot.bike = mc;
        bot.layout = AutoplayRun.FindActiveLevel(gp)!.layout;
        bot.driving = false;
        bool finished = bed.Host.RunUntil(() =>
        {
            bot.driving = gp.StartTimer < 0f && !Motorcycle_Controller.crash;
            return PlayerPrefs.GetString("GameState", "") == "GameComplete";
        }, 120f);

        Assert.True(finished, $"the run did not finish: bike at x = {mc.body!.position.X:F1}");
        int reward = PlayerPrefs.GetInt("totalRewardInLevel", 0);
        Assert.True(reward > 0);
        Assert.Equal(2000 + reward, PlayerPrefs.GetInt("coins", 0));
        // day 0 of the daily tasks: one level finished, the bike and the engine bought, the level's coins earned
        Assert.Equal(1, PlayerPrefs.GetInt("ServeCustomers0", 0));
        Assert.Equal(2, PlayerPrefs.GetInt("UpgradeItems0", 0));
        Assert.Equal(reward, PlayerPrefs.GetInt("EarnCoins0", 0));
        Assert.Equal(Motorcycle_Controller.bFlip + Motorcycle_Controller.fFlip, PlayerPrefs.GetInt("ServeDishes0", 0));
    }
}
