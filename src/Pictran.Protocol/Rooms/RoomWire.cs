using MessagePack;

namespace Pictran.Protocol.Rooms;

/// <summary>A connection is two ordered streams of packets, each one request or one notice in MessagePack.</summary>
public static class RoomWire
{
    public const string HubPath = "rooms";

    /// <summary>The hub's only method: it takes the stream of requests and returns the stream of notices.</summary>
    public const string HubMethod = "Exchange";

    static readonly MessagePackSerializerOptions Options =
        MessagePackSerializerOptions.Standard.WithSecurity(MessagePackSecurity.UntrustedData);

    public static byte[] Pack(Request request) => MessagePackSerializer.Serialize(request, Options);

    public static byte[] Pack(Notice notice) => MessagePackSerializer.Serialize(notice, Options);

    /// <summary>The packet's request or notice, or null if it holds none. Any field may have been sent null.</summary>
    public static T? Unpack<T>(byte[] packet) where T : class
    {
        try
        {
            return MessagePackSerializer.Deserialize<T>(packet, Options);
        }
        catch (MessagePackSerializationException)
        {
            return null;
        }
    }
}
