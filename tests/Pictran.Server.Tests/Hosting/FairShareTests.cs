using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Pictran.Server.Rooms;
using Pictran.Server.Tests.Rooms;

namespace Pictran.Server.Tests.Hosting;

public sealed class FairShareTests
{
    // The places of the address that holds the most, those of the newcomer's address, and whether it gives one up.
    public static readonly TheoryData<int, int, bool> Holdings = new()
    {
        { 1, 0, false },
        { 2, 0, true },
        { 2, 1, false },
        { 3, 1, true },
        { 4, 4, false },
        { 100, 98, true },

        // Two addresses that would otherwise trade a place back and forth for ever.
        { 100, 99, false },
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public void The_sockets_and_the_rooms_of_a_full_server_are_shared_out_by_one_rule(
        int most, int newcomers, bool owes)
    {
        Assert.Equal(owes, FairShare.Owes(most, newcomers));
        Assert.Equal(owes, SocketGivenUp(most, newcomers));
        Assert.Equal(owes, RoomPlaceGivenUp(most, newcomers));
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

    static bool RoomPlaceGivenUp(int most, int newcomers)
    {
        var clock = new FakeTimeProvider();
        var settings = new RoomSettings { MaxPlayers = most + newcomers };
        var rooms = new RoomService(settings, clock, NullLogger<RoomService>.Instance);
        var held = Enumerable.Range(0, most).Select(_ => new ClosingLink()).ToArray();
        foreach (var link in held)
            rooms.Accept(link, "most");
        for (var i = 0; i < newcomers; i++)
            rooms.Accept(new ClosingLink(), "newcomer");

        // Long enough outside a room that a place may be taken from them.
        clock.Advance(settings.SearchTime);
        var newcomer = new ClosingLink();
        rooms.Accept(newcomer, "newcomer");
        Assert.NotEqual(newcomer.IsClosed, held.Any(link => link.IsClosed));
        return !newcomer.IsClosed;
    }
}
