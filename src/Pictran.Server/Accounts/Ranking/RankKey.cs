using System.Globalization;

namespace Pictran.Server.Accounts;

/// <summary>
/// A place in a leaderboard's order, the same order as the database's (value, seniority, account_id): a greater key
/// ranks higher. An account id is 16 upper-case hexadecimal digits, which order as the number they spell.
/// </summary>
readonly record struct RankKey(long Value, long Seniority, ulong Account) : IComparable<RankKey>
{
    public static RankKey Of(long value, long seniority, string accountId) =>
        new(value, seniority, ulong.Parse(accountId, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));

    public int CompareTo(RankKey other) =>
        Value != other.Value ? Value.CompareTo(other.Value)
        : Seniority != other.Seniority ? Seniority.CompareTo(other.Seniority)
        : Account.CompareTo(other.Account);
}
