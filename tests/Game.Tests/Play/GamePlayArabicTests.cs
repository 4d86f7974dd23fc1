/*
 * Opens career level 2 with a language stored beforehand and reads the labels a player would see.
 * The language is written before the level loads, and frames are run after each change before a
 * text is read. The Arabic test goes on from the HUD to the pause panel, resumes, then crashes the
 * bike.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>The level screens in the player's language.</summary>
[Collection("World")]
public sealed class GamePlayArabicTests
{
    private static string Text(PlayTestBed bed, string name) => bed.Host.FindRequired(name).GetComponent<Label>()!.Text;

    [Fact]
    public void WithArabicChosenTheHudPauseAndResultPanelsSpeakArabic()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2, beforeLoad: () => PlayerPrefs.SetString("currentLanguage", "Arabic"));
        bed.WaitLive();
        bed.Host.Frames(2);

        Assert.Equal("المرحلة 2/30", Text(bed, "LevelNumber")); // the caption the run composes
        Assert.Equal("المحاولة #", Text(bed, "TryNumberText"));
        bed.Host.ClickButton("PauseButton");
        bed.Host.Frames(2);
        var pauseTexts = bed.Gp.LevelPausePanel!.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains("إيقاف مؤقت", pauseTexts);
        Assert.Contains("متابعة", pauseTexts);
        // Assert.All passes on an empty list, but the check above has already found this text
        // among the same labels, so at least one is tested for its direction.
        Assert.All(bed.Gp.LevelPausePanel.GetComponentsInChildren<Label>().Where(l => l.Text == "متابعة"), l => Assert.True(l.RightToLeft));
        bed.Host.ClickButton("ResumeButton");

        // The ride was resumed first, so the crash comes in a running level.
        bed.Rider.FatalContact(); // the crash call-out too
        bed.Host.Frames(2);
        Assert.Equal("تحطّم!", Text(bed, "CrashCallout"));
    }

    [Fact]
    public void InEnglishTheLevelScreensKeepTheirEnglishTexts()
    {
        using var bed = PlayTestBed.Open(LevelModes.Career, 2, beforeLoad: () => PlayerPrefs.SetString("currentLanguage", "English"));
        bed.WaitLive();
        bed.Host.Frames(2);

        Assert.Equal("Level 2/30", Text(bed, "LevelNumber"));
        Assert.Equal("Try #", Text(bed, "TryNumberText"));
    }
}
