namespace Pictran.Protocol.Accounts;

/// <summary>Carries an <see cref="AccountError"/> to the edge of the server or the client, which reports it.</summary>
public sealed class AccountException(AccountErrorCode code, string message) : Exception(message)
{
    public AccountError Error { get; } = new(code, message);
}
