using Pictran.Protocol.Accounts;

namespace Pictran.Server.Accounts;

/// <summary>
/// The "Accounts" section of the settings. Many players may share an address, so the limits per address are high
/// backstops and fair shares; the tight ones are on what costs an attacker and not a player: new accounts, bytes kept,
/// names of statistics. A game logs in once a run, and makes about ten requests in its busiest minute: the login, the
/// title data, its user data read and written, the statistics, two events and a cloud copy of four requests; twenty
/// with the ranking window open, which reads four leaderboards.
/// </summary>
public sealed class AccountSettings : IServerSettings
{
    public const string DatabaseSetting = $"Accounts:{nameof(DatabaseMegabytes)}";
    public const long Megabyte = 1024 * 1024;

    /// <summary>
    /// One part in this many of <see cref="DatabaseMegabytes"/> is the reserve, kept for returning players' logins and
    /// for the writes that replace or remove rows.
    /// </summary>
    public const int ReserveParts = 64;

    /// <summary>
    /// The statistics of the game, each with its leaderboard. The monthly ones hold the same values as their all-time
    /// twins; the wins are a running total, of which the month ranks what was gained in it.
    /// </summary>
    public static readonly StatisticSetting[] GameStatistics =
    [
        "Rate", new() { Name = "RateMonth", Monthly = true }, "RateMax", "PlayTiems", "WinTimes",
        new() { Name = "WinTimesMonth", Monthly = true, RanksGain = true },
    ];

    /// <summary>For one account.</summary>
    public int RequestsPerMinute { get; set; } = 300;

    /// <summary>A backstop for one network address: a thousand games behind it at their busiest minute.</summary>
    public int RequestsPerMinutePerAddress { get; set; } = 20_000;

    /// <summary>
    /// A backstop for one network address. A game logs in once a run, and again every 10 s while that fails: a crowd
    /// of 400 that starts within a minute passes, retries and all.
    /// </summary>
    public int LoginsPerMinutePerAddress { get; set; } = 1000;

    /// <summary>
    /// Accounts that one network address may create: half of these at once, then as fast as the hour allows. A school
    /// whose 40 newcomers all start within two minutes passes.
    /// </summary>
    public int NewAccountsPerHourPerAddress { get; set; } = 120;

    /// <summary>
    /// Login tokens that an account keeps; the next login replaces the oldest, whose game logs in again.
    /// </summary>
    public int TokensPerAccount { get; set; } = 8;

    /// <summary>For one network address. This bounds the memory that it can hold with unfinished requests.</summary>
    public int RequestsAtOncePerAddress { get; set; } = 100;

    /// <summary>
    /// Requests being worked on at once, from everybody; the others wait their turn without holding a thread. Each
    /// holds a thread while it waits for the database, and threads are what the rooms need to stay quick.
    /// </summary>
    public int RequestsAtOnce { get; set; } = 8;

    /// <summary>
    /// Look-ups of a request's token at once, from everybody. They only read, so they wait apart from the work and
    /// never behind the writes; title data and the time need nothing more.
    /// </summary>
    public int TokenLookupsAtOnce { get; set; } = 4;

    /// <summary>
    /// Of <see cref="RequestsAtOnce"/> and of <see cref="TokenLookupsAtOnce"/>, what one network address may have at
    /// once. Its further requests wait in a line of its own, and the lines take turns: each address that waits gets
    /// this many turns in every round, however many requests it sends.
    /// </summary>
    public int TurnsAtOncePerAddress { get; set; } = 2;

    /// <summary>
    /// Requests waiting in the lines of addresses beyond their turns, from everybody; the next such one is told to try
    /// again. An address with no line of its own is never turned away for it.
    /// </summary>
    public int RequestsWaiting { get; set; } = 2000;

    /// <summary>Addresses whose lines wait for a turn at once; a request of one more is told to try again.</summary>
    public int AddressesWaiting { get; set; } = 1000;

    /// <summary>
    /// What one network address may send to be stored: files, user data, events and the like. It may send a sixth of
    /// this at once, and then as fast as the hour allows. A game sends about 4 kB in six matches and a quarter of an
    /// hour, cloud copies included.
    /// </summary>
    public int StoredMegabytesPerHourPerAddress { get; set; } = 48;

    /// <summary>
    /// The database grows no further: a write that needs more room is refused, and the log says so. A sixty-fourth of
    /// it is kept for returning players' logins, which add a token until the account holds its fill, and for the
    /// writes that replace or remove rows, such as the cleanup: other writes are refused while the pages in use fill
    /// the rest, however large the file, so that at the cap those still work and new accounts do not.
    /// </summary>
    public int DatabaseMegabytes { get; set; } = 10 * 1024;

    /// <summary>
    /// The statistics that the server keeps and ranks, each with how it is ranked; a request with any other name is
    /// refused. Null for the game's own. Rows stored under names no longer listed stay in the file, and are neither
    /// loaded nor served.
    /// </summary>
    public StatisticSetting[]? Statistics { get; set; }

    public IReadOnlyList<StatisticSetting> StatisticsKept => Statistics ?? GameStatistics;

    public IReadOnlyList<string> StatisticNames => [.. StatisticsKept.Select(statistic => statistic.Name)];

    public static string Section => "Accounts";

    /// <inheritdoc/>
    public IEnumerable<string> Faults()
    {
        var positive = ServerSettings.AboveZero(
            (nameof(RequestsPerMinute), RequestsPerMinute),
            (nameof(RequestsPerMinutePerAddress), RequestsPerMinutePerAddress),
            (nameof(LoginsPerMinutePerAddress), LoginsPerMinutePerAddress),
            (nameof(NewAccountsPerHourPerAddress), NewAccountsPerHourPerAddress),
            (nameof(TokensPerAccount), TokensPerAccount), (nameof(RequestsAtOncePerAddress), RequestsAtOncePerAddress),
            (nameof(RequestsAtOnce), RequestsAtOnce), (nameof(TokenLookupsAtOnce), TokenLookupsAtOnce),
            (nameof(TurnsAtOncePerAddress), TurnsAtOncePerAddress), (nameof(RequestsWaiting), RequestsWaiting),
            (nameof(AddressesWaiting), AddressesWaiting),
            (nameof(StoredMegabytesPerHourPerAddress), StoredMegabytesPerHourPerAddress),
            (nameof(DatabaseMegabytes), DatabaseMegabytes));
        foreach (var fault in positive)
            yield return fault;

        if (LoginsPerMinutePerAddress > RequestsPerMinutePerAddress)
            yield return ServerSettings.AtMost(nameof(LoginsPerMinutePerAddress), nameof(RequestsPerMinutePerAddress));
        if (TurnsAtOncePerAddress > RequestsAtOnce)
            yield return ServerSettings.AtMost(nameof(TurnsAtOncePerAddress), nameof(RequestsAtOnce));
        if (TurnsAtOncePerAddress > TokenLookupsAtOnce)
            yield return ServerSettings.AtMost(nameof(TurnsAtOncePerAddress), nameof(TokenLookupsAtOnce));
        if (AddressesWaiting > RequestsWaiting)
            yield return ServerSettings.AtMost(nameof(AddressesWaiting), nameof(RequestsWaiting));

        var names = StatisticNames;
        if (names.Count is 0 or > AccountLimits.StatisticsPerAccount
            || !names.All(Require.IsName) || names.Distinct(StringComparer.Ordinal).Count() != names.Count)
        {
            yield return $"\"{nameof(Statistics)}\" must be 1 to {AccountLimits.StatisticsPerAccount} names of "
                + "letters, digits, underscores, hyphens and dots, none twice";
        }
    }
}
