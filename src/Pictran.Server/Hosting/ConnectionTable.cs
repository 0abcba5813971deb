using Pictran.Server.Rooms;

namespace Pictran.Server;

/// <summary>
/// Who holds the server's sockets, by address, and whose place a newcomer takes when all are held, as
/// <see cref="Admission{T}"/> decides: first a connection that waits for a request, the longest waiting, then a room's
/// socket whose client the room service would let give way. A connection whose request the server has taken on holds
/// its place, and so does a room's socket whose player plays. Not safe for threads.
/// </summary>
sealed class ConnectionTable<T>
{
    readonly int ceiling;
    readonly int perAddress;
    readonly Admission<T> admission;

    /// <param name="times">Null takes the rooms' default settings.</param>
    public ConnectionTable(int ceiling, int perAddress, AdmissionTimes? times = null, TimeProvider? clock = null)
    {
        this.ceiling = ceiling;
        this.perAddress = perAddress;
        admission = new(times ?? new(new RoomSettings()), clock ?? TimeProvider.System);
    }

    public enum Refusal
    {
        None,

        /// <summary>The server holds its ceiling, and no address owes the newcomer a place.</summary>
        Full,

        /// <summary>The address holds its backstop.</summary>
        AddressFull,
    }

    public int Ceiling => ceiling;

    public int PerAddress => perAddress;

    /// <summary>The places held.</summary>
    public int Count => admission.Count;

    /// <summary>
    /// A place for a new connection, which waits for its first request; when the server is full, at the cost of
    /// another connection's place, which the caller must close.
    /// </summary>
    public (Admission<T>.Client? Admitted, Admission<T>.Client? Displaced, Refusal Refusal) Admit(string address, T connection)
    {
        if (admission.HeldBy(address) >= perAddress)
            return (null, null, Refusal.AddressFull);

        Admission<T>.Client? displaced = null;
        if (Count >= ceiling)
        {
            if ((displaced = admission.Yielding(address)) is null)
                return (null, null, Refusal.Full);
            admission.Remove(displaced);
        }

        var place = admission.Add(address, connection);
        admission.Mark(place, Standing.Waiting);
        return (place, displaced, Refusal.None);
    }

    /// <summary>The server has taken on a request: the connection keeps its place while it lasts.</summary>
    public void Busy(Admission<T>.Client place) => admission.Unmark(place, Standing.Waiting);

    /// <summary>The connection waits for its next request, the newest to wait; one that waits already goes on.</summary>
    public void Waits(Admission<T>.Client place)
    {
        if (!admission.Holds(place, Standing.Waiting))
            admission.Mark(place, Standing.Waiting);
    }

    /// <summary>What the client that a room's socket carries does, as the room service tells it.</summary>
    public void Mark(Admission<T>.Client place, Standing standing) => admission.Mark(place, standing);

    public void Unmark(Admission<T>.Client place, Standing standing) => admission.Unmark(place, standing);

    /// <summary>Lets the places whose time has come be found at once.</summary>
    public void Advance() => admission.Advance();

    /// <summary>The connection has closed, or is closing; once is enough.</summary>
    public void Leave(Admission<T>.Client place) => admission.Remove(place);
}
