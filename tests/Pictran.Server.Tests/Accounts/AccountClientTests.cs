/*
 * Checks that AccountClient turns foreign answers, silence and misbehaving callbacks into orderly
 * errors. No server runs: Canned hands out a response task that the test prepared, finished or
 * not. Callbacks arrive during Pump, so the tests that use the client directly decide by their
 * Pump calls when a result may show.
 */
using System.Net;
using Microsoft.Extensions.Time.Testing;
using Pictran.Online.Accounts;
using Pictran.Protocol.Accounts;
using static Pictran.Server.Tests.Accounts.AccountPlayer;

namespace Pictran.Server.Tests.Accounts;

public class AccountClientTests
{
    /// <summary>
    /// The top-level domain "invalid" is reserved, so the name never resolves to a real host.
    /// </summary>
    static readonly Uri Nowhere = new("http://accounts.invalid/");

    [Theory]
    [InlineData(HttpStatusCode.OK, "<html>Welcome to the hotel's network</html>", AccountErrorCode.ServerFault)]
    [InlineData(HttpStatusCode.OK, "{}", AccountErrorCode.ServerFault)]
    [InlineData(HttpStatusCode.BadGateway, "", AccountErrorCode.ServerFault)]
    [InlineData(HttpStatusCode.TooManyRequests, "Slow down", AccountErrorCode.TooManyRequests)]
    public void An_answer_that_is_not_ours_is_an_error(HttpStatusCode status, string body, AccountErrorCode expected)
    {
        var response = new HttpResponseMessage(status) { Content = new StringContent(body) };
        using var player = new AccountPlayer(Nowhere, new Canned(Task.FromResult(response)));

        AssertRefused(expected, () => player.Login("device"));
        // The failed login must leave no session behind, even when the status was 200.
        AssertRefused(AccountErrorCode.NotLoggedIn, () => player.ServerTime());
    }

    [Fact]
    public void A_silent_server_costs_one_error_and_no_garbage_while_waiting()
    {
        var (clock, late) = (new FakeTimeProvider(), new TaskCompletionSource<HttpResponseMessage>());
        using var client = new AccountClient(Nowhere, new Canned(late.Task), clock);
        List<AccountErrorCode> errors = [];
        client.Login("device", _ => Assert.Fail("The request had timed out."), error => errors.Add(error.Code));
        // Pumped once before measuring, so that what the first call allocates does not count.
        client.Pump();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        client.Pump();
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
        Assert.Empty(errors);

        clock.Advance(AccountClient.RequestTimeout);
        client.Pump();
        // The answer comes after the timeout was reported, and must cause neither the success
        // callback nor a second error.
        late.SetResult(new(HttpStatusCode.BadGateway));
        client.Pump();
        Assert.Equal([AccountErrorCode.Unreachable], errors);
    }

    [Fact]
    public void A_callback_that_throws_or_retries_disturbs_no_other_request()
    {
        using var client = new AccountClient(Nowhere);
        var tries = 0;
        client.SetDisplayName("name", onError: _ => throw new InvalidOperationException());
        client.SetDisplayName("name", onError: Retry);

        // The throw ends this Pump before Retry has run. The second Pump brings tries to 1 and the
        // third to 2, as a request made inside a callback waits for the next Pump.
        Assert.Throws<InvalidOperationException>(client.Pump);
        client.Pump();
        client.Pump();

        Assert.Equal(2, tries);

        void Retry(AccountError error)
        {
            // The bound ends the test if retries were ever served within one Pump; tries would
            // then reach 10 and fail the assertion.
            if (++tries < 10)
                client.SetDisplayName("name", onError: Retry);
        }
    }

    /// <summary>
    /// Answers with the same task whatever the request; an unfinished task plays the silent server.
    /// </summary>
    sealed class Canned(Task<HttpResponseMessage> response) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            response;
    }
}
