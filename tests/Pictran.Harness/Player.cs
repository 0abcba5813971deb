using System.Diagnostics;
using Pictran.Engine;
using Pictran.Online.Accounts;
using Pictran.Online.Rooms;

namespace Pictran.Harness;

/// <summary>One whole game of a <see cref="Party"/>, on a device of its own.</summary>
public sealed partial class Player : IDisposable
{
    readonly Party party;
    readonly Action? beforeStart;
    GameContext game = null!;
    Action? frame;
    AccountClient accounts = null!;
    int starts;

    internal Player(Party party, int number, Action? beforeStart)
    {
        (this.party, Number, this.beforeStart) = (party, number, beforeStart);
        Line = party.Network.AddLine();
        AccountLink = party.Accounts.Connect();
        Restart();
    }

    public int Number { get; }

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("pictran-player-").FullName;

    /// <summary>The way to the room service.</summary>
    public MemoryLine Line { get; }

    /// <summary>The way to the account service.</summary>
    public AccountLink AccountLink { get; }

    public RoomClient Rooms { get; private set; } = null!;

    /// <summary>The failures that the game did not catch.</summary>
    public List<Exception> Faults { get; } = [];

    public List<string> LogLines { get; } = [];

    public FrameCost LastFrame { get; private set; }

    /// <summary>
    /// Runs a lambda inside this game, where it sees this game's statics. What it captures and what it returns cross
    /// over as copies: numbers, texts, structs and arrays do, the game's objects and the test's own do not.
    /// </summary>
    public T Ask<T>(Func<T> lambda) => (T)Run(lambda)!;

    /// <inheritdoc cref="Ask"/>
    public void Do(Action lambda) => Run(lambda);

    /// <summary>Closes the window, as the player would.</summary>
    public void Quit()
    {
        if (frame is null)
            return;

        frame = null;
        script.Clear();
        Do(static () => Inside.Platform.Dispose());
        Rooms.Dispose();
        accounts.Dispose();
    }

    /// <summary>Starts the game afresh on the same data folder.</summary>
    public void Restart()
    {
        Quit();
        game = new(ToString());
        var (clock, folder, faults, log) = ((TimeProvider)party.Clock, DataFolder, Faults, LogLines);
        var seed = party.Seed * 1000 + Number * 100 + starts++;
        frame = Ask(() => Inside.Start(clock, folder, seed, faults, log));
        if (beforeStart is not null)
            Do(beforeStart);

        var rooms = Rooms = new RoomClient(Line.Open, clock);
        var client = accounts = new AccountClient(InMemoryAccountService.Address, AccountLink, clock);
        Do(() => Inside.StartGame(rooms, client));
    }

    public override string ToString() => $"Player {Number}";

    public void Dispose()
    {
        Quit();
        Directory.Delete(DataFolder, recursive: true);
    }

    /// <summary>Runs one frame of this game alone, without moving the clock.</summary>
    public void Frame()
    {
        if (script.TryDequeue(out var step))
            step();

        var (start, bytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        frame?.Invoke();
        LastFrame = new(
            Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    object? Run(Delegate lambda)
    {
        // Tasks that the lambda starts must resume on the game's loop, not on the test's.
        var outer = SynchronizationContext.Current;
        try
        {
            game.Invoke(static () => { LoopContext.Enter(); });
            return game.Invoke(lambda);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }
}
