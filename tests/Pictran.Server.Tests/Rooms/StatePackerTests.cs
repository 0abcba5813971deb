/*
 * Holds StatePacker.Pack to RoomWire as its reference: the packet must equal the packed notice,
 * the returned parts must equal the components, and unpacking must give them back.
 */
using Pictran.Protocol.Rooms;
using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

public sealed class StatePackerTests
{
    /// <summary>
    /// An actor and its component lengths, null for an absent one. Values lie on both sides of 127,
    /// 255 and 65,535, where encoded numbers often change width.
    /// </summary>
    public static TheoryData<int, int?[]> States => new()
    {
        { 1, [] },
        { 2, [null] },
        { 127, [1, null, 300] },
        { 128, [70_000, 0, null, 255, 256] },
        { 70_000, [65_535, 65_536] },
        { int.MaxValue, [.. Enumerable.Range(0, 20).Select(i => i % 3 == 0 ? (int?)null : i * 10)] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_packed_state_is_the_wire_notice_byte_for_byte_and_its_components_lie_inside_it(
        int actor, int?[] lengths)
    {
        var random = new Random(actor);
        var components = lengths.Select(length => length is { } bytes ? RandomBytes(random, bytes) : null).ToArray();
        // The cast keeps null absent: a null array converted implicitly would become an empty
        // memory that has a value.
        ReadOnlyMemory<byte>?[] state =
            [.. components.Select(bytes => bytes is null ? (ReadOnlyMemory<byte>?)null : bytes)];

        var (packet, inside) = StatePacker.Pack(actor, state);

        Assert.Equal(RoomWire.Pack(new Notice.StateChanged(actor, components)), packet);
        Assert.Equal(components, inside.Select(part => part?.ToArray()));
        var unpacked = Assert.IsType<Notice.StateChanged>(RoomWire.Unpack<Notice>(packet));
        Assert.Equal(components, unpacked.Components);
    }

    static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
