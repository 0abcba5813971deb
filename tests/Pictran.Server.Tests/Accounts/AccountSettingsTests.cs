/*
 * Checks that AccountSettings.Faults finds nothing wrong with the defaults and names the setting
 * at fault after a single bad change. The theory depends on the first test's claim: if the
 * defaults had a fault, each broken case would report more than one.
 */
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Server.Tests.Accounts;

public sealed class AccountSettingsTests
{
    /// <summary>
    /// Each change has to break one rule only, since the test accepts a single fault. The numbers
    /// 20_001 and 2001 therefore lie above the default of the setting they are compared with, while
    /// the rows for Statistics try an empty list, a duplicate, a name with a space and one name too
    /// many.
    /// </summary>
    public static TheoryData<string, Action<AccountSettings>> Broken => new()
    {
        // The fault names the setting to mend, and for a relation the one that it must keep to.
        { "\"NewAccountsPerHourPerAddress\" must be above 0", settings => settings.NewAccountsPerHourPerAddress = 0 },
        {
            "\"LoginsPerMinutePerAddress\" must be at most \"RequestsPerMinutePerAddress\"",
            settings => settings.LoginsPerMinutePerAddress = 20_001
        },
        { "\"TurnsAtOncePerAddress\" must be at most \"RequestsAtOnce\"", settings => settings.RequestsAtOnce = 1 },
        { "\"TurnsAtOncePerAddress\" must be at most \"TokenLookupsAtOnce\"", settings => settings.TokenLookupsAtOnce = 1 },
        { "\"AddressesWaiting\" must be at most \"RequestsWaiting\"", settings => settings.AddressesWaiting = 2001 },
        { "\"Statistics\"", settings => settings.Statistics = [] },
        { "\"Statistics\"", settings => settings.Statistics = ["Rate", "Rate"] },
        { "\"Statistics\"", settings => settings.Statistics = ["Rate", "Rate Month"] },
        {
            "\"Statistics\"",
            settings => settings.Statistics = [.. Enumerable.Range(0, AccountLimits.StatisticsPerAccount + 1)
                .Select(i => $"S{i}")]
        },
    };

    [Fact]
    public void The_defaults_hold_and_keep_the_game_s_statistics()
    {
        var settings = new AccountSettings();
        Assert.Empty(settings.Faults());
        Assert.Equal(
            ["Rate", "RateMonth", "RateMax", "PlayTiems", "WinTimes", "WinTimesMonth"], settings.StatisticNames);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Limits_that_contradict_each_other_are_refused_by_name(string fault, Action<AccountSettings> change)
    {
        var settings = new AccountSettings();
        change(settings);
        // Contains looks for a part of the message, so rows that give only the setting's name
        // leave the wording free.
        Assert.Contains(fault, Assert.Single(settings.Faults()));
    }
}
