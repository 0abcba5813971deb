namespace Pictran.Server.Rooms;

/// <summary>The operator's settings of the room service, under "Rooms" in the server's configuration.</summary>
public sealed class RoomOptions
{
    /// <summary>Connections at one time; the next one is told that the server is full.</summary>
    public int MaxPlayers { get; set; } = 5000;

    /// <summary>
    /// New connections, of which a game makes one for each match. A backstop against floods only: thousands of
    /// players share an address behind a carrier's or a school's network, and 4,000 of them arriving at once pass.
    /// </summary>
    public int ArrivalsPerMinutePerAddress { get; set; } = 6000;

    /// <summary>How long a client may stay silent, or stay behind with its reading.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Bytes waiting for one client, beyond which it is dropped as too slow. A client that reads gets at most the
    /// largest state and a room's worth of tables on top of the mark at which it counts as behind, about 1 MB.
    /// </summary>
    public int OutboxBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>
    /// Bytes of large packets on their way to the connections of one network address at once; the rest wait. The
    /// network layer copies each packet whole, and this bounds the copies that slow readers make it hold. It is two
    /// of the largest states: a connection sends one packet at a time, so a lone player never waits for it.
    /// </summary>
    public int SendingBytesPerAddress { get; set; } = 1024 * 1024;

    /// <summary>
    /// How long a client keeps its place on a full server when somebody new arrives and its address holds the most
    /// places. A game joins a room within a second or two of connecting.
    /// </summary>
    public TimeSpan SearchTime { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Different listings (lobby properties, pass-word included) that searches from one address found no room for,
    /// which is what a guess at a pass-word does; the next new one is refused. Searching again for a listing that
    /// missed within the minute counts nothing, nor does a search that finds a room: a quick match guesses nothing,
    /// and a friend match costs the first of its group one.
    /// </summary>
    public int SearchesPerMinutePerAddress { get; set; } = 30;

    /// <summary>Addresses whose misses are remembered at once; the least recently seen are forgotten first.</summary>
    public int TrackedAddresses { get; set; } = 10_000;

    internal bool IsValid =>
        MaxPlayers > 0 && ArrivalsPerMinutePerAddress > 0 && Timeout > TimeSpan.Zero && OutboxBytes > 0 &&
        SendingBytesPerAddress > 0 && SearchTime > TimeSpan.Zero && SearchesPerMinutePerAddress > 0 && TrackedAddresses > 0;
}
