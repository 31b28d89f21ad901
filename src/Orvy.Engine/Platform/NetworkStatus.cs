using System.Net.NetworkInformation;

namespace Orvy.Engine.Platform;

/// <summary>Whether any network interface is up; always false when the game was started offline.</summary>
public sealed class NetworkStatus : INetworkStatus
{
    private readonly bool _offline;
    private readonly Func<bool> _probe;

    public NetworkStatus(bool offline)
        : this(offline, NetworkInterface.GetIsNetworkAvailable)
    {
    }

    internal NetworkStatus(bool offline, Func<bool> probe)
    {
        _offline = offline;
        _probe = probe;
    }

    public bool IsReachable
    {
        get
        {
            if (_offline)
                return false;

            try
            {
                return _probe();
            }
            catch (Exception)
            {
                // Some sandboxes deny reading the interfaces: treat as no network.
                return false;
            }
        }
    }
}
