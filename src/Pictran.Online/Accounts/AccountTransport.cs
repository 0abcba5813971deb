/*
 * Turns account calls into HTTP exchanges and their replies into typed values or raw bytes.
 * Logins, account calls and file transfers all pass through ExchangeAsync, which returns the body
 * of a success and throws for any other status. SendAsync adds the session's token and may replace
 * it in the shared session, so later calls use the new one. Failures end up in the returned task,
 * from which PendingRequests takes the error for the callback.
 */
using System.Text.Json;
using Pictran.Protocol.Accounts;

namespace Pictran.Online.Accounts;

/// <summary>The HTTP side of the account client. A refusal is thrown as an <see cref="AccountException"/>.</summary>
sealed class AccountTransport(Uri server, HttpMessageHandler? handler) : IDisposable
{
    const int MaxReplyBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Uri resolution drops what follows the last slash of a base address, so "/api" has to become
    /// "/api/" to stay in the path. HttpClient's own time-out is off because PendingRequests
    /// measures it by its clock and cancels the token. A caller's handler outlives this object.
    /// </summary>
    readonly HttpClient http = new(
        handler ?? new BackgroundHttpHandler(server, Task.CompletedTask), disposeHandler: handler is null)
    {
        BaseAddress = new(server.AbsoluteUri.TrimEnd('/') + '/'),
        MaxResponseContentBufferSize = MaxReplyBytes,
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<LoginReply> LoginAsync(string customId, string? token, CancellationToken cancel)
    {
        var call = AccountCall.Post(AccountRoutes.Login, new LoginRequest { CustomId = customId });
        return Parse<LoginReply>(await ExchangeAsync(call, token, cancel).ConfigureAwait(false));
    }

    public async Task<T> AskAsync<T>(AccountCall call, AccountSession? session, CancellationToken cancel) =>
        Parse<T>(await SendAsync(call, session, cancel).ConfigureAwait(false));

    /// <summary>Sends a call for an account, logging in again once when the token is no longer good.</summary>
    public async Task<byte[]> SendAsync(AccountCall call, AccountSession? session, CancellationToken cancel)
    {
        if (session is null)
            throw new AccountException(AccountErrorCode.NotLoggedIn, "No login has succeeded yet.");
        try
        {
            // Awaited here, not returned as a task, or the catch below would miss the refusal.
            return await ExchangeAsync(call, session.Token, cancel).ConfigureAwait(false);
        }
        catch (AccountException refusal) when (refusal.Error.Code == AccountErrorCode.NotLoggedIn)
        {
            // The custom id alone renews the login, without the refused token. A second refusal is
            // outside the try and reaches the caller.
            session.Token = (await LoginAsync(session.CustomId, null, cancel).ConfigureAwait(false)).Token;
            return await ExchangeAsync(call, session.Token, cancel).ConfigureAwait(false);
        }
    }

    /// <summary>Moves a file's bytes. The address is its own permission, so no token goes with it.</summary>
    public Task<byte[]> TransferAsync(AccountCall call, CancellationToken cancel) =>
        call.Address.StartsWith(AccountRoutes.Transfers + '/', StringComparison.Ordinal)
            ? ExchangeAsync(call, null, cancel)
            : Task.FromException<byte[]>(
                new AccountException(AccountErrorCode.InvalidRequest, "That is not a transfer address."));

    public void Dispose() => http.Dispose();

    async Task<byte[]> ExchangeAsync(AccountCall call, string? token, CancellationToken cancel)
    {
        // Built anew for each exchange, since HttpClient refuses to send the same request message
        // twice.
        using var request = call.ToRequest(token);
        using var response = await http.SendAsync(request, cancel).ConfigureAwait(false);
        var body = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        if (response.IsSuccessStatusCode)
            return body;

        // An HTML error page, for example, is not JSON, so TryParse gives null and the status
        // decides the code.
        var error = TryParse(body, typeof(AccountError)) as AccountError ?? ErrorOfStatus((int)response.StatusCode);
        throw new AccountException(error.Code, error.Message);
    }

    /// <summary>For refusals that come from the web server or a proxy, and so have no body of ours.</summary>
    static AccountError ErrorOfStatus(int status) => new(
        Enum.IsDefined((AccountErrorCode)status) ? (AccountErrorCode)status : AccountErrorCode.ServerFault,
        $"The server answered with status {status}.");

    /// <summary>
    /// The type test also turns down a literal JSON null, which parses without an exception.
    /// </summary>
    static T Parse<T>(byte[] json) => TryParse(json, typeof(T)) is T value
        ? value
        : throw new AccountException(AccountErrorCode.ServerFault, "The server's answer cannot be read.");

    static object? TryParse(byte[] json, Type type)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type, AccountJson.Default);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
