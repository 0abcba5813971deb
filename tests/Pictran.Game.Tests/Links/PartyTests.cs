using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class PartyTests
{
    [Fact]
    public void A_wait_longer_than_its_real_time_limit_fails_naming_what_it_waited_for()
    {
        using var party = Party.AtTitle();
        party.RealTimeLimit = TimeSpan.FromSeconds(1);

        // A million seconds of game time would take the machine far longer than the limit.
        var missed = Assert.Throws<TimeoutException>(
            () => party.RunUntil(party[0].Shows("Result/Leave"), limitSeconds: 1e6f));

        Assert.Contains("1 s of real time", missed.Message);
        Assert.Contains("shows Result/Leave", missed.Message);
    }
}
