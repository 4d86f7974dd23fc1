/*
 * Checks that TerminalText.Clean swaps control characters for a question mark, one for one, while
 * line feeds and non-Latin text pass unchanged, and that ConsoleLogSink writes its lines in that
 * cleaned form.
 */
namespace TorqueRidge.Engine.Tests.Logging;

public sealed class TerminalTextTests
{
    [Theory]
    [InlineData("data folder '/home/rider/saves'", "data folder '/home/rider/saves'")]
    [InlineData("data folder '/tmp/\u001b[2J\u001b]0;owned\u0007'", "data folder '/tmp/?[2J?]0;owned?'")]
    [InlineData("tab\there\r", "tab?here?")]
    [InlineData("two\nlines", "two\nlines")]
    [InlineData("مرحبا \u009b", "مرحبا ?")]
    public void Control_characters_never_reach_the_terminal(string message, string shown) =>
        Assert.Equal(shown, TerminalText.Clean(message));

    [Fact]
    public void The_console_log_writes_the_cleaned_line()
    {
        // Console.Error belongs to the whole process, so the finally block must restore it even
        // when the write throws.
        var original = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            new ConsoleLogSink().Write(LogLevel.Warning, "folder '/tmp/\u001b[31mred'");
        }
        finally
        {
            Console.SetError(original);
        }
        // Just the escape character is replaced; the rest of the sequence stays readable as plain
        // text.
        Assert.Contains("Warning: folder '/tmp/?[31mred'", captured.ToString());
        Assert.False(captured.ToString().Contains('\u001b'), "an escape character reached the terminal");
    }
}
