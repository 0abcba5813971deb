namespace Pictran.Server.Accounts;

/// <summary>The "Accounts" section of the settings. A game makes about ten requests in its busiest minute.</summary>
public sealed class AccountSettings
{
    public const string Section = "Accounts";

    /// <summary>For one account.</summary>
    public int RequestsPerMinute { get; set; } = 300;

    /// <summary>For one network address, which many players may share.</summary>
    public int RequestsPerMinutePerAddress { get; set; } = 3000;

    /// <summary>For one network address. This also bounds how fast it can create accounts.</summary>
    public int LoginsPerMinutePerAddress { get; set; } = 120;

    /// <summary>For one network address. This bounds the memory that it can hold with unfinished requests.</summary>
    public int RequestsAtOncePerAddress { get; set; } = 100;

    internal bool IsValid =>
        RequestsPerMinute > 0 && RequestsPerMinutePerAddress > 0
        && LoginsPerMinutePerAddress > 0 && RequestsAtOncePerAddress > 0;
}
