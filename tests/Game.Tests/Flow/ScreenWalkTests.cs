using TorqueRidge.Engine;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;
using TorqueRidge.Engine.Scripting;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Tests.Menus;

namespace TorqueRidge.Game.Tests.Flow;

/// <summary>
/// Seeded random walks over whatever a player could press: the buttons a click would reach and Esc, through
/// the menus, into levels and back. After every step exactly one screen is in front and answers clicks;
/// every few hundred steps a career level must still start by the ordinary way in.
/// </summary>
[Collection("World")]
public sealed class ScreenWalkTests
{
    // the one button that ends the process; the walk stays in the game
    private static readonly HashSet<string> LeavesTheGame = ["QuitYesButton"];

    [Theory]
    [InlineData(9, 1500)]
    [InlineData(2026, 1500)]
    public void AnyOrderOfButtonsAndEscLeavesAScreenThePlayerCanGoOnFrom(int seed, int steps)
    {
        using var bed = new MenuTestBed().Boot();
        var host = bed.Host;
        var rng = new Random(seed);
        var history = new List<string>();
        var seen = new HashSet<string>();
        for (int step = 1; step <= steps; step++)
        {
            string action = Act(host, rng);
            Settle(host);
            history.Add($"{step}: {action} -> {Shown(host)}");
            foreach (var name in ScreenCensus.All) if (ScreenCensus.Shown(host.World, name)) seen.Add(name);
            string? fault = ScreenCensus.Fault(host);
            Assert.True(fault == null, $"after step {step} ({action}): {fault}\nlast steps:\n{string.Join("\n", history.TakeLast(30))}");
            if (step % 300 == 0)
            {
                StartCareerLevelFromWherever(bed, history);
                history.Add($"{step}: a career level started");
            }
        }
        StartCareerLevelFromWherever(bed, history);
        // the walk went everywhere a player goes, not round one corner
        // (the career list is opened by every check that a level still starts)
        string[] expected = ["HomePanel", "GaragePanel", "ModeSelection", "SettingsPanel", "StatsPanel", "QuitPanel", "NightLevelsPanel", "LevelPausePanel"];
        Assert.Empty(expected.Except(seen));
    }

    private static string Act(HeadlessHost host, Random rng)
    {
        var buttons = UiCensus.VisibleButtons(host.World)
            .Where(b => !LeavesTheGame.Contains(b.Name) && host.WhyNotTouchable(b.Name, "click", out _) == null)
            .Select(b => b.Name).Distinct().ToList();
        if (buttons.Count == 0 || rng.NextDouble() < 0.15)
        {
            host.TapKey(KeyCode.Escape);
            return "Esc";
        }
        string name = buttons[rng.Next(buttons.Count)];
        host.ClickButton(name);
        return "click " + name;
    }

    // panels slide and pop in for a few tenths of a second; scene loads take a little longer
    private static void Settle(HeadlessHost host)
    {
        host.Seconds(0.35f);
        host.RunUntil(() => !host.World.Scenes.IsLoading, 10f);
        if (SceneManager.GetActiveScene().Name != "MainMenu") host.Frames(2);
    }

    /// <summary>Back out with Esc and the level's menu buttons, then home → garage → ride → career → level 1.</summary>
    private static void StartCareerLevelFromWherever(MenuTestBed bed, List<string> history)
    {
        var host = bed.Host;
        string Trail() => string.Join("\n", history.TakeLast(30));
        for (int i = 0; i < 12 && !AtHome(host); i++)
        {
            if (SceneManager.GetActiveScene().Name != "MainMenu") LeaveLevel(host);
            else host.TapKey(KeyCode.Escape);
            Settle(host);
            history.Add($"  back out: {Shown(host)}");
            // Esc on the home panel asks whether to quit: its NO answers at once
            if (ScreenCensus.Shown(host.World, "QuitPanel"))
            {
                host.ClickButton("QuitNoButton");
                Settle(host);
                history.Add($"  quit dialog answered NO: {Shown(host)}; {host.WhyNotTouchable("Play", "click", out _)}");
            }
        }
        Assert.True(AtHome(host), $"Esc and MENU never led back to the home panel: {Shown(host)}; {host.WhyNotTouchable("Play", "click", out _)}\n{Trail()}");
        foreach (string button in new[] { "Play", "BikeButton0", "SelectBikeButton", "CareerModeCard", "DesertChapterButton", "CareerLevel1" })
        {
            // the garage rides the bike in view after a short show; the first bike is always owned
            if (button == "BikeButton0")
            {
                // not interactable when it is the bike in view already
                if (host.WhyNotTouchable(button, "click", out _) == null)
                {
                    host.ClickButton(button);
                    Settle(host);
                }
                continue;
            }
            host.RunUntil(() => host.WhyNotTouchable(button, "click", out _) == null, 5f);
            string? why = host.WhyNotTouchable(button, "click", out _);
            Assert.True(why == null, $"on the way to career level 1: {why}\n{Trail()}");
            host.ClickButton(button);
            Settle(host);
        }
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "GamePlay" && GamePlayDesign.instance?.Player != null, 10f),
            $"career level 1 did not start\n{Trail()}");
    }

    private static string Shown(HeadlessHost host) =>
        host.World.Scenes.Active.Name + ": " + string.Join(", ", ScreenCensus.All.Where(n => ScreenCensus.Shown(host.World, n)));

    private static bool AtHome(HeadlessHost host) =>
        SceneManager.GetActiveScene().Name == "MainMenu" && !host.World.Scenes.IsLoading
        && host.WhyNotTouchable("Play", "click", out _) == null;

    // a level is left by its own MENU buttons: pause first when the ride is on
    private static void LeaveLevel(HeadlessHost host)
    {
        foreach (string menu in new[] { "PauseHomeButton", "FailHomeButton", "CompleteHomeButton", "GameOverHomeButton" })
        {
            if (host.WhyNotTouchable(menu, "click", out _) == null)
            {
                host.ClickButton(menu);
                return;
            }
        }
        if (host.WhyNotTouchable("PauseButton", "click", out _) == null) host.ClickButton("PauseButton");
        else host.TapKey(KeyCode.Escape);
    }
}
