using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class AfterMatchTests : AccountTest
{
    [Fact]
    public void After_a_match_the_account_knows_its_outcome_and_each_player_is_in_all_four_leaderboards()
    {
        Party.Accounts.Seed(200);
        Party.SetDrawingTime(Party.ShortDrawingSeconds);
        Party.Join();
        Settled(Party.Join());
        Party.StartRandomMatch();
        Party[0].Scribble();
        Party.RunUntilAll(player => player.CanTap("Result/Leave"));
        Party[0].Tap("Result/Share");
        Party.RunUntil(() => Party[0].PhoneCalls.Any(call => call.StartsWith("share ")), limitSeconds: 2);

        foreach (var player in Party.Players)
        {
            var rank = player.Ask(() => GameReadInfoMana.MyRank);
            var (rate, wins) = (ProgressOf(player).Rate, rank == 0 ? 1 : 0);
            player.Tap("Result/Leave");
            Party.RunUntil(player.CanTap("Title/Ranking"));

            Assert.NotEqual(100, rate);
            Assert.Equal(
                [rate, rate, wins, wins],
                new[] { "Rate", "RateMonth", "WinTimes", "WinTimesMonth" }.Select(board => OwnValue(player, board)));
            Party.Run(1);
            var account = AccountOf(player);
            Assert.Equal(($"{rate}", "1"), (account.UserData["Rate"], account.UserData["NormalPlayTimes"]));
            Assert.Equal(
                ["Game_Yorb_NormalGameStart", "Game_Yorb_NormalGameEnd"], account.Events.Select(sent => sent.Name));
            Assert.Equal(2, account.Events[0].Body["PlayerMulti"]);
            Assert.Equal(rank, account.Events[1].Body["MyRank"]);
        }
    }

    int OwnValue(Player player, string statistic)
    {
        var values = new List<int>();
        player.Do(() => PlayFabMana.inst.GetMyAroundRanking(
            statistic, 80, rows => values.AddRange(rows.Where(row => row.IsMy).Select(row => row.Value)), null));
        Party.Step();
        return Assert.Single(values);
    }
}
