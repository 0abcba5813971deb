using Dapper;

namespace Pictran.Server.Accounts;

/// <summary>
/// The order of each open leaderboard, held in memory so that a player's place costs the same however far down the
/// table it is. An order is read from the database when it is first needed, and every committed write keeps it in
/// step; it holds no more keys than the table has rows.
/// </summary>
sealed class Rankings(AccountDatabase database)
{
    readonly Lock gate = new();

    /// <summary>Of each statistic, its open table alone: a month that has ended is not read again.</summary>
    readonly Dictionary<string, (long Period, RankIndex Order)> orders = [];

    /// <summary>Reads the orders of these tables now, so that no player waits for it later.</summary>
    public void Load(IEnumerable<(string Statistic, long Period)> tables)
    {
        foreach (var (statistic, period) in tables)
            Order(statistic, period);
    }

    /// <summary>How many rows of the table rank above the key.</summary>
    public int CountAbove(string statistic, long period, RankKey key)
    {
        var order = Order(statistic, period);
        lock (gate)
            return order.CountAbove(key);
    }

    /// <summary>Within a write: once it has been committed, a row leaves one place and takes another.</summary>
    /// <param name="left">The table and key that the row had, if any.</param>
    public void Move(string statistic, (long Period, RankKey Key)? left, long period, RankKey key) =>
        database.AfterCommit(() =>
        {
            lock (gate)
            {
                if (!orders.TryGetValue(statistic, out var open))
                    return;
                if (left is { } old && old.Period == open.Period)
                    open.Order.Remove(old.Key);
                if (period == open.Period)
                    open.Order.Add(key);
            }
        });

    RankIndex Order(string statistic, long period)
    {
        lock (gate)
        {
            if (orders.TryGetValue(statistic, out var known) && known.Period == period)
                return known.Order;
        }

        // Read while no write can slip in between the reading and the keeping.
        return database.Write(db =>
        {
            lock (gate)
            {
                if (orders.TryGetValue(statistic, out var known) && known.Period == period)
                    return known.Order;
            }

            var order = RankIndex.Of(db
                .Query<(long Value, long Seniority, string AccountId)>(
                    """
                    SELECT value, seniority, account_id FROM statistics WHERE name = @statistic AND period = @period
                    ORDER BY value, seniority, account_id
                    """,
                    new { statistic, period }, buffered: false)
                .Select(row => RankKey.Of(row.Value, row.Seniority, row.AccountId)));
            lock (gate)
                orders[statistic] = (period, order);
            return order;
        });
    }
}
