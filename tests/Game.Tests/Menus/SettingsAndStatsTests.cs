/*
 * Works the settings and statistics panels through a booted menu: buttons are clicked as a player
 * would, then the visible texts are compared with the values in PlayerPrefs. Values that the menu
 * must find when it starts are written in the callback given to MenuTestBed. ReloadMenu stands for
 * a later visit and shows whether a choice is still in force there.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Presentation;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>The music switch, the language choice and the statistics panel.</summary>
[Collection("World")]
public sealed class SettingsAndStatsTests
{
    [Fact]
    public void The_music_switch_is_stored_and_a_later_visit_starts_with_it()
    {
        using var bed = new MenuTestBed().Boot();
        bed.Click("SettingsButton");
        Assert.True(bed.Shown("MusicOn"));
        Assert.False(AudioListener.pause);

        bed.Click("MusicButton");
        // The stored value is the reverse of what the key suggests: 1 means the music is off. The
        // default of 0 makes a missing key fail here, as the default of 1 does after the second
        // click.
        Assert.Equal(1, PlayerPrefs.GetInt("music", 0));
        Assert.True(AudioListener.pause);
        Assert.True(bed.Shown("MusicOff"));
        Assert.False(bed.Shown("MusicOn"));

        bed.ReloadMenu();
        // Checked before the settings are opened, because the menu must apply the stored choice
        // when it starts and not when the panel is shown.
        Assert.False(bed.Menu.isMusic);
        Assert.True(AudioListener.pause);
        bed.Click("SettingsButton");
        Assert.True(bed.Shown("MusicOff"));

        bed.Click("MusicButton");
        Assert.Equal(0, PlayerPrefs.GetInt("music", 1));
        Assert.False(AudioListener.pause);
        Assert.True(bed.Shown("MusicOn"));
    }

    [Fact]
    public void The_frame_rate_button_steps_through_the_choices_and_a_later_visit_shows_the_stored_one()
    {
        using var bed = new MenuTestBed().Boot();
        bed.Click("SettingsButton");
        var caption = bed.Host.FindRequired("FrameRateButton").GetComponentInChildren<Label>()!;
        Assert.Equal("VSYNC", caption.Text);

        // Six clicks on five choices: the last one wraps from VSYNC to 30 FPS, so the value left
        // for the reload differs from the VSYNC a fresh player sees.
        string[] expected = ["30 FPS", "60 FPS", "120 FPS", "UNCAPPED", "VSYNC", "30 FPS"];
        string[] stored = ["30", "60", "120", "uncapped", "vsync", "30"];
        for (int i = 0; i < expected.Length; i++)
        {
            bed.Click("FrameRateButton");
            Assert.Equal(expected[i], caption.Text);
            Assert.Equal(stored[i], PlayerPrefs.GetString("FrameRateLimit", ""));
        }
        Assert.Equal(30, FrameRateSetting.Cap);
        Assert.False(FrameRateSetting.VSync);

        bed.ReloadMenu();
        bed.Click("SettingsButton");
        // The label is looked up again, since caption belongs to the menu from before the reload.
        Assert.Equal("30 FPS", bed.Host.FindRequired("FrameRateButton").GetComponentInChildren<Label>()!.Text);
    }

    /// <summary>
    /// Null leaves the key unset. 75 and -1 are numbers but not among the choices, so both fall
    /// back to vsync. Uncapped also has a cap of 0, so the cap alone cannot tell it from vsync and
    /// the name is compared too.
    /// </summary>
    [Theory]
    [InlineData(null, "vsync", 0)]
    [InlineData("uncapped", "uncapped", 0)]
    [InlineData("120", "120", 120)]
    [InlineData("75", "vsync", 0)]
    [InlineData("-1", "vsync", 0)]
    public void A_stored_frame_rate_outside_the_choices_reads_as_vsync(string? stored, string current, int cap)
    {
        using var bed = new MenuTestBed().Boot();
        // Written after the boot, so Current and Cap must follow the stored value as it is now and
        // not one remembered from the start.
        if (stored != null) PlayerPrefs.SetString("FrameRateLimit", stored);
        Assert.Equal(current, FrameRateSetting.Current);
        Assert.Equal(cap, FrameRateSetting.Cap);
    }

    [Fact]
    public void The_volume_slider_takes_the_menu_music_and_sets_its_volume()
    {
        using var bed = new MenuTestBed().Boot();
        bed.Settle(2.5f);
        var music = bed.Host.FindRequired("MenuMusic").GetComponent<AudioSource>()!;
        // Must be the very same source, because the sound handler's GPMusic is what this test
        // expects the slider to control.
        Assert.Same(music, GameSoundsHandler.instance!.GPMusic);
        var slider = bed.Menu.VolumeSlider!;
        Assert.Equal(music.volume, slider.Value, 3);

        // No frame runs between this and the check, so setting the value must reach the audio
        // source at once.
        slider.Value = 0.25f;

        Assert.Equal(0.25f, music.volume, 3);
    }

    [Fact]
    public void Arabic_turns_the_menu_texts_into_shaped_right_to_left_text_and_stays_chosen()
    {
        using var bed = new MenuTestBed().Boot();
        bed.Click("SettingsButton");
        bed.Click("LanguageButton");
        bed.Click("ArabicButton");

        Assert.Equal("Arabic", PlayerPrefs.GetString("currentLanguage", ""));
        Assert.False(bed.Shown("LanguagePanel"));
        var caption = bed.Host.FindRequired("MusicCaption").GetComponent<Label>()!;
        // Text keeps the plain letters; the joined forms appear only in DisplayText.
        Assert.Equal("الموسيقى", caption.Text);
        Assert.True(caption.RightToLeft);
        // shaped: drawn with the joined presentation forms
        Assert.Contains(caption.DisplayText, c => c >= '\uFE70' && c <= '\uFEFF');
        // the caption moved to the reading side
        Assert.True(caption.RectTransform.AnchoredPosition.X > 0f);

        bed.ReloadMenu();
        // No language is chosen after the reload, so the Arabic caption must come from the stored
        // choice.
        Assert.Equal("الإعدادات", bed.Host.FindRequired("SettingsButton").GetComponentInChildren<Label>(true)!.Text);

        // 7 matches no language and must leave the stored one alone. 1 is English, and 2, used in
        // the ride settings test, is Arabic.
        bed.Menu.SetLanguange(7);
        Assert.Equal("Arabic", PlayerPrefs.GetString("currentLanguage", ""));
        bed.Menu.SetLanguange(1);
        Assert.Equal("English", PlayerPrefs.GetString("currentLanguage", ""));
        Assert.Equal("SETTINGS", bed.Host.FindRequired("SettingsButton").GetComponentInChildren<Label>(true)!.Text);
    }

    /// <summary>
    /// Exactly 60 already takes the minutes form. There is no hours part: 3725.9 s is 62 whole
    /// minutes with 5.9 s left, and the fraction is cut, not rounded, to give 5.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "59.5 sec")]
    [InlineData(125f, "2  min  5  sec")]
    [InlineData(60f, "1  min  0  sec")]
    [InlineData(3725.9f, "62  min  5  sec")]
    public void Riding_time_shows_seconds_below_a_minute_and_minutes_and_seconds_above(float seconds, string shown)
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetFloat("TimeSpent", seconds)).Boot();
        bed.Click("StatsButton");
        Assert.Equal(shown, bed.Host.LabelText("TimeSpentValue"));
    }

    [Fact]
    public void The_statistics_panel_shows_every_record_in_its_format()
    {
        // TimeSpent is left out on purpose of this list: the "0 sec" expected at the end is what
        // an unset riding time shows.
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetInt("FrontFlips", 42);
            PlayerPrefs.SetInt("BackFlips", 7);
            PlayerPrefs.SetInt("TotalStarsEarned", 19);
            PlayerPrefs.SetInt("coins", 1234567);
            PlayerPrefs.SetFloat("InAirTime", 3.456f);
            PlayerPrefs.SetFloat("highscore", 812.6f);
        }).Boot();

        bed.Click("StatsButton");

        Assert.True(bed.Shown("StatsPanel"));
        Assert.False(bed.Shown("HomePanel"));
        Assert.Equal("42", bed.Host.LabelText("FrontFlipsValue"));
        Assert.Equal("7", bed.Host.LabelText("BackFlipsValue"));
        Assert.Equal("19", bed.Host.LabelText("TotalStarsValue"));
        Assert.Equal("1,234,567", bed.Host.LabelText("TotalCoinsValue"));
        // Rounded, unlike the riding time in minutes: 3.456 becomes 3.46, and 812.6 becomes 813.
        Assert.Equal("3.46 sec.", bed.Host.LabelText("MaxAirTimeValue"));
        Assert.Equal("813 m", bed.Host.LabelText("UnlimitedHighScoreValue"));
        Assert.Equal("0 sec", bed.Host.LabelText("TimeSpentValue"));
    }

    [Fact]
    public void The_ride_settings_step_through_their_choices_store_them_and_follow_the_language()
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetString("currentLanguage", "English")).Boot();
        bed.Click("SettingsButton");
        string Caption(string button) => bed.Host.FindRequired(button).GetComponentInChildren<TorqueRidge.Engine.UI.Label>()!.Text;
        Assert.Equal("AUTOMATIC", Caption("TouchControlsButton"));

        var stored = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            bed.Click("TouchControlsButton");
            // Joins the stored word and the caption, so that one comparison covers both and their
            // order. The setting starts at automatic, so the third click must come back round to
            // it.
            stored.Add(PlayerPrefs.GetString("TouchControls", "") + "/" + Caption("TouchControlsButton"));
        }
        Assert.Equal(new[] { "always/ALWAYS", "never/NEVER", "automatic/AUTOMATIC" }, stored);
        bed.Click("CameraButton");
        Assert.Equal(("side", "SIDE VIEW"), (PlayerPrefs.GetString("CameraView", ""), Caption("CameraButton")));

        bed.Menu.SetLanguange(2); // while the settings are open
        // The panel is not closed and opened again, so its captions must be rewritten in place.
        bed.Settle(0.1f);
        Assert.Equal("تلقائي", Caption("TouchControlsButton"));
        Assert.Equal("جانبية", Caption("CameraButton"));
    }
}
