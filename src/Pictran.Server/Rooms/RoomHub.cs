using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// Carries packets between a WebSocket and its <see cref="Peer"/>. They travel as two streams rather than as calls,
/// which spares each packet a hub instance and a service scope.
/// </summary>
sealed class RoomHub(RoomService rooms, ConnectionLimit connections, ILogger<RoomHub> log) : Hub
{
    HubLink Link => Context.Features.Get<HubLink>()!;
    Peer Peer => Context.Features.Get<Peer>()!;

    public override Task OnConnectedAsync()
    {
        var address = NetworkAddress.KeyOf(Context.GetHttpContext()?.Connection.RemoteIpAddress);
        Context.Features.Set(new HubLink(Context, address, rooms.RentSendBudget(address)));
        var mirror = Context.GetHttpContext() is { } http ? connections.MirrorOf(http) : null;
        var peer = rooms.Accept(Link, address, mirror);
        Context.Features.Set(peer);
        mirror?.GiveWay = () => peer.Drop(DisconnectCause.ServerFull);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        Peer.Drop(DisconnectCause.ConnectionLost);
        Link.End();
        rooms.ReturnSendBudget(Link.Address, Link.Budget);
        return Task.CompletedTask;
    }

    [HubMethodName(RoomWire.HubMethod)]
    public IAsyncEnumerable<byte[]> Exchange(ChannelReader<byte[]> requests)
    {
        if (!Link.TryClaim())
        {
            Peer.Drop(DisconnectCause.BadRequest);
            return AsyncEnumerable.Empty<byte[]>();
        }

        _ = Forward(requests, Peer);
        return Link.Drain();
    }

    async Task Forward(ChannelReader<byte[]> requests, Peer peer)
    {
        try
        {
            while (await requests.WaitToReadAsync())
            {
                while (requests.TryRead(out var packet))
                    peer.Receive(packet);
            }
            peer.Drop(DisconnectCause.ByClient);
        }
        catch (Exception error)
        {
            // A stream that broke is everyday life; only a failure while it is intact is this server's own.
            if (!requests.Completion.IsCompleted)
                log.LogError(error, "A room request failed");
            peer.Drop(DisconnectCause.ConnectionLost);
        }
    }
}
