using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Pictran.Protocol.Rooms;
using Pictran.Server.Rooms;
using Pictran.Server.Tests.Rooms;

namespace Pictran.Server.Tests.Hosting;

public sealed class FairShareTests
{
    // The places of the address that holds the most, those of the newcomer's address, and whether it gives one up:
    // by the fair share, a client that plays or may, and one that has been idle for its time.
    public static readonly TheoryData<int, int, bool, bool> Holdings = new()
    {
        { 1, 0, false, true },
        { 2, 0, true, true },
        { 2, 1, false, true },
        { 3, 1, true, true },
        { 4, 4, false, false },
        { 100, 98, true, true },

        // Two addresses that would otherwise trade a place back and forth for ever, while they play.
        { 100, 99, false, true },
        { 1, 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public void The_sockets_and_the_rooms_of_a_full_server_are_shared_out_by_one_rule(
        int most, int newcomers, bool owes, bool idleOwes)
    {
        Assert.Equal(owes, FairShare.Owes(most, newcomers));
        Assert.Equal(idleOwes, FairShare.IdleOwes(most, newcomers));
        Assert.Equal(owes, SocketGivenUp(most, newcomers));
        Assert.Equal(owes, RoomPlaceGivenUp(most, newcomers, isAlone: true));
        Assert.Equal(idleOwes, RoomPlaceGivenUp(most, newcomers, isAlone: false));
    }

    static bool SocketGivenUp(int most, int newcomers)
    {
        var table = new ConnectionTable<string>(ceiling: most + newcomers, perAddress: most + newcomers + 1);
        for (var i = 0; i < most; i++)
            table.Admit("most", "most");
        for (var i = 0; i < newcomers; i++)
            table.Admit("newcomer", "newcomer");
        return table.Admit("newcomer", "newcomer").Displaced is { Value: "most" };
    }

    /// <param name="isAlone">Each alone in a room of its own, as a player waiting for company; else in no room.</param>
    static bool RoomPlaceGivenUp(int most, int newcomers, bool isAlone)
    {
        var clock = new FakeTimeProvider();
        var settings = new RoomSettings { MaxPlayers = most + newcomers };
        var rooms = new RoomService(settings, clock, NullLogger<RoomService>.Instance);
        var held = Enumerable.Range(0, most).Select(_ => new ClosingLink()).ToArray();
        foreach (var link in held)
            Seat(rooms.Accept(link, "most"), isAlone);
        for (var i = 0; i < newcomers; i++)
            Seat(rooms.Accept(new ClosingLink(), "newcomer"), isAlone);

        // Long enough outside a room, or alone in one, that a place may be taken from them.
        clock.Advance(settings.SearchTime);
        var newcomer = new ClosingLink();
        rooms.Accept(newcomer, "newcomer");
        Assert.NotEqual(newcomer.IsClosed, held.Any(link => link.IsClosed));
        return !newcomer.IsClosed;
    }

    static void Seat(Peer peer, bool isAlone)
    {
        var codec = new ValueCodec();
        peer.Receive(RoomWire.Pack(new Request.Hello(Player.Version, "player")));
        if (!isAlone)
            return;
        // A room of its own, with no pass-word, as a search that guesses nothing.
        EncodedProperties listing = new()
        {
            ["Room"] = codec.Encode(Guid.NewGuid().ToString()),
            [LobbyKeys.PassWord] = codec.Encode(""),
        };
        peer.Receive(RoomWire.Pack(
            new Request.Create(Guid.NewGuid().ToString(), 2, listing, ["Room", LobbyKeys.PassWord])));
    }
}
