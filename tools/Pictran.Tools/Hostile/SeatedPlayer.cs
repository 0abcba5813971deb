using System.Net;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// A player in a room, from its seat to the end of the scenario, who pings as the game does and writes now and then,
/// as a player who watches a match does.
/// </summary>
sealed class SeatedPlayer(int roomSize, int seats, TimeSpan writeInterval)
{
    const string Version = "seated";
    const string RoomKey = "Room";

    // The game pings this often.
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);
    static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(10);

    readonly TaskCompletionSource joined = new(TaskCreationOptions.RunContinuationsAsynchronously);
    RawRoomConnection? connection;

    public int RoomSize => roomSize;

    public Task Done { get; private set; } = Task.CompletedTask;

    public bool IsSeated => joined.Task.IsCompletedSuccessfully &&
        connection is { Closed.IsCompleted: false, Goodbye: null };

    /// <summary>Why it is not seated, if it is not.</summary>
    public string? Cause => IsSeated ? null
        : connection?.Goodbye is { } goodbye ? $"{goodbye}"
        : connection is null ? "refused on connecting"
        : joined.Task.IsCompletedSuccessfully ? "closed without a goodbye" : "no room";

    /// <summary>Players who fill a room one after the other, so that the first creates it and the rest join.</summary>
    /// <param name="count">The players who sit in it.</param>
    /// <param name="seats">The room's seats.</param>
    /// <param name="listingName">
    /// What the players look for, as a quick match does, which finds the rooms of others; null for a room of their own.
    /// </param>
    public static async Task<SeatedPlayer[]> SeatRoomAsync(
        Uri server, IPAddress source, int count, int seats, TimeSpan writeInterval, SemaphoreSlim opening,
        CancellationToken end, string? listingName = null)
    {
        var codec = new ValueCodec();
        EncodedProperties listing = new() { [RoomKey] = codec.Encode(listingName ?? $"{Guid.NewGuid()}") };
        var players = new SeatedPlayer[count];
        for (var i = 0; i < count; i++)
        {
            players[i] = new SeatedPlayer(count, seats, writeInterval);
            await players[i].SeatAsync(server, source, listing, opening, end);
        }
        return players;
    }

    async Task SeatAsync(
        Uri server, IPAddress source, EncodedProperties listing, SemaphoreSlim opening, CancellationToken end)
    {
        await opening.WaitAsync(end);
        try
        {
            connection = await RawRoomConnection.OpenAsync(server, source, null, Receive, end);
            connection.Send(new Request.Hello(Version, "Watcher"));
            connection.Send(new Request.Create($"{Guid.NewGuid()}", (byte)seats, listing, [RoomKey]));
            await Task.WhenAny(joined.Task, connection.Closed, Task.Delay(AnswerPatience, end));
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            Progress.Say($"A player could not connect: {failure.Message}");
        }
        finally
        {
            opening.Release();
        }
        Done = PlayAsync(end);
    }

    void Receive(Notice notice)
    {
        if (notice is Notice.Joined)
            joined.TrySetResult();
    }

    async Task PlayAsync(CancellationToken end)
    {
        if (connection is null)
            return;

        var codec = new ValueCodec();
        var writes = 0;

        // Each writes at its own moment in the interval, as players of different matches do.
        var interval = (long)(writeInterval.TotalSeconds * TimeProvider.System.TimestampFrequency);
        var nextWrite = TimeProvider.System.GetTimestamp() + (long)(Random.Shared.NextDouble() * interval);
        using var timer = new PeriodicTimer(PingInterval);
        try
        {
            while (!connection.Closed.IsCompleted && await timer.WaitForNextTickAsync(end))
            {
                connection.Send(new Request.Ping(0));
                if (TimeProvider.System.GetTimestamp() < nextWrite)
                    continue;
                connection.Send(new Request.SetPlayerProperties(new() { ["Vote"] = codec.Encode(writes++) }));
                nextWrite += interval;
            }
        }
        catch (OperationCanceledException)
        {
            // Time is up.
        }
        finally
        {
            await connection.DisposeAsync();
        }
    }
}
