using System.Net;
using System.Net.Sockets;

namespace Pictran.Server;

static class NetworkAddress
{
    const int IPv6NetworkBytes = 8;

    /// <summary>What limits per address count by: with IPv6 the network, all of which one host may use.</summary>
    public static string KeyOf(IPAddress? address) => address switch
    {
        null => "",
        { IsIPv4MappedToIPv6: true } => address.MapToIPv4().ToString(),
        { AddressFamily: AddressFamily.InterNetworkV6 } =>
            Convert.ToHexString(address.GetAddressBytes(), 0, IPv6NetworkBytes),
        _ => address.ToString(),
    };
}
