using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Stars;

/// <summary>
/// A headless world with the HUD's time bar built as the gameplay scene builds it, for one level of one
/// mode, with that level's maximum time written into a throw-away resource and its perfect time set.
/// </summary>
internal sealed class StarBarStand : IDisposable
{
    private readonly TimeResourceFolder _folder = new();

    public StarBarStand(string modeName, int modeId, int level, string? maxTimeValue, float perfectTime,
        string? resourceOverride = null, bool writeResource = true)
    {
        Host = new HeadlessHost();
        StarTimerBarHandler.RegisterResets();
        ProcessState.ResetAll();
        GamePlayDesign.ResetStatics();
        Host.World.Platform.ResourceRoot = _folder.Root;
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, modeName);
        GameConstants.modeID = modeId;
        PlayerPrefs.SetInt(GameConstants._selectedLevel, modeId == 1 ? level : 1);
        PlayerPrefs.SetInt(GameConstants._selectedimpossibleLevel, modeId == 2 ? level : 1);
        PlayerPrefs.SetInt(GameConstants._selectednightLevel, modeId == 5 ? level : 1);

        bool impossibleTimes = modeId == 2 || modeId == 5;
        string resource = impossibleTimes ? ReadFileData.ImpossibleResource : ReadFileData.CareerResource;
        int count = impossibleTimes ? GameConstants.maxImpossibleLevel : GameConstants.maxLevel;
        if (writeResource)
        {
            var values = new string[count];
            for (int k = 0; k < count; k++) values[k] = k == level - 1 && maxTimeValue != null ? maxTimeValue : "100";
            _folder.Write(resource, resourceOverride ?? TimeResourceFolder.Members(values));
        }

        var canvas = UiFactory.CreateCanvas("HUD Canvas");
        Bar = StarTimerBarHandler.CreateHud(canvas.Transform);
        var perfect = new float[30];
        perfect[Math.Max(0, level - 1)] = perfectTime;
        Bar.levelPerfectTimers = perfect;
        Bar.ImpossiblelevelPerfectTimers = perfect;
        Bar.NightlevelPerfectTimers = perfect;
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }

    public StarTimerBarHandler Bar { get; }

    public Image Filler => Bar.starTimerFiller!;

    /// <summary>Log lines of the level-time reader and the bar.</summary>
    public string[] Errors => Host.Log.Lines.Where(l => l.StartsWith("level times:", StringComparison.Ordinal)).ToArray();

    /// <summary>Lets the bar's start delay pass with the clock at 0.</summary>
    public void PastStartDelay() => Host.Seconds(StarTimerBarHandler.StartDelay + 0.1f);

    public void Dispose()
    {
        ProcessState.ResetAll();
        GamePlayDesign.ResetStatics();
        Host.Dispose();
        _folder.Dispose();
    }
}
