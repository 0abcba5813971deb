/*
 * Plays matches in which one client spoils what it shares with the others, and looks at what the
 * first player's game makes of it. The bad data goes out through that peer's own room client or
 * its registered serializer, so it travels the way good data does. In the first test it must be
 * dropped and the match must still reach its result. In the others the match cannot go on, and
 * AssertEndsOnTitle checks that the first player lands on the title with the connection-lost text.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

/// <summary>The last player is the hostile one. Its own game may come to any end.</summary>
public sealed class HostilePeerTests
{
    [Fact]
    public void Impossible_strokes_stamps_and_scores_are_ignored()
    {
        using var party = Party.InFriendMatch(players: 2);
        var hostile = party[1].Rooms;
        party[1].Do(static () =>
        {
            // The colour says how a record is to be spoilt.
            Net.Client.RegisterType<DrawCustomType>(DrawCustomType.WireCode, stroke => stroke.color.R switch
            {
                1 => [1, 2, 3],
                2 => DrawCustomType.Serialize(new(default, 20, [short.MinValue, 5], [short.MaxValue, 5])),
                _ => DrawCustomType.Serialize(stroke),
            }, DrawCustomType.Deserialize);
            // Red 1 goes out as three bytes that are no record and red 2 with coordinates at the
            // limits of short. Red 0 is serialized unaltered, so there only the width is bad: NaN,
            // 1e9 or -5.
            foreach (var (red, width) in new[] { (1, 20), (0, float.NaN), (2, 20), (0, 1e9f), (0, -5) })
                PhotonPlayerMana.MyPlayerOne!.OnFirstDrawAction([Vector2.Zero], new((byte)red, 0, 0), width);
        });
        party[0].Scribble();
        party.EndDrawing();
        party.RunUntil(party[0].Shows("Scoring"));

        // One of the five strokes survives, the one with red 2: its x of -32768 is held at -999
        // and its y of 32767 at 999, while the point (5, 5) stays as it is.
        var held = new DrawCustomType(default, 20, [-999, 5], [999, 5]);
        Assert.Equal([Convert.ToHexString(DrawCustomType.Serialize(held))], party[0].StrokesOf(1));

        hostile.Room!.LocalPlayer.Object!.Call("ReceiveEmote", byte.MaxValue);
        hostile.Room.LocalPlayer.Object.Call("ReceiveLikeEmote", int.MinValue);
        (object Radar, object Total)[] scores =
        [
            (new float[5], 101f), (new float[7], -1f), (new[] { 0, 0, 0, 0, 0, float.NaN }, float.NaN), ("best", 100),
        ];
        // Two arrays have the wrong length, 5 and 7 instead of 6, with totals just outside 0 to
        // 100; the third has the right length but holds NaN; the last pair has the wrong types, a
        // string and an int.
        foreach (var (radar, total) in scores)
        {
            hostile.SetPlayerProperties(new() { [PCID.ResultPoints] = radar, [PCID.ResultTotalPoint] = total });
            party.Run(0.2f);
            Assert.True(party[0].Ask(static () => PhotonPlayerMana.GameAllPlayer[1] is { } peer
                && peer.GetResultPoints() is null && peer.GetTotalPoint() == 0));
        }

        party.RunUntil(party[0].Shows("Result"));
        // Ranks count from zero. The scribble wins because the peer's total has stayed 0.
        Assert.Equal([0, 1], party[0].Ranks);
    }

    [Theory]
    [InlineData(RCID.Seed, null)]
    [InlineData(RCID.SampleID, "cat")]
    [InlineData(RCID.SetuzokuStartTimeStamp, 1.5f)]
    [InlineData(RCID.GameMaxTime, float.PositiveInfinity)]
    [InlineData(RCID.GameStartTimeStamp, "never")]
    [InlineData(RCID.PlayerMax, null)]
    public void A_room_key_that_is_spoilt_while_gathering_ends_the_match(string key, object? value)
    {
        using var party = Party.AtTitle(players: 2);
        party[0].EnterFriendRoom("zorb");
        party[1].EnterFriendRoom("zorb");
        party.RunUntil(party[0].CanTap("Matching/Start"));

        party[0].Tap("Matching/Start");
        party[1].Rooms.SetRoomProperties(new() { [key] = value });

        party.AssertEndsOnTitle(party[0], MatchFacts.ConnectionLost);
    }

    [Theory]
    [InlineData(RCID.GameMaxTime, null)]
    [InlineData(RCID.GameStartTimeStamp, 1L)]
    [InlineData(RCID.RoomEventType, "over")]
    public void A_room_key_that_is_spoilt_while_drawing_ends_the_match(string key, object? value)
    {
        using var party = Party.InFriendMatch(players: 2);

        party[1].Rooms.SetRoomProperties(new() { [key] = value });

        party.AssertEndsOnTitle(party[0], MatchFacts.ConnectionLost);
    }

    [Fact]
    public void A_countdown_that_never_ends_does_not_hold_a_player_who_has_no_leave_button()
    {
        using var party = Party.AtTitle(players: 2);
        party[0].EnterRandomRoom();
        party[1].EnterRandomRoom();
        party.RunUntil(party[1].SeesCountdown);

        var hostile = party[1].Rooms;
        // The stamp lies so far ahead that the countdown cannot run out within the 90 seconds
        // AssertEndsOnTitle waits, so the game has to give up by itself.
        hostile.SetRoomProperties(new() { [RCID.SetuzokuStartTimeStamp] = hostile.ServerTime + 9_000_000 });

        party.AssertEndsOnTitle(party[0], MatchFacts.ConnectionLost);
    }

    [Fact]
    public void A_player_for_whom_there_is_no_seat_ends_the_match()
    {
        using var party = Party.AtTitle(players: 3);
        party[0].EnterRandomRoom();
        party[1].EnterRandomRoom();
        // Only the property is lowered to 2; the third player still gets in, and the first
        // player's game then has more players than seats.
        party[1].Rooms.SetRoomProperties(new() { [RCID.PlayerMax] = 2 });

        party[2].Tap("Title/Quick");

        party.AssertEndsOnTitle(party[0], $"{MatchFacts.ConnectionLost}\n2001");
    }
}
