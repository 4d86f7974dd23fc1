/*
 * Boots the game at the main menu on a chosen key-value store and checks the text the save notice
 * shows for that store's status. One test uses a real database file opened as a read-only copy;
 * the others use StatusStore, whose status can be set by hand. The notice picks up a status change
 * as frames run, so each test changes the store, steps the host and then reads ShownText.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Presentation;

namespace TorqueRidge.Game.Tests.Flow;

/// <summary>The strip that tells the player their progress is not kept as usual.</summary>
[Collection("World")]
public sealed class SaveStatusNoticeTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps runs apart. The folder is created by the read-only
    /// test alone, hence the existence check in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tr-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ProcessState.ResetAll();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // a store that reports whatever status the test gives it
    private sealed class StatusStore() : TorqueRidge.Game.Tests.Play.ForwardingStore(new MemoryKeyValueStore()), IStoreStatus
    {
        public string? WriteProblem { get; set; }
        public bool IsReadOnly { get; set; }
        public string? SetAsidePath { get; set; }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. Two frames run first, so the menu and
    /// the notice can be read straight away.
    /// </summary>
    private static HeadlessHost Boot(IKeyValueStore store)
    {
        var host = new HeadlessHost(store: store);
        GameBootstrap.Start(host.World, new GameStartOptions
        {
            AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            StartScene = "MainMenu",
        });
        host.Frames(2);
        return host;
    }

    private static SaveStatusNotice Notice(HeadlessHost host) => host.FindComponent<SaveStatusNotice>()!;

    [Fact]
    public void A_read_only_save_shows_its_progress_and_says_nothing_will_be_kept()
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "prefs.db");
        // The writing store is closed at the end of this block, before the copy is read from the
        // same path.
        using (var file = SqliteKeyValueStore.Open(path, _ => { }))
        {
            file.SetInt("coins", 4321);
        }
        using var copy = SqliteKeyValueStore.ReadCopy(path, "another Torque Ridge is playing with this save", _ => { });
        using var host = Boot(copy);

        Assert.Equal("Read-only save (another Torque Ridge is playing with this save): your progress is shown, but nothing from this session will be kept.",
            Notice(host).ShownText);
        // The coins written to the file reach the menu label, so the copy really supplies the
        // progress and not just the warning.
        Assert.Equal("4321", host.FindRequired("CoinsText").GetComponent<TorqueRidge.Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void A_refused_write_shows_until_the_disk_takes_writes_again()
    {
        var store = new StatusStore();
        using var host = Boot(store);
        // A store with no problem to report shows no strip, which gives the later checks their
        // baseline.
        Assert.Null(Notice(host).ShownText);

        store.WriteProblem = "the disk is full";
        host.Frames(1);
        Assert.Equal("Progress cannot be saved right now (the disk is full). It is kept and saved as soon as the disk allows.", Notice(host).ShownText);

        // the strip stays over scene loads
        host.World.Scenes.LoadNow(host.World.Scenes.IndexOf("MainMenu"));
        host.Frames(2);
        Assert.NotNull(Notice(host).ShownText);

        // Clearing the problem is enough: the strip goes within one frame, with no restart or
        // scene load.
        store.WriteProblem = null;
        host.Frames(1);
        Assert.Null(Notice(host).ShownText);
    }

    [Fact]
    public void A_set_aside_save_is_told_for_a_while_then_the_strip_goes()
    {
        // Only the file name after the last slash appears in the message, not the whole path.
        var store = new StatusStore { SetAsidePath = "/saves/prefs.db.corrupt-20261225-101500" };
        using var host = Boot(store);

        Assert.Equal("Your save file was damaged. It was set aside as 'prefs.db.corrupt-20261225-101500' and a new one was started.", Notice(host).ShownText);
        // SetAsidePath stays set throughout, so it is the elapsed time that takes the strip down;
        // the extra second carries the clock past the limit.
        host.Seconds(SaveStatusNotice.SetAsideSeconds + 1f);
        Assert.Null(Notice(host).ShownText);
    }
}
