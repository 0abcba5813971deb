using System.Diagnostics;
using Pictran.Online.Rooms;

namespace Pictran.Tools;

/// <summary>Stands in for a player's newest strokes while drawing, stamped when written; copies time them.</summary>
sealed class CrowdStrokes(CrowdTally tally) : IObservedComponent
{
    // About the game's three newest strokes.
    static readonly byte[] Strokes = new byte[400];

    long lastRead;

    public bool IsDrawing { get; set; }

    public void WriteState(List<object?> values)
    {
        if (!IsDrawing)
            return;

        values.Add(Stopwatch.GetTimestamp());
        values.Add(Strokes);
    }

    public void ReadState(object?[] values)
    {
        if (values is not [long written, byte[]] || written <= lastRead)
            return;

        lastRead = written;
        tally.State(Stopwatch.GetElapsedTime(written));
    }
}
