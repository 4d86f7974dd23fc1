/*
 * Puts a small shell script in place of notify-send and reads back the arguments it was given. The
 * constructor makes a folder for the script and the fields keep the environment as it was; the
 * test then points PATH at that folder, and Dispose puts the variables back before deleting it.
 */
using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

/// <summary>The desktop notifier hands title and text to notify-send as separate arguments, never through a shell.</summary>
[Collection("World")] // it changes PATH for the process: nothing may run beside it
public sealed class FreedesktopNotifierTests : IDisposable
{
    private readonly string _bin = Path.Combine(Path.GetTempPath(), "tr-notify-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read when the instance is built, before the test body changes anything. Null means the
    /// variable was not set, and setting null in Dispose removes it again.
    /// </summary>
    private readonly string? _path = Environment.GetEnvironmentVariable("PATH");
    private readonly string? _bus = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
    private readonly string? _runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");

    public FreedesktopNotifierTests() => Directory.CreateDirectory(_bin);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", _bus);
        Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", _runtime);
        Directory.Delete(_bin, recursive: true);
    }

    [Fact]
    public void TitleAndTextReachTheClientWordForWordWhateverTheyHoldAndWithoutAClientThereIsNoNotifier()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The folder is still empty, so a notify-send installed on the machine cannot be found.
        Environment.SetEnvironmentVariable("PATH", _bin);
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", "unix:path=/nonexistent");
        // Only the missing client can explain the null: the bus address is the same when the
        // second Find succeeds.
        Assert.Null(FreedesktopNotifier.Find());

        // a stand-in client that writes each argument it gets on its own line
        string record = Path.Combine(_bin, "args.txt");
        string client = Path.Combine(_bin, "notify-send");
        // With PATH cut down to this folder the script can use only what the shell has built in.
        // It appends, so a second run would show as extra lines.
        File.WriteAllText(client, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '" + record + "'; done\n");
        File.SetUnixFileMode(client, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var notifier = FreedesktopNotifier.Find();
        Assert.NotNull(notifier);

        const string text = "Ride again! $(touch pwned) `touch pwned`; rm -rf / && echo \"quoted\"";
        Assert.True(notifier!.Show("Torque Ridge", text));

        // The record is read as soon as Show returns, so Show has to wait for the client. The "--"
        // ends the options, so a title that starts with a dash is still taken as text.
        Assert.Equal(new[] { "--app-name=Torque Ridge", "--", "Torque Ridge", text }, File.ReadAllLines(record));
        // A shell would have run the touch commands and left this file in the working folder.
        Assert.False(File.Exists("pwned"));
        Assert.False(File.Exists(Path.Combine(_bin, "pwned")));
    }
}
