using Microsoft.Extensions.Time.Testing;
using Pictran.Harness;
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;
using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>What keeps many hostile clients from taking the server's memory, seats and friend rooms.</summary>
public sealed class CrowdTests
{
    [Fact]
    public void A_newcomer_who_reads_slowly_is_sent_the_drawings_one_at_a_time_and_gets_them_all()
    {
        const int Points = 25_000;
        using var stage = new MemoryStage();
        var artists = Enumerable.Range(0, 3).Select(_ => stage.Join()).ToArray();
        foreach (var artist in artists)
            artist.Own.Add(new(artist.Actor, Points));
        stage.Settle(artists);

        var line = stage.Network.AddLine();
        line.Delay = TimeSpan.FromSeconds(1);
        var slow = stage.Connect(line.Open);
        slow.Search();
        long peak = 0;
        stage.RunUntil(() =>
        {
            peak = Math.Max(peak, line.Unread);
            return slow.Client.InRoom && artists.All(artist => artist.Own.Strokes.SequenceEqual(slow.Sees(artist)));
        });

        // Before this player reads, it is sent states until it is behind, so two of them, where all would be three.
        var drawingBytes = Stroke.Write(new(0, Points)).Length;
        Assert.InRange(peak, 2L * drawingBytes, 5L * drawingBytes / 2);
    }

    [Fact]
    public void A_newcomer_gets_a_state_exactly_as_it_was_merged_with_its_large_small_and_missing_parts()
    {
        using var stage = new MemoryStage();
        var host = stage.Join();
        var owner = stage.Intrude(host);
        var (large, small) = (owner.Codec.Encode(new byte[70_000]), owner.Codec.Encode((byte)1));
        owner.Send(new Request.SetState([null, small, small]), new Request.SetState([null, large]));
        stage.Settle(host);

        var newcomer = stage.Bare();
        newcomer.Join(Player.Version, "newcomer", ("Level", 0), ("Password", ""));
        stage.RunUntil(() => newcomer.Notices.OfType<Notice.StateChanged>().Any(state => state.Actor == 2));

        var whole = newcomer.Notices.OfType<Notice.StateChanged>().Single(state => state.Actor == 2);
        Assert.Equal([null, large, small], whole.Components);
    }

    [Fact]
    public void A_client_that_does_not_read_is_dropped_as_soon_as_its_outbox_is_full()
    {
        using var stage = new MemoryStage(options: new() { OutboxBytes = 100_000 });
        var host = stage.Join();
        var line = stage.Network.AddLine();
        var deaf = stage.Intrude(host, line.Open());
        var start = stage.Clock.GetUtcNow();
        long peak = 0;

        for (var write = 0; host.Room.Players.Count > 1; write++)
        {
            var table = new PropertyTable { ["write"] = write };
            for (var key = 0; key < 10; key++)
                table[$"{key}"] = new byte[500];
            host.Client.SetPlayerProperties(table);
            stage.RunFor(0.04);
            peak = Math.Max(peak, line.Unread);
        }

        Assert.InRange(stage.Clock.GetUtcNow() - start, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        Assert.InRange(peak, 0, stage.Options.OutboxBytes + 100);
        Assert.Equal(DisconnectCause.TooSlow, deaf.Cause);
    }

    [Fact]
    public void A_full_server_gives_the_place_of_whoever_has_been_longest_outside_a_room_to_a_newcomer()
    {
        using var stage = new MemoryStage(maxPlayers: 3);
        var seated = stage.Join();
        BareClient[] idle = [stage.Bare(), stage.Bare()];
        foreach (var bare in idle)
            bare.Send(new Request.Hello(Player.Version, "idle"));
        var early = stage.Dial();
        stage.RunUntil(() => !early.Client.IsConnected);

        stage.RunFor(stage.Options.SearchTime.TotalSeconds);
        var late = stage.Join();
        stage.Settle(seated, late);

        Assert.Equal([DisconnectCause.ServerFull], early.Causes);
        Assert.Equal([DisconnectCause.ServerFull, null], idle.Select(bare => bare.Cause));
        Assert.Equal(seated.Room.Name, late.Room.Name);
    }

    [Fact]
    public void An_address_makes_only_so_many_searches_a_minute_over_all_its_connections()
    {
        using var stage = new MemoryStage();
        var (school, home) = (stage.Network.AddLine(), stage.Network.AddLine());
        var perConnection = RoomLimits.Searches - 1;
        var allowed = stage.Options.SearchesPerMinutePerAddress / perConnection;

        var guessers = Enumerable.Range(0, allowed).Select(_ => Search(school)).ToArray();
        var (over, elsewhere) = (Search(school), Search(home));
        stage.RunUntil(() => over.Cause is not null && Answers(elsewhere) == perConnection);
        Assert.All(guessers, guesser => Assert.Equal(perConnection, Answers(guesser)));
        Assert.Equal(DisconnectCause.TooFast, over.Cause);

        stage.RunFor(60);
        var later = Search(school);
        stage.RunUntil(() => Answers(later) == perConnection);

        BareClient Search(MemoryLine line)
        {
            var bare = stage.Bare(line.Open());
            bare.Send(new Request.Hello(Player.Version, "guesser"));
            for (var guess = 0; guess < perConnection; guess++)
                bare.Send(new Request.JoinRandom(bare.Table(("Level", 0), ("Password", $"{guess}"))));
            return bare;
        }
    }

    [Fact]
    public void The_searches_of_the_least_recent_address_are_forgotten_when_the_table_is_full()
    {
        using var stage = new MemoryStage(options: new() { SearchesPerMinutePerAddress = 1, TrackedAddresses = 2 });
        var lines = Enumerable.Range(0, 3).Select(_ => stage.Network.AddLine()).ToArray();

        Assert.Equal([true, false, true, true, true], [.. new[] { 0, 0, 1, 2, 0 }.Select(line => Searches(lines[line]))]);

        bool Searches(MemoryLine line)
        {
            var bare = stage.Bare(line.Open());
            bare.Send(new Request.Hello(Player.Version, "guesser"), new Request.JoinRandom([]));
            stage.RunUntil(() => Answers(bare) > 0 || bare.Cause is not null);
            return bare.Cause is null;
        }
    }

    [Fact]
    public void A_flood_of_drops_writes_the_first_at_once_and_the_rest_as_counts_once_a_minute()
    {
        var clock = new FakeTimeProvider();
        var log = new LogLines<RoomService>();
        var service = new RoomService(new(), clock, log);
        byte[] noise = [0xc1];
        var search = RoomWire.Pack(new Request.JoinRandom([]));
        byte[][] guessing = [RoomWire.Pack(new Request.Hello(Player.Version, "")), .. Enumerable.Repeat(search, 5)];
        void Flood(int count, params byte[][] packets)
        {
            for (var client = 0; client < count; client++)
            {
                var peer = service.Accept(new DeadLink());
                Array.ForEach(packets, peer.Receive);
            }
        }

        Flood(100, noise);
        Flood(20, guessing);
        service.Sweep();
        Assert.Equal(["Dropped a room client: BadRequest", "Dropped a room client: TooFast"], log.Lines);

        clock.Advance(TimeSpan.FromMinutes(1));
        service.Sweep();
        Flood(1, noise);
        service.Sweep();

        Assert.Equal(
            [
                "Dropped a room client: BadRequest", "Dropped a room client: TooFast",
                "Dropped more room clients in the last minute: BadRequest 99, TooFast 19",
                "Dropped a room client: BadRequest",
            ],
            log.Lines);
    }

    static int Answers(BareClient bare) => bare.Notices.Count(notice => notice is Notice.Refused);
}
