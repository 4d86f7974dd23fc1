using System.Globalization;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Monetization;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Endless;

/// <summary>The end of an endless run: the crash fails at once, the best distance is stored when it beats the old one, the game-over panel counts in its numbers.</summary>
[Collection("World")]
public sealed class EndlessFailureTests
{
    /// <summary>Hands the run a best distance of <paramref name="best"/> metres (the bike still stands near the start) and crashes the rider.</summary>
    private static void CrashWithBest(EndlessTestBed bed, float best)
    {
        bed.Generator.tempScore = best;
        bed.Host.Frames(1);
        bed.Rider.Classify(bed.Contact("Untagged"));
    }

    [Theory]
    [InlineData(null, 12.6f, 1, 12.6f)]   // nothing stored yet
    [InlineData(500f, 12.6f, 1, 500f)]    // not beaten: unchanged
    [InlineData(12.6f, 12.6f, 1, 12.6f)]  // equalled is not beaten
    [InlineData(300f, 812.4f, 7, 812.4f)] // beaten; a stored career level of 4 or more fails the same way
    public void A_crash_fails_the_run_at_once_and_the_best_distance_is_stored_only_when_it_beats_the_old_one(float? stored, float best, int careerLevel, float expected)
    {
        using var bed = EndlessTestBed.Open(beforeLoad: () =>
        {
            if (stored is float s) PlayerPrefs.SetFloat(GameConstants.HighScore, s);
            PlayerPrefs.SetInt(GameConstants._selectedLevel, careerLevel);
        });
        bed.WaitLive();

        CrashWithBest(bed, best);
        Assert.Equal(GameConstants.gamefail, bed.GameState);
        bed.Host.Seconds(1.2f);

        Assert.Equal(expected, PlayerPrefs.GetFloat(GameConstants.HighScore, -1f));
        Assert.Equal(best, GameConstants.currentScore);
        Assert.True(bed.Gp.gameOverPanel!.ActiveSelf);
        Assert.False(bed.Gp.LevelFailPanel!.ActiveSelf);
        Assert.False(bed.Gp.LevelRetryPanel!.ActiveSelf);
        Assert.False(bed.Gp.HUD!.ActiveSelf);
    }

    [Fact]
    public void The_game_over_panel_flickers_after_its_entrance_then_shows_the_best_distance_this_run_and_the_coins()
    {
        using var bed = EndlessTestBed.Open(beforeLoad: () =>
        {
            // the facade's start-up would leave for the menu; with no such scene it stays where it is
            PentarcFactory.Create(settings: new AdSettings { AdvertsEnabled = false }, mainMenuSceneName: "NoMenuHere");
            StoredConsentService.StoreAnswer(true); // analytics records only with the player's consent
            FirebaseManager.Instance.InitializeFirebase();
            PlayerPrefs.SetFloat(GameConstants.HighScore, 12.6f);
        });
        bed.WaitLive();
        bed.Gp.collectedCoins = 7;
        CrashWithBest(bed, 9.2f);
        var panel = bed.Gp.gameOverPanel!;
        Assert.True(bed.Host.RunUntil(() => panel.ActiveSelf, 2f));

        var numbers = panel.GetComponent<GameOverPanelTextAnimation>()!;
        var (high, current, coins) = (numbers.highScoreText!, numbers.currentScoreText!, numbers.gameOverCoinsText!);
        float entrance = numbers.gameOVerAnimation!.clip!.length;
        Assert.True(entrance > 0.2f);
        bed.Host.Seconds(entrance - 0.1f);
        Assert.Equal(("0", "0", "0"), (high.Text, current.Text, coins.Text));

        var flicker = new List<string>();
        Assert.True(bed.Host.RunUntil(() =>
        {
            if (high.Text != "0" && high.Text.EndsWith(" m", StringComparison.Ordinal)) return true;
            if (high.Text != "0" && (flicker.Count == 0 || flicker[^1] != high.Text))
            {
                string s = high.Text;
                flicker.Add(s);
                Assert.StartsWith(s, current.Text);
                Assert.InRange(int.Parse(current.Text[s.Length..], CultureInfo.InvariantCulture), 15, 34);
                Assert.Equal(s + "50", coins.Text);
            }
            return false;
        }, 2f));

        Assert.Equal(GameOverPanelBuilder.FlickerValues, flicker);
        Assert.Equal("13 m", high.Text);      // the stored 12.6, not this run's 9.2
        Assert.Equal("9 m", current.Text);
        Assert.Equal("7", coins.Text);
        var logged = Assert.Single(FirebaseManager.Instance.EventLines, l => l.Contains(GameOverPanelTextAnimation.HighestDistanceEvent));
        Assert.Contains("\"HighScroe\":12", logged);
    }

    [Fact]
    public void Riding_again_from_the_game_over_panel_counts_a_restart_and_starts_a_fresh_track_from_zero()
    {
        using var bed = EndlessTestBed.Open();
        bed.WaitLive();
        var first = bed.Generator;
        CrashWithBest(bed, 640f);
        Assert.True(bed.Host.RunUntil(() => bed.Gp.gameOverPanel!.ActiveSelf, 2f));

        bed.Host.ClickButton("GameOverRestartButton");
        Assert.True(bed.Host.RunUntil(() => GamePlayDesign.instance != null && !first.Alive(), 3f), "the scene was not reloaded");
        bed.Host.Frames(2);

        Assert.Equal(2, PlayerPrefs.GetInt(GameConstants.reTryingCount + GameConstants.unlimitedmode, 0));
        Assert.Equal(640f, PlayerPrefs.GetFloat(GameConstants.HighScore, 0f));
        var track = bed.Generator;
        Assert.True(track.levelPart_Start.Alive());
        Assert.True(track.tempScore < 5f, $"the new run starts at {track.tempScore} m");
        Assert.True(GameConstants.currentScore < 5f);
        Assert.Equal(GameConstants.gamePlay, bed.GameState);
        Assert.False(Motorcycle_Controller.crash);
    }
}
