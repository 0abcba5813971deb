namespace Pictran.Protocol.Accounts;

/// <summary>Why a request failed. The message is for developers and never holds a secret.</summary>
public sealed record AccountError(AccountErrorCode Code, string Message);
