/*
 * Calls ComposeCache.UseFolderIn with a made-up environment and a recording setter, so the
 * variables of the test process stay as they are. Each test then compares three things: the folder
 * returned, the variables named, and what is on disk.
 */
using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

/// <summary>X11 is given a compose cache folder inside the data folder, unless the player chose one or there is no X display.</summary>
public sealed class ComposeCacheTests : IDisposable
{
    /// <summary>
    /// Only this root is made beforehand. The data folders under it are left out, so a test can
    /// tell whether the call created them.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tr-compose-" + Guid.NewGuid().ToString("N"));

    public ComposeCacheTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Runs the call once and gives back its result with every variable it tried to set.
    /// </summary>
    private (string? Folder, Dictionary<string, string> Named) Use(string dataDirectory, string? display, string? playersCache)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["XCOMPOSECACHE"] = playersCache };
        var named = new Dictionary<string, string>();
        string? folder = ComposeCache.UseFolderIn(dataDirectory, name => environment.GetValueOrDefault(name), (name, value) =>
        {
            // Returning true reports that the variable was accepted.
            named[name] = value;
            return true;
        });
        return (folder, named);
    }

    [Fact]
    public void A_new_data_folder_gets_the_cache_folder_inside_it_and_X11_is_told_its_full_path()
    {
        string data = Path.Combine(_root, "profile");
        var (folder, named) = Use(data, ":0", null);
        // Neither "profile" nor the folder below it exists yet, so both have to be made in the one
        // call.
        string expected = Path.Combine(data, "compose-cache");
        Assert.Equal(expected, folder);
        Assert.True(Directory.Exists(expected));
        Assert.Equal(new Dictionary<string, string> { ["XCOMPOSECACHE"] = expected }, named);
    }

    [Theory]
    [InlineData(null, null)] // no X display: nothing reads compose tables
    [InlineData("", null)]
    [InlineData(":0", "/home/player/.compose-cache")] // the player's own folder stays
    public void Without_an_X_display_or_with_the_players_own_folder_nothing_is_named_or_made(string? display, string? playersCache)
    {
        string data = Path.Combine(_root, "profile");
        var (folder, named) = Use(data, display, playersCache);
        Assert.Null(folder);
        Assert.Empty(named);
        // Even the data folder must be missing: the environment has to be checked before anything
        // is created.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_cache_leaves_X11_as_it_was()
    {
        // a file where the data folder should be
        string data = Path.Combine(_root, "not-a-folder");
        // A directory cannot be made below a plain file, so the failure happens on any system and
        // whatever the user's rights.
        File.WriteAllText(data, "x");
        var (folder, named) = Use(data, ":0", null);
        Assert.Null(folder);
        Assert.Empty(named);
    }
}
