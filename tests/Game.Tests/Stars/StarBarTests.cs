/*
 * Checks how the time bar turns the ratio of perfect to maximum time into star thresholds, and how
 * the run clock drains the fill that is measured against them. Most tests build a StarBarStand,
 * set GamePlayDesign.timeS by hand in place of a running level, step the host and then call
 * CheckStarGained, which counts stars from the current fill and stores them in timed modes. Stored
 * stars are read with -1 as the default, so a missing key is not mistaken for a stored 0.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Stars;

/// <summary>The HUD's time bar: thresholds per mode, the draining fill, the lit stars and the stars stored at the finish.</summary>
[Collection("World")]
public sealed class StarBarTests
{
    /// <summary>
    /// With r = perfect / max, career puts the third star at r and the second at r / 2, while
    /// impossible and night use r / 2 and r / 3. For 20 of 60 s that is 1/3 and 1/6 against 1/6 and
    /// 1/9. A marker sits at threshold × 490, but at least 46 beyond the one before it, and the
    /// first is at 20. So 490/9 ≈ 54 becomes 66, and 490/6 ≈ 82 becomes 112.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float, float, float> Thresholds => new()
    {
        // mode, modeID, level, max time, perfect time, second threshold, third threshold, second and third marker x
        { "levelmode", 1, 3, 60f, 20f, 1f / 6f, 1f / 3f, 490f / 6f, 490f / 3f },
        { "levelmode", 1, 1, 90f, 40f, 2f / 9f, 4f / 9f, 980f / 9f, 1960f / 9f },
        // thresholds this close would stack the 46-wide markers: they keep their thresholds but sit a marker apart
        { "impossiblemode", 2, 2, 60f, 20f, 1f / 9f, 1f / 6f, 66f, 112f },
        { "nightmode", 5, 1, 60f, 20f, 1f / 9f, 1f / 6f, 66f, 112f },
        { "levelmode", 1, 2, 100f, 5f, 0.025f, 0.05f, 66f, 112f },
    };

    [Theory, MemberData(nameof(Thresholds))]
    public void Thresholds_and_markers_follow_the_perfect_to_maximum_time_ratio(string mode, int modeId, int level, float max, float perfect, float second, float third,
        float secondX, float thirdX)
    {
        // The number ends up in JSON text, so it is formatted with the invariant culture, which
        // writes a decimal point whatever the machine's language.
        using var s = new StarBarStand(mode, modeId, level, max.ToString(System.Globalization.CultureInfo.InvariantCulture), perfect);
        var bar = s.Bar;

        Assert.Equal(max, bar.MaxTime);
        Assert.Equal(perfect / max, bar.starlimit, 5);
        Assert.Equal(0f, bar.starPos1);
        Assert.Equal(second, bar.starPos2, 5);
        Assert.Equal(third, bar.starPos3, 5);
        Assert.Equal(20f, bar.star1!.AnchoredPosition.X);
        Assert.Equal(secondX, bar.star2!.AnchoredPosition.X, 3);
        Assert.Equal(thirdX, bar.star3!.AnchoredPosition.X, 3);
        Assert.Equal(1f, s.Filler.FillAmount);
        Assert.Equal(3, bar.LitStars);
        Assert.Empty(s.Errors);
    }

    /// <summary>
    /// A fill equal to the second or third threshold counts for the stored stars, while a lit star
    /// needs more than that. The first threshold is 0, and there an empty bar earns nothing in
    /// either count. The offset of 0.001 is far below the narrowest gap between thresholds, 1/6 -
    /// 1/9 = 1/18, so a row tests one threshold at a time.
    /// </summary>
    public static TheoryData<string, int, string, float, int, int> FillAtThresholds()
    {
        var data = new TheoryData<string, int, string, float, int, int>();
        foreach (var (mode, id) in new[] { ("levelmode", 1), ("impossiblemode", 2) })
        {
            // threshold, offset from it, stars stored at the finish, stars the bar shows lit
            data.Add(mode, id, "third", 0f, 3, 2);
            data.Add(mode, id, "third", 0.001f, 3, 3);
            data.Add(mode, id, "third", -0.001f, 2, 2);
            data.Add(mode, id, "second", 0f, 2, 1);
            data.Add(mode, id, "second", -0.001f, 1, 1);
            data.Add(mode, id, "first", 0.001f, 1, 1);
            data.Add(mode, id, "first", 0f, 0, 0);
        }
        return data;
    }

    [Theory, MemberData(nameof(FillAtThresholds))]
    public void The_finish_counts_a_star_from_its_threshold_while_the_bar_lights_it_only_above(
        string mode, int modeId, string threshold, float offset, int stored, int lit)
    {
        using var s = new StarBarStand(mode, modeId, 2, "60", 20f);
        float at = threshold switch { "third" => s.Bar.starPos3, "second" => s.Bar.starPos2, _ => s.Bar.starPos1 };
        // a completed level freezes the bar, so the fill stays where it is put
        GamePlayDesign.isLevelComplete = true;
        s.PastStartDelay();
        // The frames that follow let the bar work out its lit stars from this fill.
        s.Filler.FillAmount = at + offset;
        s.Host.Frames(2);

        Assert.Equal(lit, s.Bar.LitStars);
        s.Bar.CheckStarGained();
        Assert.Equal(stored, s.Bar.gaindStar);
        // StarKey takes an index that starts at 0, so level 2 is 1 here.
        Assert.Equal(stored, PlayerPrefs.GetInt(GameConstants.StarKey(modeId, 1)!, -1));
    }

    [Fact]
    public void The_bar_waits_a_second_then_eases_toward_the_time_left_and_lags_it()
    {
        using var s = new StarBarStand("levelmode", 1, 4, "60", 20f);
        GamePlayDesign.timeS = 30f;
        // Still inside the start delay, so the fill stays full although half of the level's time
        // is already used.
        s.Host.Seconds(0.8f);
        Assert.False(s.Bar.startTimerBar);
        Assert.Equal(1f, s.Filler.FillAmount);

        s.Host.Seconds(0.3f);
        Assert.True(s.Bar.startTimerBar);
        float before = s.Filler.FillAmount;
        s.Host.Frames(1);
        // One frame closes 1/60 of the gap to the share of time left, (60 - 30) / 60 = 0.5. From a
        // fill near 1 that is a step of about 0.008.
        float expected = before + (0.5f - before) * (1f / 60f);
        Assert.Equal(expected, s.Filler.FillAmount, 4);

        // after 30 s of a 60 s level the bar settles at half, above the third star: all three lit
        s.Host.Seconds(10f);
        Assert.Equal(0.5f, s.Filler.FillAmount, 2);
        Assert.Equal(3, s.Bar.LitStars);

        // 0.3 lies between the second threshold at 1/6 and the third at 1/3. No frame runs before
        // the check, so the bar cannot ease back toward 0.5 and earn the third star.
        s.Filler.FillAmount = 0.3f;
        s.Bar.CheckStarGained();
        Assert.Equal(2, PlayerPrefs.GetInt("star3", -1));
    }

    [Fact]
    public void A_paused_game_holds_the_bar()
    {
        using var s = new StarBarStand("levelmode", 1, 1, "60", 20f);
        s.PastStartDelay();
        GamePlayDesign.timeS = 40f;
        s.Host.Seconds(0.5f);
        // The fill is still on its way from 1 to (60 - 40) / 60 = 1/3, so it would go on moving if
        // the pause did not hold it.
        float held = s.Filler.FillAmount;
        Time.timeScale = 0f;
        s.Host.Seconds(2f);
        Assert.Equal(held, s.Filler.FillAmount);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_run_that_reaches_the_maximum_time_empties_the_bar_and_stores_no_stars()
    {
        using var s = new StarBarStand("levelmode", 1, 2, "60", 20f);
        PlayerPrefs.SetInt("star1", 3);
        s.PastStartDelay();
        // Runs the clock 10 s past the limit. Easing alone would only come close to 0, so the
        // exact 0 below means that the bar is emptied outright.
        for (int t = 0; t <= 70; t++)
        {
            GamePlayDesign.timeS = t;
            s.Host.Seconds(1f);
        }
        s.Host.Seconds(5f);

        Assert.Equal(0f, s.Filler.FillAmount);
        Assert.Equal(0, s.Bar.LitStars);
        s.Bar.CheckStarGained();
        // The earlier 3 is overwritten: a timed run that earns nothing is still a result, unlike a
        // run without a limit, which leaves the stored stars alone.
        Assert.Equal(0, PlayerPrefs.GetInt("star1", -1));
    }

    [Theory]
    [InlineData("ChallangeMode", 3)]
    [InlineData("UnlimitedMode", 4)]
    public void Challenge_and_endless_keep_the_bar_full_and_store_no_stars(string mode, int modeId)
    {
        // No resource is written and yet no error line may appear, because these modes do not read
        // the level times.
        using var s = new StarBarStand(mode, modeId, 1, null, 20f, writeResource: false);
        GamePlayDesign.timeS = 500f;
        s.Host.Seconds(5f);

        Assert.Equal(1f, s.Filler.FillAmount);
        // Both modes fill a table of the challenge size without a resource. The clock at 500 s is
        // far beyond its values, and the fill must still be 1.
        Assert.Equal(GameConstants.maxChallangeLevel, s.Bar.levelTimers.Length);
        Assert.All(s.Bar.levelTimers, t => Assert.InRange(t, 25f, 39f));
        s.Bar.CheckStarGained();
        foreach (string key in new[] { "star0", "Impossiblestar0", "Nightstar0" }) Assert.False(PlayerPrefs.HasKey(key), key);
        Assert.Empty(s.Errors);
    }

    /// <summary>
    /// The number in a key is the level minus 1, and the prefix keeps the modes apart.
    /// </summary>
    public static TheoryData<string, int, int, string> StarKeys => new()
    {
        { "levelmode", 1, 1, "star0" },
        { "levelmode", 1, 5, "star4" },
        { "impossiblemode", 2, 3, "Impossiblestar2" },
        { "nightmode", 5, 2, "Nightstar1" },
    };

    [Theory, MemberData(nameof(StarKeys))]
    public void A_finished_level_replaces_the_stars_under_its_own_key(string mode, int modeId, int level, string key)
    {
        using var s = new StarBarStand(mode, modeId, level, "80", 30f);
        PlayerPrefs.SetInt(key, 1);
        s.PastStartDelay();
        // 5 s of 80 gives a target fill of about 0.94, well above the third threshold of 0.375 in
        // career and 0.1875 in the other two modes, so three stars are due.
        GamePlayDesign.timeS = 5f;
        s.Host.Seconds(3f);

        s.Bar.CheckStarGained();

        Assert.Equal(3, PlayerPrefs.GetInt(key, -1));
    }

    [Fact]
    public void A_digit_string_maximum_time_works_like_a_number()
    {
        // The inner quotes make the value a JSON string in the written resource.
        using var s = new StarBarStand("levelmode", 1, 6, "\"75\"", 25f);
        Assert.Equal(75f, s.Bar.MaxTime);
        Assert.Equal(1f / 3f, s.Bar.starlimit, 5);
        Assert.Empty(s.Errors);
    }

    /// <summary>
    /// The test plays level 2, so the entry it needs is Level1. The last two rows have a good
    /// Level0 and still leave the level without a limit.
    /// </summary>
    public static TheoryData<string?, string> UnusableResources => new()
    {
        // resource text (null: no file), what the one error line says
        { null, "was not found" },
        { "{ \"Level0_MaxTime_ForStar\": 90 \"Level1_MaxTime_ForStar\": 90 }", "is not valid JSON" },
        { "{ \"Level0_MaxTime_ForStar\": 90 }", "has no member 'Level1_MaxTime_ForStar'" },
        { TimeResourceFolder.Members("90", "\"ninety\""), "is \"ninety\"" },
    };

    [Theory, MemberData(nameof(UnusableResources))]
    public void An_unusable_resource_is_one_error_line_and_the_level_runs_without_limit_keeping_stored_stars(string? text, string problem)
    {
        using var s = new StarBarStand("levelmode", 1, 2, null, 20f, resourceOverride: text ?? "", writeResource: text != null);
        PlayerPrefs.SetInt("star1", 3);
        s.PastStartDelay();
        // Takes the clock to 120 s, longer than the 90 s in the texts above, so a limit picked up
        // from another entry would drain the bar.
        for (int t = 0; t <= 120; t += 10)
        {
            GamePlayDesign.timeS = t;
            s.Host.Seconds(1f);
        }

        string line = Assert.Single(s.Errors);
        Assert.Contains("'Files/local_level_time'", line);
        Assert.Contains(problem, line);
        Assert.True(s.Bar.HasNoLimit);
        Assert.Equal(1f, s.Filler.FillAmount);
        // Without a limit a full bar lights no star, whereas a timed bar lights all three when
        // full.
        Assert.Equal(0, s.Bar.LitStars);
        s.Bar.CheckStarGained();
        Assert.Equal(0, s.Bar.gaindStar);
        Assert.Equal(3, PlayerPrefs.GetInt("star1", -1));
    }

    [Fact]
    public void The_shipped_bar_takes_its_perfect_times_from_the_level_files_and_its_limits_from_the_resource()
    {
        // Built without StarBarStand, which would put its own resource and perfect times in place
        // of the shipped ones.
        using var host = new HeadlessHost();
        ProcessState.ResetAll();
        GamePlayDesign.ResetStatics();
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.levelmode);
        PlayerPrefs.SetInt(GameConstants._selectedLevel, 2);
        GameConstants.modeID = 1;
        var catalog = LevelCatalog.Load();
        var level = catalog.Find(LevelModes.Career, 2)!;

        var bar = StarTimerBarHandler.CreateHud(UiFactory.CreateCanvas().Transform, catalog);
        host.Frames(1);

        Assert.Equal(level.PerfectTime, bar.PerfectTime);
        Assert.True(bar.MaxTime >= level.MaxTime);
        Assert.Equal(level.PerfectTime / bar.MaxTime, bar.starlimit, 5);
        // Runs while the host still exists, since the using declaration disposes it only when the
        // method ends.
        ProcessState.ResetAll();
    }
}
