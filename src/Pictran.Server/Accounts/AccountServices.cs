namespace Pictran.Server.Accounts;

public static class AccountServices
{
    /// <summary>Needs the <see cref="ServerOptions"/> and a <see cref="TimeProvider"/> in the container.</summary>
    public static IServiceCollection AddAccounts(this IServiceCollection services)
    {
        services.AddOptions<AccountSettings>()
            .BindConfiguration(AccountSettings.Section)
            .Validate(limits => limits.IsValid, $"The limits under \"{AccountSettings.Section}\" must be above 0.")
            .ValidateOnStart();
        return services
            .AddSingleton(provider => new AccountDatabase(provider.GetRequiredService<ServerOptions>().DataFolder))
            .AddSingleton<TicketStore>()
            .AddSingleton<ProfileStore>()
            .AddSingleton<StatisticStore>()
            .AddSingleton<UserDataStore>()
            .AddSingleton<EventStore>()
            .AddSingleton<FileStore>()
            .AddSingleton<TitleData>()
            .AddSingleton<RequestLimits>()
            .AddSingleton<AccountOperator>();
    }

    /// <summary>The account services over a data folder without a web server, for commands and tools.</summary>
    public static ServiceProvider Open(string dataFolder) => new ServiceCollection()
        .AddSingleton(new ServerOptions { DataFolder = dataFolder })
        .AddSingleton(TimeProvider.System)
        .AddAccounts()
        .BuildServiceProvider();
}
