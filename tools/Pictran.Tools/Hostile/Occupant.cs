using System.Diagnostics;
using System.Net;
using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>
/// A room's player of a scenario that says what it does: it pings as the game does, writes every so often or never,
/// and its room's master may close the room as the game does when its match starts, or leave. It notes when the
/// server sent it away, counted from the scenario's start.
/// </summary>
sealed class Occupant
{
    const string Version = "occupant";
    const string RoomKey = "Room";
    const int OpeningAtOnce = 20;

    // The game pings this often.
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);
    static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(10);

    readonly TaskCompletionSource joined = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly long start;
    readonly TimeSpan? writeInterval;
    RawRoomConnection? connection;
    long goneAt;
    long tried;
    long joinedAt;

    Occupant(string name, long start, TimeSpan? writeInterval)
    {
        Name = name;
        this.start = start;
        this.writeInterval = writeInterval;
    }

    public string Name { get; }

    public Task Done { get; private set; } = Task.CompletedTask;

    public bool IsSeated => joined.Task.IsCompletedSuccessfully
        && connection is { Closed.IsCompleted: false, Goodbye: null };

    /// <summary>Seconds from the start to its goodbye or the end of its connection; null while it is connected.</summary>
    public double? DroppedAt => Interlocked.Read(ref goneAt) is > 0 and var at
        ? Math.Round(Stopwatch.GetElapsedTime(start, at).TotalSeconds, 1)
        : null;

    /// <summary>Milliseconds from its first byte to its room; null if it got none.</summary>
    public double? JoinMs => Interlocked.Read(ref joinedAt) is > 0 and var at
        ? Math.Round(Stopwatch.GetElapsedTime(tried, at).TotalMilliseconds)
        : null;

    /// <summary>Why it is not seated, if it is not and did not leave by itself.</summary>
    public string? Cause => IsSeated ? null
        : connection?.Goodbye is { } goodbye ? $"{goodbye}"
        : connection is null ? "refused on connecting"
        : joined.Task.IsCompletedSuccessfully ? "closed without a goodbye" : "no room";

    /// <summary>
    /// Players who fill a room one after the other, each from its source, so that the first creates it, is its master,
    /// and the rest join.
    /// </summary>
    /// <param name="writeInterval">Null for players who send nothing but pings.</param>
    /// <param name="passWord">Empty for a quick match's room of its own, which guesses nothing.</param>
    public static async Task<Occupant[]> SeatRoomAsync(
        Uri server, string name, IPAddress[] sources, int seats, TimeSpan? writeInterval, long start,
        CancellationToken end, string passWord = "")
    {
        var codec = new ValueCodec();
        EncodedProperties listing = new()
        {
            [RoomKey] = codec.Encode($"{Guid.NewGuid()}"),
            [LobbyKeys.PassWord] = codec.Encode(passWord),
        };
        var players = new Occupant[sources.Length];
        for (var i = 0; i < sources.Length; i++)
        {
            players[i] = new Occupant($"{name} {i}", start, writeInterval);
            await players[i].SeatAsync(server, sources[i], listing, seats, end);
        }
        return players;
    }

    /// <summary>Rooms of two, each player from an address of its own, numbered on from the first.</summary>
    public static async Task<Occupant[]> SeatPairsAsync(
        Uri server, string name, int firstAddress, int players, TimeSpan? writeInterval, long start,
        CancellationToken end)
    {
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        var pairs = await Task.WhenAll(Enumerable.Range(0, players / 2).Select(async pair =>
        {
            await opening.WaitAsync(end);
            try
            {
                IPAddress[] sources =
                    [Loopback.Source(firstAddress + 2 * pair), Loopback.Source(firstAddress + 2 * pair + 1)];
                return await SeatRoomAsync(server, name, sources, 2, writeInterval, start, end);
            }
            finally
            {
                opening.Release();
            }
        }));
        return [.. pairs.SelectMany(pair => pair)];
    }

    /// <summary>As the game's master does when the match starts.</summary>
    public void CloseRoom(int seats) => connection?.Send(
        new Request.SetAccess(new(IsOpen: false, IsVisible: false, (byte)seats)));

    /// <summary>Quits, as a player who leaves its match does.</summary>
    public async Task LeaveAsync()
    {
        if (connection is not null)
            await connection.DisposeAsync();
    }

    async Task SeatAsync(Uri server, IPAddress source, EncodedProperties listing, int seats, CancellationToken end)
    {
        tried = Stopwatch.GetTimestamp();
        try
        {
            connection = await RawRoomConnection.OpenAsync(server, source, null, Receive, end);
            connection.Send(new Request.Hello(Version, "Occupant"));
            connection.Send(new Request.Create($"{Guid.NewGuid()}", (byte)seats, listing, [RoomKey, LobbyKeys.PassWord]));
            await Task.WhenAny(joined.Task, connection.Closed, Task.Delay(AnswerPatience, end));
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            Progress.Say($"{Name} could not connect: {failure.Message}");
        }
        Done = PlayAsync(end);
    }

    void Receive(Notice notice)
    {
        if (notice is Notice.Joined)
        {
            Interlocked.CompareExchange(ref joinedAt, Stopwatch.GetTimestamp(), 0);
            joined.TrySetResult();
        }
        else if (notice is Notice.Goodbye)
            Interlocked.CompareExchange(ref goneAt, Stopwatch.GetTimestamp(), 0);
    }

    async Task PlayAsync(CancellationToken end)
    {
        if (connection is null)
            return;

        var codec = new ValueCodec();
        var writes = 0;
        var lastWrite = Stopwatch.GetTimestamp();
        using var timer = new PeriodicTimer(writeInterval is { } interval && interval < PingInterval
            ? interval
            : PingInterval);
        try
        {
            while (!connection.Closed.IsCompleted && await timer.WaitForNextTickAsync(end))
            {
                connection.Send(new Request.Ping(0));
                if (writeInterval is not { } every || Stopwatch.GetElapsedTime(lastWrite) < every)
                    continue;
                connection.Send(new Request.SetPlayerProperties(new() { ["Vote"] = codec.Encode(writes++) }));
                lastWrite = Stopwatch.GetTimestamp();
            }
        }
        catch (OperationCanceledException)
        {
            // Time is up.
        }
        finally
        {
            Interlocked.CompareExchange(ref goneAt, Stopwatch.GetTimestamp(), 0);
            await connection.DisposeAsync();
        }
    }
}
