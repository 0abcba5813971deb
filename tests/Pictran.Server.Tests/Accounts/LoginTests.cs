/*
 * Checks how the server lets requests in: logins and tokens, malformed and oversized input, rate
 * limits and unfinished requests. Tests use the real client where its behaviour matters, SendAsync
 * for a bare status code, and SendRaw where the bytes on the wire must be broken or held back. The
 * clock stands still unless a test moves it, so a limit per minute or hour that is used up stays
 * used up.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using Dapper;
using Pictran.Protocol.Accounts;
using static Pictran.Server.Tests.Accounts.AccountPlayer;

namespace Pictran.Server.Tests.Accounts;

public class LoginTests : AccountServerTest
{
    const string DeviceId = "0f8fad5bd9cb469fa16570867728950e";

    [Fact]
    public void A_custom_id_always_leads_to_the_same_account()
    {
        var player = Stranger();
        var created = player.Login(DeviceId);
        // The quote, the SQL comment and the character outside the basic plane must come back
        // unchanged from the database.
        player.SetName("ぞるぶ'); --🎨");

        // Save files hold this id, and a game that gets another one starts over.
        Assert.Equal(new AccountProfile("2FD36E709B2A4B75", ""), created);
        // A new client with nothing remembered, so both the id and the name come from the server.
        Assert.Equal(created with { DisplayName = "ぞるぶ'); --🎨" }, Stranger().Login(DeviceId));
        Assert.NotEqual(player.Id, LoggedIn("another device").Id);
    }

    [Fact]
    public async Task A_token_outlives_a_restart_but_not_its_day_and_the_client_renews_it()
    {
        var player = LoggedIn(DeviceId);
        var token = await GetTokenAsync();

        await RestartAsync();
        Assert.Equal(HttpStatusCode.OK, await SendAsync("GET", AccountRoutes.Time, token));

        // Moves to exactly the end of the lifetime, where the token is already refused.
        Clock.Advance(AccountLimits.TokenLifetime);
        Assert.Equal(HttpStatusCode.Unauthorized, await SendAsync("GET", AccountRoutes.Time, token));
        // The player still holds a token from before, so an answer here means that the client
        // logged in again by itself.
        Assert.Equal(Clock.GetUtcNow(), player.ServerTime());
    }

    [Fact]
    public async Task Nothing_is_served_without_a_login_token()
    {
        // The last part of a transfer address is a ticket that the server did issue, but for an
        // upload; it must not pass as a login.
        var transferTicket = LoggedIn(DeviceId).Initiate("save").Split('/')[^1];
        (string Method, string Route)[] requests =
        [
            ("POST", AccountRoutes.DisplayName), ("POST", AccountRoutes.Statistics), ("GET", AccountRoutes.Leaderboard),
            ("GET", AccountRoutes.TitleData), ("GET", AccountRoutes.UserData), ("POST", AccountRoutes.UserData),
            ("POST", AccountRoutes.Events), ("GET", AccountRoutes.Time), ("GET", AccountRoutes.Files),
            ("POST", AccountRoutes.InitiateUploads), ("POST", AccountRoutes.FinalizeUploads),
            ("POST", AccountRoutes.AbortUploads),
        ];

        foreach (var (method, route) in requests)
        {
            // No header at all, a token nobody issued, and a ticket of the wrong kind.
            foreach (var token in new[] { null, "guess", transferTicket })
                Assert.Equal(HttpStatusCode.Unauthorized, await SendAsync(method, route, token));
        }
    }

    [Fact]
    public async Task The_data_folder_holds_no_login_id_token_or_transfer_address()
    {
        var player = LoggedIn(DeviceId);
        string[] secrets = [DeviceId, await GetTokenAsync(), player.Initiate("save").Split('/')[^1]];
        // The files are searched after a full stop and start, so they include what was written on
        // the way down and up.
        await RestartAsync();

        var stored = string.Concat(Directory.GetFiles(DataFolder).Select(file =>
        {
            // The running server has the files open, and on Windows the read would fail without
            // sharing for writing.
            using var stream = File.Open(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Latin-1 turns each byte into one character, so plain text can be found between
            // binary data.
            return new StreamReader(stream, Encoding.Latin1).ReadToEnd();
        }));

        // Shows that the search does find stored text; otherwise the check below could pass on
        // files it failed to read.
        Assert.Contains(player.Id, stored);
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, stored));
    }

    /// <summary>
    /// Sent with a valid token, so that the body alone can be the reason for the 400. Among the
    /// cases are a name of 25 characters, half of a surrogate pair, 2147483648, which is one more
    /// than an int holds, and a file name that climbs out of its folder.
    /// </summary>
    [Theory]
    [InlineData(AccountRoutes.Login, "{}")]
    [InlineData(AccountRoutes.Login, """{"customId": null}""")]
    [InlineData(AccountRoutes.Login, """{"customId": ""}""")]
    [InlineData(AccountRoutes.DisplayName, """{"name": "twenty-five characters..."}""")]
    [InlineData(AccountRoutes.DisplayName, """{"name": "\ud800"}""")]
    [InlineData(AccountRoutes.Statistics, "not json")]
    [InlineData(AccountRoutes.Statistics, """{"Rate": 2147483648}""")]
    [InlineData(AccountRoutes.Statistics, """{"Rate' OR 1=1": 1}""")]
    [InlineData(AccountRoutes.UserData, "null")]
    [InlineData(AccountRoutes.UserData, """{"Sys": null}""")]
    [InlineData(AccountRoutes.UserData, """{"Kinsi\u0000": "0"}""")]
    [InlineData(AccountRoutes.Events, "{}")]
    [InlineData(AccountRoutes.InitiateUploads, "[null]")]
    [InlineData(AccountRoutes.InitiateUploads, """["../accounts.db"]""")]
    public async Task Malformed_input_is_refused(string route, string body) =>
        Assert.Equal(HttpStatusCode.BadRequest, await SendAsync("POST", route, await GetTokenAsync(), body));

    /// <summary>
    /// Spaces before the braces are valid JSON, so the size is the one thing wrong: the body is two
    /// bytes over the limit.
    /// </summary>
    [Fact]
    public async Task An_oversized_request_is_refused() => Assert.Equal(
        HttpStatusCode.RequestEntityTooLarge,
        await SendAsync("POST", AccountRoutes.Login, null, new string(' ', AccountLimits.RequestBytes) + "{}"));

    [Fact]
    public async Task A_flood_is_refused_and_leaves_other_accounts_alone()
    {
        // The two logins use up the allowance of the address, and the two calls that follow use up
        // the flooder's own. The other account shares the address but is still served, because
        // requests are counted by account.
        await RestartAsync(("Accounts:RequestsPerMinute", "2"), ("Accounts:LoginsPerMinutePerAddress", "2"));
        var (flooder, other) = (LoggedIn("flooder"), LoggedIn("other"));
        flooder.ServerTime();
        flooder.ServerTime();

        AssertRefused(AccountErrorCode.TooManyRequests, () => flooder.ServerTime());
        AssertRefused(AccountErrorCode.TooManyRequests, () => LoggedIn("one too many"));
        Assert.Equal(Clock.GetUtcNow(), other.ServerTime());
    }

    [Fact]
    public async Task An_address_creates_few_accounts_at_once_but_its_returning_players_log_in_freely()
    {
        // With 4 accounts an hour, two can be made at once and the third is refused.
        await RestartAsync(("Accounts:NewAccountsPerHourPerAddress", "4"), ("Accounts:TokensPerAccount", "2"));
        var (first, second) = (LoggedIn("first"), LoggedIn("second"));
        var refusal = Assert.Throws<AccountException>(() => LoggedIn("one too many"));
        Assert.Equal(
            (AccountErrorCode.TooManyRequests, "This address has created many accounts; try again later."),
            (refusal.Error.Code, refusal.Error.Message));

        // The account keeps its two newest tokens, and a game whose token was replaced logs in again.
        var logins = Enumerable.Range(0, 20).Select(_ => LoggedIn("second")).ToList();
        Assert.All(logins, login => Assert.Equal(second.Id, login.Id));
        Assert.Equal(2, Database.Read(db => db.ExecuteScalar<int>(
            "SELECT count(*) FROM tickets WHERE account_id = @Id", new { second.Id })));
        Assert.Equal(Clock.GetUtcNow(), first.ServerTime());
    }

    /// <summary>
    /// The first case names a charset that does not exist; the second announces a chunk whose size
    /// does not fit in 32 bits.
    /// </summary>
    [Theory]
    [InlineData("Content-Type: application/json; charset=runes\r\nContent-Length: 2\r\n\r\n{}")]
    [InlineData("Content-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\nFFFFFFFFFF\r\n")]
    public async Task A_garbled_request_is_not_taken_for_a_fault_of_the_server(string rest)
    {
        var token = await GetTokenAsync();
        var upload = LoggedIn(DeviceId).Initiate("save");
        foreach (var start in new[] { $"POST /{AccountRoutes.Statistics}", $"PUT /{upload}" })
        {
            using var sender = SendRaw(start, $"Authorization: Bearer {token}\r\n{rest}");
            // Null stands for a closed connection, which is accepted as well as a 400. A 500 would
            // fail the test.
            Assert.Contains(await StatusLineAsync(sender), new[] { "HTTP/1.1 400 Bad Request", null });
        }
    }

    [Fact]
    public async Task An_address_cannot_pile_up_unfinished_requests()
    {
        await RestartAsync(("Accounts:RequestsAtOncePerAddress", "1"));
        var upload = $"PUT /{LoggedIn(DeviceId).Initiate("save")}";

        // The server asks for the body once it has admitted the request and found its ticket.
        using var stalling = SendRaw(upload, "Content-Length: 1\r\nExpect: 100-continue\r\n\r\n");
        // Waiting for this line proves that the request was admitted, so the refusal below does
        // not depend on timing.
        Assert.Equal("HTTP/1.1 100 Continue", await StatusLineAsync(stalling));
        AssertRefused(AccountErrorCode.TooManyRequests, () => LoggedIn(DeviceId));

        // Completes the body; once the request is answered, its place is free for the login below.
        stalling.Client.Send("x"u8);
        Assert.Equal("HTTP/1.1 200 OK", await StatusLineAsync(stalling));
        LoggedIn(DeviceId);
    }

    [Fact]
    public async Task An_upload_to_an_unknown_address_is_refused_before_its_body_is_asked_for()
    {
        var expired = LoggedIn(DeviceId).Initiate("save");
        // An address is expired at exactly its lifetime, and is then answered like one that never
        // existed.
        Clock.Advance(AccountLimits.TransferLifetime);
        foreach (var address in new[] { $"{AccountRoutes.Transfers}/made-up", expired })
        {
            // Not a byte of the body comes, and the server does not wait for one.
            using var sender = SendRaw($"PUT /{address}", "Content-Length: 1000\r\nExpect: 100-continue\r\n\r\n");
            Assert.Equal("HTTP/1.1 404 Not Found", await StatusLineAsync(sender));
        }
    }

    /// <summary>Null when the server hangs up instead of answering.</summary>
    static async Task<string?> StatusLineAsync(TcpClient sender)
    {
        try
        {
            return await new StreamReader(sender.GetStream()).ReadLineAsync();
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes to the socket directly, as HttpClient would not send such requests. The caller
    /// supplies the blank line that ends the headers, and disposes the connection.
    /// </summary>
    TcpClient SendRaw(string start, string rest)
    {
        var sender = new TcpClient(Address.Host, Address.Port);
        sender.GetStream().Write(Encoding.ASCII.GetBytes($"{start} HTTP/1.1\r\nHost: test\r\n{rest}"));
        return sender;
    }

    /// <summary>
    /// Logs in as DeviceId without the client, which gives the test the token itself.
    /// </summary>
    async Task<string> GetTokenAsync()
    {
        using var http = new HttpClient { BaseAddress = Address };
        using var response = await http.PostAsJsonAsync(AccountRoutes.Login, new LoginRequest { CustomId = DeviceId });
        return (await response.Content.ReadFromJsonAsync<LoginReply>())!.Token;
    }

    /// <summary>
    /// Opens a fresh connection and does not renew a refused token, so the caller sees the server's
    /// first answer. A null token leaves the header out.
    /// </summary>
    async Task<HttpStatusCode> SendAsync(string method, string route, string? token, string body = "{}")
    {
        using var http = new HttpClient { BaseAddress = Address };
        using var response = await http.SendAsync(new(new(method), route)
        {
            Headers = { Authorization = token is null ? null : new("Bearer", token) },
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        });
        return response.StatusCode;
    }
}
