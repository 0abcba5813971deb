using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>Many players on a few frame loops. Each latency includes the wait for the receiver's frame.</summary>
static class Crowd
{
    const int Loops = 2;
    const int ArrivingPerLoop = 16;

    static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(8);

    // Beyond the measurement, how long the seating may take before the run gives up on the players still arriving.
    static readonly TimeSpan SeatingLimit = TimeSpan.FromMinutes(3);

    public static Tally Run(Uri server, int players, TimeSpan measured, CancellationToken cancel)
    {
        var schedule = new Schedule(players, measured);
        var loops = Enumerable.Range(0, Loops)
            .Select(_ => Task.Factory.StartNew(
                () => RunLoop(server, players / Loops, schedule, cancel), TaskCreationOptions.LongRunning))
            .ToArray();
        return Task.WhenAll(loops).GetAwaiter().GetResult().Aggregate((sum, tally) => sum.Add(tally));
    }

    static Tally RunLoop(Uri server, int count, Schedule schedule, CancellationToken cancel)
    {
        var tally = new Tally();
        List<LoadPlayer> players = [];
        var begun = Stopwatch.GetTimestamp();
        while (!schedule.IsOver && Stopwatch.GetElapsedTime(begun) < SeatingLimit + schedule.Length)
        {
            cancel.ThrowIfCancellationRequested();
            while (players.Count < count && players.Count(player => player.IsArriving) < ArrivingPerLoop)
                players.Add(new(server, schedule, tally));
            foreach (var player in players)
                player.Client.Pump();
            Thread.Sleep(FramePause);
        }

        players.ForEach(player => player.Client.Dispose());
        return tally;
    }
}
