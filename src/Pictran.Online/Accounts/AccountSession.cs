namespace Pictran.Online.Accounts;

/// <summary>A login, with what it takes to renew it.</summary>
sealed class AccountSession(string customId, string accountId, string token)
{
    public string CustomId => customId;

    public string AccountId => accountId;

    /// <summary>Replaced from any thread by a renewal. When two renewals race, either token will do.</summary>
    public string Token { get; set; } = token;
}
