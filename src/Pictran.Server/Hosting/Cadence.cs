namespace Pictran.Server;

/// <summary>
/// The beat of a job that repeats for as long as the server runs, one turn on each multiple of the interval since the
/// start. Each wait is a one-shot delay armed anew after the turn: a periodic timer would fire once for every beat
/// that a stalled machine, or a hand-stepped clock, let pass, where this fires once and drops the beats it passed over.
/// The turn goes on on the thread pool, never on the context of whoever moved the clock.
/// </summary>
sealed class Cadence(TimeSpan interval, TimeProvider clock)
{
    readonly long start = clock.GetTimestamp();

    /// <summary>The beat of the last turn, counted from the start.</summary>
    long beat;

    /// <summary>Waits for the next beat; false once the server is stopping, where a cancelled wait would throw.</summary>
    public async Task<bool> WaitAsync(CancellationToken stopping)
    {
        var wait = TimeSpan.FromTicks(interval.Ticks * (beat + 1)) - clock.GetElapsedTime(start);
        await Task.Delay(wait > TimeSpan.Zero ? wait : TimeSpan.Zero, clock, stopping)
            .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        beat = Math.Max(beat + 1, clock.GetElapsedTime(start).Ticks / interval.Ticks);
        return !stopping.IsCancellationRequested;
    }
}
