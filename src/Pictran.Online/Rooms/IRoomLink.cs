using System.Diagnostics.CodeAnalysis;

namespace Pictran.Online.Rooms;

/// <summary>
/// The client's end of one connection: packets arrive whole and in order, or the link closes. No member blocks or
/// throws. Disposing it hangs up after what has been sent.
/// </summary>
public interface IRoomLink : IDisposable
{
    /// <summary>The connection has ended or could not be made, and every packet it brought has been taken.</summary>
    bool IsClosed { get; }

    /// <summary>Earlier packets still wait for the network, so what can be sent later should be.</summary>
    bool IsCongested { get; }

    /// <summary>Queues a packet, also while the connection is still being made.</summary>
    void Send(byte[] packet);

    bool TryReceive([NotNullWhen(true)] out byte[]? packet);
}
