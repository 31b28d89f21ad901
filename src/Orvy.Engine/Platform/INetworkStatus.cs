namespace Orvy.Engine.Platform;

public interface INetworkStatus
{
    /// <summary>Whether a network is reachable at all (not whether a given server answers).</summary>
    bool IsReachable { get; }
}
