namespace TorqueRidge.Game.Menus;

/// <summary>
/// Places the meta-game in the menu: the energy meter in the top bar with its store, the daily spin wheel
/// (offered by the meter on a new day and by its home button) and the daily tasks panel. Built after the
/// menu's panels so its dialogs draw over them, and before the congratulation dialog they use.
/// </summary>
internal static class MenuEconomyBuilder
{
    public static void Build(MainMenu menu, Transform canvas)
    {
        var wheel = SpinWheelBuilder.Create(canvas, shownAtStart: false);
        var energy = EnergyPanelBuilder.Create(canvas, wheel.GameObject);
        // the store is a dialog over whatever panel it was opened from: it hides none of them
        energy.mainMenuPanel = null;
        var coinTarget = menu.coinsText?.Transform.Parent != null ? RectTransform.Of(menu.coinsText.Transform.Parent.GameObject) : null;
        var tasks = DailyTasksPanelBuilder.Create(canvas, coinTarget);
        menu.spinWheel = wheel;
        menu.dailyTasks = tasks;
        if (energy.energyStorePanel != null && energy.energyStoreCloseButton != null)
        {
            menu.backRoutes.Add(new MenuBackRoute(energy.energyStorePanel, energy.energyStoreCloseButton));
        }
        if (wheel.closeBtn_ != null) menu.backRoutes.Add(new MenuBackRoute(wheel.GameObject, wheel.closeBtn_));
        if (tasks.panel != null && tasks.closeButton != null) menu.backRoutes.Add(new MenuBackRoute(tasks.panel, tasks.closeButton));
    }
}
