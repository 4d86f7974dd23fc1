using System.Globalization;

namespace TorqueRidge.Game.Core;

/// <summary>
/// The menu's progress summary: for career, impossible and night mode the share of unlocked levels,
/// shown as a percentage and as a bar that fills towards it each time the summary appears.
/// </summary>
public sealed class ProgessionManger : Behaviour
{
    public Image? careerProgessionBar, impossibleProgessionBar, nightProgessionBar;
    public Label? careerProgessionText, impossibleProgessionText, nightProgessionText;

    protected override void OnEnable()
    {
        Show(GameConstants._unlockedLevel, GameConstants.maxLevel, careerProgessionBar, careerProgessionText, 1.5f);
        Show(GameConstants._unlockedImpossibleLevel, GameConstants.maxImpossibleLevel, impossibleProgessionBar, impossibleProgessionText, 2f);
        Show(GameConstants._unlockedNightLevel, GameConstants.maxNightLevel, nightProgessionBar, nightProgessionText, 2f);
    }

    /// <summary>Share of a mode's levels that are unlocked (the first level always counts).</summary>
    public static float Progress(string unlockedKey, int modeCount) => PlayerPrefs.GetInt(unlockedKey, 1) / (float)modeCount;

    /// <summary>The percentage text: whole number, nothing for zero, then " %".</summary>
    public static string PercentText(float progress) => (progress * 100f).ToString("##", CultureInfo.InvariantCulture) + " %";

    private static void Show(string unlockedKey, int count, Image? bar, Label? text, float seconds)
    {
        float p = Progress(unlockedKey, count);
        if (text != null) text.Text = PercentText(p);
        if (bar != null)
        {
            bar.DOKill();
            bar.DOFillAmount(p, seconds);
        }
    }
}
