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
    public void The_start_is_collected_after_its_frames_and_each_level_and_the_way_back_at_once()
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
            Assert.Equal(0, collector.Collections);
            // the demo rider opens its level from the menu
            for (int frame = 0; frame < 600 && world.Scenes.Active.BuildIndex != SceneNames.GamePlayIndex; frame++) world.Step(1f / 60f);

            Assert.Equal([SceneNames.MainMenuIndex, SceneNames.GamePlayIndex], loaded);
            // no frame was shown: what the start put off is still to come; the level was collected at once
            Assert.Equal(1, collector.Collections);
            Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullBefore);

            collector.FrameDrawn();
            collector.FrameDrawn();
            Assert.Equal(2, collector.Collections);

            world.Scenes.LoadNow(SceneNames.MainMenuIndex);
            collector.FrameDrawn();
            Assert.Equal(3, collector.Collections);
        }
        finally
        {
            host.Shutdown();
        }
    }
}
