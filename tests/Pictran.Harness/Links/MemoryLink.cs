/*
 * Joins a client to the room service through two pipes: the client writes `up`, and the server's
 * peer writes `down`. What the client sends waits until `DeliverToServer` is called, which also
 * introduces the peer the first time. Once `Break` has run, nothing more is delivered.
 */
using System.Diagnostics.CodeAnalysis;
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;
using Pictran.Server.Rooms;

namespace Pictran.Harness;

/// <summary>Both ends of one connection in a <see cref="MemoryNetwork"/>.</summary>
sealed class MemoryLink(MemoryNetwork network, MemoryLine line) : IRoomLink, IPeerLink
{
    readonly MemoryPipe up = new(network, line);
    readonly MemoryPipe down = new(network, line);
    readonly TaskCompletionSource overAtServer = new();
    Peer? peer;

    public bool IsOverAtServer => overAtServer.Task.IsCompleted;

    public long Unread => down.Bytes;

    bool IRoomLink.IsClosed => down.HasEnded;
    bool IRoomLink.IsCongested => line.IsCut;
    long IPeerLink.Backlog => Unread;
    Task IPeerLink.Ended => overAtServer.Task;

    void IRoomLink.Send(byte[] packet) => up.Write(packet);

    bool IRoomLink.TryReceive([NotNullWhen(true)] out byte[]? packet) => (packet = down.Read()) is not null;

    void IDisposable.Dispose() => up.Close();

    void IPeerLink.Send(byte[] packet) => down.Write(packet);

    void IPeerLink.Close() => Break();

    public void Break()
    {
        down.Close();
        // Both the peer and the network can break a link, so a second call must not throw.
        overAtServer.TrySetResult();
    }

    public void DeliverToServer(RoomService? server)
    {
        if (line.IsCut || IsOverAtServer)
            return;
        if (server is null)
        {
            Break();
            return;
        }

        peer ??= server.Accept(this, line.Address);
        while (up.Read() is { } packet)
            peer.Receive(packet);
        // Checked after the reading loop, so packets sent before the client closed still reach the
        // peer.
        if (up.HasEnded)
            peer.Drop(DisconnectCause.ByClient);
    }
}
