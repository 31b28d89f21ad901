/*
 * Holds a reachability flag that tests can flip mid-run.
 */
namespace Orvy.Engine.Platform.Testing;

public sealed class FakeNetworkStatus(bool isReachable = true) : INetworkStatus
{
    public bool IsReachable { get; set; } = isReachable;
}
