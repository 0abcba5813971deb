/*
 * Carries a display name as JSON; reading through AccountJson fails if it is null or missing.
 */
namespace Pictran.Protocol.Accounts;

public sealed record DisplayNameRequest(string Name);
