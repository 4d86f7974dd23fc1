/*
 * Checks the two decisions behind preloading Mesa's software driver: whether software rendering is
 * to be expected, and which driver file to take. Devices, variables and files are all passed in,
 * so the results do not depend on the machine's graphics.
 */
using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

public class SoftwareDriverPreloadTests
{
    /// <summary>
    /// A card node alone does not count as hardware rendering; a renderD node does. With one
    /// present, only "1" or "true", or the llvmpipe driver, turns the answer to software, while
    /// "0", "false" and radeonsi leave it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, true)]
    [InlineData(new[] { "/dev/dri/card0" }, null, null, true)]
    [InlineData(new[] { "/dev/dri/card0", "/dev/dri/renderD128" }, null, null, false)]
    [InlineData(new[] { "/dev/dri/renderD128" }, "1", null, true)]
    [InlineData(new[] { "/dev/dri/renderD128" }, "true", null, true)]
    [InlineData(new[] { "/dev/dri/renderD128" }, "0", null, false)]
    [InlineData(new[] { "/dev/dri/renderD128" }, "false", null, false)]
    [InlineData(new[] { "/dev/dri/renderD128" }, null, "llvmpipe", true)]
    [InlineData(new[] { "/dev/dri/renderD128" }, null, "radeonsi", false)]
    public void The_software_rasteriser_is_expected_without_a_render_node_or_when_asked_for(string[] devices, string? alwaysSoftware, string? galliumDriver, bool expected)
    {
        // A null value reads the same as a variable that is not set.
        var variables = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = galliumDriver };

        Assert.Equal(expected, SoftwareDriverPreload.SoftwareRendering(devices, name => variables.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData(null, "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so")]
    [InlineData("/opt/mesa/dri:/other", "/opt/mesa/dri/swrast_dri.so")]
    [InlineData("/nowhere", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so")]
    public void The_driver_is_looked_for_where_Mesa_is_told_first(string? driversPath, string expected)
    {
        var files = new HashSet<string> { "/opt/mesa/dri/swrast_dri.so", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/usr/lib/dri/swrast_dri.so" };

        // The folders in driversPath, split at colons, come before the default ones. "/nowhere"
        // holds no driver, so the search goes on to the first default folder.
        Assert.Equal(expected, SoftwareDriverPreload.FindDriver(driversPath, ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/dri"], files.Contains));
        // With no file anywhere the answer is null, not a guessed path.
        Assert.Null(SoftwareDriverPreload.FindDriver(driversPath, ["/usr/lib/dri"], _ => false));
    }
}
