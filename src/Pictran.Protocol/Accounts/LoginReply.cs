namespace Pictran.Protocol.Accounts;

/// <summary>A class rather than a record, so that printing one never shows the token.</summary>
public sealed class LoginReply
{
    public required AccountProfile Profile { get; init; }

    /// <summary>Sent as the bearer token of every later request.</summary>
    public required string Token { get; init; }
}
