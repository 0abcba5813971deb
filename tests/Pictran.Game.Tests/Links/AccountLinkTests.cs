/*
 * Checks when an account client delivers its answers, using an in-memory service and a clock that
 * moves only when told to. Requests are queued by the client and their callbacks run during Pump,
 * so one pump after a request shows whether its answer was ready.
 */
using Microsoft.Extensions.Time.Testing;
using Pictran.Harness;
using Pictran.Online.Accounts;

namespace Pictran.Game.Tests;

public class AccountLinkTests
{
    [Fact]
    public void Every_request_is_answered_by_the_next_pump_unless_the_link_is_stalled()
    {
        // Service and client share this clock, so a login grows old for both at once.
        var clock = new FakeTimeProvider();
        using var service = new InMemoryAccountService(clock);
        using var link = service.Connect();
        using var client = new AccountClient(InMemoryAccountService.Address, link, clock);
        List<string> answers = [];
        client.Login("device", _ => answers.Add("logged in"));
        AssertNextPump("logged in");

        // Two days on, each request also has to renew its login first.
        for (var i = 0; i < 100; i++)
        {
            clock.Advance(TimeSpan.FromDays(2));
            service.SetTitleData("AD", $"text {i}");
            Ask();
            AssertNextPump($"text {i}");
        }

        link.Reachable = false;
        Ask();
        AssertNextPump("Unreachable");

        (link.Reachable, link.Stalled) = (true, true);
        // Stalled but reachable, the link gives neither data nor an error, and the request stays
        // open until the stall ends.
        Ask();
        AssertNextPump();
        link.Stalled = false;
        AssertNextPump("text 99");

        void Ask() => client.GetTitleData(data => answers.Add(data["AD"]), error => answers.Add($"{error.Code}"));

        void AssertNextPump(params string[] expected)
        {
            // Pumps just once, then clears the list so that the next check sees only new answers.
            // With no arguments it asserts silence.
            client.Pump();
            Assert.Equal(expected, answers);
            answers.Clear();
        }
    }
}
