using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Pictran.Server;

/// <summary>
/// Keeps one address from taking all the server's places or memory. It counts sockets, so those that never say a word
/// count too. Behind a proxy all players share one address, and the setting has to be raised.
/// </summary>
sealed class ConnectionLimit : IDisposable
{
    public const string Setting = "ConnectionsPerAddress";

    // A game holds about three, and a whole school may share an address.
    const int Default = 256;

    readonly PartitionedRateLimiter<string> addresses;

    public ConnectionLimit(IConfiguration settings)
    {
        var limit = settings.GetValue(Setting, Default);
        if (limit <= 0)
            throw new InvalidDataException($"\"{Setting}\" must be above 0.");

        addresses = PartitionedRateLimiter.Create<string, string>(key =>
            RateLimitPartition.GetConcurrencyLimiter(key, _ => new() { PermitLimit = limit }));
    }

    public void Guard(ListenOptions endpoint)
    {
        // HTTP/2 would carry a hundred players on one socket.
        endpoint.Protocols = HttpProtocols.Http1;
        endpoint.Use(Admit);
    }

    public void Dispose() => addresses.Dispose();

    async Task Admit(ConnectionContext connection, ConnectionDelegate serve)
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        using var place = addresses.AttemptAcquire(NetworkAddress.KeyOf(address));
        if (place.IsAcquired)
            await serve(connection);
    }
}
