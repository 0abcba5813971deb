namespace Pictran.Protocol.Accounts;

/// <summary>What the account service accepts. Lengths are in UTF-16 characters.</summary>
public static class AccountLimits
{
    public const int CustomIdLength = 100;
    public const int DisplayNameLength = 24;

    /// <summary>Of a statistic, a user-data key, an event, a member of its body or a file.</summary>
    public const int NameLength = 64;

    public const int StatisticsPerAccount = 32;
    public const int LeaderboardRows = 100;
    public const int UserDataKeys = 32;
    public const int UserDataValueLength = 10_000;
    public const int EventMembers = 16;

    /// <summary>An account's older events make way for newer ones.</summary>
    public const int EventsKept = 1000;

    public const int FilesPerAccount = 4;
    public const int FileBytes = 256 * 1024;
    public const int RequestBytes = 256 * 1024;

    public static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(1);
    public static readonly TimeSpan TransferLifetime = TimeSpan.FromMinutes(10);
}
