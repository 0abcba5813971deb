using Pictran.Protocol.Rooms;

namespace Pictran.Tools;

/// <summary>What happened to the updates that were sent while the measurement ran.</summary>
sealed class Tally
{
    public long Sent { get; set; }

    /// <summary>One entry for each update and each other player who got it.</summary>
    public List<double> LatenciesMs { get; } = [];

    public List<DisconnectCause> Disconnects { get; } = [];

    public Tally Add(Tally other)
    {
        Sent += other.Sent;
        LatenciesMs.AddRange(other.LatenciesMs);
        Disconnects.AddRange(other.Disconnects);
        return this;
    }
}
