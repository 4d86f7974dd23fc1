using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

/// <summary>X11 is given an empty compose table unless the player named one or there is no X display.</summary>
public sealed class ComposeTableTests
{
    [Theory]
    [InlineData(":0", null, "/dev/null")]
    [InlineData(":0", "", "/dev/null")]
    [InlineData(":0", "/home/player/.XCompose", null)] // the player's own table stays
    [InlineData(null, null, null)] // no X display: nothing reads compose tables
    [InlineData("", null, null)]
    public void The_empty_table_is_named_only_on_an_X_display_without_a_table_of_the_players(string? display, string? playersTable, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["XCOMPOSEFILE"] = playersTable };
        var named = new Dictionary<string, string>();
        bool used = ComposeTable.UseEmptyTable(name => environment.GetValueOrDefault(name), (name, value) =>
        {
            named[name] = value;
            return true;
        });
        Assert.Equal(expected != null, used);
        Assert.Equal(expected == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["XCOMPOSEFILE"] = expected }, named);
    }

    [Fact]
    public void A_C_library_that_refuses_the_variable_leaves_the_table_as_it_was()
    {
        bool used = ComposeTable.UseEmptyTable(name => name == "DISPLAY" ? ":0" : null, (_, _) => false);
        Assert.False(used);
    }
}
