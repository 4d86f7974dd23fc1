/*
 * Creates real game hosts on a temporary data folder and checks start-up, saving, locking,
 * recovery and shutdown. Each new host makes its store the backend of the static PlayerPrefs, so
 * reads and writes go to the host created last. Shutdown frees the folder and has to come before
 * another writing host can open it.
 */
using TorqueRidge.Desktop.Hosting;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Tests.Hosting;

/// <summary>
/// PlayerPrefs is shared by the whole process. xUnit does not run tests of one collection in
/// parallel, so they cannot swap each other's backend.
/// </summary>
[Collection("World")]
public sealed class GameHostTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tr-host-" + Guid.NewGuid().ToString("N"), "nested");
    private readonly MemoryLogSink _console = new();

    public void Dispose()
    {
        PlayerPrefs.Reset();
        // The data folder lies one level below the unique folder, so the parent is what has to go.
        Directory.Delete(Path.GetDirectoryName(_dataDir)!, recursive: true);
    }

    private GameHost Create(params string[] extra) =>
        GameHost.Create(CommandLineOptions.Parse(["--data-dir", _dataDir, "--seed", "4", .. extra]), _console);

    [Fact]
    public void Start_up_makes_the_data_folder_the_log_and_a_save_file_that_survives_a_restart()
    {
        var host = Create();
        Assert.Same(host.Store, PlayerPrefs.Backend);
        PlayerPrefs.SetInt("Coins", 250);
        // No Save call comes before this, so the 250 read back below must be on disk once Shutdown
        // returns.
        host.Shutdown();
        host.Shutdown(); // a second call (the exit handler) changes nothing

        string log = File.ReadAllText(Path.Combine(_dataDir, GameHost.LogFileName));
        Assert.Contains("starting: data folder", log);
        Assert.EndsWith("Torque Ridge closed." + Environment.NewLine, log);

        var again = Create();
        Assert.Equal(250, PlayerPrefs.GetInt("Coins"));
        again.Shutdown();
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_unless_it_asks_for_read_only()
    {
        var first = Create();
        PlayerPrefs.SetInt("coins", 700);
        PlayerPrefs.Save();

        var refused = Assert.Throws<DataFolderBusyException>(() => Create());
        Assert.Contains("--read-only", refused.Message);

        // From here PlayerPrefs uses the reader's store, which shows the owner's saved 700 and
        // takes the write of 1 without throwing.
        var reader = Create("--read-only");
        Assert.Equal(700, PlayerPrefs.GetInt("coins"));
        PlayerPrefs.SetInt("coins", 1);
        Assert.True(((IStoreStatus)reader.Store).IsReadOnly);
        reader.Shutdown();

        // the reader's change went nowhere; the owner's save is as it was
        PlayerPrefs.Backend = first.Store;
        Assert.Equal(700, PlayerPrefs.GetInt("coins"));
        first.Shutdown();
        var next = Create(); // the folder is free again once the owner has closed
        Assert.Equal(700, PlayerPrefs.GetInt("coins"));
        next.Shutdown();
    }

    [Fact]
    public void A_damaged_save_file_is_moved_aside_with_one_line_and_the_game_goes_on()
    {
        // The host would make the folder itself, but the bad file has to be there first.
        Directory.CreateDirectory(_dataDir);
        File.WriteAllBytes(Path.Combine(_dataDir, GameHost.StoreFileName), new byte[4096]); // not a database

        var host = Create();
        PlayerPrefs.SetString("Name", "Rider");

        var lines = _console.Lines.Where(l => l.Contains("could not be read")).ToList();
        Assert.Single(lines);
        Assert.Contains("moved it to", lines[0]);
        Assert.Equal("Rider", PlayerPrefs.GetString("Name"));
        // The damaged file is kept under a new name, not deleted.
        Assert.Single(Directory.GetFiles(_dataDir, GameHost.StoreFileName + ".corrupt-*"));
        host.Shutdown();
    }

    [Fact]
    public void The_machine_facts_are_set_and_offline_means_unreachable()
    {
        var host = Create("--offline");
        var platform = host.World.Platform;

        Assert.True(platform.SystemMemoryMB > 0);
        Assert.Equal(NetworkReachability.NotReachable, platform.InternetReachability);
        Assert.NotNull(platform.UrlOpener);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets", "resources"), platform.ResourceRoot);
        // The 4 comes from the --seed that Create passes.
        Assert.Equal(4, host.Seed);
        host.Shutdown();
    }
}
