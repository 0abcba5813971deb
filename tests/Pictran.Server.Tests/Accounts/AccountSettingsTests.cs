using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Server.Tests.Accounts;

public sealed class AccountSettingsTests
{
    public static TheoryData<string, Action<AccountSettings>> Broken => new()
    {
        { "a limit of 0", settings => settings.NewAccountsPerHourPerAddress = 0 },
        { "more logins than requests", settings => settings.LoginsPerMinutePerAddress = 20_001 },
        { "more turns for one address than for all", settings => settings.TurnsAtOncePerAddress = 9 },
        { "more turns for one address than look-ups", settings => settings.TokenLookupsAtOnce = 1 },
        { "more lines than requests waiting", settings => settings.AddressesWaiting = 2001 },
        { "no statistics", settings => settings.Statistics = [] },
        { "a statistic twice", settings => settings.Statistics = ["Rate", "Rate"] },
        { "a statistic that is no name", settings => settings.Statistics = ["Rate", "Rate Month"] },
        {
            "more statistics than an account holds",
            settings => settings.Statistics = [.. Enumerable.Range(0, AccountLimits.StatisticsPerAccount + 1)
                .Select(i => $"S{i}")]
        },
    };

    [Fact]
    public void The_defaults_hold_and_keep_the_game_s_statistics()
    {
        var settings = new AccountSettings();
        Assert.True(settings.IsValid);
        Assert.Equal(
            ["Rate", "RateMonth", "RateMax", "PlayTiems", "WinTimes", "WinTimesMonth"], settings.StatisticNames);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Limits_that_contradict_each_other_are_refused(string what, Action<AccountSettings> change)
    {
        var settings = new AccountSettings();
        change(settings);
        Assert.False(settings.IsValid, what);
    }
}
