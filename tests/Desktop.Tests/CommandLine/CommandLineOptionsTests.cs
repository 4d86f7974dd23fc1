/*
 * Pins how an argument list becomes an options object, and which lists are refused. The tests call
 * the parser directly, without starting the game: good input is checked through the properties,
 * bad input through the message of the exception.
 */
using TorqueRidge.Desktop;

namespace TorqueRidge.Desktop.Tests.CommandLine;

public class CommandLineOptionsTests
{
    [Fact]
    public void Options_with_values_are_read_in_both_spellings()
    {
        // A value may be the next argument or follow an equals sign. The -7 shows that a leading
        // single dash does not keep an argument from being a value, and the blank in the folder
        // name survives because each array element is one argument.
        var o = CommandLineOptions.Parse(["--data-dir", "/tmp/tr data", "--screenshot=/tmp/shot.png", "--after", "2.5", "--seed", "-7", "--offline", "--fullscreen"]);

        Assert.Equal("/tmp/tr data", o.DataDirectory);
        Assert.Equal("/tmp/shot.png", o.ScreenshotPath);
        Assert.Equal(2.5f, o.AfterSeconds);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Offline);
        Assert.True(o.Fullscreen);
        Assert.False(o.Headless);
    }

    [Fact]
    public void The_autoplay_bike_is_read_with_the_level()
    {
        var o = CommandLineOptions.Parse(["--headless", "--autoplay", "career:2", "--bike=5"]);
        Assert.Equal("career:2", o.Autoplay);
        Assert.Equal(5, o.Bike);
        // Null stands for no choice, so bike 0 can still be asked for.
        Assert.Null(CommandLineOptions.Parse(["--autoplay", "career:2"]).Bike);
    }

    [Fact]
    public void A_screenshot_waits_two_seconds_unless_told_otherwise()
    {
        Assert.Equal(2f, CommandLineOptions.Parse(["--screenshot", "a.png"]).ScreenshotSeconds);
        // An explicit 0 must not be taken for a missing value and turned into the default of 2.
        Assert.Equal(0f, CommandLineOptions.Parse(["--screenshot", "a.png", "--after", "0"]).ScreenshotSeconds);
    }

    /// <summary>
    /// In --data-dir --offline the second option must not be swallowed as a folder name, whereas -1
    /// after --after is read as a value and fails on its range. The escape character in --bad comes
    /// back as a question mark, so the message cannot send a control sequence to the terminal.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir", "--offline" }, "--data-dir needs a value")]
    [InlineData(new[] { "--seed", "12x" }, "--seed needs a whole number")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "-1" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "NaN" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--after", "3" }, "--after goes with --screenshot")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "exclude each other")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "cannot be combined with --headless")]
    [InlineData(new[] { "--offline=yes" }, "takes no value")]
    [InlineData(new[] { "--bike", "2" }, "--bike picks the bike of --autoplay")]
    [InlineData(new[] { "--autoplay", "career:1", "--bike", "-1" }, "--bike needs a bike number from 0")]
    [InlineData(new[] { "--autoplay", "career:1", "--bike", "two" }, "--bike needs a whole number")]
    [InlineData(new[] { "--bad\u001b[2J" }, "unknown option '--bad?[2J'")]
    [InlineData(new[] { "--benchmark", "0" }, "--benchmark needs a number of seconds")]
    [InlineData(new[] { "--benchmark=-5" }, "--benchmark needs a number of seconds")]
    [InlineData(new[] { "--benchmark", "--headless" }, "cannot be combined with --headless")]
    public void Mistakes_are_refused_with_a_message_that_names_them(string[] args, string expected)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(args));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// When another option follows --benchmark, the time falls back to 20 seconds and that option
    /// is still parsed. An --autoplay on either side replaces the default level career:5.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--benchmark" }, 20f, "career:5")]
    [InlineData(new[] { "--benchmark", "7.5" }, 7.5f, "career:5")]
    [InlineData(new[] { "--benchmark", "--autoplay", "night:2" }, 20f, "night:2")]
    [InlineData(new[] { "--autoplay", "impossible:3", "--benchmark=12" }, 12f, "impossible:3")]
    public void A_benchmark_takes_its_seconds_only_when_a_number_follows(string[] args, float seconds, string level)
    {
        var o = CommandLineOptions.Parse(args);
        Assert.Equal(seconds, o.BenchmarkSeconds);
        Assert.Equal(level, o.Autoplay);
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        string usage = CommandLineOptions.Usage;
        // Going through the definitions makes a newly added option fail here until the usage text
        // names it.
        foreach (var d in CommandLineOptions.Definitions) Assert.Contains(d.Name, usage);
    }
}
