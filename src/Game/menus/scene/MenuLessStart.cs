namespace TorqueRidge.Game.Menus;

/// <summary>
/// A start for a ride nobody watches (a headless autoplay): instead of building the whole main menu only
/// to leave it at once, it does what the menu's building and waking leave behind for the ride, in the same
/// order. That is the language, the rendering system (which takes a seed from the world's random numbers,
/// so the level's own seed comes out the same), the sound-effects holder and the daily tasks (both outlive
/// the menu), the session flags the menu sets and the stored bike. The ride that follows is the one the menu would start.
/// </summary>
public static class MenuLessStart
{
    /// <summary>Builds the lasting parts into the scene that is open (the world's first, empty one).</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using (world.BuildDeferred())
        {
            MenuLanguage.LoadStored();
            // the menu's backdrop is the first to ask for it
            RenderingSystem.For(world);
            MenuSoundsBuilder.Build();
            // the daily tasks panel goes with the scene; its manager stays
            var canvas = UiFactory.CreateCanvas("MainMenuCanvas").Transform;
            DailyTasksPanelBuilder.Create(canvas);
            MainMenu.OpenSession();
            MainMenu.TakeStoredBike();
        }
    }
}
