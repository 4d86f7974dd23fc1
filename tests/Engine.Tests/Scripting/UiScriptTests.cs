/*
 * Checks how UiScript.Parse turns script text into steps and how it refuses a bad line; no step is
 * run here. Accepted text is judged by the line, verb and arguments of its steps, refused text by
 * the line and message of the UiScriptException. Key names are tried through TryParseKey directly,
 * without a script around them.
 */
using TorqueRidge.Engine.Scripting;

namespace TorqueRidge.Engine.Tests.Scripting;

public sealed class UiScriptTests
{
    [Fact]
    public void StepsKeepTheirLineNumbersAndSkipCommentsAndBlankLines()
    {
        var script = UiScript.Parse("# start\n\nclick Play\r\n  wait 1.5  \nexpect-text Level 1/30\nset-pref currentLanguage Arabic\n");

        Assert.Equal(new[] { 3, 4, 5, 6 }, script.Steps.Select(s => s.Line));
        Assert.Equal(new[] { "click", "wait", "expect-text", "set-pref" }, script.Steps.Select(s => s.Verb));
        Assert.Equal("Level 1/30", script.Steps[2].Arguments[0]); // the text stays whole, spaces and all
        Assert.Equal(new[] { "currentLanguage", "Arabic" }, script.Steps[3].Arguments);
    }

    [Theory]
    [InlineData("jump Play", 1, "unknown step 'jump'")]
    [InlineData("click", 1, "click takes 1 argument")]
    [InlineData("click A B", 1, "click takes 1 argument")]
    [InlineData("# fine\npress Warp", 2, "unknown key 'Warp'")]
    [InlineData("press 12", 1, "unknown key '12'")]
    [InlineData("hold UpArrow", 1, "hold takes 2 arguments")]
    [InlineData("hold UpArrow -1", 1, "'-1' is not a number of seconds")]
    [InlineData("wait soon", 1, "'soon' is not a number of seconds")]
    [InlineData("wait-for Panel 1,5", 1, "'1,5' is not a number of seconds")]
    [InlineData("expect-text", 1, "expect-text needs a text")]
    [InlineData("expect-pref coins", 1, "expect-pref needs a key and a value")]
    [InlineData("screenshot", 1, "screenshot needs a file")]
    [InlineData("dump now", 1, "dump takes 0 argument")]
    public void ABadLineIsRefusedWithItsNumberAndWhatIsWrong(string text, int line, string message)
    {
        var e = Assert.Throws<UiScriptException>(() => UiScript.Parse(text));

        Assert.Equal(line, e.Line);
        // Only a part of the message is compared, so "takes 1 argument" also matches "takes 1
        // arguments".
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("Escape", KeyCode.Escape)]
    [InlineData("esc", KeyCode.Escape)]
    [InlineData("Enter", KeyCode.Return)]
    [InlineData("return", KeyCode.Return)]
    [InlineData("up", KeyCode.UpArrow)]
    [InlineData("UpArrow", KeyCode.UpArrow)]
    [InlineData("a", KeyCode.A)]
    [InlineData("1", KeyCode.Alpha1)]
    [InlineData("PadA", KeyCode.Joystick1Button0)]
    [InlineData("padb", KeyCode.Joystick1Button1)]
    public void KeysAreReadByTheirNamesAndCommonAliases(string name, KeyCode expected)
    {
        // A single digit names a key, so "1" gives Alpha1, while "12" is refused above.
        Assert.True(UiScript.TryParseKey(name, out var key));
        Assert.Equal(expected, key);
    }
}
