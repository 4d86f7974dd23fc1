using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Stars;

/// <summary>
/// The time bar inside a real level run: the level controller switches it on, its run clock drains it,
/// and its completion stores the stars (or runs on without a limit when the times cannot be read).
/// </summary>
[Collection("World")]
public sealed class LevelRunStarsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TimeResourceFolder _folder = new();

    public LevelRunStarsTests()
    {
        StarTimerBarHandler.RegisterResets();
        ProcessState.ResetAll();
        GamePlayDesign.ResetStatics();
        BodyTrigger.finish = false;
        _host.World.Platform.ResourceRoot = _folder.Root;
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        GamePlayDesign.ResetStatics();
        _host.Dispose();
        _folder.Dispose();
    }

    private (GamePlayDesign run, StarTimerBarHandler bar) CareerRun(int level, float perfect)
    {
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.levelmode);
        PlayerPrefs.SetInt(GameConstants._selectedLevel, level);
        PlayerPrefs.SetInt(GameConstants.CutsceneKey(level - 1), 1);
        GameConstants.modeID = 1;

        var canvas = UiFactory.CreateCanvas("HUD Canvas");
        var hud = UiFactory.CreateRect("HUD", canvas.Transform).GameObject;
        hud.SetActive(false);
        var bar = StarTimerBarHandler.CreateHud(hud.Transform);
        bar.Enabled = false;
        var perfectTimes = new float[GameConstants.maxLevel];
        perfectTimes[level - 1] = perfect;
        bar.levelPerfectTimers = perfectTimes;

        var go = new GameObject("GamePlayDesign");
        go.SetActive(false);
        var run = go.AddComponent<GamePlayDesign>();
        run.HUD = hud;
        go.SetActive(true);
        return (run, bar);
    }

    [Fact]
    public void A_finished_career_level_stores_the_stars_its_clock_left_under_star_and_its_index()
    {
        var values = Enumerable.Repeat("100", GameConstants.maxLevel).ToArray();
        values[2] = "60";
        _folder.Write(ReadFileData.CareerResource, TimeResourceFolder.Members(values));
        var (run, bar) = CareerRun(level: 3, perfect: 20f);
        Assert.True(bar.Enabled, "the level start did not switch the star bar on");

        // 45 s of a 60 s level with a 20 s perfect time: the bar sits between the second and third star
        Assert.True(_host.RunUntil(() => GamePlayDesign.timeS >= 45f, 60f), "the run clock did not reach 45 s");
        Assert.Equal(60f, bar.MaxTime);
        Assert.Equal(2, bar.LitStars);

        run.LevelComplete();

        Assert.Equal(2, PlayerPrefs.GetInt("star2", -1));
        Assert.False(PlayerPrefs.HasKey("star3"));
    }

    [Fact]
    public void Without_its_time_resource_the_level_still_runs_and_completes_leaving_earlier_stars_alone()
    {
        PlayerPrefs.SetInt("star0", 3);
        var (run, bar) = CareerRun(level: 1, perfect: 40f);

        Assert.True(_host.RunUntil(() => GamePlayDesign.timeS >= 20f, 40f), "the run clock stopped");
        Assert.True(bar.HasNoLimit);
        Assert.Equal(1f, bar.Fill);

        run.LevelComplete();

        // nothing was timed, so the three stars of an earlier ride are not overwritten with 0
        Assert.Equal(3, PlayerPrefs.GetInt("star0", -1));
        string line = Assert.Single(_host.Log.Lines, l => l.StartsWith("level times:", StringComparison.Ordinal));
        Assert.Contains("'Files/local_level_time' was not found", line);
    }
}
