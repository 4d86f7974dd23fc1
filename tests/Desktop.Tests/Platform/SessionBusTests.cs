using TorqueRidge.Desktop.Platform;

namespace TorqueRidge.Desktop.Tests.Platform;

/// <summary>SDL is kept from launching a bus only where the machine has no session bus at all.</summary>
public sealed class SessionBusTests
{
    [Theory]
    // a desktop session names its bus, or keeps it in the user's runtime folder: left alone
    [InlineData("unix:path=/run/user/1000/bus", "/run/user/1000", true, false)]
    [InlineData("unix:path=/run/user/1000/bus", null, false, false)]
    [InlineData(null, "/run/user/1000", true, false)]
    [InlineData("", "/run/user/1000", true, false)]
    // no address and no bus socket: only a launch would make one
    [InlineData(null, "/run/user/1000", false, true)]
    [InlineData(null, null, false, true)]
    [InlineData("", "", false, true)]
    public void OnlyAMachineWithNeitherABusAddressNorABusSocketHasNoSessionBus(string? address, string? runtimeFolder, bool socketThere, bool missing)
    {
        var environment = new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = address, ["XDG_RUNTIME_DIR"] = runtimeFolder };
        var looked = new List<string>();
        bool result = SessionBus.Missing(name => environment.GetValueOrDefault(name), path =>
        {
            looked.Add(path);
            return socketThere;
        });
        Assert.Equal(missing, result);
        // the socket looked for is the bus in the runtime folder, and only when no address is given
        if (looked.Count > 0) Assert.Equal(new[] { Path.Combine(runtimeFolder!, "bus") }, looked);
        if (!string.IsNullOrEmpty(address)) Assert.Empty(looked);
    }
}
