using System.Buffers;
using System.Runtime.InteropServices;
using MessagePack;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>
/// Packs a whole state as a <see cref="Notice.StateChanged"/>, whose components then point into the packet: the
/// server keeps one copy of a large state, and not one to merge updates into and another to send.
/// </summary>
static class StatePacker
{
    const int StateChangedKey = 11;
    const int NoticeFields = 2;
    const int UnionParts = 2;

    /// <returns>The packet, of exactly its length, and the same state with its components inside the packet.</returns>
    public static (byte[] Packet, ReadOnlyMemory<byte>?[] State) Pack(int actor, ReadOnlyMemory<byte>?[] state)
    {
        var length = ArrayHeader(UnionParts) + Integer(StateChangedKey) + ArrayHeader(NoticeFields) +
            Integer(actor) + ArrayHeader(state.Length) + state.Sum(Component);
        var output = new ArrayBufferWriter<byte>(length);
        var writer = new MessagePackWriter(output);
        writer.WriteArrayHeader(UnionParts);
        writer.Write(StateChangedKey);
        writer.WriteArrayHeader(NoticeFields);
        writer.Write(actor);
        writer.WriteArrayHeader(state.Length);

        var offsets = new int[state.Length];
        for (var i = 0; i < state.Length; i++)
        {
            if (state[i] is { } bytes)
                writer.Write(bytes.Span);
            else
                writer.WriteNil();
            writer.Flush();
            offsets[i] = output.WrittenCount - (state[i]?.Length ?? 0);
        }

        // The headers alone, for a state of no components, which the loop never flushed.
        writer.Flush();

        // The length is worked out beforehand so that the packet is the writer's own array, and not a copy of it.
        var packet = output.WrittenCount == length && MemoryMarshal.TryGetArray(output.WrittenMemory, out var whole)
            && whole.Array!.Length == length ? whole.Array : output.WrittenSpan.ToArray();
        var inside = new ReadOnlyMemory<byte>?[state.Length];
        for (var i = 0; i < state.Length; i++)
        {
            if (state[i] is { } bytes)
                inside[i] = packet.AsMemory(offsets[i], bytes.Length);
        }
        return (packet, inside);
    }

    static int Component(ReadOnlyMemory<byte>? component) => component is { Length: var length }
        ? length + length switch { <= byte.MaxValue => 2, <= ushort.MaxValue => 3, _ => 5 }
        : 1;

    static int ArrayHeader(int count) => count switch { < 16 => 1, <= ushort.MaxValue => 3, _ => 5 };

    static int Integer(int value) => value switch
    {
        >= 0 and < 128 => 1,
        >= 0 and <= byte.MaxValue => 2,
        >= 0 and <= ushort.MaxValue => 3,
        _ => 5,
    };
}
