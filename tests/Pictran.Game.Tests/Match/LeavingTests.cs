/*
 * Covers the ways in which a match breaks off: the leave button, a cut line, a server that stops
 * or shuts down, and a capture that fails. A test brings a party to a certain screen, breaks the
 * match off there and looks at where the leaver ends, mostly through AssertEndsOnTitle. Where
 * others play on, their result rows are checked too. Two tests go on to a second match to see that
 * the first has left nothing behind.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class LeavingTests
{
    [Fact]
    public void A_master_who_leaves_and_a_player_whose_link_is_cut_keep_their_seats_and_come_last()
    {
        using var party = Party.InRandomMatch(players: 4);
        foreach (var player in party.Players)
            player.Scribble();

        party[0].Tap("Game/Leave");
        party[2].Line.IsCut = true;

        party.AssertEndsOnTitle(party[0]);
        party.AssertEndsOnTitle(party[2], MatchFacts.ConnectionLost);
        party.RunUntil(party[1].Shows("Result"));
        party.RunUntil(party[3].Shows("Result"));
        Assert.Equal(party[1].Rows, party[3].Rows);
        // Tied players share a rank, and rank counts the players with a higher total. The two who
        // left tie on 0 below two scribbles, so both have rank 2 and nobody has rank 3.
        Assert.Equal([true, false, true, false], party[1].Rows.Select(row => row is { Total: 0, Rank: 2 }));
        // Ratings start at 100, so leaving and being cut off each cost one point.
        Assert.Equal((99, 99), (party[0].Rating, party[2].Rating));
    }

    [Fact]
    public void A_player_who_leaves_during_the_scoring_gets_no_points_although_the_total_was_published()
    {
        using var party = Party.InFriendMatch(players: 2);
        party[0].Scribble();
        party.EndDrawing();
        // Waits for the player's own published total, so that the other client has to discard a
        // score that is already in the properties. The second 0 in the rows belongs to the player
        // who stayed and drew nothing.
        party.RunUntil(() => party[0].Rooms.Room!.LocalPlayer.Properties.ContainsKey(PCID.ResultTotalPoint));

        party[0].Quit();
        party.RunUntil(party[1].Shows("Result"));

        Assert.Equal([0, 0], party[1].Rows.Select(row => row.Total));
    }

    [Theory]
    [InlineData("Matching", false)]
    [InlineData("Game", true)]
    [InlineData("Scoring", false)]
    public void A_match_that_ends_as_the_curtain_closes_does_not_switch_to_its_next_screen(string screen, bool byError)
    {
        using var party = Party.AtTitle(players: 2);
        party[0].EnterFriendRoom("zorb");
        party[1].EnterFriendRoom("zorb");
        party[0].Tap("Matching/Start");
        // On the matching screen the tap on Start already brings the curtain. The other two
        // screens lie further on, and the drawing time must run out before the match moves past
        // them.
        if (screen != "Matching")
        {
            party.RunUntilAll(player => player.IsDrawing);
            party.EndDrawing();
        }
        // The screen has to stand open first. Without this wait, the curtain that was still
        // opening onto the screen could be taken for the one that closes over it.
        party.RunUntil(() => party[0].Shows(screen) && !party[0].SeesCurtain);
        party.RunUntil(party[0].SeesCurtain);

        if (byError)
            party.Network.StopServer();
        else
            party[0].LeaveNow();

        party.AssertEndsOnTitle(party[0], byError ? MatchFacts.ConnectionLost : null);
    }

    [Theory]
    [InlineData("Matching")]
    [InlineData("Game")]
    public void A_server_that_shuts_down_ends_the_match_as_a_lost_connection_does(string screen)
    {
        using var party = Party.AtTitle(players: 2);
        party[0].EnterFriendRoom("zorb");
        party[1].EnterFriendRoom("zorb");
        if (screen == "Game")
        {
            party[0].Tap("Matching/Start");
            party.RunUntilAll(player => player.IsDrawing);
        }

        party.Network.ShutDownServer();

        // The players are checked one after the other while the whole party keeps running, so the
        // second one's window must stay open until its own turn comes.
        Assert.All(party.Players, player => party.AssertEndsOnTitle(player, MatchFacts.ConnectionLost));
    }

    [Fact]
    public void After_a_match_left_while_drawing_the_next_takes_no_stroke_before_its_countdown_has_ended()
    {
        using var party = Party.InFriendMatch(players: 2);
        party[0].Scribble();
        foreach (var player in party.Players)
            player.Tap("Game/Leave");
        party[0].EnterFriendRoom("again");
        party[1].EnterFriendRoom("again");
        party[0].Tap("Matching/Start");
        party.RunUntil(() => party[0].Shows("Game") && !party[0].SeesCurtain);

        // The curtain is open but the countdown still runs, so this scribble must not count. The
        // empty lists below also show that the stroke of the first match is gone.
        party[0].Scribble();
        party.RunUntilAll(player => player.IsDrawing);

        Assert.All(party.Players, player => Assert.Empty(player.StrokesOf(0)));
        party[0].Stroke(new(0.2f, 0.2f), new(0.8f, 0.8f));
        party.Run(0.3f);
        Assert.Single(party[1].StrokesOf(0));
    }

    [Fact]
    public void A_capture_that_fails_ends_the_match_with_an_apology_and_the_next_is_scored()
    {
        using var party = Party.InFriendMatch(players: 2);
        ScaleArea(0);

        party.EndDrawing();

        party.AssertEndsOnTitle(party[0], "ごめんなさい！\n原因不明のエラーが発生しました...\n4001");
        Assert.Contains(party[0].LogLines, line => line.EndsWith("エラー:Nullエラー:mySp"));
        // The scale is put back before the next match, whose capture must succeed for the scribble
        // to win. The second player's game was never scaled, so it reached its result and is left
        // by the button.
        ScaleArea(1);
        party[1].Tap("Result/Leave");
        party.StartFriendMatch();
        party[0].Scribble();
        party.EndDrawing();
        party.RunUntilAll(player => player.Shows("Result"));
        Assert.Equal([0, 1], party[0].Ranks);

        void ScaleArea(float scale) =>
            party[0].Do(() => UISceneMediator.inst.myDrawScapeImage.Transform.LocalScale = new(scale));
    }

    [Fact]
    public void The_result_can_still_be_left_when_the_server_has_gone()
    {
        using var party = Party.InFriendMatch(players: 2);
        party.EndDrawing();
        party.RunUntilAll(player => player.CanTap("Result/Leave"));

        party.Network.StopServer();
        // Gives the game time to notice the loss while the result is up. No error is passed to
        // AssertEndsOnTitle below, so a message window on the title would fail the test.
        party.Run(1);
        party[0].Tap("Result/Leave");

        party.AssertEndsOnTitle(party[0]);
    }
}
