namespace Pictran.Server;

/// <summary>
/// A job on a timer of the server's clock that runs again one interval after each turn. Like <see cref="Cadence"/>,
/// it is a one-shot timer armed anew after the turn rather than a periodic one: a stalled machine, or a hand-stepped
/// clock that leaps ahead, brings one turn and not one for every interval that it let pass. What a turn throws is logged
/// (see <see cref="JobTurn"/>).
/// </summary>
sealed class Recurring : IDisposable
{
    readonly ITimer timer;
    readonly TimeSpan interval;
    readonly Action turn;
    readonly ILogger log;
    readonly string job;

    /// <param name="first">How long before the first turn.</param>
    /// <param name="job">What the log calls the job.</param>
    public Recurring(TimeProvider clock, TimeSpan first, TimeSpan interval, Action turn, ILogger log, string job)
    {
        this.interval = interval;
        this.turn = turn;
        this.log = log;
        this.job = job;

        // Armed only once it is assigned, as a first turn that is due at once may run before the constructor returns.
        timer = clock.CreateTimer(_ => Turn(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        timer.Change(first, Timeout.InfiniteTimeSpan);
    }

    public void Dispose() => timer.Dispose();

    void Turn()
    {
        JobTurn.Run(log, job, turn);
        try
        {
            timer.Change(interval, Timeout.InfiniteTimeSpan);
        }
        catch (ObjectDisposedException)
        {
            // Disposed during the turn: the job has ended.
        }
    }
}
