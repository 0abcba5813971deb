using System.Net;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// An address that has missed as many listings as a minute allows, as a school whose friend groups have all made
/// their rooms does, then looks for a quick match and for a friend's room, both of which exist, and then misses once
/// more. The two that find a room reveal no pass-word and must get in; the new miss must be refused.
/// </summary>
static class SearchMisses
{
    const int Misses = 30;
    const string Version = "2";
    const string Friends = "4711";

    // The lobby keys of the game's matches: the capacity, the level and the pass-word, empty for a quick match.
    const string CapacityKey = "Ti";
    const string LevelKey = "LV";
    const string PassWordKey = "Ai";
    const byte Capacity = 4;

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(60);

    static readonly TimeSpan HostPing = TimeSpan.FromSeconds(2);
    static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(5);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess();
        var codec = new ValueCodec();
        var (school, home) = (Loopback.Source(0), Loopback.Source(1));
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);

        // Rooms that the school has never looked for, made at home: a quick match and a friend match.
        var hosts = new[] { "", Friends }
            .Select(passWord => HostAsync(server.Address, home, codec, passWord, end.Token)).ToArray();
        await Task.WhenAll(hosts.Select(host => host.Seated)).WaitAsync(AnswerPatience, cancel);

        Progress.Say($"The school misses {Misses} listings, then looks for rooms that exist, then misses once more");
        var start = TimeProvider.System.GetTimestamp();
        List<string> misses = [];
        for (var miss = 0; miss < Misses; miss++)
            misses.Add(await SearchAsync(server.Address, school, codec, $"miss{miss}", end.Token));
        var missSeconds = TimeProvider.System.GetElapsedTime(start).TotalSeconds;
        var quickMatch = await SearchAsync(server.Address, school, codec, "", end.Token);
        var friendSearch = await SearchAsync(server.Address, school, codec, Friends, end.Token);
        var newMiss = await SearchAsync(server.Address, school, codec, $"miss{Misses}", end.Token);
        var withinMinute = TimeProvider.System.GetElapsedTime(start) < TimeSpan.FromMinutes(1);

        await end.CancelAsync();
        await Task.WhenAll(hosts.Select(host => host.Done));
        return new
        {
            scenario = "search-misses",
            misses = Figures.Count(misses),
            missSeconds = Figures.Round(missSeconds),
            quickMatch,
            friendSearch,
            newMiss,
            withinMinute,
        };
    }

    static EncodedProperties Listing(ValueCodec codec, string passWord) => new()
    {
        [CapacityKey] = codec.Encode(Capacity),
        [LevelKey] = codec.Encode(0),
        [PassWordKey] = codec.Encode(passWord),
    };

    /// <summary>What one search on a connection of its own came to: "Joined", a refusal, or how it ended.</summary>
    static async Task<string> SearchAsync(
        Uri server, IPAddress source, ValueCodec codec, string passWord, CancellationToken end)
    {
        var answer = new TaskCompletionSource<Notice>(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var connection = await RawRoomConnection.OpenAsync(
            server, source, null,
            notice => _ = notice is Notice.Joined or Notice.Refused or Notice.Goodbye && answer.TrySetResult(notice),
            end);
        connection.Send(new Request.Hello(Version, "Searcher"));
        connection.Send(new Request.JoinRandom(Listing(codec, passWord)));
        await Task.WhenAny(answer.Task, connection.Closed, Task.Delay(AnswerPatience, end));
        return answer.Task.IsCompleted
            ? answer.Task.Result switch
            {
                Notice.Joined => "Joined",
                Notice.Refused refused => $"{refused.Reason}",
                Notice.Goodbye goodbye => $"{goodbye.Cause}",
                var other => other.GetType().Name,
            }
            : connection.Closed.IsCompleted ? "closed without a goodbye" : "no answer";
    }

    /// <summary>A player who waits in a room of its own, pinging, until the scenario ends.</summary>
    static (Task Seated, Task Done) HostAsync(
        Uri server, IPAddress source, ValueCodec codec, string passWord, CancellationToken end)
    {
        var seated = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return (seated.Task, Run());

        async Task Run()
        {
            await using var connection = await RawRoomConnection.OpenAsync(
                server, source, null, notice => _ = notice is Notice.Joined && seated.TrySetResult(), end);
            connection.Send(new Request.Hello(Version, "Host"));
            connection.Send(new Request.Create(
                $"{Guid.NewGuid()}", Capacity, Listing(codec, passWord), [CapacityKey, LevelKey, PassWordKey]));
            using var timer = new PeriodicTimer(HostPing);
            try
            {
                while (await timer.WaitForNextTickAsync(end))
                    connection.Send(new Request.Ping(0));
            }
            catch (OperationCanceledException)
            {
                // Time is up.
            }
        }
    }
}
