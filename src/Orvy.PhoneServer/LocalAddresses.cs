using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Orvy.PhoneServer;

/// <summary>The addresses the server listens on: loopback, and with the local network the machine's private IPv4 addresses.</summary>
public static class LocalAddresses
{
    public static IReadOnlyList<IPAddress> Find(bool localNetwork)
    {
        var found = new List<IPAddress>();
        if (localNetwork)
        {
            try
            {
                foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (adapter.OperationalStatus != OperationalStatus.Up || adapter.NetworkInterfaceType == NetworkInterfaceType.Loopback)
                        continue;
                    foreach (var unicast in adapter.GetIPProperties().UnicastAddresses)
                        if (IsPrivate(unicast.Address) && !found.Contains(unicast.Address))
                            found.Add(unicast.Address);
                }
            }
            catch (NetworkInformationException)
            {
                // No list of adapters: loopback only.
            }
        }
        found.Add(IPAddress.Loopback);
        return found;
    }

    /// <summary>An IPv4 address of a home or office network (10/8, 172.16/12, 192.168/16).</summary>
    public static bool IsPrivate(IPAddress address)
    {
        if (address.AddressFamily != AddressFamily.InterNetwork)
            return false;
        var b = address.GetAddressBytes();
        return b[0] == 10 || (b[0] == 172 && b[1] >= 16 && b[1] <= 31) || (b[0] == 192 && b[1] == 168);
    }
}
