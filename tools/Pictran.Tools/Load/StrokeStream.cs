using System.Diagnostics;
using Pictran.Online.Rooms;

namespace Pictran.Tools;

/// <summary>Stands in for a player's newest strokes: new bytes at every tick, stamped when they were written.</summary>
sealed class StrokeStream(Schedule schedule, Tally tally) : IObservedComponent
{
    static readonly byte[] Strokes = new byte[400];

    long lastRead;

    public void WriteState(List<object?> values)
    {
        var now = Stopwatch.GetTimestamp();
        if (!schedule.IsDrawing(now))
            return;

        values.Add(now);
        values.Add(Strokes);
        if (schedule.IsMeasured(now))
            tally.Sent++;
    }

    public void ReadState(object?[] values)
    {
        // An update that comes twice or out of order must not make up for one that was lost.
        if (values is not [long written, byte[] strokes] || strokes.Length != Strokes.Length || written <= lastRead)
            return;

        lastRead = written;
        if (schedule.IsMeasured(written))
            tally.LatenciesMs.Add(Stopwatch.GetElapsedTime(written).TotalMilliseconds);
    }
}
