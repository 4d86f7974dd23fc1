namespace TorqueRidge.Game.Content;

/// <summary>The game's entry point for every host: loads the shared content and opens the first scene.</summary>
public static class GameBootstrap
{
    /// <summary>The options the game was started with.</summary>
    public static GameStartOptions Options { get; private set; } = new();

    /// <summary>
    /// Resets the process-wide state, registers the scenes and opens the splash (or <see cref="GameStartOptions.StartScene"/>,
    /// or no scene at all for <see cref="GameStartOptions.WithoutMenu"/>).
    /// </summary>
    public static void Start(World world, GameStartOptions options)
    {
        Options = options;
        var previous = World.HasCurrent ? World.Current : null;
        World.Current = world;
        try
        {
            GamePlaySceneBuilder.Register();
            StarTimerBarHandler.RegisterResets();
            EconomyStatics.RegisterResets();
            ProcessState.ResetAll();
            world.Platform.ResourceRoot = Path.Combine(options.AssetsRoot, "resources");
            ClipLibrary.Current = ClipLibrary.Load(Path.Combine(options.AssetsRoot, "sounds"));
            MonetizationSetup.Apply(options);
            SceneCatalog.RegisterAll(world);
            if (options.WithoutMenu) Menus.MenuLessStart.Build(world);
            else
            {
                string first = options.StartScene ?? SceneNames.Splash;
                int index = world.Scenes.IndexOf(first);
                if (index < 0) throw new ArgumentException($"there is no scene '{first}'");
                world.Scenes.LoadNow(index);
            }
            // after the first load, so it is kept across the scenes that follow
            SaveStatusNotice.Create();
        }
        finally
        {
            if (previous != null) World.Current = previous;
        }
    }
}
