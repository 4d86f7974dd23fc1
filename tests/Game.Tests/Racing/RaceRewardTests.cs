/*
 * Checks what the player's finish pays, shows and unlocks. The reward table is tested directly
 * through BikeTrigger.RewardFor, while the other tests carry bikes to just before the line with
 * BeforeFinish and let them roll over it. The order in which bikes are carried there decides the
 * places. Coins and unlocked races are read back from PlayerPrefs, whose starting values go in
 * through beforeLoad, before the race scene loads.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>The player's finish pays by place, fills in the result panel and opens the next race.</summary>
[Collection("World")]
public sealed class RaceRewardTests
{
    /// <summary>
    /// The total exceeds the position reward by 200, 150, 100 and 75 for places one to four, and a
    /// place past the fourth pays the same as the fourth.
    /// </summary>
    [Theory]
    [InlineData(1, 150, 350)]
    [InlineData(2, 100, 250)]
    [InlineData(3, 50, 150)]
    [InlineData(4, 25, 100)]
    [InlineData(7, 25, 100)]
    public void Each_place_pays_its_position_reward_and_total(int place, int positionReward, int total)
    {
        Assert.Equal((positionReward, total), BikeTrigger.RewardFor(place));
    }

    [Fact]
    public void Third_behind_two_computer_bikes_pays_150_shows_the_result_and_puts_the_player_on_the_third_step()
    {
        using var bed = RaceTestBed.Open(race: 1, memoryMB: 8192, beforeLoad: () => PlayerPrefs.SetInt(GameConstants.coins, 40));
        bed.WaitStart();
        for (int i = 0; i < 2; i++)
        {
            var rival = bed.Rival(i);
            bed.BeforeFinish(bed.Track.Aibikes[i]!);
            // Waiting for each computer bike to get its finishOrder before moving the next keeps
            // the two from crossing together, so the player is certain to come third.
            Assert.True(bed.Host.RunUntil(() => rival.finishOrder > 0, 5f), $"computer bike {i} never finished");
        }
        bed.BeforeFinish(RacingGameplay._playerBike!);
        bed.Player.isAccBtn = true;
        Assert.True(bed.Host.RunUntil(() => RacingGameplay.isLevelComplete, 5f), "the player never finished");

        // The reward is added to the 40 coins already held, giving 190.
        Assert.Equal(40 + 150, PlayerPrefs.GetInt(GameConstants.coins, 0));
        // position1 counts from zero, so third place is 2 here while the panel's text reads 3.
        Assert.Equal(2, bed.Race.position1);
        Assert.Equal("1", bed.Race.levelNo!.Text);
        Assert.Equal("3", bed.Race.position!.Text);
        Assert.Equal("50", bed.Race.levelcoin!.Text);
        Assert.Equal("50", bed.Race.positioncoin!.Text);
        Assert.Equal("50", bed.Race.timecoin!.Text);
        // The total is the sum of the three parts above: 50 + 50 + 50.
        Assert.Equal("150", bed.Race.totalCoin!.Text);
        Assert.Equal(2, PlayerPrefs.GetInt(GameConstants._unlockedRacingLevel, 1));
        Assert.False(Motorcycle_Controller.isControllable);

        // the finishing cut-scene puts the player's suit on the third figure, then the result panel opens
        bed.Host.Seconds(2.5f);
        Assert.True(bed.Track.endCutscene!.ActiveSelf);
        // The suit is recognised by its material, whose name ends in " rider"; the same name must
        // then turn up on the figure at index 2 and not on the one at index 0.
        string suit = RacingGameplay._playerBike!.GetComponentsInChildren<MeshRenderer>().First(r => r.sharedMaterial!.name.EndsWith(" rider")).sharedMaterial!.name;
        Assert.Contains(bed.Track.endingCharacter[2]!.GetComponentsInChildren<MeshRenderer>(), r => r.sharedMaterial!.name == suit);
        Assert.DoesNotContain(bed.Track.endingCharacter[0]!.GetComponentsInChildren<MeshRenderer>(), r => r.sharedMaterial!.name == suit);
        Assert.True(bed.Host.RunUntil(() => bed.Race.LevelCompletePanel!.ActiveSelf, 12f), "the result panel never opened");
        Assert.All(bed.Track.Aibikes, b => Assert.False(b!.ActiveSelf));
    }

    /// <summary>
    /// Finishing race 4 with 4 unlocked opens 5, finishing 5 leaves it at 5, and finishing race 2
    /// with 4 unlocked changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(4, 4, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(2, 4, 4)]
    public void A_finish_opens_the_next_race_only_from_the_newest_and_never_past_five(int race, int unlockedBefore, int unlockedAfter)
    {
        using var bed = RaceTestBed.Open(race, beforeLoad: () => PlayerPrefs.SetInt(GameConstants._unlockedRacingLevel, unlockedBefore));
        bed.WaitStart();
        bed.BeforeFinish(RacingGameplay._playerBike!);
        bed.Player.isAccBtn = true;
        Assert.True(bed.Host.RunUntil(() => RacingGameplay.isLevelComplete, 5f), "the player never finished");
        Assert.Equal(unlockedAfter, PlayerPrefs.GetInt(GameConstants._unlockedRacingLevel, 1));
        // The player is carried from the grid to the line ahead of the computer bikes, so the
        // finish pays the first-place total.
        Assert.Equal(350, PlayerPrefs.GetInt(GameConstants.coins, 0));
    }
}
