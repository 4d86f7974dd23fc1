/*
 * Exercises the file log sink against real files: a device that refuses writes, the format of a
 * line, and the change to a fresh file when the size limit is reached. The tests that write to
 * disk use a uniquely named temp folder, close the sink before reading the files back and delete
 * the folder in a finally block.
 */
namespace TorqueRidge.Engine.Tests.Logging;

public sealed class FileLogSinkTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_never_throws_and_says_so_once_on_the_console()
    {
        // /dev/full takes the open and refuses every write with "no space left on device"
        if (!File.Exists("/dev/full")) return; // a system without the device has nothing to show here
        var console = new MemoryLogSink();
        using var sink = new FileLogSink("/dev/full", console);

        sink.Write(LogLevel.Info, "level 3 started");
        // The second write meets a sink that already failed once: its line must still reach the
        // console, without a second notice.
        sink.Write(LogLevel.Error, "level 3 failed");

        Assert.True(sink.Broken);
        Assert.Single(console.Lines, l => l.Contains("The log file cannot be written any more", StringComparison.Ordinal));
        Assert.Contains(console.Lines, l => l.Contains("level 3 started", StringComparison.Ordinal));
        Assert.Contains(console.Lines, l => l.Contains("level 3 failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_line_carries_its_time_stamp()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tr-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Small values for hour, minute, second and millisecond show that the stamp pads with
            // zeros: 7:5:9 and 42 ms become 07:05:09.042.
            var now = new DateTime(2026, 12, 25, 7, 5, 9, 42);
            // The folder does not exist yet, so the sink has to create it.
            using (var sink = new FileLogSink(Path.Combine(dir, "game.log"), clock: () => now))
            {
                sink.Write(LogLevel.Info, "level 3 started");
                sink.Write(LogLevel.Warning, "no sound device");
            }

            // Info lines carry no level name, while a warning is prefixed with "Warning: ".
            Assert.Equal(new[] { "2026-12-25 07:05:09.042 level 3 started", "2026-12-25 07:05:09.042 Warning: no sound device" },
                File.ReadAllLines(Path.Combine(dir, "game.log")));
        }
        finally
        {
            // If the sink failed before creating the folder, an unguarded Delete would throw and
            // hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_log_becomes_the_one_old_copy_and_a_fresh_file_starts(bool fullAtStart)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tr-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "game.log");
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(path + ".1", "the copy before the last one\n");
            // That is 4097 bytes, one over the limit used below, so the file is full before the
            // first write.
            if (fullAtStart) File.WriteAllText(path, new string('x', 4096) + "\n"); // left full by the last session
            var clock = () => new DateTime(2026, 1, 1);
            using (var sink = new FileLogSink(path, maxBytes: 4096, clock: clock))
            {
                // A line takes at least 51 bytes with its stamp and line break, so 200 lines need
                // some 10,200 bytes. At 4096 a file the log must change over at least twice, which
                // also pushes out the old copy planted above.
                for (int i = 0; i < 200; i++) sink.Write(LogLevel.Info, $"line {i:000} of a long session");
            }

            var current = File.ReadAllLines(path);
            var old = File.ReadAllLines(path + ".1");
            Assert.True(new FileInfo(path).Length <= 4096);
            Assert.EndsWith("line 199 of a long session", current[^1]);
            Assert.DoesNotContain(old, l => l.Contains("the copy before the last one", StringComparison.Ordinal)); // only one old copy
            static int Number(string line) => int.Parse(System.Text.RegularExpressions.Regex.Match(line, @"line (\d+)").Groups[1].Value);
            // The old copy's last number must come directly before the current file's first one.
            Assert.Equal(Number(current[0]) - 1, Number(old[^1])); // no line lost between the two
            Assert.Equal(2, Directory.GetFiles(dir).Length);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
