using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Harness;

/// <summary>
/// A client without manners, over any link: it sends whatever a test tells it to, reads only when asked, and does
/// not even ping, so the server drops it after the time-out unless the test keeps it talking.
/// </summary>
public sealed class BareClient(IRoomLink link) : IDisposable
{
    readonly List<Notice> notices = [];

    /// <summary>Encodes the values of requests.</summary>
    public ValueCodec Codec { get; } = new();

    /// <summary>Everything the server has sent. Asking reads what has arrived.</summary>
    public IReadOnlyList<Notice> Notices
    {
        get
        {
            while (link.TryReceive(out var packet))
                notices.Add(RoomWire.Unpack<Notice>(packet) ?? throw new InvalidDataException("Not a notice."));
            return notices;
        }
    }

    /// <summary>Why the server ended the connection, or null while it stands.</summary>
    public DisconnectCause? Cause => Notices is [.., Notice.Goodbye goodbye] ? goodbye.Cause
        : link.IsClosed ? DisconnectCause.ConnectionLost
        : null;

    /// <summary>Says hello and asks for a room with these lobby properties.</summary>
    public void Join(string gameVersion, string nickname, params (string Key, object? Value)[] lobbyProperties) =>
        Send(new Request.Hello(gameVersion, nickname), new Request.JoinRandom(Table(lobbyProperties)));

    public EncodedProperties Table(params (string Key, object? Value)[] entries)
    {
        EncodedProperties table = [];
        foreach (var (key, value) in entries)
            table[key] = value is null ? null : Codec.Encode(value);
        return table;
    }

    public void Send(params Request[] requests)
    {
        foreach (var request in requests)
            link.Send(RoomWire.Pack(request));
    }

    public void SendRaw(byte[] packet) => link.Send(packet);

    public void Dispose() => link.Dispose();
}
