using TorqueRidge.Desktop.Hosting;
using TorqueRidge.Desktop.Rendering;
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

    [Fact]
    public void A_level_has_its_drawn_meshes_built_before_its_collection_and_the_native_heap_trimmed_after_each()
    {
        var host = GameHost.Create(CommandLineOptions.Parse(["--data-dir", _dataDir, "--seed", "3", "--offline", "--autoplay", "career:1"]), new MemoryLogSink());
        try
        {
            var world = host.World;
            var readied = new List<(int Scene, int CollectionsBefore, int Built)>();
            var trims = new List<int>();
            SceneLoadCollector collector = null!;
            collector = new SceneLoadCollector(SceneNames.MainMenuIndex,
                w => readied.Add((w.Scenes.Active.BuildIndex, collector.Collections, DrawnMeshes.BuildAll(w))),
                () => trims.Add(collector.Collections));
            collector.Attach(world);

            host.StartGame(interactive: false);
            for (int frame = 0; frame < 600 && world.Scenes.Active.BuildIndex != SceneNames.GamePlayIndex; frame++) world.Step(1f / 60f);

            // the level, readied before its collection: nothing had drawn it, so its meshes were still to be made
            var level = Assert.Single(readied);
            Assert.Equal(SceneNames.GamePlayIndex, level.Scene);
            Assert.Equal(0, level.CollectionsBefore);
            Assert.True(level.Built > 0);
            var rendering = RenderingSystem.For(world);
            var drawn = rendering.Renderers.OfType<MeshRenderer>().Where(r => r.GetSharedMaterial(0) != null && r.drawnMesh != null).ToList();
            Assert.NotEmpty(drawn);
            Assert.All(drawn, r => Assert.True(r.drawnMesh!.isBuilt, r.GameObject.Name));
            Assert.Equal(0, DrawnMeshes.BuildAll(world));

            // the heap is trimmed once each collection is over, the put-off one of the start too
            collector.FrameDrawn();
            Assert.Equal([1, 2], trims);
        }
        finally
        {
            host.Shutdown();
        }
    }
}
