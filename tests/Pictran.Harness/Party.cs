using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using Pictran.Server.Rooms;

namespace Pictran.Harness;

/// <summary>A server and some whole games in one process, on one clock that moves only when frames are run.</summary>
public sealed partial class Party : IDisposable
{
    readonly List<Player> players = [];

    public Party(int seed = 1)
    {
        Seed = seed;
        Network = new(Clock, RoomSettings);
        Accounts = new(Clock);
    }

    public int Seed { get; }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 1, 15, 3, 0, 0, TimeSpan.Zero));

    /// <summary>The room service's settings, which it follows from moment to moment.</summary>
    public RoomSettings RoomSettings { get; } = new();

    public MemoryNetwork Network { get; }

    public InMemoryAccountService Accounts { get; }

    public float FrameSeconds { get; set; } = 1f / 50;

    /// <summary>How long one wait may take in real time, whatever the game time it allows.</summary>
    public TimeSpan RealTimeLimit { get; set; } = Deadline.GameWait;

    /// <summary>Unless this is set, a failure that a game did not catch is thrown by its frame.</summary>
    public bool ToleratesFaults { get; set; }

    public IReadOnlyList<Player> Players => players;

    public Player this[int index] => players[index];

    /// <summary>Starts one more game, which is at its loader until frames have run.</summary>
    /// <param name="beforeStart">Run inside the game first; see <see cref="Inside"/>.</param>
    public Player Join(Action? beforeStart = null)
    {
        var player = new Player(this, players.Count, beforeStart);
        players.Add(player);
        return player;
    }

    public void Step()
    {
        // The server's timers run inside the step; under the test runner's context each of their turns would start a
        // thread of its own.
        WithoutContext.Run(() => Clock.Advance(TimeSpan.FromSeconds(FrameSeconds)));
        Network.Pump();
        foreach (var player in players)
        {
            player.Frame();
            if (player.AccountLink.Fault is { } missed)
                throw new TimeoutException($"{player}: {missed.Message}", missed);
            if (!ToleratesFaults && player.Faults is [var first, ..])
                throw new InvalidOperationException($"{player} failed.", first);
        }
    }

    public void Run(float seconds)
    {
        for (var frames = (int)MathF.Ceiling(seconds / FrameSeconds); frames > 0; frames--)
            Step();
    }

    public void RunUntil(Condition condition, float limitSeconds = 240) =>
        RunUntil(condition.Holds, limitSeconds, condition.Description);

    /// <summary>
    /// Steps until the condition holds, for at most <paramref name="limitSeconds"/> of game time and at most
    /// <see cref="RealTimeLimit"/>, however few frames the machine manages in that.
    /// </summary>
    public void RunUntil(
        Func<bool> condition, float limitSeconds = 240, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var started = Stopwatch.GetTimestamp();
        var limit = (int)(limitSeconds / FrameSeconds);
        for (var frames = 0; !condition(); frames++)
        {
            if (frames == limit)
                throw Missed($"Waited {limitSeconds} s in vain for: {what}");
            if (Deadline.HasPassed(started, RealTimeLimit))
            {
                throw Missed($"Waited {RealTimeLimit.TotalSeconds} s of real time, {frames * FrameSeconds:0.#} s "
                    + $"of the {limitSeconds} s of game time allowed, in vain for: {what}");
            }
            Step();
        }
    }

    TimeoutException Missed(string message)
    {
        var shown = players.Select(player => $"\n{player} shows: {string.Join(" | ", player.Texts)}");
        return new($"{message}{string.Concat(shown)}");
    }

    /// <summary>Runs until the condition has held for each player.</summary>
    public void RunUntilAll(Func<Player, Condition> condition, float limitSeconds = 240)
    {
        foreach (var player in players)
            RunUntil(condition(player), limitSeconds);
    }

    public void Dispose()
    {
        players.ForEach(player => player.Dispose());
        Accounts.Dispose();
    }
}
