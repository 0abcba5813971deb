using System.Diagnostics.CodeAnalysis;
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Http.Connections.Client;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Protocol.Rooms;

namespace Pictran.Online.Rooms;

/// <summary>A connection over a WebSocket. All its work is done on the thread pool, behind two queues.</summary>
public sealed class SignalRLink : IRoomLink
{
    const int CongestedPackets = 4;

    // Time for the last packets to leave after the link is disposed.
    static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(2);

    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>();
    readonly TaskCompletionSource disposed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Task running;
    volatile ChannelReader<byte[]>? inbox;

    /// <summary>Starts to connect to the server at an address such as http://localhost:5000.</summary>
    /// <param name="serverReady">Awaited first, for a server that may still be starting.</param>
    /// <param name="openWebSocket">Opens the socket in place of the framework, to choose how it connects.</param>
    public SignalRLink(
        Uri server, Task? serverReady = null,
        Func<WebSocketConnectionContext, CancellationToken, ValueTask<WebSocket>>? openWebSocket = null) =>
        running = Task.Run(() => Run(server, serverReady ?? Task.CompletedTask, openWebSocket));

    /// <summary>Completes once the link has let its connection go, whatever the reason.</summary>
    public Task Ended => running;

    public bool IsClosed => (inbox?.Completion ?? running).IsCompleted;

    public bool IsCongested => outbox.Reader.Count >= CongestedPackets;

    public void Send(byte[] packet) => outbox.Writer.TryWrite(packet);

    public bool TryReceive([NotNullWhen(true)] out byte[]? packet)
    {
        packet = null;
        return inbox is { } arrived && arrived.TryRead(out packet) && packet is not null;
    }

    public void Dispose()
    {
        outbox.Writer.TryComplete();
        disposed.TrySetResult();
    }

    async Task Run(
        Uri server, Task serverReady,
        Func<WebSocketConnectionContext, CancellationToken, ValueTask<WebSocket>>? openWebSocket)
    {
        using var abandon = new CancellationTokenSource();
        var exchange = Exchange(server, serverReady, openWebSocket, abandon.Token);
        if (await Task.WhenAny(exchange, disposed.Task) != exchange)
            abandon.CancelAfter(CloseGrace);

        // However it failed, the owner learns all it needs from IsClosed.
        await exchange.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    async Task Exchange(
        Uri server, Task serverReady,
        Func<WebSocketConnectionContext, CancellationToken, ValueTask<WebSocket>>? openWebSocket,
        CancellationToken abandon)
    {
        await serverReady.WaitAsync(abandon);
        var hub = new Uri($"{server.AbsoluteUri.TrimEnd('/')}/{RoomWire.HubPath}");
        await using var connection = new HubConnectionBuilder()
            .WithUrl(hub, HttpTransportType.WebSockets, options =>
            {
                options.SkipNegotiation = true;
                if (openWebSocket is not null)
                    options.WebSocketFactory = openWebSocket;
            })
            .AddMessagePackProtocol()
            .Build();

        await connection.StartAsync(abandon);
        inbox = await connection.StreamAsChannelAsync<byte[]>(RoomWire.HubMethod, outbox.Reader, abandon);

        // The inbox completes only once it is empty, and nobody else empties it after the link is disposed.
        if (await Task.WhenAny(inbox.Completion, disposed.Task) == disposed.Task)
            await inbox.ReadAllAsync(abandon).CountAsync(abandon);
        await inbox.Completion;
    }
}
