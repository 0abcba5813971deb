namespace Pictran.Server.Accounts;

public static class AccountServices
{
    /// <summary>Needs the <see cref="ServerOptions"/> and a <see cref="TimeProvider"/> in the container.</summary>
    public static IServiceCollection AddAccounts(this IServiceCollection services)
    {
        return services
            .AddServerSettings<AccountSettings>()
            .AddSingleton(provider => new AccountDatabase(
                provider.GetRequiredService<ServerOptions>().DataFolder,
                provider.GetRequiredService<AccountSettings>().DatabaseMegabytes
                * AccountSettings.Megabyte,
                provider.GetRequiredService<ILogger<AccountDatabase>>(),
                provider.GetRequiredService<TimeProvider>()))
            .AddSingleton<TicketStore>()
            .AddSingleton<ProfileStore>()
            .AddSingleton<StatisticStore>()
            .AddSingleton<UserDataStore>()
            .AddSingleton<EventStore>()
            .AddSingleton<FileStore>()
            .AddSingleton<TitleData>()
            .AddSingleton<RequestLimits>()
            .AddSingleton<WorkQueue>()
            .AddSingleton<AccountOperator>()
            .AddHostedService<AccountSweeper>();
    }

    /// <summary>
    /// The account services over a data folder without a web server, for commands and tools. They take the limits
    /// from the folder's settings, as its server does.
    /// </summary>
    public static ServiceProvider Open(string dataFolder)
    {
        var options = new ServerOptions { DataFolder = dataFolder };
        var settings = new ConfigurationManager();
        ServerHost.AddSettings(settings, options);
        return new ServiceCollection()
            .AddSingleton(options)
            .AddSingleton<IConfiguration>(settings)
            .AddSingleton(TimeProvider.System)
            .AddLogging()
            .AddAccounts()
            .BuildServiceProvider();
    }
}
