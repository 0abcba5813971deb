namespace Pictran.Server.Rooms;

/// <summary>The server's end of a connection. It is used from any thread, never blocks and never calls back.</summary>
public interface IPeerLink
{
    /// <summary>Bytes that were sent and that the network has not taken yet.</summary>
    long Backlog { get; }

    /// <summary>
    /// Completes once the connection is over at both ends, so whatever was sent has arrived or never will.
    /// </summary>
    Task Ended { get; }

    /// <summary>Queues a packet, which other links share and nobody changes. Does nothing once closed.</summary>
    void Send(byte[] packet);

    /// <summary>Ends the connection after what has been queued.</summary>
    void Close();
}
