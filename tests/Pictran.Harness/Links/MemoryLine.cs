using Pictran.Online.Rooms;

namespace Pictran.Harness;

/// <summary>One device's way to the server. Its settings hold for the connection it has and for later ones.</summary>
public sealed class MemoryLine(MemoryNetwork network, string address)
{
    MemoryLink? link;

    /// <summary>What the server counts its limits per address by; each line has its own unless a test shares one.</summary>
    public string Address { get; set; } = address;

    /// <summary>How long a packet sent from now on takes, each way. Packets never overtake.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>
    /// Nothing passes, and neither end is told. What was sent meanwhile arrives when the line is mended, unless a
    /// time-out came first.
    /// </summary>
    public bool IsCut { get; set; }

    /// <summary>Bytes that the server has sent over the newest connection and its client has not read yet.</summary>
    public long Unread => link?.Unread ?? 0;

    /// <summary>For a <see cref="RoomClient"/>: <c>new RoomClient(line.Open, clock)</c>.</summary>
    public IRoomLink Open() => link = network.Open(this);
}
