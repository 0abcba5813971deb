using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// The game's link to the room service, as <see cref="SignalRLink"/> makes it, but from a chosen source address. It
/// also tells what the server refused: the socket or its upgrade, and requests, whose reasons the game's client only
/// passes on as a failed join or creation.
/// </summary>
sealed class SourceRoomLink : IRoomLink
{
    const int CongestedPackets = 4;

    // Refusals are a few bytes long: reading only the short packets spares the strokes.
    const int LongestRefusalBytes = 16;

    static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(2);

    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>();
    readonly TaskCompletionSource disposed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly IPAddress source;
    readonly Action<string> onSocketRefused;
    readonly Action<Refusal> onRefused;
    readonly Task running;
    HttpMessageInvoker? invoker;
    volatile ChannelReader<byte[]>? inbox;

    /// <param name="onSocketRefused">From the thread pool, with the kind of refusal.</param>
    /// <param name="onRefused">From <see cref="TryReceive"/>, for every refusal of a request but a search's.</param>
    public SourceRoomLink(Uri server, IPAddress source, Action<string> onSocketRefused, Action<Refusal> onRefused)
    {
        (this.source, this.onSocketRefused, this.onRefused) = (source, onSocketRefused, onRefused);
        running = Task.Run(() => Run(Loopback.Require(server)));
    }

    public bool IsClosed => (inbox?.Completion ?? running).IsCompleted;

    public bool IsCongested => outbox.Reader.Count >= CongestedPackets;

    public void Send(byte[] packet) => outbox.Writer.TryWrite(packet);

    public bool TryReceive([NotNullWhen(true)] out byte[]? packet)
    {
        packet = null;
        if (inbox is not { } arrived || !arrived.TryRead(out packet) || packet is null)
            return false;

        // Finding no room is the answer to a search, and no refusal.
        if (packet.Length <= LongestRefusalBytes && RoomWire.Unpack<Notice>(packet) is Notice.Refused refused
            && refused.Reason != Refusal.NoRoomFound)
            onRefused(refused.Reason);
        return true;
    }

    public void Dispose()
    {
        outbox.Writer.TryComplete();
        disposed.TrySetResult();
    }

    async Task Run(Uri server)
    {
        using var abandon = new CancellationTokenSource();
        var exchange = Exchange(server, abandon.Token);
        if (await Task.WhenAny(exchange, disposed.Task) != exchange)
            abandon.CancelAfter(CloseGrace);

        await exchange.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        invoker?.Dispose();
    }

    async Task Exchange(Uri server, CancellationToken abandon)
    {
        var hub = new Uri($"{server.AbsoluteUri.TrimEnd('/')}/{RoomWire.HubPath}");
        await using var connection = new HubConnectionBuilder()
            .WithUrl(hub, HttpTransportType.WebSockets, options =>
            {
                options.SkipNegotiation = true;
                options.WebSocketFactory = (context, cancel) => OpenWebSocketAsync(context.Uri, cancel);
            })
            .AddMessagePackProtocol()
            .Build();

        await connection.StartAsync(abandon);
        inbox = await connection.StreamAsChannelAsync<byte[]>(RoomWire.HubMethod, outbox.Reader, abandon);
        if (await Task.WhenAny(inbox.Completion, disposed.Task) == disposed.Task)
            await inbox.ReadAllAsync(abandon).CountAsync(abandon);
        await inbox.Completion;
    }

    async ValueTask<WebSocket> OpenWebSocketAsync(Uri address, CancellationToken cancel)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (context, token) => new NetworkStream(
                await Loopback.ConnectAsync(source, context.DnsEndPoint, null, token), ownsSocket: true),
        };
        invoker = new HttpMessageInvoker(handler);
        var webSocket = new ClientWebSocket { Options = { CollectHttpResponseDetails = true } };
        try
        {
            await webSocket.ConnectAsync(address, invoker, cancel);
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
