using System.Data;
using Dapper;
using Microsoft.Extensions.Options;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>The players' statistics, and the leaderboards that rank them.</summary>
public sealed class StatisticStore
{
    const string Table = "FROM statistics WHERE name = @statistic AND period = @period";
    const string Rank = "(value, seniority, account_id)";
    const string Pivot = "(@value, @seniority, @accountId)";
    const string BestFirst = "value DESC, seniority DESC, account_id DESC";
    const string WorstFirst = "value, seniority, account_id";
    const string Entries = "SELECT account_id, (SELECT display_name FROM accounts WHERE id = account_id), value";

    readonly AccountDatabase database;
    readonly TimeProvider clock;
    readonly Rankings rankings;
    readonly Dictionary<string, StatisticRule> kept;
    readonly string unknown;

    public StatisticStore(AccountDatabase database, TimeProvider clock, IOptions<AccountSettings> settings)
    {
        (this.database, this.clock) = (database, clock);
        rankings = new(database);
        kept = settings.Value.StatisticsKept.ToDictionary(statistic => statistic.Name, statistic => statistic.Rule);
        unknown = $"This server keeps only these statistics: {string.Join(", ", settings.Value.StatisticNames)}.";
    }

    /// <summary>
    /// Reads the order of each kept statistic's open table, which takes about a second for a million rows. Rows under
    /// other names are not read.
    /// </summary>
    public void LoadRankings() => rankings.Load(kept.Keys.Select(name => (name, (long)PeriodNow(name))));

    /// <summary>All or nothing: a request that names a statistic which the server does not keep is refused.</summary>
    public void Set(string accountId, IReadOnlyDictionary<string, int> values)
    {
        Require.Names(values.Keys, AccountLimits.StatisticsPerAccount, "statistics");
        RequireKept(values.Keys);
        database.Write(db =>
        {
            var stored = Load(db, accountId);
            Require.AtMost(stored.Keys.Union(values.Keys).Count(), AccountLimits.StatisticsPerAccount, "statistics");
            foreach (var (name, uploaded) in values)
                Store(db, accountId, name, uploaded, stored.GetValueOrDefault(name));
        });
    }

    /// <summary>An account's values in the tables that are open now.</summary>
    public Dictionary<string, int> Get(string accountId) => database.Read(db => Load(db, accountId).Values
        .Where(IsOpen)
        .ToDictionary(standing => standing.Name, standing => (int)standing.Value));

    public LeaderboardRow[] GetLeaderboardAround(string accountId, string statistic, int rows)
    {
        Require.Name(statistic);
        RequireKept([statistic]);
        Require.That(
            rows is >= 1 and <= AccountLimits.LeaderboardRows,
            AccountErrorCode.InvalidRequest, $"A leaderboard has 1 to {AccountLimits.LeaderboardRows} rows.");
        var period = PeriodNow(statistic);
        return database.Read(db =>
        {
            // Someone who is not in the table is placed above all of it, and so sees its top.
            var own = Load(db, accountId).GetValueOrDefault(statistic);
            var isRanked = own?.Period == period;
            var (value, seniority) = isRanked ? (own!.Value, own.Seniority) : (long.MaxValue, 0);
            var query = new { statistic, period, value, seniority, accountId, rows };

            // The order in memory is the newest, so a write that lands during this read may shift its places by one.
            var position = isRanked
                ? rankings.CountAbove(statistic, period, RankKey.Of(value, seniority, accountId))
                : 0;
            var fromOwn = db.Query<(string Id, string Name, int Value)>(
                $"{Entries} {Table} AND {Rank} <= {Pivot} ORDER BY {BestFirst} LIMIT @rows",
                query).AsList();
            var above = db.Query<(string Id, string Name, int Value)>(
                $"{Entries} {Table} AND {Rank} > {Pivot} ORDER BY {WorstFirst} LIMIT @rows",
                query).Take(Math.Max(rows / 2, rows - fromOwn.Count)).Reverse().ToList();

            var first = position - above.Count;
            return above.Concat(fromOwn).Take(rows)
                .Select((entry, i) => new LeaderboardRow(first + i, entry.Id, entry.Name, entry.Value))
                .ToArray();
        });
    }

    void Store(IDbConnection db, string accountId, string name, int uploaded, Standing? last)
    {
        var rule = kept[name];
        var period = rule.PeriodAt(clock.GetUtcNow());
        var open = last?.Period == period ? last : null;
        var value = rule.ValueAfter(uploaded, last?.Highest, open?.Value ?? 0);
        var highest = Math.Max(uploaded, last?.Highest ?? uploaded);
        var seniority = open?.Value == value ? open.Seniority : -clock.UnixMs();
        db.Execute(
            "INSERT OR REPLACE INTO statistics VALUES (@accountId, @name, @period, @highest, @value, @seniority)",
            new { accountId, name, period, highest, value, seniority });
        rankings.Move(
            name, last is null ? null : (last.Period, RankKey.Of(last.Value, last.Seniority, accountId)),
            period, RankKey.Of(value, seniority, accountId));
    }

    bool IsOpen(Standing standing) => standing.Period == PeriodNow(standing.Name);

    int PeriodNow(string statistic) => kept[statistic].PeriodAt(clock.GetUtcNow());

    void RequireKept(IEnumerable<string> names) =>
        Require.That(names.All(kept.ContainsKey), AccountErrorCode.InvalidRequest, unknown);

    /// <summary>The account's rows under the names kept; those under others stay in the file, unseen.</summary>
    Dictionary<string, Standing> Load(IDbConnection db, string accountId) => db
        .Query<Standing>(
            "SELECT name, period, uploaded AS highest, value, seniority FROM statistics WHERE account_id = @accountId",
            new { accountId })
        .Where(standing => kept.ContainsKey(standing.Name))
        .ToDictionary(standing => standing.Name);

    sealed record Standing(string Name, long Period, long Highest, long Value, long Seniority);
}
