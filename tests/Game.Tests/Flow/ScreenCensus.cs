using TorqueRidge.Engine;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;
using TorqueRidge.Engine.Scripting;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Game.Tests.Flow;

/// <summary>
/// What stands in front of the player: the menu's screens, its level lists and dialogs, or the level's
/// panels, read from what is shown. <see cref="Fault"/> names the first broken rule, or is null.
/// </summary>
internal static class ScreenCensus
{
    /// <summary>Screens of the menu that fill the screen; exactly one is in front (a level list counts as the chooser's).</summary>
    public static readonly string[] MenuScreens = ["HomePanel", "GaragePanel", "ModeSelection", "SettingsPanel", "StatsPanel"];

    /// <summary>The level lists, drawn over the mode chooser.</summary>
    public static readonly string[] LevelLists = ["CareerLevelsPanel", "ImpossibleLevelsPanel", "NightLevelsPanel", "RacingLevelsPanel"];

    /// <summary>Dialogs over a screen; at most one at a time.</summary>
    public static readonly string[] MenuDialogs = ["QuitPanel", "RateUsPanel", "StorePanel", "LanguagePanel", "LinkDialog"];

    /// <summary>The level's panels that end or halt the ride; at most one at a time, and never with the HUD.</summary>
    public static readonly string[] LevelPanels = ["LevelPausePanel", "LevelFailPanel", "LevelCompletePanel", "LevelRetryPanel", "TryNewBikePopUpPanel", "TryBikeEndPanel", "GameOverPanel"];

    /// <summary>Every screen, list, dialog and panel the census knows.</summary>
    public static IEnumerable<string> All => MenuScreens.Concat(LevelLists).Concat(MenuDialogs).Concat(LevelPanels);

    public static string? Fault(HeadlessHost host)
    {
        var world = host.World;
        string scene = world.Scenes.Active.Name;
        if (world.Scenes.IsLoading) return null; // between two scenes: the loading screen is in front
        if (scene == "MainMenu") return MenuFault(host);
        if (scene is "GamePlay" or "Challange_levels") return LevelFault(host);
        return null;
    }

    private static string? MenuFault(HeadlessHost host)
    {
        var world = host.World;
        if (Shown(world, "LoadingPanel") || Shown(world, "RacingLoadingPanel")) return null;
        var lists = LevelLists.Where(n => Shown(world, n)).ToList();
        if (lists.Count > 1) return $"two level lists at once: {string.Join(", ", lists)}";
        var screens = MenuScreens.Where(n => Shown(world, n) && !(n == "ModeSelection" && lists.Count == 1)).ToList();
        var dialogs = MenuDialogs.Where(n => Shown(world, n)).ToList();
        var front = screens.Concat(lists).ToList();
        if (dialogs.Count > 1) return $"two dialogs at once: {string.Join(", ", dialogs)}";
        if (front.Count > 1) return $"more than one screen in front: {string.Join(", ", front)}";
        if (front.Count == 0 && dialogs.Count == 0) return "no screen at all is shown";
        // whatever is on top must answer a click
        if (UiCensus.VisibleButtons(world).All(b => host.WhyNotTouchable(b.Name, "click", out _) != null))
        {
            return $"nothing can be clicked on {string.Join(", ", front.Concat(dialogs))}";
        }
        return null;
    }

    private static string? LevelFault(HeadlessHost host)
    {
        var world = host.World;
        var panels = LevelPanels.Where(n => Shown(world, n)).ToList();
        if (panels.Count > 1) return $"two level panels at once: {string.Join(", ", panels)}";
        var gp = GamePlayDesign.instance;
        if (gp == null) return "the level has no controller";
        if (panels.Count == 1 && gp.HUD != null && gp.HUD.ActiveInHierarchy) return $"the HUD rides over {panels[0]}";
        if (panels.Count == 1 && UiCensus.VisibleButtons(world).All(b => host.WhyNotTouchable(b.Name, "click", out _) != null))
        {
            return $"nothing can be clicked on {panels[0]}";
        }
        // a live ride with no panel in front runs: nothing left the clock stopped
        bool live = gp.StartTimer < 0f && !BodyTrigger.finish && !gp.lvlcomplete;
        if (panels.Count == 0 && live && Time.timeScale == 0f) return "the ride is frozen with no panel in front";
        return null;
    }

    public static bool Shown(World world, string name) => UiCensus.IsShown(world, name);
}
