namespace Pictran.Server;

/// <summary>
/// The host's limits on sockets, under "Host" in the settings. A socket costs the server a file handle and a little
/// memory whether or not it ever speaks, so they bound sockets, not players.
/// </summary>
public sealed class HostSettings : IServerSettings
{
    /// <summary>
    /// Connections that the kernel has accepted for the server and the server has not yet taken. When a crowd opens
    /// sockets faster than that, the kernel drops a newcomer's handshake and it waits a second or more to try again;
    /// 512, the default, overflowed under a storm at the ceiling. The kernel caps it at net.core.somaxconn.
    /// </summary>
    public const int AcceptQueue = 4096;

    /// <summary>
    /// Below this the server's own files may not fit: at rest it holds about 250, most of them the libraries of its
    /// own program, then the database and its log, the title data and the console.
    /// </summary>
    public const int LeastReservedHandles = 300;

    /// <summary>What Kestrel's heartbeat adds to a timeout before it closes the socket.</summary>
    public static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(1);

    /// <summary>The longest that a socket may stay silent, heartbeat included, whatever the settings.</summary>
    public static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Sockets held at once. Null takes as many as the handle limit leaves after <see cref="ReservedHandles"/>; a
    /// number can only lower that. When they are all held, a newcomer takes the place of a connection that waits for
    /// a request, or of a room's socket whose client the room service would let give way (see
    /// <see cref="Admission{T}"/>); else the newcomer is turned away. A <see cref="Rooms.RoomSettings.MaxPlayers"/>
    /// above it is named in the log at start.
    /// </summary>
    public int? MaxConnections { get; set; }

    /// <summary>
    /// A backstop, not a share: carrier networks and schools put thousands of players behind one address, each game
    /// holds a room socket and one or two of the account service's, and the room service may seat all its
    /// <see cref="Rooms.RoomSettings.MaxPlayers"/> from one address, so one address may need three times as many. Past the ceiling the fair share decides who stays; this only keeps one address
    /// from holding every place of a server whose ceiling is higher still.
    /// </summary>
    public int ConnectionsPerAddress { get; set; } = 16_384;

    /// <summary>
    /// File handles kept back from the ceiling for the server's own files and for the sockets that have been accepted
    /// and are not yet closed: about 250 of its own at rest, more for the database when busy, and the sockets being
    /// closed, of which a storm of newcomers at the ceiling keeps a few hundred. With 512, such a storm took the
    /// server to 19,996 of 20,000.
    /// </summary>
    public int ReservedHandles { get; set; } = 1024;

    /// <summary>
    /// How long a socket may wait for its first request, or between requests, without sending a byte.
    /// </summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a request's headers may take once its first byte has come; a game sends them in one packet. It does
    /// not bound the body of an upload, which has its own least rate, nor a room's socket once it is open.
    /// </summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a room's socket may take, once it is open, to send the hub's greeting; a game sends it at once. Until
    /// then the socket may give its place to a newcomer, as a silent one does.
    /// </summary>
    public TimeSpan HandshakeTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Room sockets open at once that have not yet greeted, counted up to the ceiling. When they are all held, a new
    /// one takes the place of the one that has waited longest, from the address that holds the most, if that address
    /// owes the newcomer's one (see <see cref="FairShare"/>); else the newcomer is answered 503. A game greets within
    /// a round trip of opening, so this bounds only sockets that do not.
    /// </summary>
    public int PendingUpgrades { get; set; } = 2048;

    /// <summary>The sockets that may be held at once within a process's handle limit.</summary>
    public int CeilingFor(long handleLimit) =>
        (int)Math.Min(MaxConnections ?? int.MaxValue, Math.Max(0, handleLimit - ReservedHandles));

    /// <summary>The backstop counts only up to the ceiling: one address may at most fill the server.</summary>
    public int PerAddressFor(long handleLimit) => Math.Min(ConnectionsPerAddress, CeilingFor(handleLimit));

    /// <summary>Each of them holds a socket too.</summary>
    public int PendingUpgradesFor(long handleLimit) => Math.Min(PendingUpgrades, CeilingFor(handleLimit));

    public static string Section => "Host";

    /// <inheritdoc/>
    public IEnumerable<string> Faults() => Faults(HandleLimit.OfThisProcess());

    /// <summary>The rules that the settings break, with this process's limit on open files.</summary>
    public IEnumerable<string> Faults(long handleLimit)
    {
        // Left out, the ceiling is what the file limit leaves.
        var positive = ServerSettings.AboveZero(
            (nameof(MaxConnections), MaxConnections ?? 1), (nameof(ConnectionsPerAddress), ConnectionsPerAddress),
            (nameof(PendingUpgrades), PendingUpgrades));
        foreach (var fault in positive)
            yield return fault;
        if (ReservedHandles < LeastReservedHandles)
            yield return ServerSettings.AtLeast(nameof(ReservedHandles), LeastReservedHandles);
        else if (MaxConnections is not <= 0 && CeilingFor(handleLimit) <= 0)
        {
            yield return $"\"{nameof(ReservedHandles)}\" ({ReservedHandles}) leaves no connection within the "
                + $"process's limit of {handleLimit} files; raise the limit (ulimit -n) or lower the setting";
        }

        var times = ServerSettings.AboveZeroAndAtMost(
            (nameof(KeepAliveTimeout), KeepAliveTimeout, LongestSilence - Heartbeat, null),
            (nameof(RequestHeadersTimeout), RequestHeadersTimeout, KeepAliveTimeout, nameof(KeepAliveTimeout)),
            (nameof(HandshakeTimeout), HandshakeTimeout, KeepAliveTimeout, nameof(KeepAliveTimeout)));
        foreach (var fault in times)
            yield return fault;
    }
}
