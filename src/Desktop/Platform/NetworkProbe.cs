using System.Net.NetworkInformation;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Platform;

/// <summary>
/// Tells whether the machine has a network, from its own interfaces only: no packet leaves the machine.
/// </summary>
public static class NetworkProbe
{
    private static Task<NetworkReachability>? _ahead;

    /// <summary>Starts a probe on another thread, for <see cref="ProbeAtStart"/> to pick up.</summary>
    public static void ProbeAhead() => Interlocked.CompareExchange(ref _ahead, Task.Run(Probe), null);

    /// <summary>The probe started by <see cref="ProbeAhead"/> (waiting for it to end), or a probe now.</summary>
    public static NetworkReachability ProbeAtStart()
    {
        var ahead = Interlocked.Exchange(ref _ahead, null);
        return ahead != null ? ahead.GetAwaiter().GetResult() : Probe();
    }

    /// <summary>Reachability now: none without an interface that is up, carrier data for mobile-broadband links, otherwise local network.</summary>
    public static NetworkReachability Probe()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
            bool anyLan = false, anyMobile = false;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                switch (nic.NetworkInterfaceType)
                {
                    case NetworkInterfaceType.Loopback:
                    case NetworkInterfaceType.Tunnel:
                        continue;
                    case NetworkInterfaceType.Wwanpp:
                    case NetworkInterfaceType.Wwanpp2:
                    case NetworkInterfaceType.Ppp:
                        anyMobile = true;
                        break;
                    default:
                        anyLan = true;
                        break;
                }
            }
            if (anyLan) return NetworkReachability.ReachableViaLocalAreaNetwork;
            return anyMobile ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
        catch (PlatformNotSupportedException)
        {
            // the game's defaults assume a network; without a way to know, keep that
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }
}
