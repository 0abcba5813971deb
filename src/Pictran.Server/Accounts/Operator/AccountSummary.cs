/*
 * Carries one row of the accounts table, its login time converted from Unix milliseconds.
 */
namespace Pictran.Server.Accounts;

public sealed record AccountSummary(string AccountId, string DisplayName, DateTimeOffset LastLogin);
