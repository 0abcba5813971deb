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
    const string Friends = "4711";

    public static readonly TimeSpan DefaultLength = TimeSpan.FromSeconds(60);

    static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(5);

    public static async Task<object> RunAsync(TimeSpan length, CancellationToken cancel)
    {
        using var server = new ServerProcess();
        var codec = new ValueCodec();
        var school = Loopback.Source(0);
        using var end = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        end.CancelAfter(length);

        // Rooms that the school has never looked for, made at another address: a quick match and a friend match.
        var hosts = new[] { "", Friends }
            .Select(passWord => PassWordGuessing.HostAsync(server.Address, codec, passWord, end.Token)).ToArray();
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

    /// <summary>What one search on a connection of its own came to: "Joined", a refusal, or how it ended.</summary>
    static async Task<string> SearchAsync(
        Uri server, IPAddress source, ValueCodec codec, string passWord, CancellationToken end)
    {
        var answer = new TaskCompletionSource<Notice>(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var connection = await RawRoomConnection.OpenAsync(
            server, source, null,
            notice => _ = notice is Notice.Joined or Notice.Refused or Notice.Goodbye && answer.TrySetResult(notice),
            end);
        connection.Send(new Request.Hello(PassWordGuessing.Version, "Searcher"));
        connection.Send(new Request.JoinRandom(PassWordGuessing.Search(codec, passWord)));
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
}
