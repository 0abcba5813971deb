/*
 * Covers finding, creating, leaving and closing rooms, and the server's limits, once per kind of
 * network. The nested classes OverSockets and InMemory inherit every test and hand their own Stage
 * to the constructor. Tests act through players, then advance the stage with Settle or RunUntil,
 * since results arrive only as it runs. Events, RoomChanges and Causes record what each player was
 * told, in order.
 */
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>What holds over sockets and in memory alike. Running both keeps the in-memory network truthful.</summary>
public abstract partial class RoomTests : IDisposable
{
    const int MaxPlayers = 12;

    readonly Stage stage;

    /// <summary>
    /// Being private, the constructor lets only nested classes derive. xUnit makes a new instance
    /// for each test and disposes it, so each test has its own stage and server.
    /// </summary>
    RoomTests(Stage stage) => this.stage = stage;

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Players_fill_a_room_in_order_and_the_fifth_starts_another()
    {
        var players = Enumerable.Range(0, 5).Select(_ => stage.Join()).ToArray();
        stage.Settle(players[..4]);

        // Actor numbers count from 1 in each room, so the fifth player is again number 1, and
        // master of a second room.
        Assert.Equal([1, 2, 3, 4, 1], players.Select(player => player.Actor));
        Assert.Equal([true, false, false, false, true], players.Select(player => player.Client.IsMaster));
        // The first player's search fails because there is no room yet, and it then creates one.
        Assert.Equal(["join failed", "joined 2", "joined 3", "joined 4"], players[0].Events);
        Assert.Equal(["player 1", "player 2", "player 3", "player 4"], players[2].Room.Players.Select(p => p.Nickname));
        Assert.Equal(players[0].Room.Name, players[3].Room.Name);
        Assert.Equal(5, players[4].Client.PlayersOnline);

        // The oldest room with a free place comes first, also when it was full before.
        players[1].Client.Disconnect();
        stage.RunUntil(() => players[0].Room.Players.Count == 3);
        Assert.Equal(players[0].Room.Name, stage.Join().Room.Name);
    }

    [Fact]
    public void Players_who_search_at_the_same_moment_fill_as_few_rooms_as_possible()
    {
        // All are connected before anyone searches, so the searches overlap. Eight players at four
        // to a room must give two full rooms, not several started at once.
        var players = Enumerable.Range(0, 8).Select(_ => stage.Connect()).ToList();

        players.ForEach(player => player.Search("same"));
        stage.RunUntil(() => players.All(player => player.Client.InRoom));

        Assert.Equal([4, 4], players.CountBy(player => player.Room.Name).Select(room => room.Value));
    }

    [Fact]
    public void A_room_is_found_only_with_its_version_and_all_of_its_lobby_properties()
    {
        var host = stage.Join("secret");
        // Each search misses on one point: another password, different case, a property left out
        // or null, or a Level of the wrong type, byte instead of int.
        PropertyTable[] searches =
        [
            Player.Keys(""), Player.Keys("Secret"), [], new() { ["Level"] = 0 },
            new() { ["Level"] = 0, ["Password"] = null }, new() { ["Level"] = (byte)0, ["Password"] = "secret" },
        ];

        foreach (var search in searches)
        {
            var stranger = stage.Connect();
            stranger.Client.JoinRandomRoom(search);
            stage.RunUntil(() => stranger.Client.State != ClientState.Joining);
            Assert.Equal(["join failed"], stranger.Events);
        }
        Assert.NotEqual(host.Room.Name, stage.Join("secret", version: "3").Room.Name);
        // The same room is still found by a proper search, so the failures above were not due to
        // it being closed or gone.
        Assert.Equal(host.Room.Name, stage.Join("secret").Room.Name);
    }

    [Fact]
    public void A_name_is_taken_until_its_room_is_empty()
    {
        var (first, second) = (stage.Connect(), stage.Connect());
        first.Create("Main", "one");
        stage.RunUntil(() => first.Client.InRoom);

        second.Create("Main", "two");
        stage.RunUntil(() => second.Events.Contains("create failed"));
        first.Client.Disconnect();
        // The count falls to 1 once the server has handled the departure. Trying earlier could
        // find the name still taken.
        stage.RunUntil(() => second.Client.PlayersOnline == 1);
        second.Create("Main", "two");

        stage.RunUntil(() => second.Client.InRoom);
        Assert.Equal("two", second.Room.Properties["Password"]);
    }

    [Theory]
    [InlineData(false, true, 4)]
    [InlineData(true, false, 4)]
    [InlineData(true, true, 2)]
    public void The_master_alone_can_keep_newcomers_out(bool isOpen, bool isVisible, byte capacity)
    {
        var (master, guest) = (stage.Join(), stage.Join());

        // The guest is refused, and the single room change below shows that its values were not
        // applied.
        guest.Client.SetRoomAccess(false, false, 1);
        master.Client.SetRoomAccess(isOpen, isVisible, capacity);
        stage.Settle(master, guest);

        Assert.Equal(["refused NotMaster"], guest.Events);
        Assert.Equal(isOpen, Assert.Single(guest.RoomChanges)[(byte)253]);
        Assert.Equal((isOpen, isVisible, capacity), (guest.Room.IsOpen, guest.Room.IsVisible, guest.Room.Capacity));
        // Each row shuts the room in one way: closed, hidden, or full with two players at a
        // capacity of 2. A newcomer must land elsewhere.
        Assert.NotEqual(master.Room.Name, stage.Join().Room.Name);

        master.Client.SetRoomAccess(true, true, 4);
        stage.Settle(master, guest);
        Assert.Equal(master.Room.Name, stage.Join().Room.Name);
    }

    [Fact]
    public void A_leaver_takes_its_object_along_and_the_longest_present_becomes_master()
    {
        var (first, second, third) = (stage.Join(), stage.Join(), stage.Join());
        // Taken before the player leaves, as the room drops it afterwards. The object must still
        // receive the property written just before the disconnect.
        var leaver = third.Room.FindPlayer(1)!;

        first.Client.SetPlayerProperties(new() { ["last word"] = 1 });
        first.Client.Disconnect();
        // Disconnect does not report its cause within the call; that comes as the stage runs.
        Assert.Empty(first.Causes);
        stage.RunUntil(() => second.Client.IsMaster && third.Events.Count == 3);

        Assert.Equal([DisconnectCause.ByClient], first.Causes);
        Assert.Equal(["removed 1", "left 1", "master 2"], third.Events);
        Assert.Equal(1, leaver.Properties["last word"]);

        var fourth = stage.Join();
        stage.Settle(second, third, fourth);
        // Number 1 is free again but is not reused, so an actor number stays unique for the life
        // of the room.
        Assert.Equal(4, fourth.Actor);
        Assert.Equal([2, 3], fourth.Copies.Keys);
    }

    [Fact]
    public void A_full_server_says_so_and_has_room_again_after_a_leave()
    {
        var players = Enumerable.Range(0, MaxPlayers).Select(_ => stage.Join()).ToArray();

        // Dial does not wait for the client to be ready, which a full server would prevent.
        var latecomer = stage.Dial();
        stage.RunUntil(() => !latecomer.Client.IsConnected);
        players[0].Client.Disconnect();
        // Both conditions matter: the leave has been handled, and the count of players online has
        // dropped below the cap.
        stage.RunUntil(() => players[1].Client.IsMaster && players[1].Client.PlayersOnline < MaxPlayers);
        latecomer.Client.Connect(Player.Version, "again");
        stage.RunUntil(() => latecomer.Client.State == ClientState.Ready);

        Assert.Equal([DisconnectCause.ServerFull], latecomer.Causes);
    }

    [Fact]
    public void A_server_that_stops_says_so_once_and_is_then_unreachable()
    {
        var player = stage.Join();

        stage.StopServer();
        stage.RunUntil(() => !player.Client.IsConnected);
        Assert.False(player.Client.InRoom);
        Assert.False(player.Own.Object.Call("Emote", (byte)1));
        player.Client.Connect(Player.Version, "again");
        stage.RunUntil(() => !player.Client.IsConnected);
        // Extra time would bring out a cause reported twice. Each of the two connections must end
        // with exactly one.
        stage.RunFor(0.1);

        Assert.Equal([DisconnectCause.ServerStopping, DisconnectCause.Unreachable], player.Causes);
    }

    public sealed class OverSockets() : RoomTests(new SocketStage(("Rooms:MaxPlayers", MaxPlayers)));

    public sealed class InMemory() : RoomTests(new MemoryStage(MaxPlayers));
}
