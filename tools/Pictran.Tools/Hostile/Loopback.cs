using System.Net;
using System.Net.Sockets;

namespace Pictran.Tools;

/// <summary>
/// The addresses of this machine that stand for other players' machines. The kernel delivers every address of
/// 127.0.0.0/8 to this machine, and a socket bound to one of them reaches the server from there.
/// </summary>
static class Loopback
{
    /// <summary>Where the server listens; no source address is this one.</summary>
    public static readonly IPAddress Server = IPAddress.Loopback;

    // 127.0.0.2 onwards, stepping over the network and broadcast numbers of each /24.
    const int FirstHost = 2;
    const int HostsPerBlock = 253;
    const int Blocks = 256 * 256;

    /// <summary>A source address, counted from 0, and never the server's.</summary>
    public static IPAddress Source(int number)
    {
        if (number < 0 || number >= HostsPerBlock * Blocks)
            throw new ArgumentOutOfRangeException(nameof(number));

        var block = number / HostsPerBlock;
        return new([127, (byte)(block / 256), (byte)(block % 256), (byte)(FirstHost + number % HostsPerBlock)]);
    }

    public static bool Contains(IPAddress address) =>
        (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address) is { AddressFamily: AddressFamily.InterNetwork }
            and var v4 && v4.GetAddressBytes()[0] == 127;

    /// <summary>The address itself, if it names a host of this machine by number.</summary>
    public static Uri Require(Uri address) =>
        IPAddress.TryParse(address.Host, out var host) && Contains(host)
            ? address
            : throw new InvalidOperationException($"{address} is not in 127.0.0.0/8; the tool sends nothing there.");

    /// <summary>A connected socket from the source address, checked at both ends.</summary>
    /// <param name="receiveBufferBytes">Null lets the kernel size the buffer as it sees fit.</param>
    public static async Task<Socket> ConnectAsync(
        IPAddress source, EndPoint target, int? receiveBufferBytes, CancellationToken cancel)
    {
        var destination = target switch
        {
            IPEndPoint { Address: var address } ip when Contains(address) => ip,
            DnsEndPoint dns when IPAddress.TryParse(dns.Host, out var address) && Contains(address) =>
                new IPEndPoint(address, dns.Port),
            _ => throw new InvalidOperationException($"{target} is not in 127.0.0.0/8; the tool sends nothing there."),
        };
        if (!Contains(source))
            throw new InvalidOperationException($"{source} is not in 127.0.0.0/8.");

        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            if (receiveBufferBytes is { } bytes)
                socket.ReceiveBufferSize = bytes;
            socket.Bind(new IPEndPoint(source, 0));
            await socket.ConnectAsync(destination, cancel);

            // What the server sees as the sender is this end's address.
            if (socket.LocalEndPoint is not IPEndPoint local || !local.Address.Equals(source))
                throw new InvalidOperationException($"The socket left from {socket.LocalEndPoint}, not {source}.");
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
