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
        using var stage = new MemoryStage(settings: new() { OutboxBytes = 100_000 });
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
        Assert.InRange(peak, 0, stage.Settings.OutboxBytes + 100);
        Assert.Equal(DisconnectCause.TooSlow, deaf.Cause);
    }

    [Fact]
    public void A_full_server_gives_the_place_of_whoever_has_been_longest_outside_a_room_to_a_newcomer()
    {
        using var stage = new MemoryStage(maxPlayers: 3);
        var seated = stage.Join();

        // Behind one address, which holds the most: one that holds no more than the newcomer's would keep its place.
        var crowd = stage.Network.AddLine();
        BareClient[] idle = [stage.Bare(crowd.Open()), stage.Bare(crowd.Open())];
        foreach (var bare in idle)
            bare.Send(new Request.Hello(Player.Version, "idle"));
        var early = stage.Dial();
        stage.RunUntil(() => !early.Client.IsConnected);

        stage.RunFor(stage.Settings.SearchTime.TotalSeconds);
        var late = stage.Join();
        stage.Settle(seated, late);

        Assert.Equal([DisconnectCause.ServerFull], early.Causes);
        Assert.Equal([DisconnectCause.ServerFull, null], idle.Select(bare => bare.Cause));
        Assert.Equal(seated.Room.Name, late.Room.Name);
    }

    [Fact]
    public void A_full_server_takes_a_place_for_a_newcomer_from_the_address_that_holds_the_most()
    {
        using var stage = new MemoryStage(maxPlayers: 5, settings: new() { SeatedQuietTime = TimeSpan.FromSeconds(10) });
        var (school, home, elsewhere) = (stage.Network.AddLine(), stage.Network.AddLine(), stage.Network.AddLine());
        Player[] seated = [stage.Join(openLink: school.Open), stage.Join(openLink: school.Open)];
        var outside = stage.Bare(school.Open());
        outside.Send(new Request.Hello(Player.Version, "outside"));
        var (lastSeated, neighbour) = (stage.Join(openLink: school.Open), stage.Join(openLink: home.Open));

        // Nobody has had the time to find a room yet.
        var early = stage.Dial(elsewhere.Open);
        stage.RunUntil(() => !early.Client.IsConnected);

        stage.RunFor(stage.Settings.SeatedQuietTime.TotalSeconds);
        stage.Settle(seated[0]);
        var newcomers = new[] { stage.Join(openLink: elsewhere.Open), stage.Join(openLink: elsewhere.Open) };
        var greedy = stage.Dial(elsewhere.Open);
        stage.RunUntil(() => !greedy.Client.IsConnected);
        stage.RunFor(1);

        // The school's client outside a room goes first, then its seated one that has been quiet for longest, and the
        // third newcomer's address holds as many as the school by then.
        Assert.Equal([DisconnectCause.ServerFull], early.Causes);
        Assert.Equal(DisconnectCause.ServerFull, outside.Cause);
        Assert.Equal([[], [DisconnectCause.ServerFull]], seated.Select(player => player.Causes));
        Assert.Equal([DisconnectCause.ServerFull], greedy.Causes);
        Assert.All([lastSeated, neighbour, .. newcomers], player => Assert.Empty(player.Causes));
    }

    [Fact]
    public void A_player_who_writes_now_and_then_keeps_its_seat_and_one_who_only_pings_gives_it_up_when_quiet_too_long()
    {
        const double WritingSeconds = 25;
        using var stage = new MemoryStage(maxPlayers: 3);
        var school = stage.Network.AddLine();
        Player[] writers = [stage.Join(openLink: school.Open), stage.Join(openLink: school.Open)];
        var pinger = stage.Join(openLink: school.Open);
        var seatedAt = stage.Clock.GetUtcNow();

        // Each from an address of its own, which holds nothing, so the school always owes it a place if it can. One
        // that gets in looks for a match at once, as a game does, and so holds its place as a player does.
        List<(TimeSpan At, Player Player)> newcomers = [];
        while (stage.Clock.GetUtcNow() - seatedAt < stage.Settings.SeatedQuietTime + TimeSpan.FromMinutes(1))
        {
            foreach (var writer in writers)
                writer.Client.SetPlayerProperties(new() { ["strokes"] = newcomers.Count });
            var newcomer = stage.Dial();
            newcomers.Add((stage.Clock.GetUtcNow() - seatedAt, newcomer));
            stage.RunUntil(() => newcomer.Client.State == ClientState.Ready || !newcomer.Client.IsConnected);
            if (newcomer.Client.IsConnected)
                newcomer.Search("");
            stage.RunFor(WritingSeconds);
        }

        Assert.Equal([DisconnectCause.ServerFull], pinger.Causes);
        var admitted = Assert.Single(newcomers, newcomer => newcomer.Player.Causes.Count == 0);
        Assert.InRange(
            admitted.At, stage.Settings.SeatedQuietTime,
            stage.Settings.SeatedQuietTime + TimeSpan.FromSeconds(WritingSeconds));
        Assert.All(newcomers.Except([admitted]), newcomer =>
            Assert.Equal([DisconnectCause.ServerFull], newcomer.Player.Causes));

        // The writers kept their seats, and the newcomer found their room.
        Assert.All(writers, writer => Assert.Equal(writers.Length + 1, writer.Room.Players.Count));
    }

    [Fact]
    public void Searches_that_guess_nothing_are_never_refused_and_an_address_guesses_only_so_much_a_minute()
    {
        using var stage = new MemoryStage(settings: new() { SearchesPerMinutePerAddress = 3 });
        var (school, home) = (stage.Network.AddLine(), stage.Network.AddLine());

        // A crowd behind one address: quick matches, which all share one listing, and two groups of friends.
        var quick = Enumerable.Range(0, 13).Select(_ => stage.Join(openLink: school.Open)).ToArray();
        var friends = new[] { "a", "b", "a", "b", "a" }.Select(word => stage.Join(word, school.Open)).ToArray();
        Assert.Equal([1, 4, 4, 4], quick.CountBy(player => player.Room.Name).Select(room => room.Value).Order());
        var (a, b) = (friends[0].Room.Name, friends[1].Room.Name);
        Assert.NotEqual(a, b);
        Assert.Equal([a, b, a, b, a], friends.Select(player => player.Room.Name));

        // The school has missed three listings this minute: a fourth is refused politely, as a room not made.
        var guesser = Guess(school, "c");
        Assert.Equal(["create failed"], guesser.Events);
        Assert.True(guesser.Client.IsConnected);
        Assert.True(Guess(home, "c").Client.InRoom);

        // A friend of a room the school has searched for still finds it, and a minute later the school guesses anew.
        var late = stage.Join("b", school.Open);
        Assert.Equal(friends[1].Room.Name, late.Room.Name);
        stage.RunFor(RoomSettings.SearchWindow.TotalSeconds);
        Assert.True(Guess(school, "d").Client.InRoom);
        Assert.All([.. quick, .. friends, late], player => Assert.Empty(player.Causes));

        Player Guess(MemoryLine line, string word)
        {
            var player = stage.Connect(line.Open);
            player.Search(word);
            stage.RunUntil(() => player.Client.InRoom || player.Events.Contains("create failed"));
            return player;
        }
    }

    [Fact]
    public void An_address_that_has_used_up_its_misses_still_finds_rooms_and_learns_nothing_after_a_miss_too_many()
    {
        using var stage = new MemoryStage(settings: new() { SearchesPerMinutePerAddress = 3 });
        var (school, home) = (stage.Network.AddLine(), stage.Network.AddLine());

        // Rooms that the school never looked for: a quick match and two friend rooms, made at home.
        Player[] hosts =
            [stage.Join(openLink: home.Open), stage.Join("friends", home.Open), stage.Join("other", home.Open)];

        Assert.Equal(
            [
                "NoRoomFound", "NoRoomFound", "NoRoomFound", "Joined", "Joined", "TooManySearches", "TooManySearches",
                "TooManySearches",
            ],
            [.. new[] { "a", "b", "c", "", "friends", "d", "other", "e" }.Select(word => Search(school, word))]);

        // Misses that the school made within the minute are still its own to repeat, and a minute later it looks anew.
        Assert.Equal("NoRoomFound", Search(school, "c"));
        stage.RunFor(RoomSettings.SearchWindow.TotalSeconds);
        Assert.Equal(["Joined", "NoRoomFound"], [Search(school, "other"), Search(school, "f")]);
        Assert.All(hosts, host => Assert.Empty(host.Causes));

        string Search(MemoryLine line, string passWord)
        {
            var bare = stage.Bare(line.Open());
            bare.Send(
                new Request.Hello(Player.Version, "searcher"),
                new Request.JoinRandom(bare.Table(("Level", 0), ("Password", passWord))));
            stage.RunUntil(() => bare.Notices.Any(notice => notice is Notice.Refused or Notice.Joined));
            return bare.Notices.Single(notice => notice is Notice.Refused or Notice.Joined) switch
            {
                Notice.Refused refused => $"{refused.Reason}",
                _ => "Joined",
            };
        }
    }

    [Fact]
    public void Quick_matches_never_count_and_a_locked_out_address_still_finds_the_rooms_it_found_but_learns_no_other()
    {
        using var stage = new MemoryStage(settings: new() { SearchesPerMinutePerAddress = 3 });
        var (school, home) = (stage.Network.AddLine(), stage.Network.AddLine());

        // Made at home: a quick match, a friend room that the school finds, and one that it never looks for.
        foreach (var passWord in new[] { "", "friends", "other" })
        {
            var host = stage.Bare(home.Open());
            var keys = host.Table(("LV", 0), (LobbyKeys.PassWord, passWord));
            host.Send(
                new Request.Hello(Player.Version, "host"),
                new Request.Create(passWord, 4, keys, ["LV", LobbyKeys.PassWord]));
            stage.RunUntil(() => host.Notices.OfType<Notice.Joined>().Any());
        }

        (string PassWord, int Level, string Outcome)[] searches =
        [
            // Quick matches on more levels than the limit of misses make their rooms, and cost nothing.
            ("", 1, "Created"), ("", 2, "Created"), ("", 3, "Created"), ("", 4, "Created"),
            ("", 0, "Joined"), ("friends", 0, "Joined"),

            // A pupil guesses until refused.
            ("a", 0, "NoRoomFound"), ("b", 0, "NoRoomFound"), ("c", 0, "NoRoomFound"), ("d", 0, "TooManySearches"),

            // Within the minute the school still plays: the quick match, the room it found, a quick match on a level
            // that nobody plays. A room it never found is refused as a new guess is, so the answer tells nothing.
            ("", 0, "Joined"), ("friends", 0, "Joined"), ("", 5, "Created"), ("other", 0, "TooManySearches"),
            ("e", 0, "TooManySearches"), ("c", 0, "NoRoomFound"),
        ];
        Assert.Equal(
            [.. searches.Select(search => search.Outcome)],
            [.. searches.Select(search => Search(search.PassWord, search.Level))]);

        // As a game does, a quick match that finds no room makes one; a friend search answers with its miss.
        string Search(string passWord, int level)
        {
            var bare = stage.Bare(school.Open());
            var keys = bare.Table(("LV", level), (LobbyKeys.PassWord, passWord));
            bare.Send(new Request.Hello(Player.Version, "pupil"), new Request.JoinRandom(keys));
            stage.RunUntil(() => bare.Notices.Any(notice => notice is Notice.Refused or Notice.Joined));
            var answer = bare.Notices.Single(notice => notice is Notice.Refused or Notice.Joined);
            if (answer is Notice.Refused { Reason: Refusal.NoRoomFound } && passWord.Length == 0)
            {
                bare.Send(new Request.Create($"quick {level}", 4, keys, ["LV", LobbyKeys.PassWord]));
                stage.RunUntil(() => bare.Notices.Count(notice => notice is Notice.Refused or Notice.Joined) > 1);
                return bare.Notices.Last(notice => notice is Notice.Refused or Notice.Joined) is Notice.Joined
                    ? "Created"
                    : "create refused";
            }

            return answer is Notice.Refused refused ? $"{refused.Reason}" : "Joined";
        }
    }

    [Fact]
    public void The_misses_of_the_least_recent_address_are_forgotten_when_the_table_is_full()
    {
        using var stage = new MemoryStage(settings: new() { SearchesPerMinutePerAddress = 1, TrackedAddresses = 2 });
        var lines = Enumerable.Range(0, 3).Select(_ => stage.Network.AddLine()).ToArray();

        Assert.Equal(
            [Refusal.NoRoomFound, Refusal.TooManySearches, Refusal.NoRoomFound, Refusal.NoRoomFound,
                Refusal.NoRoomFound],
            [.. new[] { 0, 0, 1, 2, 0 }.Select((line, guess) => Search(lines[line], guess))]);

        Refusal Search(MemoryLine line, int guess)
        {
            var bare = stage.Bare(line.Open());
            bare.Send(
                new Request.Hello(Player.Version, "guesser"),
                new Request.JoinRandom(bare.Table(("Password", $"{guess}"))));
            stage.RunUntil(() => Answers(bare) > 0);
            return bare.Notices.OfType<Notice.Refused>().Single().Reason;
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
        byte[][] guessing =
            [RoomWire.Pack(new Request.Hello(Player.Version, "guesser")), .. Enumerable.Repeat(search, 5)];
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
