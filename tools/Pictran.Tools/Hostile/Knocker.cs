using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>
/// Newcomers that knock on a full server every so often, each from an address of its own that holds nothing, and
/// each trying once, as a game does (see <see cref="Newcomer"/>).
/// </summary>
static class Knocker
{
    /// <param name="At">Seconds from the scenario's start.</param>
    public sealed record Knock(double At, Newcomer.Verdict Verdict);

    /// <param name="firstAddress">The source number of the first newcomer; each next one takes the next.</param>
    public static async Task<Knock[]> KnockAsync(
        Uri server, int firstAddress, TimeSpan interval, TimeSpan until, long start, CancellationToken cancel)
    {
        List<Task<Knock>> knocks = [];
        for (var number = firstAddress; Stopwatch.GetElapsedTime(start) < until; number++)
        {
            knocks.Add(TryAsync(number));
            await Task.Delay(interval, cancel);
        }
        return await Task.WhenAll(knocks);

        async Task<Knock> TryAsync(int number)
        {
            var at = Math.Round(Stopwatch.GetElapsedTime(start).TotalSeconds, 1);
            return new(at, await Newcomer.TryAsync(server, Loopback.Source(number), cancel));
        }
    }

    public static object Summary(Knock[] knocks) => new
    {
        count = knocks.Length,
        gotRoom = knocks.Count(knock => knock.Verdict.GotRoom),
        gotRoomAt = knocks.Where(knock => knock.Verdict.GotRoom).Select(knock => knock.At).ToArray(),
        causes = Figures.Count(knocks.Select(knock => knock.Verdict.Cause)),
    };
}
