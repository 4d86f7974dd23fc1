/*
 * Checks which paths --screenshot may write to. The cases combine a name with a temporary data
 * folder that holds one text file and one PNG, then parse a command line with the result. A last
 * test asks PictureTarget directly about a path outside the data folder.
 */
using TorqueRidge.Desktop.Hosting;

namespace TorqueRidge.Desktop.Tests.CommandLine;

/// <summary>A screenshot never lands on the save, the log or any file that is not a picture.</summary>
public sealed class PictureTargetTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tr-picture-" + Guid.NewGuid().ToString("N"));

    public PictureTargetTests()
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "notes.txt"), "my notes");
        // Just the PNG signature and two more bytes: enough to count as a picture, though no image
        // could be decoded from it.
        File.WriteAllBytes(Path.Combine(_data, "old.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0]);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The game's own names are refused although none of those files exists here. With an empty
    /// name Path.Combine returns the data folder itself, which gives the folder case.
    /// </summary>
    [Theory]
    [InlineData("prefs.db", "is one of the game's own files")]
    [InlineData("prefs.db-wal", "is one of the game's own files")]
    [InlineData("torque-ridge.log", "is one of the game's own files")]
    [InlineData("torque-ridge.lock", "is one of the game's own files")]
    [InlineData("analytics.jsonl", "is one of the game's own files")]
    [InlineData("notes.txt", "exists and is not a PNG picture")]
    [InlineData("", "is a folder")]
    [InlineData("old.png", null)]
    [InlineData("new.png", null)]
    public void The_command_line_refuses_a_screenshot_onto_anything_but_a_picture(string name, string? problem)
    {
        string target = Path.Combine(_data, name);
        if (problem == null)
        {
            Assert.Equal(target, CommandLineOptions.Parse(["--data-dir", _data, "--screenshot", target]).ScreenshotPath);
            return;
        }
        var e = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(["--data-dir", _data, "--screenshot", target]));
        Assert.StartsWith("--screenshot:", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Neither path exists, so there is no file to protect, and null means no problem was found.
    /// </summary>
    [Fact]
    public void The_save_file_outside_the_data_folder_is_just_a_name()
    {
        // only the data folder's own files are protected by name; elsewhere the PNG rule decides
        Assert.Null(PictureTarget.Problem(Path.Combine(_data, "sub", "prefs.db"), Path.Combine(_data, "other")));
    }
}
