/*
 * Plays matches from the title to the result with several clients on one network and checks that
 * they agree. A party is started through a random or a friend room, its players draw, copy the
 * sample or do nothing, and the rows, ranks and ratings are compared at the end. AgreedRows first
 * makes sure that the clients show the same sample and the same rows, so that a test can go on
 * with those of the first player. Other tests stop earlier and look at the rooms or at the strokes
 * as both sides see them.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class WholeMatchTests
{
    [Fact]
    public void A_careful_copy_beats_a_scribble_which_beats_a_blank_and_a_second_match_starts_clean()
    {
        using var party = Party.AtTitle(players: 3);
        // Two lines are slow to a different degree, so the clients hear of the same event at
        // different moments and must still agree.
        party[1].Line.Delay = TimeSpan.FromMilliseconds(40);
        party[2].Line.Delay = TimeSpan.FromMilliseconds(150);
        party.StartRandomMatch();
        party[0].Scribble();
        party[2].CopySample();

        party.RunUntilAll(player => player.Shows("Result"));

        var rows = AgreedRows(party);
        Assert.True(party[0].SampleID < 0);
        // The scribble has rank 1, the blank rank 2 and the copy rank 0. From 100 each, the
        // ratings become 99, 90 and 111.
        Assert.Equal([(1, 1, -1), (2, 2, -10), (3, 0, 11)], rows.Select(row => (row.ID, row.Rank, row.Change)));
        Assert.InRange(rows[2].Total, 70, 100);
        Assert.Equal([99, 90, 111], party.Players.Select(player => player.Rating));
        Assert.All(party.Players, player => Assert.Equal(party[2].StrokesOf(2), player.StrokesOf(2)));

        foreach (var player in party.Players)
            player.Tap("Result/Leave");
        foreach (var player in party.Players)
            party.AssertEndsOnTitle(player);
        party.StartRandomMatch();
        party[1].Scribble();
        party.EndDrawing();
        party.RunUntilAll(player => player.Shows("Result"));

        rows = AgreedRows(party);
        // The two players who drew nothing tie behind the scribble. Seat 2 held the copy in the
        // first match, so its empty list shows that the old strokes are gone.
        Assert.Equal([1, 0, 1], party[0].Ranks);
        Assert.Empty(party[0].StrokesOf(2));
        Assert.Equal(
            [99 + rows[0].Change, 90 + rows[1].Change, 111 + rows[2].Change],
            party.Players.Select(player => player.Rating));
    }

    [Fact]
    public void Four_friends_start_without_the_host_get_the_picture_they_voted_for_and_keep_their_ratings()
    {
        using var party = Party.AtTitle(players: 4);
        // Zip stops after the three votes, so the fourth player is left out here and joins below.
        // That fills the room, and the match starts without anybody tapping Start.
        foreach (var (player, vote) in party.Players.Zip(["Hard", "Easy", "Hard"]))
        {
            player.EnterFriendRoom("zorb");
            player.Tap($"Matching/{vote}");
        }
        party[3].EnterFriendRoom("zorb");
        party.RunUntilAll(player => player.IsDrawing, limitSeconds: 15);
        party[1].CopySample();
        party[3].Scribble();

        party.RunUntilAll(player => player.Shows("Result"));

        Assert.True(party[0].SampleID >= 0);
        Assert.Equal([(2, 0), (0, 0), (2, 0), (1, 0)], AgreedRows(party).Select(row => (row.Rank, row.Change)));
        Assert.All(party.Players, player => Assert.Equal(100, player.Rating));
    }

    [Fact]
    public void Only_the_same_pass_word_leads_into_a_friend_room_and_it_waits_for_its_host()
    {
        using var party = Party.AtTitle(players: 4);
        party[0].EnterFriendRoom("zorb");
        party[1].EnterRandomRoom();
        party[2].EnterFriendRoom("Zorb");
        party[3].EnterFriendRoom("zorb");

        // More than a minute passes without a tap on Start, and the friend room must still be
        // open. The two zorb players share it; Zorb with a capital leads to a room of its own.
        party.Run(65);

        Assert.Equal([2, 1, 1, 2], party.Players.Select(player => player.Rooms.Room!.Players.Count));
        Assert.All(party.Players, player => Assert.False(player.SeesRoomClosed));
    }

    [Fact]
    public void Undo_and_clear_reach_across_the_batches_of_strokes()
    {
        using var party = Party.InFriendMatch(players: 2);
        var drawn = Draw(7);
        AssertBothSee(drawn);

        for (var i = 0; i < 2; i++)
            party[0].Do(static () => MainGameSceneMediator.inst._DrawLinesMouse.Back());
        AssertBothSee(drawn[..5]);
        // Draw(4) runs while the argument is built, so both clients are asked only after the new
        // strokes, which must follow the five that the two undos left.
        AssertBothSee([.. drawn[..5], .. Draw(4)]);

        party[0].Do(static () => MainGameSceneMediator.inst._DrawLinesMouse.AllDelate());
        AssertBothSee(Draw(1));

        string[] Draw(int strokes) => [.. Enumerable.Range(1, strokes).Select(i =>
        {
            // The height depends on the number of strokes in the call, so a stroke left over from
            // an earlier call cannot pass for a new one at the same x.
            party[0].Stroke(new(0.1f * i, 0.2f), new(0.1f * i, 0.1f * strokes + 0.2f));
            return party[0].StrokesOf(0)[^1];
        })];

        void AssertBothSee(string[] strokes)
        {
            party.Run(0.3f);
            Assert.All(party.Players, player => Assert.Equal(strokes, player.StrokesOf(0)));
            // The player's own recording must shrink and grow with the strokes, also after an undo
            // or a clear.
            Assert.Equal(strokes.Length, party[0].Ask(static () => PhotonPlayerMana.MyPlayerOne!.Recording.Count));
        }
    }

    [Fact]
    public void Announced_AI_players_take_the_free_seats_draw_and_are_ranked_alike_on_both_clients()
    {
        using var party = Party.AtTitle(players: 2);
        party[0].EnterRandomRoom();
        party[1].EnterRandomRoom();
        var now = party[0].Rooms.ServerTime;
        party[0].Rooms.SetRoomProperties(new() { [RCID.PreMakeAI] = new[] { now + 10, now - 60_000, now + 20 } });
        party.RunUntilAll(player => player.IsDrawing, limitSeconds: 25);

        party.Run(15);
        Assert.All(party.Players, player => Assert.All([0, 3], seat => Assert.NotEmpty(player.StrokesOf(seat))));
        party.EndDrawing();
        party.RunUntilAll(player => player.Shows("Result"));

        var rows = AgreedRows(party);
        // Seats follow the stamps: AI 102 came a minute before now and sits first, the two people
        // follow, and 101 gets the last seat. The third stamp, now + 20, finds the room's four
        // seats taken.
        Assert.Equal([102, 1, 2, 101], rows.Select(row => row.ID));
        Assert.Equal([2, 2], party[0].Ranks[1..3]);
        Assert.All(rows, row => Assert.Equal(row.ID > 100, row.Total > 50));
        Assert.Equal(100 + rows[2].Change, party[1].Rating);
        var rates = (int[])party[0].Rooms.Room!.Properties[RCID.AIRate]!;
        Assert.All(rates, rate => Assert.InRange(rate, 95, 150));
        // The rates are in the order of the announced stamps, so index 1 belongs to AI 102. The
        // second client is asked because it did not announce the AI players itself.
        Assert.Equal(rates[1], party[1].Ask(static () => ResultInfoMana.GetInfo(102)!.baseRate));
    }

    static (int ID, float Total, int Rank, int Change)[] AgreedRows(Party party)
    {
        Assert.All(party.Players, player => Assert.Equal(party[0].SampleID, player.SampleID));
        Assert.All(party.Players, player => Assert.Equal(party[0].Rows, player.Rows));
        return party[0].Rows;
    }
}
