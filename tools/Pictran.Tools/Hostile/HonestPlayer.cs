using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Pictran.Online.Accounts;
using Pictran.Online.Rooms;
using Pictran.Protocol.Accounts;

namespace Pictran.Tools;

/// <summary>
/// One player of a crowd behind one address, who does what the game does: logs in at its start, and then plays a
/// match every cycle, with the account's calls at the title between two matches. Every wait is bounded.
/// </summary>
sealed partial class HonestPlayer
{
    const string Version = "2";
    const int LeaderboardRows = 80;
    const int SaveBytes = 3 * 1024;
    const string SaveFile = "DataVIro38_Raw_Zip";

    // The game tries a failed login again after this long.
    static readonly TimeSpan LoginRetry = TimeSpan.FromSeconds(10);
    static readonly TimeSpan CloudCopyWait = TimeSpan.FromSeconds(300);
    static readonly TimeSpan AtTitle = TimeSpan.FromSeconds(3);

    // A player sent back to the title by an error presses the button again, a few times while the cycle allows.
    const int TriesPerCycle = 3;
    static readonly TimeSpan TriesWithin = TimeSpan.FromSeconds(30);

    // The statistics that the leaderboards show, one of which the player looks at each time at the title.
    static readonly string[] Leaderboards = ["Rate", "RateMonth", "WinTimes", "WinTimesMonth"];

    readonly Uri server;
    readonly IPAddress source;
    readonly FrameLoop loop;
    readonly CrowdTally tally;
    readonly PlayerPlan plan;
    readonly HttpMessageHandler handler;
    readonly AccountClient accounts;
    readonly RoomClient room;
    readonly byte[] save = new byte[SaveBytes];
    readonly Action pump;
    bool isLoggedIn;
    long? lastCloudCopy;
    int rate;
    int played;
    int won;

    public HonestPlayer(Uri server, IPAddress source, FrameLoop loop, CrowdTally tally, PlayerPlan plan)
    {
        (this.server, this.source, this.loop, this.tally, this.plan) = (server, source, loop, tally, plan);
        handler = new BackgroundHandler(new SocketsHttpHandler
        {
            UseProxy = false,
            AllowAutoRedirect = false,
            ConnectCallback = async (context, cancel) => new NetworkStream(
                await Loopback.ConnectAsync(source, context.DnsEndPoint, null, cancel), ownsSocket: true),
        });
        accounts = new(Loopback.Require(server), handler);
        room = new(OpenLink, TimeProvider.System) { DisconnectTimeout = TimeSpan.FromSeconds(8) };
        rate = 100 + plan.Number % 900;
        Random.Shared.NextBytes(save);
        pump = () =>
        {
            accounts.Pump();
            room.Pump();
        };
    }

    /// <summary>Lives from the plan's start to its end and a match after, then hangs up. Only on the loop.</summary>
    public async Task<bool> LiveAsync()
    {
        loop.AddPump(pump);
        try
        {
            await loop.UntilStamp(plan.Start);
            var login = LoginAsync();
            for (var cycle = 0; plan.CycleStart(cycle) is var start && start < plan.End; cycle++)
            {
                await loop.UntilStamp(start);
                AtTitleScreen(cycle);
                for (var tries = 1; ; tries++)
                {
                    await loop.Delay(AtTitle);
                    if (await PlayAsync(cycle) || tries == TriesPerCycle
                        || Stopwatch.GetElapsedTime(start) >= TriesWithin)
                        break;
                }
            }

            // The requests of the last title get their answers, and a login still under way its last.
            await loop.Until(() => accounts.PendingCount == 0, AccountClient.RequestTimeout);
            await login;
            return true;
        }
        finally
        {
            loop.RemovePump(pump);
            room.Dispose();
            accounts.Dispose();
            handler.Dispose();
        }
    }

    IRoomLink OpenLink() => new SourceRoomLink(
        server, source, tally.SocketRefused, reason => tally.RoomRefusal($"{reason}"));

    /// <summary>As the game logs in: again and again until it succeeds, and then what it asks after a login.</summary>
    async Task LoginAsync()
    {
        var begun = Stopwatch.GetTimestamp();
        while (Stopwatch.GetTimestamp() < plan.End)
        {
            if (await Ask<AccountProfile>("login", (done, failed) => accounts.Login(plan.CustomId, done, failed))
                is { } profile)
            {
                tally.Login(Stopwatch.GetElapsedTime(begun));
                isLoggedIn = true;
                AfterLogin(profile);
                return;
            }
            await loop.Delay(LoginRetry);
        }
        tally.NeverLoggedIn();
    }

    void AfterLogin(AccountProfile profile)
    {
        if (profile.DisplayName != plan.Name)
            Tell("display-name", (done, failed) => accounts.SetDisplayName(plan.Name, done, failed));
        _ = Ask<Dictionary<string, string>>("title-data", (done, failed) => accounts.GetTitleData(done, failed));
        _ = Ask<Dictionary<string, string>>("user-data", (done, failed) => accounts.GetUserData(done, failed));
        Tell("user-data-set", (done, failed) => accounts.SetUserData(
            new Dictionary<string, string>
            {
                ["VerList"] = "[1,2]",
                ["Sys"] = "[Linux:6,LanDevice:ja,LanSelect:ja]",
                ["Sys2"] = "crowd",
            },
            done, failed));
        if (plan.IsNew)
            _ = Ask<object>("time", (done, failed) => accounts.GetServerTime(time => done(time), failed));
    }

    /// <summary>What the title asks each time it is shown, and a leaderboard; nothing before a login.</summary>
    void AtTitleScreen(int cycle)
    {
        if (!isLoggedIn)
            return;

        Tell("statistics", (done, failed) => accounts.SetStatistics(
            new Dictionary<string, int>
            {
                ["Rate"] = rate,
                ["RateMonth"] = rate,
                ["RateMax"] = rate,
                ["PlayTiems"] = played,
                ["WinTimes"] = won,
                ["WinTimesMonth"] = won,
            },
            done, failed));
        Tell("user-data-set", (done, failed) => accounts.SetUserData(
            new Dictionary<string, string>
            {
                ["Rate"] = $"{rate}",
                ["PlayTiems"] = $"{played}",
                ["WinTimes"] = $"{won}",
            },
            done, failed));
        if (lastCloudCopy is not { } copied || Stopwatch.GetElapsedTime(copied) >= CloudCopyWait)
        {
            lastCloudCopy = Stopwatch.GetTimestamp();
            _ = CloudCopyAsync();
        }
        var statistic = Leaderboards[(plan.Number + cycle) % Leaderboards.Length];
        _ = Ask<LeaderboardRow[]>("leaderboard", (done, failed) =>
            accounts.GetLeaderboardAroundPlayer(statistic, LeaderboardRows, done, failed));
    }

    async Task CloudCopyAsync()
    {
        save[0]++;
        string[] files = [SaveFile];
        var transfers = await Ask<FileTransfer[]>(
            "files-initiate", (done, failed) => accounts.InitiateUploads(files, done, failed));
        if (transfers is not [var transfer])
            return;
        if (await Do("files-upload", (done, failed) => accounts.Upload(transfer.Address, save, done, failed)))
            await Do("files-finalize", (done, failed) => accounts.FinalizeUploads(files, done, failed));
    }

    void Event(string name, Dictionary<string, int> body)
    {
        if (isLoggedIn)
            Tell("events", (done, failed) => accounts.WriteEvent(name, body, done, failed));
    }

    void Tell(string call, Action<Action, Action<AccountError>> request) => _ = Do(call, request);

    async Task<bool> Do(string call, Action<Action, Action<AccountError>> request) =>
        await Ask<object>(call, (done, failed) => request(() => done(true), failed)) is not null;

    /// <summary>The answer, or null after the refusal has been counted.</summary>
    Task<T?> Ask<T>(string call, Action<Action<T>, Action<AccountError>> request) where T : class
    {
        var answer = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var begun = Stopwatch.GetTimestamp();
        request(
            reply =>
            {
                tally.Call(call, Stopwatch.GetElapsedTime(begun));
                answer.SetResult(reply);
            },
            error =>
            {
                tally.AccountError(call, $"{error.Code}");
                answer.SetResult(null);
            });
        return answer.Task;
    }

    /// <summary>Starts each request on the thread pool, as the game's own handler does.</summary>
    sealed class BackgroundHandler(HttpMessageHandler network) : DelegatingHandler(network)
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancel)
        {
            await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            return await base.SendAsync(request, cancel).ConfigureAwait(false);
        }
    }
}
