using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// The limits of the room service: the operator's settings, under "Rooms" in the server's configuration, and the
/// constants that they must agree with. <see cref="Faults"/> states how they relate.
/// </summary>
public sealed class RoomSettings : IServerSettings
{
    /// <summary>How often the service looks for clients that have gone silent or stopped reading.</summary>
    public static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(0.5);

    /// <summary>A seated client counts as busy again this often at most, which spares the service's lock.</summary>
    public static readonly TimeSpan BusyGrain = TimeSpan.FromSeconds(1);

    /// <summary>How long a missed search counts against <see cref="SearchesPerMinutePerAddress"/>.</summary>
    public static readonly TimeSpan SearchWindow = TimeSpan.FromMinutes(1);

    /// <summary>Backlog of a client beyond which it counts as behind: it skips states, and catches up later.</summary>
    public const int BehindBytes = 256 * 1024;

    /// <summary>Bytes of components from which an update is sent as the whole state.</summary>
    public const int LargeUpdateBytes = 64 * 1024;

    /// <summary>
    /// Beyond this a packet waits for <see cref="SendingBytesPerAddress"/>; up to it, the network layer's own limit on
    /// what it buffers for a connection bounds it.
    /// </summary>
    public const int LargePacketBytes = 64 * 1024;

    /// <summary>
    /// Updates that a catch-up sends after a packed state, before the state is packed anew. Each packing is a new copy
    /// of the state, which lives on until the slowest reader has taken it: a large state must not be packed again for
    /// every few strokes.
    /// </summary>
    public const int MostUpdatesSincePacking = 256;

    /// <summary>
    /// What a client that keeps up may be sent at once beyond the mark of being behind: the largest state, and the
    /// tables of a full room, which it gets on joining.
    /// </summary>
    public const int LargestSendingBytes =
        RoomLimits.PacketBytes + (RoomLimits.Capacity + 1) * RoomLimits.Properties * RoomLimits.ValueBytes;

    /// <summary>Time for a goodbye to arrive and the client to hang up, in real time, before it is cut off.</summary>
    public static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(2);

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
    /// Bytes waiting for one client, beyond which it is dropped as too slow. A client that reads gets at most
    /// <see cref="LargestSendingBytes"/> on top of <see cref="BehindBytes"/>, about 1 MB.
    /// </summary>
    public int OutboxBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>
    /// Bytes of large packets on their way to the connections of one network address at once; the rest wait. The
    /// network layer copies each packet whole, and this bounds the copies that slow readers make it hold. It is two
    /// of the largest states: a connection sends one packet at a time, so a lone player never waits for it.
    /// </summary>
    public int SendingBytesPerAddress { get; set; } = 1024 * 1024;

    /// <summary>
    /// How long a client may be in no room, or alone in a room that is open, before it may give its place up to a
    /// newcomer on a full server (see <see cref="Admission{T}"/>). A game joins a room within a second or two of
    /// connecting, and a match needs two players; a player left alone in a closed room plays its match on.
    /// </summary>
    public TimeSpan SearchTime { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// How long a client in a room must have sent nothing but pings before it may give its place up on a full server
    /// (see <see cref="Admission{T}"/>), down to one place against none; the only time after which friends who
    /// gather in an open room give way. The game writes only when something changes, so a player who watches a match
    /// may write nothing from joining its room to sending its score: at the game's defaults 30 s of gathering, about
    /// 15 s of animations, 140 s of drawing and up to 90 s of scoring, under five minutes in all.
    /// </summary>
    public TimeSpan SeatedQuietTime { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Different listings (lobby properties, pass-word included) that searches from one address found no room for,
    /// which is what a guess at a pass-word does; the next new one is refused, found or not, and for a minute after
    /// that the address looks only for listings that it missed or found within the minute, the latest this many of
    /// each. Searching again for such a listing counts nothing, nor does a search that finds a room, which passes
    /// beyond the limit too: a friend match costs the first of its group one. A search with an empty pass-word, a
    /// quick match's, guesses nothing and is never counted or refused.
    /// </summary>
    public int SearchesPerMinutePerAddress { get; set; } = 30;

    /// <summary>Addresses whose searches are remembered at once; the least recently seen are forgotten first.</summary>
    public int TrackedAddresses { get; set; } = 10_000;

    public static string Section => "Rooms";

    /// <inheritdoc/>
    public IEnumerable<string> Faults()
    {
        var positive = ServerSettings.AboveZero(
            (nameof(MaxPlayers), MaxPlayers), (nameof(ArrivalsPerMinutePerAddress), ArrivalsPerMinutePerAddress),
            (nameof(SearchesPerMinutePerAddress), SearchesPerMinutePerAddress),
            (nameof(TrackedAddresses), TrackedAddresses), (nameof(SearchTime), SearchTime.TotalSeconds));
        foreach (var fault in positive)
            yield return fault;
        if (SeatedQuietTime < SearchTime)
            yield return $"\"{nameof(SeatedQuietTime)}\" must be at least \"{nameof(SearchTime)}\", {SearchTime}";
        if (Timeout < 2 * SweepInterval)
            yield return $"\"{nameof(Timeout)}\" must span two sweeps, {2 * SweepInterval}";

        // Else a client that reads as fast as it can would be dropped for the size of what it was sent.
        const int LeastOutbox = BehindBytes + LargestSendingBytes;
        if (OutboxBytes < LeastOutbox)
            yield return $"\"{nameof(OutboxBytes)}\" must hold the largest sending beyond the behind mark, {LeastOutbox} B";

        // Else every large packet would take all of it, and a player's own would wait for its neighbours'.
        if (SendingBytesPerAddress < RoomLimits.PacketBytes)
        {
            yield return $"\"{nameof(SendingBytesPerAddress)}\" must hold the largest state, "
                + $"{RoomLimits.PacketBytes} B";
        }
    }
}
