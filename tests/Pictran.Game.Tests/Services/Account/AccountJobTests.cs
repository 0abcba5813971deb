/*
 * Counts the requests a game sends to the account service, to pin down how its jobs are spaced,
 * dropped and repeated. Jobs are started through `PlayFabMana` inside the game, and time passes
 * only when the party runs or steps. The counts come from the player's own link, so an upload made
 * by the base class's outside client is not among them.
 */
using Pictran.Protocol.Accounts;

namespace Pictran.Game.Tests;

public sealed class AccountJobTests : AccountTest
{
    [Fact]
    public void Jobs_run_only_when_asked_and_no_oftener_than_their_waits_allow()
    {
        // The 30 seconds let requests from the title entry finish before the record is cleared.
        // Longer frames keep this run of about an hour of game time affordable.
        var player = Settled(Party.Join());
        Party.FrameSeconds = 0.25f;
        Party.Run(30);
        player.AccountLink.Requests.Clear();

        // Makes 118 rounds, 10 seconds apart. Forty sends fit one in every third round, 0, 3 and
        // so on to 117, which is a wait of 30 seconds; uploads and title data wait far longer.
        for (var seconds = 0; seconds < 1180; seconds += 10)
        {
            player.Do(() =>
            {
                PlayFabMana.inst.SetToukei();
                PlayFabMana.inst.SetData(PlayFabGameMana.DataEventID.TitleStart);
                PlayFabMana.inst.Backup();
                PlayFabMana.inst.GetTitleData();
            });
            Party.Run(10);
        }
        Assert.Equal((40, 40, 4, 1), Counts());

        // What was asked for last is still owed; after that there is silence.
        Party.Run(2500);
        Assert.Equal((40, 40, 5, 2), Counts());

        (int, int, int, int) Counts() => (
            Sent(player, "POST", AccountRoutes.Statistics),
            Sent(player, "POST", AccountRoutes.UserData),
            Sent(player, "POST", AccountRoutes.FinalizeUploads),
            Sent(player, "GET", AccountRoutes.TitleData));
    }

    /// <summary>
    /// Non is held by the stalled link, so NormalGameStart is dropped, not queued. NormalGameEnd
    /// then fails on an unreachable server, and FriendGameEnd must still get through, which leaves
    /// two events on the account.
    /// </summary>
    [Fact]
    public void An_event_is_dropped_while_another_is_in_flight_and_a_failure_does_not_block_the_next()
    {
        var player = Settled(Party.Join());
        player.AccountLink.Stalled = true;
        Report(PlayFabGameMana.EventID.Non);
        Report(PlayFabGameMana.EventID.NormalGameStart);
        player.AccountLink.Stalled = false;
        Party.Step();

        player.AccountLink.Reachable = false;
        Report(PlayFabGameMana.EventID.NormalGameEnd);
        player.AccountLink.Reachable = true;
        Report(PlayFabGameMana.EventID.FriendGameEnd);

        Assert.Equal(["Game_Yorb_Non", "Game_Yorb_FriendGameEnd"], AccountOf(player).Events.Select(sent => sent.Name));

        void Report(string id)
        {
            player.Do(() => PlayFabMana.inst.SetEvent(id));
            Party.Step();
        }
    }

    /// <summary>
    /// Asks for 150 rows to show that the answer stops at 100. The own row carries a new player's
    /// name and rating, NoName and 100.
    /// </summary>
    [Fact]
    public void A_leaderboard_has_at_most_a_hundred_rows_and_marks_the_own_one()
    {
        Party.Accounts.Seed(150);
        var player = Settled(Party.Join());
        var rows = new List<(string Name, int Value, bool IsMy)>();

        player.Do(() => PlayFabMana.inst.GetMyAroundRanking(
            "Rate", 150, got => rows.AddRange(got.Select(row => (row.DisplayName, row.Value, row.IsMy))), null));
        Party.Step();

        Assert.Equal(100, rows.Count);
        Assert.Equal(("NoName", 100, true), Assert.Single(rows, row => row.IsMy));
    }

    [Fact]
    public void An_upload_left_pending_by_an_earlier_run_is_aborted_and_the_next_run_copies_again()
    {
        var player = Settled(Party.Join());
        // Without content the upload is begun but never finalized, as if a run had ended halfway.
        Upload(player, content: null);

        Restart(player);
        player.Do(() => PlayFabMana.inst.Backup());
        Party.Run(310);
        // The record spans restarts, and the one finalized upload is that of the first run. The
        // second run only aborts, even when asked for a backup; the third makes the count 2.
        Assert.Equal(1, Sent(player, "POST", AccountRoutes.AbortUploads));
        Assert.Equal(1, Sent(player, "POST", AccountRoutes.FinalizeUploads));

        Restart(player);
        Assert.Equal(2, Sent(player, "POST", AccountRoutes.FinalizeUploads));
    }
}
