using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>Misbehaviour below the level of packets, which takes a real socket.</summary>
public sealed class RoomHubTests : IDisposable
{
    readonly SocketStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public async Task A_socket_that_is_never_read_loses_its_place_and_holds_up_nobody()
    {
        var (artist, watcher) = (stage.Join(), stage.Join());
        using var socket = new ClientWebSocket();
        var protocol = new MessagePackHubProtocol();
        Task Send(ReadOnlyMemory<byte> bytes) =>
            socket.SendAsync(bytes, WebSocketMessageType.Binary, endOfMessage: true, default).AsTask();
        Task Ask(Request request) =>
            Send(protocol.GetMessageBytes(new StreamItemMessage("up", RoomWire.Pack(request))));

        await socket.ConnectAsync(new($"ws://{stage.Address.Authority}/{RoomWire.HubPath}"), default);
        await Send("{\"protocol\":\"messagepack\",\"version\":1}\u001e"u8.ToArray());
        await Send(protocol.GetMessageBytes(new StreamInvocationMessage("down", RoomWire.HubMethod, [], ["up"])));
        await Ask(new Request.Hello(Player.Version, "deaf"));
        await Ask(new Request.JoinRandom(stage.Bare().Table(("Level", 0), ("Password", ""))));
        stage.RunUntil(() => watcher.Room.Players.Count == 3);

        for (var id = 0; watcher.Room.Players.Count == 3; id++)
        {
            Assert.InRange(id, 0, 500);
            _ = Ask(new Request.Ping(0));
            artist.Own.Newest.Strokes = [new(id, Points: 30_000)];
            stage.RunUntil(() => watcher.Sees(artist).SequenceEqual(artist.Own.Strokes));
        }
        stage.Settle(artist, watcher);
    }

    [Fact]
    public async Task A_second_exchange_on_one_connection_ends_it()
    {
        await using var connection = new HubConnectionBuilder()
            .WithUrl(new Uri(stage.Address, RoomWire.HubPath)).AddMessagePackProtocol().Build();
        await connection.StartAsync();
        Task<ChannelReader<byte[]>> Exchange() =>
            connection.StreamAsChannelAsync<byte[]>(RoomWire.HubMethod, Channel.CreateUnbounded<byte[]>().Reader);

        var streams = new[] { await Exchange(), await Exchange() };
        var packets = await streams[0].ReadAllAsync().Concat(streams[1].ReadAllAsync()).ToListAsync();

        Assert.Equal([new Notice.Goodbye(DisconnectCause.BadRequest)], packets.Select(RoomWire.Unpack<Notice>));
        stage.RunUntil(() => connection.State == HubConnectionState.Disconnected);
    }
}
