/*
 * Starts a real GameHost in a temporary data folder and checks when SceneLoadCollector collects
 * garbage around scene loads, and what it runs before and after a collection. Both tests attach
 * the collector to the world before StartGame, so that it sees the first scene load. They then
 * report progress by hand through StartBuilt and FrameDrawn, and step the world until the autoplay
 * rider reaches the level. The callbacks given to the collector write down its Collections count
 * when they run, which is how the order is proved.
 */
using TorqueRidge.Desktop.Hosting;
using TorqueRidge.Desktop.Rendering;
using TorqueRidge.Engine;
using TorqueRidge.Game.Core;

namespace TorqueRidge.Desktop.Tests.Hosting;

/// <summary>
/// PlayerPrefs and the garbage collector's counters belong to the whole process, so these tests
/// must not run beside others that use a world.
/// </summary>
[Collection("World")]
public sealed class SceneLoadCollectorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tr-collect-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefs.Reset();
        // Throws when the folder is missing: the tests rely on the host having made it.
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void The_start_is_collected_before_its_first_frame_and_each_level_and_the_way_back_at_once()
    {
        var host = GameHost.Create(CommandLineOptions.Parse(["--data-dir", _dataDir, "--seed", "3", "--offline", "--autoplay", "career:1"]), new MemoryLogSink());
        try
        {
            var world = host.World;
            var trims = new List<int>();
            // Declared before it is built because the callback reads the variable. That works as
            // long as the callback first runs after the constructor has returned.
            SceneLoadCollector collector = null!;
            collector = new SceneLoadCollector(SceneNames.MainMenuIndex, null, () => trims.Add(collector.Collections));
            collector.Attach(world);
            var loaded = new List<int>();
            world.Scenes.SceneLoaded += s => loaded.Add(s.BuildIndex);
            int fullBefore = GC.CollectionCount(GC.MaxGeneration);

            host.StartGame(interactive: false);
            Assert.Equal(0, collector.Collections);
            // the first scenes are built: what the start left is collected before any frame, and only once
            collector.StartBuilt();
            Assert.Equal(1, collector.Collections);
            // Compared with "greater than", since the runtime may add full collections of its own.
            Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullBefore);
            collector.FrameDrawn();
            Assert.Equal(1, collector.Collections);

            // the demo rider opens its level from the menu: collected at once
            for (int frame = 0; frame < 600 && world.Scenes.Active.BuildIndex != SceneNames.GamePlayIndex; frame++) world.Step(1f / 60f);
            // The loop gives up after 600 steps, ten seconds of game time, so a level that never
            // opens fails here and does not hang the run.
            Assert.Equal([SceneNames.MainMenuIndex, SceneNames.GamePlayIndex], loaded);
            // No FrameDrawn came between the load and this check, so the collection did not wait
            // for a frame.
            Assert.Equal(2, collector.Collections);
            collector.FrameDrawn();
            collector.FrameDrawn();
            Assert.Equal(2, collector.Collections);

            world.Scenes.LoadNow(SceneNames.MainMenuIndex);
            collector.FrameDrawn();
            Assert.Equal(3, collector.Collections);
            // the native heap is trimmed once each collection is over
            Assert.Equal([1, 2, 3], trims);
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void A_level_has_its_drawn_meshes_built_before_its_collection_which_takes_the_place_of_the_start_s()
    {
        var host = GameHost.Create(CommandLineOptions.Parse(["--data-dir", _dataDir, "--seed", "3", "--offline", "--autoplay", "career:1"]), new MemoryLogSink());
        try
        {
            var world = host.World;
            var readied = new List<(int Scene, int CollectionsBefore, int Built)>();
            var trims = new List<int>();
            SceneLoadCollector collector = null!;
            // The scene callback notes the count before it builds the meshes, so a collection made
            // too early would show as 1.
            collector = new SceneLoadCollector(SceneNames.MainMenuIndex,
                w => readied.Add((w.Scenes.Active.BuildIndex, collector.Collections, DrawnMeshes.BuildAll(w))),
                () => trims.Add(collector.Collections));
            collector.Attach(world);

            host.StartGame(interactive: false);
            // StartBuilt is held back until the level is open, so the start's collection is still
            // owed when the level loads.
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
            // A second pass finds nothing left to build, so the first one missed no drawn mesh.
            Assert.Equal(0, DrawnMeshes.BuildAll(world));

            // a level built with the start takes the place of the start's put-off collection
            collector.StartBuilt();
            collector.FrameDrawn();
            Assert.Equal(1, collector.Collections);
            Assert.Equal([1], trims);
        }
        finally
        {
            host.Shutdown();
        }
    }
}
