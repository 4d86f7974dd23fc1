/*
 * Checks that a level can start when the stored choice or the bike itself is unusable. Two tests
 * put a bad index in storage through beforeLoad, open a career level, and look at what the play
 * scene chose instead. The last calls GamePlayDesign.UsableBike directly on a container built by
 * hand, where child order is the bike index.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>A stored bike or level that does not exist, or a bike whose file failed, still starts a level on a bike.</summary>
[Collection("World")]
public sealed class BikeChoiceTests
{
    [Theory]
    [InlineData(999)]
    [InlineData(-3)]
    public void A_stored_bike_index_that_does_not_exist_rides_the_first_bike(int stored)
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 1, beforeLoad: () => MainMenu.CurrentBike = stored);

        Assert.Equal(0, bed.Gp.selectedBike);
        // The stored choice is corrected as well, so the menu does not go on holding an index
        // without a bike.
        Assert.Equal(0, MainMenu.CurrentBike);
        var bike = bed.Gp._playerBike;
        Assert.NotNull(bike);
        Assert.True(bike!.ActiveInHierarchy);
        Assert.NotNull(bike.GetComponent<Motorcycle_Controller>());
        Assert.Equal("Ridge Runner", bike.Name);
    }

    [Fact]
    public void A_stored_level_that_does_not_exist_opens_the_first_level()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 1, beforeLoad: () => PlayerPrefs.SetInt("userSelectedLevel", 999));

        Assert.Equal(1, bed.Gp.selectedLevel);
        // Levels are numbered from 1 and children from 0, so level 1 is child 0.
        var first = bed.Gp.LevelsToEnable!.Transform.GetChild(0).GameObject;
        Assert.True(first.ActiveSelf);
        Assert.Contains(bed.Host.Log.Lines, l => l.Contains("Stored level 999 does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bike_that_failed_to_load_gives_way_to_the_next_one_that_did()
    {
        using var host = new HeadlessHost(1);
        var container = new GameObject("BikesToEnable");
        // Both bikes are inactive, so the active state cannot tell them apart; the second one
        // alone carries a controller.
        new GameObject("Bike 0 (unavailable)", container.Transform).SetActive(false);
        var good = new GameObject("Bike 1", container.Transform);
        good.AddComponent<Motorcycle_Controller>();
        good.SetActive(false);

        // Asking for 0 moves on to 1, while asking for a usable bike returns that same index.
        Assert.Equal(1, GamePlayDesign.UsableBike(container, 0));
        Assert.Equal(1, GamePlayDesign.UsableBike(container, 1));
    }
}
