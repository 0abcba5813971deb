using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Options;

namespace Pictran.Server;

/// <summary>
/// Keeps the server's sockets within its handle limit, and one address from taking all of them. It counts sockets, so
/// those that never say a word count too; when all places are held, a newcomer takes the place of a connection that
/// waits for a request (see <see cref="ConnectionTable{T}"/>), so that a crowd of silent sockets cannot keep anybody
/// out. The log says once a minute how many newcomers met a full server, never once for each.
/// </summary>
sealed class ConnectionLimit : IDisposable
{
    public static readonly TimeSpan LogInterval = TimeSpan.FromMinutes(1);

    static readonly object PlaceKey = new();

    readonly ConnectionTable<ConnectionContext> table;
    readonly Lock gate = new();
    readonly ILogger log;
    readonly ITimer logging;
    int displaced;
    int turnedAway;
    int turnedAwayAtAddress;

    public ConnectionLimit(IOptions<HostSettings> options, TimeProvider clock, ILogger<ConnectionLimit> log)
        : this(options.Value, HandleLimit.OfThisProcess(), clock, log)
    {
    }

    internal ConnectionLimit(HostSettings settings, long handleLimit, TimeProvider clock, ILogger log)
    {
        // The container checks the settings it makes; these may have been made by hand.
        ServerSettings.Require<HostSettings>(settings.Faults(handleLimit));

        this.log = log;
        Settings = settings;
        table = new(settings.CeilingFor(handleLimit), settings.PerAddressFor(handleLimit));
        logging = clock.CreateTimer(_ => Flush(), null, LogInterval, LogInterval);
        Description = $"Holding up to {table.Ceiling} sockets, {table.PerAddress} from one address, within a limit "
            + $"of {handleLimit} files";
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

    public void Guard(ListenOptions endpoint)
    {
        // HTTP/2 would carry a hundred players on one socket.
        endpoint.Protocols = HttpProtocols.Http1;
        endpoint.Use(AdmitAsync);
    }

    /// <summary>
    /// Marks the connection as busy while a request lasts, a room's socket for as long as it is open.
    /// </summary>
    public async Task TrackAsync(HttpContext http, RequestDelegate next)
    {
        var items = http.Features.Get<IConnectionItemsFeature>()?.Items;
        if (items?.TryGetValue(PlaceKey, out var found) != true
            || found is not ConnectionTable<ConnectionContext>.Place place)
        {
            await next(http);
            return;
        }

        lock (gate)
            table.Busy(place);
        try
        {
            await next(http);
        }
        finally
        {
            lock (gate)
                table.Waits(place);
        }
    }

    public void Dispose() => logging.Dispose();

    /// <summary>Writes what the last minute turned away, if anything.</summary>
    internal void Flush()
    {
        int moved, away, awayAtAddress;
        lock (gate)
        {
            (moved, away, awayAtAddress) = (displaced, turnedAway, turnedAwayAtAddress);
            (displaced, turnedAway, turnedAwayAtAddress) = (0, 0, 0);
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
    }

    async Task AdmitAsync(ConnectionContext connection, ConnectionDelegate serve)
    {
        var address = NetworkAddress.KeyOf((connection.RemoteEndPoint as IPEndPoint)?.Address);
        ConnectionTable<ConnectionContext>.Place? place;
        ConnectionTable<ConnectionContext>.Place? other;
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

        other?.Connection.Abort(new ConnectionAbortedException("A newcomer took its place on a full server."));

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
}
