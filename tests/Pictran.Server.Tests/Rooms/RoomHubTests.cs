/*
 * Drives the room hub over real sockets with clients that break the rules of SignalR or of the
 * connection limits. Intrude builds a raw WebSocket client that performs the handshake, opens the
 * exchange and joins the open room by hand, while ordinary players from the stage show whether the
 * others are disturbed. Tests of a per-address limit start a server of their own with that limit
 * set low, and probe it through IsAdmitted.
 */
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>Misbehaviour below the level of packets, which takes a real socket.</summary>
public sealed class RoomHubTests : IDisposable
{
    static readonly MessagePackHubProtocol Protocol = new();

    readonly SocketStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public async Task A_socket_that_is_never_read_loses_its_place_and_holds_up_nobody()
    {
        var (artist, watcher) = (stage.Join(), stage.Join());
        using var socket = await Intrude();
        stage.RunUntil(() => watcher.Room.Players.Count == 3);

        // Each round replaces the artist's strokes with a large one and waits until the watcher
        // has it, which shows that the unread socket delays nobody. The loop ends when the
        // intruder, the third player, is gone; the check on id bounds it.
        for (var id = 0; watcher.Room.Players.Count == 3; id++)
        {
            Assert.InRange(id, 0, 500);
            // Not awaited, so a send that stalls does not hold up the loop.
            _ = Send(socket, new Request.Ping(0));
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
        // Both streams are read to their end, so the check below proves that the two together
        // carried one packet, the goodbye.
        var packets = await streams[0].ReadAllAsync().Concat(streams[1].ReadAllAsync()).ToListAsync();

        Assert.Equal([new Notice.Goodbye(DisconnectCause.BadRequest)], packets.Select(RoomWire.Unpack<Notice>));
        stage.RunUntil(() => connection.State == HubConnectionState.Disconnected);
    }

    [Theory]
    [InlineData("keep-alive")]
    [InlineData("unknown method")]
    [InlineData("unknown stream")]
    public async Task A_flood_of_messages_that_are_not_packets_costs_the_connection(string kind)
    {
        HubMessage message = kind switch
        {
            "keep-alive" => PingMessage.Instance,
            "unknown method" => new InvocationMessage("Unknown", []),
            _ => new StreamItemMessage("unknown", new byte[1]),
        };
        var host = stage.Join();
        using var socket = await Intrude();
        stage.RunUntil(() => host.Room.Players.Count == 2);

        // All 200 messages go out as one WebSocket message, back to back.
        await Send(socket, Enumerable.Repeat(message, 200).SelectMany(one => Bytes(one).ToArray()).ToArray());
        // A valid request behind the flood: host.Copies would gain an entry if the server still
        // carried it out.
        await Send(socket, new Request.CreateObject(Player.Template));
        // The host is actor 1 and the intruder, who came second, actor 2.
        stage.RunUntil(() => host.Events.Contains("left 2"));

        Assert.Empty(host.Copies);
    }

    [Fact]
    public void An_address_has_only_so_many_sockets_even_if_they_say_nothing()
    {
        // With 2 sockets allowed, the player and the silent one use up the address. The arrival
        // limit is raised out of the way, because the polling below dials again and again.
        using var server = new SocketStage(
            ("Host:ConnectionsPerAddress", 2), ("Rooms:ArrivalsPerMinutePerAddress", int.MaxValue));
        var player = server.Join();
        using var silent = new TcpClient(server.Address.Host, server.Address.Port);

        // Polled, because the server may not have counted the silent socket yet. A dial that is
        // admitted closes again in IsAdmitted and so does not keep the place.
        server.RunUntil(() => !IsAdmitted(server));
        server.Settle(player);
        silent.Close();
        server.RunUntil(() => IsAdmitted(server));
    }

    [Fact]
    public void An_address_cannot_go_on_guessing_pass_words_by_connecting_anew()
    {
        using var server = new SocketStage(("Rooms:ArrivalsPerMinutePerAddress", 2));

        // The first two clients are closed before the third dials, so it is the count of arrivals
        // that refuses it, not open sockets.
        Assert.Equal([true, true, false], [IsAdmitted(server), IsAdmitted(server), IsAdmitted(server)]);
    }

    static bool IsAdmitted(Stage server)
    {
        using var client = server.Dial().Client;
        // Waits for the outcome, since a client that is still connecting is neither admitted nor
        // refused.
        server.RunUntil(() => client.State != ClientState.Connecting);
        return client.IsConnected;
    }

    static ReadOnlyMemory<byte> Bytes(HubMessage message) => Protocol.GetMessageBytes(message);

    static Task Send(WebSocket socket, ReadOnlyMemory<byte> bytes) =>
        socket.SendAsync(bytes, WebSocketMessageType.Binary, endOfMessage: true, default).AsTask();

    /// <summary>
    /// Travels as an item of stream "up", the id that Intrude announces when it opens the exchange.
    /// </summary>
    static Task Send(WebSocket socket, Request request) =>
        Send(socket, Bytes(new StreamItemMessage("up", RoomWire.Pack(request))));

    /// <summary>A socket that asks its way into the open room and never reads.</summary>
    async Task<WebSocket> Intrude()
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new($"ws://{stage.Address.Authority}/{RoomWire.HubPath}"), default);
        // SignalR expects this JSON handshake first, ended by the record separator 0x1E; the
        // messages after it are MessagePack.
        await Send(socket, "{\"protocol\":\"messagepack\",\"version\":1}\u001e"u8.ToArray());
        await Send(socket, Bytes(new StreamInvocationMessage("down", RoomWire.HubMethod, [], ["up"])));
        await Send(socket, new Request.Hello(Player.Version, "intruder"));
        // The keys match those of Player.Search with no password, so the search finds the stage's
        // room. The bare client serves only to build the table.
        await Send(socket, new Request.JoinRandom(stage.Bare().Table(("Level", 0), ("Password", ""))));
        return socket;
    }
}
