using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Pictran.Protocol.Rooms;
using Pictran.Server.Rooms;
using Pictran.Server.Tests.Rooms;

namespace Pictran.Server.Tests.Hosting;

/// <summary>
/// Whose place a newcomer takes on a full server, decided alike by the connection table and the room service. Every
/// client sits in both, as a room's player does in the socket that carries it.
/// </summary>
public sealed class AdmissionTests
{
    static readonly TimeSpan SearchTime = TimeSpan.FromSeconds(5);
    static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(20);
    static readonly TimeSpan LongestMatch = TimeSpan.FromSeconds(60);

    // When the newcomer comes; each kind of client began what it does at its own moment before that.
    static readonly TimeSpan Decision = TimeSpan.FromSeconds(70);
    static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(2);

    /// <summary>What a client does, and since when, counted from the start.</summary>
    public enum Doing
    {
        /// <summary>Greeted at the start, in no room since.</summary>
        Outside,

        /// <summary>Greeted just before the newcomer: it has not had the time to find a room.</summary>
        Fresh,

        /// <summary>Alone in its room for longer than a search, but not quiet for long enough.</summary>
        Alone,

        /// <summary>With a partner of its address for less than a match, both writing at the game's rhythm.</summary>
        Playing,

        /// <summary>With a partner for less than a match, both sending nothing but pings for longer than allowed.</summary>
        Quiet,

        /// <summary>With a partner in a room that its master closed, writing, for longer than a match can last.</summary>
        LongSeated,

        /// <summary>With a partner in a room still open, writing, for longer than a match can last: friends who gather.</summary>
        Gathering,

        /// <summary>Alone in a room that it closed, writing, for longer than a search but less than a match.</summary>
        LoneInMatch,
    }

    // Each address with what its clients do (two of a pair each, sharing one room), and who gives way to a newcomer
    // from "new": which address's client, doing what; none if nobody does.
    public static readonly TheoryData<string, string?> Holdings = new()
    {
        // The address holding the most has nobody who may give way; one that owes a place does.
        { "crowd: Playing Playing Playing Playing, school: Outside Outside", "school Outside" },
        { "crowd: Outside Outside Outside, school: Outside Outside", "crowd Outside" },
        { "crowd: Fresh Fresh Fresh, school: Alone Alone", "school Alone" },

        // The first standing in order, whoever holds the most: those that do nothing a game does first.
        { "crowd: LongSeated LongSeated Quiet Quiet Alone Outside", "crowd Outside" },
        { "crowd: LongSeated LongSeated Quiet Quiet Alone", "crowd Quiet" },
        { "crowd: LongSeated LongSeated Alone", "crowd Alone" },
        { "crowd: Quiet Quiet LongSeated LongSeated", "crowd Quiet" },
        { "crowd: Quiet Quiet Playing Playing", "crowd Quiet" },

        // Squatters each alone in a room, from many addresses.
        { "a: Alone Alone Alone, b: Alone Alone, c: Alone", "a Alone" },

        // Players in matches and clients that have just come never give way; nor do friends who gather, however long,
        // nor a player who plays on alone in its match.
        { "crowd: Playing Playing Playing Playing Fresh, school: Playing Playing", null },
        { "crowd: Gathering Gathering Gathering Gathering", null },
        { "crowd: LoneInMatch LoneInMatch LoneInMatch", null },

        // The fair share: an address that would hold fewer than the newcomer's keeps a place that it plays in; an idle
        // client gives its up to an address that holds fewer, down to one against none.
        { "crowd: Alone Alone, new: Fresh", null },
        { "crowd: Alone Alone Alone, new: Fresh", "crowd Alone" },
        { "crowd: Outside Outside, new: Fresh", "crowd Outside" },
        { "crowd: Alone, school: Outside", "school Outside" },
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public void The_connection_table_and_the_room_service_let_the_same_client_give_way(string holdings, string? expected)
    {
        var clock = new FakeTimeProvider();
        var clients = Parse(holdings);
        var settings = new RoomSettings { MaxPlayers = clients.Count, SearchTime = SearchTime, SeatedQuietTime = QuietTime };
        var times = new AdmissionTimes(settings, () => LongestMatch);
        var table = new ConnectionTable<string>(clients.Count, clients.Count + 1, times, clock);
        var rooms = new RoomService(settings, clock, NullLogger<RoomService>.Instance, times);

        for (var at = TimeSpan.Zero; at <= Decision; at += WriteInterval)
        {
            foreach (var client in clients)
                client.Act(at, table, rooms);
            if (at < Decision)
                clock.Advance(WriteInterval);
        }

        var (_, displaced, _) = table.Admit("new", "newcomer");
        var newcomer = new ClosingLink();
        rooms.Accept(newcomer, "new");
        var dropped = clients.Where(client => client.Link.IsClosed).Select(client => client.Name).ToArray();

        Assert.Equal(expected, displaced?.Value);
        Assert.Equal(expected is null ? [] : [expected], dropped);
        Assert.Equal(expected is null, newcomer.IsClosed);
    }

    static List<Client> Parse(string holdings)
    {
        List<Client> clients = [];
        foreach (var part in holdings.Split(", "))
        {
            var (address, doings) = (part[..part.IndexOf(':')], part[(part.IndexOf(':') + 2)..].Split(' '));
            var kinds = doings.Select(Enum.Parse<Doing>).ToArray();
            for (var i = 0; i < kinds.Length; i++)
            {
                // The two of a pair share a listing of their own; the first to come is its master.
                var before = kinds[..i].Count(kind => kind == kinds[i]);
                var pair = kinds[i] is Doing.Playing or Doing.Quiet or Doing.LongSeated or Doing.Gathering
                    ? $"{address} {before / 2} {kinds[i]}"
                    : null;
                clients.Add(new(address, kinds[i], pair, isMaster: pair is null || before % 2 == 0));
            }
        }
        return clients;
    }

    /// <summary>One client, in both tables.</summary>
    sealed class Client(string address, Doing doing, string? pair, bool isMaster)
    {
        readonly ValueCodec codec = new();
        Peer? peer;
        int writes;

        public string Name => $"{address} {doing}";

        public ClosingLink Link { get; } = new();

        public void Act(TimeSpan at, ConnectionTable<string> table, RoomService rooms)
        {
            if (at == Start)
                Arrive(table, rooms);
            else if (at == Start + WriteInterval && isMaster && doing is Doing.LongSeated or Doing.LoneInMatch)
                Send(new Request.SetAccess(new(IsOpen: false, IsVisible: false, Capacity: 2)));
            else if (peer is not null && doing is Doing.Playing or Doing.LongSeated or Doing.Gathering or Doing.LoneInMatch)
                Send(new Request.SetPlayerProperties(new() { ["strokes"] = codec.Encode(writes++) }));
            else
                Send(new Request.Ping(0));
        }

        TimeSpan Start => doing switch
        {
            Doing.Outside or Doing.LongSeated or Doing.Gathering => TimeSpan.Zero,
            Doing.Fresh => Decision - WriteInterval,
            Doing.Alone or Doing.LoneInMatch => Decision - 2 * SearchTime,
            _ => Decision - 2 * QuietTime,
        };

        void Arrive(ConnectionTable<string> table, RoomService rooms)
        {
            // A socket whose greeting the host has taken on holds its place as its client does.
            var (place, _, _) = table.Admit(address, Name);
            table.Busy(place!);
            peer = rooms.Accept(Link, address, new Mirror(table, place!));
            Send(new Request.Hello(Player.Version, Name));
            if (doing is Doing.Outside or Doing.Fresh)
                return;

            EncodedProperties listing = new() { ["Room"] = codec.Encode(pair ?? Guid.NewGuid().ToString()) };
            var seats = doing is Doing.Alone ? (byte)1 : (byte)2;
            Send(new Request.Create(Guid.NewGuid().ToString(), seats, listing, ["Room"]));
        }

        void Send(Request request) => peer?.Receive(RoomWire.Pack(request));
    }

    sealed class Mirror(ConnectionTable<string> table, Admission<string>.Client place) : IStandingMirror
    {
        public void Mark(Standing standing) => table.Mark(place, standing);

        public void Unmark(Standing standing) => table.Unmark(place, standing);
    }
}
