/*
 * Runs the account server inside the test process and hands out players connected to it. xUnit
 * calls InitializeAsync before each test and DisposeAsync after it, so tests share neither
 * accounts nor time. Services are looked up in the current app at each access, which keeps the
 * properties valid after RestartAsync has replaced it. The data folder, the clock and the log
 * belong to the test and outlive a restart.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Pictran.Server.Accounts;
using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Accounts;

/// <summary>
/// Gives each test a real server on loopback, with its own data folder and clock. Its rooms go unused, so it has no
/// sweeper for them.
/// </summary>
public abstract class AccountServerTest : IAsyncLifetime
{
    readonly List<AccountPlayer> players = [];
    WebApplication app = null!;

    protected string DataFolder { get; } = Directory.CreateTempSubdirectory("pictran-accounts-").FullName;

    /// <summary>
    /// Stands still until a test moves it, so limits and lifetimes run out only when a test says
    /// so.
    /// </summary>
    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 12, 15, 0, 0, 0, TimeSpan.Zero));

    protected Uri Address => app.Address();

    protected AccountOperator Operator => app.Services.GetRequiredService<AccountOperator>();

    protected AccountDatabase Database => app.Services.GetRequiredService<AccountDatabase>();

    protected ProfileStore Profiles => app.Services.GetRequiredService<ProfileStore>();

    protected TicketStore Tickets => app.Services.GetRequiredService<TicketStore>();

    /// <summary>What the server has logged at Warning and above, across restarts.</summary>
    protected LogRecorder Log { get; } = new();

    public Task InitializeAsync() => StartAsync(ServerOptions.AnyFreePort, []);

    public async Task DisposeAsync()
    {
        // Clients go first, then the server, and the folder last, because the server keeps its
        // files there.
        players.ForEach(player => player.Dispose());
        await StopAsync();
        Directory.Delete(DataFolder, recursive: true);
    }

    protected AccountPlayer Stranger()
    {
        players.Add(new(Address));
        return players[^1];
    }

    protected AccountPlayer LoggedIn(string customId)
    {
        var player = Stranger();
        player.Login(customId);
        return player;
    }

    protected async Task RestartAsync(params (string, string?)[] settings)
    {
        // Read before the stop, while the app still knows its port. Starting on the same address
        // lets players made earlier carry on with their clients.
        var address = Address.AbsoluteUri;
        await StopAsync();
        // Settings last for one run: a later restart without them goes back to the defaults.
        await StartAsync(address, settings.ToDictionary());
    }

    Task StartAsync(string urls, Dictionary<string, string?> settings)
    {
        app = ServerHost.Build(
            new() { DataFolder = DataFolder, Urls = urls, Clock = Clock, Settings = settings },
            builder =>
            {
                builder.Logging.AddProvider(Log);
                builder.Services.WithoutRoomSweeper();
            });
        return app.StartAsync();
    }

    async Task StopAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
