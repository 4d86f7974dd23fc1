using TorqueRidge.Desktop.Hosting;
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;

namespace TorqueRidge.Desktop.Tests.Hosting;

[Collection("World")]
public sealed class SceneLoadCollectorTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tr-collect-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefs.Reset();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void The_start_is_not_collected_but_each_level_and_the_way_back_are()
    {
        var host = GameHost.Create(CommandLineOptions.Parse(["--data-dir", _dataDir, "--seed", "3", "--offline", "--autoplay", "career:1"]), new MemoryLogSink());
        try
        {
            var world = host.World;
            var collector = new SceneLoadCollector(SceneNames.MainMenuIndex);
            collector.Attach(world);
            var loaded = new List<int>();
            world.Scenes.SceneLoaded += s => loaded.Add(s.BuildIndex);
            int fullBefore = GC.CollectionCount(GC.MaxGeneration);

            host.StartGame(interactive: false);
            // the demo rider opens its level from the menu
            for (int frame = 0; frame < 600 && world.Scenes.Active.BuildIndex != SceneNames.GamePlayIndex; frame++) world.Step(1f / 60f);

            Assert.Equal([SceneNames.MainMenuIndex, SceneNames.GamePlayIndex], loaded);
            Assert.Equal(1, collector.Collections);
            Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullBefore);

            world.Scenes.LoadNow(SceneNames.MainMenuIndex);
            Assert.Equal(2, collector.Collections);
        }
        finally
        {
            host.Shutdown();
        }
    }
}
