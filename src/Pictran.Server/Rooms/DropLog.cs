using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// Tells the operator of the clients that the server dropped. A flood must not write a line for each, so the first of
/// each cause in a minute is written at once, and the rest as one line of counts when the minute is over.
/// </summary>
sealed class DropLog(ILogger log)
{
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    readonly Lock gate = new();

    // By cause; a cause has been written this minute once it has an entry, and the entry counts the rest.
    readonly int?[] unwritten = new int?[(int)Enum.GetValues<DisconnectCause>().Max() + 1];
    TimeSpan intervalStart;

    public void Add(DisconnectCause cause)
    {
        if (cause is DisconnectCause.ByClient or DisconnectCause.ConnectionLost || (int)cause >= unwritten.Length)
            return;

        bool isFirst;
        lock (gate)
        {
            isFirst = unwritten[(int)cause] is null;
            unwritten[(int)cause] = isFirst ? 0 : unwritten[(int)cause] + 1;
        }
        if (isFirst)
            log.LogInformation("Dropped a room client: {Cause}", cause);
    }

    /// <summary>Writes the counts once the minute is over. Called often, from one thread.</summary>
    public void Flush(TimeSpan now)
    {
        if (now - intervalStart < Interval)
            return;

        List<string> counts = [];
        lock (gate)
        {
            intervalStart = now;
            for (var cause = 0; cause < unwritten.Length; cause++)
            {
                if (unwritten[cause] is int count and > 0)
                    counts.Add($"{(DisconnectCause)cause} {count}");
                unwritten[cause] = null;
            }
        }
        if (counts.Count > 0)
            log.LogInformation("Dropped more room clients in the last minute: {Counts}", string.Join(", ", counts));
    }
}
