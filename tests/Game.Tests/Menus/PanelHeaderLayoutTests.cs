using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>
/// The title of every full-screen panel sits in the top row beside the energy meter and the coin box,
/// and must keep a visible gap to both, in English and in Arabic.
/// </summary>
[Collection("World")]
public sealed class PanelHeaderLayoutTests
{
    private const string ToModes = "Play,SelectBikeButton";

    // the smallest gap, in pixels of the 1280×720 window, that still reads as two separate things
    private const float SmallestGap = 8f;

    public static TheoryData<string, string, string> Panels()
    {
        var data = new TheoryData<string, string, string>();
        var paths = new (string Path, string Panel)[]
        {
            ("GarageButton", "GaragePanel"),
            ("SettingsButton", "SettingsPanel"),
            ("StatsButton", "StatsPanel"),
            ("UpgradesButton,wait", "UpgradePanel"),
            (ToModes, "ModeSelection"),
            (ToModes + ",CareerModeCard", "Chapters"),
            (ToModes + ",CareerModeCard,DesertChapterButton", "CareerLevelsPanel"),
            (ToModes + ",ImpossibleModeCard", "ImpossibleLevelsPanel"),
            (ToModes + ",NightModeCard", "NightLevelsPanel"),
            (ToModes + ",RacingModeCard,wait", "RacingLevelsPanel"),
        };
        foreach (var language in new[] { "English", "Arabic" })
            foreach (var (path, panel) in paths)
                data.Add(path, panel, language);
        return data;
    }

    [Theory, MemberData(nameof(Panels))]
    public void The_title_keeps_clear_of_the_energy_meter_and_the_coin_box(string path, string panel, string language)
    {
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetString("currentLanguage", language);
            PlayerPrefs.SetInt("UnlockMultiPlayer", 1);
        }).Boot();
        bed.Walk(path);
        Assert.True(bed.Shown(panel), $"{panel} did not open");
        bed.Host.Frames(1);

        var titles = bed.Host.FindRequired(panel).GetComponentsInChildren<Label>()
            .Where(l => l.Name == "Title" && l.GameObject.ActiveInHierarchy && l.Text.Length > 0)
            .ToList();
        Assert.NotEmpty(titles);
        foreach (var boxName in new[] { "EnergyMeter", "CoinBox" })
        {
            var box = bed.Host.Find(boxName);
            if (box?.ActiveInHierarchy != true) continue;
            var boxRect = box.GetComponent<RectTransform>()!.GetScreenRect();
            foreach (var title in titles)
            {
                var titleRect = title.RectTransform.GetScreenRect();
                Assert.True(Gap(titleRect, boxRect) >= SmallestGap,
                    $"'{title.Text}' on {panel} ({titleRect}) comes within {Gap(titleRect, boxRect):0} px of {boxName} ({boxRect})");
            }
        }
    }

    // the distance between two rectangles; negative when they overlap
    private static float Gap(UiRect a, UiRect b)
    {
        float dx = Math.Max(b.X - (a.X + a.Width), a.X - (b.X + b.Width));
        float dy = Math.Max(b.Y - (a.Y + a.Height), a.Y - (b.Y + b.Height));
        return Math.Max(dx, dy);
    }
}
