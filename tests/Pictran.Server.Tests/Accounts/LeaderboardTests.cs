/*
 * Checks the ranking of statistics through real clients: the window of rows around a player, ties,
 * monthly tables, limits and the configured list of statistics. Time is part of the ranking, so
 * tests move the clock between writes to settle ties and across a month's end to empty the monthly
 * tables. Restarts show that places rebuilt from stored rows agree with those kept up by later
 * writes, and that settings decide which stored rows are seen.
 */
using Dapper;
using Pictran.Protocol.Accounts;
using static Pictran.Server.Tests.Accounts.AccountPlayer;

namespace Pictran.Server.Tests.Accounts;

public class LeaderboardTests : AccountServerTest
{
    /// <summary>
    /// 15:00 UTC is midnight at UTC+9, so this is the first instant of January 2031 in Japan, where
    /// the month turns for the tables.
    /// </summary>
    static readonly DateTimeOffset NewYearInJapan = new(2030, 12, 31, 15, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Each_player_gets_the_rows_around_their_own_and_ties_go_to_the_earlier()
    {
        // Sorted from the highest down, so that an index here is also the place expected in the
        // table.
        int[] rates = [900, 500, 500, 500, 500, 120, 100, 100, 1];
        var ranked = rates.Select((rate, place) =>
        {
            var player = LoggedIn($"device {place}");
            player.SetName($"name {place}");
            player.SetStatistics(("Rate", rate));
            // Puts a second between equal rates; without it the four players at 500 would have no
            // earlier and later.
            Clock.Advance(TimeSpan.FromSeconds(1));
            return player;
        }).ToArray();
        var table = ranked.Select((player, i) => new LeaderboardRow(i, player.Id, $"name {i}", rates[i])).ToArray();

        // The game repeats its statistics at every visit to the title; that must not cost a place.
        ranked[1].SetStatistics(("Rate", 500));

        foreach (var rows in new[] { 1, 4, 5, 9 })
        {
            for (var place = 0; place < ranked.Length; place++)
            {
                // The player sits in the middle unless the window would run off an end. With 4
                // rows, place 0 gives -2, raised to 0, and place 8 gives 6, lowered to 9 - 4 = 5,
                // so the last player sees places 5 to 8.
                var first = Math.Clamp(place - rows / 2, 0, table.Length - rows);
                Assert.Equal(table[first..(first + rows)], ranked[place].Leaderboard("Rate", rows));
            }
        }

        // Asking for more rows than there are gives the whole table, and a reader without a row of
        // their own gets the top.
        Assert.Equal(table, ranked[^1].Leaderboard("Rate", 80));
        Assert.Equal(table[..3], LoggedIn("unranked").Leaderboard("Rate", 3));
        Assert.Empty(ranked[0].Leaderboard("WinTimes"));
    }

    [Fact]
    public void The_monthly_tables_start_afresh_and_rank_the_wins_gained()
    {
        var (veteran, newcomer) = (LoggedIn("veteran"), LoggedIn("newcomer"));
        Clock.SetUtcNow(NewYearInJapan.AddSeconds(-1));

        // The veteran brings 48 wins along from another server.
        Upload(veteran, rate: 580, wins: 48);
        // The first upload sets the mark that gains count from: 50 - 48 = 2 for the veteran and 1
        // - 0 = 1 for the newcomer.
        Upload(veteran, rate: 600, wins: 50);
        Upload(newcomer, rate: 100, wins: 0);
        Upload(newcomer, rate: 110, wins: 1);
        Assert.Equal([2, 1], Values("WinTimesMonth"));

        // One second later the month has turned, and the monthly tables are empty before anyone
        // writes, while the lasting one keeps its values.
        Clock.SetUtcNow(NewYearInJapan);
        Assert.Empty(Values("RateMonth"));
        Assert.Empty(Values("WinTimesMonth"));
        Assert.Equal([600, 110], Values("Rate"));

        // Gains now count from the last values of December: 51 - 50 = 1 for the veteran and 4 - 1
        // = 3 for the newcomer, who therefore leads with fewer wins in total.
        Upload(veteran, rate: 590, wins: 51);
        Upload(newcomer, rate: 120, wins: 2);
        Upload(newcomer, rate: 140, wins: 4);
        Assert.Equal([590, 140], Values("RateMonth"));
        Assert.Equal([51, 4], Values("WinTimes"));
        Assert.Equal([(newcomer.Id, 3), (veteran.Id, 1)], Rows("WinTimesMonth"));

        // A second device on the account, with an older save, neither takes wins away nor makes them count again.
        Upload(veteran, rate: 500, wins: 30);
        Assert.Equal([3, 1], Values("WinTimesMonth"));
        // Still measured from 50, so 52 gives 2. Had the 30 become the new mark, this would give
        // 22 or more.
        Upload(veteran, rate: 600, wins: 52);
        Assert.Equal([3, 2], Values("WinTimesMonth"));

        IEnumerable<(string, int Value)> Rows(string statistic) =>
            veteran.Leaderboard(statistic).Select(row => (row.AccountId, row.Value));

        IEnumerable<int> Values(string statistic) => Rows(statistic).Select(row => row.Value);

        static void Upload(AccountPlayer player, int rate, int wins) =>
            player.SetStatistics(("Rate", rate), ("RateMonth", rate), ("WinTimes", wins), ("WinTimesMonth", wins));
    }

    [Fact]
    public async Task Places_read_at_the_start_follow_every_later_write()
    {
        var players = Enumerable.Range(0, 6).Select(i => LoggedIn($"device {i}")).ToArray();
        Array.ForEach(players, player => Rate(player, 100));
        // Makes the server take its places from the stored rows, so the writes below change an
        // index that was loaded and not built up write by write.
        await RestartAsync();

        Rate(players[4], 200);
        Rate(players[0], 50);
        Rate(players[2], 100);
        // Player 4 rose to 200 and player 0 fell to 50. Player 2 only repeated 100, which keeps
        // its earlier time and its place between 1 and 3.
        Assert.Equal([4, 1, 2, 3, 5, 0], Places());

        // Whoever comes back to a value ranks behind those who stayed there.
        Rate(players[4], 100);
        Rate(players[0], 100);
        Assert.Equal([1, 2, 3, 5, 4, 0], Places());

        // The places are counted apart from the rows, so every reader must see the same.
        int[] Places()
        {
            var seen = players.Select(reader => reader.Leaderboard("Rate", 6)).ToArray();
            // Six rows for six players means that each reader gets the full table, wherever they
            // stand in it.
            Assert.All(seen, rows => Assert.Equal(seen[0], rows));
            Assert.Equal([0, 1, 2, 3, 4, 5], seen[0].Select(row => row.Position));
            return [.. seen[0].Select(row => Array.FindIndex(players, player => player.Id == row.AccountId))];
        }

        void Rate(AccountPlayer player, int rate)
        {
            player.SetStatistics(("Rate", rate));
            Clock.Advance(TimeSpan.FromSeconds(1));
        }
    }

    [Fact]
    public void Rows_and_statistics_are_limited()
    {
        var player = LoggedIn("device");
        player.SetStatistics(("Rate", 1));

        // One more than the limit. These names are not kept by the server either, yet the answer
        // is TooLarge, so the count is judged before the names.
        var tooMany = Enumerable.Range(0, AccountLimits.StatisticsPerAccount + 1).Select(i => ($"S{i}", i)).ToArray();
        AssertRefused(AccountErrorCode.TooLarge, () => player.SetStatistics(tooMany));
        AssertRefused(AccountErrorCode.InvalidRequest, () => player.Leaderboard("Rate", rows: 101));
        AssertRefused(AccountErrorCode.InvalidRequest, () => player.Leaderboard("Rate", rows: -1));
        // The refused calls have left the earlier value as it was.
        Assert.Equal(1, player.Leaderboard("Rate").Single().Value);
    }

    [Fact]
    public async Task Statistics_that_the_server_does_not_keep_are_refused_and_rows_stored_under_them_stay_unseen()
    {
        var player = LoggedIn("device");
        // Rate is a valid name, but it shares the request with an unknown one. The request is
        // refused whole, and the zero rows below show that Rate was not stored.
        var refusal = Assert.Throws<AccountException>(() => player.SetStatistics(("Rate", 500), ("Made.up", 1)));
        Assert.Equal(
            (AccountErrorCode.InvalidRequest,
                "This server keeps only these statistics: "
                + "Rate, RateMonth, RateMax, PlayTiems, WinTimes, WinTimesMonth."),
            (refusal.Error.Code, refusal.Error.Message));
        AssertRefused(AccountErrorCode.InvalidRequest, () => player.Leaderboard("Made.up"));
        Assert.Equal(0, StoredRows());

        player.SetStatistics(("Rate", 500));
        // The configured list replaces the default one, so Rate is no longer kept although its row
        // stays in the database.
        await RestartAsync(("Accounts:Statistics:0", "Level"));
        player.SetStatistics(("Level", 3));
        AssertRefused(AccountErrorCode.InvalidRequest, () => player.Leaderboard("Rate"));
        Assert.Equal(3, player.Leaderboard("Level").Single().Value);
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 3 }, Operator.Describe(player.Id).Statistics);
        // The Level row and the hidden Rate row.
        Assert.Equal(2, StoredRows());

        // Without settings the default list returns, and the value stored under Rate is seen
        // again.
        await RestartAsync();
        Assert.Equal(500, player.Leaderboard("Rate").Single().Value);
    }

    [Fact]
    public async Task The_settings_say_which_statistics_start_afresh_each_month_and_which_rank_the_gain()
    {
        // An entry is either a bare name, as at index 0, or an object with a name and flags, as at
        // index 1.
        await RestartAsync(
            ("Accounts:Statistics:0", "RateMonth"), ("Accounts:Statistics:1:Name", "Stars"),
            ("Accounts:Statistics:1:Monthly", "true"), ("Accounts:Statistics:1:RanksGain", "true"));
        var player = LoggedIn("device");
        Clock.SetUtcNow(NewYearInJapan.AddSeconds(-1));
        player.SetStatistics(("RateMonth", 500), ("Stars", 10));
        player.SetStatistics(("Stars", 12));
        Assert.Equal(2, player.Leaderboard("Stars").Single().Value);

        // A name alone is ranked for all time, whatever it says.
        Clock.SetUtcNow(NewYearInJapan);
        Assert.Empty(player.Leaderboard("Stars"));
        Assert.Equal(500, player.Leaderboard("RateMonth").Single().Value);
        // The gain counts from the 12 that December ended with: 15 - 12 = 3.
        player.SetStatistics(("Stars", 15));
        Assert.Equal(3, player.Leaderboard("Stars").Single().Value);
    }

    /// <summary>
    /// Counts straight from the table, so rows under names that the settings leave out are
    /// included.
    /// </summary>
    int StoredRows() => Database.Read(db => db.ExecuteScalar<int>("SELECT count(*) FROM statistics"));
}
