using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>
/// Newcomers that knock on a full server every so often, each from an address of its own that holds nothing. Each
/// creates a room, as a game that finds none does, and counts as let in only if it is seated within as long as the
/// game waits (see <see cref="Newcomer.Patience"/>); one that is let in stays, writing as a player does, so that the
/// next finds the server full again.
/// </summary>
static class Knocker
{
    const int Seats = 4;

    static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(1);

    /// <param name="At">Seconds from the scenario's start.</param>
    public sealed record Knock(double At, Occupant Player)
    {
        public bool GotRoom => Player.JoinMs is { } ms && ms <= Newcomer.Patience.TotalMilliseconds;
    }

    /// <param name="firstAddress">The source number of the first newcomer; each next one takes the next.</param>
    public static async Task<Knock[]> KnockAsync(
        Uri server, int firstAddress, TimeSpan interval, TimeSpan until, long start, CancellationToken end)
    {
        List<Task<Knock>> knocks = [];
        for (var number = firstAddress; Stopwatch.GetElapsedTime(start) < until; number++)
        {
            knocks.Add(TryAsync(number));
            await Task.Delay(interval, end);
        }
        return await Task.WhenAll(knocks);

        async Task<Knock> TryAsync(int number)
        {
            var at = Math.Round(Stopwatch.GetElapsedTime(start).TotalSeconds, 1);
            var seated = await Occupant.SeatRoomAsync(
                server, $"newcomer {number}", [Loopback.Source(number)], Seats, WriteInterval, start, end);
            return new(at, seated[0]);
        }
    }

    /// <summary>Read before the scenario's end cuts the newcomers off.</summary>
    public static object Summary(Knock[] knocks) => new
    {
        count = knocks.Length,
        gotRoom = knocks.Count(knock => knock.GotRoom),
        gotRoomAt = knocks.Where(knock => knock.GotRoom).Select(knock => knock.At).ToArray(),
        refusals = Figures.Count(knocks.Where(knock => !knock.GotRoom).Select(knock => knock.Player.Cause)),
        gotRoomAndSentAwayLater = knocks.Count(knock => knock.GotRoom && !knock.Player.IsSeated),
    };

    public static Task DoneAsync(Knock[] knocks) => Task.WhenAll(knocks.Select(knock => knock.Player.Done));
}
