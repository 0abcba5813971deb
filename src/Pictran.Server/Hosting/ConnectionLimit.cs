using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Options;
using Pictran.Server.Rooms;

namespace Pictran.Server;

/// <summary>
/// Keeps the server's sockets within its handle limit, and one address from taking all of them. It counts sockets, so
/// those that never say a word count too; when all places are held, a newcomer takes the place of a connection that
/// waits for a request, or of a room's socket whose client may give way (see <see cref="ConnectionTable{T}"/>), so
/// that a crowd of silent sockets or idle clients cannot keep anybody out. A request holds its place only once the
/// server has taken on its work: at once for most, but an endpoint marked <see cref="TakesOnWorkLater"/> says when, by
/// <see cref="TakenOn"/>; a room's socket that has not yet greeted is held in a second table of its own, of
/// <see cref="HostSettings.PendingUpgrades"/>, and one that has greeted holds its place as its client does in the
/// room service (<see cref="MirrorOf"/>). The log says once a minute how
/// many newcomers met a full server, never once for each.
/// </summary>
sealed class ConnectionLimit : IDisposable
{
    public static readonly TimeSpan LogInterval = TimeSpan.FromMinutes(1);

    static readonly object PlaceKey = new();
    static readonly object PendingKey = new();
    static readonly object MirrorKey = new();

    readonly ConnectionTable<ConnectionContext> table;
    readonly ConnectionTable<ConnectionContext> upgrades;
    readonly Lock gate = new();
    readonly ILogger log;
    readonly Recurring logging;
    readonly Recurring advancing;
    int displaced;
    int turnedAway;
    int turnedAwayAtAddress;
    int upgradesDisplaced;
    int upgradesTurnedAway;

    public ConnectionLimit(
        IOptions<HostSettings> options, AdmissionTimes times, TimeProvider clock, ILogger<ConnectionLimit> log)
        : this(options.Value, HandleLimit.OfThisProcess(), clock, log, times)
    {
    }

    /// <param name="times">Null takes the rooms' default settings.</param>
    internal ConnectionLimit(
        HostSettings settings, long handleLimit, TimeProvider clock, ILogger log, AdmissionTimes? times = null)
    {
        // The container checks the settings it makes; these may have been made by hand.
        ServerSettings.Require<HostSettings>(settings.Faults(handleLimit));

        this.log = log;
        Settings = settings;
        times ??= new(new());
        table = new(settings.CeilingFor(handleLimit), settings.PerAddressFor(handleLimit), times, clock);
        var pending = settings.PendingUpgradesFor(handleLimit);
        upgrades = new(pending, pending, times, clock);
        logging = new(clock, LogInterval, LogInterval, Flush, log, "the connection limit's log");
        advancing = new(
            clock, RoomSettings.SweepInterval, RoomSettings.SweepInterval, Advance, log, "the connection limit's turn");
        Description = $"Holding up to {table.Ceiling} sockets, {table.PerAddress} from one address, within a limit "
            + $"of {handleLimit} files";

        // Not a fault: both tables give way by one rule, so the seats beyond the sockets are simply never reached,
        // and the file limit of the machine that the server happens to start on should not keep it from starting.
        if (times.MaxPlayers > table.Ceiling)
        {
            log.LogWarning(
                "\"Rooms:MaxPlayers\" ({MaxPlayers}) is above the {Ceiling} sockets that the server may hold (\"Host:"
                + "MaxConnections\", or the limit of {HandleLimit} files less \"Host:ReservedHandles\"): at most "
                + "{Ceiling} players will play at once", times.MaxPlayers, table.Ceiling, handleLimit, table.Ceiling);
        }
    }

    /// <summary>The ceiling in force, for the operator.</summary>
    public string Description { get; }

    public HostSettings Settings { get; }

    /// <summary>The sockets that hold a place now.</summary>
    internal int Held
    {
        get
        {
            lock (gate)
                return table.Count;
        }
    }

    /// <summary>The room sockets that are open and have not yet greeted.</summary>
    internal int PendingUpgrades
    {
        get
        {
            lock (gate)
                return upgrades.Count;
        }
    }

    public void Guard(ListenOptions endpoint)
    {
        // HTTP/2 would carry a hundred players on one socket.
        endpoint.Protocols = HttpProtocols.Http1;
        endpoint.Use(AdmitAsync);
    }

    /// <summary>
    /// Marks the connection as busy while a request lasts, from when the server takes on its work; a room's socket for
    /// as long as it is open once it has greeted.
    /// </summary>
    public async Task TrackAsync(HttpContext http, RequestDelegate next)
    {
        if (PlaceOf(http) is not { } place)
        {
            await next(http);
            return;
        }

        Admission<ConnectionContext>.Client? pending = null;
        if (http.GetEndpoint()?.Metadata.GetMetadata<TakesOnWorkLater>() is null)
        {
            lock (gate)
                table.Busy(place);
        }
        else if (http.Features.Get<IHttpUpgradeFeature>()?.IsUpgradableRequest == true)
        {
            if (AdmitUpgrade(place) is not { } admitted)
            {
                http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            }
            pending = admitted;
            place.Value.Items[PendingKey] = pending;
        }

        try
        {
            await next(http);
        }
        finally
        {
            lock (gate)
            {
                if (pending is not null)
                    upgrades.Leave(pending);
                table.Waits(place);
            }
            place.Value.Items.Remove(PendingKey);
        }
    }

    /// <summary>
    /// The endpoint has taken on the request's work, a room's socket has greeted: the connection keeps its place until
    /// the request ends. Once is enough; a request that the host does not track is left alone.
    /// </summary>
    public void TakenOn(HttpContext http)
    {
        if (PlaceOf(http) is not { } place)
            return;

        var pending = place.Value.Items.TryGetValue(PendingKey, out var found)
            ? found as Admission<ConnectionContext>.Client
            : null;
        lock (gate)
        {
            table.Busy(place);
            if (pending is not null)
                upgrades.Leave(pending);
        }
    }

    /// <summary>
    /// The socket's place, for the room service to tell what its client does: the socket may then give way as the
    /// client may. Null for a request that the host does not track.
    /// </summary>
    internal Mirror? MirrorOf(HttpContext http)
    {
        if (PlaceOf(http) is not { } place)
            return null;

        var mirror = new Mirror(this, place);
        place.Value.Items[MirrorKey] = mirror;
        return mirror;
    }

    public void Dispose()
    {
        logging.Dispose();
        advancing.Dispose();
    }

    /// <summary>As the rooms' sweep does, so that a newcomer's decision finds the places whose time has come.</summary>
    void Advance()
    {
        lock (gate)
            table.Advance();
    }

    /// <summary>Writes what the last minute turned away, if anything.</summary>
    internal void Flush()
    {
        int moved, away, awayAtAddress, upgradesMoved, upgradesAway;
        lock (gate)
        {
            (moved, away, awayAtAddress) = (displaced, turnedAway, turnedAwayAtAddress);
            (displaced, turnedAway, turnedAwayAtAddress) = (0, 0, 0);
            (upgradesMoved, upgradesAway) = (upgradesDisplaced, upgradesTurnedAway);
            (upgradesDisplaced, upgradesTurnedAway) = (0, 0);
        }

        if (moved + away > 0)
        {
            log.LogWarning(
                "The server was at its connection ceiling of {Ceiling} in the last minute: {Displaced} newcomers took "
                + "the place of a connection that was waiting for a request, and {TurnedAway} were turned away",
                table.Ceiling, moved, away);
        }
        if (awayAtAddress > 0)
        {
            log.LogWarning(
                "Turned away {TurnedAway} connections in the last minute from addresses that held {PerAddress} each",
                awayAtAddress, table.PerAddress);
        }
        if (upgradesMoved + upgradesAway > 0)
        {
            log.LogWarning(
                "Room sockets that had not greeted were at their bound of {Pending} in the last minute: "
                + "{Displaced} new ones took the place of one, and {TurnedAway} were turned away",
                upgrades.Ceiling, upgradesMoved, upgradesAway);
        }
    }

    static Admission<ConnectionContext>.Client? PlaceOf(HttpContext http) =>
        http.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(PlaceKey, out var found) == true
            ? found as Admission<ConnectionContext>.Client
            : null;

    /// <summary>A place among the room sockets that have not greeted; null if the newcomer is turned away.</summary>
    Admission<ConnectionContext>.Client? AdmitUpgrade(Admission<ConnectionContext>.Client place)
    {
        Admission<ConnectionContext>.Client? admitted, other;
        lock (gate)
        {
            (admitted, other, _) = upgrades.Admit(place.Address, place.Value);
            if (other is not null)
                upgradesDisplaced++;
            if (admitted is null)
                upgradesTurnedAway++;
        }

        other?.Value.Abort(new ConnectionAbortedException("A newer room socket took its place before it greeted."));
        return admitted;
    }

    async Task AdmitAsync(ConnectionContext connection, ConnectionDelegate serve)
    {
        var address = NetworkAddress.KeyOf((connection.RemoteEndPoint as IPEndPoint)?.Address);
        Admission<ConnectionContext>.Client? place;
        Admission<ConnectionContext>.Client? other;
        lock (gate)
        {
            (place, other, var refusal) = table.Admit(address, connection);
            if (other is not null)
                displaced++;
            if (refusal is ConnectionTable<ConnectionContext>.Refusal.Full)
                turnedAway++;
            if (refusal is ConnectionTable<ConnectionContext>.Refusal.AddressFull)
                turnedAwayAtAddress++;
        }

        // A room's player hears why it goes, as it would from the room service.
        if (other?.Value.Items.TryGetValue(MirrorKey, out var found) == true && found is Mirror { GiveWay: { } giveWay })
            giveWay();
        else
            other?.Value.Abort(new ConnectionAbortedException("A newcomer took its place on a full server."));

        // Returning closes the socket.
        if (place is null)
            return;

        try
        {
            connection.Items[PlaceKey] = place;
            await serve(connection);
        }
        finally
        {
            lock (gate)
                table.Leave(place);
        }
    }

    /// <summary>A room socket's place, marked as its client is; taken under the host's lock, after the rooms'.</summary>
    internal sealed class Mirror(ConnectionLimit limit, Admission<ConnectionContext>.Client place) : IStandingMirror
    {
        /// <summary>Sends the client away when a newcomer takes the socket's place.</summary>
        public Action? GiveWay { get; set; }

        public void Mark(Standing standing)
        {
            lock (limit.gate)
                limit.table.Mark(place, standing);
        }

        public void Unmark(Standing standing)
        {
            lock (limit.gate)
                limit.table.Unmark(place, standing);
        }
    }
}
