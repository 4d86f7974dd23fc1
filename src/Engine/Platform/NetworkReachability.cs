/*
 * Kinds of connectivity a platform reports; NotReachable is 0, the enum's default.
 */
namespace TorqueRidge.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
