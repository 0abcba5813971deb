using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pictran.Online.Rooms;
using Pictran.Protocol;
using Pictran.Protocol.Rooms;
using Pictran.Server.Tests.Rooms;

namespace Pictran.Server.Tests.Hosting;

public sealed class ConnectionLimitTests
{
    const string LongSearch = "00:05:00";

    /// <summary>
    /// The longest that a step may take in real time before its test fails; it bounds waits for
    /// things that should happen, so a passing test seldom comes near it.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The ceiling is the handle limit less the reserve, lowered by MaxConnections if that is
    /// smaller: 20,000 - 1,024 = 18,976, but 1,200 - 1,024 = 176 even when 5,000 are asked for.
    /// What one address may hold is 16,384 here, or the ceiling where that is lower. The last row
    /// checks that a huge handle limit is cut to int.MaxValue and does not overflow.
    /// </summary>
    [Theory]
    [InlineData(20_000L, 1_024, null, 18_976, 16_384)]
    [InlineData(20_000L, 1_024, 5_000, 5_000, 5_000)]
    [InlineData(1_200L, 1_024, 5_000, 176, 176)]
    [InlineData(1_200L, 300, null, 900, 900)]
    [InlineData(long.MaxValue, 1_024, null, int.MaxValue, 16_384)]
    public void The_ceiling_is_what_the_handle_limit_leaves_for_sockets_and_the_settings_only_lower_it(
        long handleLimit, int reserved, int? maxConnections, int ceiling, int perAddress)
    {
        var settings = new HostSettings { ReservedHandles = reserved, MaxConnections = maxConnections };

        Assert.Empty(settings.Faults(handleLimit));
        Assert.Equal(ceiling, settings.CeilingFor(handleLimit));
        Assert.Equal(perAddress, settings.PerAddressFor(handleLimit));
    }

    /// <summary>
    /// A null problem means that the settings must pass. Defaults fail at a limit of 1,024 handles
    /// because the default reserve takes them all, while a per-address backstop above the ceiling
    /// is no fault, since PerAddressFor lowers it.
    /// </summary>
    [Theory]
    [InlineData("defaults", 20_000L, null)]
    [InlineData("defaults", 1_024L, "leaves no connection")]
    [InlineData("reserve too small", 20_000L, "\"ReservedHandles\" must be at least")]
    [InlineData("no connections", 20_000L, "\"MaxConnections\" must be above 0")]
    [InlineData("backstop above ceiling", 20_000L, null)]
    [InlineData("no backstop", 20_000L, "\"ConnectionsPerAddress\" must be above 0")]
    [InlineData("silence past the bound", 20_000L, "\"KeepAliveTimeout\" must be above 0 and at most 00:00:14")]
    [InlineData("headers longer than silence", 20_000L, "at most \"KeepAliveTimeout\"")]
    [InlineData("greeting longer than silence", 20_000L, "\"HandshakeTimeout\" must be above 0 and at most")]
    [InlineData("no pending upgrades", 20_000L, "\"PendingUpgrades\" must be above 0")]
    public void The_check_names_the_setting_that_does_not_fit_with_the_others(
        string change, long handleLimit, string? problem)
    {
        var settings = new HostSettings();
        // "defaults" matches no case on purpose and leaves the settings as they are. Each other
        // case changes one setting only, so that the single fault found can be laid to it.
        switch (change)
        {
            case "reserve too small": settings.ReservedHandles = HostSettings.LeastReservedHandles - 1; break;
            case "no connections": settings.MaxConnections = 0; break;
            case "backstop above ceiling": settings.MaxConnections = 100; break;
            case "no backstop": settings.ConnectionsPerAddress = 0; break;
            case "silence past the bound": settings.KeepAliveTimeout = TimeSpan.FromSeconds(15); break;
            // Twelve seconds is within the 14 second bound on silence, so this row fails only by
            // comparison with the default KeepAliveTimeout.
            case "headers longer than silence": settings.RequestHeadersTimeout = TimeSpan.FromSeconds(12); break;
            case "greeting longer than silence": settings.HandshakeTimeout = TimeSpan.FromSeconds(12); break;
            case "no pending upgrades": settings.PendingUpgrades = 0; break;
        }

        var found = settings.Faults(handleLimit);
        if (problem is null)
            Assert.Empty(found);
        else
            Assert.Contains(problem, Assert.Single(found));
    }

    [Fact]
    public void A_newcomer_on_a_full_server_takes_the_longest_waiting_place_of_the_address_that_holds_the_most()
    {
        // Six places, all taken below, and a backstop of ten that is never reached, so only the
        // ceiling decides here.
        var table = new ConnectionTable<string>(ceiling: 6, perAddress: 10);
        var busy = Admit(table, "crowd", "crowd busy");
        table.Busy(busy);
        var between = Admit(table, "crowd", "crowd between requests");
        Admit(table, "crowd", "crowd silent");
        Admit(table, "other", "other silent");
        Admit(table, "other", "other silent 2");
        Admit(table, "third", "third silent");

        // The crowd's second connection served a request and waits again, so it has waited less than its third.
        table.Busy(between);
        table.Waits(between);

        // The crowd holds three against two and one. Its first connection is busy and its second
        // went to the back of the queue, which leaves the third as the longest waiting.
        Assert.Equal("crowd silent", Displaced(table, "newcomer"));

        // Two each now: the tie goes to the address that came first.
        Assert.Equal("crowd between requests", Displaced(table, "newcomer 2"));
        // The crowd is down to its busy connection, so "other", with two, now holds the most and
        // loses its older one.
        Assert.Equal("other silent", Displaced(table, "newcomer 3"));
        Assert.Equal(6, table.Count);

        // Every address now holds one, as the next newcomer's would: nobody gains by a move.
        Assert.Equal(ConnectionTable<string>.Refusal.Full, table.Admit("late", "late").Refusal);
        // This address already holds a busy place and would hold two, more than anyone else, so it
        // may not push out an address that holds one.
        Assert.Null(Displaced(table, "newcomer"));
    }

    [Fact]
    public void A_newcomer_is_turned_away_when_every_place_is_busy_or_its_address_holds_the_backstop()
    {
        var table = new ConnectionTable<string>(ceiling: 3, perAddress: 2);
        var first = Admit(table, "a", "a1");
        Admit(table, "a", "a2");
        // Refused with one of the three places still free: the backstop of two for an address
        // applies before the server is full.
        Assert.Equal(ConnectionTable<string>.Refusal.AddressFull, table.Admit("a", "a3").Refusal);

        var second = Admit(table, "b", "b1");
        table.Busy(first);
        table.Busy(second);
        // a2 is the only connection still waiting. Once c1 has its place and is marked busy by
        // Displaced, nobody is left to give way to d1.
        Assert.Equal("a2", Displaced(table, "c1"));
        Assert.Equal(ConnectionTable<string>.Refusal.Full, table.Admit("d", "d1").Refusal);

        table.Leave(first);
        // Leaving twice must free one place only; a second decrease would make the count 1 and let
        // in more connections than the ceiling.
        table.Leave(first);
        Assert.Equal(2, table.Count);
        Admit(table, "d", "d1");
    }

    [Fact]
    public async Task On_a_full_server_a_silent_socket_gives_way_to_a_newcomer_a_room_socket_never_and_the_log_counts()
    {
        // Room clients that have not had the time to find a room, however slowly the test runs.
        await using var host = await HostAsync(("Host:MaxConnections", "5"), ("Rooms:SearchTime", LongSearch));
        var server = host.App.Address();
        // The address that holds the most holds room sockets, each of which waited for its opening request first.
        var rooms = await ReadyRoomsAsync(server, 3);
        try
        {
            using var oldest = await SilentAsync(server, 2);
            using var younger = await SilentAsync(server, 2);
            var limit = host.App.Services.GetRequiredService<ConnectionLimit>();
            // A connect completes on the client's side before the server has counted the socket,
            // so the test waits until all five are held; otherwise the newcomer could find a free
            // place.
            await Eventually(() => limit.Held == 5);

            using var newcomer = await SilentAsync(server, 3);
            // An answer of 200 shows that the newcomer was really served, not merely accepted by
            // the system.
            Assert.StartsWith("HTTP/1.1 200", await LeaseAnswerAsync(newcomer));

            Assert.True(await IsClosedAsync(oldest));
            // A poll that finds nothing to read shows the socket still open, since a closed one
            // would be readable at once.
            Assert.False(younger.Poll(0, SelectMode.SelectRead));
            Assert.All(rooms, room => Assert.True(Pumped(room).IsConnected));

            // Each address that has one waiting now holds one, as this newcomer's would.
            using var turnedAway = await SilentAsync(server, 4);
            Assert.True(await IsClosedAsync(turnedAway));
            Assert.False(younger.Poll(0, SelectMode.SelectRead));

            limit.Flush();
            // The second flush must add nothing, as the counts start anew after each report;
            // Assert.Single below would find two lines otherwise.
            limit.Flush();
            var line = Assert.Single(host.Log.Lines, line => line.Contains("connection ceiling"));
            Assert.Contains("ceiling of 5", line);
            Assert.Contains("1 newcomers took the place", line);
            Assert.Contains("1 were turned away", line);
        }
        finally
        {
            foreach (var room in rooms)
                room.Dispose();
        }
    }

    [Fact]
    public async Task A_room_socket_gives_way_to_a_newcomer_until_it_has_greeted_and_never_after()
    {
        await using var host = await HostAsync(("Host:MaxConnections", "4"), ("Rooms:SearchTime", LongSearch));
        var server = host.App.Address();
        var limit = host.App.Services.GetRequiredService<ConnectionLimit>();
        var rooms = await ReadyRoomsAsync(server, 2);
        try
        {
            // A room socket counts as pending from its upgrade until its greeting, so clients that
            // are Ready have left the count.
            Assert.Equal(0, limit.PendingUpgrades);

            using var oldest = await UpgradedAsync(server, 2);
            using var younger = await UpgradedAsync(server, 2);
            // No waiting is needed here: UpgradedAsync returns after the 101 answer, by which time
            // the server has counted the socket.
            Assert.Equal(4, limit.Held);
            Assert.Equal(2, limit.PendingUpgrades);

            // The full server's newcomer takes the place of a socket that opened and has not greeted.
            using var newcomer = await UpgradedAsync(server, 3);
            Assert.True(await IsClosedAsync(oldest));
            Assert.False(younger.Poll(0, SelectMode.SelectRead));

            // The rooms' address holds the most, but its sockets have greeted; each of the others holds one.
            using var turnedAway = await SilentAsync(server, 4);
            Assert.True(await IsClosedAsync(turnedAway));
            Assert.All(rooms, room => Assert.True(Pumped(room).IsConnected));
        }
        finally
        {
            foreach (var room in rooms)
                room.Dispose();
        }
    }

    [Fact]
    public async Task A_greeted_room_socket_gives_way_at_the_ceiling_once_its_client_would_in_the_rooms()
    {
        const string Search = "00:00:01";
        await using var host = await HostAsync(("Host:MaxConnections", "3"), ("Rooms:SearchTime", Search));
        var server = host.App.Address();
        var rooms = await ReadyRoomsAsync(server, 3);
        DisconnectCause? cause = null;
        // Keeps the first cause heard from whichever client goes; which of the three it is does
        // not matter to the test.
        foreach (var room in rooms)
            room.Disconnected += gone => cause ??= gone;
        try
        {
            // All three sit in no room, past the time to find one; the newcomer's address holds nothing.
            await Task.Delay(TimeSpan.Parse(Search) + TimeSpan.FromSeconds(0.5));
            using var newcomer = await SilentAsync(server, 3);
            Assert.StartsWith("HTTP/1.1 200", await LeaseAnswerAsync(newcomer));

            // The one that goes hears why, as it would from the rooms.
            await Eventually(() => rooms.Count(room => !Pumped(room).IsConnected) == 1);
            Assert.Equal(DisconnectCause.ServerFull, cause);
        }
        finally
        {
            foreach (var room in rooms)
                room.Dispose();
        }
    }

    [Fact]
    public void A_room_service_that_seats_more_than_the_sockets_is_named_at_start()
    {
        var log = new LogLines<ConnectionLimit>();
        var times = new AdmissionTimes(new() { MaxPlayers = 5000 });
        // The default reserve of 1,024 handles leaves 4,000 - 1,024 = 2,976 sockets, fewer than
        // the 5,000 players.
        using var limit = new ConnectionLimit(new HostSettings(), 4000, TimeProvider.System, log, times);
        var line = Assert.Single(log.Lines);
        Assert.Contains("\"Rooms:MaxPlayers\" (5000) is above the 2976 sockets", line);

        using var fitting = new ConnectionLimit(new HostSettings(), 20_000, TimeProvider.System, log, times);
        // Both limits write to the same log, so a single line still means that the second one,
        // with 18,976 sockets, had nothing to report.
        Assert.Single(log.Lines);
    }

    [Fact]
    public async Task Room_sockets_that_have_not_greeted_have_a_bound_of_their_own_and_a_short_time()
    {
        // The steps up to the 503 must be done within these two seconds, or a pending socket would
        // time out and leave room for the last one.
        await using var host = await HostAsync(("Host:PendingUpgrades", "2"), ("Host:HandshakeTimeout", "00:00:02"));
        var server = host.App.Address();
        var limit = host.App.Services.GetRequiredService<ConnectionLimit>();

        using var oldest = await UpgradedAsync(server, 2);
        using var younger = await UpgradedAsync(server, 2);
        using var newcomer = await UpgradedAsync(server, 3);
        Assert.True(await IsClosedAsync(oldest));

        // Each address now holds one, as the next newcomer's would.
        using var turnedAway = await SilentAsync(server, 4);
        // The connection itself is accepted, as the ceiling is far off; it is the upgrade that is
        // refused, hence an HTTP answer and not a bare close.
        Assert.StartsWith("HTTP/1.1 503", await UpgradeAnswerAsync(turnedAway));

        // Far sooner than the hub's own handshake time of 15 s.
        Assert.True(await IsClosedAsync(younger, patience: TimeSpan.FromSeconds(10)));
        Assert.True(await IsClosedAsync(newcomer, patience: TimeSpan.FromSeconds(10)));
        await Eventually(() => limit.PendingUpgrades == 0);

        limit.Flush();
        var line = Assert.Single(host.Log.Lines, line => line.Contains("had not greeted"));
        Assert.Contains("bound of 2", line);
        Assert.Contains("1 new ones took the place of one, and 1 were turned away", line);
    }

    /// <summary>
    /// Fills a place that must be free: it fails the test if the table refuses the connection or
    /// makes another give way. The new connection counts as waiting until Busy is called.
    /// </summary>
    static Admission<string>.Client Admit(ConnectionTable<string> table, string address, string name)
    {
        var (place, displaced, refusal) = table.Admit(address, name);
        Assert.Equal(ConnectionTable<string>.Refusal.None, refusal);
        Assert.Null(displaced);
        return place!;
    }

    /// <summary>Whose place a newcomer from an address of its own name takes; the newcomer then stays busy.</summary>
    static string? Displaced(ConnectionTable<string> table, string newcomer)
    {
        var (place, displaced, _) = table.Admit(newcomer, newcomer);
        // Marked busy so that later newcomers cannot take this place. A refused newcomer has no
        // place, so null comes back both for a refusal and for an admission that displaced nobody.
        if (place is not null)
            table.Busy(place);
        return displaced?.Value;
    }

    /// <summary>A room socket from 127.0.0.HOST that has been upgraded and never greets.</summary>
    static async Task<Socket> UpgradedAsync(Uri server, byte host)
    {
        var socket = await SilentAsync(server, host);
        Assert.StartsWith("HTTP/1.1 101", await UpgradeAnswerAsync(socket));
        return socket;
    }

    /// <summary>What the server answers a plain request on the socket.</summary>
    static async Task<string> LeaseAnswerAsync(Socket socket)
    {
        var request = $"GET /{ThisMachine.LeasePath} HTTP/1.1\r\nHost: x\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request));
        // One receive is enough, because callers look only at the status line; the rest of the
        // answer may stay unread in the socket.
        var answer = new byte[64];
        var read = await socket.ReceiveAsync(answer).WaitAsync(Patience);
        return Encoding.ASCII.GetString(answer, 0, read);
    }

    /// <summary>
    /// Writes the WebSocket handshake by hand, because no client library then sends the greeting
    /// that would follow. The answer starts with 101 if the server upgrades, or 503 if too many are
    /// pending.
    /// </summary>
    static async Task<string> UpgradeAnswerAsync(Socket socket)
    {
        var request = $"GET /{RoomWire.HubPath} HTTP/1.1\r\nHost: x\r\nConnection: Upgrade\r\nUpgrade: websocket\r\n"
            + "Sec-WebSocket-Version: 13\r\nSec-WebSocket-Key: dGVzdCB1cGdyYWRlIGtleQ==\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request));
        var answer = new byte[512];
        var read = await socket.ReceiveAsync(answer).WaitAsync(Patience);
        return Encoding.ASCII.GetString(answer, 0, read);
    }

    /// <summary>Room clients that have greeted and are ready, from 127.0.0.1.</summary>
    static async Task<RoomClient[]> ReadyRoomsAsync(Uri server, int count)
    {
        var rooms = Enumerable.Range(0, count)
            .Select(_ => new RoomClient(() => new SignalRLink(server), TimeProvider.System))
            .ToArray();
        // The array above matters: a lazy query would make new clients each time it was walked.
        foreach (var room in rooms)
            room.Connect("host", "player");
        await Eventually(() => rooms.All(room => Pumped(room).State == ClientState.Ready));
        return rooms;
    }

    static async Task<Host> HostAsync(params (string Name, string Value)[] settings)
    {
        var data = Directory.CreateTempSubdirectory("pictran-host-");
        var log = new LogLines<ConnectionLimit>();
        var options = new ServerOptions { DataFolder = data.FullName, Urls = ServerOptions.AnyFreePort };
        foreach (var (name, value) in settings)
            options.Settings[name] = value;
        // This registration for the one logger type is resolved ahead of the general logger, so
        // ConnectionLimit's lines land in a log that the test can read.
        var app = ServerHost.Build(options, builder => builder.Services.AddSingleton<ILogger<ConnectionLimit>>(log));
        await app.StartAsync();
        return new(app, log, data);
    }

    static async Task<Socket> SilentAsync(Uri server, byte host)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Binding before connecting sets the address that the server sees; port 0 lets the system
        // choose one. The machine must allow binds throughout 127.0.0.x.
        socket.Bind(new IPEndPoint(new IPAddress([127, 0, 0, host]), 0));
        await socket.ConnectAsync(server.Host, server.Port);
        return socket;
    }

    /// <summary>Whether the server closes the socket within the patience, reading past what it sent first.</summary>
    static async Task<bool> IsClosedAsync(Socket socket, TimeSpan? patience = null)
    {
        try
        {
            using var waiting = new CancellationTokenSource(patience ?? Patience);
            var buffer = new byte[512];
            // Zero bytes means an orderly close, and a SocketException below means a reset; both
            // count as closed. Running out of patience, which covers the whole loop and not each
            // read, means still open.
            while (await socket.ReceiveAsync(buffer, waiting.Token) > 0)
            {
            }
            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    sealed record Host(WebApplication App, LogLines<ConnectionLimit> Log, DirectoryInfo Data) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            // The host has to stop before its data folder can go, since it may hold files there
            // open.
            await App.StopAsync();
            await App.DisposeAsync();
            Data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Lets the client take in what has arrived before its state is read; without this a test would
    /// look at an old state.
    /// </summary>
    static RoomClient Pumped(RoomClient client)
    {
        client.Pump();
        return client;
    }

    static async Task Eventually(Func<bool> condition)
    {
        using var patience = new CancellationTokenSource(Patience);
        // Tries at once, then every 20 ms; when the patience ends, the delay throws and so fails
        // the test.
        while (!condition())
            await Task.Delay(20, patience.Token);
    }
}
