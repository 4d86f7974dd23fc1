/*
 * Pins down the mode numbers, preference keys, unlock rule and reset values that GameConstants
 * supplies. xUnit creates a new instance for each case, so every row gets its own host and freshly
 * reset statics before it runs. The unlock tests write or read PlayerPrefs and then check what
 * RaiseUnlock stored. Expected keys are spelled out as literals, so a changed constant shows up as
 * a failure.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;

namespace TorqueRidge.Game.Tests.Core;

[Collection("World")]
public sealed class GameConstantsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// statics are reset.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public GameConstantsTests() => GameConstants.ResetStatics();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Names that match no listed mode, the empty string included, fall back to 3, the same number
    /// "ChallangeMode" gets.
    /// </summary>
    [Theory]
    [InlineData("levelmode", 0)]
    [InlineData("impossiblemode", 5)]
    [InlineData("nightmode", 4)]
    [InlineData("ChallangeMode", 3)]
    [InlineData("UnlimitedMode", 3)]
    [InlineData("", 3)]
    [InlineData("LevelMode", 3)] // compared exactly
    public void GetModeMapsModeNamesToAnalyticsLevelTypes(string mode, int expected) =>
        Assert.Equal(expected, GameConstants.GetMode(mode));

    /// <summary>
    /// The rows fit one rule: a count below 1 is read as 1, then it goes up by one if the selected
    /// level is not behind it and the mode's count is not yet reached. So 7 selected with 3
    /// unlocked gives 4, and 2 selected with 5 unlocked stays 5.
    /// </summary>
    [Theory]
    // selected, unlocked before, count, unlocked after
    [InlineData(1, 1, 29, 2)]    // first finish of a fresh install
    [InlineData(4, 4, 29, 5)]
    [InlineData(2, 5, 29, 5)]    // replaying an older level unlocks nothing
    [InlineData(29, 29, 29, 29)] // never past the mode's count
    [InlineData(5, 5, 5, 5)]
    [InlineData(7, 3, 10, 4)]    // a skip ahead still raises by one only
    [InlineData(1, -5, 29, 2)]   // a damaged count reads as the first level, not -5 becoming -4
    [InlineData(1, 0, 29, 2)]
    [InlineData(29, 40, 29, 40)] // a count past the last level opens nothing more
    public void RaiseUnlockFollowsTheSharedRule(int selected, int unlockedBefore, int count, int unlockedAfter)
    {
        PlayerPrefs.SetInt("userSelectedLevel", selected);
        PlayerPrefs.SetInt("UnlockedLevel", unlockedBefore);
        bool raised = GameConstants.RaiseUnlock("userSelectedLevel", "UnlockedLevel", count);
        Assert.Equal(unlockedAfter, PlayerPrefs.GetInt("UnlockedLevel", 1));
        // The return value must say whether the stored count changed.
        Assert.Equal(unlockedAfter != unlockedBefore, raised);
    }

    /// <summary>
    /// Counts on starting with no stored preferences. The missing unlock count reads as 1 and is
    /// raised to 2.
    /// </summary>
    [Fact]
    public void FreshInstallReadsDefaultsAndRaisesFromOne()
    {
        Assert.Equal("", PlayerPrefs.GetString(GameConstants.selectedModeByUser, ""));
        Assert.True(GameConstants.RaiseUnlock(GameConstants._selectednightLevel, GameConstants._unlockedNightLevel, GameConstants.maxNightLevel));
        Assert.Equal(2, PlayerPrefs.GetInt("UnlockedNightLevel", 1));
    }

    /// <summary>
    /// These strings name saved values, so a different spelling would no longer find progress
    /// stored under the old one.
    /// </summary>
    [Fact]
    public void CompositeKeysJoinFragmentsWithPlainNumbers()
    {
        Assert.Equal("Mode1_Level_5", GameConstants.ModeLevelKey(1, 5));
        Assert.Equal("Mode5_Level_3", GameConstants.ModeLevelKey(5, 3));
        Assert.Equal("ReTryingCountLevel7", GameConstants.RetryKey(GameConstants.level, 7));
        Assert.Equal("ReTryingCountchallangelevel2", GameConstants.RetryKey(GameConstants.challangelevel, 2));
        Assert.Equal("ReTryingCountUnlimitedMode", GameConstants.reTryingCount + GameConstants.unlimitedmode);
        Assert.Equal("star0", GameConstants.StarKey(1, 0));
        Assert.Equal("Nightstar4", GameConstants.StarKey(5, 4));
        // Mode 3 has no star key, so callers get null instead of a string.
        Assert.Null(GameConstants.StarKey(3, 0));
        Assert.Equal("Level0CutsceneShowed", GameConstants.CutsceneKey(0));
        // Numbers are joined as they come; a negative one is not clamped or rejected.
        Assert.Equal("Mode1_Level_-1", GameConstants.ModeLevelKey(1, -1));
    }

    [Fact]
    public void ResetRestoresProcessStartValues()
    {
        // Each field is first moved off its start value, otherwise a reset that skipped it would
        // go unnoticed.
        GameConstants.modeID = 4;
        GameConstants.previousLevelPlayed = 9;
        GameConstants.aiBikes = 3;
        GameConstants.ThreeTwoOneCheck = true;
        GameConstants.currentScore = 812f;
        GameConstants.ResetStatics();
        Assert.Equal((0, -1, 1, false, 0f), (GameConstants.modeID, GameConstants.previousLevelPlayed, GameConstants.aiBikes, GameConstants.ThreeTwoOneCheck, GameConstants.currentScore));
    }
}
