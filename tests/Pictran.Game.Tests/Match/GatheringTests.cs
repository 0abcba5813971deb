/*
 * Plays the time between entering a room and drawing with several simulated players, who leave,
 * quit or lose their connection at awkward moments. The first to enter is the room's master, and
 * the countdown hangs on a start stamp kept in the room's properties, which Stamp reads. Player
 * IDs follow the order of entry and are not reused, so the rows show who took part.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class GatheringTests
{
    [Fact]
    public void When_the_master_leaves_the_next_player_closes_the_room_on_time()
    {
        using var party = Party.AtTitle(players: 3);
        foreach (var player in party.Players)
            player.EnterRandomRoom();
        // Taken before the master quits, so the check below shows that the successor continues the
        // same countdown.
        var stamp = Stamp(party[2]);

        party[0].Quit();
        party.RunUntil(party[2].SeesRoomClosed);

        Assert.InRange(party[2].Rooms.ServerTime - stamp, 27_000, 27_300);
        party.RunUntil(party[2].IsDrawing);
        Assert.Equal([2, 3], party[2].Rows.Select(row => row.ID));
    }

    [Fact]
    public void A_player_left_alone_waits_on_and_the_countdown_starts_afresh_with_the_next()
    {
        using var party = Party.AtTitle(players: 2);
        party[0].EnterFriendRoom("zorb");
        party[1].EnterFriendRoom("zorb");
        party.RunUntil(party[1].SeesCountdown);
        // Kept to prove that the later countdown has a stamp of its own.
        var first = Stamp(party[1]);

        party[0].Tap("Matching/Leave");
        party.AssertEndsOnTitle(party[0]);
        Assert.False(party[1].SeesCountdown);

        // Returning counts as a new entry, so this player becomes ID 3 and the one who stayed, ID
        // 2, starts the match.
        party[0].EnterFriendRoom("zorb");
        party[1].Tap("Matching/Start");
        party.RunUntilAll(player => player.IsDrawing);
        Assert.True(Stamp(party[0]) - first > 3000);
        Assert.All(party.Players, player => Assert.Equal([2, 3], player.Rows.Select(row => row.ID)));
    }

    [Fact]
    public void A_successor_stamps_the_countdown_that_the_old_master_had_just_called_off()
    {
        using var party = Party.AtTitle(players: 3);
        foreach (var player in party.Players)
            player.EnterRandomRoom();
        party.Run(1);

        // Removes the stamp and quits at once, so the players who remain find a room with no
        // countdown.
        party[0].Rooms.SetRoomProperties(new() { [RCID.SetuzokuStartTimeStamp] = null });
        party[0].Quit();

        // Without a new stamp drawing would not begin; the limit leaves room for a full countdown
        // of about 27 seconds.
        party.RunUntil(party[2].IsDrawing, limitSeconds: 40);
    }

    [Fact]
    public void A_match_whose_other_player_goes_after_the_room_has_closed_is_called_off_without_a_penalty()
    {
        using var party = Party.AtTitle(players: 2);
        party[0].EnterFriendRoom("zorb");
        party[1].EnterFriendRoom("zorb");
        party[0].Tap("Matching/Start");
        party.RunUntil(party[1].SeesRoomClosed);

        // The room is already closed, so nobody else can fill the seat.
        party[0].Quit();

        party.AssertEndsOnTitle(party[1], $"{MatchFacts.ConnectionLost}\n3003");
        Assert.Equal(100, party[1].Rating);
    }

    [Fact]
    public void A_player_who_goes_just_as_the_game_starts_has_a_seat_on_a_slow_client_too()
    {
        using var party = Party.AtTitle(players: 3);
        foreach (var player in party.Players)
            player.EnterFriendRoom("zorb");
        // Makes the third client learn late that the room has closed; normal speed returns before
        // the second player quits.
        party[2].Line.Delay = TimeSpan.FromSeconds(1);
        party[0].Tap("Matching/Start");
        party.RunUntil(party[2].SeesRoomClosed);
        party[2].Line.Delay = TimeSpan.Zero;
        party.RunUntil(party[0].SeesCurtain);

        party[1].Quit();
        party.RunUntil(party[2].IsDrawing);

        Assert.All([party[0], party[2]], player => Assert.Equal([1, 2, 3], player.Rows.Select(row => row.ID)));
        // Order numbers count from 0 and include the player who left; without that seat this would
        // be 1.
        Assert.Equal(2, party[2].Ask(static () => PhotonPlayerMana.MyPlayerOne!.createOrderNum));
    }

    [Fact]
    public void A_connection_that_fails_or_is_called_off_leaves_the_way_to_the_next_match_free()
    {
        using var party = Party.AtTitle();
        var player = party[0];

        // Three attempts end early in different ways: no server, no space in the room, and leaving
        // while still connecting.
        party.Network.StopServer();
        player.Tap("Title/Quick");
        party.RunUntil(player.Shows("Matching"));
        party.AssertEndsOnTitle(player, "インターネットに接続してください");

        party.Network.StartServer();
        party.RoomSettings.MaxPlayers = 0;
        player.Tap("Title/Quick");
        party.RunUntil(player.Shows("Matching"));
        party.AssertEndsOnTitle(player, "サーバーが満員です");

        party.RoomSettings.MaxPlayers = 1;
        player.Tap("Title/Quick");
        party.RunUntil(player.Shows("Matching"));
        player.LeaveNow();
        party.AssertEndsOnTitle(player);

        // Succeeds only if none of the earlier attempts left something behind that blocks a new
        // connection.
        player.EnterRandomRoom();
    }

    /// <summary>
    /// Runs inside the given player's game, so it returns the stamp as that client knows it, in
    /// milliseconds of server time.
    /// </summary>
    static int Stamp(Player player) =>
        player.Ask(static () => RoomCommon.GetFast<int>(RCID.SetuzokuStartTimeStamp));
}
