/*
 * Plays a full match between two players and checks what the account and the four leaderboards
 * hold afterwards. Both first win in an earlier month, then the clock moves on, so that the
 * monthly tables must start afresh while the all-time ones add up. The player's index doubles as
 * the expected rank: player 0 copies the sample drawing and so has to win.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class AfterMatchTests : AccountTest
{
    const int EarlierWins = 40;

    [Fact]
    public void After_a_match_the_account_knows_its_outcome_and_each_player_is_in_all_four_leaderboards()
    {
        Party.SetDrawingTime(Party.ShortDrawingSeconds);
        JoinTwoWhoWonLastMonthAmongMany();
        Party.StartRandomMatch();
        Party[0].CopySample();
        Party.RunUntilAll(player => player.CanTap("Result/Leave"));
        Party[0].Tap("Result/Share");
        Party.RunUntil(() => Party[0].PhoneCalls.Any(call => call.StartsWith("share ")), limitSeconds: 2);
        foreach (var player in Party.Players)
            player.Tap("Result/Leave");

        foreach (var (rank, player) in Party.Players.Index())
        {
            var (rate, wins) = (ProgressOf(player).Rate, rank == 0 ? 1 : 0);
            // A new player has a rating of 100, so any other value shows that the match was
            // counted.
            Assert.NotEqual(100, rate);
            var allTime = Load(player, "Title/Ranking");
            Assert.Equal(rate, allTime.Value);
            // With 200 seeded accounts and these two, 202 is the last possible place. The monthly
            // tables hold neither the seeded players nor last month's wins ahead of them, so there
            // the places are exactly 1 and 2.
            Assert.InRange(allTime.Rank, 100, 202);
            Assert.Equal((rank + 1, rate), Load(player, "RankingWindow/Month"));
            // The winner has 1 win this month and the loser 0; over all time that makes 41 and 40.
            Assert.Equal((rank + 1, wins), Load(player, "RankingWindow/Wins"));
            Assert.Equal(EarlierWins + wins, Load(player, "RankingWindow/AllTime").Value);

            var account = AccountOf(player);
            Assert.Equal(($"{rate}", "1"), (account.UserData["Rate"], account.UserData["NormalPlayTimes"]));
            Assert.Equal(
                ["Game_Yorb_NormalGameStart", "Game_Yorb_NormalGameEnd"], account.Events.Select(sent => sent.Name));
            Assert.Equal(2, account.Events[0].Body["PlayerMulti"]);
            Assert.Equal(rank, account.Events[1].Body["MyRank"]);
        }
    }

    /// <summary>
    /// The earlier wins have to reach the server before the clock moves, hence the restart and the
    /// check of the monthly value. Both games are closed during the jump and log in again in the
    /// new month.
    /// </summary>
    void JoinTwoWhoWonLastMonthAmongMany()
    {
        Party.Accounts.Seed(200);
        foreach (var player in new[] { Party.Join(), Party.Join() })
        {
            Settled(player).Do(static () =>
            {
                SaveDataOnCloud.inst.WinTimes.value = EarlierWins;
                SaveDataOnCloud.inst.DataSave(SaveInfoOne.DataSaveType.Fast);
            });
            Restart(player);
            Assert.Equal(EarlierWins, AccountOf(player).Statistics["WinTimesMonth"]);
            player.Quit();
        }

        Party.Clock.AdjustTime(Party.Clock.GetUtcNow().AddMonths(1));
        foreach (var player in Party.Players)
            Restart(player);
    }

    /// <summary>Presses a button that loads a leaderboard, and reads the own row off the screen.</summary>
    (int Rank, int Value) Load(Player player, string button)
    {
        // Waiting for the block to go as well matters when the window is already open, since the
        // row of the previous table could be read otherwise.
        player.Tap(button);
        Party.RunUntil(() => !player.Shows("InputBlock") && player.Shows("RankingWindow/you"), limitSeconds: 10);
        return (int.Parse(player.OwnRankingRow.Rank), int.Parse(player.OwnRankingRow.Value));
    }
}
