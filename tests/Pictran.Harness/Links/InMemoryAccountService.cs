using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Server;
using Pictran.Server.Accounts;
using Pictran.Server.Rooms;

namespace Pictran.Harness;

/// <summary>
/// The real account service without sockets, on a temporary data folder and the test's own clock. Its rooms are left
/// unused, as a party's are <see cref="MemoryNetwork"/>'s.
/// </summary>
public sealed class InMemoryAccountService : IDisposable
{
    readonly string dataFolder = Directory.CreateTempSubdirectory("pictran-accounts-").FullName;
    readonly WebApplication app;

    public InMemoryAccountService(TimeProvider clock)
    {
        // Rates are counted in real time, of which a hand-stepped hour takes only seconds.
        var options = new ServerOptions { DataFolder = dataFolder, Clock = clock };
        app = ServerHost.Build(options, builder =>
        {
            builder.WebHost.UseTestServer();
            builder.Services.WithoutRoomSweeper();
            builder.Services.Configure<AccountSettings>(rates => rates.RequestsPerMinute =
                rates.RequestsPerMinutePerAddress = rates.LoginsPerMinutePerAddress = int.MaxValue);
        });
        Deadline.Await(Task.Run(() => app.StartAsync()), Deadline.StartOrStop, "the account service to start");
    }

    /// <summary>The address to give a client along with a link; nothing listens there.</summary>
    public static Uri Address { get; } = new("http://accounts.invalid/");

    /// <summary>Bans and moves, and <see cref="AccountOperator.Describe"/> to see what a game has sent.</summary>
    public AccountOperator Operator => app.Services.GetRequiredService<AccountOperator>();

    /// <summary>A new link for one game, which can be cut without disturbing the others.</summary>
    public AccountLink Connect() => new(app.GetTestServer().CreateHandler());

    /// <summary>Replaces one key of the shipped title data with any text, valid or not; null removes the key.</summary>
    public void SetTitleData(string key, string? text)
    {
        var values = new Dictionary<string, string>(app.Services.GetRequiredService<TitleData>().Get());
        if (text is null)
            values.Remove(key);
        else
            values[key] = text;
        File.WriteAllText(Path.Combine(dataFolder, TitleData.FileName), JsonSerializer.Serialize(values));
    }

    /// <summary>Fills the leaderboards with other players.</summary>
    public void Seed(int accounts) => SampleAccounts.Seed(app.Services, accounts);

    public void Dispose()
    {
        var stopped = Task.Run(async () =>
        {
            await app.StopAsync();
            await app.DisposeAsync();
        });
        Deadline.Await(stopped, Deadline.StartOrStop, "the account service to stop");
        Directory.Delete(dataFolder, recursive: true);
    }
}
