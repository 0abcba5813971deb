using System.Diagnostics;
using System.Net;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// A player from an address of its own who logs in anew and then gets a room, again and again, while an attack goes
/// on; what each try met.
/// </summary>
sealed class Bystander
{
    const string Version = "bystander";

    // Well within the searches that one address may make in a minute.
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(3);

    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public int Tries { get; private set; }

    public List<double> LoginMs { get; } = [];

    public List<double> RoomMs { get; } = [];

    /// <summary>A login and a room together, for the tries that got both.</summary>
    public List<double> BothMs { get; } = [];

    public List<string> Failures { get; } = [];

    /// <summary>
    /// Tries every <see cref="Interval"/> until the length has passed, the tries are made or the server has gone.
    /// </summary>
    public static async Task<Bystander> RunAsync(
        ServerProcess server, IPAddress source, TimeSpan length, int mostTries, CancellationToken cancel)
    {
        var result = new Bystander();
        using var timer = new PeriodicTimer(Interval);
        for (var clock = Stopwatch.StartNew();
             result.Tries < mostTries && clock.Elapsed < length && server.ExitCode is null
             && await timer.WaitForNextTickAsync(cancel);)
        {
            result.Tries++;
            await result.TryAsync(server.Address, source, cancel);
        }
        return result;
    }

    async Task TryAsync(Uri server, IPAddress source, CancellationToken cancel)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            // A caller of its own, so that each login comes on a new socket, as a new player's does.
            using var caller = new AccountCaller(server, source);
            using var patience = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            patience.CancelAfter(Patience);
            if (await caller.LoginAsync("bystander", patience.Token) is { } error)
            {
                Failures.Add($"login: {error.Code}");
                return;
            }
            LoginMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        catch (Exception failure) when (!cancel.IsCancellationRequested)
        {
            Failures.Add($"login: {failure.GetType().Name}");
            return;
        }

        var roomStart = Stopwatch.GetTimestamp();
        if (await RoomAsync(server, source, cancel) is { } refusal)
        {
            Failures.Add($"room: {refusal}");
            return;
        }
        RoomMs.Add(Stopwatch.GetElapsedTime(roomStart).TotalMilliseconds);
        BothMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>Null once the player sits in a room of its own; else what stopped it.</summary>
    static async Task<string?> RoomAsync(Uri server, IPAddress source, CancellationToken cancel)
    {
        var answer = new TaskCompletionSource<Notice>(TaskCreationOptions.RunContinuationsAsynchronously);
        var codec = new ValueCodec();
        EncodedProperties search = new() { ["Match"] = codec.Encode($"{Guid.NewGuid()}") };
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        patience.CancelAfter(Patience);
        RawRoomConnection connection;
        try
        {
            connection = await RawRoomConnection.OpenAsync(
                server, source, null,
                notice => _ = notice is Notice.Joined or Notice.Refused or Notice.Goodbye
                    && answer.TrySetResult(notice),
                patience.Token);
        }
        catch (Exception failure) when (!cancel.IsCancellationRequested)
        {
            return $"on connecting: {failure.GetType().Name}";
        }

        await using (connection)
        {
            connection.Send(new Request.Hello(Version, "Bystander"));
            connection.Send(new Request.Create($"{Guid.NewGuid()}", 4, search, ["Match"]));
            await Task.WhenAny(answer.Task, connection.Closed, Task.Delay(Patience, cancel));
            return answer.Task.IsCompleted ? answer.Task.Result switch
            {
                Notice.Joined => null,
                Notice.Refused refused => $"{refused.Reason}",
                Notice.Goodbye goodbye => $"{goodbye.Cause}",
                var other => other.GetType().Name,
            } : connection.Closed.IsCompleted ? "closed" : "no answer";
        }
    }
}
