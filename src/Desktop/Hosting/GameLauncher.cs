using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;

namespace TorqueRidge.Desktop.Hosting;

/// <summary>Hands the world to the game's entry point, or to the renderer check scene with --test-scene.</summary>
public static class GameLauncher
{
    /// <summary>Registers the scenes and opens the first one.</summary>
    /// <param name="world">The world the game runs in.</param>
    /// <param name="options">The command line.</param>
    /// <param name="dataDirectory">Where the game may write its own files (analytics).</param>
    /// <param name="interactive">False for a headless run: no dialog waits for a player.</param>
    public static void Start(World world, CommandLineOptions options, string dataDirectory, bool interactive)
    {
        if (options.TestScene)
        {
            TestScene.RendererCheckScene.Register(world);
            world.Scenes.LoadNow(world.Scenes.IndexOf(TestScene.RendererCheckScene.SceneName));
            return;
        }
        GameBootstrap.Start(world, new GameStartOptions
        {
            AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            DataDirectory = dataDirectory,
            ShowConsentDialog = interactive && options.Autoplay == null,
            StartScene = options.Autoplay != null ? SceneNames.MainMenu : null,
            RemoteConfigDocument = options.RemoteConfig,
            UtcClock = static () => DateTime.UtcNow,
            NetworkProbe = options.Offline ? static () => NetworkReachability.NotReachable : Platform.NetworkProbe.Probe,
            Notifier = Platform.FreedesktopNotifier.Find() is { } notifier ? notifier.Show : null,
        });
        if (options.Autoplay != null)
        {
            World.Current = world;
            if (RacingAutoplay.IsRacing(options.Autoplay)) RacingDemoPilot.Begin(options.Autoplay, options.Bike ?? 0);
            else DemoPilot.Begin(options.Autoplay, options.Bike ?? 0);
        }
    }
}
