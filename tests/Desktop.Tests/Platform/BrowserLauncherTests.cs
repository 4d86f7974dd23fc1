/*
 * Checks the process start data built for opening a web address; nothing is launched.
 */
using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

public class BrowserLauncherTests
{
    [Fact]
    public void An_address_is_handed_over_as_one_escaped_argument_without_a_shell()
    {
        var info = BrowserLauncher.StartInfoFor(new Uri("https://example.org/a page?q=\"x\";rm -rf ~"));

        if (OperatingSystem.IsWindows()) return; // there the shell opens the address itself
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // The space and the quotes are escaped while the semicolon stays, and all of it remains
        // one list entry, so "rm" never becomes an argument of its own.
        Assert.Equal("https://example.org/a%20page?q=%22x%22;rm%20-rf%20~", Assert.Single(info.ArgumentList));
        // ProcessStartInfo refuses to start with both Arguments and ArgumentList filled.
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void Anything_but_https_is_refused(string address)
    {
        Assert.Throws<ArgumentException>(() => BrowserLauncher.StartInfoFor(new Uri(address)));
    }
}
