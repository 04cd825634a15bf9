// Whether the device reports a network.
namespace Brindlecove.Engine.Platform;

/// <summary>Network reachability as the platform reports it.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable = 0,
    /// <summary>A mobile data network.</summary>
    ReachableViaCarrierDataNetwork = 1,
    /// <summary>A local network (Wi-Fi, cable).</summary>
    ReachableViaLocalAreaNetwork = 2,
}
