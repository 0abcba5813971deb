using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http.Connections.Client;
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// The game's link to the room service, a <see cref="SignalRLink"/>, but from a chosen source address. It also tells
/// what the server refused: the socket or its upgrade, and requests, whose reasons the game's client only passes on
/// as a failed join or creation.
/// </summary>
sealed class SourceRoomLink : IRoomLink
{
    // Refusals are a few bytes long: reading only the short packets spares the strokes.
    const int LongestRefusalBytes = 16;

    readonly IPAddress source;
    readonly Action<string> onSocketRefused;
    readonly Action<Refusal> onRefused;
    readonly SignalRLink link;
    HttpMessageInvoker? invoker;

    /// <param name="onSocketRefused">From the thread pool, with the kind of refusal.</param>
    /// <param name="onRefused">From <see cref="TryReceive"/>, for every refusal of a request but a search's.</param>
    public SourceRoomLink(Uri server, IPAddress source, Action<string> onSocketRefused, Action<Refusal> onRefused)
    {
        (this.source, this.onSocketRefused, this.onRefused) = (source, onSocketRefused, onRefused);
        link = new(Loopback.Require(server), openWebSocket: OpenWebSocketAsync);
        link.Ended.ContinueWith(_ => invoker?.Dispose(), TaskScheduler.Default);
    }

    public bool IsClosed => link.IsClosed;

    public bool IsCongested => link.IsCongested;

    public void Send(byte[] packet) => link.Send(packet);

    public bool TryReceive([NotNullWhen(true)] out byte[]? packet)
    {
        if (!link.TryReceive(out packet))
            return false;

        // Finding no room is the answer to a search, and no refusal.
        if (packet.Length <= LongestRefusalBytes && RoomWire.Unpack<Notice>(packet) is Notice.Refused refused
            && refused.Reason != Refusal.NoRoomFound)
            onRefused(refused.Reason);
        return true;
    }

    public void Dispose() => link.Dispose();

    async ValueTask<WebSocket> OpenWebSocketAsync(WebSocketConnectionContext context, CancellationToken cancel)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (connection, token) => new NetworkStream(
                await Loopback.ConnectAsync(source, connection.DnsEndPoint, null, token), ownsSocket: true),
        };
        invoker = new HttpMessageInvoker(handler);
        var webSocket = new ClientWebSocket { Options = { CollectHttpResponseDetails = true } };
        try
        {
            await webSocket.ConnectAsync(context.Uri, invoker, cancel);
            return webSocket;
        }
        catch (Exception failure) when (!cancel.IsCancellationRequested)
        {
            webSocket.Dispose();
            onSocketRefused(webSocket.HttpStatusCode is not 0 and var status
                ? $"status {(int)status}"
                : failure.InnerException is SocketException socket ? $"{socket.SocketErrorCode}" : "closed unanswered");
            throw;
        }
    }
}
