using System.Diagnostics;
using System.Net;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// A player who tries once to get a room, as the game does: it connects, greets, looks for a match and creates a room
/// when none is found, and gives up after as long as the game waits. A room that comes later is no room.
/// </summary>
static class Newcomer
{
    const string Version = "newcomer";

    /// <summary>How long the game waits to be in a room before it goes back to its title.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);

    /// <param name="Ms">From the first byte to the answer, or to giving up.</param>
    public sealed record Verdict(bool GotRoom, string? Cause, double Ms);

    public static async Task<Verdict> TryAsync(Uri server, IPAddress source, CancellationToken cancel)
    {
        var start = Stopwatch.GetTimestamp();
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        patience.CancelAfter(Patience);
        var answer = new TaskCompletionSource<Notice>(TaskCreationOptions.RunContinuationsAsynchronously);
        var codec = new ValueCodec();
        EncodedProperties search = new() { ["Match"] = codec.Encode($"{Guid.NewGuid()}") };
        RawRoomConnection connection;
        try
        {
            connection = await RawRoomConnection.OpenAsync(
                server, source, null,
                notice => _ = notice is not Notice.Welcome and not Notice.Pong && answer.TrySetResult(notice),
                patience.Token);
        }
        catch (Exception failure) when (!cancel.IsCancellationRequested)
        {
            var cause = patience.IsCancellationRequested ? "no answer" : $"refused on connecting: {failure.GetType().Name}";
            return new(false, cause, Elapsed(start));
        }

        await using (connection)
        {
            connection.Send(new Request.Hello(Version, "Newcomer"));
            connection.Send(new Request.JoinRandom(search));
            var first = await AnswerAsync(answer.Task, connection, patience.Token);
            if (first is Notice.Refused { Reason: Refusal.NoRoomFound })
            {
                answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
                connection.Send(new Request.Create($"{Guid.NewGuid()}", 4, search, ["Match"]));
                first = await AnswerAsync(answer.Task, connection, patience.Token);
            }
            var ms = Elapsed(start);
            return first switch
            {
                Notice.Joined => new(true, null, ms),
                Notice.Goodbye goodbye => new(false, $"{goodbye.Cause}", ms),
                Notice.Refused refused => new(false, $"{refused.Reason}", ms),
                _ when connection.Goodbye is { } goodbye => new(false, $"{goodbye}", ms),
                _ when connection.Closed.IsCompleted => new(false, "closed without a goodbye", ms),
                _ => new(false, "no answer", ms),
            };
        }
    }

    static async Task<Notice?> AnswerAsync(Task<Notice> answer, RawRoomConnection connection, CancellationToken patience)
    {
        await Task.WhenAny(answer, connection.Closed, Task.Delay(Timeout.Infinite, patience));
        return answer.IsCompleted ? answer.Result : null;
    }

    static double Elapsed(long start) => Math.Round(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
}
