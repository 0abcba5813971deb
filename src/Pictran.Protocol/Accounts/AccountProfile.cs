namespace Pictran.Protocol.Accounts;

/// <param name="AccountId">Public, and the same on every server for one custom id.</param>
/// <param name="DisplayName">Empty until one is set.</param>
public sealed record AccountProfile(string AccountId, string DisplayName);
