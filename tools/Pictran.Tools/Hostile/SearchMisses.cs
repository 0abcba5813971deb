using System.Net;
using System.Threading.Channels;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// An address that has missed as many listings as a minute allows, as a school whose friend groups have all made
/// their rooms does, then looks for a quick match and for a friend's room, both of which exist, and then misses once
/// more. The two that find a room reveal no pass-word and must get in; the new miss must be refused. Within the same
/// minute other pupils of the school then look for the quick match, for the friend room that the school found, and
/// for a quick match on a level that nobody plays, which makes its own room: none of them guesses a pass-word, and
/// all three must get in. The next new pass-word must still be refused.
/// </summary>
static class SearchMisses
{
    const int Misses = 30;
    const string Friends = "4711";

    /// <summary>A level that no room has, so that its quick match makes the room.</summary>
    const int NewLevel = 1;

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

        Progress.Say("Other pupils of the school look for rooms, then the guesser misses once more");
        var afterRefusal = new
        {
            quickMatch = await SearchAsync(server.Address, school, codec, "", end.Token),
            friendSearch = await SearchAsync(server.Address, school, codec, Friends, end.Token),
            newLevel = await SearchAsync(server.Address, school, codec, "", end.Token, NewLevel),
            nextMiss = await SearchAsync(server.Address, school, codec, $"miss{Misses + 1}", end.Token),
        };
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
            afterRefusal,
            withinMinute,
        };
    }

    /// <summary>
    /// What one search on a connection of its own came to: "Joined", a refusal, or how it ended. As a game does, a
    /// search that finds no room goes on to make one; a quick match then answers for the room it made, while a friend
    /// search answers with the miss alone and makes no room.
    /// </summary>
    static async Task<string> SearchAsync(
        Uri server, IPAddress source, ValueCodec codec, string passWord, CancellationToken end, int level = 0)
    {
        var answers = Channel.CreateUnbounded<Notice>();
        await using var connection = await RawRoomConnection.OpenAsync(
            server, source, null,
            notice => _ = notice is Notice.Joined or Notice.Refused or Notice.Goodbye
                && answers.Writer.TryWrite(notice),
            end);
        connection.Send(new Request.Hello(PassWordGuessing.Version, "Searcher"));
        connection.Send(new Request.JoinRandom(PassWordGuessing.Search(codec, passWord, level)));
        var answer = await AnswerAsync(answers.Reader, connection, end);
        if (answer is Notice.Refused { Reason: Refusal.NoRoomFound } && passWord.Length == 0)
        {
            connection.Send(PassWordGuessing.Creation(codec, passWord, level));
            answer = await AnswerAsync(answers.Reader, connection, end);
        }

        return answer switch
        {
            Notice.Joined => "Joined",
            Notice.Refused refused => $"{refused.Reason}",
            Notice.Goodbye goodbye => $"{goodbye.Cause}",
            null => connection.Closed.IsCompleted ? "closed without a goodbye" : "no answer",
            var other => other.GetType().Name,
        };
    }

    /// <summary>The next answer, or null if none came in time.</summary>
    static async Task<Notice?> AnswerAsync(
        ChannelReader<Notice> answers, RawRoomConnection connection, CancellationToken end)
    {
        var next = answers.ReadAsync(end).AsTask();
        await Task.WhenAny(next, connection.Closed, Task.Delay(AnswerPatience, end));
        return next.IsCompletedSuccessfully ? next.Result : null;
    }
}
