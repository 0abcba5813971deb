namespace Pictran.Server.Accounts;

/// <summary>The "Accounts" section of the settings. A game makes about ten requests in its busiest minute.</summary>
public sealed class AccountSettings
{
    public const string Section = "Accounts";
    public const string DatabaseSetting = $"{Section}:{nameof(DatabaseMegabytes)}";
    public const long Megabyte = 1024 * 1024;

    /// <summary>For one account.</summary>
    public int RequestsPerMinute { get; set; } = 300;

    /// <summary>For one network address, which many players may share.</summary>
    public int RequestsPerMinutePerAddress { get; set; } = 3000;

    /// <summary>For one network address. This also bounds how fast it can create accounts.</summary>
    public int LoginsPerMinutePerAddress { get; set; } = 120;

    /// <summary>For one network address. This bounds the memory that it can hold with unfinished requests.</summary>
    public int RequestsAtOncePerAddress { get; set; } = 100;

    /// <summary>
    /// Requests being worked on at once, from everybody; the others wait their turn without holding a thread. Each
    /// holds a thread while it waits for the database, and threads are what the rooms need to stay quick.
    /// </summary>
    public int RequestsAtOnce { get; set; } = 8;

    /// <summary>Requests waiting for their turn, from everybody; the next one is told to try again.</summary>
    public int RequestsWaiting { get; set; } = 2000;

    /// <summary>
    /// What one network address may send to be stored: files, user data, events and the like. It may send a sixth of
    /// this at once, and then as fast as the hour allows. A game sends about 4 kB in six matches and a quarter of an
    /// hour, cloud copies included.
    /// </summary>
    public int StoredMegabytesPerHourPerAddress { get; set; } = 48;

    /// <summary>The database grows no further: a write that needs more room is refused, and the log says so.</summary>
    public int DatabaseMegabytes { get; set; } = 10 * 1024;

    internal bool IsValid =>
        RequestsPerMinute > 0 && RequestsPerMinutePerAddress > 0
        && LoginsPerMinutePerAddress > 0 && RequestsAtOncePerAddress > 0 && RequestsAtOnce > 0 && RequestsWaiting > 0
        && StoredMegabytesPerHourPerAddress > 0 && DatabaseMegabytes > 0;
}
